namespace Nightward.Desktop.Rendering;

/// <summary>
/// The parts of the lit program a draw needs: each combination is its own program. On software
/// GL a branch no pixel takes still costs every pixel, so what a mesh cannot use is left out of
/// the program it is drawn with.
/// </summary>
[Flags]
public enum LitFeatures
{
    None = 0,

    /// <summary>A spot light reaches the mesh (its cone is worked out).</summary>
    Spot = 1,

    /// <summary>The shadow-casting light reaches it (its depth map is read).</summary>
    Shadow = 2,

    /// <summary>The view's fog glows with a spot beam, over every pixel.</summary>
    Haze = 4,
}

namespace Nightward.Engine.Rendering;

/// <summary>How the generated surface textures are filtered at grazing angles (floors and walls seen along their length).</summary>
public enum AnisotropicFiltering
{
    /// <summary>Plain mipmapped filtering.</summary>
    Off,

    /// <summary>Four samples along the slope.</summary>
    On,

    /// <summary>The most the host does: sixteen samples.</summary>
    Forced,
}

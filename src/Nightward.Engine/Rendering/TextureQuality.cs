namespace Nightward.Engine.Rendering;

/// <summary>How fine the generated textures are made.</summary>
public enum TextureQuality
{
    /// <summary>64 pixels a side.</summary>
    Low,

    /// <summary>128 pixels a side.</summary>
    Medium,

    /// <summary>256 pixels a side.</summary>
    High,
}

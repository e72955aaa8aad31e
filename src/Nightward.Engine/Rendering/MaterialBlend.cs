namespace Nightward.Engine.Rendering;

/// <summary>How a material's colour meets what is behind it.</summary>
public enum MaterialBlend
{
    Opaque,
    /// <summary>Alpha blended; drawn after the opaque geometry, back to front.</summary>
    Transparent,
    /// <summary>Added onto the background: glows, flashes, wave lines.</summary>
    Additive,
}

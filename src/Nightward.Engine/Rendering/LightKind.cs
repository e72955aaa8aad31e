namespace Nightward.Engine.Rendering;

public enum LightKind
{
    /// <summary>Parallel light along the object's forward axis (the moon); no range.</summary>
    Directional,
    Point,
    /// <summary>A cone along the object's forward axis (a flashlight).</summary>
    Spot,
}

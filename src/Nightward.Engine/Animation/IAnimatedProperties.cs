namespace Nightward.Engine.Animation;

/// <summary>A component whose named float values clips can drive (a light's intensity, a material's alpha).</summary>
public interface IAnimatedProperties
{
    /// <summary>Sets the value if this component has a property of that name; false if it has none.</summary>
    bool SetAnimatedValue(string property, float value);

    /// <summary>The property's current value, for blending; false if it has none.</summary>
    bool TryGetAnimatedValue(string property, out float value);
}

using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Desktop.Rendering;

/// <summary>A light as the shader takes it: colour already times intensity, the cone as cosines.</summary>
public readonly record struct LightInfo(LightKind Kind, Vector3 Position, Vector3 Direction, Vector3 Colour, float Range, float CosOuter, float CosInner)
{
    public static LightInfo From(Light light)
    {
        var c = light.Colour;
        var half = Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
        // A soft rim a fifth of the cone wide: a flashlight's edge, not a stage spot.
        var inner = half * 0.8f;
        return new LightInfo(light.Kind, light.Position, light.Direction, new Vector3(c.R, c.G, c.B) * light.Intensity,
            Math.Max(0.01f, light.Range), MathF.Cos(half), MathF.Cos(inner));
    }

    public bool IsDark => Colour.X <= 0f && Colour.Y <= 0f && Colour.Z <= 0f;
}

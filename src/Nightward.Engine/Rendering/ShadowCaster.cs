namespace Nightward.Engine.Rendering;

/// <summary>
/// Picks the one light whose shadows the host draws: the strongest live spot light that asks for
/// shadows, else the strongest spot light (the flashlight in most scenes). Point and directional
/// lights never cast them here.
/// </summary>
public static class ShadowCaster
{
    public static Light? Choose(IReadOnlyList<Light> lights)
    {
        Light? asked = null, strongest = null;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Kind != LightKind.Spot || !l.IsLive || Strength(l) <= 0f) continue;
            if (l.Shadows && (asked == null || Strength(l) > Strength(asked))) asked = l;
            if (strongest == null || Strength(l) > Strength(strongest)) strongest = l;
        }
        return asked ?? strongest;
    }

    static float Strength(Light l) => l.Intensity * MathF.Max(l.Colour.R, MathF.Max(l.Colour.G, l.Colour.B)) * MathF.Max(0f, l.Range);
}

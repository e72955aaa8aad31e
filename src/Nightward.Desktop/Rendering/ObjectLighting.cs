using System.Numerics;
using Nightward.Engine.Rendering;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// Picks the lights that can reach an object: a light whose range, or whose cone, misses the
/// object's bounding sphere adds nothing to any of its pixels, so the shader never evaluates it
/// there. With more than <see cref="LightSlots.Max"/> in reach, the strongest at the sphere win.
/// </summary>
public static class ObjectLighting
{
    /// <summary>Fills <paramref name="slots"/> with indices into <paramref name="lights"/>; the count.</summary>
    public static int Pick(List<LightInfo> lights, Vector3 centre, float radius, ref LightSlots slots)
    {
        Span<int> found = stackalloc int[Math.Max(1, lights.Count)];
        Span<float> strength = stackalloc float[Math.Max(1, lights.Count)];
        var n = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!Reaches(l, centre, radius, out var gap)) continue;
            found[n] = i;
            // Brightness at the sphere's nearest point, as the shader's falloff goes.
            var x = Math.Clamp(gap / l.Range, 0f, 1f);
            var w = 1f - x * x * x * x;
            strength[n] = (l.Colour.X + l.Colour.Y + l.Colour.Z) * w * w / (1f + 0.3f * gap * gap);
            n++;
        }
        if (n > LightSlots.Max)
        {
            // Few lights: a selection of the strongest is enough.
            for (var k = 0; k < LightSlots.Max; k++)
            {
                var best = k;
                for (var j = k + 1; j < n; j++)
                    if (strength[j] > strength[best]) best = j;
                (found[k], found[best]) = (found[best], found[k]);
                (strength[k], strength[best]) = (strength[best], strength[k]);
            }
            n = LightSlots.Max;
        }
        for (var k = 0; k < n; k++) slots[k] = found[k];
        return n;
    }

    /// <summary>Whether the light's range (and for a spot, its cone) touches the sphere; the gap from the light to the sphere.</summary>
    public static bool Reaches(in LightInfo l, Vector3 centre, float radius, out float gap)
    {
        var to = centre - l.Position;
        var d = to.Length();
        gap = Math.Max(0f, d - radius);
        if (d > l.Range + radius) return false;
        if (l.Kind != LightKind.Spot || d <= radius) return true;
        // The cone, widened by the angle the sphere fills as seen from the light.
        var cos = Vector3.Dot(to / d, l.Direction);
        var angle = MathF.Acos(Math.Clamp(cos, -1f, 1f));
        var half = MathF.Acos(Math.Clamp(l.CosOuter, -1f, 1f));
        return angle - MathF.Asin(Math.Clamp(radius / d, 0f, 1f)) <= half;
    }
}

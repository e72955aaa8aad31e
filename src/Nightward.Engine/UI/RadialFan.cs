using System.Numerics;

namespace Nightward.Engine.UI;

/// <summary>
/// The pie slice a radial fill shows, as a fan of triangles from the rectangle's centre out to
/// its edge: the centre first, then the edge points in sweep order (corners included, so the
/// slice keeps the rectangle's square outline).
/// </summary>
public static class RadialFan
{
    /// <summary>
    /// Edge points of the slice. <paramref name="origin"/>: 0 starts at the bottom, 1 the right,
    /// 2 the top, 3 the left; clockwise as seen on screen. <paramref name="uv"/> is the part of
    /// the texture the whole rectangle shows.
    /// </summary>
    public static List<UiVertex> Build(ScreenRect rect, float amount, int origin, bool clockwise, ScreenRect uv)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var result = new List<UiVertex>();
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return result;
        var centre = rect.Centre;
        var half = rect.Size * 0.5f;
        // Angles clockwise on screen from straight up, in turns (0..1).
        var start = origin switch { 1 => 0.25f, 2 => 0f, 3 => 0.75f, _ => 0.5f };
        var dir = clockwise ? 1f : -1f;
        var angles = new List<float> { 0f };
        var corners = new[] { Turn(half.X, -half.Y), Turn(half.X, half.Y), Turn(-half.X, half.Y), Turn(-half.X, -half.Y) };
        foreach (var c in corners)
        {
            // How far along the sweep this corner comes.
            var along = ((c - start) * dir % 1f + 1f) % 1f;
            if (along > 1e-5f && along < amount - 1e-5f) angles.Add(along);
        }
        angles.Add(amount);
        angles.Sort();
        Vertex(centre);
        foreach (var a in angles)
        {
            var t = (start + dir * a) * MathF.Tau;
            var d = new Vector2(MathF.Sin(t), -MathF.Cos(t));
            var k = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            Vertex(centre + d * k);
        }
        return result;

        void Vertex(Vector2 p)
        {
            var local = (p - rect.Min) / rect.Size;
            result.Add(new UiVertex(p, uv.Min + local * uv.Size));
        }
    }

    static float Turn(float x, float y) => ((MathF.Atan2(x, -y) / MathF.Tau) % 1f + 1f) % 1f;

    /// <summary>Area covered by a fan (for checks and tests).</summary>
    public static float Area(IReadOnlyList<UiVertex> fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i].Position - fan[0].Position;
            var b = fan[i + 1].Position - fan[0].Position;
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }
}

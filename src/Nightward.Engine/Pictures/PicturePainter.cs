using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Time;

namespace Nightward.Engine.Pictures;

/// <summary>
/// Paints shapes, strokes, gradients, noise and block text into a picture, anti-aliased: each
/// shape is a distance from its edge, and a pixel is covered by how far its centre lies inside.
/// Coordinates are picture pixels from the top-left corner; (0.5, 0.5) is the first pixel's centre.
/// Everything is laid over what is there (straight-alpha "over").
/// </summary>
public sealed class PicturePainter
{
    public PicturePainter(Picture target) => Target = target;

    public Picture Target { get; }

    /// <summary>Every shape painted grows by this many pixels all round (outlines and shadows behind a drawing).</summary>
    public float Outset { get; set; }

    /// <summary>Every shape painted moves by this many pixels (a drop shadow).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Sets every pixel to the colour.</summary>
    public PicturePainter Clear(Colour colour)
    {
        var (r, g, b, a) = colour.ToBytes();
        var px = Target.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
        Target.Changed();
        return this;
    }

    // Fills -------------------------------------------------------------------------------------

    public PicturePainter FillRect(float x, float y, float width, float height, Paint paint) =>
        FillRoundRect(x, y, width, height, 0f, paint);

    public PicturePainter FillRoundRect(float x, float y, float width, float height, float radius, Paint paint)
    {
        var half = new Vector2(width, height) * 0.5f;
        var c = new Vector2(x, y) + half;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return Fill(x, y, x + width, y + height, paint, p => RoundBox(p - c, half, r));
    }

    public PicturePainter FillCircle(Vector2 centre, float radius, Paint paint) =>
        Fill(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, paint, p => Vector2.Distance(p, centre) - radius);

    public PicturePainter FillEllipse(Vector2 centre, Vector2 radii, Paint paint)
    {
        var rx = MathF.Max(radii.X, 1e-3f);
        var ry = MathF.Max(radii.Y, 1e-3f);
        // Distance scaled back to pixels by the smaller radius: close enough for an edge one pixel wide.
        return Fill(centre.X - rx, centre.Y - ry, centre.X + rx, centre.Y + ry, paint, p =>
        {
            var q = (p - centre) / new Vector2(rx, ry);
            return (q.Length() - 1f) * MathF.Min(rx, ry);
        });
    }

    /// <summary>A closed polygon (any winding, may be concave; self-crossings fill by the even-odd rule).</summary>
    public PicturePainter FillPolygon(IReadOnlyList<Vector2> points, Paint paint)
    {
        if (points.Count < 3) return this;
        var (min, max) = Bounds(points);
        return Fill(min.X, min.Y, max.X, max.Y, paint, p => PolygonDistance(points, p));
    }

    // Strokes -----------------------------------------------------------------------------------

    /// <summary>A straight line with round ends.</summary>
    public PicturePainter Line(Vector2 a, Vector2 b, float width, Paint paint)
    {
        var h = width * 0.5f;
        return Fill(MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h, paint,
            p => SegmentDistance(p, a, b) - h);
    }

    /// <summary>Joined lines with round joins; closed joins the last point back to the first.</summary>
    public PicturePainter Polyline(IReadOnlyList<Vector2> points, float width, Paint paint, bool closed = false)
    {
        if (points.Count < 2) return this;
        var h = width * 0.5f;
        var (min, max) = Bounds(points);
        return Fill(min.X - h, min.Y - h, max.X + h, max.Y + h, paint, p =>
        {
            var best = float.MaxValue;
            var n = closed ? points.Count : points.Count - 1;
            for (var i = 0; i < n; i++) best = MathF.Min(best, SegmentDistance(p, points[i], points[(i + 1) % points.Count]));
            return best - h;
        });
    }

    public PicturePainter Ring(Vector2 centre, float radius, float width, Paint paint)
    {
        var h = width * 0.5f;
        var reach = radius + h;
        return Fill(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach, paint,
            p => MathF.Abs(Vector2.Distance(p, centre) - radius) - h);
    }

    /// <summary>
    /// Part of a ring with round ends. Angles in degrees, clockwise on the picture from straight up
    /// (0 is twelve o'clock, 90 three o'clock).
    /// </summary>
    public PicturePainter Arc(Vector2 centre, float radius, float startDegrees, float sweepDegrees, float width, Paint paint)
    {
        var steps = Math.Clamp((int)(MathF.Abs(sweepDegrees) / 6f) + 2, 2, 120);
        var pts = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var a = (startDegrees + sweepDegrees * i / (steps - 1)) * MathF.PI / 180f;
            pts[i] = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        }
        return Polyline(pts, width, paint);
    }

    public PicturePainter StrokeRoundRect(float x, float y, float width, float height, float radius, float lineWidth, Paint paint)
    {
        var half = new Vector2(width, height) * 0.5f;
        var c = new Vector2(x, y) + half;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var h = lineWidth * 0.5f;
        return Fill(x - h, y - h, x + width + h, y + height + h, paint, p => MathF.Abs(RoundBox(p - c, half, r)) - h);
    }

    public PicturePainter StrokePolygon(IReadOnlyList<Vector2> points, float width, Paint paint) => Polyline(points, width, paint, closed: true);

    // Texture -----------------------------------------------------------------------------------

    /// <summary>
    /// Darkens and lightens a block by smooth noise of the seed (grain, stains): <paramref name="amount"/>
    /// is how far a pixel moves toward black or white at most; <paramref name="scale"/> the blob size in pixels.
    /// Fully clear pixels stay clear.
    /// </summary>
    public PicturePainter Noise(float x, float y, float width, float height, float amount, int seed, float scale = 4f)
    {
        var noise = new SmoothNoise(seed);
        var s = 1f / MathF.Max(0.5f, scale);
        ForPixels(x, y, x + width, y + height, (px, py, i) =>
        {
            var buf = Target.Pixels;
            if (buf[i + 3] == 0) return;
            var n = (noise.Fractal(px * s, py * s, 3) - 0.5f) * 2f * amount;
            for (var k = 0; k < 3; k++)
            {
                var v = buf[i + k] / 255f;
                v = n >= 0f ? v + (1f - v) * n : v * (1f + n);
                buf[i + k] = (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
            }
        });
        Target.Changed();
        return this;
    }

    /// <summary>
    /// Block text, one line, its top-left corner at (x, y); <paramref name="dot"/> is the size of one
    /// font dot in pixels (a glyph is 5 by 7 dots). Returns the painter; see <see cref="TextWidth"/>.
    /// </summary>
    public PicturePainter Text(string text, float x, float y, float dot, Paint paint)
    {
        if (string.IsNullOrEmpty(text) || dot <= 0f) return this;
        var w = TextWidth(text, dot);
        var h = PixelFont.GlyphHeight * dot;
        // Block dots have no distance field to grow: text ignores the outset.
        var outset = Outset;
        Outset = 0f;
        try
        {
            return Fill(x, y, x + w, y + h, paint, Dot);
        }
        finally
        {
            Outset = outset;
        }

        float Dot(Vector2 p)
        {
            var gx = (p.X - x) / dot;
            var gy = (p.Y - y) / dot;
            var index = (int)MathF.Floor(gx / PixelFont.Advance);
            if (index < 0 || index >= text.Length || gy < 0f) return 1f;
            var cx = (int)MathF.Floor(gx - index * PixelFont.Advance);
            var cy = (int)MathF.Floor(gy);
            return PixelFont.Dot(text[index], cx, cy) ? -1f : 1f;
        }
    }

    public static float TextWidth(string text, float dot) => PixelFont.Width(text) * dot;

    // Core --------------------------------------------------------------------------------------

    /// <summary>Paints every pixel of the box by the signed distance (negative inside) of its centre from a shape's edge.</summary>
    public PicturePainter Fill(float x0, float y0, float x1, float y1, Paint paint, Func<Vector2, float> distance)
    {
        var grow = Outset + 1f;
        var o = Offset;
        ForPixels(x0 - grow + o.X, y0 - grow + o.Y, x1 + grow + o.X, y1 + grow + o.Y, (px, py, i) =>
        {
            var p = new Vector2(px + 0.5f, py + 0.5f) - o;
            var cover = Math.Clamp(0.5f - (distance(p) - Outset), 0f, 1f);
            if (cover <= 0f) return;
            Blend(i, paint.At(p), cover);
        });
        Target.Changed();
        return this;
    }

    /// <summary>Boxes of more pixels than this are painted a row per worker: each pixel is written by one row only.</summary>
    const int ParallelPixels = 4096;

    void ForPixels(float x0, float y0, float x1, float y1, Action<int, int, int> each)
    {
        var ix0 = Math.Max(0, (int)MathF.Floor(x0));
        var iy0 = Math.Max(0, (int)MathF.Floor(y0));
        var ix1 = Math.Min(Target.Width, (int)MathF.Ceiling(x1));
        var iy1 = Math.Min(Target.Height, (int)MathF.Ceiling(y1));
        if (ix1 <= ix0 || iy1 <= iy0) return;
        var width = Target.Width;
        void Row(int py)
        {
            for (var px = ix0; px < ix1; px++) each(px, py, (py * width + px) * 4);
        }
        if ((ix1 - ix0) * (iy1 - iy0) < ParallelPixels)
            for (var py = iy0; py < iy1; py++) Row(py);
        else Parallel.For(iy0, iy1, Row);
    }

    void Blend(int i, Colour c, float cover)
    {
        var buf = Target.Pixels;
        var sa = Math.Clamp(c.A * cover, 0f, 1f);
        if (sa <= 0f) return;
        var da = buf[i + 3] / 255f;
        var oa = sa + da * (1f - sa);
        float Mix(float s, byte d) => (Math.Clamp(s, 0f, 1f) * sa + d / 255f * da * (1f - sa)) / oa;
        buf[i] = ToByte(Mix(c.R, buf[i]));
        buf[i + 1] = ToByte(Mix(c.G, buf[i + 1]));
        buf[i + 2] = ToByte(Mix(c.B, buf[i + 2]));
        buf[i + 3] = ToByte(oa);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static float PolygonDistance(IReadOnlyList<Vector2> v, Vector2 p)
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, v[j], v[i]));
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }

    static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}

using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Pictures;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.Time;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Game.Scenes.Dressing;

/// <summary>
/// Blood and writing laid on walls and floors: pictures painted once per process and copied into each world's atlas,
/// shown on quads lifted a few millimetres off the surface (far more than the depth buffer can
/// tell apart at any distance the fog lets through, so they never flicker into it), blended
/// over it and casting no shadow.
/// </summary>
public static class Decals
{
    /// <summary>How far a decal floats off its surface; each further decal in the same spot lifts a little more.</summary>
    public const float Lift = 0.006f;

    static readonly Colour Blood = new(0.2f, 0.01f, 0.008f, 0.92f);
    static readonly Colour OldBlood = new(0.12f, 0.025f, 0.015f, 0.85f);

    /// <summary>
    /// A decal of <paramref name="kind"/> at <paramref name="at"/> on the surface facing
    /// <paramref name="normal"/>, <paramref name="width"/> metres across (its height follows the
    /// picture), turned <paramref name="spin"/> degrees about the normal.
    /// </summary>
    public static SceneObject Place(SceneContext scene, SceneObject parent, DecalKind kind, Vector3 at, Vector3 normal, float width, float spin = 0f, int layer = 0)
    {
        var sprite = kind switch
        {
            DecalKind.BloodPool => Painted(scene, "decal blood pool", 256, 256, PaintPool),
            DecalKind.BloodSpatter => Painted(scene, "decal blood spatter", 256, 256, PaintSpatter),
            DecalKind.BloodSmear => Painted(scene, "decal blood smear", 128, 384, PaintSmear),
            DecalKind.Handprints => Painted(scene, "decal handprints", 256, 256, PaintHands),
            DecalKind.Tally => Painted(scene, "decal tally", 256, 160, PaintTally),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        return Quad(scene, parent, kind.ToString(), sprite, at, normal, width, spin, layer);
    }

    /// <summary>Words sprayed on a wall in running paint, <paramref name="width"/> metres across.</summary>
    public static SceneObject Graffiti(SceneContext scene, SceneObject parent, string words, Vector3 at, Vector3 normal, float width, Colour paint, float spin = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(words);
        var text = words.ToUpperInvariant();
        const float dot = 9f;
        var w = (int)MathF.Ceiling(PicturePainter.TextWidth(text, dot) + dot * 4f);
        var h = (int)(PixelFont.GlyphHeight * dot + dot * 9f);
        var key = $"graffiti {text} {paint.R:0.00} {paint.G:0.00} {paint.B:0.00}";
        var sprite = Painted(scene, key, w, h, p => PaintWords(p, text, dot, paint));
        return Quad(scene, parent, "Graffiti", sprite, at, normal, width, spin, 0);
    }

    static Sprite Painted(SceneContext scene, string key, int w, int h, Action<PicturePainter> paint) =>
        scene.World.Pictures.Atlas.GetOrPaintShared(key, w, h, paint);

    static SceneObject Quad(SceneContext scene, SceneObject parent, string name, Sprite sprite, Vector3 at, Vector3 normal, float width, float spin, int layer)
    {
        if (normal.LengthSquared() < 1e-8f) throw new ArgumentException("A decal needs the surface's normal.", nameof(normal));
        var n = Vector3.Normalize(normal);
        var o = scene.CreateObject(name, parent);
        o.Layer = FpsLayers.IgnoreRaycast;
        o.Transform.LocalPosition = at + n * (Lift * (1 + layer));
        o.Transform.LocalRotation = Facing(n) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin * MathF.PI / 180f);
        o.Transform.LocalScale = new Vector3(width, 1f, width / sprite.Aspect);
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(PrimitiveShape.Plane);
        r.SharedMaterial = new Material(name, Colour.White) { Picture = sprite, Blend = MaterialBlend.Transparent };
        r.CastShadows = false;
        return o;
    }

    /// <summary>
    /// The turn that lays the plane (facing +Y, the picture's top toward -Z) on a surface facing
    /// <paramref name="n"/>: on a wall the picture's top stays up, on a floor or ceiling it is as spun.
    /// </summary>
    static Quaternion Facing(Vector3 n)
    {
        if (MathF.Abs(n.Y) > 0.7f) return FigureShapes.Rotation(n);
        var down = Vector3.Normalize(-Vector3.UnitY + n * n.Y);
        var right = Vector3.Cross(n, down);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            n.X, n.Y, n.Z, 0f,
            down.X, down.Y, down.Z, 0f,
            0f, 0f, 0f, 1f));
    }

    // Paintings ---------------------------------------------------------------------------------

    /// <summary>A closed outline round a centre whose radius wanders by smooth noise.</summary>
    static Vector2[] Blob(Vector2 centre, Vector2 radii, float wobble, SmoothNoise noise, float phase, int points = 96)
    {
        var pts = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            // A broad wander and a finer one, so the edge is neither round nor a polygon.
            var broad = noise.At(MathF.Cos(a) * 1.6f + phase, MathF.Sin(a) * 1.6f + phase * 0.7f) - 0.5f;
            var fine = noise.At(MathF.Cos(a) * 5f + phase * 2f, MathF.Sin(a) * 5f - phase) - 0.5f;
            var k = 1f + (broad * 2f + fine * 0.8f) * wobble;
            pts[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * k;
        }
        return pts;
    }

    static void Drops(PicturePainter p, GameRandom random, Vector2 centre, float reach, int count, float size, Colour colour)
    {
        for (var i = 0; i < count; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            var d = random.Range(reach * 0.55f, reach);
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
            p.FillCircle(at, random.Range(size * 0.4f, size) * (1.2f - d / reach), colour);
        }
    }

    static void PaintPool(PicturePainter p)
    {
        var noise = new SmoothNoise(31);
        var random = new GameRandom(32);
        var c = new Vector2(128, 128);
        p.FillPolygon(Blob(c, new Vector2(100, 88), 0.32f, noise, 0f), OldBlood with { A = 0.8f });
        p.FillPolygon(Blob(c + new Vector2(8, 4), new Vector2(74, 62), 0.3f, noise, 3f), Blood);
        // The thick of it, dark and glossy where it has not dried.
        p.FillPolygon(Blob(c + new Vector2(4, 8), new Vector2(40, 34), 0.25f, noise, 6f), new Colour(0.16f, 0.005f, 0.005f, 0.95f));
        Drops(p, random, c, 122f, 14, 8f, Blood);
        p.Noise(0, 0, 256, 256, 0.25f, 33, 6f);
    }

    static void PaintSpatter(PicturePainter p)
    {
        var random = new GameRandom(41);
        var c = new Vector2(118, 130);
        p.FillCircle(c, 22f, Blood);
        // Streaks flung out from the strike, each ending in a drop, and a fine mist between.
        for (var i = 0; i < 18; i++)
        {
            var a = random.Range(-0.9f, 0.9f) + (i % 3 == 0 ? MathF.PI : 0f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var length = random.Range(30f, 110f);
            var end = c + dir * length;
            p.Line(c + dir * 10f, end, random.Range(3f, 8f), Blood);
            p.FillCircle(end, random.Range(3f, 7f), Blood);
        }
        Drops(p, random, c, 120f, 40, 5f, Blood with { A = 0.8f });
        p.Noise(0, 0, 256, 256, 0.2f, 42, 5f);
    }

    static void PaintSmear(PicturePainter p)
    {
        var noise = new SmoothNoise(51);
        var random = new GameRandom(53);
        // Something dragged through its own blood: wandering streaks, thick where it started and
        // thinning out along the way, the gaps between them where the cloth or the skin lifted.
        for (var k = 0; k < 9; k++)
        {
            var lane = 20f + k * 11f + random.Range(-3f, 3f);
            var stop = random.Range(40f, 200f);
            var pts = new List<Vector2>();
            for (var y = 366f; y >= stop; y -= 10f)
            {
                var t = (366f - y) / 346f;
                pts.Add(new Vector2(64f + (lane - 64f) * (1f - t * 0.5f) + (noise.At(y * 0.012f + k) - 0.5f) * 26f, y));
            }
            var fade = Paint.Linear(new Vector2(0, 366), new Vector2(0, stop), Blood, Blood with { A = 0.05f });
            p.Polyline(pts, random.Range(7f, 15f), fade);
        }
        p.FillPolygon(Blob(new Vector2(64, 350), new Vector2(50, 26), 0.3f, noise, 2f), Blood);
        p.Noise(0, 0, 128, 384, 0.3f, 52, 5f);
    }

    static void PaintHands(PicturePainter p)
    {
        // Two hands slapped on and slid down: a palm, four fingers and a thumb each, streaking below.
        foreach (var (x, y, tilt) in new[] { (80f, 90f, -0.25f), (172f, 120f, 0.3f) })
        {
            var turn = Matrix3x2.CreateRotation(tilt, new Vector2(x, y));
            Vector2 T(float dx, float dy) => Vector2.Transform(new Vector2(x + dx, y + dy), turn);
            p.FillEllipse(T(0, 10), new Vector2(26, 30), Blood);
            for (var f = 0; f < 4; f++)
                p.Line(T(-18 + f * 12, -8), T(-22 + f * 14, -50 + MathF.Abs(f - 1.5f) * 8f), 10f, Blood);
            p.Line(T(22, 16), T(44, -6), 10f, Blood);
            for (var s = 0; s < 4; s++)
                p.Line(T(-16 + s * 10, 30), T(-18 + s * 10, 70 + s * 13), 4f + s % 2 * 2f, Blood with { A = 0.7f });
        }
        p.Noise(0, 0, 256, 256, 0.3f, 61, 4f);
    }

    static void PaintTally(PicturePainter p)
    {
        // Days scratched into the plaster in fives, gouged deep then giving up.
        var colour = new Colour(0.08f, 0.07f, 0.06f, 0.85f);
        var random = new GameRandom(71);
        var x = 16f;
        for (var group = 0; group < 4; group++)
        {
            var y = 20f + group % 2 * 70f;
            var left = x;
            for (var i = 0; i < 4; i++, x += 13f)
                p.Line(new Vector2(x + random.Range(-2f, 2f), y), new Vector2(x + random.Range(-3f, 3f), y + 55f), 3.5f, colour);
            p.Line(new Vector2(left - 6f, y + 44f), new Vector2(x + 2f, y + 8f), 3f, colour);
            x += 14f;
            if (group == 1) x = 16f;
        }
        p.Line(new Vector2(150, 100), new Vector2(240, 150), 2.5f, colour with { A = 0.6f });
    }

    static void PaintWords(PicturePainter p, string text, float dot, Colour paint)
    {
        var random = new GameRandom(text.Length * 97 + text[0]);
        var x = dot * 2f;
        var y = dot * 1.5f;
        // Overspray first, soft and wide, then the letters; runs drip from their feet.
        p.Offset = new Vector2(1.5f, 1f);
        p.Text(text, x, y, dot, paint with { A = 0.35f });
        p.Offset = new Vector2(-1f, -1.5f);
        p.Text(text, x, y, dot, paint with { A = 0.35f });
        p.Offset = Vector2.Zero;
        p.Text(text, x, y, dot, paint);
        var bottom = y + PixelFont.GlyphHeight * dot;
        for (var i = 0; i < text.Length * 3; i++)
        {
            // Runs start only under a letter's foot.
            var index = random.Range(0, text.Length);
            var column = random.Range(0, PixelFont.Advance - 1);
            if (!PixelFont.Dot(text[index], column, PixelFont.GlyphHeight - 1)) continue;
            var dx = x + (index * PixelFont.Advance + column + 0.5f) * dot;
            var length = random.Range(dot, dot * 6.5f);
            p.Line(new Vector2(dx, bottom - dot * 0.5f), new Vector2(dx, bottom + length), random.Range(2f, 4f), paint with { A = 0.8f });
            p.FillCircle(new Vector2(dx, bottom + length), 2.6f, paint with { A = 0.8f });
        }
        p.Noise(0, 0, p.Target.Width, p.Target.Height, 0.25f, text.Length, 3f);
    }
}

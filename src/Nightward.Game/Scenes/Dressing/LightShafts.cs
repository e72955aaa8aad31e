using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Pictures;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.Time;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Scenes.Dressing;

/// <summary>
/// Light made visible in the air: a cone under a lamp, a slanting beam from a window. Each is a
/// few nested open shells, added onto what is behind them and fading along their length, so the
/// middle is brightest and the edges melt; <see cref="ShaftGlow"/> lets the fog swallow them with
/// distance. No collider, no shadow.
/// </summary>
public static class LightShafts
{
    /// <summary>Shells per shaft, each wider and as faint: together they make a soft edge.</summary>
    public const int Shells = 4;

    const int Around = 20;

    /// <summary>A cone of light from a lamp at <paramref name="top"/> straight down to the floor at <paramref name="floorY"/>.</summary>
    public static SceneObject Lamp(SceneContext scene, SceneObject parent, string name, Vector3 top, float floorY, float topRadius, float floorRadius, Colour colour, float strength = 0.085f)
    {
        var length = top.Y - floorY;
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(floorY), "The floor must be below the lamp.");
        var profile = new Vector2[Around];
        for (var i = 0; i < Around; i++)
        {
            var a = MathF.Tau * i / Around;
            profile[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        var mesh = Shaft(name, profile, new Vector2(topRadius), new Vector2(floorRadius), -Vector3.UnitY * length, Vector3.UnitX, Vector3.UnitZ);
        return Place(scene, parent, name, mesh, top, colour, strength);
    }

    /// <summary>
    /// A beam through a window: from the opening (centred at <paramref name="at"/>, facing into the
    /// room along <paramref name="inward"/>, <paramref name="size"/> wide and high) along
    /// <paramref name="direction"/> for <paramref name="length"/> metres, spreading as it goes.
    /// </summary>
    public static SceneObject Window(SceneContext scene, SceneObject parent, string name, Vector3 at, Vector3 inward, Vector2 size, Vector3 direction, float length,
        Colour colour, float strength = 0.075f, float spread = 1.3f)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length));
        var dir = Vector3.Normalize(direction);
        var n = Vector3.Normalize(inward);
        // The opening's width runs level; a skylight or a hole in the floor above lies along x.
        var across = MathF.Abs(n.Y) > 0.99f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        var up = Vector3.Normalize(Vector3.Cross(n, across));
        // A rounded rectangle, so the beam's corners are soft like the rest of it.
        var profile = new Vector2[Around];
        for (var i = 0; i < Around; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / Around;
            var (c, s) = (MathF.Cos(a), MathF.Sin(a));
            profile[i] = new Vector2(MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.35f), MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.35f));
        }
        var half = size / 2f;
        var mesh = Shaft(name, profile, half, half * spread, dir * length, across, up);
        return Place(scene, parent, name, mesh, at, colour, strength);
    }

    static SceneObject Place(SceneContext scene, SceneObject parent, string name, MeshData mesh, Vector3 at, Colour colour, float strength)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = FpsLayers.IgnoreRaycast;
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Unlit and added on: the picture's alpha fades it along its length, the glow sets its colour.
        r.SharedMaterial = new Material(name, colour * strength) { Picture = Fade(scene), Unlit = true, Blend = MaterialBlend.Additive };
        r.CastShadows = false;
        r.ReceiveShadows = false;
        var glow = o.AddComponent<ShaftGlow>();
        glow.Glow = colour * strength;
        glow.Centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        glow.Near = MathF.Max(1f, (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.3f);
        return o;
    }

    /// <summary>
    /// The shells: each a ring of quads from the profile at the source (scaled by <paramref name="start"/>)
    /// to the profile moved by <paramref name="run"/> (scaled by <paramref name="end"/>), in the plane of
    /// <paramref name="u"/> and <paramref name="v"/>, facing out. Texture u runs round, v along.
    /// </summary>
    public static MeshData Shaft(string name, Vector2[] profile, Vector2 start, Vector2 end, Vector3 run, Vector3 u, Vector3 v)
    {
        var n = profile.Length;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var shell = 0; shell < Shells; shell++)
        {
            var grow = 1f + shell * 0.17f;
            var first = vertices.Count;
            for (var i = 0; i <= n; i++)
            {
                var p = profile[i % n];
                var a = (p.X * start.X * u + p.Y * start.Y * v) * grow;
                var b = run + (p.X * end.X * u + p.Y * end.Y * v) * grow;
                var outward = Vector3.Normalize(p.X * u + p.Y * v);
                var along = i / (float)n;
                vertices.Add(a);
                normals.Add(outward);
                uvs.Add(new Vector2(along, 0f));
                vertices.Add(b);
                normals.Add(outward);
                uvs.Add(new Vector2(along, 1f));
            }
            for (var i = 0; i < n; i++)
            {
                var a = first + i * 2;
                var (a0, a1, b0, b1) = (a, a + 1, a + 2, a + 3);
                // Wound to face outward, whichever way the profile turns.
                var face = Vector3.Cross(vertices[a1] - vertices[a0], vertices[b0] - vertices[a0]);
                var outward = normals[a0] + normals[b0];
                if (Vector3.Dot(face, outward) >= 0f) indices.AddRange([a0, a1, b0, b0, a1, b1]);
                else indices.AddRange([a0, b0, a1, b0, b1, a1]);
            }
        }
        return new MeshData(name, [.. vertices], [.. normals], [.. uvs], [.. indices]);
    }

    /// <summary>The shafts' one picture: white, its alpha strong near the source and dying away, with faint streaks of dust.</summary>
    static Engine.UI.Sprite Fade(SceneContext scene) => scene.World.Pictures.Atlas.GetOrPaint("light shaft", 64, 256, p =>
    {
        var noise = new SmoothNoise(91);
        var px = p.Target;
        for (var y = 0; y < px.Height; y++)
        {
            var t = (y + 0.5f) / px.Height;
            // Soft where it leaves the lamp, strongest just below, thinning out to nothing.
            var along = MathF.Min(1f, t * 12f) * MathF.Pow(1f - t, 1.6f);
            for (var x = 0; x < px.Width; x++)
            {
                var streak = 0.7f + 0.6f * noise.At(x * 0.35f, t * 1.5f);
                px[x, y] = new Colour(1f, 1f, 1f, Math.Clamp(along * streak, 0f, 1f));
            }
        }
        px.Changed();
    });
}

using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Scenes.Showcase;

namespace Nightward.Game.Scenes.Dressing;

/// <summary>The pieces scene builders dress their rooms with: slabs, props, glowing surfaces, lamps.</summary>
public static class SetDressing
{
    /// <summary>
    /// A static box filling <paramref name="min"/> to <paramref name="max"/>. Its texture repeats
    /// every <paramref name="textureSpan"/> metres (0 keeps the material's own tiling); a solid slab
    /// gets a collider.
    /// </summary>
    public static SceneObject Slab(SceneContext scene, SceneObject parent, string name, Vector3 min, Vector3 max, Material material,
        float textureSpan = 2f, bool solid = false)
    {
        var size = max - min;
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = (min + max) * 0.5f;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(PrimitiveShape.Box);
        r.Static = true;
        if (textureSpan > 0f)
        {
            // The large faces decide the tiling: floors by their plan, walls by their length and height.
            var span = size.Y < Math.Min(size.X, size.Z) ? new Vector2(size.X, size.Z) : new Vector2(Math.Max(size.X, size.Z), size.Y);
            var tiled = material.Copy();
            tiled.Tiling = Vector2.Max(span / textureSpan, new Vector2(0.25f));
            r.SharedMaterial = tiled;
        }
        else r.SharedMaterial = material;
        if (solid) o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>A primitive prop; a solid one is static and gets a box collider.</summary>
    public static SceneObject Prop(SceneContext scene, SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material,
        bool isStatic = false, bool solid = false, float yaw = 0f, float roll = 0f)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (yaw != 0f || roll != 0f) o.Transform.LocalEulerAngles = new Vector3(0, yaw, roll);
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(shape);
        r.SharedMaterial = material;
        r.Static = isStatic || solid;
        if (solid) o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>An unlit surface that glows in its colour: bulbs, lit windows, lamp glass.</summary>
    public static Material Glow(Colour colour, float strength) =>
        new("Glow", colour) { EmissionColour = colour * strength, Unlit = true };

    public static SceneObject PointLight(SceneContext scene, SceneObject parent, string name, Vector3 position, Colour colour, float intensity, float range)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var l = o.AddComponent<Light>();
        l.Kind = LightKind.Point;
        l.Colour = colour;
        l.Intensity = intensity;
        l.Range = range;
        return o;
    }

    /// <summary>A hanging lamp: a point light with a glowing shade and, up to the ceiling, its cable.</summary>
    public static void Lamp(SceneContext scene, SceneObject parent, string name, Vector3 at, Colour colour, float intensity, float range, float ceiling, bool flicker = false)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var l = o.AddComponent<Light>();
        l.Kind = LightKind.Point;
        l.Colour = colour;
        l.Intensity = intensity;
        l.Range = range;
        var glow = new Material(name + " glass", colour) { EmissionColour = colour * 2.5f, Unlit = true };
        var bulb = Prop(scene, o, "Bulb", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.16f), glow);
        Prop(scene, o, "Shade", PrimitiveShape.Cone, new Vector3(0, 0.16f, 0), new Vector3(0.5f, 0.22f, 0.5f),
            new Material("Lamp shade", new Colour(0.25f, 0.27f, 0.25f), TextureKind.Metal));
        if (ceiling > at.Y)
        {
            var cable = scene.CreateObject("Cable", o).AddComponent<LineRenderer>();
            cable.SetPoints([new Vector3(at.X, ceiling, at.Z), new Vector3(at.X, at.Y + 0.25f, at.Z)]);
            cable.Width = 0.02f;
            cable.StartColour = cable.EndColour = new Colour(0.04f, 0.04f, 0.04f);
            cable.Material = new Material("Cable", Colour.White) { Unlit = true };
        }
        if (!flicker) return;
        FailingBulb(o, bulb, intensity);
    }

    /// <summary>Makes a light a failing bulb: a steady hum, now and then stutters and a short blackout, its glass dimming along.</summary>
    public static Nox_LightFlicker FailingBulb(SceneObject light, SceneObject? glass, float intensity, float burstInterval = 2.5f)
    {
        var f = light.AddComponent<Nox_LightFlicker>();
        f.baseIntensity = intensity;
        f.minIntensity = 0.84f;
        f.maxIntensity = 1f;
        f.rate = 30f;
        f.burstInterval = burstInterval;
        f.bulb = glass?.GetComponent<MeshRenderer>();
        return f;
    }

    /// <summary>
    /// Specks drifting up and out from a point, additive and unlit, so they only show where light
    /// or fog catches them: dust in a lamp's beam, mist along the ground.
    /// </summary>
    public static ParticleSystem Drift(SceneContext scene, SceneObject parent, string name, Vector3 position, float rate, float lifetime,
        float speed, float spread, float size, float gravity, Colour colour)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0, 0);
        var p = o.AddComponent<ParticleSystem>();
        p.Space = SimulationSpace.World;
        p.EmissionRate = rate;
        p.StartLifetime = lifetime;
        p.StartSpeed = speed;
        p.SpreadAngle = spread;
        p.StartSize = size;
        p.GravityModifier = gravity;
        p.StartColour = colour;
        p.Material = new Material(name, Colour.White) { Blend = MaterialBlend.Additive, Unlit = true };
        return p;
    }
}

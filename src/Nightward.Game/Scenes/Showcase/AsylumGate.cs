using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Showcase;

/// <summary>
/// The title screen's backdrop: the asylum's front gate at night, one leaf ajar, a failing lamp on
/// the left pillar, the building a few lit windows deep in the fog, and a camera that sways slowly
/// as if someone stood at the gate deciding whether to go in.
/// </summary>
public static class AsylumGate
{
    static readonly Colour Fog = new(0.07f, 0.08f, 0.1f);

    public static void Build(SceneContext scene)
    {
        var look = scene.World.RenderSettings;
        look.Reset();
        look.SetFog(3f, 55f, Fog);
        look.SetAmbient(new Colour(0.14f, 0.16f, 0.21f), new Colour(0.08f, 0.09f, 0.11f), new Colour(0.02f, 0.02f, 0.02f));
        look.SkyColour = Fog;

        var earth = new Material("Wet earth", new Colour(0.3f, 0.3f, 0.28f), TextureKind.Noise) { Tiling = new Vector2(12, 12) };
        var gravel = new Material("Gravel path", new Colour(0.5f, 0.49f, 0.46f), TextureKind.Concrete) { Tiling = new Vector2(1, 12) };
        var bricks = new Material("Bricks", new Colour(0.55f, 0.46f, 0.42f), TextureKind.Bricks);
        var stone = new Material("Stone", new Colour(0.55f, 0.55f, 0.52f), TextureKind.Concrete);
        var iron = new Material("Wrought iron", new Colour(0.22f, 0.22f, 0.23f), TextureKind.Metal);
        var plaster = new Material("Asylum front", new Colour(0.4f, 0.4f, 0.38f), TextureKind.Grime) { Tiling = new Vector2(6, 3) };
        var bark = new Material("Bark", new Colour(0.18f, 0.15f, 0.13f), TextureKind.Noise);

        var grounds = scene.CreateObject("Grounds");
        Slab(scene, grounds, "Ground", new Vector3(-40, -0.2f, -60), new Vector3(40, 0, 14), earth, textureSpan: 0);
        Slab(scene, grounds, "Path", new Vector3(-1.4f, 0, -30), new Vector3(1.4f, 0.02f, 14), gravel, textureSpan: 0);

        // The wall and its gate pillars across the view at z = 0.
        var wall = scene.CreateObject("Wall", grounds);
        Slab(scene, wall, "Wall Left", new Vector3(-30, 0, -0.3f), new Vector3(-2.6f, 2.4f, 0.3f), Tiled(bricks, 14, 1.2f), textureSpan: 0);
        Slab(scene, wall, "Wall Right", new Vector3(2.6f, 0, -0.3f), new Vector3(30, 2.4f, 0.3f), Tiled(bricks, 14, 1.2f), textureSpan: 0);
        foreach (var x in new[] { -2.2f, 2.2f })
        {
            Slab(scene, wall, $"Pillar {x}", new Vector3(x - 0.4f, 0, -0.4f), new Vector3(x + 0.4f, 3.6f, 0.4f), Tiled(bricks, 0.5f, 2f), textureSpan: 0);
            Slab(scene, wall, $"Pillar Cap {x}", new Vector3(x - 0.5f, 3.6f, -0.5f), new Vector3(x + 0.5f, 3.8f, 0.5f), stone, textureSpan: 0);
        }

        // Two iron leaves on hinges at the pillars; the right one stands open.
        Leaf(scene, wall, "Gate Left", new Vector3(-1.8f, 0, 0), 1f, 0f, iron);
        Leaf(scene, wall, "Gate Right", new Vector3(1.8f, 0, 0), -1f, -32f, iron);
        for (var i = 0; i <= 10; i++)
        {
            var a = MathF.PI * i / 10f;
            var bar = Prop(scene, wall, $"Arch {i}", PrimitiveShape.Box, new Vector3(-1.9f * MathF.Cos(a), 3.7f + 0.8f * MathF.Sin(a), 0), new Vector3(0.42f, 0.07f, 0.07f), iron);
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(0.8f * MathF.Cos(a), 1.9f * MathF.Sin(a)) * 180f / MathF.PI);
        }

        // The building, far enough back that the fog eats most of it.
        var asylum = scene.CreateObject("Asylum");
        Slab(scene, asylum, "Wing", new Vector3(-16, 0, -34), new Vector3(16, 10, -26), plaster, textureSpan: 0);
        Slab(scene, asylum, "Tower", new Vector3(-3.5f, 0, -33), new Vector3(3.5f, 17, -25), plaster, textureSpan: 0);
        Slab(scene, asylum, "Roof", new Vector3(-16.5f, 10, -34.5f), new Vector3(16.5f, 10.6f, -25.5f), iron, textureSpan: 0);
        var dark = new Material("Dark window", new Colour(0.02f, 0.02f, 0.025f)) { Unlit = true };
        var warm = Glow(new Colour(0.9f, 0.62f, 0.3f), 1.6f);
        var red = Glow(new Colour(0.9f, 0.1f, 0.06f), 2f);
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 9; col++)
            {
                var x = -14f + col * 3.5f;
                if (MathF.Abs(x) < 3.6f) continue;
                var lit = (row, col) switch { (0, 1) or (1, 6) => warm, (1, 2) => red, _ => dark };
                Prop(scene, asylum, $"Window {row}.{col}", PrimitiveShape.Box, new Vector3(x, 2.5f + row * 4f, -25.95f), new Vector3(1.1f, 1.8f, 0.05f), lit);
            }
        // A tall slit of a window, so the lit tower reads as a tower and not as a moon.
        Prop(scene, asylum, "Tower Window", PrimitiveShape.Box, new Vector3(0, 13f, -24.95f), new Vector3(0.7f, 2.4f, 0.05f), warm);

        // Bare trees either side of the path.
        foreach (var (x, z, lean) in new[] { (-6.5f, -5f, 6f), (-10f, -12f, -4f), (7.5f, -7f, -8f), (12f, -15f, 5f), (-4.5f, 6f, -3f) })
            Tree(scene, grounds, x, z, lean, bark);

        // The lamp on the left pillar, failing like every lamp here.
        var lamp = scene.CreateObject("Gate Lamp", wall);
        lamp.Transform.LocalPosition = new Vector3(-2.2f, 4.15f, 0.2f);
        var light = lamp.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Colour = new Colour(1f, 0.72f, 0.42f);
        light.Intensity = 6f;
        light.Range = 15f;
        var glass = Prop(scene, lamp, "Lamp Glass", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f), Glow(new Colour(1f, 0.8f, 0.55f), 3f));
        Prop(scene, lamp, "Lamp Cage", PrimitiveShape.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(0.3f, 0.12f, 0.3f), iron);
        FailingBulb(lamp, glass, 6f, 3.5f);

        // A red light deep in the yard, and a cold moon behind the wall.
        var yard = scene.CreateObject("Yard Light", asylum);
        yard.Transform.LocalPosition = new Vector3(1.5f, 1.5f, -18f);
        var yardLight = yard.AddComponent<Light>();
        yardLight.Colour = new Colour(0.85f, 0.12f, 0.08f);
        yardLight.Intensity = 2.2f;
        yardLight.Range = 9f;
        var moon = scene.CreateObject("Moon");
        moon.Transform.LocalEulerAngles = new Vector3(-35f, 160f, 0);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Kind = LightKind.Directional;
        moonLight.Colour = new Colour(0.45f, 0.55f, 0.75f);
        moonLight.Intensity = 0.7f;
        // The moon itself, low in the sky well left of the title (the camera looks 20 degrees left and sways):
        // a pitted pale disc in a faint cold halo, drawn without fog so the mist cannot eat it.
        var sky = scene.CreateObject("Night Sky");
        var disc = Prop(scene, sky, "Moon Disc", PrimitiveShape.Sphere, new Vector3(-47.4f, 23.3f, -37.9f), new Vector3(6.2f),
            new Material("Moon", new Colour(0.9f, 0.92f, 0.88f), TextureKind.Concrete) { Unlit = true, Tiling = new Vector2(2f, 1f), EmissionColour = new Colour(0.32f, 0.34f, 0.38f) });
        var halo = Prop(scene, disc, "Moon Halo", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2.6f),
            new Material("Moon halo", new Colour(0.5f, 0.6f, 0.75f, 0.12f)) { Unlit = true, Blend = MaterialBlend.Additive });
        halo.GetComponent<MeshRenderer>()!.CastShadows = false;
        disc.GetComponent<MeshRenderer>()!.CastShadows = false;

        // Mist rolling along the ground.
        Drift(scene, grounds, "Mist", new Vector3(0, 0.2f, -3f), 5f, 14f, 0.25f, 88f, 3f, 0f, new Colour(0.5f, 0.55f, 0.6f, 0.05f));

        var eye = scene.CreateObject("Menu Camera");
        eye.Tag = "MainCamera";
        eye.Transform.LocalPosition = new Vector3(0f, 1.7f, 9.5f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 80f;
        camera.AudioListener = true;
        var sway = eye.AddComponent<CameraDrift>();
        // Turned a little left so the gate stands right of the menu's buttons.
        sway.Yaw = 20f;
        sway.Pitch = 4f;
        sway.YawSwing = 3.5f;
        sway.PitchSwing = 1.2f;
        sway.Period = 26f;
    }

    /// <summary>A gate leaf: bars and rails hanging off a hinge, reaching <paramref name="side"/> along x, swung by <paramref name="open"/> degrees.</summary>
    static void Leaf(SceneContext scene, SceneObject parent, string name, Vector3 hinge, float side, float open, Material iron)
    {
        var leaf = scene.CreateObject(name, parent);
        leaf.Transform.LocalPosition = hinge;
        leaf.Transform.LocalEulerAngles = new Vector3(0, open, 0);
        for (var i = 0; i < 10; i++)
        {
            var x = side * (0.08f + i * 0.19f);
            // Taller towards the middle, each bar ending in a spike.
            var h = 2.7f + 0.35f * i / 9f;
            Prop(scene, leaf, $"Bar {i}", PrimitiveShape.Cylinder, new Vector3(x, h / 2, 0), new Vector3(0.045f, h, 0.045f), iron);
            Prop(scene, leaf, $"Spike {i}", PrimitiveShape.Cone, new Vector3(x, h + 0.08f, 0), new Vector3(0.08f, 0.18f, 0.08f), iron);
        }
        foreach (var y in new[] { 0.25f, 1.4f, 2.5f })
            Prop(scene, leaf, $"Rail {y}", PrimitiveShape.Box, new Vector3(side * 0.93f, y, 0), new Vector3(1.9f, 0.07f, 0.05f), iron);
    }

    static void Tree(SceneContext scene, SceneObject parent, float x, float z, float lean, Material bark)
    {
        var tree = scene.CreateObject("Dead Tree", parent);
        tree.Transform.LocalPosition = new Vector3(x, 0, z);
        tree.Transform.LocalEulerAngles = new Vector3(0, x * 23f, lean);
        Prop(scene, tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 2.5f, 0), new Vector3(0.35f, 5f, 0.35f), bark);
        for (var i = 0; i < 4; i++)
        {
            var branch = Prop(scene, tree, $"Branch {i}", PrimitiveShape.Cylinder, new Vector3(0, 3.2f + i * 0.6f, 0), new Vector3(0.12f, 2.2f - i * 0.3f, 0.12f), bark);
            branch.Transform.LocalEulerAngles = new Vector3(25f + i * 8f, i * 97f, 40f - i * 5f);
        }
    }

    static Material Tiled(Material m, float u, float v)
    {
        var copy = m.Copy();
        copy.Tiling = new Vector2(u, v);
        return copy;
    }
}

using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.ShootingRange;

/// <summary>
/// The shooting mode's yard, shared by its menu and its arena: walled concrete 32 m by 40 m at
/// night, crates and drums for cover at the sides, watchtowers in the north corners and flood
/// lamps over the lanes, so a zombie is seen well before it reaches the gate.
/// </summary>
public static class PrisonYard
{
    public static SceneObject Build(SceneContext scene)
    {
        var look = scene.World.RenderSettings;
        look.Reset();
        look.SetFog(12f, 70f, new Colour(0.05f, 0.055f, 0.07f));
        look.SetAmbient(new Colour(0.3f, 0.31f, 0.36f), new Colour(0.22f, 0.22f, 0.25f), new Colour(0.12f, 0.12f, 0.12f));
        look.SkyColour = new Colour(0.05f, 0.055f, 0.07f);

        var concrete = new Material("Yard concrete", new Colour(0.5f, 0.5f, 0.48f), TextureKind.Concrete);
        var bricks = new Material("Yard bricks", new Colour(0.55f, 0.46f, 0.4f), TextureKind.Bricks);
        var metal = new Material("Rusty metal", new Colour(0.55f, 0.5f, 0.46f), TextureKind.Metal);
        var crate = new Material("Crate", new Colour(0.72f, 0.58f, 0.42f), TextureKind.Planks) { TextureSeed = 3 };
        var hazard = new Material("Hazard paint", new Colour(0.85f, 0.75f, 0.4f), TextureKind.Stripes);

        // The yard: x -16..16, z -22..18, walls 5 m high.
        var yard = scene.CreateObject("Yard");
        Slab(scene, yard, "Ground", new Vector3(-16, -1, -22), new Vector3(16, 0, 18), concrete, 3f, solid: true);
        Slab(scene, yard, "WallWest", new Vector3(-16.5f, 0, -22), new Vector3(-16, 5, 18), bricks, 3f, solid: true);
        Slab(scene, yard, "WallEast", new Vector3(16, 0, -22), new Vector3(16.5f, 5, 18), bricks, 3f, solid: true);
        Slab(scene, yard, "WallNorth", new Vector3(-16, 0, -22.5f), new Vector3(16, 5, -22), bricks, 3f, solid: true);
        Slab(scene, yard, "WallSouth", new Vector3(-16, 0, 18), new Vector3(16, 5, 18.5f), bricks, 3f, solid: true);
        Slab(scene, yard, "GateLine", new Vector3(-6, 0, 11.8f), new Vector3(6, 0.02f, 12f), hazard, 2f);
        Slab(scene, yard, "Gate", new Vector3(-3, 0, 17.8f), new Vector3(3, 4, 18f), metal, 1f);

        // Cover at the sides, leaving the lanes from the north wall to the gate open.
        foreach (var (x, z, s, yaw) in new[] { (-12f, -4f, 1.2f, 10f), (-11.2f, -5.4f, 1f, -20f), (12f, 2f, 1.2f, 25f), (11f, -15f, 1.1f, 0f), (-12.5f, 8f, 1f, 40f) })
            Prop(scene, yard, "Crate", PrimitiveShape.Box, new Vector3(x, s / 2f, z), new Vector3(s), crate, solid: true, yaw: yaw);
        foreach (var (x, z) in new[] { (13f, 8f), (13.6f, 7.2f), (-13.5f, -16f) })
            Prop(scene, yard, "Drum", PrimitiveShape.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.6f, 0.9f, 0.6f), metal, solid: true);
        // Watchtower legs in the north corners.
        foreach (var x in new[] { -14.5f, 14.5f })
        {
            Prop(scene, yard, "Tower leg", PrimitiveShape.Box, new Vector3(x, 3f, -20.5f), new Vector3(0.3f, 6f, 0.3f), metal, solid: true);
            Prop(scene, yard, "Tower cab", PrimitiveShape.Box, new Vector3(x, 6.3f, -20.5f), new Vector3(2f, 1.2f, 2f), metal);
        }

        Lights(scene, yard);
        return yard;
    }

    static void Lights(SceneContext scene, SceneObject yard)
    {
        var cold = new Colour(0.8f, 0.88f, 1f);
        var sodium = new Colour(1f, 0.86f, 0.62f);
        Lamp(scene, yard, "Gate lamp", new Vector3(0f, 4.6f, 16.5f), sodium, 5f, 12f, 0f);
        Lamp(scene, yard, "Flood west", new Vector3(-14.5f, 6.8f, -19.5f), cold, 12f, 34f, 0f, flicker: true);
        Lamp(scene, yard, "Flood east", new Vector3(14.5f, 6.8f, -19.5f), cold, 12f, 34f, 0f);
        // Three lamps down the middle light the lanes the zombies walk.
        foreach (var z in new[] { -14f, -4f, 6f })
            Lamp(scene, yard, "Yard lamp", new Vector3(0f, 4.8f, z), new Colour(0.9f, 0.92f, 0.85f), 8f, 16f, 0f);
        Lamp(scene, yard, "Red lamp", new Vector3(15.6f, 3f, 5f), new Colour(1f, 0.15f, 0.08f), 4f, 9f, 0f, flicker: true);
        Drift(scene, yard, "Mist", new Vector3(0, 1.5f, -6f), 10f, 9f, 0.3f, 85f, 0.03f, 0.005f, new Colour(0.5f, 0.52f, 0.55f, 0.3f));
    }
}

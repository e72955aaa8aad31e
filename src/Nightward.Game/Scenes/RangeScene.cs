using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Game.Scenes;

/// <summary>
/// A dim firing range to try the player out: every weapon owned, pickups on a bench, target
/// dummies down range, a spike pit that hurts, a ledge to fall from and a pool to hold breath in.
/// </summary>
public sealed class RangeScene : SceneBuilder
{
    public const string SceneName = "Range";

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        look.Reset();
        look.FogEnabled = true;
        look.FogStart = 4f;
        look.FogEnd = 45f;
        look.FogColour = new Colour(0.03f, 0.03f, 0.04f);
        look.AmbientSky = new Colour(0.14f, 0.14f, 0.16f);
        look.AmbientEquator = new Colour(0.08f, 0.08f, 0.09f);
        look.AmbientGround = new Colour(0.04f, 0.04f, 0.04f);

        var concrete = new Material("Concrete", new Colour(0.55f, 0.55f, 0.53f), TextureKind.Concrete) { Tiling = new Vector2(10f, 10f) };
        var wall = new Material("Wall", new Colour(0.5f, 0.48f, 0.44f), TextureKind.Grime) { Tiling = new Vector2(8f, 2f) };
        Block(world, "Floor", new Vector3(0f, -0.5f, -15f), new Vector3(30f, 1f, 50f), concrete);
        Block(world, "WallLeft", new Vector3(-15f, 2.5f, -15f), new Vector3(1f, 6f, 50f), wall);
        Block(world, "WallRight", new Vector3(15f, 2.5f, -15f), new Vector3(1f, 6f, 50f), wall);
        Block(world, "WallBack", new Vector3(0f, 2.5f, -40f), new Vector3(30f, 6f, 1f), wall);
        Block(world, "WallFront", new Vector3(0f, 2.5f, 10f), new Vector3(30f, 6f, 1f), wall);
        Block(world, "Ledge", new Vector3(-10f, 3f, 4f), new Vector3(6f, 6f, 6f), wall);
        Block(world, "Steps", new Vector3(-10f, 0.75f, -1f), new Vector3(2f, 1.5f, 4f), concrete);
        var bench = new Material("Bench", new Colour(0.35f, 0.22f, 0.12f), TextureKind.Planks);
        Block(world, "Bench", new Vector3(4f, 0.45f, -2f), new Vector3(5f, 0.9f, 1.2f), bench);

        foreach (var (x, z) in new[] { (-8f, -10f), (0f, -20f), (8f, -30f) })
        {
            var lamp = world.CreateObject("Lamp");
            lamp.Transform.Position = new Vector3(x, 5f, z);
            var l = lamp.AddComponent<Light>();
            l.Range = 14f;
            l.Intensity = 1.2f;
            l.Colour = new Colour(1f, 0.85f, 0.6f);
        }

        var rig = PlayerRigBuilder.Build(world, new Vector3(0f, 1f, 4f), 2, hud: true, ownAll: true);

        // Pickups on the bench, from each weapon's own drop template.
        var n = 0;
        foreach (var number in new[] { 3, 8, 10, 12 })
        {
            var template = rig.Loadout.Behaviour(number)?.weaponDropObj;
            if (template == null) continue;
            var p = world.Instantiate(template, new Vector3(2.5f + n++ * 1.1f, 1.1f, -2f), Quaternion.Identity);
            p.SetActive(true);
        }

        var red = new Material("Target", new Colour(0.6f, 0.1f, 0.08f), TextureKind.Noise);
        for (var i = 0; i < 5; i++)
        {
            var dummy = world.CreateObject("Dummy");
            dummy.Layer = FpsLayers.Enemy;
            dummy.Transform.Position = new Vector3(-8f + i * 4f, 1f, -18f - i * 3f);
            dummy.Transform.LocalScale = new Vector3(0.7f, 2f, 0.4f);
            var r = dummy.AddComponent<MeshRenderer>();
            r.SetShape(PrimitiveShape.Box);
            r.SharedMaterial = red;
            dummy.AddComponent<BoxCollider>();
            dummy.AddComponent<CharacterDamage>();
        }

        var pit = world.CreateObject("SpikePit");
        pit.Transform.Position = new Vector3(9f, 0.3f, 2f);
        var pitMesh = pit.AddComponent<MeshRenderer>();
        pitMesh.SetShape(PrimitiveShape.Box);
        pitMesh.SharedMaterial = new Material("Spikes", new Colour(0.5f, 0.05f, 0.05f)) { EmissionColour = new Colour(0.25f, 0f, 0f) };
        pit.Transform.LocalScale = new Vector3(3f, 0.2f, 3f);
        var trigger = pit.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 10f, 1f);
        pit.AddComponent<DamageVolume>();

        var pool = world.CreateObject("Pool");
        pool.Layer = FpsLayers.Volumes;
        pool.Transform.Position = new Vector3(9f, 1.5f, -8f);
        pool.Transform.LocalScale = new Vector3(4f, 3f, 4f);
        pool.AddComponent<BoxCollider>().IsTrigger = true;
        pool.AddComponent<WaterVolume>();
        var poolMesh = pool.AddComponent<MeshRenderer>();
        poolMesh.SetShape(PrimitiveShape.Box);
        poolMesh.SharedMaterial = new Material("Water", new Colour(0.1f, 0.25f, 0.35f, 0.4f)) { Blend = MaterialBlend.Transparent };
    }

    static void Block(Engine.World world, string name, Vector3 position, Vector3 size, Material material)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(PrimitiveShape.Box);
        r.SharedMaterial = material;
        r.Static = true;
        o.AddComponent<BoxCollider>();
    }
}

/*
 * Builds the cellar level in five steps handed to the scene: walls and furniture, room dressing,
 * doors with lights and sounds, the player's rig with the items, and the enemies. The steps pass
 * objects on through shared locals (cellar, doors, rig), so they depend on running in the order
 * given. Most positions are plain numbers in the calls, so a doorway, the door hung in it, the
 * navigation points and the patrol routes have to agree by value. KeyTable is the shared anchor
 * for the table, chair, desk lamp, key and heavy zombie.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Doors;
using Nightward.Game.Enemies;
using Nightward.Game.Pickups;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;
using Nightward.Game.Scenes.Dressing;

using static Nightward.Game.Scenes.Campaign.CampaignProps;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Campaign;

/// <summary>
/// The cellars under the west wing, where the fall ends: the landing under the broken boards,
/// a corridor with a storeroom off one side and the boiler room off the other, and at its end
/// the records room, where the key to the swamp door lies on the clerk's table and something
/// heavy keeps watch. The player looks north (-z) at the start; the rooms run from z 8 to -28.
/// </summary>
public sealed class CellarScene : SceneBuilder
{
    public const string SceneName = "2ndScene";

    /// <summary>
    /// Inside the landing, which spans x -4 to 4 and z 0 to 8, and one unit above the floor, whose
    /// top is at y 0.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0.5f, 1f, 6f);

    /// <summary>Where the swamp key lies, on the records room's table.</summary>
    public static readonly Vector3 KeyTable = new(-4f, 0f, -24.5f);

    /// <summary>
    /// Walls, ceiling and hanging lamps all take their height from this. It has to stay above
    /// DoorHeight: with 3 against 2.2, the lintel over each doorway fills the remaining 0.8.
    /// </summary>
    const float Height = 3f;

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        // Reset comes before the fog and ambient calls, so that it cannot wipe what they set.
        look.Reset();
        look.SetFog(1f, 18f, new Colour(0.025f, 0.025f, 0.03f));
        look.SetAmbient(new Colour(0.16f, 0.16f, 0.17f), new Colour(0.12f, 0.11f, 0.1f), new Colour(0.07f, 0.065f, 0.06f));

        var bricks = new Material("Cellar bricks", new Colour(0.36f, 0.3f, 0.27f), TextureKind.Bricks) { TextureSeed = 21 };
        var plaster = new Material("Damp plaster", new Colour(0.42f, 0.42f, 0.38f), TextureKind.Grime) { TextureSeed = 23 };
        var concrete = new Material("Cellar floor", new Colour(0.34f, 0.33f, 0.31f), TextureKind.Concrete) { TextureSeed = 24 };
        var wood = new Material("Old wood", new Colour(0.4f, 0.3f, 0.2f), TextureKind.Planks) { TextureSeed = 25 };
        var door = new Material("Door", new Colour(0.44f, 0.33f, 0.23f), TextureKind.Planks) { TextureSeed = 26 };
        var iron = new Material("Iron", new Colour(0.32f, 0.3f, 0.3f), TextureKind.Metal);
        var rust = new Material("Rust", new Colour(0.4f, 0.24f, 0.14f), TextureKind.Metal) { TextureSeed = 27 };
        var frame = new Material("Door frame", new Colour(0.5f, 0.42f, 0.32f), TextureKind.Planks) { TextureSeed = 28 };
        var paperLook = new Material("Files", new Colour(0.7f, 0.66f, 0.55f));

        // Filled in by the first step and captured by the later ones as parent for what they add;
        // it holds null until that step has run.
        SceneObject cellar = null!;
        // Set by the fourth step and read by the fifth, which needs its hub for the examine camera
        // and the respawns.
        PlayerRig rig = null!;
        // Carries door objects between steps by name: the third step stores "1stDoor" and the
        // fourth looks it up, which throws if the entry is missing.
        var doors = new Dictionary<string, SceneObject>();

        scene.Step(() =>
        {
            cellar = scene.CreateObject("Cellars");
            // Only the y of the second corner counts: it sets the ceiling's underside, while the
            // floor's top is fixed at 0. The rectangle reaches 0.2 past the outer walls at x -10,
            // x 11 and z 8, enough to cover their half thickness of 0.15.
            FloorAndCeiling(scene, cellar, new Vector3(-10.2f, Height, -32f), new Vector3(11.2f, Height, 8.2f), concrete, plaster);

            // The landing, under the boards the player came through.
            var landing = scene.CreateObject("Landing", cellar);
            WallAlongX(scene, landing, 8f, -4f, 4f, Height, bricks);
            WallAlongX(scene, landing, 0f, -4f, 4f, Height, bricks, 0f);
            WallAlongZ(scene, landing, -4f, 0f, 8f, Height, bricks);
            WallAlongZ(scene, landing, 4f, 0f, 8f, Height, bricks);
            foreach (var (x, z, yaw, roll) in new[] { (-0.5f, 4.5f, 20f, 12f), (0.8f, 5.2f, -35f, -8f), (-1.2f, 5.8f, 70f, 25f), (0.2f, 3.6f, 100f, 4f) })
                Prop(scene, landing, "Fallen board", PrimitiveShape.Box, new Vector3(x, 0.12f, z), new Vector3(0.25f, 0.06f, 2.2f), wood, yaw: yaw, roll: roll);
            // A sheet 0.02 thick centred 0.01 below the ceiling spans 2.98 to 3, so its lower face
            // shows beneath the ceiling instead of lying in the same plane.
            Prop(scene, landing, "Hole", PrimitiveShape.Box, new Vector3(-0.2f, Height - 0.01f, 5f), new Vector3(2.2f, 0.02f, 2.6f), Glow(new Colour(0.05f, 0.06f, 0.08f), 1f));
            // The top of this crate is at 0.9, and the rig step lays the weapon drop at the same x
            // and z with y 1.05, so the two have to be moved together.
            Prop(scene, landing, "Crate", PrimitiveShape.Box, new Vector3(2.8f, 0.45f, 2.2f), new Vector3(0.9f, 0.9f, 0.9f), wood, solid: true, yaw: 12f);
            Prop(scene, landing, "Crate", PrimitiveShape.Box, new Vector3(3.1f, 0.35f, 3.3f), new Vector3(0.7f, 0.7f, 0.7f), wood, solid: true, yaw: -20f);
            Prop(scene, landing, "Barrel", PrimitiveShape.Cylinder, new Vector3(-3.2f, 0.5f, 1.2f), new Vector3(0.6f, 1f, 0.6f), rust, solid: true);
            Prop(scene, landing, "Pipe", PrimitiveShape.Box, new Vector3(-3.8f, 2.6f, 4f), new Vector3(0.15f, 0.15f, 8f), rust);

            // The corridor: the storeroom opens off its west wall, the boiler room off its east.
            var corridor = scene.CreateObject("Corridor", cellar);
            // The last number is the centre of a doorway 1.2 wide, so this wall is open from z
            // -6.6 to -5.4 and the one opposite from -11.6 to -10.4.
            WallAlongZ(scene, corridor, -1.5f, -16f, 0f, Height, plaster, -6f);
            WallAlongZ(scene, corridor, 1.5f, -16f, 0f, Height, plaster, -11f);
            Prop(scene, corridor, "Pipe", PrimitiveShape.Box, new Vector3(1.3f, 2.7f, -8f), new Vector3(0.12f, 0.12f, 16f), rust);
            Prop(scene, corridor, "Gurney", PrimitiveShape.Box, new Vector3(-0.9f, 0.6f, -13f), new Vector3(0.7f, 0.1f, 1.9f), iron, solid: true, yaw: 6f);
            Prop(scene, corridor, "Sheet", PrimitiveShape.Box, new Vector3(-0.9f, 0.68f, -13f), new Vector3(0.72f, 0.05f, 1.5f), new Material("Sheet", new Colour(0.55f, 0.53f, 0.48f)), yaw: 6f);

            // The storeroom: shelves, a cupboard on the back wall, a wardrobe to hide in.
            var store = scene.CreateObject("Storeroom", cellar);
            // Only three walls are built, because the corridor's wall at x -1.5 closes the east
            // side and holds the doorway.
            WallAlongX(scene, store, -2f, -10f, -1.5f, Height, bricks);
            WallAlongX(scene, store, -11f, -10f, -1.5f, Height, bricks);
            WallAlongZ(scene, store, -10f, -11f, -2f, Height, bricks);
            // Two shelf units stand side by side, 3.5 apart: the first spans x -8.5 to -6.5, the
            // second -5 to -3.
            for (var i = 0; i < 2; i++)
            {
                var z = -3f - i * 0.01f;
                Slab(scene, store, "Shelf", new Vector3(-8.5f + i * 3.5f, 0f, z - 0.6f), new Vector3(-6.5f + i * 3.5f, 0.05f, z), wood, 0f, solid: true);
                foreach (var y in new[] { 0.6f, 1.2f, 1.8f })
                    Slab(scene, store, "Shelf board", new Vector3(-8.5f + i * 3.5f, y, z - 0.6f), new Vector3(-6.5f + i * 3.5f, y + 0.04f, z), wood, 0f, solid: true);
                // Here y does two jobs. It is the top of a board (0.6 + 0.04 = 0.64), on which a
                // jar 0.3 tall stands with its centre 0.15 higher, and it also shifts the jar
                // along x, so in the first unit the jars stand at -7.36 and -6.76 and not one
                // above the other.
                foreach (var y in new[] { 0.64f, 1.24f })
                    Prop(scene, store, "Jar", PrimitiveShape.Cylinder, new Vector3(-8f + i * 3.5f + y, y + 0.15f, z - 0.3f), new Vector3(0.18f, 0.3f, 0.18f), rust);
            }
            Slab(scene, store, "Cupboard", new Vector3(-9.85f, 0f, -9.2f), new Vector3(-9.05f, 1.9f, -8f), wood, 0f, solid: true);
            // The open angle is yaw plus openYaw, 90 - 100 = -10, which leaves the leaf pointing
            // out into the room. The default of 95 would give 185 and turn it into the cupboard.
            doors["dor"] = Door(scene, store, "dor", new Vector3(-9f, 0.1f, -8.05f), 90f, new Vector2(1.1f, 1.7f), door, SafeMode.Open, Sounds(world).Open, Sounds(world).Close, openYaw: -100f).Owner;
            HidingPlace(scene, store, new Vector3(-6f, 0f, -10.3f), 0f, wood, new Material("Wardrobe door", new Colour(0.34f, 0.25f, 0.17f), TextureKind.Planks));
            Prop(scene, store, "Mattress", PrimitiveShape.Box, new Vector3(-3.2f, 0.1f, -9f), new Vector3(1f, 0.2f, 1.9f), new Material("Stained", new Colour(0.4f, 0.36f, 0.28f), TextureKind.Noise), yaw: 10f);

            // The boiler room: the boiler, its pipes, coal and tools.
            var boiler = scene.CreateObject("Boiler room", cellar);
            WallAlongX(scene, boiler, -5f, 1.5f, 11f, Height, bricks);
            // Starts at x 7 because the records room's wall along the same z covers -7 to 7 and
            // closes the rest of this side.
            WallAlongX(scene, boiler, -16f, 7f, 11f, Height, bricks);
            WallAlongZ(scene, boiler, 11f, -16f, -5f, Height, bricks);
            Prop(scene, boiler, "Boiler", PrimitiveShape.Cylinder, new Vector3(8.5f, 1.2f, -10f), new Vector3(2.2f, 2.4f, 2.2f), rust, solid: true);
            Prop(scene, boiler, "Firebox", PrimitiveShape.Box, new Vector3(7.3f, 0.5f, -10f), new Vector3(0.1f, 0.5f, 0.6f), Glow(new Colour(0.8f, 0.25f, 0.05f), 1.4f));
            Prop(scene, boiler, "Flue", PrimitiveShape.Cylinder, new Vector3(8.5f, 2.6f, -10f), new Vector3(0.5f, 1f, 0.5f), rust);
            Prop(scene, boiler, "Coal", PrimitiveShape.Sphere, new Vector3(9.8f, 0.2f, -14.6f), new Vector3(2f, 0.7f, 1.6f), new Material("Coal", new Colour(0.08f, 0.08f, 0.08f), TextureKind.Noise), solid: true);
            // The bench top at 0.9 carries the health refill placed at y 1.05 in BuildThreats, so
            // a change of height or place has to be made there too.
            Slab(scene, boiler, "Workbench", new Vector3(3f, 0f, -6.1f), new Vector3(6f, 0.9f, -5.3f), wood, 0f, solid: true);

            // The records room: cabinets, the clerk's table with the key, the swamp door in the north wall.
            var records = scene.CreateObject("Records room", cellar);
            WallAlongX(scene, records, -16f, -7f, 7f, Height, plaster, 0f);
            // The doorway at x 4 is open from 3.4 to 4.6; the locked "1stDoor" hangs in it, and
            // the passage walls beyond stand on either side of it.
            WallAlongX(scene, records, -28f, -7f, 7f, Height, plaster, 4f);
            WallAlongZ(scene, records, -7f, -28f, -16f, Height, plaster);
            WallAlongZ(scene, records, 7f, -28f, -16f, Height, plaster);
            for (var i = 0; i < 4; i++)
                Prop(scene, records, "Cabinet", PrimitiveShape.Box, new Vector3(-6.5f, 0.7f, -17.5f - i * 1.1f), new Vector3(0.7f, 1.4f, 0.9f), iron, solid: true);
            // KeyTable lies on the floor at the table's centre, so the table spans x -5 to -3 and
            // z -25 to -24, with its top at 0.8.
            Slab(scene, records, "Table", KeyTable + new Vector3(-1f, 0f, -0.5f), KeyTable + new Vector3(1f, 0.8f, 0.5f), wood, 0f, solid: true);
            foreach (var (x, z, yaw) in new[] { (-5.5f, -21f, 30f), (-2.5f, -19.5f, 80f), (3f, -23f, 10f), (5f, -18f, 50f) })
                Prop(scene, records, "Papers", PrimitiveShape.Box, new Vector3(x, 0.01f, z), new Vector3(0.4f, 0.01f, 0.3f), paperLook, yaw: yaw);
            Prop(scene, records, "Chair", PrimitiveShape.Box, KeyTable + new Vector3(1.5f, 0.25f, 0.9f), new Vector3(0.5f, 0.5f, 0.5f), wood, solid: true, yaw: 70f, roll: 80f);

            // Beyond the swamp door: a passage where the air turns green and wet.
            var passage = scene.CreateObject("Swamp passage", cellar);
            WallAlongZ(scene, passage, 2.8f, -32f, -28f, Height, bricks);
            WallAlongZ(scene, passage, 5.2f, -32f, -28f, Height, bricks);
            WallAlongX(scene, passage, -32f, 2.8f, 5.2f, Height, bricks);
        });
        scene.Step(() => RoomDressing.Cellar(scene));

        scene.Step(() =>
        {
            var s = Sounds(world);
            // A door is placed by its hinge, at the doorway's edge: centre 0 less half of 1.2
            // gives x -0.6, and the leaf then reaches 0.6. Three doors share this object name, but
            // the dictionary entry refers to the landing's.
            doors["NormalDoor"] = Door(scene, cellar, "NormalDoor", new Vector3(-0.6f, 0f, 0f), 0f, new Vector2(DoorWidth, DoorHeight), door, SafeMode.Open, s.Open, s.Close, frame: frame).Owner;
            // In a wall along z the leaf is turned by 90 degrees and runs towards -z, so the hinge
            // goes at the higher edge, -6 + 0.6 = -5.4.
            Door(scene, cellar, "NormalDoor", new Vector3(-1.5f, 0f, -5.4f), 90f, new Vector2(DoorWidth, DoorHeight), door, SafeMode.Open, s.Open, s.Close, frame: frame);
            Door(scene, cellar, "NormalDoor", new Vector3(-0.6f, 0f, -16f), 0f, new Vector2(DoorWidth, DoorHeight), door, SafeMode.Open, s.Open, s.Close, frame: frame);
            doors["1stDoor"] = Door(scene, cellar, "1stDoor", new Vector3(3.4f, 0f, -28f), 0f, new Vector2(DoorWidth, DoorHeight), iron, SafeMode.Locked, s.Open, s.Close, frame: frame).Owner;

            // A bulb on the landing, a failing one in the corridor, the boiler's glow, a desk lamp by the key.
            Lamp(scene, cellar, "Landing bulb", new Vector3(1.2f, Height - 0.3f, 1.4f), new Colour(1f, 0.8f, 0.55f), 2.2f, 7f, Height);
            PointLight(scene, cellar, "Hole light", new Vector3(-0.2f, Height + 0.5f, 5f), new Colour(0.5f, 0.6f, 0.8f), 0.8f, 5f);
            Lamp(scene, cellar, "Corridor bulb", new Vector3(0f, Height - 0.3f, -8f), new Colour(0.9f, 0.9f, 0.75f), 2.5f, 8f, Height, flicker: true);
            Lamp(scene, cellar, "Corridor end bulb", new Vector3(0f, Height - 0.3f, -14.5f), new Colour(1f, 0.7f, 0.45f), 1.6f, 6f, Height);
            Lamp(scene, cellar, "Storeroom bulb", new Vector3(-5.5f, Height - 0.3f, -6f), new Colour(1f, 0.75f, 0.5f), 1.8f, 6f, Height, flicker: true);
            PointLight(scene, cellar, "Boiler glow", new Vector3(6.8f, 0.8f, -10f), new Colour(1f, 0.35f, 0.1f), 2.2f, 7f);
            Lamp(scene, cellar, "Desk lamp", KeyTable + new Vector3(0.6f, 1.4f, 0f), new Colour(1f, 0.85f, 0.6f), 1.8f, 5f, Height);
            PointLight(scene, cellar, "Swamp glow", new Vector3(4f, 1.2f, -31f), new Colour(0.35f, 0.6f, 0.35f), 1.4f, 5f);
            Drift(scene, cellar, "Dust", new Vector3(0f, 1.8f, -8f), 4f, 10f, 3f, 30f, 0.02f, 0.004f, new Colour(0.5f, 0.48f, 0.42f, 0.25f));
            Drift(scene, cellar, "Steam", new Vector3(8.5f, 2.8f, -10f), 8f, 3f, 0.4f, 40f, 0.08f, 0.2f, new Colour(0.7f, 0.7f, 0.7f, 0.15f));

            // Drips in the corridor, the boiler's knocking, something moaning beyond the swamp door.
            var synth = world.Audio.Synth;
            // Each loop is a copy of a preset with its own name and seed; the with expression
            // leaves the preset's other settings as they are.
            Ambient(scene, cellar, "Drips", new Vector3(0f, 2f, -4f), synth.Get(SoundPresets.ReloadClick() with { Name = "cellar_drip", Seed = 81 }), 0.25f);
            Ambient(scene, cellar, "Boiler knock", new Vector3(8.5f, 1f, -10f), synth.Get(SoundPresets.Heartbeat() with { Name = "boiler_knock", Seed = 82 }), 0.5f);
            Ambient(scene, cellar, "Moans", new Vector3(4f, 1.5f, -31f), synth.Get(SoundPresets.ZombieGroan(2) with { Name = "swamp_moan", Seed = 83 }), 0.45f);
        });

        scene.Step(() =>
        {
            rig = PlayerRigBuilder.Build(world, PlayerStart, 2, hud: true, ownAll: false);
            // The main light gets intensity 0, so at the start the lamps and the ambient colours
            // light the cellar, but the light still has to exist because the hub keeps a reference
            // to it.
            HubSettings(scene, rig, new Vector3(-60f, 30f, 0f), new Colour(0.6f, 0.62f, 0.7f), 0f,
                SoundPresets.AmbienceDrone() with { Name = "cellar_drone", Seed = 84 }, 0.5f);
            rig.Hub.Env = cellar;
            // Read only after HubSettings, which creates this camera and stores it on the hub.
            var examine = rig.Hub.ExamineCamera;

            // The pipe on the crate by the landing's door: the first thing to take.
            if (rig.Loadout.Behaviour(1)?.weaponDropObj is { } pipe)
                world.Instantiate(pipe, new Vector3(2.8f, 1.05f, 2.2f), Quaternion.Identity).SetActive(true);
            // Item uses "abc" both as the object's name and as its itemName, so renaming it here
            // changes the two together. Its y of 0.83 puts it just above the table top at 0.8.
            var key = Item(scene, cellar, "abc", KeyTable + new Vector3(-0.3f, 0.83f, 0f), new Vector3(0.18f, 0.03f, 0.06f), new Material("Brass key", new Colour(0.75f, 0.62f, 0.3f), TextureKind.Metal), examine, yaw: 35f);
            rig.Hub.FirstKeyEffect = Glint(scene, key, "FirstKeyEffect", key.Transform.Position + new Vector3(0f, 0.1f, 0f), new Colour(1f, 0.85f, 0.4f));
            // At 0.2 tall and centred on 1.02, the battery has its base at 0.92, the top of the
            // shelf added on the next line.
            Item(scene, cellar, "battery", new Vector3(-9.45f, 1.02f, -8.6f), new Vector3(0.08f, 0.2f, 0.08f), new Material("Battery", new Colour(0.8f, 0.6f, 0.1f), TextureKind.Metal), examine, PrimitiveShape.Cylinder);
            Slab(scene, cellar, "Cupboard shelf", new Vector3(-9.85f, 0.9f, -9.15f), new Vector3(-9.1f, 0.92f, -8.05f), wood, 0f, solid: true);
            rig.FpsPlayer.Level2Door = doors["1stDoor"];
        });

        // The rig is read when this step runs, not when it is handed over, so the step must stay
        // after the one that assigns it.
        scene.Step(() => BuildThreats(scene, rig));
    }

    /// <summary>Two zombies in the boiler room, one pacing the records room, the heavy one by the key.</summary>
    static void BuildThreats(SceneContext scene, PlayerRig rig)
    {
        var world = scene.World;
        EnemyCastBuilder.Registry(scene);
        // The points line up with the doorways: (0, -6) to (-4, -6) passes through the storeroom's
        // opening, (0, -11) to (4, -11) through the boiler room's, and (0, -15) to (0, -18)
        // through the records room's. Moving a doorway means moving its points. None lies beyond
        // the locked door at z -28.
        EnemyCastBuilder.Navigation(scene,
            new Vector3(0, 0, 3), new Vector3(0, 0, -2), new Vector3(0, 0, -6), new Vector3(0, 0, -11), new Vector3(0, 0, -15),
            new Vector3(-4, 0, -6), new Vector3(-7, 0, -7), new Vector3(4, 0, -11), new Vector3(5, 0, -7), new Vector3(9.5f, 0, -7),
            new Vector3(5, 0, -14), new Vector3(0, 0, -18), new Vector3(-4, 0, -21), new Vector3(4, 0, -21), new Vector3(0, 0, -26), new Vector3(4, 0, -26));
        // One set of drop templates serves both enemy kinds and also the refills laid out at the
        // end.
        var drops = EnemyCastBuilder.Drops(world);
        var examine = rig.Hub.ExamineCamera;
        var zombie = EnemyCastBuilder.Template(world, EnemyKind.Zombie, "Zombie", drops, examine);
        var boilerRound = EnemyCastBuilder.Route(scene, "Boiler round", new Vector3(4, 0, -7), new Vector3(9.5f, 0, -7), new Vector3(5, 0, -14), new Vector3(4, 0, -11));
        // The point (0, -11) appears twice because the walk enters the corridor through the
        // doorway there, goes down to z -14.5 and comes back to the same opening.
        var corridor = EnemyCastBuilder.Route(scene, "Corridor walk", new Vector3(5, 0, -14), new Vector3(4, 0, -11), new Vector3(0, 0, -11), new Vector3(0, 0, -14.5f), new Vector3(0, 0, -11));
        var records = EnemyCastBuilder.Route(scene, "Records round", new Vector3(4, 0, -21), new Vector3(4, 0, -26), new Vector3(0, 0, -26), new Vector3(-4, 0, -21));
        var spawn = scene.CreateObject("Zombie spawn");
        spawn.Transform.Position = new Vector3(9.5f, 0, -14.5f);
        // The numbers 0, 1 and 2 given to the three zombies match the order of their routes in the
        // Respawns call below, so keep the two lists in step. All three are given the same spawn
        // object.
        EnemyCastBuilder.Place(world, zombie, "Zombie 1", new Vector3(9f, 0, -7f), boilerRound, 0, spawn);
        EnemyCastBuilder.Place(world, zombie, "Zombie 2", new Vector3(5f, 0, -14f), corridor, 1, spawn);
        EnemyCastBuilder.Place(world, zombie, "Zombie 3", new Vector3(3f, 0, -25f), records, 2, spawn);
        EnemyCastBuilder.Respawns(rig.Hub, (zombie, boilerRound), (zombie, corridor), (zombie, records));

        var heavy = EnemyCastBuilder.Template(world, EnemyKind.HeavyZombie, "ScaryZombie1", drops, examine);
        // The heavy one stands at (-1.5, 0, -26), offset from KeyTable, so it follows the table if
        // that moves. Unlike the others it is given no route and has no entry in Respawns.
        EnemyCastBuilder.Boss(world, heavy, "ScaryZombie1", KeyTable + new Vector3(2.5f, 0f, -1.5f), yawDegrees: 200f);

        // Refills: ammunition on the storeroom floor, a kit on the boiler room's bench.
        Refills(world, examine, (drops.Ammo, new Vector3(-4.5f, 0.2f, -3.6f)), (drops.Health, new Vector3(4.5f, 1.05f, -5.7f)), (drops.Ammo, new Vector3(5.5f, 0.2f, -19f)));
    }

    /// <summary>
    /// Both clips come from the same creak preset; the different seeds and names are what set
    /// opening and closing apart.
    /// </summary>
    static (Engine.Audio.SoundClip Open, Engine.Audio.SoundClip Close) Sounds(Engine.World world) =>
        (world.Audio.Synth.Get(SoundPresets.DoorCreak() with { Name = "cellar_door_open", Seed = 85 }),
         world.Audio.Synth.Get(SoundPresets.DoorCreak() with { Name = "cellar_door_close", Seed = 86 }));
}

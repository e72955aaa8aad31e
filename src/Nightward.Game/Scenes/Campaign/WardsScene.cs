/*
 * Builds the wards, the last level, as a chain of locked rooms. Build sets fog and materials, then
 * gives scene.Step delegates that must run in order: rooms and doors, dressing, lights and sounds,
 * the player's rig with the puzzle kit, the puzzles, and last the enemies. The doors dictionary
 * carries the doors from the first step to the puzzle step, where each station receives the door
 * it guards. BuildChain then lays out the lever, button, gear and code papers, using the codes
 * returned by the keypad station. BuildThreats fills the great ward with enemies, respawn lists,
 * spoken lines and supplies.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Doors;
using Nightward.Game.Enemies;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Scenes.PuzzleRoom;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;
using Nightward.Game.Scenes.Dressing;

using static Nightward.Game.Scenes.Campaign.CampaignProps;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Campaign;

/// <summary>
/// The wards, the asylum's last rooms: the entrance hall with the magnet table and its chart, the
/// basement behind it where the lever waits for its holder, the surgery with the door button,
/// the machine room of the wavelength machine, then the great ward where the three worst of them
/// walk among the beds, four code papers lie about and four keypads by the barred cells open the
/// last gate to the escape door. The player looks north (-z) at the start.
/// </summary>
public sealed class WardsScene : SceneBuilder
{
    public const string SceneName = "4thScene";

    /// <summary>
    /// In line with the way in, the door prop at x 2 on the wall behind.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(2f, 1f, 6f);

    /// <summary>Where a revisit with the button and the gear found resumes: the machine room.</summary>
    public static readonly Vector3 SecondPoint = new(4f, 1f, -12f);

    /// <summary>
    /// Height of the walls and ceiling throughout the wards; the lamps are hung down from it.
    /// </summary>
    const float Height = 3f;

    /// <summary>What the great ward says the way out needs.</summary>
    public const string CodesLine = "Find the code papers: the keypads by the cells open the last gate";

    /// <summary>What the room past the last gate says.</summary>
    public const string WayOutLine = "The night air is close: out through the door ahead";

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        look.Reset();
        look.SetFog(1.5f, 22f, new Colour(0.03f, 0.032f, 0.035f));
        look.SetAmbient(new Colour(0.17f, 0.17f, 0.18f), new Colour(0.12f, 0.12f, 0.12f), new Colour(0.07f, 0.068f, 0.065f));

        // Texture seeds go on from the swamp's 40, here from 41 to 48 without a repeat. The iron,
        // the sheet and the paper set none.
        var tiles = new Material("Ward tiles", new Colour(0.5f, 0.54f, 0.5f), TextureKind.Tiles) { TextureSeed = 41 };
        var grime = new Material("Ward plaster", new Colour(0.5f, 0.5f, 0.45f), TextureKind.Grime) { TextureSeed = 42 };
        var concrete = new Material("Basement concrete", new Colour(0.36f, 0.36f, 0.34f), TextureKind.Concrete) { TextureSeed = 43 };
        var bricks = new Material("Basement bricks", new Colour(0.36f, 0.3f, 0.27f), TextureKind.Bricks) { TextureSeed = 44 };
        var wood = new Material("Ward wood", new Colour(0.42f, 0.32f, 0.22f), TextureKind.Planks) { TextureSeed = 45 };
        var door = new Material("Door", new Colour(0.46f, 0.35f, 0.25f), TextureKind.Planks) { TextureSeed = 46 };
        var frame = new Material("Door frame", new Colour(0.55f, 0.5f, 0.42f), TextureKind.Planks) { TextureSeed = 47 };
        var iron = new Material("Iron", new Colour(0.36f, 0.36f, 0.37f), TextureKind.Metal);
        var paint = new Material("Painted steel", new Colour(0.3f, 0.36f, 0.32f), TextureKind.Metal) { TextureSeed = 48 };
        var sheet = new Material("Sheet", new Colour(0.6f, 0.58f, 0.52f), TextureKind.Noise);
        var paperLook = new Material("Paper", new Colour(0.85f, 0.82f, 0.7f));

        SceneObject wards = null!;
        PlayerRig rig = null!;
        RoomKit kit = null!;
        // Keyed by the door's object name. The geometry step fills it, the later steps look doors
        // up by the same strings, and a key that is misspelt or not yet added throws at the
        // lookup.
        var doors = new Dictionary<string, Nox_NormalDoor>();
        // One pair of sounds serves the six doors, made from the same creak preset with different
        // seeds.
        var (open, close) = (world.Audio.Synth.Get(SoundPresets.DoorCreak() with { Name = "ward_door_open", Seed = 101 }),
            world.Audio.Synth.Get(SoundPresets.DoorCreak() with { Name = "ward_door_close", Seed = 102 }));

        // The rooms share walls: a wall is built by one room and left out by its neighbour. Before
        // moving or removing one, check which room lies on its other side.
        scene.Step(() =>
        {
            wards = scene.CreateObject("Wards");
            // A single tiled floor and plaster ceiling lies over the whole plan, from the hall to
            // just past the escape door, so the rooms below add walls and no floors.
            FloorAndCeiling(scene, wards, new Vector3(-8.2f, Height, -27f), new Vector3(31f, Height, 8.2f), tiles, grime);

            // The entrance hall: the way in behind, the magnet table by the west wall, its door north.
            var hall = scene.CreateObject("Entrance hall", wards);
            WallAlongX(scene, hall, 8f, -8f, 8f, Height, grime);
            // Also the basement's near wall. The opening at x -4 belongs to the magnet door, which
            // is placed by its edge at x -4.6.
            WallAlongX(scene, hall, 0f, -8f, 8f, Height, grime, -4f);
            // A hair west of the others, so the chart the magnet station hangs at x -7.93 sits on its face.
            WallAlongZ(scene, hall, -8.1f, 0f, 8f, Height, grime);
            WallAlongZ(scene, hall, 8f, 0f, 8f, Height, grime);
            Prop(scene, hall, "Way in", PrimitiveShape.Box, new Vector3(2f, 1.1f, 7.8f), new Vector3(1.2f, 2.2f, 0.1f), door);
            // The counter's top is at 1.1, and a health refill is laid on it in BuildThreats.
            Slab(scene, hall, "Reception", new Vector3(3f, 0f, 1f), new Vector3(7.5f, 1.1f, 2f), wood, 0f, solid: true);
            foreach (var (x, z) in new[] { (6.8f, 6.8f), (5.2f, 6.8f) })
                Prop(scene, hall, "Bench", PrimitiveShape.Box, new Vector3(x, 0.45f, z), new Vector3(1.2f, 0.1f, 0.5f), wood, solid: true);
            Prop(scene, hall, "Wheelchair", PrimitiveShape.Box, new Vector3(6.5f, 0.5f, 4f), new Vector3(0.7f, 0.9f, 0.7f), iron, solid: true, yaw: 35f);

            // The basement behind the magnet door: the lever on a bench, its holder on the east wall.
            var basement = scene.CreateObject("Basement", wards);
            // Shared with the surgery behind it; the opening at x -4 takes the lever door.
            WallAlongX(scene, basement, -10f, -8f, 0f, Height, bricks, -4f);
            WallAlongZ(scene, basement, -8f, -10f, 0f, Height, bricks);
            WallAlongZ(scene, basement, 0f, -10f, 0f, Height, bricks);
            // The bench top at 0.85 carries the lever and a battery, both placed by absolute
            // positions in other methods.
            Slab(scene, basement, "Bench", new Vector3(-7.7f, 0f, -9.6f), new Vector3(-5.7f, 0.85f, -8.8f), wood, 0f, solid: true);
            Prop(scene, basement, "Pipes", PrimitiveShape.Box, new Vector3(-7.8f, 2.6f, -5f), new Vector3(0.15f, 0.15f, 10f), iron);
            foreach (var (x, z) in new[] { (-6.8f, -1f), (-2f, -8.8f), (-1f, -7.6f) })
                Prop(scene, basement, "Drum", PrimitiveShape.Cylinder, new Vector3(x, 0.5f, z), new Vector3(0.6f, 1f, 0.6f), paint, solid: true);

            // The surgery behind the lever door: the button on the gurney, its holder and gate east.
            var surgery = scene.CreateObject("Surgery", wards);
            // Runs on to x 8, so it closes the machine room's far side as well as the surgery's.
            WallAlongX(scene, surgery, -20f, -8f, 8f, Height, tiles);
            WallAlongZ(scene, surgery, -8f, -20f, -10f, Height, tiles);
            // The opening at z -16 is for the button gate, and this wall doubles as the machine
            // room's west side.
            WallAlongZ(scene, surgery, 0f, -20f, -10f, Height, tiles, -16f);
            Prop(scene, surgery, "Gurney", PrimitiveShape.Box, new Vector3(-5.5f, 0.8f, -16f), new Vector3(0.8f, 0.1f, 2f), iron, solid: true);
            // The sheet covers the gurney from z -17 to -16 and leaves the other half bare, where
            // the button to be found lies at z -15.4.
            Prop(scene, surgery, "Sheet", PrimitiveShape.Box, new Vector3(-5.5f, 0.87f, -16.5f), new Vector3(0.82f, 0.04f, 1f), sheet);
            Prop(scene, surgery, "Surgery lamp", PrimitiveShape.Cylinder, new Vector3(-5.5f, 2.6f, -16f), new Vector3(0.9f, 0.2f, 0.9f), paint);
            Slab(scene, surgery, "Cabinet", new Vector3(-7.8f, 0f, -12.5f), new Vector3(-7.2f, 1.8f, -10.5f), paint, 0f, solid: true);

            // The machine room behind the button gate: the wavelength machine and the gear's shelf.
            var machine = scene.CreateObject("Machine room", wards);
            WallAlongX(scene, machine, -10f, 0f, 8f, Height, concrete);
            // This stretch is also the middle of the great ward's west wall, and its opening at z
            // -15 takes the wavelength door.
            WallAlongZ(scene, machine, 8f, -20f, -10f, Height, concrete, -15f);
            // Its top at 1.2 holds the gear, which BuildChain puts at 1.25.
            Slab(scene, machine, "Shelf", new Vector3(6.8f, 0f, -11.2f), new Vector3(7.8f, 1.2f, -10.2f), wood, 0f, solid: true);

            // The great ward: beds along the walls, cells east with their keypads, the last gate.
            var ward = scene.CreateObject("Great ward", wards);
            WallAlongX(scene, ward, -4f, 8f, 24f, Height, grime);
            WallAlongX(scene, ward, -26f, 8f, 24f, Height, grime);
            WallAlongZ(scene, ward, 24f, -26f, -4f, Height, grime, -15f);
            // The west side is built in two pieces, z -26 to -20 and -10 to -4, because the
            // machine room's wall already stands between them.
            WallAlongZ(scene, ward, 8f, -26f, -20f, Height, grime);
            WallAlongZ(scene, ward, 8f, -10f, -4f, Height, grime);
            // Two rows of six beds, one along each long wall.
            for (var i = 0; i < 6; i++)
                foreach (var z in new[] { -5.2f, -24.8f })
                {
                    // Beds stand 2.3 apart from x 10 to 21.5. The first code paper counts on this:
                    // it lies on the second bed of the row at z -5.2, at x 12.3.
                    var x = 10f + i * 2.3f;
                    // The shift of 0.6 moves both rows away from their walls, towards the middle
                    // at z -15: -5.2 becomes -5.8 and -24.8 becomes -24.2. The turn cycles through
                    // -6, 0 and 6 degrees.
                    var bed = Prop(scene, ward, "Bed", PrimitiveShape.Box, new Vector3(x, 0.45f, z + (z > -15f ? -0.6f : 0.6f)), new Vector3(0.9f, 0.15f, 1.9f), iron, solid: true, yaw: (i % 3 - 1) * 6f);
                    // Takes the bed's x, z and turn unchanged so that the two stay aligned. Its
                    // top is at 0.62, just under the paper laid at 0.64.
                    var mattress = Prop(scene, ward, "Mattress", PrimitiveShape.Box, new Vector3(x, 0.57f, z + (z > -15f ? -0.6f : 0.6f)), new Vector3(0.85f, 0.1f, 1.8f), sheet, yaw: (i % 3 - 1) * 6f);
                    RoomDressing.WardBed(scene, bed, mattress);
                }
            // The same four z values are passed to KeypadStations.BuildGates in the puzzle step;
            // change both lists together. The gap between -10.5 and -19.5 leaves room for the last
            // gate at z -15.
            foreach (var z in new[] { -7.5f, -10.5f, -19.5f, -22.5f })
            {
                // The barred cells along the east wall, each with its keypad.
                for (var b = 0; b < 5; b++)
                    Prop(scene, ward, "Bar", PrimitiveShape.Box, new Vector3(23.7f, 1.1f, z - 0.5f + b * 0.25f), new Vector3(0.05f, 2.2f, 0.05f), iron);
                // There is no room behind the bars: a thin dark panel just in front of the wall at
                // x 24 gives the look of depth.
                Prop(scene, ward, "Cell dark", PrimitiveShape.Box, new Vector3(23.84f, 1.1f, z), new Vector3(0.02f, 2.2f, 1.2f), Glow(new Colour(0.02f, 0.02f, 0.02f), 1f));
            }

            // The escape: the room past the last gate and its door out.
            var escape = scene.CreateObject("Escape", wards);
            // Three walls again, as the great ward's east wall with the last gate closes the
            // fourth side.
            WallAlongX(scene, escape, -12f, 24f, 30f, Height, bricks);
            WallAlongX(scene, escape, -18f, 24f, 30f, Height, bricks);
            WallAlongZ(scene, escape, 30f, -18f, -12f, Height, bricks, -15f);
            // A dim blue panel half a unit beyond the escape door, so that the opened door shows
            // night and not an empty edge.
            Prop(scene, escape, "Night", PrimitiveShape.Box, new Vector3(30.5f, 1.1f, -15f), new Vector3(0.1f, 2.2f, 1.2f), Glow(new Colour(0.08f, 0.1f, 0.16f), 1f));

            var s = (open, close);
            // A door's position is the edge of its leaf, 0.6 from the middle of the opening: here
            // x -4.6 for the opening at -4. The doors turned by 90 degrees extend towards -z, so
            // theirs is the opening's z plus 0.6, as -14.4 is for -15.
            doors["MagnetPuzzleDoor"] = Door(scene, hall, "MagnetPuzzleDoor", new Vector3(-4.6f, 0f, 0f), 0f, new Vector2(DoorWidth, DoorHeight), door, SafeMode.Locked, s.open, s.close, frame: frame);
            doors["LeverDoor"] = Door(scene, basement, "LeverDoor", new Vector3(-4.6f, 0f, -10f), 0f, new Vector2(DoorWidth, DoorHeight), iron, SafeMode.Locked, s.open, s.close, frame: frame);
            doors["ButtonHolderGate"] = Door(scene, surgery, "ButtonHolderGate", new Vector3(0f, 0f, -15.4f), 90f, new Vector2(DoorWidth, DoorHeight), iron, SafeMode.Locked, s.open, s.close, openYaw: -95f, frame: iron);
            doors["WavelengthDoor"] = Door(scene, machine, "WavelengthDoor", new Vector3(8f, 0f, -14.4f), 90f, new Vector2(DoorWidth, DoorHeight), paint, SafeMode.Locked, s.open, s.close, openYaw: -95f, frame: frame);
            doors["LastGate"] = Door(scene, ward, "LastGate", new Vector3(24f, 0f, -14.4f), 90f, new Vector2(DoorWidth, DoorHeight), iron, SafeMode.Locked, s.open, s.close, openYaw: -95f, frame: iron);
            // Left open while the other five are locked, since the last gate already bars the way
            // to it.
            doors["GameEnd"] = Door(scene, escape, "GameEnd", new Vector3(30f, 0f, -14.4f), 90f, new Vector2(DoorWidth, DoorHeight), door, SafeMode.Open, s.open, s.close, openYaw: -95f, frame: frame);
            // The bars become children of the gate leaves with local positions, so they swing when
            // the gate does.
            foreach (var gate in new[] { "ButtonHolderGate", "LastGate" })
                for (var i = 0; i < 5; i++)
                    Prop(scene, doors[gate].Owner, "Bar", PrimitiveShape.Box, new Vector3(0.12f + i * 0.24f, 1.1f, 0.05f), new Vector3(0.05f, 2.2f, 0.05f), iron);
        });
        scene.Step(() => RoomDressing.Wards(scene));

        scene.Step(() =>
        {
            Lamp(scene, wards, "Hall lamp", new Vector3(0f, Height - 0.3f, 4f), new Colour(1f, 0.85f, 0.62f), 2.4f, 9f, Height, flicker: true);
            Lamp(scene, wards, "Table lamp", new Vector3(-5.5f, Height - 0.3f, 3f), new Colour(0.95f, 0.9f, 0.75f), 2.2f, 7f, Height);
            Lamp(scene, wards, "Reception lamp", new Vector3(5f, Height - 0.3f, 1.5f), new Colour(0.85f, 0.9f, 0.8f), 1.6f, 6f, Height);
            Lamp(scene, wards, "Basement bulb", new Vector3(-4f, Height - 0.3f, -5f), new Colour(1f, 0.7f, 0.45f), 1.8f, 7f, Height, flicker: true);
            Lamp(scene, wards, "Surgery lamp", new Vector3(-5.5f, Height - 0.5f, -16f), new Colour(0.85f, 0.95f, 1f), 2.6f, 6f, 0f);
            // Hangs before the wavelength machine, which the puzzle step builds at z -19.4.
            PointLight(scene, wards, "Machine glow", new Vector3(4f, 1.6f, -18f), new Colour(0.3f, 0.8f, 0.5f), 1.5f, 6f);
            Lamp(scene, wards, "Ward lamp", new Vector3(12f, Height - 0.3f, -10f), new Colour(1f, 0.8f, 0.6f), 2.2f, 9f, Height, flicker: true);
            Lamp(scene, wards, "Ward lamp", new Vector3(19f, Height - 0.3f, -20f), new Colour(0.9f, 0.3f, 0.2f), 2.2f, 9f, Height, flicker: true);
            Lamp(scene, wards, "Gate lamp", new Vector3(22.5f, Height - 0.3f, -15f), new Colour(0.8f, 0.9f, 0.8f), 1.8f, 6f, Height);
            PointLight(scene, wards, "Night outside", new Vector3(29f, 1.5f, -15f), new Colour(0.5f, 0.6f, 0.9f), 1.6f, 6f);
            Drift(scene, wards, "Dust", new Vector3(15f, 2f, -15f), 6f, 10f, 3f, 30f, 0.02f, 0.004f, new Colour(0.5f, 0.48f, 0.42f, 0.25f));

            var synth = world.Audio.Synth;
            Ambient(scene, wards, "Drips", new Vector3(-4f, 2f, -5f), synth.Get(SoundPresets.ReloadClick() with { Name = "basement_drip", Seed = 103 }), 0.3f);
            Ambient(scene, wards, "Machine hum", new Vector3(4f, 1f, -18f), synth.Get(SoundPresets.AmbienceDrone() with { Name = "machine_hum", Seed = 104 }), 0.35f);
            Ambient(scene, wards, "Ward moans", new Vector3(16f, 1.5f, -15f), synth.Get(SoundPresets.ZombieGroan(4) with { Name = "ward_moan", Seed = 105 }), 0.5f);
        });

        // Comes before the puzzle step, which needs both the rig and the kit made here.
        scene.Step(() =>
        {
            rig = PlayerRigBuilder.Build(world, PlayerStart, 4, hud: true, ownAll: false);
            HubSettings(scene, rig, new Vector3(-50f, 60f, 0f), new Colour(0.6f, 0.62f, 0.7f), 0f,
                SoundPresets.AmbienceDrone() with { Name = "ward_drone", Seed = 106 }, 0.5f);
            var hub = rig.Hub;
            hub.Env = wards;
            // The hub wants a Transform, not a vector, so an otherwise empty object is made to
            // carry the position and the heading.
            var point = scene.CreateObject("secondPoint");
            point.Transform.Position = SecondPoint;
            point.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
            hub.secondPoint = point.Transform;
            // The puzzles' own stations; the player's reach opens them by name, so the stations' reach stays asleep.
            var hooks = scene.CreateObject("Station hooks");
            // Switched off before the component is added, so that PuzzleRoomReach does not have
            // even a moment on an active object.
            hooks.SetActive(false);
            // RoomKit takes a reach in its constructor, and this one exists to satisfy it. The kit
            // is kept in a captured local for the stations in the next step.
            kit = new RoomKit(scene, rig, hooks.AddComponent<PuzzleRoomReach>()) { PlayCamera = rig.Camera };
            // The rig may come without a crosshair, and the list should not receive a null.
            if (rig.FpsPlayer.CrosshairUiObj != null) kit.HiddenInViews.Add(rig.FpsPlayer.CrosshairUiObj);
        });

        // Each station is built against the door it is to open and returns the views that the
        // player's script needs to open it.
        scene.Step(() =>
        {
            var player = rig.FpsPlayer;
            // The station's place is tied to the hall's west wall, where its chart hangs; move the
            // two together.
            var (magnetView, magnetCanvas) = MagnetStation.Build(kit, new Vector3(-5.5f, 0f, 4f), doors["MagnetPuzzleDoor"]);
            (player.MagnetPuzzle, player.MagnetPuzzleCanvas) = (magnetView, magnetCanvas);
            // The order returned is not the order assigned: the first value, waveView, ends up in
            // WavelengthCamera, and the second, wheels, in WavelengthPuzzle.
            var (waveView, wheels, other, solvedGear) = WavelengthStation.Build(kit, new Vector3(4f, 0f, -19.4f), doors["WavelengthDoor"]);
            (player.WavelengthPuzzle, player.WaveLengthOtherCanvas, player.WavelengthCamera) = (wheels, other, waveView);
            // The gear the solved machine shows is its own, not one to take again.
            solvedGear.Tag = SceneObject.Untagged;
            // The checker returned here owns the codes the keypads accept, so the papers are
            // written from it and not from a second list.
            var (padView, padCam, checker) = KeypadStations.BuildGates(kit, 23.85f, [-7.5f, -10.5f, -19.5f, -22.5f], doors["LastGate"], []);
            (player.KeypadPuzzle, player.KeypadPuzzleCam) = (padView, padCam);
            // Stays in this step because the checker is local to it, and after the gates because
            // its codes exist only once they are built.
            BuildChain(scene, rig, doors, checker.FixedCodes, paperLook, iron);
        });

        scene.Step(() => BuildThreats(scene, rig));
    }

    /// <summary>The lever and its holder, the button and its holder, the gear, the code papers and the glows that mark them.</summary>
    static void BuildChain(SceneContext scene, PlayerRig rig, Dictionary<string, Nox_NormalDoor> doors, IReadOnlyList<string> codes, Material paperLook, Material iron)
    {
        var player = rig.FpsPlayer;
        var hub = rig.Hub;
        var examine = hub.ExamineCamera;
        // A root of its own, not under wards, so the pieces of the chain are not part of what
        // hub.Env holds.
        var chain = scene.CreateObject("Chain");

        // The loose lever to pick up, lying on the basement bench. The handle that appears on the
        // wall is a different object, made below.
        Item(scene, chain, "Lever", new Vector3(-6.7f, 0.9f, -9.2f), new Vector3(0.5f, 0.05f, 0.06f), new Material("Lever", new Colour(0.4f, 0.38f, 0.36f), TextureKind.Metal), examine, yaw: 20f);
        // A plate on the basement's east wall at x 0, facing into the room.
        var leverPoint = Prop(scene, chain, "LeverPoint", PrimitiveShape.Box, new Vector3(-0.2f, 1.3f, -3f), new Vector3(0.08f, 0.5f, 0.35f), iron);
        leverPoint.Tag = Player.FPSPlayer.UsableTag;
        leverPoint.AddComponent<BoxCollider>();
        // The plate carries a locked door component although it is no door itself; the button's
        // holder gets none. The door that bars the way is the one set as player.LeverDoor below.
        leverPoint.AddComponent<Nox_NormalDoor>().TypeOfSafe = SafeMode.Locked;
        var handle = scene.CreateObject("LeverHandle", chain);
        // This object is the pivot at the plate. The bar hangs 0.22 above it as a child, so
        // turning the pivot swings the bar about its lower end.
        handle.Transform.Position = new Vector3(-0.35f, 1.3f, -3f);
        Prop(scene, handle, "Bar", PrimitiveShape.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.05f, 0.45f, 0.05f), iron);
        var pull = new ControllerGraph("Lever pull");
        // Turns the handle about z from upright to 150 degrees between time 0 and 0.8.
        pull.AddState("Pull", new AnimationClip("Pull").Rotation("", (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0f, 150f))));
        // With the pull as the default state, enabling the controller is enough to start it.
        pull.DefaultState = "Pull";
        var handleAnim = handle.AddComponent<AnimationController>();
        handleAnim.Graph = pull;
        // Off until needed, since an enabled controller would start the pull. The handle is hidden
        // as well, so whoever uses it has to switch on both the object and the controller.
        handleAnim.Enabled = false;
        handle.SetActive(false);
        hub.LeverHolderEffect = Glint(scene, chain, "LeverHolderEffect", new Vector3(-0.5f, 1.3f, -3f), new Colour(1f, 0.8f, 0.3f));

        // The loose button on the gurney; the one that shows in the holder is separate.
        Item(scene, chain, "Button to be found", new Vector3(-5.3f, 0.9f, -15.4f), new Vector3(0.12f, 0.08f, 0.12f), Glow(new Colour(0.8f, 0.1f, 0.08f), 0.8f), examine, PrimitiveShape.Cylinder);
        var holder = Prop(scene, chain, "ButtonHolder", PrimitiveShape.Box, new Vector3(-0.2f, 1.3f, -13f), new Vector3(0.08f, 0.5f, 0.35f), iron);
        holder.Tag = Player.FPSPlayer.UsableTag;
        holder.AddComponent<BoxCollider>();
        // The quarter roll turns the cylinder's flat end out from the wall. It stays hidden here
        // and is handed to the player's script as AsylumButton.
        var button = Prop(scene, chain, "AsylumButton", PrimitiveShape.Cylinder, new Vector3(-0.28f, 1.3f, -13f), new Vector3(0.12f, 0.05f, 0.12f), Glow(new Colour(0.9f, 0.1f, 0.05f), 1.5f), roll: 90f);
        button.SetActive(false);
        hub.ButtonHolderEffect = Glint(scene, chain, "ButtonHolderEffect", new Vector3(-0.5f, 1.3f, -13f), new Colour(1f, 0.3f, 0.2f));

        Item(scene, chain, "WavelengthGear", new Vector3(7.3f, 1.25f, -10.7f), new Vector3(0.2f, 0.05f, 0.2f), new Material("Gear", new Colour(0.7f, 0.55f, 0.2f), TextureKind.Metal), examine, PrimitiveShape.Cylinder);

        // The script needs these as references: the handle and the button are inactive at this
        // point. For the doors it takes the owning object, not the component.
        player.LeverPoint = leverPoint;
        player.LeverDoor = doors["LeverDoor"].Owner;
        player.LeverHandle = handle;
        player.AsylumButtonHolder = holder;
        player.AsylumButtonHolderGate = doors["ButtonHolderGate"].Owner;
        player.AsylumButton = button;
        player.WavelengthDoor = doors["WavelengthDoor"].Owner;
        // Floats before the middle of the last gate, between the two pairs of keypads, rather than
        // at one of them.
        hub.KeypadPuzzleEffect = Glint(scene, chain, "KeypadPuzzleEffect", new Vector3(23.4f, 1.8f, -15f), new Colour(1f, 0.4f, 0.3f));

        // The four code papers: on a bed, in a corner, by the machine room's door, under a cell's bars.
        var spots = new[] { new Vector3(12.3f, 0.64f, -5.8f), new Vector3(9f, 0.01f, -25f), new Vector3(9.5f, 0.01f, -13f), new Vector3(21.5f, 0.01f, -22.5f) };
        // Stops at the shorter of the two lists, so fewer codes give fewer papers instead of an
        // index error, and a fifth code would get no paper.
        for (var i = 0; i < spots.Length && i < codes.Count; i++)
        {
            // Each paper is turned 35 degrees further than the one before: 20, 55, 90 and 125.
            var note = Prop(scene, chain, "Paper", PrimitiveShape.Box, spots[i], new Vector3(0.21f, 0.005f, 0.29f), paperLook, yaw: 20f + i * 35f);
            note.Tag = Player.FPSPlayer.UsableTag;
            // The size is relative to the paper, which is just 0.005 thick. Eight times that gives
            // a target 0.04 high, easier to hit than the sheet itself.
            note.AddComponent<BoxCollider>().Size = new Vector3(1f, 8f, 1f);
            // Paper numbers start at 1 and the codes at index 0: the third paper has i = 2, is
            // number 3 and shows codes[2].
            note.AddComponent<paper>().paperNumber = i + 1;
            note.AddComponent<CodeNote>().Code = codes[i];
            // Measured in the paper's own scale: 0.6 of 0.005 puts the ink 0.003 above the centre,
            // just over the top face at 0.0025.
            Prop(scene, note, "Scrawl", PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 0.2f, 0.15f), new Material("Ink", new Colour(0.5f, 0.05f, 0.05f)));
        }
    }

    /// <summary>The dead of the ward, the three worst of them, and what keeps coming until they fall.</summary>
    static void BuildThreats(SceneContext scene, PlayerRig rig)
    {
        var world = scene.World;
        var hub = rig.Hub;
        EnemyCastBuilder.Registry(scene);
        // These points cover the great ward and, with the one at x 27, the room past the last
        // gate. The stops of both routes below are among them; keep them matched.
        EnemyCastBuilder.Navigation(scene,
            new Vector3(10, 0, -15), new Vector3(14, 0, -9), new Vector3(14, 0, -21), new Vector3(20, 0, -9), new Vector3(20, 0, -21), new Vector3(22, 0, -15),
            new Vector3(17, 0, -15), new Vector3(27, 0, -15));
        var drops = EnemyCastBuilder.Drops(world);
        var examine = hub.ExamineCamera;
        var zombie = EnemyCastBuilder.Template(world, EnemyKind.Zombie, "Zombie", drops, examine);
        var north = EnemyCastBuilder.Route(scene, "North beds", new Vector3(14, 0, -9), new Vector3(20, 0, -9), new Vector3(17, 0, -15));
        var south = EnemyCastBuilder.Route(scene, "South beds", new Vector3(20, 0, -21), new Vector3(14, 0, -21), new Vector3(17, 0, -15));
        var spawn = scene.CreateObject("Zombie spawn");
        // The far corner of the ward beside the last gate's wall, away from the door the player
        // comes in by.
        spawn.Transform.Position = new Vector3(22, 0, -24);
        EnemyCastBuilder.Place(world, zombie, "Zombie 1", new Vector3(20f, 0, -9f), north, 0, spawn);
        EnemyCastBuilder.Place(world, zombie, "Zombie 2", new Vector3(14f, 0, -21f), south, 1, spawn);
        // The hub keeps two groups for this level. Both get the same pairs of template and route,
        // the second in reverse order, so they begin on opposite sides of the ward.
        EnemyCastBuilder.Respawns(hub.LastSceneZombies1, hub.WaypointsLastScene1, (zombie, north), (zombie, south));
        EnemyCastBuilder.Respawns(hub.LastSceneZombies2, hub.WaypointsLastScene2, (zombie, south), (zombie, north));

        // Has a builder of its own, while the other two share the heavy template. It starts 3
        // units in front of the last gate.
        EnemyCastBuilder.SirenHead(world, "ScaryZombie1", new Vector3(21f, 0f, -15f), yawDegrees: 90f);
        var heavy = EnemyCastBuilder.Template(world, EnemyKind.HeavyZombie, "Heavy", drops, examine);
        // The two heavies start at the same x beside the opposite bed rows, one at z -6 and one at
        // -24.
        EnemyCastBuilder.Boss(world, heavy, "ScaryZombie2", new Vector3(16f, 0f, -6f), yawDegrees: 180f);
        EnemyCastBuilder.Boss(world, heavy, "ScaryZombie3", new Vector3(16f, 0f, -24f), yawDegrees: 0f);

        // Walking into the ward says what is there; hiding places between the beds.
        var volumes = scene.CreateObject("WardVolumes");
        // Begins within a unit of the wavelength door at x 8, so it is the first volume met on
        // entering.
        Volume(scene, volumes, "LastSceneTrigger", new Vector3(9.5f, 1f, -15f), new Vector3(1.2f, 2.4f, 3f));
        // Further in, what the ward asks of the player, once the line has only said what is there.
        var codes = Trigger(scene, volumes, "Ward codes", new Vector3(13f, 1.2f, -15f), new Vector3(1.2f, 2.4f, 21f)).AddComponent<LineVolume>();
        // The trigger is 21 deep, from z -25.5 to -4.5, nearly wall to wall, so the player cannot
        // go further in without crossing it.
        codes.Line = CodesLine;
        // These are the lines this one may take over from. They have to stay letter for letter as
        // the game shows them, or they no longer match.
        codes.After.AddRange(["Too Many infected People down here.", "Keep Searching Wards", "Search wards"]);
        // Through the last gate, the keypads' line gives way to the way out.
        var escape = Trigger(scene, volumes, "Way out", new Vector3(25.8f, 1.2f, -15f), new Vector3(1.2f, 2.4f, 5.6f)).AddComponent<LineVolume>();
        // Lies wholly past the gate, from x 25.2 to 26.4, and covers almost the full width of the
        // escape room.
        escape.Line = WayOutLine;
        // The same matching rule holds here. CodesLine is used as the constant, so rewording that
        // text keeps this list right by itself.
        escape.After.AddRange(["Find Codes To Unlock Gate", "IT'S LOCKED, enter all paswords to open", CodesLine]);
        var wardrobe = new Material("Locker", new Colour(0.3f, 0.34f, 0.3f), TextureKind.Metal);
        // Build's materials are not passed in, so the hiding places get their own wood in the same
        // colour.
        var wood = new Material("Ward wood", new Colour(0.42f, 0.32f, 0.22f), TextureKind.Planks);
        // The two places stand by opposite long walls, hence the half turn between them.
        HidingPlace(scene, scene.CreateObject("Hiding"), new Vector3(12f, 0f, -25.3f), 0f, wood, wardrobe);
        HidingPlace(scene, scene.CreateObject("Hiding"), new Vector3(9f, 0f, -4.7f), 180f, wood, wardrobe);

        // One ammunition refill lies in the basement and one health refill on the reception
        // counter; the other two wait in the great ward near its entrance.
        Refills(world, examine, (drops.Ammo, new Vector3(-2f, 0.2f, -2f)), (drops.Health, new Vector3(6f, 1.35f, 1.5f)), (drops.Ammo, new Vector3(10f, 0.2f, -8f)), (drops.Health, new Vector3(10f, 0.2f, -22f)));
        // Stands upright on the basement bench: centred at 0.95 and 0.2 tall, its foot is exactly
        // at the bench top of 0.85.
        Item(scene, scene.CreateObject("Batteries"), "battery", new Vector3(-7f, 0.95f, -9.3f), new Vector3(0.08f, 0.2f, 0.08f),
            new Material("Battery", new Colour(0.8f, 0.6f, 0.1f), TextureKind.Metal), examine, PrimitiveShape.Cylinder);
    }
}

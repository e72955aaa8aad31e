/*
 * Builds the swamp level in code. Build sets the fog and ambient light, makes the materials, then
 * hands scene.Step a run of delegates in a fixed order: geometry and doors, dressing, lights and
 * sounds, the player's rig, and last the enemies. The steps pass results on through captured
 * locals such as swamp, grill and rig, so a step that reads one has to run after the step that
 * fills it. BuildThreats takes the finished rig, because its hub supplies the examine camera and
 * the respawn lists. The grill, the ward door and its key reach the player's script as references
 * set on FpsPlayer.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Scenes.Dressing;
using Nightward.Game.Doors;
using Nightward.Game.Enemies;
using Nightward.Game.Pickups;
using Nightward.Game.Scares;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;

using static Nightward.Game.Scenes.Campaign.CampaignProps;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Campaign;

/// <summary>
/// Out of the cellars into the swamp behind the asylum: a plank walk over black water between
/// dead trees to the boarded mouth of the service tunnel. In the tunnel, the control room off
/// its east side lifts the grill that closes it; past the grill, the old laundry hall and at its
/// end the door of the main ward room, whose key turns up on the way back. The player looks north
/// (-z) at the start; the swamp runs from z 14 to the tunnel's headwall at z -20.
/// </summary>
public sealed class SwampScene : SceneBuilder
{
    public const string SceneName = "3rdScene";

    /// <summary>
    /// Shares x 0.5 with the cellar door prop at z 13.95, so the player seems to have just come
    /// through it, and stands at the near end of the first plank, which runs from z 11 to 7.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0.5f, 1f, 11f);

    /// <summary>The boarded tunnel mouth in the headwall.</summary>
    public static readonly Vector3 TunnelMouth = new(0f, 0f, -20f);

    /// <summary>Where the main ward room's key shows once its door has been tried.</summary>
    public static readonly Vector3 KeyCrate = new(-3f, 0f, -46.5f);

    /// <summary>
    /// Wall height of the rooms past the headwall. Their ceiling lamps and the tunnel ribs are
    /// placed down from it, at 2.7 and 2.85, so a new value moves them along. The headwall and the
    /// cellar wall are 6 high and do not use it.
    /// </summary>
    const float Height = 3f;

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        // Reset comes before the fog and ambient calls, so that their values are the last word and
        // nothing set on these render settings earlier is mixed in.
        look.Reset();
        look.SetFog(2f, 26f, new Colour(0.05f, 0.065f, 0.055f));
        look.SetAmbient(new Colour(0.2f, 0.24f, 0.21f), new Colour(0.14f, 0.15f, 0.13f), new Colour(0.07f, 0.075f, 0.07f));

        // The materials are made once, outside the steps, and captured by them, so props of one
        // kind share an instance. The texture seeds run from 31 to 40 without a repeat, and the
        // wards carry on at 41; a new material should take a number neither scene uses.
        var mud = new Material("Swamp mud", new Colour(0.22f, 0.24f, 0.17f), TextureKind.Noise) { TextureSeed = 31 };
        var water = new Material("Black water", new Colour(0.04f, 0.06f, 0.05f), TextureKind.Noise) { TextureSeed = 32 };
        var concrete = new Material("Tunnel concrete", new Colour(0.38f, 0.38f, 0.36f), TextureKind.Concrete) { TextureSeed = 33 };
        var tiles = new Material("Laundry tiles", new Colour(0.45f, 0.5f, 0.47f), TextureKind.Tiles) { TextureSeed = 34 };
        var grime = new Material("Grimy plaster", new Colour(0.44f, 0.43f, 0.38f), TextureKind.Grime) { TextureSeed = 35 };
        var wood = new Material("Wet wood", new Colour(0.33f, 0.26f, 0.18f), TextureKind.Planks) { TextureSeed = 36 };
        var bark = new Material("Bark", new Colour(0.18f, 0.16f, 0.13f), TextureKind.Noise) { TextureSeed = 37 };
        var iron = new Material("Iron", new Colour(0.34f, 0.33f, 0.33f), TextureKind.Metal);
        var rust = new Material("Rust", new Colour(0.4f, 0.25f, 0.15f), TextureKind.Metal) { TextureSeed = 38 };
        var door = new Material("Door", new Colour(0.44f, 0.33f, 0.23f), TextureKind.Planks) { TextureSeed = 39 };
        var frame = new Material("Door frame", new Colour(0.5f, 0.42f, 0.32f), TextureKind.Planks) { TextureSeed = 40 };
        var reed = new Material("Reeds", new Colour(0.3f, 0.32f, 0.2f), TextureKind.Noise);

        // These start as null and are filled inside the steps; null! merely quiets the compiler.
        // Code placed here in Build, outside a step, must not count on them being set.
        SceneObject swamp = null!;
        PlayerRig rig = null!;
        Nox_NormalDoor boarded = null!;
        SceneObject grill = null!, wardDoor = null!;
        // One creak preset gives both sounds: the with expression copies it and changes just the
        // name and the seed. The pair is shared by the boarded door, the grill and the ward door.
        var (open, close) = (world.Audio.Synth.Get(SoundPresets.DoorCreak() with { Name = "swamp_door_open", Seed = 91 }),
            world.Audio.Synth.Get(SoundPresets.DoorCreak() with { Name = "swamp_door_close", Seed = 92 }));

        // The geometry step goes first, since it fills swamp, grill and wardDoor, and the later
        // steps parent to the first and hand over the other two.
        scene.Step(() =>
        {
            swamp = scene.CreateObject("Swamp");
            // The ground's top face lies at y 0, the level from which the trees, walls and planks
            // are measured. It ends at z -20, where the tunnel's own floor takes over at z -20.1.
            Slab(scene, swamp, "Ground", new Vector3(-17, -1, -20), new Vector3(17, 0, 15), mud, 3f, solid: true);
            // Each tuple holds the low corner's x and z, then the high corner's. The pools rise
            // 0.03 over the mud so their surface is not level with it, and they keep out of the
            // strip from x -4 to 4 where the plank walk runs.
            foreach (var (x0, z0, x1, z1) in new[] { (-14f, -4f, -4f, 6f), (4f, -14f, 15f, -2f), (-15f, -17f, -6f, -10f), (5f, 3f, 14f, 11f) })
                Slab(scene, swamp, "Water", new Vector3(x0, 0f, z0), new Vector3(x1, 0.03f, z1), water, 3f);
            // Banks close the swamp in; the cellar's back wall with its shut door behind the start.
            Slab(scene, swamp, "BankWest", new Vector3(-18, 0, -20), new Vector3(-16, 3f, 15), mud, 3f, solid: true);
            Slab(scene, swamp, "BankEast", new Vector3(16, 0, -20), new Vector3(18, 3f, 15), mud, 3f, solid: true);
            Slab(scene, swamp, "CellarWall", new Vector3(-16, 0, 14), new Vector3(16, 6f, 15), new Material("Cellar bricks", new Colour(0.36f, 0.3f, 0.27f), TextureKind.Bricks), 2.5f, solid: true);
            // A plain box, not a working door: it is 0.1 thick and centred at z 13.95, so its back
            // face just touches the cellar wall at z 14.
            Prop(scene, swamp, "Swamp door", PrimitiveShape.Box, new Vector3(0.5f, 1.1f, 13.95f), new Vector3(1.2f, 2.2f, 0.1f), iron);

            // The plank walk from the cellar door to the tunnel, with a broken stretch to step round.
            foreach (var (x, z, yaw) in new[] { (0.5f, 9f, 0f), (0.3f, 5f, 4f), (-0.2f, 1f, -3f), (0.4f, -7f, 6f), (0f, -11f, 0f), (0f, -15f, -2f) })
                Slab(scene, swamp, "Walk", new Vector3(x - 0.8f, 0f, z - 2f), new Vector3(x + 0.8f, 0.12f, z + 2f), wood, 1.5f, solid: true);
            Prop(scene, swamp, "Boat", PrimitiveShape.Capsule, new Vector3(-7f, 0.2f, 1f), new Vector3(1.2f, 0.5f, 3.2f), wood, yaw: 30f, roll: 90f);

            // Dead trees and reeds.
            foreach (var (x, z, h) in new[] { (-10f, 9f, 7f), (-6f, -2f, 6f), (-12f, -12f, 8f), (7f, 7f, 6.5f), (11f, -6f, 7.5f), (5f, -16f, 5.5f), (-3f, 4f, 5f), (13f, 12f, 6f) })
            {
                // A cylinder is placed by its centre, so half the height puts the foot on the
                // ground: the 7 high tree is centred at 3.5. The trunk is made solid, while its
                // branches are not asked to be.
                Prop(scene, swamp, "Tree", PrimitiveShape.Cylinder, new Vector3(x, h / 2f, z), new Vector3(0.4f, h, 0.4f), bark, solid: true);
                // The branches sit at fractions of the trunk's height, so they follow it: on the 7
                // high tree this one is at 4.9 and the next at 3.85, leaning the other way.
                Prop(scene, swamp, "Branch", PrimitiveShape.Cylinder, new Vector3(x + 0.7f, h * 0.7f, z), new Vector3(0.12f, 2.4f, 0.12f), bark, roll: 60f);
                Prop(scene, swamp, "Branch", PrimitiveShape.Cylinder, new Vector3(x - 0.5f, h * 0.55f, z + 0.3f), new Vector3(0.1f, 2f, 0.1f), bark, roll: -50f, yaw: 40f);
            }
            // Scatters the reeds by arithmetic rather than by chance, so each build gives the same
            // swamp.
            for (var i = 0; i < 24; i++)
            {
                // The multipliers share no factor with 28 and 30, so no x and no z comes twice in
                // the 24 rounds. Round 1 gives 37 % 28 = 9 and 53 % 30 = 23, which is x -5, z 6.
                // The ranges are x -14 to 13 and z -17 to 12.
                var (x, z) = (-14f + (i * 37 % 28), -17f + (i * 53 % 30));
                // Keeps the plank walk clear. Rounds 11, 14 and 17 land on x 1, 0 and -1 and are
                // dropped, which leaves 21 reeds.
                if (MathF.Abs(x) < 2f) continue;
                // The lean cycles through -12, -6, 0, 6 and 12 degrees as i % 5 goes from 0 to 4.
                Prop(scene, swamp, "Reed", PrimitiveShape.Cylinder, new Vector3(x, 0.6f, z), new Vector3(0.05f, 1.2f, 0.05f), reed, roll: (i % 5 - 2) * 6f);
            }

            // The headwall with the tunnel mouth, boarded up.
            var headwall = scene.CreateObject("Headwall", swamp);
            // The closing 0 is the middle of the doorway and goes with the door below, which is
            // placed by its edge, 0.6 to the side. Move one and the other has to follow; the grill
            // and the ward door are paired with their walls in the same way.
            WallAlongX(scene, headwall, -20f, -16f, 16f, 6f, concrete, 0f);
            Prop(scene, headwall, "Sign", PrimitiveShape.Box, new Vector3(0f, 3.2f, -19.8f), new Vector3(2.2f, 0.5f, 0.04f), new Material("Sign", new Colour(0.5f, 0.45f, 0.35f), TextureKind.Grime));
            // Jammed, where the grill and the ward door are Locked: this door is held by boards
            // and not by a key or a switch. The component itself is kept, because each board below
            // is tied to it.
            boarded = Door(scene, headwall, "NormalDoor", TunnelMouth + new Vector3(-0.6f, 0f, 0f), 0f, new Vector2(DoorWidth, DoorHeight), door, SafeMode.Jammed, open, close, frame: frame);
            var knock = world.Audio.Synth.Get(SoundPresets.MeleeWhoosh() with { Name = "board_knock", Seed = 93 });
            var crack = world.Audio.Synth.Get(SoundPresets.DoorCreak() with { Name = "board_break", Seed = 94 });
            foreach (var (y, roll) in new[] { (0.5f, 7f), (1.1f, -6f), (1.7f, 9f) })
            {
                // The boards hang 0.25 to the swamp's side of the door, at three heights and with
                // a different tilt each, and at 1.5 wide they reach past both edges of the
                // doorway.
                var board = Prop(scene, headwall, "Board", PrimitiveShape.Box, TunnelMouth + new Vector3(0f, y, 0.25f), new Vector3(1.5f, 0.28f, 0.06f), wood, roll: roll);
                // The breaking sound goes before the knocking one. Both have the same type, so
                // swapping them would still compile.
                Barricade.Board(board, boarded, 60, 8f, crack, knock, mass: 4f);
            }

            // The tunnel, the control room off it, the grill, the laundry hall and the ward door.
            var inside = scene.CreateObject("Tunnels", swamp);
            // One floor and ceiling spans the tunnel, the control room and the laundry hall, and
            // reaches 0.2 past the hall's side walls at x -10 and 10.
            FloorAndCeiling(scene, inside, new Vector3(-10.2f, Height, -61f), new Vector3(10.2f, Height, -20.1f), concrete, concrete);
            WallAlongZ(scene, inside, -1.5f, -44f, -20f, Height, concrete);
            // The opening at z -31 is the way into the control room, midway between that room's
            // walls at z -26 and -36. No door is set in it.
            WallAlongZ(scene, inside, 1.5f, -44f, -20f, Height, concrete, -31f);
            for (var z = -22f; z > -44f; z -= 4f)
                Prop(scene, inside, "Rib", PrimitiveShape.Box, new Vector3(0f, Height - 0.15f, z), new Vector3(3f, 0.3f, 0.3f), concrete);
            // Centred at z -32 and 24 long, so it runs the tunnel's full length from z -20 to -44,
            // just off the west wall.
            Prop(scene, inside, "Cable", PrimitiveShape.Box, new Vector3(-1.3f, 2.4f, -32f), new Vector3(0.06f, 0.06f, 24f), rust);
            Slab(scene, inside, "Puddle", new Vector3(-1.2f, 0f, -29f), new Vector3(0.9f, 0.02f, -25f), water, 2f);

            // Three walls are enough here, as the tunnel's east wall at x 1.5 closes the fourth
            // side.
            var control = scene.CreateObject("Control room", inside);
            WallAlongX(scene, control, -26f, 1.5f, 8f, Height, grime);
            WallAlongX(scene, control, -36f, 1.5f, 8f, Height, grime);
            WallAlongZ(scene, control, 8f, -36f, -26f, Height, grime);
            // The desk's top is at 0.8. The computer, the battery and the health refill are placed
            // on it later by absolute positions, so moving the desk means moving them too.
            Slab(scene, control, "Desk", new Vector3(5.6f, 0f, -34.8f), new Vector3(7.6f, 0.8f, -33.6f), wood, 0f, solid: true);
            Slab(scene, control, "Panel", new Vector3(7.5f, 0.8f, -32f), new Vector3(7.9f, 2.2f, -28f), iron, 0f, solid: true);
            // The switches stand just proud of the panel's face at x 7.5, from z -31.5 to -28.5,
            // red on even rounds and green on odd. They are dressing and carry no UsableTag,
            // unlike the computer.
            for (var i = 0; i < 6; i++)
                Prop(scene, control, "Switch", PrimitiveShape.Box, new Vector3(7.45f, 1.6f, -31.5f + i * 0.6f), new Vector3(0.05f, 0.12f, 0.12f),
                    Glow(i % 2 == 0 ? new Colour(0.8f, 0.2f, 0.1f) : new Colour(0.2f, 0.7f, 0.3f), 0.8f));
            Prop(scene, control, "Chair", PrimitiveShape.Box, new Vector3(5.4f, 0.25f, -32.6f), new Vector3(0.5f, 0.5f, 0.5f), wood, solid: true, yaw: 25f);

            WallAlongX(scene, inside, -40f, -1.5f, 1.5f, Height, concrete, 0f);
            // Owner is the scene object behind the door component; the bars are parented to it and
            // player.GrillDoor takes it later.
            grill = Door(scene, inside, "Grill", new Vector3(-0.6f, 0f, -40f), 0f, new Vector2(DoorWidth, DoorHeight), iron, SafeMode.Locked, open, close, frame: iron).Owner;
            // The bars are children of the grill, so their positions are local to it and they
            // swing along. They run from x 0.12 to 1.08 across the leaf.
            for (var i = 0; i < 5; i++)
                Prop(scene, grill, "Bar", PrimitiveShape.Box, new Vector3(0.12f + i * 0.24f, 1.1f, -0.06f), new Vector3(0.05f, 2.2f, 0.05f), rust);

            var hall = scene.CreateObject("Laundry hall", inside);
            // This wall closes off the hall at the tunnel's end and leaves the tunnel's width open
            // in part, by a doorway at x 0 without a door.
            WallAlongX(scene, hall, -44f, -10f, 10f, Height, grime, 0f);
            WallAlongX(scene, hall, -60f, -10f, 10f, Height, grime, 0f);
            WallAlongZ(scene, hall, -10f, -60f, -44f, Height, grime);
            WallAlongZ(scene, hall, 10f, -60f, -44f, Height, grime);
            // Laid 0.01 over the concrete floor so that the tiles show and not the concrete.
            Slab(scene, hall, "Tiled floor", new Vector3(-10f, 0f, -60f), new Vector3(10f, 0.01f, -44f), tiles, 1.5f);
            for (var i = 0; i < 4; i++)
                Prop(scene, hall, "Tub", PrimitiveShape.Cylinder, new Vector3(-7f + i * 4.6f, 0.5f, -52f), new Vector3(1.4f, 1f, 1.4f), iron, solid: true);
            // The turn is derived from x so that the piles do not lie alike: -56, 52.5 and -42
            // degrees.
            foreach (var (x, z) in new[] { (-8f, -57f), (7.5f, -47f), (-6f, -46f) })
                Prop(scene, hall, "Linen", PrimitiveShape.Box, new Vector3(x, 0.3f, z), new Vector3(1.2f, 0.6f, 0.8f), new Material("Linen", new Colour(0.5f, 0.48f, 0.44f), TextureKind.Noise), solid: true, yaw: x * 7f);
            // The crate's top is at 0.8 and the key lies at 0.82. Both are measured from KeyCrate,
            // so changing that field moves them together.
            Prop(scene, hall, "Crate", PrimitiveShape.Box, KeyCrate + new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), wood, solid: true);
            // Mind the names: the object called GrillDoor is the ward room's door and goes to
            // player.Level3Door, while the one called Grill goes to player.GrillDoor.
            wardDoor = Door(scene, hall, "GrillDoor", new Vector3(-0.6f, 0f, -60f), 0f, new Vector2(DoorWidth, DoorHeight), door, SafeMode.Locked, open, close, frame: frame).Owner;
            // The ward room's door opens into a dark lobby.
            Slab(scene, hall, "Lobby", new Vector3(-1.5f, 0f, -61f), new Vector3(1.5f, Height, -60.2f), Glow(new Colour(0.02f, 0.02f, 0.02f), 1f), 1f);
        });
        scene.Step(() => RoomDressing.Swamp(scene));

        scene.Step(() =>
        {
            // A lantern at the tunnel mouth, the tunnel's cage lamps, the control room's screen, a bulb over the ward door.
            Lamp(scene, swamp, "Mouth lantern", TunnelMouth + new Vector3(1.6f, 2.8f, 0.6f), new Colour(1f, 0.78f, 0.45f), 3f, 9f, 0f, flicker: true);
            // Set over the western pool, at the same x and z as the midges further down, so that
            // the swarm is lit.
            PointLight(scene, swamp, "Marsh light", new Vector3(-9f, 0.6f, -12f), new Colour(0.4f, 0.8f, 0.5f), 1.2f, 6f);
            PointLight(scene, swamp, "Door lamp", new Vector3(1.8f, 2.6f, 13.4f), new Colour(0.85f, 0.85f, 0.75f), 1.5f, 7f);
            Lamp(scene, swamp, "Tunnel lamp", new Vector3(0f, Height - 0.3f, -26f), new Colour(0.9f, 0.85f, 0.6f), 1.6f, 6f, Height, flicker: true);
            Lamp(scene, swamp, "Tunnel lamp", new Vector3(0f, Height - 0.3f, -37f), new Colour(0.9f, 0.5f, 0.3f), 1.4f, 5f, Height);
            PointLight(scene, swamp, "Screen glow", new Vector3(6.6f, 1.4f, -33.4f), new Colour(0.3f, 0.9f, 0.4f), 1.6f, 5f);
            Lamp(scene, swamp, "Hall lamp", new Vector3(-4f, Height - 0.3f, -50f), new Colour(0.85f, 0.9f, 0.8f), 2f, 8f, Height, flicker: true);
            Lamp(scene, swamp, "Ward door bulb", new Vector3(0f, Height - 0.3f, -58.6f), new Colour(1f, 0.7f, 0.45f), 1.8f, 6f, Height);
            Drift(scene, swamp, "Marsh mist", new Vector3(0f, 0.4f, -3f), 14f, 9f, 5f, 25f, 0.18f, 0.01f, new Colour(0.45f, 0.55f, 0.48f, 0.14f));
            Drift(scene, swamp, "Midges", new Vector3(-9f, 1.2f, -12f), 6f, 3f, 0.6f, 90f, 0.02f, 0f, new Colour(0.6f, 0.8f, 0.5f, 0.5f));

            var synth = world.Audio.Synth;
            // The croak and the drip both start from the reload click; the name and the seed set
            // them apart.
            Ambient(scene, swamp, "Frogs", new Vector3(-8f, 0.5f, 0f), synth.Get(SoundPresets.ReloadClick() with { Name = "swamp_croak", Seed = 95 }), 0.3f);
            Ambient(scene, swamp, "Tunnel drips", new Vector3(0f, 2f, -30f), synth.Get(SoundPresets.ReloadClick() with { Name = "tunnel_drip", Seed = 96 }), 0.3f);
            Ambient(scene, swamp, "Moans", new Vector3(0f, 1.5f, -55f), synth.Get(SoundPresets.ZombieGroan(3) with { Name = "laundry_moan", Seed = 97 }), 0.5f);
        });

        scene.Step(() =>
        {
            // The rig is built after the set and before the threats, which need its hub.
            rig = PlayerRigBuilder.Build(world, PlayerStart, 3, hud: true, ownAll: false);
            HubSettings(scene, rig, new Vector3(-40f, -30f, 0f), new Colour(0.5f, 0.6f, 0.55f), 0f,
                SoundPresets.AmbienceDrone() with { Name = "swamp_drone", Seed = 98 }, 0.5f);
            var hub = rig.Hub;
            // The set, its lamps, the computer and the key hang under swamp. The triggers made in
            // BuildThreats do not; they get root objects of their own.
            hub.Env = swamp;
            var player = rig.FpsPlayer;

            // The computer on the control room's desk; its glow shows it is still to be used.
            var computer = Prop(scene, swamp, "Computer", PrimitiveShape.Box, new Vector3(6.6f, 1.05f, -34.2f), new Vector3(0.5f, 0.4f, 0.4f), iron);
            // The tag marks the computer as something to use, and the collider gives the player's
            // reach something to meet, as the box was not made solid.
            computer.Tag = Player.FPSPlayer.UsableTag;
            computer.AddComponent<BoxCollider>();
            // Position and size are fractions of the computer's own box: 0.51 of its 0.4 depth is
            // 0.204, just outside the front face at 0.2.
            Prop(scene, computer, "Screen", PrimitiveShape.Box, new Vector3(0f, 0.05f, 0.51f), new Vector3(0.8f, 0.7f, 0.05f), Glow(new Colour(0.2f, 0.7f, 0.3f), 0.8f));
            hub.ComputerEffect = Glint(scene, swamp, "ComputerEffect", new Vector3(6.6f, 1.5f, -34.2f), new Colour(0.3f, 1f, 0.4f));

            var key = Item(scene, swamp, "Key2", KeyCrate + new Vector3(0f, 0.82f, 0f), new Vector3(0.2f, 0.03f, 0.07f), new Material("Steel key", new Colour(0.6f, 0.6f, 0.65f), TextureKind.Metal), hub.ExamineCamera, yaw: -20f);
            // A child of the key, so it stays hidden and appears together with it.
            hub.SecondKeyEffect = Glint(scene, key, "SecondKeyEffect", key.Transform.Position + new Vector3(0f, 0.1f, 0f), new Colour(0.8f, 0.85f, 1f));
            // Hidden until it is wanted. player.Level3Key, set below, holds the reference through
            // which it can be shown.
            key.SetActive(false);

            player.GrillDoor = grill;
            player.Level3Door = wardDoor;
            player.Level3Key = key;
        });

        // The lambda reads rig when the step runs, by which time the rig step has filled it.
        scene.Step(() => BuildThreats(scene, rig));
    }

    /// <summary>
    /// The dead that rise from the water as the player reaches the tunnel mouth, the thing that
    /// shows in the tunnel, and the laundry hall's keeper with its help.
    /// </summary>
    static void BuildThreats(SceneContext scene, PlayerRig rig)
    {
        var world = scene.World;
        EnemyCastBuilder.Registry(scene);
        // The points lead from the swamp through the tunnel, with one in the control room, to the
        // ward door. Each stop of the three routes below is also one of these points; keep that so
        // when moving either.
        EnemyCastBuilder.Navigation(scene,
            new Vector3(0, 0, 8), new Vector3(0, 0, 0), new Vector3(0, 0, -8), new Vector3(0, 0, -16), new Vector3(-9, 0, -8), new Vector3(9, 0, -17),
            new Vector3(9, 0, 0), new Vector3(-9, 0, 10), new Vector3(0, 0, -22), new Vector3(0, 0, -31), new Vector3(4, 0, -31), new Vector3(0, 0, -42),
            new Vector3(0, 0, -46), new Vector3(-6, 0, -48), new Vector3(6, 0, -48), new Vector3(-6, 0, -56), new Vector3(6, 0, -56), new Vector3(0, 0, -58));
        var drops = EnemyCastBuilder.Drops(world);
        var examine = rig.Hub.ExamineCamera;
        var zombie = EnemyCastBuilder.Template(world, EnemyKind.Zombie, "Zombie", drops, examine);
        // The west and east routes both finish at z -16, in front of the tunnel mouth, so those
        // who walk them end up where the player must break the boards.
        var westBank = EnemyCastBuilder.Route(scene, "West bank", new Vector3(-9, 0, -8), new Vector3(-9, 0, 10), new Vector3(0, 0, 0), new Vector3(0, 0, -16));
        var eastBank = EnemyCastBuilder.Route(scene, "East bank", new Vector3(9, 0, -17), new Vector3(9, 0, 0), new Vector3(0, 0, -8), new Vector3(0, 0, -16));
        var laundry = EnemyCastBuilder.Route(scene, "Laundry round", new Vector3(-6, 0, -48), new Vector3(6, 0, -48), new Vector3(6, 0, -56), new Vector3(-6, 0, -56));
        var spawn = scene.CreateObject("Zombie spawn");
        spawn.Transform.Position = new Vector3(-12, 0, -15);
        // These two are collected in a list because the same bodies are first put to sleep and
        // then given to the wake trigger.
        var risen = new List<SceneObject>
        {
            EnemyCastBuilder.Place(world, zombie, "Zombie 1", new Vector3(-9f, 0, 8f), westBank, 0, spawn, 120f),
            EnemyCastBuilder.Place(world, zombie, "Zombie 2", new Vector3(11f, 0, 2f), eastBank, 1, spawn, 200f),
        };
        foreach (var z in risen) z.SetActive(false);
        // Not in the list above, so it is awake from the start and walks the laundry hall.
        EnemyCastBuilder.Place(world, zombie, "Zombie 3", new Vector3(6f, 0, -55f), laundry, 2, spawn);
        // Fills the hub's lists with the template and a route for each pair, so what comes back
        // does not depend on the placed bodies still being there.
        EnemyCastBuilder.Respawns(rig.Hub.SwampZombies, rig.Hub.WaypointsSecondScene, (zombie, westBank), (zombie, eastBank), (zombie, laundry));
        var heavy = EnemyCastBuilder.Template(world, EnemyKind.HeavyZombie, "ScaryZombie2", drops, examine);
        EnemyCastBuilder.Boss(world, heavy, "ScaryZombie2", new Vector3(-5f, 0f, -57f), yawDegrees: 160f);

        // Reaching the boards, the water behind the player gives up two of its dead.
        var rise = Trigger(scene, scene.CreateObject("Rising"), "Swamp rising", SwampScene.TunnelMouth + new Vector3(0f, 1f, 3f), new Vector3(4f, 2.4f, 2.5f));
        // The trigger spans z -18.25 to -15.75, so it is met just before the boards, with the
        // sleepers placed far behind at z 8 and 2.
        var rising = rise.AddComponent<WakeVolume>();
        rising.Wake.AddRange(risen);
        rising.Sound = world.Audio.Synth.Get(SoundPresets.ZombieGroan(1) with { Name = "swamp_rise", Seed = 99 });
        // A blend of 0 makes the groan flat, equally loud wherever the player stands and without a
        // direction.
        rise.AddComponent<SoundSource>().SpatialBlend = 0f;

        // Half-way down the tunnel the line asks to explore it; further on, now and then, a pale
        // thing stands at the grill and is gone.
        Volume(scene, scene.CreateObject("TunnelVolumes"), "jumpscare", new Vector3(0f, 1f, -27f), new Vector3(3f, 2.4f, 1.2f));
        // Stands 1.5 in front of the grill at z -40 and 5.5 beyond the middle of the trigger that
        // shows it.
        var figure = Figure(scene, scene.CreateObject("TunnelScare"), "Tunnel figure", new Vector3(0f, 0f, -38.5f), 0f);
        figure.SetActive(false);
        var pop = Trigger(scene, scene.CreateObject("TunnelPop"), "Tunnel scare", new Vector3(0f, 1f, -33f), new Vector3(3f, 2.4f, 1.2f));
        pop.AddComponent<SoundSource>().SpatialBlend = 0f;
        // The component takes the hidden figure and the shriek; the sound source beside it on the
        // same object is there to play the latter.
        var scare = pop.AddComponent<Jumpscares>();
        scare.Jumpscare1 = figure;
        scare.JumpScareSound = world.Audio.Synth.Get(SoundPresets.Scream() with { Name = "tunnel_shriek", Seed = 100 });

        // The first ammunition lies in the control room, the health on its desk, and the last
        // ammunition on the linen pile at x 7.5, whose top is at 0.6.
        Refills(world, examine, (drops.Ammo, new Vector3(4f, 0.2f, -27f)), (drops.Health, new Vector3(6.8f, 0.95f, -34.6f)), (drops.Ammo, new Vector3(7.5f, 0.7f, -47f)));
        var battery = Item(scene, scene.CreateObject("Batteries"), "battery", new Vector3(5.9f, 0.9f, -34f), new Vector3(0.08f, 0.2f, 0.08f),
            new Material("Battery", new Colour(0.8f, 0.6f, 0.1f), TextureKind.Metal), examine, PrimitiveShape.Cylinder);
        // The cylinder stands upright by default; a quarter turn about z lays the battery on its
        // side.
        battery.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
    }
}

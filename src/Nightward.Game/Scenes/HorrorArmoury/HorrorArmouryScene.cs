/*
 * Builds a cellar range where weapons can be tried on different surfaces. Build sets the fog and
 * ambient light, makes one set of materials, and then works in steps: the tagged shell, the things
 * that break, the boarded doorway, and last the player rig with its weapons. That last step has a
 * fixed order: rig, HUD and impact marks must exist before the guns and pipe that refer to them,
 * and the manager is loaded before GunRack receives it. The tags put on surfaces and props are
 * what tell them apart when hit.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Game.Scenes.Dressing;
using Nightward.Game.Sounds;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.Shatter;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Weapons;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.HorrorArmoury;

/// <summary>
/// A cellar armoury to try the horror kit's weapons by hand: a pistol, a rifle and a shotgun on
/// the rack (keys 1 to 3), a pipe for the melee slot, walls of concrete, planks, sheet metal and
/// dirt to see what each surface leaves, crates, a plank wall and bottles to smash, and a
/// boarded-up door to break through. Q draws the pipe, Y the gun.
/// </summary>
public sealed partial class HorrorArmouryScene : SceneBuilder
{
    public const string SceneName = "HorrorArmoury";

    /// <summary>
    /// Inside the shell, three metres from the south wall and facing the length of the room toward
    /// the far wall.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 1f, 3f);

    /// <summary>
    /// Shared by walls, ceiling and lamps, so the shell stays closed when it changes.
    /// </summary>
    const float Height = 3.2f;

    public override string Name => SceneName;

    /// <summary>
    /// Made once per Build and passed around, so pieces of the same stuff share one material.
    /// </summary>
    sealed record Materials
    {
        public readonly Material Concrete = new("Cellar concrete", new Colour(0.5f, 0.5f, 0.48f), TextureKind.Concrete);
        public readonly Material Bricks = new("Cellar bricks", new Colour(0.5f, 0.4f, 0.35f), TextureKind.Bricks) { TextureSeed = 6 };
        public readonly Material Planks = new("Old planks", new Colour(0.52f, 0.4f, 0.28f), TextureKind.Planks) { TextureSeed = 3 };
        public readonly Material Metal = new("Sheet metal", new Colour(0.5f, 0.5f, 0.52f), TextureKind.Metal);
        public readonly Material Dirt = new("Packed dirt", new Colour(0.3f, 0.24f, 0.17f), TextureKind.Noise);
        public readonly Material Crate = new("Crate boards", new Colour(0.6f, 0.46f, 0.3f), TextureKind.Planks) { TextureSeed = 12 };
        public readonly Material Glass = new("Bottle glass", new Colour(0.25f, 0.45f, 0.3f)) { EmissionColour = new Colour(0.02f, 0.05f, 0.03f) };
        public readonly Material Gunmetal = new("Gunmetal", new Colour(0.3f, 0.3f, 0.33f), TextureKind.Metal);
        public readonly Material Grip = new("Grip", new Colour(0.3f, 0.2f, 0.12f), TextureKind.Planks);
        public readonly Material Rust = new("Rusty pipe", new Colour(0.45f, 0.28f, 0.16f), TextureKind.Metal);
        public readonly Material Flash = new("Muzzle flash", new Colour(1f, 0.7f, 0.3f)) { EmissionColour = new Colour(1.6f, 0.95f, 0.35f), Unlit = true, Blend = MaterialBlend.Additive };
    }

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        // Clears earlier render settings first; fog and ambient light set before this call would
        // be lost.
        look.Reset();
        look.SetFog(4f, 26f, new Colour(0.025f, 0.025f, 0.03f));
        look.SetAmbient(new Colour(0.42f, 0.42f, 0.46f), new Colour(0.3f, 0.29f, 0.3f), new Colour(0.16f, 0.15f, 0.14f));
        var m = new Materials();
        var room = scene.CreateObject("Armoury");

        scene.Step(() => Shell(scene, room, m));
        scene.Step(() => Breakables(scene, room, m));
        scene.Step(() => BoardedDoor(scene, room, m));
        scene.Step(() =>
        {
            var rig = ArmouryRig.Build(world, PlayerStart);
            var screen = ArmouryRig.Hud(world, rig);
            // The marks must exist before the guns and the pipe, which store references to the
            // templates.
            var marks = Marks(world);
            var guns = Guns(world, rig, m, marks, screen.gunPlate);
            var melee = Pipe(world, rig, m, marks);
            rig.Manager.SetMelee(melee);
            // Puts the first gun in the slot at the start. GunRack skips a key whose gun is
            // already the current one.
            rig.Manager.SetWeapon(guns[0]);
            // GunRack does nothing while its manager is null, so it can be added first and filled
            // in afterwards. The guns go in unchanged order, which ties each one to its number
            // key.
            var rack = rig.Arms.AddComponent<GunRack>();
            rack.manager = rig.Manager;
            rack.guns.AddRange(guns);
        });
    }

    /// <summary>The cellar: x -6..6, z -12..6; a wall of each surface at the far end.</summary>
    static void Shell(SceneContext scene, SceneObject room, Materials m)
    {
        // A metre thick: small pieces thrown hard stay on it.
        Tagged(Slab(scene, room, "Floor", new Vector3(-6, -1f, -12), new Vector3(6, 0, 6), m.Concrete, 2f, solid: true), "Concrete");
        Tagged(Slab(scene, room, "Ceiling", new Vector3(-6, Height, -12), new Vector3(6, Height + 0.2f, 6), m.Concrete, 2f, solid: true), "Concrete");
        Tagged(Slab(scene, room, "Wall South", new Vector3(-6, 0, 6), new Vector3(6, Height, 6.3f), m.Bricks, 2f, solid: true), "Concrete");
        Tagged(Slab(scene, room, "Wall West", new Vector3(-6.3f, 0, -12), new Vector3(-6, Height, 6), m.Bricks, 2f, solid: true), "Concrete");
        Tagged(Slab(scene, room, "Wall East", new Vector3(6, 0, -12), new Vector3(6.3f, Height, 6), m.Bricks, 2f, solid: true), "Concrete");
        // The far wall in four surfaces, left to right, with the boarded doorway between them.
        Tagged(Slab(scene, room, "Far Concrete", new Vector3(-6, 0, -12.3f), new Vector3(-3, Height, -12), m.Concrete, 2f, solid: true), "Concrete");
        Tagged(Slab(scene, room, "Far Planks", new Vector3(-3, 0, -12.3f), new Vector3(-0.8f, Height, -12), m.Planks, 1.5f, solid: true), "Wood");
        // Closes the wall above the doorway, leaving an opening 1.6 m wide and 2.2 m high between
        // the planks and the metal.
        Tagged(Slab(scene, room, "Door Lintel", new Vector3(-0.8f, 2.2f, -12.3f), new Vector3(0.8f, Height, -12), m.Bricks, 2f, solid: true), "Concrete");
        Tagged(Slab(scene, room, "Far Metal", new Vector3(0.8f, 0, -12.3f), new Vector3(3, Height, -12), m.Metal, 1.5f, solid: true), "Metal");
        Tagged(Slab(scene, room, "Far Dirt", new Vector3(3, 0, -12.3f), new Vector3(6, Height, -12), m.Dirt, 2f, solid: true), "Dirt");
        // Its top is at y 0, level with the cellar floor, so there is no step at the doorway.
        Tagged(Slab(scene, room, "Passage Floor", new Vector3(-0.8f, -0.2f, -15), new Vector3(0.8f, 0, -12.3f), m.Dirt, 2f, solid: true), "Dirt");
        Tagged(Slab(scene, room, "Passage End", new Vector3(-0.8f, 0, -15.3f), new Vector3(0.8f, Height, -15), m.Dirt, 2f, solid: true), "Dirt");

        Lamp(scene, room, "Lamp Near", new Vector3(0f, 2.7f, 0f), new Colour(1f, 0.82f, 0.6f), 3f, 11f, Height);
        Lamp(scene, room, "Lamp Crates", new Vector3(-3.5f, 2.7f, -4f), new Colour(1f, 0.8f, 0.58f), 2.6f, 8f, Height);
        Lamp(scene, room, "Lamp Bench", new Vector3(3.8f, 2.7f, -2.5f), new Colour(1f, 0.8f, 0.58f), 2.6f, 8f, Height);
        Lamp(scene, room, "Lamp Far", new Vector3(0f, 2.7f, -9f), new Colour(1f, 0.78f, 0.55f), 3.2f, 11f, Height, flicker: true);
        PointLight(scene, room, "Passage Glow", new Vector3(0f, 1.6f, -14f), new Colour(0.5f, 0.6f, 1f), 1.2f, 4f);
    }

    /// <summary>
    /// Returns the same object so that a tag can be wrapped around the call that creates it. The
    /// names match the surfaces in SurfaceMarks; brick walls count as concrete.
    /// </summary>
    static SceneObject Tagged(SceneObject o, string tag)
    {
        o.Tag = tag;
        return o;
    }

    /// <summary>Crates, a plank wall and bottles on a bench, all tagged to break under the pipe.</summary>
    static void Breakables(SceneContext scene, SceneObject room, Materials m)
    {
        // The position is the crate's centre, so a crate standing on the floor needs y at half its
        // size: 0.4 for 0.8.
        void Crate(string name, Vector3 at, float size, float yaw)
        {
            var o = Prop(scene, room, name, PrimitiveShape.Box, at, new Vector3(size), m.Crate, yaw: yaw);
            o.AddComponent<BoxCollider>();
            // Shares its tag with the pipe through the constant, so the two cannot drift apart.
            o.Tag = Nox_MeleeWeapon.ExploderTag;
            o.AddComponent<Breakable>().mass = 10f;
        }
        Crate("Crate A", new Vector3(-3.5f, 0.4f, -3f), 0.8f, 10f);
        Crate("Crate B", new Vector3(-3.4f, 0.35f, -4.2f), 0.7f, -25f);
        // Stands on Crate A: that one's top is at 0.8, and half of this 0.6 crate brings the
        // centre to 1.1.
        Crate("Crate C", new Vector3(-3.45f, 1.1f, -3.1f), 0.6f, 40f);

        // Turned 90 degrees, so its 1.8 m width runs along z and its thin side faces across the
        // room.
        var wall = Prop(scene, room, "Plank Wall", PrimitiveShape.Box, new Vector3(3.6f, 0.9f, -4f), new Vector3(1.8f, 1.8f, 0.1f), m.Planks, yaw: 90f);
        wall.AddComponent<BoxCollider>();
        wall.Tag = Nox_MeleeWeapon.ExploderTag;
        // Five cells by four across the face and one through the thickness, giving plank pieces of
        // about 36 by 45 cm.
        var planks = wall.AddComponent<Breakable>();
        (planks.cellsX, planks.cellsY, planks.cellsZ) = (5, 4, 1);
        planks.mass = 14f;

        var bench = Prop(scene, room, "Bench", PrimitiveShape.Box, new Vector3(4.8f, 0.45f, -1f), new Vector3(0.8f, 0.9f, 2.4f), m.Planks, solid: true);
        bench.Tag = "Wood";
        for (var i = 0; i < 3; i++)
        {
            // Centred at 1.05 with a height of 0.3, so the base rests on the bench top at 0.9. The
            // bottles stand at z -1.7, -1.0 and -0.3, within the bench's -2.2 to 0.2.
            var bottle = Prop(scene, room, $"Bottle {i}", PrimitiveShape.Cylinder, new Vector3(4.8f, 1.05f, -1.7f + i * 0.7f), new Vector3(0.12f, 0.3f, 0.12f), m.Glass);
            bottle.AddComponent<BoxCollider>();
            bottle.Tag = Nox_MeleeWeapon.ExploderTag;
            var b = bottle.AddComponent<Breakable>();
            (b.cellsX, b.cellsY, b.cellsZ, b.round, b.mass, b.pieceLifetime) = (4, 3, 4, true, 0.6f, 6f);
        }
    }

    /// <summary>The doorway in the far wall, jammed by three boards that break under blows or shots.</summary>
    static void BoardedDoor(SceneContext scene, SceneObject room, Materials m)
    {
        // Has no panel of its own here: the boards are the visible obstacle, and the door
        // component holds the jammed state.
        var door = scene.CreateObject("Passage Door", room);
        door.Transform.LocalPosition = new Vector3(0f, 0f, -12.15f);
        var normal = door.AddComponent<Nox_NormalDoor>();
        normal.TypeOfSafe = SafeMode.Jammed;
        var synth = scene.World.Audio.Synth;
        for (var i = 0; i < 3; i++)
        {
            // The boards are centred at heights 0.6, 1.2 and 1.8. At 1.9 m long they overlap the
            // 1.6 m opening by about 15 cm a side, and their backs sit 2 cm in front of the wall
            // face at z -12. The middle one leans the other way.
            var o = Prop(scene, room, $"Board {i}", PrimitiveShape.Box, new Vector3(0f, 0.6f + i * 0.6f, -11.95f), new Vector3(1.9f, 0.22f, 0.06f), m.Planks,
                roll: i == 1 ? -8f : 6f);
            o.Tag = "Wood";
            // The three boards are given the same door, so together they hold one barricade.
            Barricade.Board(o, normal, 120, 10f, synth.Get(SoundPresets.Footstep(4) with { Name = "armoury_board_break", Seed = 51 }),
                synth.Get(SoundPresets.Footstep(2) with { Name = "armoury_board_knock", Seed = 52 }));
        }
    }
}

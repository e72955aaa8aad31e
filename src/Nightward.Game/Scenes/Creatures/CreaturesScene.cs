/*
 * Assembles a playable ward, 55 m long, as a queue of build steps: the shell and its lamps, the
 * player rig with its captions, then the threats from south to north. Build hands the steps to the
 * SceneContext as lambdas that share the materials and one rig variable. The second step fills
 * that variable and the zombie and siren steps read it, so their order must hold. Bodies come from
 * CreatureCast; Volume gives a placed object the trigger box that its hazard, scare or hiding
 * component works with. North is negative Z and the floor's top is y = 0, and the positions below
 * rely on both.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Game.Sounds;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Pictures;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Scenes.Rigs;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Creatures;

/// <summary>
/// A long ward walked from south to north, one room per kind of threat: a zombie patrolling the
/// first room (a loose pipe to clang, a screen to hide behind, a wardrobe to hide in), the
/// hazards room (spikes, a live puddle, the crawling baby, an open shaft), the scares corridor
/// (a pop-up, a lunge from an alcove, a face that fills the screen) and, at the far end, the
/// siren-headed monster spitting at whoever it sees.
/// </summary>
public sealed class CreaturesScene : SceneBuilder
{
    public const string SceneName = "Creatures";

    /// <summary>
    /// In the first room, 3 m in from the south wall. The second step passes it to the rig builder.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 1f, 6f);

    // High enough for the siren head's horns (about 3.2 m) and the spit it throws from them.
    const float Height = 4f, West = -8f, East = 8f, South = 9f, North = -46f;

    public override string Name => SceneName;

    /// <summary>
    /// Sets the fog and ambient light at once, then queues the ward's contents as steps. A new step
    /// that needs the player must come after the one that builds the rig.
    /// </summary>
    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        // Reset has to come first, or it would undo the fog and ambient colours set after it.
        look.Reset();
        look.SetFog(5f, 30f, new Colour(0.03f, 0.035f, 0.04f));
        look.SetAmbient(new Colour(0.3f, 0.3f, 0.34f), new Colour(0.22f, 0.22f, 0.24f), new Colour(0.11f, 0.1f, 0.09f));

        var tiles = new Material("Ward tiles", new Colour(0.5f, 0.56f, 0.52f), TextureKind.Tiles);
        var grime = new Material("Ward plaster", new Colour(0.55f, 0.52f, 0.46f), TextureKind.Grime) { TextureSeed = 11 };
        var concrete = new Material("Ceiling", new Colour(0.5f, 0.5f, 0.48f), TextureKind.Concrete);
        var wood = new Material("Wardrobe", new Colour(0.38f, 0.27f, 0.2f), TextureKind.Planks) { TextureSeed = 5 };
        var rust = new Material("Rust", new Colour(0.5f, 0.32f, 0.22f), TextureKind.Metal);
        // Declared outside the lambdas so that they all capture the same variable. It is null
        // until the second step assigns it, and the null! only quiets the compiler, so an earlier
        // read would fail.
        PlayerRig rig = null!;

        scene.Step(() =>
        {
            var ward = scene.CreateObject("Ward");
            // Each slab is given by its lowest and highest corner. The shell is built outward from
            // the room: the floor's top is at 0, the ceiling's underside at Height and the walls'
            // inner faces on the four constants, so the clear space is exactly West to East by
            // North to South.
            Slab(scene, ward, "Floor", new Vector3(West, -0.2f, North), new Vector3(East, 0f, South), tiles, 2f, solid: true);
            Slab(scene, ward, "Ceiling", new Vector3(West, Height, North), new Vector3(East, Height + 0.2f, South), concrete, 2f, solid: true);
            Slab(scene, ward, "Wall West", new Vector3(West - 0.3f, 0f, North), new Vector3(West, Height, South), grime, 2f, solid: true);
            Slab(scene, ward, "Wall East", new Vector3(East, 0f, North), new Vector3(East + 0.3f, Height, South), grime, 2f, solid: true);
            Slab(scene, ward, "Wall South", new Vector3(West, 0f, South), new Vector3(East, Height, South + 0.3f), grime, 2f, solid: true);
            Slab(scene, ward, "Wall North", new Vector3(West, 0f, North - 0.3f), new Vector3(East, Height, North), grime, 2f, solid: true);
            // Partitions between the rooms, each with a doorway in the middle.
            foreach (var z in new[] { -12f, -24f, -36f })
            {
                // The two halves stop at x = -1.3 and 1.3, leaving a gap 2.6 m wide, and the
                // lintel closes it from 2.3 m up to the ceiling. For z = -12 the wall fills z =
                // -12.15 to -11.85. The navigation points and scare zones below are placed to suit
                // these doorways.
                Slab(scene, ward, "Partition", new Vector3(West, 0f, z - 0.15f), new Vector3(-1.3f, Height, z + 0.15f), grime, 2f, solid: true);
                Slab(scene, ward, "Partition", new Vector3(1.3f, 0f, z - 0.15f), new Vector3(East, Height, z + 0.15f), grime, 2f, solid: true);
                Slab(scene, ward, "Lintel", new Vector3(-1.3f, 2.3f, z - 0.15f), new Vector3(1.3f, Height, z + 0.15f), grime, 2f, solid: true);
            }
            // A screen on the east side of the first room: the zombie cannot see through it.
            Slab(scene, ward, "Screen", new Vector3(2.5f, 0f, -3.6f), new Vector3(6.5f, 2.2f, -3.4f), wood, 2f, solid: true);
            Lamp(scene, ward, "Lamp Ward", new Vector3(3f, 2.4f, -1f), new Colour(1f, 0.82f, 0.6f), 2f, 12f, Height, flicker: true);
            Lamp(scene, ward, "Lamp Ward Round", new Vector3(-3f, 2.4f, -7f), new Colour(0.9f, 0.85f, 0.7f), 1.6f, 9f, Height);
            Lamp(scene, ward, "Lamp Hazards", new Vector3(0f, 2.4f, -18f), new Colour(0.9f, 0.95f, 0.85f), 1.8f, 10f, Height);
            Lamp(scene, ward, "Lamp Scares", new Vector3(0f, 2.4f, -27f), new Colour(1f, 0.7f, 0.5f), 1.1f, 7f, Height, flicker: true);
            Lamp(scene, ward, "Lamp Siren", new Vector3(0f, 2.4f, -42f), new Colour(1f, 0.15f, 0.08f), 2.4f, 12f, Height, flicker: true);
            Drift(scene, ward, "Dust", new Vector3(0f, 2f, -10f), 5f, 9f, 0.3f, 85f, 0.02f, 0.004f, new Colour(0.5f, 0.5f, 0.45f, 0.3f));
        });

        scene.Step(() =>
        {
            // Fills the shared variable that the later steps read for the flashlights and for the
            // siren head's target.
            rig = PlayerRigBuilder.Build(world, PlayerStart, 4, hud: true, ownAll: true);
            rig.Player.AddComponent<Nox_Hiding>();
            rig.Player.AddComponent<Nox_CameraShake>().shake = 0f;
            var caption = UiFactory.Canvas(world, "Caption Canvas", 5);
            var title = UiFactory.Text(caption.Owner, "Title", "CREATURES", 22f);
            title.Bold = true;
            title.Alignment = TextAlign.TopRight;
            title.Colour = new Colour(0.86f, 0.84f, 0.78f, 0.85f);
            Corner(title, new Vector2(-28f, 76f), new Vector2(600f, 30f));
            var note = UiFactory.Text(caption.Owner, "Note", "WASD walk   L flashlight   hide in the wardrobe", 15f);
            note.Alignment = TextAlign.TopRight;
            note.Colour = new Colour(0.66f, 0.66f, 0.6f, 0.8f);
            Corner(note, new Vector2(-28f, 104f), new Vector2(700f, 24f));
        });

        scene.Step(() =>
        {
            EnemyCastBuilder.Registry(scene);
            // The points at x = 0 with z = -12, -24 and -36 stand in the three doorways and tie
            // the rooms together. If a partition moves, its point must move with it.
            EnemyCastBuilder.Navigation(scene,
                new Vector3(-5, 0, 4), new Vector3(5, 0, 4), new Vector3(-5, 0, -7), new Vector3(5, 0, -7), new Vector3(0, 0, -9),
                new Vector3(0, 0, -12), new Vector3(0, 0, -15), new Vector3(-5, 0, -18), new Vector3(5, 0, -18),
                new Vector3(0, 0, -24), new Vector3(0, 0, -30), new Vector3(0, 0, -36), new Vector3(0, 0, -40));
            var route = scene.CreateObject("Ward round");
            var network = route.AddComponent<Nox_AIWaypointNetwork>();
            // Corners of a rectangle, listed in the order they go round it. It lies north of the
            // screen at z = -3.5, which therefore stands between the round and a player coming
            // from the start.
            foreach (var p in new[] { new Vector3(-5.5f, 0, -8f), new Vector3(5.5f, 0, -8f), new Vector3(5.5f, 0, -5f), new Vector3(-5.5f, 0, -5f) })
            {
                var w = scene.CreateObject("Waypoint", route);
                w.Transform.Position = p;
                network.Waypoints.Add(w.Transform);
            }
            // Starts on the first waypoint. A creature's front is its local -Z, where Zombie hangs
            // the jaw, so a yaw of -90 degrees turns it to face +X, straight at the second
            // waypoint.
            var zombie = CreatureCast.Zombie(world, "Ward zombie", new Vector3(-5.5f, 0, -8f), network, yawDegrees: -90f, CreatureCast.Blood(world));
            // AddRange reads the rig's spot lights once, here, so a light added to the weapons
            // later would not be in this list.
            zombie.playerLights.AddRange(Torches(rig));
            // Half fed: after a few rounds it goes for the body in the corner, unless the player distracts it.
            zombie.satisfaction = 0.56f;
            zombie.hungerRate = 0.004f;
            zombie.feedingSound = world.Audio.Synth.Get(SoundPresets.ZombieGroan(3) with { Name = "zombie_feeding", Seed = 23 });
            // Same room as the round and about 2.7 m from its nearest waypoint, (-5.5, 0, -8), so
            // the zombie has no doorway to pass on its way to feed.
            CreatureCast.Body(world, "Dead orderly", new Vector3(-6.3f, 0f, -10.6f), 70f);

            // The wardrobe by the west wall: step in and the zombie cannot see you.
            var wardrobe = scene.CreateObject("Wardrobe");
            // Back, two sides and a top leave the east face open as the way in. The inside runs
            // from x = -7.85 to -6.3 and z = 0.35 to 2.25.
            Slab(scene, wardrobe, "Back", new Vector3(-8f, 0f, 0.2f), new Vector3(-7.85f, 2.3f, 2.4f), wood, 2f, solid: true);
            Slab(scene, wardrobe, "Side", new Vector3(-7.85f, 0f, 0.2f), new Vector3(-6.3f, 2.3f, 0.35f), wood, 2f, solid: true);
            Slab(scene, wardrobe, "Side", new Vector3(-7.85f, 0f, 2.25f), new Vector3(-6.3f, 2.3f, 2.4f), wood, 2f, solid: true);
            Slab(scene, wardrobe, "Top", new Vector3(-7.85f, 2.3f, 0.2f), new Vector3(-6.3f, 2.45f, 2.4f), wood, 2f, solid: true);
            var hide = scene.CreateObject("Hiding place", wardrobe);
            hide.Transform.Position = new Vector3(-7.1f, 1f, 1.3f);
            // Centred on (-7.1, 1, 1.3), the trigger spans x = -7.8 to -6.4 and z = 0.45 to 2.15.
            // That is just within the wardrobe's walls, so standing beside it does not count as
            // hiding. Resize the two together.
            Volume(hide, new Vector3(1.4f, 2f, 1.7f));
            hide.AddComponent<Nox_HidingPlace>();

            // The loose pipe by the east wall.
            var pipeZone = scene.CreateObject("Loose pipe");
            pipeZone.Transform.Position = new Vector3(6.5f, 1f, 1.5f);
            Volume(pipeZone, new Vector3(2f, 2f, 2f));
            // Placed relative to the zone, so it hangs at x = 7.4, close to the east wall at 8 and
            // inside the trigger, which spans x = 5.5 to 7.5.
            var pipe = Prop(scene, pipeZone, "Pipe", PrimitiveShape.Cylinder, new Vector3(0.9f, 0.2f, 0f), new Vector3(0.12f, 1.2f, 0.12f), rust);
            var maker = pipeZone.AddComponent<NoiseMaker>();
            maker.pipe = pipe.Transform;
            // The clang is the gunshot preset under another name and seed; the with expression
            // makes a copy and leaves the preset as it was.
            maker.clang = world.Audio.Synth.Get(SoundPresets.Gunshot() with { Name = "pipe_clang", Seed = 41 });
            pipeZone.AddComponent<SoundSource>().SpatialBlend = 1f;
        });

        scene.Step(() =>
        {
            var hazards = scene.CreateObject("Hazards");
            var steel = new Material("Spikes", new Colour(0.6f, 0.6f, 0.62f), TextureKind.Metal);
            var spikes = scene.CreateObject("Spikes", hazards);
            // The hazard objects sit at y = 0.5 because their triggers are 1 m tall and centred on
            // them, which makes each trigger reach from the floor to 1 m.
            spikes.Transform.Position = new Vector3(-4.5f, 0.5f, -15f);
            // Lays a 3 by 3 grid, 0.8 m apart, centred on the parent. The remainder gives the
            // column and the whole-number division the row: i = 5 is column 2, row 1, so x = 0.8
            // and z = 0. The division must stay in integers, or the rows would smear into a slope.
            for (var i = 0; i < 9; i++)
                Prop(scene, spikes, "Spike", PrimitiveShape.Cone, new Vector3(-0.8f + i % 3 * 0.8f, -0.2f, -0.8f + i / 3 * 0.8f), new Vector3(0.25f, 0.6f, 0.25f), steel);
            Volume(spikes, new Vector3(2.4f, 1f, 2.4f));
            spikes.AddComponent<Nox_DamageTrigger>().DamageOnEnterValue = 15f;

            var puddle = scene.CreateObject("Live puddle", hazards);
            puddle.Transform.Position = new Vector3(4.5f, 0.5f, -15f);
            // 0.49 below a parent at 0.5 puts the disc's centre 1 cm above the floor, so the two
            // surfaces do not coincide and flicker.
            Prop(scene, puddle, "Water", PrimitiveShape.Cylinder, new Vector3(0, -0.49f, 0), new Vector3(2.6f, 0.02f, 2.6f), Glow(new Colour(0.25f, 0.5f, 1f), 0.8f));
            PointLight(scene, puddle, "Spark", new Vector3(0, 0.3f, 0), new Colour(0.4f, 0.6f, 1f), 1.2f, 4f).AddComponent<Nox_LightFlicker>().rate = 20f;
            Volume(puddle, new Vector3(2.6f, 1f, 2.6f));
            var live = puddle.AddComponent<Nox_DamageTrigger>();
            // The same component serves all three hazards: the spikes set only an on-enter amount,
            // the puddle switches to constant damage with its own multiplier, and the shaft kills
            // outright.
            live.TypeOfDamage = DamageType.ConstantDamage;
            live.ConstantDamageMultiplier = 8f;

            var shaft = scene.CreateObject("Open shaft", hazards);
            shaft.Transform.Position = new Vector3(6f, 0.5f, -22f);
            // The floor has no hole here: a near-black panel lies just above it and the trigger
            // does the killing. The panel is 1.8 m wide and the trigger 1.4 m, leaving a 0.2 m rim
            // on each side.
            Prop(scene, shaft, "Dark", PrimitiveShape.Box, new Vector3(0, -0.49f, 0), new Vector3(1.8f, 0.02f, 1.8f), new Material("Void", new Colour(0.01f, 0.01f, 0.01f)));
            Volume(shaft, new Vector3(1.4f, 1f, 1.4f));
            shaft.AddComponent<Nox_DamageTrigger>().TypeOfDamage = DamageType.InstaKill;

            // It crawls on the spot, head toward the doorway the player comes through.
            var baby = CreatureCast.Figure(world, EnemyKind.Baby, "Baby", new Vector3(-1.5f, 0f, -18.5f), 200f, hazards);
            // A sickly glow that comes and goes with it.
            PointLight(scene, baby, "Baby glow", new Vector3(0f, 1.35f, -0.9f), new Colour(0.75f, 0.9f, 0.7f), 1.2f, 3.5f);
            // A child of the baby, so the harmful area turns with it and is switched on and off
            // with it.
            var drain = scene.CreateObject("Baby reach", baby);
            drain.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
            Volume(drain, new Vector3(2.25f, 1.35f, 2.25f));
            drain.AddComponent<babyDamage>();
            var cry = baby.GetComponent<SoundSource>();
            // The figure's own sound source is reused, since stripping the brain does not remove
            // it. A figure without one simply stays silent.
            if (cry != null)
            {
                cry.Clip = world.Audio.Synth.Get(SoundPresets.ZombieGroan(7) with { Name = "baby_cry" });
                cry.Loop = true;
                cry.PlayOnStart = true;
                cry.Pitch = 2.2f;
            }
            // Kept on an object beside the baby, because a component on the baby itself would stop
            // whenever the baby is made inactive.
            scene.CreateObject("Baby spawner", hazards).AddComponent<BabySpawner>().BabyObj = baby;
        });

        scene.Step(() =>
        {
            var scares = scene.CreateObject("Scares");
            var scream = world.Audio.Synth.Get(SoundPresets.Scream() with { Name = "scare_scream", Seed = 17 });

            // A figure that pops up in the doorway one time in four.
            var popZone = scene.CreateObject("Pop-up scare", scares);
            popZone.Transform.Position = new Vector3(0f, 1f, -25.5f);
            Volume(popZone, new Vector3(2.6f, 2f, 1.2f));
            var pop = CreatureCast.Figure(world, EnemyKind.Zombie, "Pop-up figure", new Vector3(0.3f, 0f, -27.6f), 180f, scares);
            // Hidden until its scare shows it. It waits 2.1 m north of the zone's centre, and its
            // half turn makes it face south, toward the arriving player.
            pop.SetActive(false);
            var jump = popZone.AddComponent<Jumpscares>();
            jump.Jumpscare1 = pop;
            jump.JumpScareSound = scream;
            jump.JumpScareDeactiveTime = 2;
            popZone.AddComponent<SoundSource>();

            // A figure waiting behind a locker at the far end: it darts out and lunges at the
            // player's path, stopping a couple of metres short, then slinks back.
            var lungeZone = scene.CreateObject("Lunge scare", scares);
            lungeZone.Transform.Position = new Vector3(0f, 1f, -30f);
            Volume(lungeZone, new Vector3(4f, 2f, 1.2f));
            Slab(scene, scares, "Locker", new Vector3(-4.4f, 0f, -34.3f), new Vector3(-2.6f, 2.3f, -33.8f), rust, 2f, solid: true);
            var alcove = scene.CreateObject("Behind the locker", scares);
            // Between the locker's back at z = -34.3 and the partition at -36, so the locker
            // covers the figure from the south.
            alcove.Transform.Position = new Vector3(-3.5f, 0f, -35.2f);
            var lunger = CreatureCast.Figure(world, EnemyKind.HeavyZombie, "Lunging figure", Vector3.Zero, 0f, alcove);
            // The clip's keys are offsets from this parent, so the figure must rest at local zero,
            // where the clip starts and ends.
            lunger.Transform.LocalPosition = Vector3.Zero;
            // Facing the doorway the player comes through.
            lunger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -150f * MathF.PI / 180f);
            var clips = alcove.AddComponent<AnimationPlayer>();
            // Finds the figure by name, so the two strings must match. The first key slides it to
            // x = -2.2, clear of the locker's edge at -2.6, before it rushes forward. By 0.22 s it
            // is at (-1.2, 0, -31.6), about 2 m from the zone's centre. It holds there until 1.5 s
            // and is back in hiding at 2.5 s.
            clips.AddClip(new AnimationClip("Lunge").Position("Lunging figure",
                (0f, Vector3.Zero), (0.08f, new Vector3(1.3f, 0f, 0f)), (0.22f, new Vector3(2.3f, 0f, 3.6f)),
                (1.5f, new Vector3(2.3f, 0f, 3.6f)), (2.1f, new Vector3(1.3f, 0f, 0f)), (2.5f, Vector3.Zero)));
            var lunge = lungeZone.AddComponent<Nox_AnimatedJumpscare>();
            // The alcove is passed, not the figure, because the alcove carries the animation
            // player; the name below must match the clip's.
            lunge.AnimatedObject = alcove;
            lunge.ObjectAnimation = "Lunge";
            lunge.JumpscareSound = world.Audio.Synth.Get(SoundPresets.ZombieGroan(5) with { Name = "lunge_roar" });
            lunge.ShakeEffect = true;
            lunge.ShakeValue = 0.35f;
            lunge.Time = 2.4f;
            lunge.CoolDownTime = 12;
            lungeZone.AddComponent<SoundSource>();

            // The face that fills the screen.
            var canvas = UiFactory.Canvas(world, "Scare Canvas", 40);
            // The sprite looks the picture up by this same key, and its 256 by 256 must match the
            // size Face paints.
            world.Pictures.Add("creatures/scare_face", Face());
            var face = UiFactory.Image(canvas.Owner, "Scare face", Colour.White, Sprite.FromTexture("creatures/scare_face", 256, 256));
            face.Stretch();
            // The image is stretched over the whole screen, so it must not catch pointer input
            // meant for what lies beneath.
            face.GetComponent<Image>()!.HitTarget = false;
            face.Owner.SetActive(false);
            var faceZone = scene.CreateObject("Face scare", scares);
            faceZone.Transform.Position = new Vector3(0f, 1f, -34f);
            Volume(faceZone, new Vector3(2.6f, 2f, 1.2f));
            var picture = faceZone.AddComponent<Nox_Jumpscare2D>();
            picture.JumscareUIObject = face.Owner;
            picture.JumpscareSound = scream;
            picture.showFor = 0.9f;
            picture.ShakeEffect = true;
            picture.ShakeValue = 0.25f;
            picture.CoolDownTime = 20;
            faceZone.AddComponent<SoundSource>();
        });

        // Stands 2.5 m from the north wall, facing south. Its 15 m attack range reaches z = -28.5
        // along the middle line, so it can spit through the last doorway into the scares corridor.
        scene.Step(() => CreatureCast.SirenHead(world, "Siren head", new Vector3(0f, 0f, -43.5f), rig.Player.Transform, 180f).playerLights.AddRange(Torches(rig)));
    }

    // The story rig keeps its flashlight among the weapons, a root of its own.
    static IEnumerable<Light> Torches(PlayerRig rig) =>
        rig.Weapons.GetComponentsInChildren<Light>(includeInactive: true).Where(l => l.Kind == LightKind.Spot);

    /// <summary>
    /// Adds a trigger box centred on the object, which reports overlaps without blocking movement.
    /// The caller sets the object's height to suit: a 2 m box at y = 1 stands on the floor.
    /// </summary>
    static void Volume(SceneObject o, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = size;
    }

    /// <summary>A pale face with black eyes and a torn mouth on blood-dark grain.</summary>
    static Picture Face()
    {
        // Painted back to front, as each shape covers what is under it: ground, face, eyes,
        // pupils, mouth, teeth. The first noise therefore shows only around the face, and the
        // fainter last one grains everything.
        var pic = new Picture(256, 256);
        var p = new PicturePainter(pic);
        p.Clear(new Colour(0.08f, 0.01f, 0.01f));
        p.Noise(0, 0, 256, 256, 0.25f, 7);
        p.FillEllipse(new Vector2(128, 130), new Vector2(78, 104), Paint.Radial(new Vector2(128, 110), 110f, new Colour(0.86f, 0.84f, 0.78f), new Colour(0.35f, 0.3f, 0.28f)));
        p.FillEllipse(new Vector2(96, 104), new Vector2(20, 26), new Colour(0.01f, 0.01f, 0.01f));
        p.FillEllipse(new Vector2(160, 104), new Vector2(20, 26), new Colour(0.01f, 0.01f, 0.01f));
        p.FillCircle(new Vector2(96, 108), 3f, new Colour(0.9f, 0.1f, 0.05f));
        p.FillCircle(new Vector2(160, 108), 3f, new Colour(0.9f, 0.1f, 0.05f));
        p.FillEllipse(new Vector2(128, 184), new Vector2(34, 30), new Colour(0.03f, 0f, 0f));
        // Seven teeth, 8 pixels wide and 9 apart, points downward: the first spans x = 100 to 108
        // with its tip at 104, the last 154 to 162.
        for (var i = 0; i < 7; i++)
            p.FillPolygon([new Vector2(100 + i * 9, 160), new Vector2(108 + i * 9, 160), new Vector2(104 + i * 9, 176)], new Colour(0.85f, 0.82f, 0.7f));
        p.Noise(0, 0, 256, 256, 0.12f, 9);
        // Must follow the last stroke, so that the notice covers the finished picture.
        pic.Changed();
        return pic;
    }

    /// <summary>
    /// Pins a text to the top right of its canvas. Anchor and pivot are the same corner, so the
    /// offset runs from there and the size extends left and down: the title's (-28, 76) and height
    /// 30 put its right edge 28 in from the side and its box from 76 to 106.
    /// </summary>
    static void Corner(Text text, Vector2 offset, Vector2 size)
    {
        var r = text.GetComponent<UiRect>()!;
        r.SetAnchor(new Vector2(1f, 0f));
        r.Pivot = new Vector2(1f, 0f);
        r.Size = size;
        r.AnchoredPosition = offset;
    }
}

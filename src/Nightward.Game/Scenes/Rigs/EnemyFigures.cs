using Nightward.Game.Sounds;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Modelling;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Fps.Ai;

using Nightward.Game.Enemies;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// Builds the enemies as templates: jointed figures of primitives (hips, chest, head, arms, legs),
/// each part a kinematic body with a hit zone that the animation moves while alive and that
/// falls as a ragdoll at death; the walk, run and attack of an animation controller; synthesised
/// groans, alerts and blows. The siren-headed monster is tall and thin, with two horns for a
/// head that glow and scream.
/// </summary>
public static class EnemyFigures
{
    public const string Hips = FigureParts.Hips;
    public const string Chest = FigureParts.Chest;
    public const string Head = FigureParts.Head;
    public const string SirenMouth = FigureParts.SirenMouth;
    public const float HeadshotMultiplier = 4f;

    sealed record Build(float Height, float Girth, float Arm, Colour Skin, Colour Cloth, Colour Shirt, float Hp, float Walk, float Run, float Damage, float Mass);

    static Build Of(EnemyKind kind) => kind switch
    {
        EnemyKind.HeavyZombie => new(1.95f, 1.45f, 1.1f, new Colour(0.5f, 0.5f, 0.4f), new Colour(0.2f, 0.16f, 0.13f), new Colour(0.42f, 0.37f, 0.3f), 260f, 0.8f, 2.4f, 25f, 1.8f),
        // The roamer: taller than a man, yet low enough to go everywhere the house lets it roam; starved
        // thin, arms hanging past its knees.
        EnemyKind.Bendi => new(1.95f, 0.78f, 1.4f, new Colour(0.6f, 0.58f, 0.55f), new Colour(0.2f, 0.16f, 0.13f), new Colour(0.2f, 0.16f, 0.13f), 400f, 1.0f, 3.6f, 20f, 1.1f),
        // The baby: a fat little body under a head too big for it, its arms long enough to crawl on.
        EnemyKind.Baby => new(0.72f, 0.55f, 0.93f, new Colour(0.55f, 0.56f, 0.6f), new Colour(0.5f, 0.46f, 0.37f), new Colour(0.5f, 0.46f, 0.37f), 60f, 0.5f, 1.2f, 6f, 0.3f),
        EnemyKind.SirenHead => new(2.9f, 0.6f, 1.35f, new Colour(0.4f, 0.34f, 0.3f), new Colour(0.15f, 0.13f, 0.12f), new Colour(0.15f, 0.13f, 0.12f), 600f, 1.3f, 4.0f, 35f, 1.2f),
        _ => new(1.78f, 1f, 1f, new Colour(0.56f, 0.57f, 0.49f), new Colour(0.24f, 0.23f, 0.25f), new Colour(0.48f, 0.5f, 0.5f), 100f, 1.1f, 3.2f, 12f, 1f),
    };

    /// <summary>A living enemy template, ready to be placed or respawned.</summary>
    public static SceneObject CreateTemplate(Engine.World world, EnemyKind kind, string name)
    {
        var b = Of(kind);
        var root = world.CreateTemplate(name);
        root.Layer = FpsLayers.EnemyCapsule;
        root.Tag = "Enemy";
        BuildBody(world, root, kind, b, alive: true);

        var capsule = root.AddComponent<CharacterController>();
        capsule.Height = b.Height;
        capsule.Radius = 0.28f * MathF.Max(b.Girth, 0.9f);
        capsule.Center = new Vector3(0, b.Height * 0.5f, 0);
        capsule.StepOffset = 0.35f;

        var agent = root.AddComponent<NavAgent>();
        agent.speed = b.Walk;
        agent.controller = capsule;

        var animator = root.AddComponent<AnimationController>();
        animator.Graph = Graph(kind, b.Height * 0.5f);

        var voice = root.AddComponent<SoundSource>();
        voice.SpatialBlend = 1f;
        voice.MaxDistance = kind == EnemyKind.SirenHead ? 120f : 40f;

        var ai = root.AddComponent<EnemyAI>();
        ai.agent = agent;
        ai.animator = animator;
        ai.voice = voice;
        ai.eyeHeight = b.Height * 0.92f;
        ai.walkSpeed = b.Walk;
        ai.runSpeed = b.Run;
        ai.attackDamage = b.Damage;
        ai.attackRange = kind == EnemyKind.SirenHead ? 2.2f : 1.5f;
        ai.sightRange = kind == EnemyKind.SirenHead ? 35f : 22f;
        ai.ThisIsScaryZombie = kind != EnemyKind.Zombie;
        ai.attackInterval = kind == EnemyKind.HeavyZombie ? 2f : 1.4f;
        ai.attackHitDelay = kind == EnemyKind.HeavyZombie ? 0.6f : 0.45f;
        var synth = world.Audio.Synth;
        switch (kind)
        {
            case EnemyKind.SirenHead:
                // A low rumble while it waits, so the wail when it notices you is the shock.
                ai.idleSound = synth.Get(SoundPresets.ZombieGroan(9));
                ai.alertSound = synth.Get(SoundPresets.SirenWail());
                ai.attackSound = synth.Get(SoundPresets.Scream());
                ai.hurtSound = synth.Get(SoundPresets.Scream());
                ai.idleSoundMin = 9f;
                ai.idleSoundMax = 16f;
                root.AddComponent<SirenCall>();
                break;
            case EnemyKind.HeavyZombie:
                ai.idleSound = synth.Get(SoundPresets.ZombieGroan(4));
                ai.alertSound = synth.Get(SoundPresets.ZombieGroan(5));
                ai.attackSound = synth.Get(SoundPresets.MeleeWhoosh());
                ai.hurtSound = synth.Get(SoundPresets.ZombieGroan(3));
                break;
            default:
                ai.idleSound = synth.Get(SoundPresets.ZombieGroan(0));
                ai.alertSound = synth.Get(SoundPresets.ZombieGroan(1));
                ai.attackSound = synth.Get(SoundPresets.MeleeWhoosh());
                ai.hurtSound = synth.Get(SoundPresets.ZombieGroan(2));
                break;
        }

        var damage = root.AddComponent<CharacterDamage>();
        damage.hitPoints = b.Hp;
        damage.AIComponent = ai;
        damage.dieSound = kind == EnemyKind.SirenHead ? synth.Get(SoundPresets.Scream()) : synth.Get(SoundPresets.ZombieGroan(6));
        damage.removeBody = true;
        damage.bodyStayTime = 15f;
        var remover = root.AddComponent<BodyRemover>();
        remover.Enabled = false;
        if (kind == EnemyKind.SirenHead) damage.deadReplacement = CreateDeadBody(world, kind, name + " body");
        return root;
    }

    /// <summary>A dead body template: the same figure, its parts loose and jointed, removed after a while.</summary>
    public static SceneObject CreateDeadBody(Engine.World world, EnemyKind kind, string name)
    {
        var b = Of(kind);
        var root = world.CreateTemplate(name);
        BuildBody(world, root, kind, b, alive: false);
        root.AddComponent<BodyRemover>().bodyStayTime = 20f;
        return root;
    }

    /// <summary>The measures the kind's figure is built to.</summary>
    public static FigureProportions ProportionsOf(EnemyKind kind) => Proportions(kind, Of(kind));

    static FigureProportions Proportions(EnemyKind kind, Build b) =>
        new(kind, b.Girth, b.Height * 0.29f, b.Height * 0.36f * b.Arm, 0.065f * MathF.Sqrt(b.Girth), b.Height * 0.5f - 0.06f, 0.085f * MathF.Sqrt(b.Girth));

    static void BuildBody(Engine.World world, SceneObject root, EnemyKind kind, Build b, bool alive)
    {
        var skin = new Material(kind + " skin", b.Skin, TextureKind.Flesh) { TextureSeed = (int)kind + 3 };
        var cloth = new Material(kind + " rags", b.Cloth, TextureKind.Cloth) { TextureSeed = (int)kind + 5 };
        var shirt = new Material(kind + " shirt", b.Shirt, TextureKind.Cloth) { TextureSeed = (int)kind + 9 };
        var f = Proportions(kind, b);
        var h = b.Height;
        var g = b.Girth;
        var legLength = h * 0.5f;
        var hips = Part(world, root, Hips, new Vector3(0, legLength, 0), b.Mass * 8f, 1f, alive);
        BoxZone(hips, new Vector3(0.34f * g, 0.2f, 0.2f * g), Vector3.Zero);
        Flesh(hips, "Pelvis", FigureDesigns.Pelvis(f), cloth);

        var chestHeight = f.ChestHeight;
        var chest = Part(world, hips, Chest, new Vector3(0, 0.08f, 0), b.Mass * 10f, 1f, alive, hips);
        BoxZone(chest, new Vector3(0.42f * g, chestHeight, 0.24f * g), new Vector3(0, chestHeight * 0.5f, 0));
        Flesh(chest, "Torso", FigureDesigns.Torso(f), skin);
        if (f.Shirted) Flesh(chest, "Shirt", FigureDesigns.Shirt(f), shirt);

        var head = Part(world, chest, Head, new Vector3(0, chestHeight + 0.04f, 0), b.Mass * 3f, HeadshotMultiplier, alive, chest);
        head.GetComponent<HitZone>()!.headshot = true;
        if (kind == EnemyKind.SirenHead) SirenHorns(world, head, skin, alive);
        else
        {
            var baby = kind == EnemyKind.Baby;
            BallZone(head, baby ? 0.095f : 0.12f * MathF.Sqrt(g), new Vector3(0, baby ? 0.12f : 0.13f, 0));
            Flesh(head, "Skull", FigureDesigns.Head(f), skin);
            // Milky eyes deep in their sockets: dim in the dark, they catch the flashlight. The
            // baby's are black and wet; the roamer has none.
            var eyes = baby
                ? new Material("Black eyes", new Colour(0.03f, 0.03f, 0.035f)) { EmissionColour = new Colour(0.012f, 0.012f, 0.016f) }
                : new Material("Dead eyes", new Colour(0.62f, 0.6f, 0.48f)) { EmissionColour = new Colour(0.035f, 0.035f, 0.02f) };
            foreach (var x in kind == EnemyKind.Bendi ? Array.Empty<float>() : [-1f, 1f])
            {
                var eye = world.CreateObject("Eye", head);
                eye.Transform.LocalPosition = baby ? CreatureDesigns.BabyEye(x) : FigureDesigns.EyePosition(f, x);
                eye.Transform.LocalScale = new Vector3(baby ? CreatureDesigns.BabyEyeSize : FigureDesigns.EyeSize(f));
                Look(eye, PrimitiveShape.Sphere, eyes);
            }
        }

        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var arm = Part(world, chest, side + "Arm", new Vector3(x * (0.25f * g + 0.03f), chestHeight * 0.92f, 0), b.Mass * 3f, 0.6f, alive, chest);
            LimbZone(arm, f.ArmRadius, f.ArmLength);
            Flesh(arm, "Arm", FigureDesigns.Arm(f, x), skin);
            var leg = Part(world, hips, side + "Leg", new Vector3(x * 0.1f * g, -0.06f, 0), b.Mass * 5f, 0.7f, alive, hips);
            LimbZone(leg, f.LegRadius, f.LegLength);
            Flesh(leg, "Leg", FigureDesigns.Leg(f), skin);
            if (f.Dressed) Flesh(leg, "Trousers", FigureDesigns.Trousers(f, x), cloth);
        }
    }

    static SceneObject Part(Engine.World world, SceneObject parent, string name, Vector3 at, float mass, float multiplier, bool alive, SceneObject? jointTo = null)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = FpsLayers.Enemy;
        o.Transform.LocalPosition = at;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.IsKinematic = alive;
        rb.Drag = 0.1f;
        rb.AngularDrag = 0.8f;
        var zone = o.AddComponent<HitZone>();
        zone.damageMultiplier = multiplier;
        zone.body = rb;
        if (jointTo != null)
        {
            var joint = o.AddComponent<BallJoint>();
            joint.ConnectedBody = jointTo.GetComponent<RigidBody>();
            // Living bodies are animated; their joints are made at the moment they fall.
            joint.Enabled = !alive;
        }
        return o;
    }

    static void BoxZone(SceneObject part, Vector3 size, Vector3 centre)
    {
        var c = part.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = centre;
    }

    static void BallZone(SceneObject part, float radius, Vector3 centre)
    {
        var c = part.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.Center = centre;
    }

    static void LimbZone(SceneObject part, float radius, float length)
    {
        var c = part.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = length;
        c.Center = new Vector3(0, -length * 0.5f, 0);
    }

    /// <summary>A modelled mesh drawn in its part's own frame.</summary>
    static void Flesh(SceneObject part, string name, SdfDesign design, Material material)
    {
        var mesh = SdfMeshes.Get(design);
        var o = part.World.CreateObject(part.Name + " " + name, part);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>A pole of a neck ending in two loudspeaker horns that glow a sick red while it lives.</summary>
    static void SirenHorns(Engine.World world, SceneObject head, Material skin, bool alive)
    {
        var c = head.AddComponent<BoxCollider>();
        c.Size = new Vector3(1.05f, 0.4f, 0.4f);
        c.Center = new Vector3(0, 0.5f, 0);
        Flesh(head, "Neck", FigureDesigns.SirenNeck(), skin);
        var metal = new Material("Siren metal", new Colour(0.3f, 0.25f, 0.21f), TextureKind.Rust);
        Flesh(head, "Horns", FigureDesigns.SirenHorns(), metal);
        var glow = alive
            ? new Material("Siren glow", new Colour(1f, 0.15f, 0.1f)) { EmissionColour = new Colour(1.6f, 0.15f, 0.08f), Unlit = true }
            : new Material("Siren dead glass", new Colour(0.18f, 0.05f, 0.04f));
        foreach (var x in new[] { -1f, 1f })
        {
            // The glowing driver sits down inside each horn's bell.
            var dir = FigureDesigns.HornDirection(x);
            var mouth = world.CreateObject(SirenMouth, head);
            mouth.Transform.LocalPosition = new Vector3(0, 0.5f, 0) + dir * 0.52f;
            mouth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -x * 0.6f);
            mouth.Transform.LocalScale = new Vector3(0.04f, 0.23f, 0.23f);
            Look(mouth, PrimitiveShape.Sphere, glow);
        }
        if (!alive) return;
        var light = world.CreateObject("Siren light", head);
        light.Transform.LocalPosition = new Vector3(0, 0.5f, -0.35f);
        var l = light.AddComponent<Light>();
        l.Kind = LightKind.Point;
        l.Colour = new Colour(1f, 0.12f, 0.08f);
        l.Intensity = 1.2f;
        l.Range = 5f;
    }

    static void Look(SceneObject o, PrimitiveShape shape, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(shape);
        r.SharedMaterial = material;
    }

    // Animation --------------------------------------------------------------------------------

    const string ChestPath = Hips + "/" + Chest;
    const string HeadPath = ChestPath + "/" + Head;
    const string LeftArm = ChestPath + "/LeftArm";
    const string RightArm = ChestPath + "/RightArm";
    const string LeftLeg = Hips + "/LeftLeg";
    const string RightLeg = Hips + "/RightLeg";

    static ControllerGraph Graph(EnemyKind kind, float hipY)
    {
        if (kind == EnemyKind.Baby) return BabyGraph();
        var siren = kind == EnemyKind.SirenHead;
        var roamer = kind == EnemyKind.Bendi;
        // The roamer's long arms hang low, reaching for the floor ahead of it rather than for you.
        var reach = siren ? 35f : roamer ? 32f : 75f;
        // Negative pitch bends a part forward: the zombies stoop over their own chests, the roamer
        // most of all. The siren head stands tall and leans back, looming, its horns clear of its
        // own body when it spits.
        var stoop = siren ? 8f : kind == EnemyKind.HeavyZombie ? -12f : roamer ? -26f : -18f;
        // The zombies' heads lift to look out from the stoop, and jerk aside now and then; the siren
        // head's horns stay tipped back, where they have always been, low enough to spit under a ceiling.
        var lift = siren ? 12f : roamer ? 34f : -stoop * 0.6f;
        var twitch = siren ? 8f : roamer ? 40f : 28f;
        // Standing, it breathes and sways; now and then its head jerks to one side and back.
        var idle = new AnimationClip("Idle", WrapMode.Loop)
            .Rotation(ChestPath, (0f, new Vector3(stoop, 0, -3)), (1.6f, new Vector3(stoop - 4, 4, 3)), (3.2f, new Vector3(stoop, 0, -3)))
            .Rotation(HeadPath,
                (0f, new Vector3(lift, 0, 12)), (1.5f, new Vector3(lift + 4, -8, 6)), (1.6f, new Vector3(lift + 6, 14, twitch)),
                (1.75f, new Vector3(lift + 4, -6, 4)), (3.2f, new Vector3(lift, 0, 12)))
            .Rotation(LeftArm, (0f, new Vector3(reach * 0.3f, 0, -6)), (1.6f, new Vector3(reach * 0.4f, 0, -3)), (3.2f, new Vector3(reach * 0.3f, 0, -6)))
            .Rotation(RightArm,
                (0f, new Vector3(reach * 0.35f, 0, 6)), (1.55f, new Vector3(reach * 0.25f, 0, 4)), (1.65f, new Vector3(reach * 0.45f, 10, 12)),
                (1.85f, new Vector3(reach * 0.25f, 0, 4)), (3.2f, new Vector3(reach * 0.35f, 0, 6)))
            .Rotation(LeftLeg, (0f, Vector3.Zero), (3.2f, Vector3.Zero))
            .Rotation(RightLeg, (0f, new Vector3(-4, 0, 3)), (3.2f, new Vector3(-4, 0, 3)));
        // The siren head's legs are long: few, wide strides that cover its walking speed unhurried;
        // the roamer stalks, slow and dragging.
        var walk = Gait("Walk", kind == EnemyKind.HeavyZombie ? 1.6f : siren ? 2.3f : roamer ? 1.9f : 1.2f, siren ? 30f : roamer ? 20f : 24f, reach, 7f, stoop, hipY);
        var run = Gait("Run", siren ? 1.15f : roamer ? 0.62f : 0.7f, siren ? 40f : 38f, reach + (roamer ? 40f : 10f), 12f, stoop - 10f, hipY);
        // A wind-up, then a lunge: the body thrown forward, both arms raised and brought down.
        var attack = new AnimationClip("Attack")
            .Rotation(ChestPath, (0f, new Vector3(stoop, 0, 0)), (0.3f, new Vector3(stoop + 14, 0, 0)), (0.5f, new Vector3(stoop - 24, 0, 0)), (0.8f, new Vector3(stoop, 0, 0)))
            .Rotation(LeftArm, (0f, new Vector3(reach, 0, -5)), (0.3f, new Vector3(150, 0, -15)), (0.5f, new Vector3(40, 0, 5)), (0.8f, new Vector3(reach, 0, -5)))
            .Rotation(RightArm, (0f, new Vector3(reach, 0, 5)), (0.3f, new Vector3(150, 0, 15)), (0.5f, new Vector3(40, 0, -5)), (0.8f, new Vector3(reach, 0, 5)))
            .Rotation(HeadPath, (0f, new Vector3(-stoop * 0.6f, 0, 0)), (0.3f, new Vector3(-20, 0, 0)), (0.5f, new Vector3(20, 0, 0)), (0.8f, new Vector3(-stoop * 0.6f, 0, 0)))
            .Position(Hips, (0f, new Vector3(0, hipY, 0)), (0.3f, new Vector3(0, hipY, 0.08f)), (0.5f, new Vector3(0, hipY - 0.05f, -0.22f)), (0.8f, new Vector3(0, hipY, 0)));
        return Wired(kind, idle, walk, run, attack);
    }

    static ControllerGraph Wired(EnemyKind kind, AnimationClip idle, AnimationClip walk, AnimationClip run, AnimationClip attack)
    {
        var g = new ControllerGraph(kind + " moves");
        g.AddBool(EnemyAI.WalkParameter).AddBool(EnemyAI.RunParameter).AddTrigger(EnemyAI.AttackTrigger);
        g.AddState("Idle", idle);
        g.AddState("Walk", walk);
        g.AddState("Run", run);
        g.AddState("Attack", attack);
        g.DefaultState = "Idle";
        g.AddTransition("Idle", "Walk").WhenTrue(EnemyAI.WalkParameter).Fade(0.2f);
        g.AddTransition("Walk", "Idle").WhenFalse(EnemyAI.WalkParameter).Fade(0.25f);
        g.AddTransition("Walk", "Run").WhenTrue(EnemyAI.RunParameter).Fade(0.2f);
        g.AddTransition("Run", "Walk").WhenFalse(EnemyAI.RunParameter).Fade(0.2f);
        g.AddAnyStateTransition("Attack").WhenTriggered(EnemyAI.AttackTrigger).Fade(0.1f);
        g.AddTransition("Attack", "Idle").AfterExitTime(1f).Fade(0.2f);
        return g;
    }

    /// <summary>How high the baby's hips ride as it crawls, belly just off the floor.</summary>
    public const float BabyCrawlHeight = 0.1f;

    /// <summary>
    /// The baby crawls where it is, always: face down, the hips tipped over so its legs trail, the
    /// chest propped up on its arms, which claw forward and drag it one after the other; its head
    /// held up to stare, jerking aside now and then. It rears up and slaps down to attack.
    /// </summary>
    static ControllerGraph BabyGraph()
    {
        const float tip = -75f;
        const float prop = 18f;
        const float stare = 45f;
        var y = BabyCrawlHeight;
        AnimationClip Crawl(string name, float period)
        {
            var h = period / 2f;
            return new AnimationClip(name, WrapMode.Loop)
                .Rotation(Hips, (0f, new Vector3(tip, 4, 6)), (h, new Vector3(tip, -4, -6)), (period, new Vector3(tip, 4, 6)))
                .Position(Hips, (0f, new Vector3(0, y, 0)), (h * 0.5f, new Vector3(0, y + 0.015f, 0)), (h, new Vector3(0, y, 0)),
                    (h * 1.5f, new Vector3(0, y + 0.015f, 0)), (period, new Vector3(0, y, 0)))
                .Rotation(ChestPath, (0f, new Vector3(prop, -6, -5)), (h, new Vector3(prop, 6, 5)), (period, new Vector3(prop, -6, -5)))
                .Rotation(HeadPath, (0f, new Vector3(stare, 6, 8)), (h * 0.9f, new Vector3(stare + 4, -4, -4)), (h, new Vector3(stare + 10, 22, 30)),
                    (h * 1.15f, new Vector3(stare + 2, -4, -6)), (period, new Vector3(stare, 6, 8)))
                .Rotation(LeftArm, (0f, new Vector3(92, 0, -8)), (h, new Vector3(38, 0, -4)), (period, new Vector3(92, 0, -8)))
                .Rotation(RightArm, (0f, new Vector3(38, 0, 4)), (h, new Vector3(92, 0, 8)), (period, new Vector3(38, 0, 4)))
                .Rotation(LeftLeg, (0f, new Vector3(-4, 0, -14)), (h, new Vector3(-18, 0, -10)), (period, new Vector3(-4, 0, -14)))
                .Rotation(RightLeg, (0f, new Vector3(-18, 0, 10)), (h, new Vector3(-4, 0, 14)), (period, new Vector3(-18, 0, 10)));
        }
        var attack = new AnimationClip("Attack")
            .Rotation(Hips, (0f, new Vector3(tip, 0, 0)), (0.3f, new Vector3(tip + 25, 0, 0)), (0.45f, new Vector3(tip - 5, 0, 0)), (0.8f, new Vector3(tip, 0, 0)))
            .Position(Hips, (0f, new Vector3(0, y, 0)), (0.3f, new Vector3(0, y + 0.05f, 0.03f)), (0.45f, new Vector3(0, y, -0.12f)), (0.8f, new Vector3(0, y, 0)))
            .Rotation(ChestPath, (0f, new Vector3(prop, 0, 0)), (0.3f, new Vector3(prop + 25, 0, 0)), (0.45f, new Vector3(prop - 10, 0, 0)), (0.8f, new Vector3(prop, 0, 0)))
            .Rotation(HeadPath, (0f, new Vector3(stare, 0, 0)), (0.3f, new Vector3(stare - 20, 0, 0)), (0.45f, new Vector3(stare + 15, 0, 0)), (0.8f, new Vector3(stare, 0, 0)))
            .Rotation(LeftArm, (0f, new Vector3(60, 0, -8)), (0.3f, new Vector3(150, 0, -20)), (0.45f, new Vector3(80, 0, -5)), (0.8f, new Vector3(60, 0, -8)))
            .Rotation(RightArm, (0f, new Vector3(60, 0, 8)), (0.3f, new Vector3(150, 0, 20)), (0.45f, new Vector3(80, 0, 5)), (0.8f, new Vector3(60, 0, 8)))
            .Rotation(LeftLeg, (0f, new Vector3(-8, 0, -12)), (0.8f, new Vector3(-8, 0, -12)))
            .Rotation(RightLeg, (0f, new Vector3(-8, 0, 12)), (0.8f, new Vector3(-8, 0, 12)));
        return Wired(EnemyKind.Baby, Crawl("Idle", 1.5f), Crawl("Walk", 1.1f), Crawl("Run", 0.7f), attack);
    }

    /// <summary>
    /// A limping loop: the left leg strides, the right one drags short and the hips drop onto it;
    /// the body rolls and sways with the limp, arms held out reaching, the head lolling.
    /// </summary>
    static AnimationClip Gait(string name, float period, float legSwing, float reach, float roll, float stoop, float hipY)
    {
        var q = period / 4f;
        var drag = legSwing * 0.55f;
        return new AnimationClip(name, WrapMode.Loop)
            .Rotation(LeftLeg, (0f, new Vector3(-legSwing, 0, 0)), (2 * q, new Vector3(legSwing, 0, 0)), (period, new Vector3(-legSwing, 0, 0)))
            .Rotation(RightLeg, (0f, new Vector3(drag, 0, 4)), (2.6f * q, new Vector3(-drag, 0, 6)), (period, new Vector3(drag, 0, 4)))
            .Rotation(ChestPath, (0f, new Vector3(stoop, 4, roll)), (2 * q, new Vector3(stoop - 3, -4, -roll * 1.4f)), (period, new Vector3(stoop, 4, roll)))
            // The head jerks aside as the dragged leg lands, and lolls back.
            .Rotation(HeadPath, (0f, new Vector3(-stoop * 0.5f, 8, -10)), (1.2f * q, new Vector3(-stoop * 0.42f, 1, 2)), (1.32f * q, new Vector3(-stoop * 0.4f + 4, 10, 17)),
                (1.5f * q, new Vector3(-stoop * 0.38f, -2, 6)), (2 * q, new Vector3(-stoop * 0.3f, -6, 14)), (period, new Vector3(-stoop * 0.5f, 8, -10)))
            .Rotation(LeftArm, (0f, new Vector3(reach, 0, -4)), (2 * q, new Vector3(reach - 14, 0, -10)), (period, new Vector3(reach, 0, -4)))
            .Rotation(RightArm, (0f, new Vector3(reach - 18, 0, 10)), (2 * q, new Vector3(reach + 4, 0, 4)), (period, new Vector3(reach - 18, 0, 10)))
            .Position(Hips, (0f, new Vector3(0, hipY, 0)), (q, new Vector3(0.02f, hipY + 0.04f, 0)), (2 * q, new Vector3(0, hipY, 0)),
                (3 * q, new Vector3(-0.03f, hipY - 0.03f, 0)), (period, new Vector3(0, hipY, 0)));
    }
}

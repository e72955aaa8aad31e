/*
 * Builds a night firing range in code as a chain of steps: ground and firing line, targets, props,
 * lights and wind, the player's rig, then the zombies. Distances are in metres and the range runs
 * towards negative z: the player starts at z = 4, behind the bench, and the butt stands at z =
 * -96. Build makes the main materials and sounds and hands them to Target and Tower, which
 * assemble their parts under one parent object at a given place. Tags and layers set on the pieces
 * are what tell surfaces, ladder and trigger volumes apart, so they matter as much as the shapes.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Weapons.Legacy;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes;

/// <summary>
/// An old army firing range at night, for the old weapon set: a firing line with a bench and an
/// ammunition crate, five lanes of falling targets at 15, 30 and 50 m under floodlights, drums,
/// bottles on a fence, a water trough and a bunker wall to test what each surface does, a
/// watchtower with a ladder, and a few zombies walking the far fence that come when they see you.
/// </summary>
public sealed class ArmouryScene : SceneBuilder
{
    /// <summary>
    /// A constant, so other code can name the scene without creating its builder.
    /// </summary>
    public const string SceneName = "Armoury";

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        // The settings belong to the world rather than to this scene, so they are reset first; a
        // reset placed after the fog and ambient calls would undo them.
        look.Reset();
        look.SetFog(6f, 70f, new Colour(0.04f, 0.05f, 0.07f));
        look.SetAmbient(new Colour(0.3f, 0.33f, 0.42f), new Colour(0.2f, 0.21f, 0.24f), new Colour(0.1f, 0.09f, 0.08f));

        // The shared materials are created once, outside the steps, and captured by the lambdas
        // below, so one set of boards serves the fence, the bench, the targets and the tower.
        var dirt = new Material("Trampled earth", new Colour(0.36f, 0.32f, 0.26f), TextureKind.Noise);
        var wood = new Material("Weathered boards", new Colour(0.5f, 0.4f, 0.3f), TextureKind.Planks);
        var sand = new Material("Sandbags", new Colour(0.5f, 0.45f, 0.34f), TextureKind.Grime);
        var concrete = new Material("Bunker concrete", new Colour(0.5f, 0.5f, 0.48f), TextureKind.Concrete);
        var rust = new Material("Rusted drum", new Colour(0.45f, 0.3f, 0.2f), TextureKind.Metal);
        var paper = new Material("Target face", new Colour(0.85f, 0.8f, 0.68f), TextureKind.Stripes);
        var water = new Material("Trough water", new Colour(0.1f, 0.16f, 0.2f)) { EmissionColour = new Colour(0.02f, 0.03f, 0.05f) };
        var glass = new Material("Bottle glass", new Colour(0.3f, 0.55f, 0.35f, 0.8f)) { EmissionColour = new Colour(0.03f, 0.06f, 0.04f) };

        scene.Step(() =>
        {
            var ground = scene.CreateObject("Range");
            // Slab takes two opposite corners, lowest first, while Prop takes a centre and a size.
            // The ground's upper corner is at y = 0, so every height in the scene can be read as
            // height above ground. The tag is set apart from the material: this slab is drawn as
            // earth but carries "concrete".
            Tagged(Slab(scene, ground, "Ground", new Vector3(-35, -0.3f, -100), new Vector3(35, 0, 12), dirt, 4f, solid: true), "concrete");
            // Earth banks along the sides and the butt at the far end stop what misses.
            Slab(scene, ground, "West Bank", new Vector3(-36, 0, -100), new Vector3(-33, 3, 12), dirt, 4f, solid: true);
            Slab(scene, ground, "East Bank", new Vector3(33, 0, -100), new Vector3(36, 3, 12), dirt, 4f, solid: true);
            Slab(scene, ground, "Butt", new Vector3(-33, 0, -100), new Vector3(33, 6, -96), dirt, 4f, solid: true);
            Slab(scene, ground, "Back Fence", new Vector3(-33, 0, 11), new Vector3(33, 1.6f, 11.2f), wood, 2f, solid: true);

            var line = scene.CreateObject("Firing Line");
            Tagged(Slab(scene, line, "Bench", new Vector3(-7, 0.85f, -1.6f), new Vector3(7, 0.95f, -0.8f), wood, 2f, solid: true), "wood");
            // Five legs, at x = -6, -3, 0, 3 and 6. Their tops are at 0.85, exactly the underside
            // of the bench, so the two heights must change together.
            for (var x = -6; x <= 6; x += 3)
                Slab(scene, line, "Bench Leg", new Vector3(x - 0.05f, 0, -1.5f), new Vector3(x + 0.05f, 0.85f, -0.9f), wood);
            for (var i = 0; i < 6; i++)
            {
                // Two groups of three bags flank the bench, which spans x = -7 to 7. The first
                // three start at -13, -11.4 and -9.8, the others at 8.2, 9.8 and 11.4. Each is 1.5
                // wide on a step of 1.6, which leaves a gap of 0.1 between neighbours.
                var x = i < 3 ? -13f + i * 1.6f : 8.2f + (i - 3) * 1.6f;
                Slab(scene, line, "Sandbags", new Vector3(x, 0, -1.6f), new Vector3(x + 1.5f, 0.9f, -0.8f), sand, 1f, solid: true);
            }
            // The stripe starts 5 mm above the ground, so the two surfaces never share a plane and
            // flicker against each other.
            Slab(scene, line, "Line Paint", new Vector3(-20, 0.005f, -0.4f), new Vector3(20, 0.01f, -0.3f), Glow(new Colour(0.7f, 0.65f, 0.5f), 0.2f));
        });

        scene.Step(() =>
        {
            var lanes = scene.CreateObject("Lanes");
            var fall = world.Audio.Synth.Get(LegacySounds.TargetFall());
            float[] distances = [15f, 30f, 50f];
            for (var lane = 0; lane < 5; lane++)
            {
                // Lane centres are x = -8, -4, 0, 4 and 8. The marker strip sits 2 m to the right
                // of its lane, halfway to the next one.
                var x = -8f + lane * 4f;
                Slab(scene, lanes, "Lane Marker", new Vector3(x + 1.95f, 0, -60), new Vector3(x + 2.05f, 0.04f, -2), Glow(new Colour(0.5f, 0.45f, 0.35f), 0.1f));
                for (var d = 0; d < distances.Length; d++)
                {
                    // The two nearer rows are staggered so that they do not hide each other: 15 m
                    // has targets in lanes 0, 2 and 4, and 30 m in lanes 1 and 3. The 50 m row is
                    // exempt through d < 2 and fills all five lanes, which makes ten targets in
                    // total.
                    if ((lane + d) % 2 == 1 && d < 2) continue;
                    // Health grows with the row: 30 at 15 m, 50 at 30 m and 70 at 50 m. The
                    // distance is negated because the range runs towards negative z.
                    Target(scene, lanes, new Vector3(x, 0, -distances[d]), paper, wood, fall, 30f + 20f * d);
                }
            }
        });

        scene.Step(() =>
        {
            var props = scene.CreateObject("Props");
            // Drums that roll when shot, bottles that fly, a trough that splashes, a bunker wall that chips.
            for (var i = 0; i < 5; i++)
            {
                // The drums form a zigzag: even ones stand at z = -12, odd ones at -12.9, each 0.9
                // further along x than the last.
                var drum = Prop(scene, props, "Drum", PrimitiveShape.Cylinder, new Vector3(-18f + i * 0.9f, 0.45f, -12f - (i % 2) * 0.9f), new Vector3(0.6f, 0.45f, 0.6f), rust);
                drum.Tag = "metal";
                drum.AddComponent<BoxCollider>();
                // The rigid body, together with the collider above, is what lets a drum be pushed
                // about; the solid pieces around it get no body and stay put.
                drum.AddComponent<RigidBody>().Mass = 20f;
            }
            Slab(scene, props, "Fence Rail", new Vector3(12, 1.0f, -14.1f), new Vector3(20, 1.1f, -13.9f), wood, 2f, solid: true).Tag = "wood";
            for (var x = 12; x <= 20; x += 4) Slab(scene, props, "Fence Post", new Vector3(x - 0.06f, 0, -14.06f), new Vector3(x + 0.06f, 1.1f, -13.94f), wood, 2f, solid: true);
            for (var i = 0; i < 8; i++)
            {
                // Eight bottles from x = 12.6 to 19.25, within the rail's 12 to 20. They are loose
                // bodies held up only by the rail, whose top is at 1.1, so moving the rail means
                // moving them as well.
                var b = Prop(scene, props, "Bottle", PrimitiveShape.Cylinder, new Vector3(12.6f + i * 0.95f, 1.25f, -14f), new Vector3(0.08f, 0.14f, 0.08f), glass);
                b.Tag = "glass";
                b.AddComponent<BoxCollider>();
                var body = b.AddComponent<RigidBody>();
                body.Mass = 0.3f;
            }
            var trough = scene.CreateObject("Trough", props);
            Slab(scene, trough, "Trough Sides", new Vector3(-22, 0, -6.6f), new Vector3(-19, 0.6f, -5.4f), rust, 1f, solid: true).Tag = "metal";
            // The water is a thin slab on top of the trough, from 0.6 to 0.62 and 0.1 in from each
            // edge. It has its own solid collider, so a shot from above meets the "water" tag
            // before the "metal" one.
            Tagged(Slab(scene, trough, "Trough Water", new Vector3(-21.9f, 0.6f, -6.5f), new Vector3(-19.1f, 0.62f, -5.5f), water, 0f, solid: true), "water");
            Tagged(Slab(scene, props, "Bunker Wall", new Vector3(22, 0, -24), new Vector3(23, 2.4f, -16), concrete, 2f, solid: true), "concrete");
            Prop(scene, props, "Crate", PrimitiveShape.Box, new Vector3(-9.5f, 0.5f, 1.5f), new Vector3(1f), wood, solid: true).Tag = "wood";
            Prop(scene, props, "Crate", PrimitiveShape.Box, new Vector3(-9.3f, 1.4f, 1.6f), new Vector3(0.8f), wood, solid: true, yaw: 14f).Tag = "wood";

            var crate = Prop(scene, props, "Ammunition Crate", PrimitiveShape.Box, new Vector3(6f, 0.3f, 1.2f), new Vector3(1.2f, 0.6f, 0.7f),
                new Material("Army green", new Colour(0.25f, 0.3f, 0.18f), TextureKind.Planks), solid: true);
            crate.Tag = "wood";
            Prop(scene, crate, "Rounds", PrimitiveShape.Box, new Vector3(0, 0.52f, 0), new Vector3(0.85f, 0.1f, 0.75f), new Material("Brass rounds", new Colour(0.7f, 0.55f, 0.25f)) { EmissionColour = new Colour(0.08f, 0.06f, 0.02f) });
            // The zone is a child object of its own, so the crate keeps its solid collider and
            // "wood" tag while the trigger around it has a separate collider and layer.
            var pickZone = scene.CreateObject("Resupply Zone", crate);
            var zone = pickZone.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(2.4f, 3f, 3f);
            pickZone.Layer = FpsLayers.Volumes;
            // AmmoCrate shares an object with the trigger collider, so it is this volume and not
            // the solid crate that it works with.
            pickZone.AddComponent<AmmoCrate>().pickSound = world.Audio.Synth.Get(LegacySounds.MagazineSwap());

            Tower(scene, props, new Vector3(-26, 0, -8), wood);
        });

        scene.Step(() =>
        {
            var lights = scene.CreateObject("Lights");
            var moon = scene.CreateObject("Moon", lights);
            moon.Transform.LocalEulerAngles = new Vector3(-28f, 150f, 0);
            var m = moon.AddComponent<Light>();
            m.Kind = LightKind.Directional;
            m.Colour = new Colour(0.45f, 0.52f, 0.72f);
            m.Intensity = 0.8f;
            foreach (var x in new[] { -10f, 10f })
            {
                var pole = scene.CreateObject("Flood Pole", lights);
                pole.Transform.LocalPosition = new Vector3(x, 0, -2.5f);
                Prop(scene, pole, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 3, 0), new Vector3(0.15f, 3f, 0.15f), rust, solid: true);
                var head = scene.CreateObject("Flood", pole);
                head.Transform.LocalPosition = new Vector3(0, 6.1f, 0);
                // The yaw takes its sign from the pole's side, -8 degrees at x = -10 and 8 at x =
                // 10, so the two beams mirror each other about the middle lane.
                head.Transform.LocalEulerAngles = new Vector3(-18f, x < 0 ? -8f : 8f, 0);
                var spot = head.AddComponent<Light>();
                spot.Kind = LightKind.Spot;
                spot.Colour = new Colour(1f, 0.9f, 0.72f);
                spot.Intensity = 140f;
                spot.Range = 60f;
                spot.SpotAngle = 44f;
                Prop(scene, head, "Lamp Glass", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 0.35f, 0.1f), Glow(new Colour(1f, 0.9f, 0.7f), 2f));
            }
            // Each row of targets has a lamp over it; light falls off fast with distance out here.
            foreach (var z in new[] { -15f, -30f, -50f })
                Lamp(scene, lights, "Lane Lamp", new Vector3(z == -30f ? -6f : 6f, 3.2f, z + 1.5f), new Colour(0.85f, 0.9f, 1f), 9f, 14f, 0f, flicker: z == -50f);
            Lamp(scene, lights, "Bench Lamp", new Vector3(-4.5f, 2.6f, 1.2f), new Colour(1f, 0.75f, 0.45f), 2.5f, 8f, 0f, flicker: true);
            Lamp(scene, lights, "Butt Lamp", new Vector3(0, 5.5f, -94f), new Colour(1f, 0.2f, 0.1f), 4f, 16f, 0f, flicker: true);
            var wind = scene.CreateObject("Wind", lights).AddComponent<SoundSource>();
            wind.Clip = world.Audio.Synth.Get(LegacySounds.Wind());
            wind.Loop = true;
            wind.PlayOnStart = true;
            // With no spatial blend the wind is heard equally everywhere, so the position of its
            // object does not matter.
            wind.SpatialBlend = 0f;
            wind.Volume = 0.5f;
        });

        scene.Step(() =>
        {
            // The start point lies between the bench, which ends at z = -0.8, and the back fence
            // at z = 11.
            LegacyRigBuilder.Build(world, new Vector3(0, 1.05f, 4f));
        });

        scene.Step(() =>
        {
            // Ten points lead from the zombies' ground at z = -72 up to z = -8, in front of the
            // bench. They are hand-placed, so new solid props should be checked against them.
            EnemyCastBuilder.Navigation(scene,
                new Vector3(-20, 0, -70), new Vector3(0, 0, -72), new Vector3(20, 0, -70), new Vector3(20, 0, -40), new Vector3(0, 0, -40),
                new Vector3(-20, 0, -40), new Vector3(-12, 0, -20), new Vector3(0, 0, -22), new Vector3(12, 0, -20), new Vector3(0, 0, -8));
            EnemyCastBuilder.Registry(scene);
            var drops = EnemyCastBuilder.Drops(world);
            // One template, carrying the drops made just above, serves all three zombies; a change
            // to it reaches each of them.
            var zombie = EnemyCastBuilder.Template(world, EnemyKind.Zombie, "Zombie", drops, null);
            var spawn = scene.CreateObject("Zombie spawn");
            spawn.Transform.Position = new Vector3(0, 0, -80);
            // The route is a flat rectangle, 40 m wide and 6 m deep, behind the 50 m targets. The
            // spawn object at z = -80 lies between it and the butt.
            var far = EnemyCastBuilder.Route(scene, "Far fence", new Vector3(-20, 0, -72), new Vector3(20, 0, -72), new Vector3(20, 0, -66), new Vector3(-20, 0, -66));
            EnemyCastBuilder.Place(world, zombie, "Zombie 1", new Vector3(-18, 0, -72), far, 0, spawn);
            EnemyCastBuilder.Place(world, zombie, "Zombie 2", new Vector3(6, 0, -70), far, 1, spawn, 90f);
            EnemyCastBuilder.Place(world, zombie, "Zombie 3", new Vector3(16, 0, -66), far, 2, spawn, 180f);
        });
    }

    /// <summary>A target on its hinge: a post and a painted board that fall back together when hit hard enough.</summary>
    static void Target(SceneContext scene, SceneObject parent, Vector3 at, Material face, Material post, SoundClip fall, float health)
    {
        var hinge = scene.CreateObject("Target", parent);
        // The hinge's origin is at ground level and the post and board hang under it, so turning
        // this one object swings both about the foot.
        hinge.Transform.LocalPosition = at;
        var t = hinge.AddComponent<FallingTarget>();
        t.health = health;
        t.fallSound = fall;
        // Kinematic, so gravity and impacts do not move the target by themselves; its motion is
        // left to code.
        hinge.AddComponent<RigidBody>().IsKinematic = true;
        Prop(scene, hinge, "Post", PrimitiveShape.Box, new Vector3(0, 0.5f, 0.05f), new Vector3(0.08f, 1f, 0.08f), post);
        var board = Prop(scene, hinge, "Board", PrimitiveShape.Box, new Vector3(0, 1.35f, 0), new Vector3(0.9f, 0.9f, 0.05f), face);
        board.Tag = "wood";
        // The collider is on the board, while health and the falling behaviour are on the hinge,
        // its parent. The board spans heights 0.9 to 1.8.
        board.AddComponent<BoxCollider>();
        var bull = Prop(scene, board, "Bull", PrimitiveShape.Cylinder, new Vector3(0, 0, -0.6f), new Vector3(0.25f, 0.1f, 0.25f), new Material("Bull", new Colour(0.55f, 0.08f, 0.06f)));
        bull.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
    }

    /// <summary>A watchtower: four legs, a platform at four metres with a rail, and a ladder up the south side.</summary>
    static void Tower(SceneContext scene, SceneObject parent, Vector3 at, Material wood)
    {
        var tower = scene.CreateObject("Watchtower", parent);
        // Everything below is placed relative to this object, so the whole tower moves with the
        // one position.
        tower.Transform.LocalPosition = at;
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
            Slab(scene, tower, "Leg", new Vector3(x - 0.1f, 0, z - 0.1f), new Vector3(x + 0.1f, 5f, z + 0.1f), wood, 1f, solid: true);
        // The platform stops at z = 0.9, short of the legs, and there is no south rail: that
        // leaves an opening where the ladder comes up.
        Tagged(Slab(scene, tower, "Platform", new Vector3(-1.4f, 4f, -1.4f), new Vector3(1.4f, 4.15f, 0.9f), wood, 1f, solid: true), "wood");
        Slab(scene, tower, "Rail North", new Vector3(-1.4f, 4.15f, -1.45f), new Vector3(1.4f, 5f, -1.35f), wood, 1f, solid: true);
        Slab(scene, tower, "Rail West", new Vector3(-1.45f, 4.15f, -1.4f), new Vector3(-1.35f, 5f, 1.4f), wood, 1f, solid: true);
        Slab(scene, tower, "Rail East", new Vector3(1.35f, 4.15f, -1.4f), new Vector3(1.45f, 5f, 1.4f), wood, 1f, solid: true);
        Slab(scene, tower, "Roof", new Vector3(-1.6f, 6.2f, -1.6f), new Vector3(1.6f, 6.35f, 1.6f), wood, 1f);
        // Twelve rungs, from 0.3 up to 4.15, the height of the platform's surface. They are not
        // made solid; climbing depends on the trigger volume below.
        for (var y = 0.3f; y < 4.2f; y += 0.35f)
            Slab(scene, tower, "Rung", new Vector3(-0.4f, y, 1.25f), new Vector3(0.4f, y + 0.05f, 1.32f), wood);
        var ladder = scene.CreateObject("Ladder", tower);
        // The tag comes from the player controller's own constant, so the two cannot drift apart.
        ladder.Tag = playercontroller.LadderTag;
        ladder.Layer = FpsLayers.Volumes;
        ladder.Transform.LocalPosition = new Vector3(0, 2.4f, 1.7f);
        var trigger = ladder.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Centred at 2.4 and 4.8 high, the volume reaches from the ground to 0.65 above the
        // platform, so a climber is still inside it when level with the floor. In depth it covers
        // z = 1.2 to 2.2, taking in the rungs and the space in front of them.
        trigger.Size = new Vector3(1f, 4.8f, 1f);
    }

    /// <summary>
    /// Returns the same object it was given, so a piece can be created and tagged in one
    /// expression.
    /// </summary>
    static SceneObject Tagged(SceneObject o, string tag)
    {
        o.Tag = tag;
        return o;
    }
}

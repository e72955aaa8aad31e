/*
 * Times two things in one shared world: a physics step with falling bodies and a walking
 * character, then a batch of ray casts. The step figure runs first, so the rays meet the bodies
 * where those steps left them. The local Step calls physics.Step directly rather than world.Step,
 * which keeps the rest of the frame out of the figure.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Physics;

namespace Nightward.Bench;

/// <summary>The cost of a physics step and of ray casts in a level-sized world.</summary>
public static class PhysicsBench
{
    public static IEnumerable<string> Run()
    {
        using var world = new World();
        CharacterController? character = null;
        world.Scenes.Register("Bench", s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            // 299 more static boxes: walls and crates on a grid.
            for (var i = 0; i < 299; i++)
            {
                var o = s.CreateObject("Static" + i);
                o.Transform.Position = new Vector3(i % 20 * 4 - 40, 1, i / 20 * 5 - 40);
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f);
                o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.5f);
            }
            for (var i = 0; i < 40; i++)
            {
                var o = s.CreateObject("Dynamic" + i);
                // The bodies start in five layers between y 4 and y 8.8, at z 10. Static boxes 200
                // to 219 stand in a row at that same z, so the bodies drop among them and not just
                // onto bare floor.
                o.Transform.Position = new Vector3(i % 8 * 1.5f - 6, 4 + i / 8 * 1.2f, 10);
                if (i % 2 == 0) o.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
                else o.AddComponent<SphereCollider>().Radius = 0.35f;
                o.AddComponent<RigidBody>().Mass = 2f;
            }
            var player = s.CreateObject("Player");
            player.Transform.Position = new Vector3(2, 0, 2);
            character = player.AddComponent<CharacterController>();
            character.Center = new Vector3(0, 1, 0);
        });
        world.Scenes.LoadNow("Bench");
        var physics = world.Physics;
        var angle = 0f;
        void Step()
        {
            // Turning 0.02 rad per step while moving 0.08 gives a circle of radius 4 that closes
            // after about 314 steps, unless a box is in the way. The -0.2 in y presses the
            // character down on each step.
            angle += 0.02f;
            character!.Move(new Vector3(MathF.Cos(angle) * 0.08f, -0.2f, MathF.Sin(angle) * 0.08f));
            physics.Step(1f / 50f);
        }
        // The first steps settle the falling bodies; half of the timed ones still move, half sleep.
        yield return Measure.Line("physics_step_300_static_40_dynamic_1_character", 500, Step, warmup: 20);

        // The fixed seed gives the same 1000 rays on each run, so figures from different passes
        // can be compared.
        var random = new Random(7);
        var rays = new (Vector3 Origin, Vector3 Dir)[1000];
        for (var i = 0; i < rays.Length; i++)
        {
            var origin = new Vector3(random.NextSingle() * 80 - 40, 1.6f, random.NextSingle() * 80 - 40);
            // Before normalising, y lies between -0.3 and 0.1, so the rays run mostly level with a
            // lean towards the floor.
            var dir = Vector3.Normalize(new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 0.4f - 0.3f, random.NextSingle() * 2 - 1));
            rays[i] = (origin, dir);
        }
        // One sample covers all 1000 rays, so a figure in milliseconds reads directly as
        // microseconds per ray: 2 ms in total is 2 us each.
        yield return Measure.Line("raycast_1000_rays_total", 300, () =>
        {
            foreach (var (o, d) in rays) physics.Raycast(o, d, out _, 250f);
        });
    }
}

/*
 * Checks how objects plugged into a world take part in its frames. Systems are added by hand and
 * count their calls, while a service is created by the world on first request, then runs in the
 * frame and is disposed with that world.
 */
using Nightward.Engine;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine;

public class WorldSystemTests
{
    sealed class Counting : IWorldSystem
    {
        public int Started, Steps, Ended;
        public Action<World>? OnStart;
        public void FrameStarted(World world)
        {
            Started++;
            OnStart?.Invoke(world);
        }
        public void PhysicsStep(World world, float step) => Steps++;
        public void FrameEnded(World world) => Ended++;
    }

    [Fact]
    public void A_system_added_during_another_systems_call_joins_the_same_frame()
    {
        using var t = new TestWorld(_ => { });
        var late = new Counting();
        var first = new Counting();
        // The guard makes the addition happen once, in the first frame and from inside the call
        // that starts it.
        first.OnStart = w => { if (w.GetSystem<Counting>() == first && first.Started == 1) w.AddSystem(late); };
        t.World.AddSystem(first);
        // At this frame time two frames give two physics steps, so the three counts can be equal.
        // The late system matching them shows it missed no phase of the frame it joined.
        t.FrameTime = 0.02;
        t.RunFrames(2);
        Assert.Equal((2, 2, 2), (first.Started, first.Steps, first.Ended));
        Assert.Equal((2, 2, 2), (late.Started, late.Steps, late.Ended));
    }

    sealed class Ticking : IWorldSystem, IWorldService<Ticking>, IDisposable
    {
        public int Frames;
        public bool Disposed;
        /// <summary>
        /// Static and therefore shared by all worlds in the process, which is why the test compares
        /// with the count it read at the start.
        /// </summary>
        public static int Made;
        static Ticking IWorldService<Ticking>.Create(World world)
        {
            Interlocked.Increment(ref Made);
            return new Ticking();
        }
        public void FrameEnded(World world) => Frames++;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void A_service_is_one_per_world_made_on_first_use_joins_the_frame_and_goes_with_its_world()
    {
        var made = Ticking.Made;
        // Has no using because the test disposes it itself, to look at the service afterwards.
        var a = new TestWorld(_ => { });
        using var b = new TestWorld(_ => { });
        var service = a.World.Service<Ticking>();
        Assert.Same(service, a.World.Service<Ticking>());
        Assert.NotSame(service, b.World.Service<Ticking>());
        Assert.Equal(made + 2, Ticking.Made);
        a.RunFrames(3);
        Assert.Equal(3, service.Frames);
        a.Dispose();
        Assert.True(service.Disposed);
    }
}

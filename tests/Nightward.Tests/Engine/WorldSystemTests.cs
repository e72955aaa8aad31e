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
        first.OnStart = w => { if (w.GetSystem<Counting>() == first && first.Started == 1) w.AddSystem(late); };
        t.World.AddSystem(first);
        t.FrameTime = 0.02;
        t.RunFrames(2);
        Assert.Equal((2, 2, 2), (first.Started, first.Steps, first.Ended));
        Assert.Equal((2, 2, 2), (late.Started, late.Steps, late.Ended));
    }
}

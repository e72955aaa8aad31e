/*
 * Checks the seeded random source and the world clock. The random tests build GameRandom directly,
 * while the clock test runs a whole TestWorld for simulated seconds and reads its clock between
 * runs.
 */
using Nightward.Engine.Time;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Time;

public class ClockAndRandomTests
{
    [Fact]
    public void Integer_range_never_reaches_its_upper_bound_and_float_range_can()
    {
        var r = new GameRandom(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());
        Assert.All(Enumerable.Range(0, 5000).Select(_ => r.Range(2f, 4f)), v => Assert.InRange(v, 2f, 4f));
        // An empty range returns its lower bound, although the upper bound is otherwise excluded.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void The_same_seed_repeats_the_same_numbers()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_physics_steps_but_not_real_time()
    {
        using var t = new TestWorld(_ => { });
        var clock = t.World.Clock;
        t.RunSeconds(1);
        Assert.Equal(1.0, clock.Time, 3);
        // Readings add up over the three runs: game time goes 1 + 0 + 0.5 = 1.5, while real time
        // is already 2 after the second.
        clock.TimeScale = 0;
        t.RunSeconds(1);
        Assert.Equal(1.0, clock.Time, 3);
        Assert.Equal(2.0, clock.RealTime, 3);
        Assert.Equal(0f, clock.DeltaTime);
        clock.TimeScale = 0.5f;
        t.RunSeconds(1);
        Assert.Equal(1.5, clock.Time, 3);
        Assert.Equal(1.5f, clock.TimeSinceSceneLoad, 3);
    }
}

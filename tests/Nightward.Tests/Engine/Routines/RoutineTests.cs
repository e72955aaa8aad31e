/*
 * Checks routines and delayed calls that run on a component, with time moved forward by hand
 * through a TestWorld. Make builds a world holding one Ticker, and each test starts or schedules a
 * Ticker method by its name, runs frames or seconds, then reads Ticks and Seen to learn what ran
 * and in which order. The world is bound to a using variable, so it is disposed when the test
 * ends, whether or not an assertion failed.
 */
using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Routines;

public class RoutineTests
{
    sealed class Ticker : Component
    {
        public int Ticks;
        public List<string> Seen = [];

        public IEnumerator TickEveryFrame()
        {
            // The loop has no end of its own, so a routine on it finishes only when something
            // outside stops it.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator Sequence(string tag)
        {
            Seen.Add(tag + ":start");
            yield return Wait.Seconds(1);
            Seen.Add(tag + ":game");
            yield return Wait.RealSeconds(1);
            Seen.Add(tag + ":real");
        }

        public IEnumerator Outer()
        {
            Seen.Add("outer");
            // Yields another iterator rather than a wait, so this method resumes only once Inner
            // has run to its end.
            yield return Inner();
            Seen.Add("outer-done");
        }

        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.5);
            Seen.Add("inner-done");
        }

        public void LoadNextScene() => Seen.Add("scheduled");
    }

    static (TestWorld, Ticker) Make()
    {
        // The builder callback fills k while TestWorld is being constructed, which is why k can be
        // returned as non-null straight afterwards.
        Ticker? k = null;
        var t = new TestWorld(s => k = s.CreateObject("ticker").AddComponent<Ticker>());
        return (t, k!);
    }

    [Fact]
    public void A_routine_pauses_while_its_component_is_off_and_stops_when_its_object_is_switched_off()
    {
        var (t, k) = Make();
        using var _ = t;
        var r = k.StartRoutine("TickEveryFrame");
        Assert.Equal(1, k.Ticks); // runs at once up to the first wait
        t.RunFrames(3);
        Assert.Equal(4, k.Ticks);

        // Disabling the component only suspends the routine: the count stays at 1 + 3 = 4, and the
        // first frame after enabling makes it 5.
        k.Enabled = false;
        t.RunFrames(3);
        Assert.Equal(4, k.Ticks);
        k.Enabled = true;
        t.RunFrames(1);
        Assert.Equal(5, k.Ticks);

        // Switching off the whole object ends the routine for good, so switching it on again
        // leaves the count at 5.
        k.Owner.SetActive(false);
        Assert.True(r!.IsDone);
        k.Owner.SetActive(true);
        t.RunFrames(3);
        Assert.Equal(5, k.Ticks);
    }

    [Fact]
    public void A_routine_cannot_be_started_on_a_switched_off_object()
    {
        var (t, k) = Make();
        using var _ = t;
        k.Owner.SetActive(false);
        Assert.Null(k.StartRoutine("TickEveryFrame"));
        Assert.Equal(0, k.Ticks);
        Assert.True(t.Log.Contains("not started"));
    }

    [Fact]
    public void Game_time_waits_hold_at_time_scale_zero_and_real_time_waits_go_on()
    {
        var (t, k) = Make();
        using var _ = t;
        k.StartRoutine("Sequence", "a");
        // Slightly more than the one-second wait, so that the step after it has surely run.
        t.RunSeconds(1.05);
        Assert.Equal(["a:start", "a:game"], k.Seen);

        k.StartRoutine("Sequence", "b");
        t.World.Clock.TimeScale = 0;
        t.RunSeconds(3);
        // Routine a was already in its real-time wait and finishes it, while b sits in a game-time
        // wait that gets no time at scale zero.
        Assert.Equal(["a:start", "a:game", "b:start", "a:real"], k.Seen);
        t.World.Clock.TimeScale = 1;
        t.RunSeconds(1.05);
        Assert.Contains("b:game", k.Seen);
    }

    [Fact]
    public void Nested_routines_finish_before_their_parent_resumes()
    {
        var (t, k) = Make();
        using var _ = t;
        k.StartRoutine("Outer");
        t.RunSeconds(1);
        Assert.Equal(["outer", "inner-done", "outer-done"], k.Seen);
    }

    [Fact]
    public void Stopping_by_name_ends_only_routines_of_that_name()
    {
        var (t, k) = Make();
        using var _ = t;
        k.StartRoutine("TickEveryFrame");
        var seq = k.StartRoutine("Sequence", "x");
        k.StopRoutine("TickEveryFrame");
        t.RunFrames(2);
        // The single tick comes from the start itself, and the two frames after the stop add none.
        Assert.Equal(1, k.Ticks);
        Assert.False(seq!.IsDone);
    }

    [Fact]
    public void A_scheduled_call_runs_once_after_its_delay_and_can_be_cancelled()
    {
        var (t, k) = Make();
        using var _ = t;
        k.Schedule(nameof(Ticker.LoadNextScene), 3f);
        // 2.9 seconds stop short of the 3-second delay, and the 0.2 added below brings the total
        // to 3.1, just past it.
        t.RunSeconds(2.9);
        Assert.Empty(k.Seen);
        Assert.True(k.IsScheduled(nameof(Ticker.LoadNextScene)));
        t.RunSeconds(0.2);
        Assert.Equal(["scheduled"], k.Seen);
        t.RunSeconds(5);
        Assert.Single(k.Seen);

        k.Schedule(nameof(Ticker.LoadNextScene), 1f);
        k.CancelScheduled(nameof(Ticker.LoadNextScene));
        t.RunSeconds(2);
        Assert.Single(k.Seen);
    }

    [Fact]
    public void Scheduled_calls_end_with_their_component()
    {
        var (t, k) = Make();
        using var _ = t;
        k.Schedule(nameof(Ticker.LoadNextScene), 1f);
        t.World.Destroy(k.Owner);
        t.RunSeconds(2);
        Assert.Empty(k.Seen);
    }

    [Fact]
    public void Scheduling_an_unknown_method_is_an_error_line()
    {
        var (t, k) = Make();
        using var _ = t;
        t.ExpectError("has no method named 'NoSuchMethod'");
        k.Schedule("NoSuchMethod", 1f);
        // Scheduling a missing method does not throw; the mistake shows up as one logged error.
        Assert.Single(t.Errors);
    }
}

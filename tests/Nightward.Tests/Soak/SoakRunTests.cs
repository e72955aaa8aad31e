/*
 * Checks what SoakRun counts when scenes misbehave in known ways. Faulty builds a scene with one
 * object carrying a Fault, which acts on its twentieth frame according to its kind. SoakRun plays
 * the scenes for 40 frames a visit, and the tests compare its totals with the faults planted.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Scenes;
using Nightward.Soak;

namespace Nightward.Tests.Soak;

public sealed class SoakRunTests
{
    sealed class Scene(string name, Action<SceneContext> build) : SceneBuilder
    {
        public override string Name => name;

        public override void Build(SceneContext scene) => build(scene);
    }

    sealed class Fault : Component
    {
        public string kind = "";
        int _frames;

        protected internal override void OnFrame()
        {
            // Acting on exactly one frame gives one fault per 40-frame visit, which keeps the
            // expected totals exact.
            if (++_frames != 20) return;
            switch (kind)
            {
                case "throws": throw new InvalidOperationException("the soak must see this");
                case "flies": Owner.Transform.Position = new Vector3(0f, -1e7f, 0f); break;
                case "warns": Log.Warning("a lamp flickers"); break;
                case "allowed": Log.Warning("No sound device: the game runs silently."); break;
                case "stalls": Work(TimeSpan.FromMilliseconds(150)); break;
            }
        }
    }

    /// <summary>A frame that really works that long (a sleeping frame costs no work and is not the game's doing).</summary>
    static void Work(TimeSpan length)
    {
        var end = ThreadClock.NowMs() + length.TotalMilliseconds;
        while (ThreadClock.NowMs() < end) Thread.SpinWait(1000);
    }

    /// <summary>
    /// The kind is set after AddComponent returns, so Fault reads it in OnFrame. It also names the
    /// scene and the object, which the example texts are matched against. "calm" matches no case
    /// and does nothing.
    /// </summary>
    static SceneBuilder Faulty(string kind) => new Scene(kind, s => s.World.CreateObject(kind).AddComponent<Fault>().kind = kind);

    [Fact]
    public void Each_kind_of_fault_is_counted_in_the_scene_where_it_happens_and_allowed_warnings_are_not()
    {
        SceneBuilder[] scenes = [Faulty("calm"), Faulty("throws"), Faulty("flies"), Faulty("warns"), Faulty("allowed")];

        var counts = new SoakRun(scenes, seed: 3) { FramesPerVisit = 40 }.Run(TimeSpan.Zero);

        // A zero duration still gives two visits to each scene: five scenes make 10 visits and, at
        // 40 frames each, 400 frames. A fault planted once per visit is therefore counted twice.
        Assert.Equal(2 * scenes.Length, counts.Visits);
        Assert.Equal(80L * scenes.Length, counts.Frames);
        Assert.Equal(scenes.Length, counts.Scenes.Count);
        Assert.Equal((2, 2, 2, 2), (counts.Exceptions, counts.Errors, counts.ImpossiblePositions, counts.Warnings));
        Assert.Equal(2, counts.AllowedWarnings);
        Assert.Contains(counts.Examples, e => e.StartsWith("exception: in throws: "));
        Assert.Contains(counts.Examples, e => e.StartsWith("impossible position:") && e.Contains("'flies'"));
        Assert.True(counts.Presses > 0 && counts.Clicks > 0);
    }

    [Fact]
    public void A_stalled_frame_counts_once_the_scene_is_warm()
    {
        var counts = new SoakRun([Faulty("stalls")], seed: 3) { FramesPerVisit = 40 }.Run(TimeSpan.Zero);

        // Visited twice: the cold first visit is reported apart, the second one counts.
        Assert.Equal(1, counts.SlowFrames);
        // The stall works for 150 ms, which leaves room above the 100 ms checked here. The cold
        // stall is absent from Faults, so the total stays at 1.
        Assert.True(counts.SlowestColdFrameMs >= 100);
        Assert.Equal(1, counts.Faults);
    }
}

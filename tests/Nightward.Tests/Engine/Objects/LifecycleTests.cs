/*
 * Pins down when and in what order the engine calls a component: on creation, in frames, when
 * switched on or off, and on destruction. Recorder writes each call into a list, and the tests
 * compare that list after running frames in a TestWorld. Switching an object takes effect at once,
 * while destruction waits for a frame to finish. Several tests swap in a list of their own, which
 * must happen before the component is created or its first calls go to the old list.
 */
using Nightward.Engine.Objects;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Objects;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Replaceable, so that a test can hold the list before the component exists or let several
        /// recorders write into one.
        /// </summary>
        public List<string> Calls = [];
        public string Label = "";
        /// <summary>
        /// Runs after the frame has been recorded, so an action that throws still leaves its
        /// "frame" entry behind.
        /// </summary>
        public Action<Recorder>? OnFrameDo;

        void Add(string what) => Calls.Add(Label + what);
        protected internal override void OnCreated() => Add("created");
        protected internal override void OnEnabled() => Add("enabled");
        protected internal override void OnFirstFrame() => Add("first");
        protected internal override void OnFrame()
        {
            Add("frame");
            OnFrameDo?.Invoke(this);
        }
        protected internal override void OnPhysicsStep() => Add("step");
        protected internal override void OnAfterMovement() => Add("after");
        protected internal override void OnDisabled() => Add("disabled");
        protected internal override void OnDestroyed() => Add("destroyed");
    }

    [Fact]
    public void A_scene_object_goes_through_its_calls_in_order()
    {
        Recorder? r = null;
        using var t = new TestWorld(s => r = s.CreateObject("a").AddComponent<Recorder>());
        // Created at scene activation, before any frame.
        Assert.Equal(["created", "enabled"], r!.Calls);
        t.FrameTime = 0.02; // exactly one physics step per frame
        t.RunFrames(1);
        Assert.Equal(["created", "enabled", "first", "step", "frame", "after"], r.Calls);

        r.Calls.Clear();
        t.World.Destroy(r.Owner);
        // Destroy only marks the object. It still gets all its calls in the next frame and is
        // switched off and destroyed at that frame's end.
        Assert.Empty(r.Calls);
        t.RunFrames(1);
        Assert.Equal(["step", "frame", "after", "disabled", "destroyed"], r.Calls);
        t.RunFrames(1);
        // Still the same five entries: a destroyed object gets no more calls.
        Assert.Equal(5, r.Calls.Count);
    }

    [Fact]
    public void An_object_created_mid_frame_starts_before_its_first_frame_call()
    {
        var calls = new List<string>();
        Recorder? spawned = null;
        using var t = new TestWorld(s =>
        {
            var spawner = s.CreateObject("spawner").AddComponent<Recorder>();
            spawner.OnFrameDo = self =>
            {
                // The spawner runs in each frame, but one spawned object is enough.
                if (spawned != null) return;
                var o = self.World.CreateObject("spawned");
                // Switched off before the component is added, so creation waits until the shared
                // list is in place. Otherwise "created" and "enabled" would go into the recorder's
                // own list.
                o.SetActive(false);
                spawned = o.AddComponent<Recorder>();
                spawned.Calls = calls;
                o.SetActive(true);
            };
        });
        t.RunFrames(1);
        // Spawning happens inside the frame phase, yet the new object gets neither its first-frame
        // nor its frame call until the next frame.
        Assert.Equal(["created", "enabled"], calls);
        t.RunFrames(1);
        // The frame length is not set here, so physics steps are left out of the comparison.
        Assert.Equal(["created", "enabled", "first", "frame", "after"], calls.Where(c => c != "step"));
    }

    [Fact]
    public void Switching_an_object_off_stops_calls_for_it_and_its_children()
    {
        var calls = new List<string>();
        SceneObject? parent = null;
        using var t = new TestWorld(s =>
        {
            parent = s.CreateObject("parent");
            var child = s.CreateObject("child", parent).AddComponent<Recorder>();
            // The scene is not active yet while it is being built, so the creation calls will
            // already use this list.
            child.Calls = calls;
        });
        t.RunFrames(1);
        calls.Clear();
        parent!.SetActive(false);
        // The child's component is told immediately, without a frame, although it was the parent
        // that was switched.
        Assert.Equal(["disabled"], calls);
        t.RunFrames(3);
        Assert.Equal(["disabled"], calls);
        parent.SetActive(true);
        t.RunFrames(1);
        // Entry 0 is the earlier "disabled", which was not cleared.
        Assert.Equal("enabled", calls[1]);
        Assert.Contains("frame", calls);
        Assert.DoesNotContain("first", calls); // started once only
    }

    [Fact]
    public void A_component_on_an_object_created_switched_off_is_created_when_first_shown()
    {
        Recorder? r = null;
        using var t = new TestWorld(s =>
        {
            var o = s.CreateObject("hidden");
            o.SetActive(false);
            r = o.AddComponent<Recorder>();
        });
        t.RunFrames(2);
        // Even "created" is held back while the object is off, however many frames pass.
        Assert.Empty(r!.Calls);
        r.Owner.SetActive(true);
        Assert.Equal(["created", "enabled"], r.Calls);
    }

    [Fact]
    public void Calls_within_a_phase_follow_creation_order()
    {
        var calls = new List<string>();
        using var t = new TestWorld(s =>
        {
            // The names are out of alphabetical order, so sorting by name could not pass for
            // creation order.
            foreach (var name in new[] { "c", "a", "b" })
            {
                var r = s.CreateObject(name).AddComponent<Recorder>();
                r.Calls = calls;
                r.Label = name + ":";
            }
        });
        t.RunFrames(1);
        Assert.Equal(["c:frame", "a:frame", "b:frame"], calls.Where(c => c.EndsWith(":frame")));
    }

    [Fact]
    public void A_failing_component_logs_an_error_and_the_others_go_on()
    {
        Recorder? good = null;
        using var t = new TestWorld(s =>
        {
            // The failing object is created first, so its exception comes before the good one's
            // turn in the same phase.
            s.CreateObject("bad").AddComponent<Recorder>().OnFrameDo = _ => throw new InvalidOperationException("boom");
            good = s.CreateObject("good").AddComponent<Recorder>();
        });
        t.ExpectError("boom");
        t.RunFrames(2);
        // Two frames, two calls: the exception ended neither the phase nor the run.
        Assert.Equal(2, good!.Calls.Count(c => c == "frame"));
        Assert.Contains(t.Errors, l => l.Text.Contains("boom"));
    }
}

/*
 * Checks which enter, stay and exit calls a trigger volume produces, using ContactLog components
 * to record them. The tests place a zone and one or more bodies, run frames, then compare the
 * recorded counts and order. Besides a plain pass through the zone, they cover objects switched
 * off, destroyed, asleep, static or on ignored layers. Log components must sit on the object whose
 * calls are wanted, since each records only what its own object receives.
 */
using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Tests.Harness;
using Xunit;
using static Nightward.Tests.Engine.Physics.PhysicsFixture;

namespace Nightward.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>
    /// Selects how the object travels: by its velocity, by writes to its transform, or by
    /// CharacterController.Move.
    /// </summary>
    public enum Mover { Dynamic, Kinematic, Character }

    [Theory]
    [InlineData(Mover.Dynamic)]
    [InlineData(Mover.Kinematic)]
    [InlineData(Mover.Character)]
    public void A_mover_passing_through_reports_enter_once_and_exit_once(Mover kind)
    {
        using var t = new TestWorld();
        var w = t.World;
        var trigger = Trigger(w, "Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var zoneLog = trigger.Owner.AddComponent<ContactLog>();
        var start = new Vector3(-5, 0.5f, 0);
        Action step;
        ContactLog moverLog;
        string moverName;
        switch (kind)
        {
            case Mover.Dynamic:
                {
                    var rb = DynamicBox(w, "Mover", start, new Vector3(0.5f, 0.5f, 0.5f));
                    rb.UseGravity = false;
                    rb.Velocity = new Vector3(5, 0, 0);
                    moverLog = rb.Owner.AddComponent<ContactLog>();
                    moverName = "Mover";
                    // The velocity set above carries a dynamic body, so there is nothing to do per
                    // frame.
                    step = () => { };
                    break;
                }
            case Mover.Kinematic:
                {
                    var rb = DynamicBox(w, "Mover", start, new Vector3(0.5f, 0.5f, 0.5f));
                    rb.IsKinematic = true;
                    moverLog = rb.Owner.AddComponent<ContactLog>();
                    moverName = "Mover";
                    // Moves 0.1 per frame, 12 in all, from x = -5 to 7. The box overlaps the zone
                    // between about -1.25 and 1.25, roughly 25 frames.
                    step = () => rb.Transform.Position += new Vector3(0.1f, 0, 0);
                    break;
                }
            default:
                {
                    var cc = Character(w, new Vector3(-5, 0, 0));
                    moverLog = cc.Owner.AddComponent<ContactLog>();
                    // Must match the name the fixture gives the character's object, because the
                    // log strings are built from it.
                    moverName = "Player";
                    step = () => cc.Move(new Vector3(0.1f, 0, 0));
                    break;
                }
        }
        for (var i = 0; i < 120; i++)
        {
            step();
            t.RunFrames(1);
        }

        Assert.Equal(1, zoneLog.Count("enter " + moverName));
        Assert.Equal(1, zoneLog.Count("exit " + moverName));
        Assert.True(zoneLog.Count("stay " + moverName) > 3);
        // Both sides are told: the mover's own log names the zone just as the zone's log names the
        // mover.
        Assert.Equal(1, moverLog.Count("enter Zone"));
        Assert.Equal(1, moverLog.Count("exit Zone"));
        var enter = zoneLog.Calls.IndexOf("enter " + moverName);
        var exit = zoneLog.Calls.IndexOf("exit " + moverName);
        Assert.True(enter < exit);
        // Nothing about the mover may follow its exit, neither a late stay nor a second enter.
        Assert.All(zoneLog.Calls.Skip(exit + 1), c => Assert.DoesNotContain(moverName, c));
    }

    [Fact]
    public void Switched_off_objects_and_disabled_listeners_get_no_trigger_calls()
    {
        using var t = new TestWorld();
        var w = t.World;
        var trigger = Trigger(w, "Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var zoneLog = trigger.Owner.AddComponent<ContactLog>();
        var quiet = trigger.Owner.AddComponent<ContactLog>();
        // Shares the zone's object with zoneLog, so the only difference between the two listeners
        // is the Enabled flag.
        quiet.Enabled = false;
        var rb = DynamicBox(w, "Mover", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        rb.UseGravity = false;
        // The mover already lies inside the zone, so the empty log comes from its being inactive
        // and not from its place.
        rb.Owner.SetActive(false);

        t.RunFrames(10);
        Assert.Empty(zoneLog.Calls);

        // Switching on must give an enter although the body never crosses the zone's boundary.
        rb.Owner.SetActive(true);
        t.RunFrames(3);
        Assert.Equal(1, zoneLog.Count("enter Mover"));
        Assert.Empty(quiet.Calls);
    }

    [Fact]
    public void A_collider_switched_off_or_destroyed_inside_a_trigger_ends_its_stay()
    {
        using var t = new TestWorld();
        var w = t.World;
        var trigger = Trigger(w, "Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var zoneLog = trigger.Owner.AddComponent<ContactLog>();
        var a = DynamicBox(w, "A", new Vector3(-1, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var b = DynamicBox(w, "B", new Vector3(1, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        a.UseGravity = b.UseGravity = false;
        t.RunFrames(5);
        Assert.Equal(1, zoneLog.Count("enter A"));

        a.Owner.SetActive(false);
        w.Destroy(b.Owner);
        t.RunFrames(1);
        // That frame may still have logged stays, so they are dropped; any stay found later must
        // come from the ten frames below.
        zoneLog.Calls.RemoveAll(c => c.StartsWith("stay"));
        var stays = zoneLog.Calls.Count;
        t.RunFrames(10);

        Assert.Equal(1, zoneLog.Count("exit A"));
        Assert.Equal(1, zoneLog.Count("exit B"));
        Assert.DoesNotContain(zoneLog.Calls, c => c.StartsWith("stay"));
        // An unchanged total means that both exits had already come within the single frame after
        // the switch-off and destroy, and that nothing followed them.
        Assert.Equal(stays, zoneLog.Calls.Count);
    }

    [Fact]
    public void A_body_resting_in_a_trigger_keeps_staying_after_it_falls_asleep()
    {
        using var t = new TestWorld();
        var w = t.World;
        Floor(w);
        var trigger = Trigger(w, "Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var zoneLog = trigger.Owner.AddComponent<ContactLog>();
        // The crate's underside starts at 0.3 - 0.25 = 0.05, so it drops a little onto the floor
        // and can settle within the five seconds.
        var rb = DynamicBox(w, "Crate", new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        t.RunSeconds(5);
        Assert.True(rb.IsSleeping);
        // Discards the calls from settling, so the counts below cover only the time after the body
        // fell asleep.
        zoneLog.Calls.Clear();
        t.RunFrames(6);
        // Asks for four stays in six frames, not six, because a frame can pass without a physics
        // step.
        Assert.True(zoneLog.Count("stay Crate") >= 4);
        Assert.Equal(0, zoneLog.Count("exit Crate"));
    }

    [Fact]
    public void Static_colliders_in_a_trigger_report_nothing_and_ignored_layers_report_nothing()
    {
        using var t = new TestWorld();
        var w = t.World;
        var trigger = Trigger(w, "Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var zoneLog = trigger.Owner.AddComponent<ContactLog>();
        // Has no rigid body and overlaps the zone fully, yet must not be reported.
        Box(w, "Wall", new Vector3(0, 1, 0), Vector3.One);
        trigger.Owner.Layer = 2;
        // Set before the body on layer 8 exists and before any frame runs, so the pair is ignored
        // from the start.
        w.Physics.IgnoreLayerCollision(2, 8);
        var rb = DynamicBox(w, "Placed", new Vector3(1, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), layer: 8);
        rb.UseGravity = false;
        t.RunFrames(5);
        Assert.Empty(zoneLog.Calls);

        // Layer 0 is not ignored by layer 2, so the overlap that was there all along must now be
        // reported without the body moving.
        rb.Owner.Layer = 0;
        t.RunFrames(2);
        Assert.Equal(1, zoneLog.Count("enter Placed"));
    }
}

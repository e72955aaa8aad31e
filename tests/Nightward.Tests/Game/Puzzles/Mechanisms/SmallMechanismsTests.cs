/*
 * Checks five small puzzle components one at a time: the stone holder, the bucket rope with the
 * plank, the object switcher, the code picture and the slider panel. The tests share no fixture;
 * each makes its own TestWorld, fills in the component's public fields by hand, changes an input,
 * and reads active flags or positions, mostly after running a few frames. Body and Volume supply
 * the solid bodies and trigger boxes for the bucket and plank test, the one that depends on
 * physics.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Puzzles.Keypad;
using Nightward.Game.Puzzles.Mechanisms;
using Nightward.Game.Puzzles.Wavelength;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Puzzles.Mechanisms;

public sealed class SmallMechanismsTests
{
    /// <summary>
    /// Makes a solid 0.3 box with a rigid body. Gravity is off, so even a body that is not
    /// kinematic, like the rope's end, stays where it was put.
    /// </summary>
    static SceneObject Body(TestWorld t, string name, string tag, Vector3 at, bool kinematic = true)
    {
        var o = t.Create(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = false;
        return o;
    }

    /// <summary>
    /// Makes a trigger box one unit wide at the origin; a caller that wants it elsewhere moves it
    /// afterwards.
    /// </summary>
    static SceneObject Volume(TestWorld t, string name)
    {
        var o = t.Create(name);
        var c = o.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = new Vector3(1f);
        return o;
    }

    [Fact]
    public void The_stone_shows_closes_its_gap_and_moves_the_gate_only_once_it_is_placed()
    {
        using var t = new TestWorld();
        var stone = t.Create("MissingStone");
        stone.SetActive(false);
        var gap = t.Create("col");
        var changer = t.Add<StoneChanger>("StoneHolder");
        changer.MissingStone = stone;
        changer.col = gap;
        changer.Gate = t.Create("Gate").AddComponent<AnimationController>();
        // Off from the start, so the gate's movement is judged by whether the controller has been
        // enabled.
        changer.Gate.Enabled = false;
        // Set before the first frame, the flag has no effect: three frames later the stone is
        // still hidden. The same assignment made after those frames works within one.
        changer.counter = true;
        t.RunFrames(3);
        Assert.False(stone.ActiveSelf);
        changer.counter = true;
        t.RunFrames(1);
        Assert.True(stone.ActiveSelf);
        Assert.False(gap.ActiveSelf);
        Assert.True(changer.Gate.Enabled);
    }

    [Fact]
    public void The_bucket_hangs_on_the_rope_only_when_a_bucket_arrives_and_the_plank_notes_the_player()
    {
        using var t = new TestWorld();
        bucketChanger bucketChanger = null!;
        PlankScript plankScript = null!;
        // Built as a scene, so the volumes are triggers before they join the physics.
        t.World.Scenes.Register(TestWorld.DefaultScene, _ =>
        {
            var rope = Volume(t, "EndOfRopeTrigger");
            bucketChanger = rope.AddComponent<bucketChanger>();
            bucketChanger.Bucket = t.Create("Bucket");
            bucketChanger.Bucket.SetActive(false);
            bucketChanger.Gayab = t.Create("LooseEnd");
            // Placed 10 up, out of reach of the volume at the origin, and not kinematic, so the
            // switch to kinematic when the bucket arrives can be seen.
            bucketChanger.EndOfRope = Body(t, "EndOfRope", "Untagged", new Vector3(0f, 10f, 0f), kinematic: false);
            var plank = Volume(t, "Plank");
            // Five units from the rope's volume, so a body that enters one does not touch the
            // other.
            plank.Transform.Position = new Vector3(5f, 0f, 0f);
            plankScript = plank.AddComponent<PlankScript>();
        });
        t.World.Scenes.LoadNow(TestWorld.DefaultScene);

        // Starts far outside and is moved in after two frames, so the volume sees a real arrival.
        // With no matching tag it must not count as a bucket.
        var crate = Body(t, "Crate", "Untagged", new Vector3(20f, 0f, 0f));
        t.RunFrames(2);
        crate.Transform.Position = Vector3.Zero;
        // Stands inside the plank's volume from the beginning, but is not tagged as the player, so
        // the plank must ignore it.
        var walker = Body(t, "Walker", "Untagged", new Vector3(5f, 0f, 0f));
        t.RunFrames(3);
        Assert.False(bucketChanger.Bucket!.ActiveSelf);
        Assert.False(plankScript.PlankPlaced);

        // The tag is read from the component, so the test follows whatever tag the rope is set to
        // look for.
        var pail = Body(t, "Pail", bucketChanger.BucketTag, new Vector3(-20f, 0f, 0f));
        var player = Body(t, "Player", "Player", new Vector3(-25f, 0f, 0f));
        t.RunFrames(2);
        pail.Transform.Position = Vector3.Zero;
        player.Transform.Position = new Vector3(5f, 0f, 0f);
        t.RunFrames(3);
        Assert.True(bucketChanger.Bucket!.ActiveSelf);
        Assert.False(bucketChanger.Gayab!.ActiveSelf);
        Assert.True(bucketChanger.EndOfRope!.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(plankScript.PlankPlaced);
        Assert.NotNull(walker);
    }

    [Fact]
    public void An_object_stays_off_while_the_one_it_hides_behind_shows()
    {
        using var t = new TestWorld();
        var front = t.Create("Front");
        var hidden = t.Create("Hidden");
        var c = t.Add<TurnOffAndOnInteract>("Switcher");
        c.Watched = front;
        c.ToSwitchOff = hidden;
        front.SetActive(false);
        t.RunFrames(1);
        Assert.True(hidden.ActiveSelf);
        front.SetActive(true);
        t.RunFrames(1);
        Assert.False(hidden.ActiveSelf);
        // Switched back on by hand while the front object has not changed. It is off again one
        // frame later, so the rule is applied continually and not just when the front object
        // appears.
        hidden.SetActive(true);
        t.RunFrames(1);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void Each_code_paper_shows_the_next_code_on_the_picture_and_the_picture_opens_and_closes()
    {
        using var t = new TestWorld();
        var picture = t.Add<CodeImageCode>("CodeImage");
        picture.chooti = t.Create("Small");
        picture.bari = t.Create("Large");
        for (var i = 0; i < 2; i++)
        {
            var code = t.Create($"Code {i}");
            code.SetActive(false);
            picture.Code.Add(code);
        }
        picture.ActivateCodeText();
        Assert.True(picture.Code[0].ActiveSelf);
        Assert.False(picture.Code[1].ActiveSelf);
        picture.ActivateCodeText();
        // A third call with two codes: there is no further code to show, so the number reads 1,
        // the last index, and the second code stays visible.
        picture.ActivateCodeText();
        Assert.Equal(1, picture.codePaperNumber);
        Assert.True(picture.Code[1].ActiveSelf);
        picture.OpenKroBariImage();
        Assert.False(picture.chooti.ActiveSelf);
        Assert.True(picture.bari.ActiveSelf);
        picture.CloseKroBariImage();
        Assert.True(picture.chooti.ActiveSelf);
        Assert.False(picture.bari.ActiveSelf);
    }

    /// <summary>
    /// The dot column is an index from 0, and x is where that dot ends up. With only the left
    /// slider in a dot's band it goes to -0.7 (left 0.3, dot 1); with only the right one, to 0.7
    /// (right 0, dot 2); with both, to 0 (0.6 and 0.6, dot 0). In the last row both sliders are at
    /// 0.45, outside the band of dot 2, which keeps its starting x of 5.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f, 0, 0f)]
    [InlineData(0.3f, 0.9f, 1, -0.7f)]
    [InlineData(-0.9f, 0f, 2, 0.7f)]
    [InlineData(-0.3f, -0.3f, 3, 0f)]
    [InlineData(0.45f, -0.7f, 4, 0.7f)]
    [InlineData(0.45f, 0.45f, 2, 5f)]
    public void Each_dot_moves_to_the_side_of_the_slider_in_its_band(float left, float right, int dot, float x)
    {
        using var t = new TestWorld();
        var panel = t.Add<SliderHandler>("SliderPanel");
        var canvas = Nightward.Engine.UI.UiFactory.Canvas(t.World, "Canvas").Owner;
        panel.leftSlider = Nightward.Engine.UI.UiFactory.Slider(canvas, "Left", -1f, 1f, left);
        panel.rightSlider = Nightward.Engine.UI.UiFactory.Slider(canvas, "Right", -1f, 1f, right);
        panel.leftHandle = t.Create("LeftHandle").Transform;
        var dots = new Transform[5];
        for (var i = 0; i < 5; i++)
        {
            dots[i] = t.Create($"Dot {i}").Transform;
            // An x of 5 is none of the values the panel writes, so an untouched dot can be told
            // apart. The y of 1 and z of 2 must survive a move.
            dots[i].LocalPosition = new Vector3(5f, 1f, 2f);
        }
        (panel.Dot_1, panel.Dot_2, panel.Dot_3, panel.Dot_4, panel.Dot_5) = (dots[0], dots[1], dots[2], dots[3], dots[4]);
        t.RunFrames(1);
        Assert.Equal(new Vector3(x, 1f, 2f), dots[dot].LocalPosition);
        // The handle's local z takes the slider's value unscaled.
        Assert.Equal(left, panel.leftHandle.LocalPosition.Z, 4);
    }
}

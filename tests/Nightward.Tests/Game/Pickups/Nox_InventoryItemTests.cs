/*
 * Covers two duties of an inventory item: being held up to a camera for examination and put back,
 * and closing its objective when it retires. The first test drives the item by message name in a
 * bare scene and compares poses after a few frames. The second borrows ObjectiveFixture, because
 * the strike-through is drawn by the hub's slicer.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Pickups;

public sealed class Nox_InventoryItemTests
{
    public Nox_InventoryItemTests() => RunStatics.Reset();

    [Fact]
    public void An_examined_item_hangs_before_the_examine_camera_and_always_returns_to_where_it_lay()
    {
        Nox_InventoryItem? item = null;
        SceneObject? camera = null;
        var lay = new Vector3(2f, 0.8f, -3f);
        var turned = EulerAngles.ToQuaternion(0f, 35f, 0f);
        using var t = new TestWorld(s =>
        {
            s.CreateObject(Nox_InventoryItem.PlayerName);
            camera = s.CreateObject("ExamineCamera");
            camera.Transform.Position = new Vector3(0f, 1.6f, 0f);
            item = s.CreateObject("abc").AddComponent<Nox_InventoryItem>();
            item.Transform.SetPositionAndRotation(lay, turned);
            item.ExamineCamera = camera;
        });
        t.RunFrames(1);

        // The second round proves that the resting pose survives an examination and is not
        // replaced by the held or turned pose of the first.
        for (var round = 0; round < 2; round++)
        {
            item!.Owner.SendMessage(PickMessages.Examine);
            // One unit in front of the camera, whose unrotated forward is -Z: (0, 1.6, 0) becomes
            // (0, 1.6, -1).
            Assert.Equal(new Vector3(0f, 1.6f, -1f), item.Transform.Position);
            // A quarter turn about Y swings forward from -Z to -X, so the item must follow to x =
            // -1 while it is being examined.
            camera!.Transform.Rotation = EulerAngles.ToQuaternion(0f, 90f, 0f);
            t.RunFrames(2);
            Assert.Equal(-1f, item.Transform.Position.X, 1e-4f);
            // Stands in for the player turning the item by hand, so that restoring has a rotation
            // to undo as well as a position.
            item.Transform.Rotation = EulerAngles.ToQuaternion(40f, 10f, 0f);
            item.Owner.SendMessage(PickMessages.RestorePos);
            t.RunFrames(2);
            Assert.Equal(lay, item.Transform.Position);
            // A dot product near 1 means the same orientation, with room for float rounding that
            // an exact comparison would not allow.
            Assert.True(Quaternion.Dot(turned, item.Transform.Rotation) > 0.9999f);
            // Straightens the camera again; otherwise the expected position at the top of the next
            // round would not hold.
            camera.Transform.Rotation = Quaternion.Identity;
        }
    }

    [Fact]
    public void A_retiring_item_strikes_the_objective_through_and_hides_its_object()
    {
        using var f = new Nightward.Tests.Game.Objectives.ObjectiveFixture(1);
        var hidden = f.T.Create("Axe On Wall");
        var item = f.T.Create("Axe").AddComponent<Nox_InventoryItem>();
        item.GameManagerObj = f.Hub;
        item.ObjectToDc = hidden;
        item.AutoDialogDC();
        // The fixture starts with the slicer object and its controller off, so both being on is
        // the effect of this one call.
        Assert.True(f.Slicer.ActiveSelf);
        Assert.True(f.Slicer.GetComponent<AnimationController>()!.Enabled);
        Assert.False(hidden.ActiveSelf);
    }
}

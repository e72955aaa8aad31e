/*
 * Loads real scenes by name and checks that their decoration leaves collision alone and can be
 * batched. The first test finds a scene's single dressing object and inspects the colliders and
 * renderers under it. The second compares the ward's invisible collision boxes with the bed models
 * laid over them. Both must register the scene list before loading.
 */
using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Flow;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.Dressing;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes.Dressing;

public sealed class RoomDressingTests
{
    public RoomDressingTests() => RunStatics.Reset();

    public static TheoryData<string> DressedScenes() => ["Range", "Enemies", "ProvingGround", "1stScene", "2ndScene", "3rdScene", "4thScene"];

    [Theory]
    [MemberData(nameof(DressedScenes))]
    public void A_scene_s_dressing_blocks_nothing_and_its_props_go_into_the_static_batches(string scene)
    {
        using var test = new TestWorld();
        SceneList.RegisterAll(test.World.Scenes);
        Assert.True(test.World.Scenes.LoadNow(scene));
        var dressing = Assert.Single(test.World.AllActive(), o => o.Name.EndsWith(" dressing", StringComparison.Ordinal));
        Assert.Empty(dressing.GetComponentsInChildren<Collider>());
        // Glowing shafts and renderers with a picture on their material are left out, so the
        // static check below covers just the remaining props. The non-empty check keeps it from
        // passing on nothing.
        var props = dressing.GetComponentsInChildren<MeshRenderer>().Where(r => r.GetComponent<ShaftGlow>() == null && r.SharedMaterial?.Picture == null).ToList();
        Assert.NotEmpty(props);
        Assert.All(props, r => Assert.True(r.Static, r.Owner.Name));
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void The_ward_s_beds_are_modelled_over_the_boxes_that_still_hold_them_up()
    {
        using var test = new TestWorld();
        SceneList.RegisterAll(test.World.Scenes);
        Assert.True(test.World.Scenes.LoadNow("4thScene"));
        var boxes = test.World.AllActive().Where(o => o.Name == "Bed" && o.GetComponent<BoxCollider>() != null).ToList();
        Assert.Equal(12, boxes.Count);
        // The box keeps its collider but its renderer is off, so box and model are not both drawn.
        Assert.All(boxes, b => Assert.False(b.GetComponent<MeshRenderer>()!.Enabled));
        var beds = test.World.AllActive().Where(o => o.Name == nameof(PropKind.Bed) && o.GetComponent<BoxCollider>() == null).ToList();
        Assert.Equal(12, beds.Count);
        // Each modelled bed stands on the floor where its box is.
        Assert.All(boxes, b => Assert.Contains(beds, m => Vector2.Distance(new(m.Transform.Position.X, m.Transform.Position.Z), new(b.Transform.Position.X, b.Transform.Position.Z)) < 0.01f));
    }
}

/*
 * Lets the look-book scene's fallen zombie drop under physics and checks that its body parts stay
 * near the floor, before and after its colliders are switched off.
 */
using Nightward.Engine.Physics;
using Nightward.Game.Flow;
using Nightward.Game.Scenes;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

public sealed class LookBookSceneTests
{
    [Fact]
    public void The_fallen_zombie_lies_on_the_floor_and_stays_there_once_its_colliders_are_off()
    {
        RunStatics.Reset();
        using var test = new TestWorld();
        SceneList.RegisterAll(test.World.Scenes);
        test.World.Scenes.LoadNow(LookBookScene.SceneName);
        var fallen = test.World.Find("Fallen zombie")!;
        var parts = fallen.GetComponentsInChildren<RigidBody>();
        Assert.Equal(7, parts.Count);

        // Four seconds let the seven bodies settle while the colliders still hold them; the later
        // check falls at twelve seconds, four after the colliders go.
        test.RunSeconds(4);
        Assert.All(parts, p => Assert.InRange(p.Transform.Position.Y, 0f, 0.45f));
        // The colliders go at eight seconds; the body must not sink through the floor after.
        test.RunSeconds(8);
        Assert.All(fallen.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));
        Assert.All(parts, p => Assert.InRange(p.Transform.Position.Y, 0f, 0.45f));
        Assert.Empty(test.Errors);
        RunStatics.Reset();
    }
}

using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Game.Weapons;
using Nightward.Tests.Game;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class RangeSceneTests
{
    [Fact]
    public void The_range_plays_headless_walk_shoot_and_get_hurt_in_the_pit()
    {
        GameStatics.Reset();
        using var t = new TestWorld();
        t.World.Scenes.Register(new RangeScene());
        t.World.Scenes.LoadNow(RangeScene.SceneName);
        t.RunSeconds(2.5);
        var player = t.World.FindComponent<FPSPlayer>()!;
        var weapons = t.World.FindComponent<PlayerWeapons>()!;
        t.Press("Select Weapon 7");
        t.RunSeconds(0.5);
        Assert.Equal(7, weapons.currentWeapon);
        var start = player.Transform.Position;
        t.Input.SetAxis("Vertical", 1f);
        t.RunSeconds(1);
        t.Input.ClearAxis("Vertical");
        Assert.True(System.Numerics.Vector3.Distance(start, player.Transform.Position) > 2f);
        player.Transform.Position = new System.Numerics.Vector3(9f, 1f, 2f);
        t.RunSeconds(1.2);
        Assert.True(player.hitPoints < 100f);
        Assert.Empty(t.Errors);
        GameStatics.Reset();
    }
}

/*
 * Runs the enemies scene for three seconds and checks that it logs no errors and that its registry
 * holds six enemies, resetting the static run state before and after.
 */
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Scenes;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

public sealed class EnemiesSceneTests
{
    [Fact]
    public void The_yard_runs_with_its_enemies_registered_and_without_errors()
    {
        RunStatics.Reset();
        using var test = new TestWorld();
        SceneList.RegisterAll(test.World.Scenes);
        test.World.Scenes.LoadNow(EnemiesScene.SceneName);
        test.RunSeconds(3);
        Assert.Empty(test.Errors);
        Assert.Equal(6, EnemyRegistry.Find(test.World)!.Npcs.Count);
        RunStatics.Reset();
    }
}

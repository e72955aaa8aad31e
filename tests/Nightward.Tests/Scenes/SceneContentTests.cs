using Nightward.Game.Flow;
using Nightward.Game.Scenes;
using Nightward.Tests.Game;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

/// <summary>
/// Every scene of the build is built and played headless for a few seconds: a wiring fault
/// (a missing object, a message nobody takes, a setting left unset that a component needs)
/// shows up as an error line in the log.
/// </summary>
public sealed class SceneContentTests
{
    public SceneContentTests() => RunStatics.Reset();

    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var scene in SceneList.Build()) data.Add(scene.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void The_scene_builds_and_runs_without_error_lines(string name)
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        Assert.True(t.World.Scenes.LoadNow(name));
        t.RunSeconds(4);
        Assert.Empty(t.Errors);
        Assert.NotEmpty(t.World.AllActive());
    }
}

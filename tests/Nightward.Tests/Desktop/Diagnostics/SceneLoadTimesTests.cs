using Nightward.Desktop.Diagnostics;
using Nightward.Game.Scenes;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Desktop.Diagnostics;

public class SceneLoadTimesTests
{
    /// <summary>
    /// The menu drive as the host runs it, frame by frame: boot, the menu, the scene from the menu,
    /// the menu again and the scene again; each load timed once, cold the first time a scene loads.
    /// </summary>
    [Fact]
    public void The_menu_drive_times_each_load_once_cold_then_warm()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Boot", s => s.CreateObject("logo"));
        t.World.Scenes.Register(MenuScene.SceneName, s => s.CreateObject("buttons"));
        t.World.Scenes.Register("Cellar", s =>
        {
            s.Step(() => s.CreateObject("walls"));
            s.Step(() => s.CreateObject("lamps"));
        });
        var loads = new SceneLoadTimes(t.World.Scenes);
        var drive = new LoadFromMenu(t.World, "Cellar");
        t.World.Scenes.LoadNow("Boot");
        for (var frame = 0; frame < 400 && !drive.Done; frame++)
        {
            if (frame == 5) t.World.Scenes.Load(MenuScene.SceneName);
            t.RunFrames(1);
            loads.FrameShown();
            drive.FrameShown();
        }

        Assert.True(drive.Done);
        Assert.Equal(["'Boot' (cold)", "'Menu' (cold)", "'Cellar' (cold)", "'Menu' (warm)", "'Cellar' (warm)"],
            loads.Lines.Select(l => l[(l.IndexOf('\''))..(l.IndexOf(')') + 1)]).ToArray());
        Assert.All(loads.Lines, l => Assert.Matches(@": \d+ ms, request to first frame$", l));
        Assert.Equal(0, t.Store.GetInt(Nightward.Game.Flow.SavedKeys.IsConsentYes, -1));
    }
}

using System.Diagnostics;
using Nightward.Desktop.Launch;
using Nightward.Game.Flow;
using Nightward.Game.Scenes;
using Nightward.Tests.Harness;
using Xunit.Abstractions;

namespace Nightward.Tests.Playthrough;

/// <summary>The campaign bot plays the story from the boot scene through the player's own inputs and clicks.</summary>
public sealed class CampaignPlaythroughTests
{
    readonly ITestOutputHelper _out;

    public CampaignPlaythroughTests(ITestOutputHelper output)
    {
        _out = output;
        RunStatics.Reset();
    }

    [Fact]
    public void The_bot_plays_the_campaign_from_the_boot_scene()
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        t.World.Scenes.LoadNow(BootScene.SceneName);
        var bot = new Autoplay(Autoplay.Campaign);
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < 60 * 60 * 15 && !bot.Done; i++)
        {
            t.RunFrames(1);
            bot.AfterFrame(t.World);
        }
        _out.WriteLine($"Campaign played in {wall.Elapsed.TotalSeconds:0.0} s of wall time, {t.World.Clock.RealTime:0} s of play.");
        foreach (var step in bot.Taken) _out.WriteLine("  " + step);
        if (!bot.Passed)
            foreach (var line in t.Log.Lines.TakeLast(40)) _out.WriteLine($"  log: {line.Level} {line.Text}");
        Assert.True(bot.Passed, bot.Failure ?? "waiting for " + bot.Waiting);
        Assert.True(t.World.FindComponent<Nightward.Game.Player.FPSPlayer>()?.LevelCompleteDialogue is { ActiveInHierarchy: true }, "the run ended without the completion dialogue");
    }
}

using System.Diagnostics;
using Nightward.Desktop.Launch;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Game.Scenes;
using Nightward.Tests.Harness;
using Xunit.Abstractions;

namespace Nightward.Tests.Playthrough;

/// <summary>The bot plays the story, and the house, from the boot scene through the player's own inputs and clicks.</summary>
public sealed class CampaignPlaythroughTests
{
    readonly ITestOutputHelper _out;

    public CampaignPlaythroughTests(ITestOutputHelper output)
    {
        _out = output;
        RunStatics.Reset();
    }

    [Fact]
    public void The_bot_plays_the_campaign_from_the_boot_scene() =>
        Play(Autoplay.Campaign, "Campaign", "the completion dialogue", t => t.World.FindComponent<Nightward.Game.Player.FPSPlayer>()?.LevelCompleteDialogue is { ActiveInHierarchy: true });

    /// <summary>Five stages from the menu's entry and the stage list to the yard gate and back to the menu.</summary>
    [Fact]
    public void The_bot_plays_the_house_s_five_stages_from_the_menu() =>
        Play(Autoplay.House, "The house's five stages", "the last stage unlocked and the menu again",
            t => t.Store.GetInt(SavedKeys.UnlockedStage) == GameManager.LastStage && t.World.Scenes.ActiveSceneName == MenuScene.SceneName);

    void Play(string route, string what, string end, Func<TestWorld, bool> ended)
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        t.World.Scenes.LoadNow(BootScene.SceneName);
        var bot = new Autoplay(route);
        var wall = Stopwatch.StartNew();
        // Where the bot was each second, shown only when the run fails.
        var trace = new List<string>();
        for (var i = 0; i < 60 * 60 * 15 && !bot.Done; i++)
        {
            t.RunFrames(1);
            bot.AfterFrame(t.World);
            if (i % 60 == 0) trace.Add($"{t.World.Clock.RealTime:0} s, {bot.Waiting}: {bot.Describe?.Invoke(t.World)}");
        }
        _out.WriteLine($"{what} played in {wall.Elapsed.TotalSeconds:0.0} s of wall time, {t.World.Clock.RealTime:0} s of play.");
        foreach (var step in bot.Taken) _out.WriteLine("  " + step);
        if (!bot.Passed)
        {
            foreach (var line in trace.TakeLast(120)) _out.WriteLine(line);
            foreach (var line in t.Log.Lines.TakeLast(40)) _out.WriteLine($"  log: {line.Level} {line.Text}");
        }
        Assert.True(bot.Passed, bot.Failure ?? "waiting for " + bot.Waiting);
        Assert.True(ended(t), "the run ended short of " + end);
    }
}

/*
 * Checks levelUnlocking in a small hand-made scene and UI_Managger in a full LevelRoom. The stage
 * list test seeds the saved stage, runs one frame and compares which locks and titles are showing.
 * The UI_Managger tests call its methods directly and look for the effects in the world, the
 * store, the log and the opened links. UI_Managger is reached through a static Instance, so the
 * constructor resets the run's statics before each case.
 */
using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Platform;
using Nightward.Game.Services;
using Nightward.Tests.Game.Player;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Flow;

/// <summary>The stage list of the story menu and the level scene's screen registry.</summary>
public sealed class LevelFlowTests
{
    public LevelFlowTests() => RunStatics.Reset();

    static (TestWorld T, List<SceneObject> Locks, List<SceneObject> Titles) StageList(int? unlocked)
    {
        List<SceneObject> locks = [], titles = [];
        var t = new TestWorld(s =>
        {
            var list = s.CreateObject("Stages").AddComponent<levelUnlocking>();
            for (var k = 0; k < levelUnlocking.Slots; k++)
            {
                locks.Add(s.CreateObject($"Lock {k}"));
                var title = s.CreateObject($"Title {k}");
                // Titles start hidden and locks start shown, so an open slot passes only if the
                // list has switched both objects.
                title.SetActive(false);
                titles.Add(title);
            }
            list.LockedImages = [.. locks];
            list.levelText = [.. titles];
        });
        // Saved after the scene is built but before the first frame, so the list has to read it on
        // that frame. Null leaves the key missing, as on a first launch.
        if (unlocked is { } u) t.Store.SetInt(SavedKeys.UnlockedStage, u);
        t.RunFrames(1);
        return (t, locks, titles);
    }

    /// <summary>
    /// The number of open slots is the saved stage plus one: a saved 2 opens slots 0, 1 and 2. A
    /// missing key counts as 0 and opens only the first.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void The_stage_list_opens_the_slots_up_to_the_saved_stage_and_stores_0_the_first_time(int? unlocked, int open)
    {
        var (t, locks, titles) = StageList(unlocked);
        using (t)
        {
            for (var k = 0; k < levelUnlocking.Slots; k++)
            {
                Assert.Equal(k >= open, locks[k].ActiveSelf);
                Assert.Equal(k < open, titles[k].ActiveSelf);
            }
            // The fallback of -1 tells a stored 0 from a key that was never written.
            Assert.Equal(unlocked ?? 0, t.Store.GetInt(SavedKeys.UnlockedStage, -1));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_reloads_the_scene_and_clears_the_store_only_when_asked(bool clear)
    {
        using var r = new LevelRoom();
        r.T.Store.SetInt(SavedKeys.Stage, 2);
        // Clearing the store logs an error line, so the harness is told to expect it in that case
        // only.
        if (clear) r.T.ExpectError(UI_Managger.PrefsClearedLine);
        // A stopped clock stands for a restart from a frozen game; the reload has to bring the
        // scale back to 1.
        r.T.World.Clock.TimeScale = 0f;
        var before = r.Player;
        UI_Managger.Instance!.RestartGame(clear);
        r.T.RunFrames(2);
        // The old player destroyed and another one found by name together show a real reload, not
        // a reset in place.
        Assert.True(before.IsDestroyed);
        Assert.NotNull(r.T.World.Find("Player"));
        Assert.Equal(1f, r.T.World.Clock.TimeScale);
        Assert.Equal(clear ? -1 : 2, r.T.Store.GetInt(SavedKeys.Stage, -1));
        Assert.Equal(clear, r.T.Log.Lines.Any(l => l.Text.Contains(UI_Managger.PrefsClearedLine, StringComparison.Ordinal)));
    }

    [Fact]
    public void More_games_opens_the_makers_page()
    {
        using var r = new LevelRoom();
        var platform = r.T.World.Service<PlatformServices>();
        platform.App = new AppIdentity("org.nightward.test", "1.0", "https://store.test");
        UI_Managger.Instance!.moreGame();
        var link = Assert.Single(((RecordingLinkOpener)platform.Links).Opened);
        // Only the start of the link is checked: the store address from the app identity, then the
        // developer path. The value of the id is left open.
        Assert.StartsWith("https://store.test" + StorePages.DeveloperPath + "?id=", link);
    }
}

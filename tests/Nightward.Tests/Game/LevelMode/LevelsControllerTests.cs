/*
 * Tests how a level is won, lost, timed and paid for. Fixture registers a scene with a few levels
 * of two waves each, loads it and keeps the controller, the UI and the current level's waves at
 * hand. A test calls Start to run the set-up frame and dismiss the start message, lets time pass,
 * and reports deaths through Kill, since no real enemies exist. Results are read from the
 * controller, its static end flags, the UI texts and the saved preferences. Checks of the pay-out
 * and the closing dialog wait 1.6 seconds after the last kill, because these follow the clear with
 * a delay.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.LevelMode;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.LevelMode;

/// <summary>The level's clock, stars, waves and pay-out, on a small level of two waves.</summary>
public sealed class LevelsControllerTests
{
    /// <summary>
    /// The flags isGameOver and isLevelComplete are static and would otherwise carry over from one
    /// test to the next.
    /// </summary>
    public LevelsControllerTests() => RunStatics.Reset();

    sealed class Fixture : IDisposable
    {
        public readonly TestWorld T;
        public LevelsController Controller = null!;
        public UIController Ui = null!;
        public Level Level = null!;
        public readonly List<SceneObject> Waves = [];

        public Fixture(bool freeTime, Action<Level>? configure = null, int levels = 2, int current = 0, int headshots = 0, int friendlies = 0)
        {
            T = new TestWorld();
            // The level number has to be saved before LoadNow, because the controller picks its
            // level from the preferences when it sets up.
            T.World.Service<PrefsManager>().setCurrentLevel(current);
            T.World.Scenes.Register(TestWorld.DefaultScene, scene =>
            {
                var world = scene.World;
                var roots = new List<SceneObject>();
                for (var n = 0; n < levels; n++)
                {
                    var root = scene.CreateObject("Level " + n);
                    roots.Add(root);
                    Level l = freeTime ? root.AddComponent<LevelFreeTime>() : root.AddComponent<LevelTimeTrial>();
                    l.LevelStartMessage = "Clear the yard";
                    l.cashFor1Star = 200;
                    l.headShotCount = headshots;
                    for (var w = 0; w < 2; w++)
                    {
                        var parent = scene.CreateObject($"Wave {w}", root);
                        // Two waves of two enemies make four kills a full clear, the number most
                        // tests pass to Kill. Friendlies stand in the first wave only.
                        l.levelsWave.Add(new Wave { waveParent = parent, levelsEnemy = 2, levelsFriendly = w == 0 ? friendlies : 0 });
                        if (n == current) Waves.Add(parent);
                    }
                    // Only the current level is kept and passed to configure; the others stay at
                    // their defaults.
                    if (n != current) continue;
                    Level = l;
                    configure?.Invoke(l);
                }
                var ui = scene.CreateObject("UI");
                // The pause dialog and the next-level button are not built here, so a test that
                // needs one creates it itself.
                Ui = ui.AddComponent<UIController>();
                Ui.gameOverDialog = scene.CreateObject("GameOver", ui);
                Ui.gameOverDialog.SetActive(false);
                Ui.gameOverMessage = UiFactory.Text(Ui.gameOverDialog, "Message", "");
                Ui.levelCompleteDialog = scene.CreateObject("Complete", ui);
                Ui.levelCompleteDialog.SetActive(false);
                Ui.CashText = UiFactory.Text(ui, "Cash", "");
                Ui.usedTimeText = UiFactory.Text(ui, "Used", "");
                Ui.hudHeadshotText = UiFactory.Text(ui, "Headshots", "");
                Ui.levelsStartDialog = scene.CreateObject("Start", ui);
                Ui.levelsStartDialog.SetActive(false);
                Ui.startLevelText = UiFactory.Text(Ui.levelsStartDialog, "Message", "");
                Controller = scene.CreateObject("Levels").AddComponent<LevelsController>();
                Controller.levels = roots;
            });
            T.World.Scenes.LoadNow(TestWorld.DefaultScene);
        }

        public void Start()
        {
            // The frame lets the controller set up its level first; the click then starts the
            // clock.
            T.RunFrames(1);
            Ui.OnCLickLevelStart();
        }

        public void Kill(int count, bool headshot = false)
        {
            for (var i = 0; i < count; i++) Controller.EnemyDown(headshot);
        }

        public string GameOverText => Ui.gameOverMessage!.Value;

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Builds a time trial whose star times are seconds left, not seconds used: by default the
    /// third star goes below 40 left and the second below 20. Passing 0 for both keeps the clock
    /// from taking stars.
    /// </summary>
    static Fixture TimeTrial(int seconds = 60, int three = 40, int two = 20, int headshots = 0, int friendlies = 0) =>
        new(freeTime: false, l =>
        {
            var trial = (LevelTimeTrial)l;
            (trial.levelsTime, trial.timeFor3Star, trial.timeFor2Star) = (seconds, three, two);
        }, headshots: headshots, friendlies: friendlies);

    [Fact]
    public void Set_up_shows_only_the_saved_level_and_its_first_wave_and_the_start_message()
    {
        using var f = new Fixture(freeTime: false, levels: 3, current: 1, friendlies: 2);
        f.T.RunFrames(1);
        var c = f.Controller;
        Assert.Equal(1, c.LevelIndex);
        Assert.Equal(new[] { false, true, false }, c.levels.Select(l => l.ActiveSelf));
        // Three stars to begin with, then the two enemies and two friendlies of the first wave.
        Assert.Equal((3, 2, 2), (c.levelsStar, c.wavesEnemy, c.levelsFriendly));
        Assert.True(f.Waves[0].ActiveSelf);
        Assert.False(f.Waves[1].ActiveSelf);
        Assert.True(f.Ui.levelsStartDialog!.ActiveSelf);
        Assert.Equal("Clear the yard", f.Ui.startLevelText!.Value);
    }

    [Fact]
    public void The_countdown_drops_stars_at_its_times_and_fails_at_exactly_zero()
    {
        using var f = TimeTrial();
        f.Start();
        // The clock ticks once at the start and then every second, so after 20.5 seconds it has
        // ticked 21 times: 60 - 21 = 39, just under 40, which costs the first star.
        f.T.RunSeconds(20.5);
        Assert.Equal((39, 2), (f.Controller.levelsTime, f.Controller.levelsStar));
        f.T.RunSeconds(20);
        Assert.Equal((19, 1), (f.Controller.levelsTime, f.Controller.levelsStar));
        f.T.RunSeconds(19);
        // The tick at 59 seconds brings the clock to 0 without failing the level; the one at 60
        // seconds finds it at 0 and ends the game. The checks at 59.5 and 60 seconds sit on either
        // side of that.
        Assert.Equal(0, f.Controller.levelsTime);
        Assert.False(LevelsController.isGameOver);
        f.T.RunSeconds(0.5);
        Assert.True(LevelsController.isGameOver);
        Assert.Equal(LevelsController.OutOfTime, f.GameOverText);
        Assert.True(f.Ui.gameOverDialog!.ActiveSelf);
        // Time is not frozen together with the dialog but about a second later, hence the extra
        // wait.
        f.T.RunSeconds(1.1);
        Assert.Equal(0f, f.T.World.Clock.TimeScale);
    }

    [Fact]
    public void The_free_clock_counts_up_past_any_time_and_leaves_one_star_at_least()
    {
        using var f = new Fixture(freeTime: true, l =>
        {
            var free = (LevelFreeTime)l;
            (free.timeFor3Star, free.timeFor2Star) = (10, 20);
            free.levelTime = 99;
        });
        // Loading the level has already cleared the 99 set above, before any frame has run.
        Assert.Equal(0, f.Level.levelTime);
        f.Start();
        f.T.RunSeconds(10.5);
        Assert.Equal(2, f.Controller.levelsStar);
        f.T.RunSeconds(500);
        // Ticks at 0, 1 and so on up to 510 seconds make 511 by 510.5 seconds, far past both star
        // times, and one star still remains.
        Assert.Equal((511, 1), (f.Controller.levelsTime, f.Controller.levelsStar));
        Assert.False(LevelsController.isGameOver);
    }

    [Fact]
    public void Hitting_friendlies_until_no_star_is_left_fails_on_the_next_tick()
    {
        using var f = TimeTrial(friendlies: 1);
        f.Start();
        // Each hit costs one star, so three use up all of them. The failure comes from the clock's
        // next tick, not from the hit, so more than a second has to pass.
        for (var i = 0; i < 3; i++) f.Controller.FriendlyHit();
        f.T.RunSeconds(1.1);
        Assert.Equal(LevelsController.TooManyFriendliesHit, f.GameOverText);
    }

    // Time trial of 60 s with star times 40 and 20: the stars a clear after so many seconds earns.
    [Theory]
    [InlineData(5.5, 3)]
    [InlineData(19.5, 3)]
    [InlineData(20.5, 2)]
    [InlineData(39.5, 2)]
    [InlineData(40.5, 1)]
    [InlineData(59.5, 1)]
    public void Stars_follow_the_clock_thresholds(double seconds, int stars)
    {
        using var f = TimeTrial();
        f.Start();
        // The half seconds keep each case clear of a tick. After 19.5 seconds 40 are left and all
        // three stars hold, so the threshold itself still counts; after 20.5 seconds 39 are left
        // and one is gone.
        f.T.RunSeconds(seconds);
        f.Kill(4);
        Assert.True(LevelsController.isLevelComplete);
        f.T.RunSeconds(1.6);
        Assert.True(f.Ui.levelCompleteDialog!.ActiveSelf);
        Assert.Equal(stars, f.T.World.Service<PrefsManager>().getLevelsStars(0));
    }

    [Theory]
    [InlineData(0, 0, 3 * 200)]
    [InlineData(3, 4, 3 * 200 + 3 * 100 + 4 * 50)]
    public void A_clear_pays_stars_headshots_and_friendlies_into_the_modes_cash_only(int headshots, int friendlies, int cash)
    {
        using var f = TimeTrial(friendlies: friendlies);
        f.T.World.Service<PrefsManager>().setTotalCash(500);
        f.Start();
        // The kills come right after the start, so all three stars are paid at 200 each. Three
        // headshots at 100 and four unharmed friendlies at 50 raise 600 to 1100.
        f.Kill(headshots, headshot: true);
        f.Kill(4 - headshots);
        f.T.RunSeconds(1.6);
        Assert.Equal(cash, f.Ui.LastPayout);
        Assert.Equal(500 + cash, f.T.World.Service<PrefsManager>().getTotalCash());
        Assert.Equal(cash.ToString(), f.Ui.CashText!.Value);
        // The cash of this mode is kept apart: nothing may be written under the TotalCash key.
        Assert.False(f.T.Store.HasKey(SavedKeys.TotalCash));
    }

    [Fact]
    public void Waves_follow_one_another_and_a_headshot_shortfall_fails_and_stops_the_clock()
    {
        using var f = TimeTrial(headshots: 3);
        f.Start();
        f.Kill(1, headshot: true);
        f.T.RunFrames(1);
        Assert.Equal("2", f.Ui.hudHeadshotText!.Value);
        f.Kill(1);
        // The second kill empties the first wave and opens the next at once, with its own count of
        // two.
        Assert.Equal((1, 2), (f.Controller.levelsWave, f.Controller.wavesEnemy));
        Assert.True(f.Waves[1].ActiveSelf);
        f.Kill(2);
        // The requirement is checked when the last wave is cleared: 3 needed less 1 made leaves
        // the 2 in the message.
        Assert.Equal("Take 2 Enemy With Headshot", f.GameOverText);
        var clock = f.Controller.levelsTime;
        f.T.RunSeconds(3);
        Assert.Equal(clock, f.Controller.levelsTime);
        Assert.False(LevelsController.isLevelComplete);
    }

    [Fact]
    public void Headshots_beyond_the_requirement_show_zero_left()
    {
        using var f = TimeTrial(headshots: 1);
        f.Start();
        f.Kill(2, headshot: true);
        f.T.RunFrames(1);
        Assert.Equal("0", f.Ui.hudHeadshotText!.Value);
    }

    [Fact]
    public void A_clear_completes_the_level_and_unlocks_the_next()
    {
        using var f = TimeTrial();
        f.Start();
        f.Kill(4);
        f.T.RunSeconds(1.6);
        Assert.Equal(PrefsManager.completed, f.T.World.Service<PrefsManager>().getLevelCompleteStatus(0));
        Assert.Equal(PrefsManager.unLocked, f.T.World.Service<PrefsManager>().getCurrentLevelStatus(1));
        Assert.Equal("Null", f.T.World.Service<PrefsManager>().getLevelCompleteStatus(1));
    }

    [Fact]
    public void Clearing_the_last_level_offers_no_next_level_and_opens_nothing_beyond()
    {
        using var f = new Fixture(freeTime: false, levels: 2, current: 1);
        // Created after loading but before the clear, which has to hide it because level 1 is the
        // last of two.
        f.Ui.nextLevelButton = f.T.Create("Next");
        f.Start();
        f.Kill(4);
        f.T.RunSeconds(1.6);
        Assert.True(f.Ui.levelCompleteDialog!.ActiveSelf);
        Assert.False(f.Ui.nextLevelButton.ActiveSelf);
        Assert.Equal("", f.T.World.Service<PrefsManager>().getCurrentLevelStatus(2));
        // A next-level click that still comes replays the last level rather than a missing one.
        f.T.World.Scenes.Register(UIController.GameplayScene, _ => { });
        f.Ui.OnCLickNextLevel();
        Assert.Equal(1, f.T.World.Service<PrefsManager>().getCurrentLevel());
    }

    // The stored best time, then the time of this clear: it is replaced only by a faster clear.
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(20, 12, 12)]
    [InlineData(8, 12, 8)]
    [InlineData(12, 12, 12)]
    public void The_best_time_is_kept_only_when_beaten(int stored, int seconds, int best)
    {
        using var f = TimeTrial();
        if (stored > 0) f.T.World.Service<PrefsManager>().setLevelBestTime(0, stored);
        f.Start();
        // Half a second less than the row's time gives exactly that many ticks: 11.5 seconds make
        // 12, the figure shown as used. A stored 0 means that no best time was set beforehand.
        f.T.RunSeconds(seconds - 0.5);
        f.Kill(4);
        f.T.RunSeconds(1.6);
        Assert.Equal(seconds + " sec", f.Ui.usedTimeText!.Value);
        Assert.Equal(best, f.T.World.Service<PrefsManager>().getLevelBestTime(0));
    }

    [Fact]
    public void Kills_after_the_level_failed_do_not_win_it()
    {
        // The clock reaches 0 after one second and fails the level at two, so the kills at three
        // seconds come too late to win or to pay.
        using var f = TimeTrial(seconds: 2, three: 0, two: 0);
        f.Start();
        f.T.RunSeconds(3);
        f.Kill(4);
        f.T.RunSeconds(2);
        Assert.False(f.Ui.levelCompleteDialog!.ActiveSelf);
        Assert.Equal(0, f.T.World.Service<PrefsManager>().getTotalCash());
    }

    [Fact]
    public void A_resume_straight_after_pausing_is_not_undone_by_the_pending_stop()
    {
        using var f = TimeTrial();
        f.Ui.pauseDialog = f.T.Create("Pause");
        f.Start();
        // Pausing stops time only after a delay. The resume comes half a second later, and the
        // further second gives a stop that was not cancelled time to strike.
        f.Ui.OnCLickPause();
        f.T.RunSeconds(0.5);
        f.Ui.OnCLickUnPause();
        f.T.RunSeconds(1);
        Assert.Equal(1f, f.T.World.Clock.TimeScale);
    }

    [Fact]
    public void A_continue_after_a_video_restarts_the_countdown_and_counts_the_time_used_before_it()
    {
        using var f = TimeTrial(seconds: 10, three: 0, two: 0);
        f.Start();
        f.T.RunSeconds(11);
        Assert.True(LevelsController.isGameOver);
        f.Ui.OnVideoComplete();
        Assert.False(LevelsController.isGameOver);
        // The restarted clock ticks four times in 3.5 seconds. Together with the 10 seconds used
        // up before the failure, that makes 14.
        f.T.RunSeconds(3.5);
        f.Kill(4);
        f.T.RunSeconds(1.6);
        Assert.Equal("14 sec", f.Ui.usedTimeText!.Value);
    }
}

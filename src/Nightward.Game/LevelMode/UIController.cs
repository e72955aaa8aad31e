/*
 * Drives a level's dialogs and heads-up texts from the state LevelsController keeps, and turns
 * button clicks into calls back to it. The controller calls showStartLevel, GameOver and
 * LevelComplete through the static instence, and the start button answers with StartClock.
 * GameOver, LevelComplete and the pause each schedule StopTime, so a path that lets play go on
 * must cancel that call and set Clock.TimeScale back to 1. Replay, next level and home leave
 * through Load, which does both before the scene change.
 */
using System.Globalization;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Services;
using Nightward.Game.Weapons;

namespace Nightward.Game.LevelMode;

/// <summary>
/// The mode's play screen: the start dialog, the heads-up texts, the pause, game-over and
/// level-complete dialogs with their buttons, and the pay-out of a won level.
/// </summary>
public sealed class UIController : Component
{
    public const string GameplayScene = "Gameplay";
    public const string MenuScene = "Main";
    public const string Seconds = " sec";

    /// <summary>Game time after which a shown dialog stops the game.</summary>
    public const float StopDelay = 1f;

    /// <summary>
    /// Each thread has its own slot, so code on a thread other than the one that ran OnCreated does
    /// not see this screen.
    /// </summary>
    [ThreadStatic]

    public static UIController? instence;

    public SceneObject? pauseDialog;
    public SceneObject? gameOverDialog;
    public Text? gameOverMessage;
    public SceneObject? levelCompleteDialog;
    public Text? CashText;
    public Text? headshotText;
    public Text? usedTimeText;
    public List<SceneObject> playerLevelStar = [];
    public SceneObject? levelsStartDialog;
    public Text? startLevelText;
    public SceneObject? loading;

    /// <summary>The next-level button of the complete dialog, hidden after the last level.</summary>
    public SceneObject? nextLevelButton;

    public Text? hudWaveText;
    public Text? hudEnemyText;
    public Text? playerHealthText;
    public Text? ammoText;
    public Text? hudHeadshotText;
    public Text? hudTimeText;
    public List<SceneObject> hudLevelStar = [];

    public SoundSource? source;
    public SoundClip? clickSound;

    public LevelsController? _levelController;
    public FPSPlayer? player;
    public PlayerWeapons? playerWeapon;
    /// <summary>
    /// Seconds used on a time trial's clock before OnVideoComplete refilled it; LevelComplete adds
    /// them to the time shown and recorded.
    /// </summary>
    public int timeUsedBeforeVideo;

    /// <summary>The cash the last won level paid.</summary>
    public int LastPayout { get; private set; }

    protected override void OnCreated()
    {
        instence = this;
    }

    protected override void OnDestroyed()
    {
        // Cleared only while it still holds this screen, so an old screen destroyed after a new
        // one was created does not wipe the new reference.
        if (instence == this) instence = null;
    }

    /// <summary>
    /// Keeps the controller once found; while there is none the result is null and the next call
    /// looks again.
    /// </summary>
    LevelsController? Controller => _levelController ??= LevelsController.instence;

    protected override void OnFrame()
    {
        var c = Controller;
        if (c == null) return;
        Set(hudWaveText, (c.levelsWave + 1).ToString(CultureInfo.InvariantCulture));
        Set(hudEnemyText, c.wavesEnemy.ToString(CultureInfo.InvariantCulture));
        if (player != null) Set(playerHealthText, ((int)player.hitPoints).ToString(CultureInfo.InvariantCulture));
        // The reserve is what this kit's weapons carry beyond the clip.
        if (playerWeapon?.CurrentWeaponBehavior is { } w) Set(ammoText, w.bulletsLeft + "/" + w.ammo);
        // Headshots still owed: with 3 required and 5 made this is -2, which the next line shows
        // as 0.
        var headshots = (c.currentLevel?.headShotCount ?? 0) - c.levelsHeadshot;
        Set(hudHeadshotText, headshots > 0 ? headshots.ToString(CultureInfo.InvariantCulture) : "0");
        Set(hudTimeText, c.levelsTime.ToString(CultureInfo.InvariantCulture));
        ShowFirst(hudLevelStar, c.levelsStar);
    }

    /// <summary>The pointer stays free while a dialog asks for a click.</summary>
    protected override void OnUiPass()
    {
        if (new[] { levelsStartDialog, pauseDialog, gameOverDialog, levelCompleteDialog }.Any(d => d is { ActiveInHierarchy: true }))
            World.Input.CursorCaptured = false;
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>
    /// Turns the first count marks on and the rest off: a count of 2 over three marks lights
    /// indexes 0 and 1, and 0 or less hides them all.
    /// </summary>
    static void ShowFirst(List<SceneObject> marks, int count)
    {
        for (var i = 0; i < marks.Count; i++) marks[i].SetActive(i < count);
    }

    public void showStartLevel(string message)
    {
        Set(startLevelText, message);
        levelsStartDialog?.SetActive(true);
    }

    /// <summary>
    /// Only shows the failure; LevelsController sets isGameOver itself, which is what stops its
    /// clock.
    /// </summary>
    public void GameOver(string message)
    {
        Set(gameOverMessage, message);
        gameOverDialog?.SetActive(true);
        AddsManager.Instance?.ShowAdds();
        Schedule(nameof(StopTime), StopDelay);
    }

    public void StopTime() => Clock.TimeScale = 0f;

    /// <summary>Pays the won level, records its progress and shows the result.</summary>
    public void LevelComplete()
    {
        var c = Controller;
        var level = c?.currentLevel;
        if (c == null || level == null) return;
        var n = c.LevelIndex;

        // With a reward of 100, 3 stars, 4 headshots at 20 and 2 friendlies left at 30, this pays
        // 300 + 80 + 60 = 440.
        var cash = c.levelsReward * c.levelsStar + level.rewardFor1HeadShot * c.levelsHeadshot + level.rewardFor1SavedFriendly * c.levelsFriendly;
        LastPayout = cash;
        // The amount is a change to the balance, not a new balance: WeaponSelection passes a
        // negative price to charge for a gun.
        World.Service<PrefsManager>().setTotalCash(cash);
        World.Service<PrefsManager>().setLevelCompleteStatus(n, PrefsManager.completed);

        // Free time counts up, so the clock is the time used. A trial counts down: 60 seconds with
        // 25 left gives 35. After a continue taken at 0 left, timeUsedBeforeVideo is 60, so
        // finishing with 45 left gives 60 + 60 - 45 = 75.
        var used = level.mode == LevelMode.FreeTime ? c.levelsTime : level.levelTime + timeUsedBeforeVideo - c.levelsTime;
        var best = World.Service<PrefsManager>().getLevelBestTime(n);
        // Lower is better, and a stored value of 0 or less counts as no record yet.
        if (best <= 0 || used < best) World.Service<PrefsManager>().setLevelBestTime(n, used);

        // The last-level test comes first, so n + 1 is a real level whenever its status is read or
        // written.
        if (!c.IsLastLevel && World.Service<PrefsManager>().getCurrentLevelStatus(n + 1) != PrefsManager.unLocked)
            World.Service<PrefsManager>().setCurrentLevelStatus(n + 1, PrefsManager.unLocked);
        // A replay with fewer stars leaves the better saved result in place.
        if (World.Service<PrefsManager>().getLevelsStars(n) < c.levelsStar) World.Service<PrefsManager>().setLevelsStars(n, c.levelsStar);

        Set(usedTimeText, used.ToString(CultureInfo.InvariantCulture) + Seconds);
        Set(headshotText, c.levelsHeadshot.ToString(CultureInfo.InvariantCulture));
        Set(CashText, cash.ToString(CultureInfo.InvariantCulture));
        ShowFirst(playerLevelStar, c.levelsStar);
        nextLevelButton?.SetActive(!c.IsLastLevel);

        levelCompleteDialog?.SetActive(true);
        AddsManager.Instance?.ShowAdds();
        Schedule(nameof(StopTime), StopDelay);
    }

    void Click() => source?.PlayOneShot(clickSound);

    public void OnCLickLevelStart()
    {
        Click();
        levelsStartDialog?.SetActive(false);
        Controller?.StartClock();
    }

    public void OnCLickPause()
    {
        Click();
        if (player != null) player.paused = true;
        pauseDialog?.SetActive(true);
        Schedule(nameof(StopTime), StopDelay);
    }

    public void OnCLickUnPause()
    {
        Click();
        // A resume inside the pause's second would otherwise be undone by its pending stop.
        CancelScheduled(nameof(StopTime));
        Clock.TimeScale = 1f;
        if (player != null) player.paused = false;
        pauseDialog?.SetActive(false);
    }

    public void OnCLickReplay()
    {
        Click();
        Load(GameplayScene);
    }

    public void OnCLickNextLevel()
    {
        Click();
        var c = Controller;
        // Must be saved before the load, because the new scene's LevelsController picks its level
        // from this value when created.
        if (c != null && !c.IsLastLevel) World.Service<PrefsManager>().setCurrentLevel(c.LevelIndex + 1);
        Load(GameplayScene);
    }

    public void OnCLickHome()
    {
        Click();
        pauseDialog?.SetActive(false);
        Load(MenuScene);
    }

    void Load(string scene)
    {
        // A stop still pending from a dialog could otherwise freeze the clock again after the next
        // line restarts it.
        CancelScheduled(nameof(StopTime));
        Clock.TimeScale = 1f;
        loading?.SetActive(true);
        World.Scenes.LoadAsync(scene);
    }

    /// <summary>No video offer leads here yet.</summary>
    public void OnCLickWatchVideo() { }

    /// <summary>A continue after a video: the level goes on, with at least one star and a fresh clock.</summary>
    public void OnVideoComplete()
    {
        var c = Controller;
        if (c?.currentLevel is not { } level) return;
        CancelScheduled(nameof(StopTime));
        Clock.TimeScale = 1f;
        gameOverDialog?.SetActive(false);
        // Cleared before the tick below, since both tick methods return at once while the level
        // counts as ended.
        LevelsController.isGameOver = false;
        // With no stars left, the countdown's first check would fail the level again immediately.
        if (c.levelsStar <= 0) c.levelsStar = 1;
        if (level.mode == LevelMode.FreeTime) c.CountLevelsTime();
        else
        {
            // Read before the clock is refilled on the next line; afterwards the difference would
            // be 0.
            timeUsedBeforeVideo = level.levelTime - c.levelsTime;
            c.levelsTime = level.levelTime;
            c.levelsCountDownTime();
        }
    }
}

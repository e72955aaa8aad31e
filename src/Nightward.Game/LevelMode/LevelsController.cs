using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Weapons;

namespace Nightward.Game.LevelMode;

/// <summary>
/// Runs the level being played in the mode's gameplay scene: shows it, places the player, keeps
/// the clock, the stars and the wave count, and ends the level as won or failed.
/// </summary>
public sealed class LevelsController : Component
{
    public const string TooManyFriendliesHit = "Try Not To Hit Freindly";
    public const string OutOfTime = "You Need To Be More Fast";
    public const string NotReady = "Next Time Be Ready";

    public const float CompleteDelay = 1.5f;
    public const float FailDelay = 0.5f;

    [ThreadStatic]

    public static LevelsController? instence;
    [ThreadStatic]
    public static bool isGameOver;
    [ThreadStatic]
    public static bool isLevelComplete;

    /// <summary>All levels; entry n is level n (from 0).</summary>
    public List<SceneObject> levels = [];

    public Level? currentLevel;
    public int levelsWave;
    public int wavesEnemy;
    public int levelsFriendly;
    public int levelsTime;
    public int levelsMin3StarTime;
    public int levelsMin2StarTime;
    public int levelsStar;
    public int levelsHeadshot;
    public int levelsReward;

    public SceneObject? env;
    public SceneObject? ourPlayer;

    /// <summary>The player's weapon set.</summary>
    public PlayerWeapons? player;

    /// <summary>Development switch: erase every saved value when the level starts.</summary>
    public bool eraseSavedData;

    /// <summary>The index of the level being played.</summary>
    public int LevelIndex { get; private set; }

    public bool IsLastLevel => LevelIndex >= levels.Count - 1;

    /// <summary>True once the player has started the level from its start dialog.</summary>
    public bool ClockStarted { get; private set; }

    protected override void OnCreated()
    {
        env?.SetActive(true);
        instence = this;
        if (eraseSavedData) World.Store.DeleteAll();

        if (player != null)
        {
            var gun = LevelModeGuns.Of(World.Service<PrefsManager>().getSelectedGun());
            player.firstWeapon = gun.WeaponNumber;
            if (player.Behaviour(gun.WeaponNumber) is { } w) w.haveWeapon = true;
        }

        foreach (var l in levels) l.SetActive(false);
        if (levels.Count == 0) return;
        // A saved level past the last one (a finished mode, or fewer levels than before) plays the last.
        LevelIndex = Math.Clamp(World.Service<PrefsManager>().getCurrentLevel(), 0, levels.Count - 1);
        var root = levels[LevelIndex];
        root.SetActive(true);
        currentLevel = root.GetComponent<Level>();
        if (currentLevel == null) return;

        levelsWave = 0;
        levelsStar = 3;
        wavesEnemy = currentLevel.levelsWave.Count > 0 ? currentLevel.levelsWave[0].levelsEnemy : 0;
        foreach (var w in currentLevel.levelsWave) levelsFriendly += w.levelsFriendly;
        levelsTime = currentLevel.levelTime;
        levelsMin3StarTime = currentLevel.time3Star;
        levelsMin2StarTime = currentLevel.time2Star;
        levelsReward = currentLevel.cashFor1Star;

        if (currentLevel.playerStartPosition is { } start && ourPlayer != null)
        {
            ourPlayer.Transform.Rotation = start.Rotation;
            ourPlayer.Transform.Position = start.Position;
        }

        foreach (var w in currentLevel.levelsWave) w.waveParent?.SetActive(false);
        if (currentLevel.levelsWave.Count > 0) currentLevel.levelsWave[0].waveParent?.SetActive(true);
    }

    protected override void OnEnabled()
    {
        isGameOver = false;
        isLevelComplete = false;
    }

    protected override void OnDestroyed()
    {
        if (instence == this) instence = null;
    }

    protected override void OnFirstFrame() => UIController.instence?.showStartLevel(currentLevel?.LevelStartMessage ?? "");

    /// <summary>A player who falls in the level fails it.</summary>
    protected override void OnFrame()
    {
        if (!Ended && ourPlayer?.GetComponent<FPSPlayer>() is { GameOver: true }) LevelFaild();
    }

    static bool Ended => isGameOver || isLevelComplete;

    /// <summary>Starts the level's clock: counting up in a free-time level, down in a time trial.</summary>
    public void StartClock()
    {
        ClockStarted = true;
        if (currentLevel?.mode == LevelMode.FreeTime) CountLevelsTime();
        else levelsCountDownTime();
    }

    /// <summary>The time trial's tick, once a second of game time.</summary>
    public void levelsCountDownTime()
    {
        if (levelsStar <= 0)
        {
            UIController.instence?.GameOver(TooManyFriendliesHit);
            isGameOver = true;
            return;
        }
        if (levelsTime > 0)
        {
            if (Ended) return;
            DropStars();
            levelsTime -= 1;
            Schedule(nameof(levelsCountDownTime), 1f);
            return;
        }
        if (Ended) return;
        UIController.instence?.GameOver(OutOfTime);
        isGameOver = true;
    }

    /// <summary>The free-time tick: counts up without limit until the level ends.</summary>
    public void CountLevelsTime()
    {
        if (Ended) return;
        DropStars();
        levelsTime += 1;
        Schedule(nameof(CountLevelsTime), 1f);
    }

    void DropStars()
    {
        if (levelsTime == levelsMin3StarTime) levelsStar -= 1;
        else if (levelsTime == levelsMin2StarTime) levelsStar = 1;
    }

    /// <summary>An enemy of the current wave fell: moves to the next wave, or ends the level after the last.</summary>
    public void checkIsLevelComplete()
    {
        // A level already won or lost takes no more kills (a body falling after the clock ran out).
        if (Ended || currentLevel == null) return;
        if (wavesEnemy > 0) return;
        levelsWave += 1;
        var waves = currentLevel.levelsWave;
        if (levelsWave >= waves.Count)
        {
            var missing = currentLevel.headShotCount - levelsHeadshot;
            if (missing <= 0) LevelComplete();
            else
            {
                // Ended here too, so the clock stops instead of failing the level a second time.
                isGameOver = true;
                UIController.instence?.GameOver("Take " + missing + " Enemy With Headshot");
            }
            return;
        }
        waves[levelsWave].waveParent?.SetActive(true);
        wavesEnemy = waves[levelsWave].levelsEnemy;
    }

    /// <summary>An enemy of the level fell, by a headshot or not.</summary>
    public void EnemyDown(bool headshot)
    {
        if (Ended) return;
        wavesEnemy -= 1;
        if (headshot) levelsHeadshot += 1;
        checkIsLevelComplete();
    }

    /// <summary>The player shot a friendly: a star lost.</summary>
    public void FriendlyHit()
    {
        if (!Ended) levelsStar -= 1;
    }

    /// <summary>A friendly died: it is not paid for as saved.</summary>
    public void FriendlyLost()
    {
        if (!Ended && levelsFriendly > 0) levelsFriendly -= 1;
    }

    public void LevelComplete()
    {
        isLevelComplete = true;
        Schedule(nameof(setLevelComplete), CompleteDelay);
    }

    public void LevelFaild()
    {
        isGameOver = true;
        Schedule(nameof(setLevelFaild), FailDelay);
    }

    public void setLevelComplete() => UIController.instence?.LevelComplete();

    public void setLevelFaild() => UIController.instence?.GameOver(NotReady);
}

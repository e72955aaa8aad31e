/*
 * Draws one level's button from the progress held by PrefsManager, and on loadLevel records the
 * choice there and loads the gameplay scene. OnFirstFrame and later enables both lead to Refresh,
 * which checks the lock first and reads completion, best time and stars only for an open level.
 */
using System.Globalization;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;

namespace Nightward.Game.LevelMode;

/// <summary>One level's button on the level select: its lock, its stars and best time, and the way into it.</summary>
public sealed class LevelSelection : Component
{
    public const string NoTime = "--:--";

    /// <summary>The level, from 0 (shown from 1).</summary>
    public int levelNo;

    public Text? levelTxt;
    public Text? levelTimeText;
    public SceneObject? levelLock;
    public SceneObject? starPanel;
    public List<SceneObject> star = [];
    public Button? levelButton;
    public SoundSource? source;
    public SoundClip? tapSound;

    /// <summary>
    /// Set by the first Refresh. Until then OnEnabled leaves the drawing to OnFirstFrame;
    /// afterwards each enable redraws, picking up progress saved meanwhile.
    /// </summary>
    bool _titled;

    protected override void OnCreated()
    {
        levelButton ??= GetComponent<Button>();
    }

    protected override void OnFirstFrame() => Refresh();

    protected override void OnEnabled()
    {
        if (_titled) Refresh();
    }

    void Refresh()
    {
        if (!_titled && levelTxt != null) levelTxt.Value = (levelNo + 1).ToString(CultureInfo.InvariantCulture);
        _titled = true;
        var open = World.Service<PrefsManager>().getCurrentLevelStatus(levelNo) == PrefsManager.unLocked;
        levelLock?.SetActive(!open);
        if (levelButton != null) levelButton.Interactable = open;
        if (!open) return;
        // Cleared first, because the loop below only switches stars on.
        foreach (var s in star) s.SetActive(false);
        if (World.Service<PrefsManager>().getLevelCompleteStatus(levelNo) == PrefsManager.completed)
        {
            if (levelTimeText != null) levelTimeText.Value = World.Service<PrefsManager>().getLevelBestTime(levelNo).ToString(CultureInfo.InvariantCulture) + UIController.Seconds;
            starPanel?.SetActive(true);
            // Capped by the star objects present: a saved 3 with 2 objects lights 2.
            var stars = Math.Min(World.Service<PrefsManager>().getLevelsStars(levelNo), star.Count);
            for (var i = 0; i < stars; i++) star[i].SetActive(true);
        }
        else if (levelTimeText != null) levelTimeText.Value = NoTime;
    }

    public void loadLevel()
    {
        source?.PlayOneShot(tapSound);
        // Saved before the load is requested, so the choice is in place when the gameplay scene
        // starts.
        World.Service<PrefsManager>().setCurrentLevel(levelNo);
        World.Scenes.LoadAsync(UIController.GameplayScene);
    }
}

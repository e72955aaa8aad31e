using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;

namespace Nightward.Game.Scenes.HorrorArmoury;

/// <summary>
/// The armoury's pause: Escape stops the world and raises the kit's paused flag, so the weapons
/// hold still too; Resume or Menu. While playing, the cursor is held in the window.
/// </summary>
public sealed class ArmouryScreen : Component
{
    public const string MenuScene = "Menu";
    public const string IntroLine = "Take the pipe (Q) or the gun (Y); 1 to 3 swap the gun from the rack";

    public SceneObject? player;
    /// <summary>The gun's plate, handed to each gun so that one drawn while it is faded out still finds it.</summary>
    public SceneObject? gunPlate;

    public SceneObject? pausePanel;
    public Button? resumeButton;
    public Button? menuButton;

    protected override void OnCreated()
    {
        if (resumeButton != null) resumeButton.Clicked += Resume;
        if (menuButton != null) menuButton.Clicked += ToMenu;
    }

    // The player's line opens with its own story text; the armoury's replaces it a frame later.
    protected override void OnFirstFrame() => StartRoutine(nameof(Intro));

    public IEnumerator Intro()
    {
        yield return null;
        player?.SendMessage(ObjectiveMessages.ShowTextInfo, IntroLine);
    }

    protected override void OnFrame()
    {
        if (World.Input.WentDown("Pause"))
        {
            if (Nox_PauseManager.GamePaused) Resume();
            else Pause();
        }
        // The hold is asked for every frame it is wanted.
        if (!Nox_PauseManager.GamePaused) World.Input.CursorCaptured = true;
    }

    protected override void OnDestroyed()
    {
        if (Nox_PauseManager.GamePaused) Resume();
    }

    public void Pause()
    {
        Nox_PauseManager.GamePaused = true;
        Clock.TimeScale = 0f;
        Apply();
    }

    public void Resume()
    {
        Nox_PauseManager.GamePaused = false;
        Clock.TimeScale = 1f;
        Apply();
    }

    public void ToMenu()
    {
        Resume();
        World.Input.CursorCaptured = false;
        World.Scenes.Load(MenuScene);
    }

    void Apply()
    {
        pausePanel?.SetActive(Nox_PauseManager.GamePaused);
        World.Input.CursorCaptured = !Nox_PauseManager.GamePaused;
    }
}

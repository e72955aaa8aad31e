using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;

namespace Nightward.Game.Scenes.HorrorArmoury;

/// <summary>
/// The armoury's pause: Escape stops the world and raises the kit's paused flag, so the weapons
/// hold still too; Resume or Menu. While playing, the cursor is held in the window.
/// </summary>
public sealed class ArmouryScreen : Component
{
    public const string MenuScene = "Menu";

    public SceneObject? pausePanel;
    public Button? resumeButton;
    public Button? menuButton;

    protected override void OnCreated()
    {
        if (resumeButton != null) resumeButton.Clicked += Resume;
        if (menuButton != null) menuButton.Clicked += ToMenu;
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

using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>
/// The armoury's screen: hit points, the "down" notice, and the pause panel that Escape opens
/// (the world stops, the cursor is set free, Resume or Menu).
/// </summary>
public sealed class LegacyScreen : Component
{
    public const string MenuScene = "Menu";

    public playercontroller? player;
    public Text? healthText;
    public SceneObject? downNotice;
    public SceneObject? pausePanel;
    public Button? resumeButton;
    public Button? menuButton;

    public bool paused;

    protected override void OnCreated()
    {
        if (resumeButton != null) resumeButton.Clicked += Resume;
        if (menuButton != null) menuButton.Clicked += ToMenu;
    }

    protected override void OnEnabled() => Apply();

    protected override void OnFrame()
    {
        if (World.Input.WentDown("Pause"))
        {
            if (paused) Resume();
            else Pause();
        }
        // The hold is asked for every frame it is wanted.
        if (!paused) World.Input.CursorCaptured = true;
        if (player == null) return;
        if (healthText != null) healthText.Value = $"HEALTH {MathF.Ceiling(player.hitpoints / 10f)}";
        if (downNotice != null && downNotice.ActiveSelf != player.dead) downNotice.SetActive(player.dead);
    }

    public void Pause()
    {
        paused = true;
        Clock.TimeScale = 0f;
        Apply();
    }

    public void Resume()
    {
        paused = false;
        Clock.TimeScale = 1f;
        Apply();
    }

    public void ToMenu()
    {
        paused = false;
        Clock.TimeScale = 1f;
        World.Input.CursorCaptured = false;
        World.Scenes.Load(MenuScene);
    }

    void Apply()
    {
        pausePanel?.SetActive(paused);
        World.Input.CursorCaptured = !paused;
    }
}

using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Player;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// Holds the level player while its own object (a panel with buttons) is shown: no walking, no
/// look, no ray, and the pointer free for the buttons (the pause flag keeps the play's hold off it). Hiding the
/// panel gives all of it back.
/// </summary>
public sealed class HoldWhileShown : Component
{
    /// <summary>The player's body; found by the tag "Player" when not set.</summary>
    public SceneObject? Player;

    FpsWalker? _walker;
    Nox_RaycastManager? _ray;
    bool _held;

    protected override void OnEnabled()
    {
        var player = Player ?? World.FindWithTag(SceneTags.Player);
        _walker = player?.GetComponent<FpsWalker>();
        _ray = player?.GetComponentInChildren<Nox_RaycastManager>(includeInactive: true);
        if (_walker != null) _walker.Enabled = false;
        if (_ray != null) _ray.Enabled = false;
        // The kit's look and hands stop on the pause flag.
        Nox_PauseManager.GamePaused = true;
        World.Input.CursorCaptured = false;
        _held = true;
    }

    // The pause key lifts the pause flag it finds set; the panel keeps its hold until it is hidden.
    protected override void OnFrame()
    {
        if (!_held) return;
        Nox_PauseManager.GamePaused = true;
        if (_walker is { IsDestroyed: false }) _walker.Enabled = false;
        if (_ray is { IsDestroyed: false }) _ray.Enabled = false;
    }

    protected override void OnDisabled()
    {
        if (!_held) return;
        _held = false;
        if (_walker is { IsDestroyed: false }) _walker.Enabled = true;
        if (_ray is { IsDestroyed: false }) _ray.Enabled = true;
        Nox_PauseManager.GamePaused = false;
    }

    // The pointer stays free even if something else asked to hold it during the frame; a click that
    // hid the panel in this pass has already given it back.
    protected override void OnUiPass()
    {
        if (_held) World.Input.CursorCaptured = false;
    }
}

using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// The player's breath for running: a sprint drains it, walking or standing gives it back. Once
/// spent, the player cannot sprint again until it has come back past <see cref="recoverAt"/>, so
/// tapping the run key on an empty bar does not give short dashes. While <see cref="busy"/> it
/// neither drains nor lets the player sprint.
/// </summary>
public sealed class Nox_Stamina : Component
{
    public float maxStamina = 100f;
    public float stamina = 100f;
    /// <summary>Stamina per second while sprinting.</summary>
    public float drainSpeed = 18f;
    /// <summary>Stamina per second while not sprinting.</summary>
    public float recoverSpeed = 10f;
    /// <summary>How much must be back before an emptied bar allows a sprint again.</summary>
    public float recoverAt = 25f;
    public bool busy;
    public bool exhausted;

    /// <summary>The stamina gauge, filled by the stamina left.</summary>
    public Image? staminaBar;

    /// <summary>The gauge's group: it shows while the bar is not full.</summary>
    public CanvasGroup? staminaGroup;

    FpsWalker? _walker;

    protected override void OnCreated() => _walker = GetComponent<FpsWalker>();

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        var sprinting = _walker is { sprintActive: true, moving: true } && !busy;
        if (sprinting) stamina = MathF.Max(0f, stamina - drainSpeed * dt);
        else stamina = MathF.Min(maxStamina, stamina + recoverSpeed * dt);
        if (stamina <= 0f) exhausted = true;
        else if (exhausted && stamina >= recoverAt) exhausted = false;
        if (_walker != null)
        {
            _walker.canRun = !busy && !exhausted;
            if (!_walker.canRun && _walker.sprintActive) _walker.CancelSprint();
        }
        if (staminaBar != null) staminaBar.FillAmount = maxStamina > 0f ? stamina / maxStamina : 0f;
        if (staminaGroup != null) staminaGroup.Alpha = stamina >= maxStamina ? MathF.Max(0f, staminaGroup.Alpha - dt * 2f) : 1f;
    }
}

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// How one weapon moves in the hand: its idle sway (breathing, a heavy gun drifting further and
/// slower), how far it trails a turn of the view, and its own motion for each trigger the weapon
/// states send ("Fire", "Reload", "Swing", "Throw"). Triggers it has no motion for keep the
/// animator's plain eased poses.
/// </summary>
public sealed class WeaponMotion
{
    /// <summary>Metres the weapon drifts while held still.</summary>
    public float swayAmount = 0.004f;

    /// <summary>Sway cycles per second.</summary>
    public float swayRate = 0.3f;

    /// <summary>Degrees the weapon lags behind per unit of look input (a turn of the mouse).</summary>
    public float lookLag = 0.6f;

    public readonly Dictionary<string, WeaponMove> moves = [];
}

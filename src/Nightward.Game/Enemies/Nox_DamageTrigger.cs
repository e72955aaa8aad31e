/*
 * Damages the player found on the first frame, by way of PlayerHarm, when an object tagged Player
 * enters the trigger. TypeOfDamage picks a kill, a single hit or the Tick routine, which repeats
 * its hits until the exit handler stops it. If no player was found at start, both handlers do
 * nothing.
 */
using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Enemies;

/// <summary>A zone that hurts once on entry, every 2 s while the player stays, or kills outright.</summary>
public sealed class Nox_DamageTrigger : Component
{
    public const float TickSeconds = 2f;

    public DamageType TypeOfDamage;
    public Player.Nox_PlayerHealth? PlayerHealth;
    public float DamageOnEnterValue = 20f;
    public float ConstantDamageMultiplier = 10f;
    public bool decreaseOverTime;

    SceneObject? _player;

    protected override void OnFirstFrame()
    {
        _player = PlayerHarm.FindPlayer(World);
        PlayerHealth = PlayerHarm.HealthOf(_player);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player" || _player == null) return;
        switch (TypeOfDamage)
        {
            case DamageType.InstaKill:
                PlayerHarm.Kill(_player);
                decreaseOverTime = false;
                break;
            case DamageType.ConstantDamage:
                decreaseOverTime = true;
                StartRoutine(nameof(Tick));
                break;
            default:
                PlayerHarm.Hurt(_player, DamageOnEnterValue);
                decreaseOverTime = false;
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag != "Player" || _player == null) return;
        decreaseOverTime = false;
        // Tick does not read decreaseOverTime, so stopping the routine is what ends the damage.
        StopAllRoutines();
    }

    /// <summary>
    /// The wait comes before the hit, so a 5 s stay is hurt at 2 s and 4 s, and one under 2 s costs
    /// nothing.
    /// </summary>
    IEnumerator Tick()
    {
        while (true)
        {
            yield return Wait.Seconds(TickSeconds);
            if (_player != null) PlayerHarm.Hurt(_player, ConstantDamageMultiplier);
        }
    }
}

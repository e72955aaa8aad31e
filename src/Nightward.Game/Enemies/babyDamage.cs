using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Enemies;

/// <summary>A zone that drains the player's health quietly, every physics step they stay in it.</summary>
public sealed class babyDamage : Component
{
    public const float DrainPerStep = 0.9f;

    public Player.Nox_PlayerHealth? P_HealthObj;

    SceneObject? _inside;

    protected override void OnFirstFrame() => P_HealthObj ??= PlayerHarm.HealthOf(PlayerHarm.FindPlayer(World));

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") _inside = other.Owner;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner == _inside) _inside = null;
    }

    // Switched off with the baby it rides on: whoever stood in it is not inside when it comes back.
    protected override void OnDisabled() => _inside = null;

    protected override void OnPhysicsStep()
    {
        if (_inside == null) return;
        if (!_inside.ActiveInHierarchy) { _inside = null; return; }
        if (P_HealthObj != null) P_HealthObj.Health -= DrainPerStep;
        else PlayerHarm.Drain(_inside, DrainPerStep);
    }
}

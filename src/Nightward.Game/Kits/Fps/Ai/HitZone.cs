using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>
/// A body part that takes hits for its enemy: the damage is scaled by the part's multiplier and
/// passed on with the part's own body, so the death push lands where the shot did.
/// </summary>
public sealed class HitZone : Component
{
    /// <summary>Damage factor of this part (the head is a headshot, limbs take less).</summary>
    public float damageMultiplier = 1f;

    /// <summary>Push given to this part's body at a ragdoll death.</summary>
    public float bodyForce = 1f;

    /// <summary>True on the head: hits here count as headshots.</summary>
    public bool headshot;

    /// <summary>The enemy this part belongs to; found up the hierarchy when not set.</summary>
    public IDamageReceiver? character;

    /// <summary>The part's own rigid body; found on the same object when not set.</summary>
    public RigidBody? body;

    /// <summary>Game time of the last headshot on this part, or -1.</summary>
    public float lastHeadshotTime = -1f;

    protected override void OnCreated()
    {
        character ??= GetComponentInParent<IDamageReceiver>();
        body ??= GetComponent<RigidBody>();
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        character ??= GetComponentInParent<IDamageReceiver>();
        if (character == null) return;
        if (headshot) lastHeadshotTime = Now;
        character.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, isPlayer, isExplosion, body ?? GetComponent<RigidBody>(), bodyForce);
    }

    float Now => (float)Clock.Time;
}

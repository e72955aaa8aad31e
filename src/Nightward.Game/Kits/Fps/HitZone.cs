using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Enemies;

namespace Nightward.Game.Kits.Fps;

/// <summary>A body part of an enemy: scales the damage it takes and passes it to the enemy's health.</summary>
public sealed class HitZone : Component
{
    public float damageMultiplier = 1f;
    public float force = 2f;
    public CharacterDamage? characterDamage;

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        var target = characterDamage ?? GetComponentInParent<CharacterDamage>();
        target?.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, isPlayer, isExplosion, GetComponent<RigidBody>(), force);
    }
}

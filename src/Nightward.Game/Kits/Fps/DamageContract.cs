using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Kits.Fps.Ai;

namespace Nightward.Game.Kits.Fps;

/// <summary>How the kit's weapons and explosions hurt what they hit.</summary>
public static class DamageContract
{
    /// <summary>Damages an enemy (through its hit zone or its health) or sends an integer "ApplyDamage" to anything else. True when an enemy was hit.</summary>
    public static bool Hit(Collider collider, float damage, Vector3 direction, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        // The horror kit's creatures keep their own health.
        var creature = collider.GetComponentInParent<Horror.ICreatureDamage>();
        if (creature != null)
        {
            creature.TakeDamage(attackerPos, direction * 5f, (int)MathF.Round(damage), null, 0);
            return true;
        }
        var zone = collider.GetComponent<HitZone>();
        if (zone != null)
        {
            zone.ApplyDamage(damage, direction, attackerPos, attacker, isPlayer, isExplosion);
            return true;
        }
        var enemy = collider.GetComponentInParent<IDamageReceiver>();
        if (enemy != null)
        {
            enemy.ApplyDamage(damage, direction, attackerPos, attacker, isPlayer, isExplosion);
            return true;
        }
        // Barricades and breakables take whole points.
        collider.Owner.SendMessage(KitMessages.ApplyDamage, (int)MathF.Round(damage));
        return false;
    }
}

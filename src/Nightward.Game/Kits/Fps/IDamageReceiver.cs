using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps;

/// <summary>The health of an enemy, hurt directly by the kit's weapons, blasts and other enemies.</summary>
public interface IDamageReceiver
{
    /// <summary>
    /// Takes <paramref name="damage"/> from <paramref name="attacker"/>; <paramref name="hitBody"/>
    /// is the body part hit, pushed by <paramref name="bodyForce"/> if it falls.
    /// </summary>
    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        RigidBody? hitBody = null, float bodyForce = 0f);
}

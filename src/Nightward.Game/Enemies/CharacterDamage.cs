using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Enemies;

/// <summary>An enemy's health: takes damage through the damage contract and dies at zero.</summary>
public sealed class CharacterDamage : Component
{
    public float hitPoints = 100f;
    public float initialHitPoints;
    public SceneObject? ExamineCamera;
    public GameeManager? GManager;
    public int ZombieIndex;
    public SceneObject? FirstWaypoint;
    public Vector3 attackerPos2;
    public Vector3 attackDir2;
    public bool explosionCheck;

    protected override void OnEnabled()
    {
        GManager = GameeManager.instance;
        initialHitPoints = hitPoints;
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion, RigidBody? hitBody = null, float bodyForce = 0f)
    {
        if (hitPoints <= 0f) return;
        hitPoints = hitPoints - damage > 0f ? hitPoints - damage : 0f;
        explosionCheck = isExplosion;
        attackerPos2 = attackerPos;
        attackDir2 = attackDir;
        if (hitPoints <= 0f) Die();
    }

    public void Die() => Destroy(Owner);
}

using System.Collections;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Game.Weapons;
using Nightward.Game.Shop;

namespace Nightward.Game.Enemies;

/// <summary>
/// An enemy's health. Takes damage from weapons and hit zones, turns the enemy on its attacker,
/// multiplies a blow from behind, and at zero kills the enemy: swapped for a prepared dead body,
/// or turned into a ragdoll that pays cash, may drop ammunition or a health kit, and asks the
/// scene hub for a replacement. Bosses note their deaths in the hub's flags.
/// </summary>
public sealed class CharacterDamage : Component, IDamageReceiver
{
    public const float TurnOnAttackerBelow = 0.65f;
    public const float BackstabMultiplier = 32f;
    public const int RagdollCash = 50;

    /// <summary>False where kills earn nothing in the story's cash (the shooting mode pays by level).</summary>
    public bool paysCash = true;

    public float hitPoints = 100f;

    /// <summary>Impulse factor for the push on the hit body part at a ragdoll death.</summary>
    public float attackForce = 2.75f;

    /// <summary>Called at death.</summary>
    public List<Action> onDie = [];

    public Transform? gunObj;
    public SceneObject? gunItem;
    public Vector3 gunItemRotation = new(0f, 180f, 180f);

    /// <summary>How long the dropped gun stays; 0 or less: it is not removed.</summary>
    public float gunStayTime = -1f;

    public bool ragdollActive;

    /// <summary>Prepared dead body used by the replacement death.</summary>
    public SceneObject? deadReplacement;

    /// <summary>The spawned dead body.</summary>
    public Transform? dead;

    public SoundClip? dieSound;

    /// <summary>At a replacement death, destroy the enemy's parent instead of the enemy.</summary>
    public bool notParent;

    public bool removeBody;
    public float bodyStayTime = 15f;

    public float sloMoDeathChance;
    public float sloMoDeathTime = 0.9f;
    public bool sloMoBackstab = true;
    public float sloMoBackstabTime = 0.9f;

    /// <summary>The two possible drops; without <see cref="AmmoPack"/> nothing drops.</summary>
    public SceneObject? AmmoPack;
    public SceneObject? HealthKit;

    public SceneObject? ExamineCamera;

    public GameeManager? GManager;

    /// <summary>Index of this enemy in the hub's lists of respawnable enemies.</summary>
    public int ZombieIndex;

    /// <summary>Where the replacement is placed.</summary>
    public SceneObject? FirstWaypoint;

    /// <summary>Hidden when the siren-headed monster of the first scene dies.</summary>
    public SceneObject? DoorAfterSirenHeadDeath;

    public float initialHitPoints;

    /// <summary>Every rigid body below the enemy: the ragdoll's bones.</summary>
    public List<RigidBody> bodies = [];

    /// <summary>The bodies are set up as a ragdoll (dynamic) rather than animated (kinematic).</summary>
    public bool ragdollState;

    public Vector3 attackerPos2;
    public Vector3 attackDir2;
    public bool explosionCheck;

    /// <summary>What the death push ray can hit.</summary>
    public int raymask = 1 << FpsLayers.Enemy;

    /// <summary>The dropped gun pickup.</summary>
    public SceneObject? gunInst;

    public EnemyAI? AIComponent;

    BodyRemover? _remover;
    bool _aliveSetUp;

    protected override void OnEnabled()
    {
        GManager = GameeManager.instance ?? World.FindComponent<GameeManager>();
        _remover = GetComponent<BodyRemover>();
        if (removeBody && _remover != null) _remover.Enabled = false;
        AIComponent ??= GetComponent<EnemyAI>();
        initialHitPoints = hitPoints;
        bodies = Owner.GetComponentsInChildren<RigidBody>(includeInactive: true);
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        RigidBody? hitBody = null, float bodyForce = 0f)
    {
        if (hitPoints <= 0f) return;
        var ai = AIComponent;

        // Turn on whoever did it, judged on the health before this hit.
        if (ai != null && !ai.damaged && !ai.IsHunting && initialHitPoints > 0f && hitPoints / initialHitPoints < TurnOnAttackerBelow
            && attacker != null && !isExplosion)
        {
            if (isPlayer)
            {
                if (!ai.ignoreFriendlyFire)
                {
                    var player = ai.playerObj ?? attacker.Owner;
                    ai.target = player.Transform;
                    ai.targetEyeHeight = (player.GetComponent<CharacterController>()?.Height ?? 2f) * 0.25f;
                    ai.attackedByPlayer = true;
                    ai.targetAI = null;
                    ai.damaged = true;
                }
            }
            else if (attacker.Owner.GetComponentInParent<EnemyAI>() is { } other && other.faction != ai.faction)
            {
                ai.target = other.Transform;
                ai.targetAI = other;
                ai.targetEyeHeight = other.eyeHeight;
                ai.damaged = true;
            }
        }

        if (hitPoints - damage > 0f)
        {
            var weapons = ai?.PlayerWeaponsComponent as PlayerWeapons;
            if (ai != null && ai.playerIsBehind && weapons != null && weapons.meleeSwingActive)
            {
                hitPoints -= damage * BackstabMultiplier;
                if (sloMoBackstab) SlowMotion(sloMoBackstabTime, weapons.FPSPlayerComponent ?? ai.FPSPlayerComponent as FPSPlayer);
            }
            else hitPoints -= damage;
        }
        else hitPoints = 0f;

        explosionCheck = isExplosion;
        attackerPos2 = attackerPos;
        attackDir2 = attackDir;
        if (ai != null) ai.lastAttackedTime = Now;
        ai?.OnHurt(attackerPos, isPlayer);

        if (hitPoints > 0f) return;
        foreach (var callback in onDie.ToArray()) callback();
        ai?.voice?.Stop();
        if (isPlayer && sloMoDeathChance >= Random.Range(0f, 1f))
            SlowMotion(sloMoDeathTime, (ai?.PlayerWeaponsComponent as PlayerWeapons)?.FPSPlayerComponent ?? ai?.FPSPlayerComponent as FPSPlayer);

        if (bodies.Count <= 1) Die();
        else if (ragdollActive) return;
        else if (Name is "ZombieNPCColliders (13)" or "ScaryZombie1") Die();
        else RagDollDie(hitBody, bodyForce);
    }

    void SlowMotion(float seconds, FPSPlayer? player)
    {
        if (player != null && player.IsLive) player.StartRoutine(player.ActivateBulletTime(seconds));
    }

    /// <summary>Death by replacement: the enemy makes way for its prepared dead body.</summary>
    public void Die()
    {
        var ai = AIComponent;
        BossBookkeeping(sceneOneDoor: true);
        FpsSound.PlayClipAt(World, dieSound, Transform.Position, 1f, 1f, 1f, 1f, 500f);
        Unregister();
        if (ai != null)
        {
            ai.agent?.Stop();
            ai.StopAllRoutines();
            ai.state = AiState.Dead;
        }
        if (deadReplacement == null) return;

        foreach (var stuck in Owner.GetComponentsInChildren<StuckProjectile>(includeInactive: true)) stuck.Release();

        var body = World.Instantiate(deadReplacement, Transform.Position, Transform.Rotation);
        dead = body.Transform;
        var remover = body.GetComponent<BodyRemover>();
        CopyTransformsRecurse(Transform, dead);
        var playerCapsule = ai?.playerObj?.GetComponent<CharacterController>();
        var deadColliders = body.GetComponentsInChildren<Collider>(includeInactive: true);
        if (playerCapsule != null)
            foreach (var c in deadColliders) World.Physics.IgnoreCollision(c, playerCapsule);

        // The dying enemy's own parts stand where the dead body's are: keep the push ray for the body.
        foreach (var c in Owner.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;
        var deadBodies = body.GetComponentsInChildren<RigidBody>(includeInactive: true);
        if (World.Physics.SphereCast(attackerPos2, 0.2f, attackDir2, out var hit, 750f, raymask)
            && hit.Body is { } hitRb && attackDir2.X != 0f)
            hitRb.AddImpulse(attackDir2 * 10f);
        else
            foreach (var rb in deadBodies)
            {
                if (explosionCheck)
                    rb.AddImpulse(Normalised(Transform.Position - (attackerPos2 - 2.5f * Vector3.UnitY)) * Random.Range(4.5f, 7.5f));
                else if (rb.Name == FigureParts.Chest)
                    rb.AddImpulse(Normalised(Transform.Position - attackerPos2) * 10f);
            }

        if (remover != null)
        {
            if (removeBody)
            {
                remover.bodyStayTime = bodyStayTime;
                remover.Enabled = true;
            }
            else remover.Enabled = false;
        }
        Destroy(notParent && Owner.Parent != null ? Owner.Parent : Owner);
    }

    /// <summary>Death as a ragdoll: pays, may drop, asks for a replacement and lets the body fall.</summary>
    public void RagDollDie(RigidBody? hitBody, float bodyForce)
    {
        var ai = AIComponent;
        if (ai == null || !ai.ScaryZombie) GManager?.OnZombieDeath(ZombieIndex, FirstWaypoint?.Transform);
        BossBookkeeping(sceneOneDoor: false);
        StartRoutine(WaitForAmmoAndHealthSpawn());
        if (paysCash) ShopCash.Add(World.Store, RagdollCash);
        FpsSound.PlayClipAt(World, dieSound, Transform.Position, 1f, 1f, 1f, 1f, 500f);
        Unregister();
        if (ai != null)
        {
            if (ai.animator != null) ai.animator.Enabled = false;
        }
        ragdollActive = true;
        if (ai != null)
        {
            if (ai.rangedAttack != null)
            {
                ai.rangedAttack.muzzleFlash?.SetActive(false);
                ai.rangedAttack.Enabled = false;
            }
            ai.StopAllRoutines();
            if (ai.agent != null)
            {
                ai.agent.Stop();
                ai.agent.Enabled = false;
            }
            ai.state = AiState.Dead;
            ai.Enabled = false;
        }
        StartRoutine(ApplyForce(hitBody));
        if (_remover != null)
        {
            if (removeBody) StartRoutine(RagdollColliders());
            else _remover.Enabled = false;
        }
    }

    void BossBookkeeping(bool sceneOneDoor)
    {
        var ai = AIComponent;
        if (ai == null || !ai.ThisIsScaryZombie) return;
        var scene = GManager?.ScenemNumber ?? 0;
        if (sceneOneDoor && scene == 1 && Name == "ScaryZombie1") DoorAfterSirenHeadDeath?.SetActive(false);
        if (GManager != null)
        {
            switch (scene)
            {
                case 2: GManager.ScaryZombie1 = true; break;
                case 3: GManager.ScaryZombie2 = true; break;
                case 4 when Name == "ScaryZombie1": GManager.ScaryZombie3 = true; break;
                case 4 when Name == "ScaryZombie2": GManager.ScaryZombie4 = true; break;
                case 4 when Name == "ScaryZombie3": GManager.ScaryZombie5 = true; break;
            }
        }
        ai.ScaryZombie = true;
    }

    void Unregister()
    {
        var ai = AIComponent;
        if (ai == null) return;
        ai.registry?.Unregister(ai);
        if (ai.spawned) ai.spawner?.Unregister(ai);
    }

    public IEnumerator WaitForAmmoAndHealthSpawn()
    {
        yield return Wait.Seconds(1.5f);
        if (AmmoPack == null) yield break;
        var a = Random.Range(0, 5);
        var r = Random.Range(0, 5);
        var drop = DropFor(a, r);
        if (drop == DropKind.None) yield break;
        var template = drop == DropKind.Ammo ? AmmoPack : HealthKit;
        if (template == null) yield break;
        var item = World.Instantiate(template, Transform.Position + Vector3.UnitY, Quaternion.Identity);
        if (item.GetComponent<Nox_InventoryItem>() is { } inventory) inventory.ExamineCamera = ExamineCamera;
    }

    /// <summary>The drop for two draws in 0..4: r of 2 or more drops (3 in 5), a of 3 or 4 makes it ammunition (2 in 5).</summary>
    public static DropKind DropFor(int a, int r) => r < 2 ? DropKind.None : a >= 3 ? DropKind.Ammo : DropKind.Health;

    public IEnumerator ApplyForce(RigidBody? body)
    {
        yield return Wait.Seconds(0.02f);
        if (explosionCheck)
        {
            foreach (var rb in bodies)
                rb.AddImpulse(Normalised(Transform.Position - (attackerPos2 - 2.5f * Vector3.UnitY)) * Random.Range(2.5f, 4.5f));
        }
        else body?.AddImpulse(attackDir2 * attackForce);
    }

    public IEnumerator RagdollColliders()
    {
        yield return Wait.Seconds(8f);
        // The body has settled: hold it where it lies, or without colliders it would sink through the floor.
        foreach (var rb in Owner.GetComponentsInChildren<RigidBody>(includeInactive: true)) rb.IsKinematic = true;
        foreach (var c in Owner.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;
        yield return Wait.Seconds(2f);
        if (_remover != null)
        {
            _remover.bodyStayTime = bodyStayTime;
            _remover.Enabled = true;
        }
    }

    /// <summary>Poses the destination like the source: world pose, then each child by name, recursively.</summary>
    public static void CopyTransformsRecurse(Transform src, Transform dst)
    {
        dst.Position = src.Position;
        dst.Rotation = src.Rotation;
        foreach (var child in dst.Owner.Children)
            foreach (var srcChild in src.Owner.Children)
                if (srcChild.Name == child.Name)
                {
                    CopyTransformsRecurse(srcChild.Transform, child.Transform);
                    break;
                }
    }

    protected override void OnFrame()
    {
        if (bodies.Count <= 1) return;
        var ai = AIComponent;
        if (!ragdollActive)
        {
            if (_aliveSetUp) return;
            _aliveSetUp = true;
            ragdollState = false;
            foreach (var rb in bodies) rb.IsKinematic = true;
            foreach (var j in Owner.GetComponentsInChildren<Joint>(includeInactive: true)) j.Enabled = false;
            if (ai?.animator != null) ai.animator.Enabled = true;
            gunObj?.Owner.SetActive(true);
            if (gunInst != null)
            {
                Destroy(gunInst);
                gunInst = null;
            }
            return;
        }
        if (ragdollState) return;
        ragdollState = true;
        if (ai?.animator != null) ai.animator.Enabled = false;
        var own = ai?.colliders ?? Owner.GetComponentsInChildren<Collider>(includeInactive: true);
        if (ai?.playerObj is { ActiveInHierarchy: true } player && player.GetComponent<CharacterController>() is { } capsule)
            foreach (var c in own) World.Physics.IgnoreCollision(c, capsule);
        foreach (var rb in bodies)
        {
            rb.IsKinematic = false;
            rb.WakeUp();
        }
        // The joints take the pose of the moment of death.
        foreach (var j in Owner.GetComponentsInChildren<Joint>(includeInactive: true)) j.Enabled = true;
        if (gunObj != null && gunItem != null && gunObj.Owner.ActiveSelf)
        {
            gunObj.Owner.SetActive(false);
            gunInst = World.Instantiate(gunItem, gunObj.Position, gunObj.Rotation);
            foreach (var gc in gunInst.GetComponentsInChildren<Collider>(includeInactive: true))
                foreach (var c in own) World.Physics.IgnoreCollision(c, gc);
            gunInst.Transform.Rotate(gunItemRotation);
            gunInst.Transform.Position += Transform.Forward * 0.45f;
            if (gunStayTime > 0f && gunInst.GetComponent<WeaponDrop>() != null) Destroy(gunInst, gunStayTime);
        }
    }

    static Vector3 Normalised(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    float Now => (float)Clock.Time;
}

using System.Collections;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>
/// The kit's enemy: stands watch or walks a patrol route, sees the player in a cone with a clear
/// line of sight, hears shots and running, hunts and chases, searches where the player was last
/// seen, and attacks in melee (or with a gun). Faction 1 is friendly to the player: it fights
/// the other factions and takes follow and move orders. Sight and hearing are checked a few
/// times a second, movement every frame.
/// </summary>
public sealed partial class EnemyAI : Component
{
    // Who it is after ------------------------------------------------------------------------

    /// <summary>It has been hurt and turned on whoever did it.</summary>
    public bool damaged;

    /// <summary>It always knows where the player is and hunts without needing to see.</summary>
    public bool huntPlayer;

    /// <summary>Hits from the player do not turn it on the player (friendly followers).</summary>
    public bool ignoreFriendlyFire;

    public Transform? target;

    /// <summary>Height above the target's position that it looks and aims at.</summary>
    public float targetEyeHeight = 1.5f;

    /// <summary>The enemy it is fighting, when the target is one.</summary>
    public EnemyAI? targetAI;

    public bool attackedByPlayer;

    /// <summary>Who it sides with; 1 is the player's side.</summary>
    public int faction = 2;

    /// <summary>Height of its eyes above its feet.</summary>
    public float eyeHeight = 1.6f;

    /// <summary>Game time of the last hit it took.</summary>
    public float lastAttackedTime = -100f;

    // Parts ---------------------------------------------------------------------------------

    public SoundSource? voice;
    public AnimationController? animator;
    public NavAgent? agent;

    /// <summary>Its colliders: body parts and the movement capsule.</summary>
    public List<Collider> colliders = [];

    public RangedAttack? rangedAttack;
    public EnemyRegistry? registry;
    public EnemySpawner? spawner;

    /// <summary>It came from a spawner or a respawn rather than the scene.</summary>
    public bool spawned;

    /// <summary>A boss monster of its scene.</summary>
    public bool ThisIsScaryZombie;

    /// <summary>Set when this boss has died.</summary>
    public bool ScaryZombie;

    // The player ------------------------------------------------------------------------------

    public SceneObject? playerObj;
    public IPlayerTarget? FPSPlayerComponent;
    public IWeaponOwner? PlayerWeaponsComponent;

    // Patrol ------------------------------------------------------------------------------------

    public WaypointGroup? patrolRoute;

    /// <summary>Index of the waypoint it walks to first.</summary>
    public int firstWaypoint;

    /// <summary>Stays at its post instead of patrolling.</summary>
    public bool standWatch = true;

    /// <summary>Walks (rather than runs) between waypoints.</summary>
    public bool walkOnPatrol = true;

    // Senses and fighting ---------------------------------------------------------------------

    /// <summary>Width of the sight cone in degrees.</summary>
    public float fieldOfView = 120f;
    public float sightRange = 22f;

    /// <summary>It notices anyone this close whatever way it faces.</summary>
    public float closeSenseRange = 1.6f;

    public float hearingRange = 18f;

    /// <summary>Player speed (m/s) above which footsteps are heard.</summary>
    public float loudMoveSpeed = 4.2f;

    public int sightMask = FpsLayers.SightMask;

    /// <summary>Seconds between looks and listens.</summary>
    public float senseInterval = 0.2f;

    /// <summary>Seconds without seeing the target before it gives up the chase and searches.</summary>
    public float loseTargetTime = 5f;
    public float searchTime = 8f;

    public float walkSpeed = 1.1f;
    public float runSpeed = 3.2f;

    public float attackRange = 1.5f;
    public float attackDamage = 12f;

    /// <summary>Seconds from the start of a swing to the blow landing.</summary>
    public float attackHitDelay = 0.45f;
    public float attackInterval = 1.4f;

    /// <summary>A ranged attacker keeps about this far away.</summary>
    public float preferredRange = 9f;

    /// <summary>Follows on use (a friendly follower).</summary>
    public bool followOnUse;
    public float followDistance = 2.5f;

    // Sounds (synthesised by the figure builder; any may be null) --------------------------------

    public SoundClip? idleSound;
    public SoundClip? alertSound;
    public SoundClip? attackSound;
    public SoundClip? hurtSound;

    public float idleSoundMin = 5f;
    public float idleSoundMax = 11f;

    // State ---------------------------------------------------------------------------------------

    public AiState state = AiState.StandWatch;
    public Vector3 lastKnownPosition;
    public float lastSeenTime = -100f;

    /// <summary>Attacks that landed (for tests and the hit feedback).</summary>
    public int attacksLanded;

    public bool attacking;

    IDamageReceiver? _damage;
    Vector3 _post;
    Quaternion _postRotation;
    int _waypoint;
    float _waitUntil;
    float _nextSense;
    float _nextIdleSound;
    float _nextAttack;
    float _searchUntil;
    Vector3 _lastPlayerPos;
    bool _playerPosKnown;
    Vector3 _moveTo;
    bool _started;
    float _playerSpeed;

    public IDamageReceiver? DamageReceiver => _damage ??= GetComponent<IDamageReceiver>();

    /// <summary>The player stands behind it (a blow from there is a back-stab).</summary>
    public bool playerIsBehind
    {
        get
        {
            if (playerObj == null) return false;
            var to = Flat(playerObj.Transform.Position - Transform.Position);
            if (to.LengthSquared() < 1e-6f) return false;
            return Vector3.Dot(Vector3.Normalize(to), Flat(Transform.Forward)) < -0.35f;
        }
    }

    public bool IsHunting => state == AiState.Hunt;

    protected override void OnCreated()
    {
        agent ??= GetComponent<NavAgent>();
        animator ??= GetComponent<AnimationController>();
        voice ??= GetComponent<SoundSource>();
        rangedAttack ??= GetComponent<RangedAttack>();
        if (colliders.Count == 0) colliders.AddRange(Owner.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    protected override void OnFirstFrame()
    {
        playerObj ??= World.FindWithTag("Player");
        FPSPlayerComponent ??= playerObj?.GetComponent<IPlayerTarget>() ?? World.FindComponent<IPlayerTarget>();
        PlayerWeaponsComponent ??= World.FindComponent<IWeaponOwner>();
        registry ??= EnemyRegistry.Find(World);
        // The movement capsule must not trip over its own limbs.
        var capsule = GetComponent<CharacterController>();
        if (capsule != null)
            foreach (var c in colliders)
                if (c != capsule) World.Physics.IgnoreCollision(capsule, c);
        if (!_started) SpawnNPC();
    }

    /// <summary>Starts its life in the scene: registers and takes up its post or its patrol.</summary>
    public void SpawnNPC()
    {
        _started = true;
        registry ??= EnemyRegistry.Find(World);
        registry?.Register(this);
        _post = Transform.Position;
        _postRotation = Transform.Rotation;
        _waypoint = firstWaypoint;
        _nextSense = Now + Random.Range(0f, senseInterval);
        _nextIdleSound = Now + Random.Range(1f, idleSoundMax);
        state = !standWatch && patrolRoute != null && patrolRoute.Count > 0 ? AiState.Patrol : AiState.StandWatch;
        if (huntPlayer && playerObj != null) StartHunt(playerObj.Transform, null, 1.5f);
    }

    /// <summary>Orders a friendly follower to follow the player.</summary>
    public void Follow()
    {
        if (faction != 1) return;
        state = AiState.Follow;
    }

    /// <summary>Orders a friendly follower to walk to a point and wait there.</summary>
    public void MoveTo(Vector3 point)
    {
        if (faction != 1) return;
        _moveTo = point;
        state = AiState.MoveTo;
    }

    protected override void OnDisabled()
    {
        attacking = false;
        agent?.Stop();
    }

    protected override void OnDestroyed()
    {
        registry?.Unregister(this);
        spawner?.Unregister(this);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    float Now => (float)Clock.Time;
}

using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Fps.Ai;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// The horror kit's creature brain: its senses (sight in a cone with a clear line to the player,
/// the player's light seen from farther off, noises within the radius they carry), the targets
/// they fill, its health, and the switches the animation hooks turn (cinematic mode, root
/// motion). It walks on the kit's navigation agent. What it does with what it senses is the
/// variant's (<see cref="Nox_AIZombieStateMachine"/>).
/// </summary>
public abstract class Nox_AIStateMachine : Component, INoiseListener, ICreatureDamage
{
    public Nox_AIWaypointNetwork? waypointNetwork;

    /// <summary>While set, an animation drives the creature and the machine does not steer it.</summary>
    public bool cinematicEnabled;

    public AnimationController? animator;
    public NavAgent? agent;
    public SoundSource? voice;

    /// <summary>Width of the sight cone in degrees.</summary>
    public float fieldOfView = 100f;

    /// <summary>Within this distance it senses the player all round (breath, footsteps), if nothing solid is between.</summary>
    public float nearSenseRadius = 2f;

    /// <summary>How far it sees the player in the dark.</summary>
    public float sightRange = 12f;

    /// <summary>How far it sees a lit flashlight.</summary>
    public float lightSightRange = 28f;

    /// <summary>Scales the radius a noise carries (1: hears exactly as far as the noise reaches).</summary>
    public float hearingSensitivity = 1f;

    public float eyeHeight = 1.6f;
    public int sightMask = FpsLayers.SightMask;

    /// <summary>Seconds between looks.</summary>
    public float senseInterval = 0.15f;

    public float health = 100f;

    /// <summary>How fed it is, 0 to 1; below <see cref="hungerThreshold"/> it looks for food.</summary>
    public float satisfaction = 1f;

    /// <summary>Satisfaction lost per second.</summary>
    public float hungerRate = 0.01f;

    public float hungerThreshold = 0.5f;

    /// <summary>The food it last saw, while it goes for it or eats.</summary>
    public CreatureFood? food;

    public bool IsHungry => satisfaction < hungerThreshold;

    public SceneObject? player;

    /// <summary>The player's lights (the flashlight); found on the main camera when not set.</summary>
    public List<Light> playerLights = [];

    public readonly AITarget VisualThreat = new();
    public readonly AITarget AudioThreat = new();

    /// <summary>What it is after now (the threat it acts on, or its next waypoint).</summary>
    public readonly AITarget target = new();

    public Nox_AIStateType currentStateType = Nox_AIStateType.Idle;
    public int currentWaypoint;

    int _rootPositionRefCount;
    int _rootRotationRefCount;
    float _nextSense;
    Nox_Hiding? _hiding;
    EnemyRegistry? _registry;

    public int rootPositionRefCount => _rootPositionRefCount;
    public int rootRotationRefCount => _rootRotationRefCount;
    public bool useRootPosition => _rootPositionRefCount > 0;
    public bool useRootRotation => _rootRotationRefCount > 0;
    public bool isDead => currentStateType == Nox_AIStateType.Dead;

    protected float Now => (float)Clock.Time;

    protected override void OnCreated()
    {
        animator ??= GetComponent<AnimationController>();
        agent ??= GetComponent<NavAgent>();
        voice ??= GetComponent<SoundSource>();
    }

    protected override void OnFirstFrame()
    {
        player ??= PlayerHarm.FindPlayer(World);
        _hiding = player?.GetComponent<Nox_Hiding>();
        if (playerLights.Count == 0)
        {
            // The torch rides on the camera or in the player's hands, wherever the rig puts them.
            var carriers = new[] { player, World.FindWithTag("MainCamera") };
            foreach (var carrier in carriers)
                if (carrier != null)
                    foreach (var l in carrier.GetComponentsInChildren<Light>(includeInactive: true))
                        if (l.Kind == LightKind.Spot && !playerLights.Contains(l)) playerLights.Add(l);
        }
        if (animator != null)
            foreach (var link in animator.GetHooks<Nox_AIStateMachineLink>()) link.stateMachine = this;
        _registry = EnemyRegistry.Find(World);
        _registry?.Listeners.Add(this);
        _nextSense = Now + Random.Range(0f, senseInterval);
    }

    protected override void OnDestroyed() => _registry?.Listeners.Remove(this);

    /// <summary>Adds to the root-motion requests; above zero the animation moves (or turns) the creature.</summary>
    public void AddRootMotionRequest(int rootPosition, int rootRotation)
    {
        _rootPositionRefCount += rootPosition;
        _rootRotationRefCount += rootRotation;
        if (animator == null) return;
        animator.RootPosition = _rootPositionRefCount > 0;
        animator.RootRotation = _rootRotationRefCount > 0;
    }

    // Senses ---------------------------------------------------------------------------------------

    /// <summary>Looks now and again, filling (or clearing) the visual threat.</summary>
    protected void SenseIfDue()
    {
        satisfaction = MathF.Max(0f, satisfaction - hungerRate * Clock.DeltaTime);
        if (Now < _nextSense) return;
        _nextSense = Now + senseInterval;
        Look();
    }

    void Look()
    {
        // A player made after the creature (a later scene step, a respawn) is picked up on a later look.
        player ??= PlayerHarm.FindPlayer(World);
        if (player == null) { VisualThreat.Clear(); return; }
        _hiding ??= player.GetComponent<Nox_Hiding>();
        var hidden = !player.ActiveInHierarchy || _hiding is { Hiding: true };
        var body = PlayerHarm.BodyCentre(player.Transform);
        if (!hidden && CanSee(body, sightRange, player))
        {
            VisualThreat.Set(AITargetType.Visual_Player, player.GetComponent<Collider>(), player.Transform.Position, Distance(player.Transform.Position), Now);
            return;
        }
        foreach (var light in playerLights)
        {
            if (hidden || !light.IsLive || light.Intensity <= 0f) continue;
            if (!CanSee(light.Position, lightSightRange, player)) continue;
            VisualThreat.Set(AITargetType.Visual_Light, null, player.Transform.Position, Distance(light.Position), Now);
            return;
        }
        LookForFood();
    }

    // The player always comes first; food only catches the eye of a hungry creature, and it keeps
    // eating what it started on rather than flitting between bodies.
    void LookForFood()
    {
        food = food is { IsLive: true, IsSpent: false } && (IsHungry || currentStateType == Nox_AIStateType.Feeding) ? food : null;
        if (food == null && IsHungry)
        {
            var best = float.MaxValue;
            foreach (var f in World.Service<CreatureFoods>().All)
            {
                if (f.IsSpent) continue;
                var d = Distance(f.Transform.Position);
                if (d < best && CanSee(f.Transform.Position + new Vector3(0, 0.3f, 0), sightRange, f.Owner)) { best = d; food = f; }
            }
        }
        if (food != null) VisualThreat.Set(AITargetType.Visual_Food, food.GetComponent<Collider>(), food.Transform.Position, Distance(food.Transform.Position), Now);
        else VisualThreat.Clear();
    }

    /// <summary>Whether a point is inside the cone (or close by) and range with nothing solid in between (hitting <paramref name="whom"/> counts as seeing it).</summary>
    public bool CanSee(Vector3 point, float range, SceneObject? whom = null)
    {
        var eye = Transform.Position + new Vector3(0, eyeHeight, 0);
        var to = point - eye;
        var d = to.Length();
        if (d > range) return false;
        if (d < 1e-3f) return true;
        var flat = new Vector3(to.X, 0, to.Z);
        var fwd = Transform.Forward;
        fwd = new Vector3(fwd.X, 0, fwd.Z);
        if (flat.Length() > nearSenseRadius && fwd.LengthSquared() > 1e-6f
            && Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(fwd)) < MathF.Cos(fieldOfView * 0.5f * MathF.PI / 180f))
            return false;
        if (!World.Physics.Raycast(eye, to / d, out var hit, d, sightMask)) return true;
        if (whom == null || hit.Object == null) return false;
        for (var o = hit.Object; o != null; o = o.Parent)
            if (o == whom) return true;
        return false;
    }

    /// <summary>A noise: heard when it carries this far.</summary>
    public void HearNoise(Vector3 position, float radius, bool byPlayer)
    {
        if (isDead) return;
        var d = Distance(position);
        if (d > radius * hearingSensitivity) return;
        // The nearer (or newer) of two noises wins.
        if (AudioThreat.type == AITargetType.Audio && AudioThreat.distance < d && Now - AudioThreat.time < 1f) return;
        AudioThreat.Set(AITargetType.Audio, null, position, d, Now);
    }

    /// <summary>Distance over the floor: bodies' origins sit at different heights (feet, capsule middle).</summary>
    protected float Distance(Vector3 p)
    {
        var d = p - Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    // Damage ---------------------------------------------------------------------------------------

    /// <summary>A hit from the player's weapons: loses health, and dies at zero.</summary>
    public virtual void TakeDamage(Vector3 position, Vector3 force, int damage, RigidBody? bodyPart, int hitDirection)
    {
        if (isDead || damage <= 0) return;
        health -= damage;
        if (health <= 0f)
        {
            health = 0f;
            OnDeath();
        }
        else OnHurt(position);
    }

    protected abstract void OnDeath();

    protected abstract void OnHurt(Vector3 from);
}

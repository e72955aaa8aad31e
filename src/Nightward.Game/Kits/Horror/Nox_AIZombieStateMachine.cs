using System.Collections;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;
using Nightward.Game.Enemies;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// The zombie: idles or walks its waypoint network, turns alert at a noise or a glimpse of a
/// light, chases the player it sees, bites in reach, searches where it lost them, and dies.
/// </summary>
public sealed class Nox_AIZombieStateMachine : Nox_AIStateMachine
{
    public const string AttackTrigger = "Attack";
    public const string SpeedParameter = "Speed";
    public const string FeedingParameter = "Feeding";
    public const string DeadParameter = "Dead";

    public float walkSpeed = 1.1f;
    public float runSpeed = 3.2f;
    public float attackRange = 1.5f;

    /// <summary>Seconds between bites.</summary>
    public float attackInterval = 1.3f;

    /// <summary>Seconds the jaw stays open in a bite.</summary>
    public float biteTime = 0.25f;

    /// <summary>Seconds it stays alert after the last thing it noticed.</summary>
    public float alertTime = 7f;

    /// <summary>How near food must be to eat it.</summary>
    public float feedingRange = 1.2f;

    /// <summary>Satisfaction gained per second of eating.</summary>
    public float feedRate = 0.12f;

    public SoundClip? feedingSound;

    /// <summary>Seconds it lingers at a waypoint.</summary>
    public float waypointWait = 1.5f;

    public SoundClip? alertSound;
    public SoundClip? attackSound;
    public SoundClip? hurtSound;
    public SoundClip? deathSound;

    /// <summary>The bite volumes on its jaw and hands, open only during a bite.</summary>
    public List<Collider> biteColliders = [];

    /// <summary>Sent to its own object at each attack (the siren head's "OnSpit"); empty for a plain bite.</summary>
    public string attackMessage = "";

    float _alertUntil;
    float _nextBite;
    float _waitUntil;

    /// <summary>
    /// The state a stimulus leads to: seeing the player chases (or bites in reach), a light chases
    /// it, food draws it over and it eats once there, a noise alerts unless already chasing (and
    /// tears it from a meal); with nothing left a chase turns into a search, an expired search and
    /// a finished meal into the patrol (or idling without a network).
    /// </summary>
    public static Nox_AIStateType Decide(Nox_AIStateType current, AITargetType threat, float distance, float attackRange, bool alertOver, bool hasNetwork, float feedingRange = 1.2f)
    {
        if (current == Nox_AIStateType.Dead) return current;
        var calm = hasNetwork ? Nox_AIStateType.Patrol : Nox_AIStateType.Idle;
        return threat switch
        {
            AITargetType.Visual_Player => distance <= attackRange ? Nox_AIStateType.Attack : Nox_AIStateType.Pursuit,
            AITargetType.Visual_Light => Nox_AIStateType.Pursuit,
            AITargetType.Visual_Food => distance <= feedingRange ? Nox_AIStateType.Feeding : Nox_AIStateType.Alerted,
            AITargetType.Audio => current is Nox_AIStateType.Pursuit or Nox_AIStateType.Attack ? Nox_AIStateType.Pursuit : Nox_AIStateType.Alerted,
            _ => current switch
            {
                Nox_AIStateType.Pursuit or Nox_AIStateType.Attack => Nox_AIStateType.Alerted,
                Nox_AIStateType.Feeding => calm,
                Nox_AIStateType.Alerted => alertOver ? calm : Nox_AIStateType.Alerted,
                Nox_AIStateType.Idle or Nox_AIStateType.Patrol or Nox_AIStateType.None => calm,
                _ => current,
            },
        };
    }

    bool HasNetwork => waypointNetwork != null && waypointNetwork.Waypoints.Count > 0;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        foreach (var c in biteColliders) c.Enabled = false;
        if (currentStateType is Nox_AIStateType.None or Nox_AIStateType.Idle && HasNetwork) currentStateType = Nox_AIStateType.Patrol;
    }

    protected override void OnFrame()
    {
        if (isDead) return;
        SenseIfDue();
        var threat = VisualThreat.type != AITargetType.None ? VisualThreat : AudioThreat;
        if (threat.type != AITargetType.None)
        {
            target.CopyFrom(threat);
            _alertUntil = Now + alertTime;
        }
        var next = Decide(currentStateType, threat.type, threat.distance, attackRange, Now >= _alertUntil, HasNetwork, feedingRange);
        // A noise is acted on once: it sends the zombie to look, then it is spent.
        AudioThreat.Clear();
        if (next != currentStateType) Enter(next);
        if (agent != null && animator != null) Animate(agent.velocity.Length());
        if (cinematicEnabled)
        {
            agent?.Stop();
            return;
        }
        switch (currentStateType)
        {
            case Nox_AIStateType.Idle: agent?.Stop(); break;
            case Nox_AIStateType.Patrol: Patrol(); break;
            case Nox_AIStateType.Alerted: GoTo(target.position, walkSpeed * 1.4f, 0f); break;
            case Nox_AIStateType.Pursuit: GoTo(target.position, runSpeed, attackRange * 0.6f); break;
            case Nox_AIStateType.Attack: Attack(); break;
            case Nox_AIStateType.Feeding: Feed(); break;
        }
    }

    void Feed()
    {
        agent?.Stop();
        if (food == null) return;
        agent?.TurnToward(food.Transform.Position - Transform.Position, Clock.DeltaTime);
        satisfaction = MathF.Min(1f, satisfaction + food.Eat(Clock.DeltaTime) * feedRate);
        if (satisfaction < 1f && !food.IsSpent) return;
        // Full, or nothing left: it gets up and wanders off.
        food = null;
        VisualThreat.Clear();
    }

    void Animate(float speed)
    {
        // A creature's own graph reads the speed; the enemy figures' walk cycle answers to the walk and run switches.
        if (animator!.HasParameter(SpeedParameter)) animator.SetFloat(SpeedParameter, speed);
        if (animator.HasParameter(Fps.Ai.EnemyAI.WalkParameter)) animator.SetBool(Fps.Ai.EnemyAI.WalkParameter, speed > 0.1f);
        if (animator.HasParameter(Fps.Ai.EnemyAI.RunParameter)) animator.SetBool(Fps.Ai.EnemyAI.RunParameter, speed > (walkSpeed + runSpeed) * 0.5f);
    }

    void Enter(Nox_AIStateType next)
    {
        var was = currentStateType;
        currentStateType = next;
        if (was is Nox_AIStateType.Idle or Nox_AIStateType.Patrol && next is Nox_AIStateType.Alerted or Nox_AIStateType.Pursuit)
            voice?.PlayOneShot(alertSound);
        if (next == Nox_AIStateType.Patrol) NearestWaypoint();
        if (was == Nox_AIStateType.Feeding || next == Nox_AIStateType.Feeding)
        {
            if (animator != null && animator.HasParameter(FeedingParameter)) animator.SetBool(FeedingParameter, next == Nox_AIStateType.Feeding);
            if (next == Nox_AIStateType.Feeding) voice?.PlayOneShot(feedingSound);
        }
    }

    void NearestWaypoint()
    {
        if (!HasNetwork) return;
        var best = float.MaxValue;
        for (var i = 0; i < waypointNetwork!.Waypoints.Count; i++)
        {
            var d = Distance(waypointNetwork.Waypoints[i].Position);
            if (d < best) { best = d; currentWaypoint = i; }
        }
    }

    void Patrol()
    {
        if (!HasNetwork || agent == null) return;
        if (Now < _waitUntil) { agent.Stop(); return; }
        var list = waypointNetwork!.Waypoints;
        currentWaypoint = (currentWaypoint % list.Count + list.Count) % list.Count;
        var point = list[currentWaypoint].Position;
        target.Set(AITargetType.Waypoint, null, point, Distance(point), Now);
        if (Flat(point - Transform.Position).Length() <= 0.5f)
        {
            currentWaypoint = (currentWaypoint + 1) % list.Count;
            _waitUntil = Now + waypointWait;
            agent.Stop();
            return;
        }
        agent.speed = walkSpeed;
        agent.SetDestination(point);
    }

    void GoTo(Vector3 point, float speed, float stopShort)
    {
        if (agent == null) return;
        agent.updateRotation = true;
        if (Flat(point - Transform.Position).Length() <= MathF.Max(stopShort, 0.6f))
        {
            agent.Stop();
            // Looks about where the trail ends.
            if (currentStateType == Nox_AIStateType.Alerted) Transform.Rotate(new Vector3(0, 60f * Clock.DeltaTime, 0), inWorld: true);
            return;
        }
        agent.speed = speed;
        agent.SetDestination(point, stopShort);
    }

    void Attack()
    {
        if (agent == null) return;
        agent.Stop();
        agent.TurnToward(target.position - Transform.Position, Clock.DeltaTime);
        if (Now < _nextBite) return;
        _nextBite = Now + attackInterval;
        StartRoutine(Bite());
    }

    IEnumerator Bite()
    {
        animator?.SetTrigger(AttackTrigger);
        voice?.PlayOneShot(attackSound);
        if (attackMessage.Length > 0) Owner.SendMessage(attackMessage);
        foreach (var c in biteColliders) c.Enabled = true;
        yield return Wait.Seconds(biteTime);
        foreach (var c in biteColliders) c.Enabled = false;
    }

    protected override void OnHurt(Vector3 from)
    {
        voice?.PlayOneShot(hurtSound);
        // A hit it did not see coming sends it to look where it came from.
        if (currentStateType is not (Nox_AIStateType.Pursuit or Nox_AIStateType.Attack))
            AudioThreat.Set(AITargetType.Audio, null, player?.Transform.Position ?? from, Distance(from), Now);
    }

    protected override void OnDeath()
    {
        currentStateType = Nox_AIStateType.Dead;
        voice?.PlayOneShot(deathSound);
        StopAllRoutines();
        foreach (var c in biteColliders) c.Enabled = false;
        agent?.Stop();
        if (agent != null) agent.Enabled = false;
        if (animator != null && animator.HasParameter(DeadParameter)) animator.SetBool(DeadParameter, true);
        // Falls where it stood.
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        Transform.Position += new Vector3(0, 0.25f, 0);
        var capsule = GetComponent<CharacterController>();
        if (capsule != null) capsule.Enabled = false;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}

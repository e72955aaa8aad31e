/*
 * Drives the enemy as a state machine: OnFrame measures the player's speed, lets Sense change the
 * state at intervals, then runs the one method that belongs to the current state. StartHunt and
 * BeginSearch are the shared ways into a chase and out of it, used by the senses, by noises and
 * hits, and by Hunt when it loses its target. Search then hands over to following, patrolling or
 * standing watch. The methods work together through target, targetAI, lastKnownPosition and
 * lastSeenTime; a target with a null targetAI is treated as the player.
 */
using System.Collections;
using System.Numerics;
using Nightward.Engine.Routines;

namespace Nightward.Game.Kits.Fps.Ai;

// What it does each frame: look and listen, then stand, patrol, hunt, search or follow.
public sealed partial class EnemyAI
{
    public const string WalkParameter = "Walk";
    public const string RunParameter = "Run";
    public const string AttackTrigger = "Attack";

    protected override void OnFrame()
    {
        if (state == AiState.Dead) return;
        var now = Now;
        // Measured every frame and before Sense, which compares the result with loudMoveSpeed.
        TrackPlayerSpeed();
        if (now >= _nextSense)
        {
            _nextSense = now + senseInterval;
            Sense();
        }
        switch (state)
        {
            case AiState.StandWatch: StandWatch(); break;
            case AiState.Patrol: Patrol(); break;
            case AiState.Hunt: Hunt(); break;
            case AiState.Search: Search(); break;
            case AiState.Follow: FollowPlayer(); break;
            case AiState.MoveTo: WalkToOrder(); break;
        }
        // The due time does not move during a hunt, so a sound that fell due meanwhile plays on
        // the first frame after the hunt ends.
        if (voice != null && idleSound != null && now >= _nextIdleSound && state != AiState.Hunt)
        {
            _nextIdleSound = now + Random.Range(idleSoundMin, idleSoundMax);
            voice.PlayOneShot(idleSound);
        }
        if (animator != null && animator.IsLive && agent != null)
        {
            var speed = agent.velocity.Length();
            animator.SetBool(WalkParameter, speed > 0.1f);
            // The threshold lies midway between the two speeds, 2.15 with the defaults 1.1 and
            // 3.2. Walk stays set while running, since that speed also passes 0.1.
            animator.SetBool(RunParameter, speed > (walkSpeed + runSpeed) * 0.5f);
        }
    }

    void TrackPlayerSpeed()
    {
        if (playerObj == null) return;
        var p = playerObj.Transform.Position;
        var dt = Clock.DeltaTime;
        // Height is dropped so that jumps and falls do not count as running. A frame of zero
        // length keeps the previous speed instead of dividing by zero. Moving 0.1 m in 0.02 s
        // gives 5 m/s, which is above the default loudMoveSpeed of 4.2.
        if (_playerPosKnown && dt > 0f) _playerSpeed = Vector3.Distance(Flat(p), Flat(_lastPlayerPos)) / dt;
        _lastPlayerPos = p;
        _playerPosKnown = true;
    }

    // Senses -------------------------------------------------------------------------------------

    /// <summary>Whether it can see a point: inside the sight cone and range, nothing solid in between.</summary>
    public bool CanSee(Vector3 point, Engine.Objects.SceneObject? whom = null)
    {
        var eye = Transform.Position + new Vector3(0, eyeHeight, 0);
        var to = point - eye;
        var distance = to.Length();
        if (distance > sightRange) return false;
        // Within closeSenseRange only the facing test is skipped; the ray below can still be
        // blocked by a wall.
        if (distance > closeSenseRange)
        {
            var flat = Flat(to);
            // A point straight above or below has no horizontal direction to normalize, so the
            // cone does not apply to it.
            if (flat.LengthSquared() > 1e-6f)
            {
                var cos = Vector3.Dot(Vector3.Normalize(flat), Flat(Transform.Forward));
                // The cone reaches half of fieldOfView to each side: 120 degrees gives cos 60 =
                // 0.5, and a smaller cosine lies outside. Only horizontal directions are compared,
                // so a height difference does not hide anyone.
                if (cos < MathF.Cos(fieldOfView * 0.5f * MathF.PI / 180f)) return false;
            }
        }
        if (distance < 1e-3f) return true;
        if (!World.Physics.Raycast(eye, to, out var hit, distance, sightMask)) return true;
        // Hitting the one it looks at is seeing it.
        return whom != null && hit.Object != null && IsPartOf(hit.Object, whom);
    }

    /// <summary>
    /// Climbs the parents from the object that was hit, so a ray stopped by a limb's collider
    /// counts as hitting the whole figure.
    /// </summary>
    static bool IsPartOf(Engine.Objects.SceneObject o, Engine.Objects.SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>Sees the player now (cone, range, line of sight).</summary>
    public bool SeesPlayer => playerObj is { ActiveInHierarchy: true } p && CanSee(p.Transform.Position + new Vector3(0, targetEyeHeight, 0), p);

    void Sense()
    {
        if (faction == 1)
        {
            // Friendly: fight what comes near, keep to the orders otherwise.
            if (target == null && registry?.NearestHostile(this, sightRange) is { } enemy && CanSee(enemy.Transform.Position + new Vector3(0, enemy.eyeHeight, 0), enemy.Owner))
                StartHunt(enemy.Transform, enemy, enemy.eyeHeight);
            return;
        }
        if (playerObj == null || !playerObj.ActiveInHierarchy || Now < _ignorePlayerUntil) return;
        var playerPos = playerObj.Transform.Position;
        if (huntPlayer || SeesPlayer)
        {
            // A hunt already on the player is only refreshed below. One on somebody else switches
            // to the player here.
            if (state != AiState.Hunt || target != playerObj.Transform) StartHunt(playerObj.Transform, null, PlayerEyeHeight());
            lastKnownPosition = playerPos;
            lastSeenTime = Now;
            return;
        }
        // Running feet carry.
        if (_playerSpeed > loudMoveSpeed && Vector3.Distance(playerPos, Transform.Position) <= hearingRange)
            HearNoise(playerPos, true);
    }

    /// <summary>
    /// Three quarters of the controller's height; without a controller the height is taken as 2,
    /// giving 1.5.
    /// </summary>
    float PlayerEyeHeight() =>
        (playerObj?.GetComponent<Engine.Physics.CharacterController>()?.Height ?? 2f) * 0.75f;

    /// <summary>A noise: it goes to where it came from (and hunts the player if the player made it and is in view).</summary>
    public void HearNoise(Vector3 position, bool byPlayer)
    {
        if (state == AiState.Dead || faction == 1) return;
        // A target seen within loseTargetTime outweighs any noise, so a sound elsewhere cannot
        // draw it off a fresh chase.
        if (state == AiState.Hunt && Now - lastSeenTime < loseTargetTime) return;
        lastKnownPosition = position;
        if (byPlayer && playerObj != null)
        {
            StartHunt(playerObj.Transform, null, PlayerEyeHeight());
            // Must follow StartHunt, which sets the time to now. Hearing earns only half the
            // patience of seeing: with loseTargetTime 5, an undamaged enemy gives up after 2.5
            // seconds unless it sees the player.
            lastSeenTime = Now - loseTargetTime * 0.5f;
        }
        else BeginSearch();
    }

    /// <summary>Took a hit: it turns on the attacker it was given (or toward the shot).</summary>
    public void OnHurt(Vector3 attackerPosition, bool byPlayer)
    {
        if (state == AiState.Dead) return;
        if (voice != null && hurtSound != null) voice.PlayOneShot(hurtSound);
        // An attacker is already recorded in target, so it hunts that one directly. If it is
        // hunting already, the hit changes neither state nor target.
        if (target != null && damaged && state != AiState.Hunt)
        {
            StartHunt(target, targetAI, targetEyeHeight);
            lastKnownPosition = target.Position;
            return;
        }
        if (byPlayer && ignoreFriendlyFire) return;
        // Not yet turned on anyone: it goes to look where the hit came from.
        if (state != AiState.Hunt && faction != 1)
        {
            lastKnownPosition = attackerPosition;
            BeginSearch();
        }
    }

    public void StartHunt(Engine.Objects.Transform who, EnemyAI? whoAI, float eye)
    {
        // Read before the state is overwritten, so the alert sounds on entering a hunt and not
        // when switching targets within one.
        var fresh = state != AiState.Hunt;
        target = who;
        targetAI = whoAI;
        targetEyeHeight = eye;
        state = AiState.Hunt;
        lastKnownPosition = who.Position;
        lastSeenTime = Now;
        if (fresh && voice != null && alertSound != null) voice.PlayOneShot(alertSound);
    }

    // States ---------------------------------------------------------------------------------------

    void StandWatch()
    {
        if (agent == null) return;
        if (Flat(_post - Transform.Position).Length() > 0.6f)
        {
            agent.speed = walkSpeed;
            agent.SetDestination(_post);
        }
        else
        {
            agent.Stop();
            // Turns by a share of the remaining angle, 4 percent in a 0.02 s frame, capped at 1 so
            // that a long frame cannot turn past the post's rotation.
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, _postRotation, MathF.Min(1f, Clock.DeltaTime * 2f));
        }
    }

    void Patrol()
    {
        // An empty route has to leave here, because the waypoint step below takes a remainder by
        // its count.
        if (agent == null || patrolRoute == null || patrolRoute.Count == 0)
        {
            state = AiState.StandWatch;
            return;
        }
        if (Now < _waitUntil) { agent.Stop(); return; }
        var point = patrolRoute.PointAt(_waypoint);
        if (Flat(point - Transform.Position).Length() <= 0.5f)
        {
            // The index moves on at arrival and wraps, from 2 back to 0 on a route of three, but
            // walking resumes only once the wait is over.
            _waypoint = (_waypoint + 1) % patrolRoute.Count;
            _waitUntil = Now + patrolRoute.waitTime;
            agent.Stop();
            return;
        }
        agent.speed = walkOnPatrol ? walkSpeed : runSpeed;
        agent.SetDestination(point);
    }

    void Hunt()
    {
        if (target == null || target.Owner.IsDestroyed || !target.Owner.ActiveInHierarchy
            || targetAI != null && (targetAI.state == AiState.Dead || targetAI.IsDestroyed))
        {
            target = null;
            targetAI = null;
            damaged = false;
            BeginSearch();
            return;
        }
        var whom = target.Owner;
        var aim = target.Position + new Vector3(0, targetEyeHeight, 0);
        // With huntPlayer set the target counts as seen, so the chase never times out and walls do
        // not hold back its attacks.
        var sees = huntPlayer || CanSee(aim, whom);
        if (sees)
        {
            lastKnownPosition = target.Position;
            lastSeenTime = Now;
        }
        else if (Now - lastSeenTime > loseTargetTime && !damaged)
        {
            BeginSearch();
            return;
        }
        else if (Now - lastSeenTime > loseTargetTime * 2f)
        {
            // A hurt enemy holds on twice as long, 10 seconds instead of 5 by default. Clearing
            // the flag returns later hunts to the normal limit.
            damaged = false;
            BeginSearch();
            return;
        }
        if (agent == null) return;
        var distance = Flat(target.Position - Transform.Position).Length();
        if (rangedAttack != null && rangedAttack.Enabled && sees && distance <= rangedAttack.range)
        {
            // The agent's own turning is switched off so that it faces the target even while its
            // path leads elsewhere; the melee and chase branch switches it on again.
            agent.updateRotation = false;
            agent.TurnToward(target.Position - Transform.Position, Clock.DeltaTime);
            // Stops at 7.2 m for a preferredRange of 9, well inside the limit, so a small step by
            // the target does not set it walking again.
            if (distance > preferredRange) { agent.speed = runSpeed; agent.SetDestination(target.Position, preferredRange * 0.8f); }
            else agent.Stop();
            if (rangedAttack.Ready)
            {
                var muzzle = rangedAttack.muzzleFlash?.Transform.Position ?? Transform.Position + new Vector3(0, eyeHeight * 0.85f, 0);
                // Aims below the eyes by 0.3 of their height: for eyes at 1.5 m the shot goes to
                // 1.05 m.
                rangedAttack.Fire(muzzle, aim - new Vector3(0, targetEyeHeight * 0.3f, 0), Transform);
                if (animator != null && animator.IsLive) animator.SetTrigger(AttackTrigger);
            }
            return;
        }
        agent.updateRotation = true;
        if (distance <= attackRange && sees)
        {
            agent.Stop();
            agent.TurnToward(target.Position - Transform.Position, Clock.DeltaTime);
            if (!attacking && Now >= _nextAttack) StartRoutine(MeleeAttack());
            return;
        }
        // During a swing it stays where it is, even if the target has stepped out of reach.
        if (attacking) return;
        agent.speed = runSpeed;
        // Stops at 1.05 m for an attackRange of 1.5, so it ends up within reach. An unseen target
        // is chased only to its last known position.
        agent.SetDestination(sees ? target.Position : lastKnownPosition, sees ? attackRange * 0.7f : 0f);
    }

    /// <summary>A swing: the blow lands after the wind-up if the target is still in reach and in front.</summary>
    IEnumerator MeleeAttack()
    {
        attacking = true;
        _nextAttack = Now + attackInterval;
        if (animator != null && animator.IsLive) animator.SetTrigger(AttackTrigger);
        if (voice != null && attackSound != null) voice.PlayOneShot(attackSound);
        yield return Wait.Seconds(attackHitDelay);
        // Read after the wind-up, since the target may have changed or been dropped during the
        // wait.
        var victim = target;
        if (victim != null && !victim.Owner.IsDestroyed && state == AiState.Hunt)
        {
            var to = Flat(victim.Position - Transform.Position);
            // Half a metre of grace lets a blow land on a target that backed off slightly: 2 m
            // with the default range.
            var inReach = to.Length() <= attackRange + 0.5f;
            var inFront = to.LengthSquared() < 1e-6f || Vector3.Dot(Vector3.Normalize(to), Flat(Transform.Forward)) > 0.3f;
            if (inReach && inFront)
            {
                attacksLanded++;
                if (targetAI != null)
                    targetAI.DamageReceiver?.ApplyDamage(attackDamage, Vector3.Normalize(to + new Vector3(0, 1e-4f, 0)), Transform.Position, Transform, false, false);
                else
                    // Packed: a message carries one argument, and the player's damage takes three.
                    victim.Owner.SendMessage(KitMessages.ApplyDamageEmerald, new object?[] { attackDamage, Transform, true });
            }
        }
        // Keeps it in place for half of the remaining interval, (1.4 - 0.45) * 0.5 = 0.475 s by
        // default, after which it may chase before _nextAttack allows another swing. The 0.1 floor
        // covers a hit delay longer than the interval.
        yield return Wait.Seconds(MathF.Max(attackInterval - attackHitDelay, 0.1f) * 0.5f);
        attacking = false;
    }

    float _ignorePlayerUntil = -1f;

    /// <summary>
    /// Lets go of the player for a while: the blow in flight does not land, and the enemy backs off
    /// to search a spot a few metres away from <paramref name="from"/> instead of hunting.
    /// </summary>
    public void LosePlayer(float seconds, Vector3 from)
    {
        if (state == AiState.Dead) return;
        _ignorePlayerUntil = Now + seconds;
        // Only the player is dropped; a fight with another enemy keeps its target. The null target
        // is what makes MeleeAttack discard the blow in flight.
        if (target != null && targetAI == null)
        {
            target = null;
            damaged = false;
        }
        // Cleared for good, not just for the given seconds; otherwise Sense would resume the hunt
        // without sight once the time is up.
        huntPlayer = false;
        var away = Flat(Transform.Position - from);
        // Standing right on the given point leaves no direction to flee, so it backs away from
        // where it faces.
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Flat(-Transform.Forward);
        lastKnownPosition = Transform.Position + away * 4f;
        BeginSearch();
    }

    void BeginSearch()
    {
        state = AiState.Search;
        _searchUntil = Now + searchTime;
        // A swing's routine keeps running; its blow lands only if the state is Hunt when the
        // wind-up ends.
        attacking = false;
    }

    void Search()
    {
        if (agent == null) return;
        // The time limit also covers the walk, so a place it cannot reach does not hold it. With
        // searchTime 8, a walk of 5 seconds leaves 3 for looking around, a turn of 150 degrees.
        if (Flat(lastKnownPosition - Transform.Position).Length() > 0.8f && Now < _searchUntil)
        {
            agent.speed = (walkSpeed + runSpeed) * 0.5f;
            agent.SetDestination(lastKnownPosition);
            return;
        }
        agent.Stop();
        // Look around where it lost them.
        Transform.Rotate(new Vector3(0, 50f * Clock.DeltaTime, 0), inWorld: true);
        if (Now >= _searchUntil)
            state = faction == 1 ? AiState.Follow : (!standWatch && patrolRoute != null && patrolRoute.Count > 0 ? AiState.Patrol : AiState.StandWatch);
    }

    void FollowPlayer()
    {
        if (agent == null || playerObj == null) return;
        var d = Flat(playerObj.Transform.Position - Transform.Position).Length();
        if (d > followDistance)
        {
            // Runs when more than three times followDistance behind, 7.5 m by default. It stops at
            // 2 m, inside the 2.5 m that starts it again, which avoids constant stopping and
            // starting.
            agent.speed = d > followDistance * 3f ? runSpeed : walkSpeed;
            agent.SetDestination(playerObj.Transform.Position, followDistance * 0.8f);
        }
        else agent.Stop();
    }

    void WalkToOrder()
    {
        if (agent == null) return;
        if (Flat(_moveTo - Transform.Position).Length() > 0.5f)
        {
            agent.speed = runSpeed;
            agent.SetDestination(_moveTo);
        }
        else
        {
            agent.Stop();
            // The spot becomes its post for StandWatch. The state stays MoveTo, so it walks back
            // if pushed more than half a metre away.
            _post = _moveTo;
            _postRotation = Transform.Rotation;
        }
    }
}

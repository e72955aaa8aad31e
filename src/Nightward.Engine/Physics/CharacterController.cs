using System.Numerics;
using Jitter2.Collision.Shapes;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> and keeps to the ground
/// when walking down. It is not simulated (gravity is the caller's), pushes dynamic bodies it
/// moves into, and counts as a collider for triggers.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>Full height including both caps.</summary>
    public float Height = 2f;

    public float Radius = 0.5f;

    public float StepOffset = 0.3f;

    /// <summary>Steepest walkable slope in degrees; steeper ground acts as a wall.</summary>
    public float SlopeLimit = 45f;

    /// <summary>Gap kept between the capsule and what it touches, so sweeps never start inside.</summary>
    public float SkinWidth = 0.02f;

    /// <summary>
    /// Layers whose animated (kinematic) bodies this capsule passes through: the limbs of a crowd
    /// whose members each move in a capsule of their own, which stands for the body. Loose bodies
    /// on these layers (a fallen ragdoll) still block it.
    /// </summary>
    public int CrowdMask;

    const int MaxSlides = 4;

    public bool IsGrounded { get; private set; }

    /// <summary>The velocity of the last move: distance actually travelled over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionSides CollisionFlags { get; private set; }

    /// <summary>Surface normal of the ground under the character after the last move.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    float R => MathF.Max(Radius, 1e-3f);

    float HalfLength => MathF.Max(Height - 2 * R, 0f) / 2f;

    internal RigidBodyShape CreateShape() => CapsuleCollider.CreateCapsule(R, Height);

    internal override RigidBodyShape CreateShape(Vector3 scale) => CreateShape();

    internal override Vector4 Signature => new(Radius, Height, Center.X, Center.Y + Center.Z * 1e3f);

    /// <summary>Moves by the given world offset as far as the world allows; returns the sides that touched.</summary>
    public CollisionSides Move(Vector3 delta)
    {
        if (!JitterMath.Finite(delta))
        {
            Log.Warning($"CharacterController.Move on '{Name}' refused: {delta} is not a finite vector.");
            return CollisionFlags;
        }
        var flags = CollisionSides.None;
        if (!IsLive || Link == null)
        {
            Transform.Position += delta;
            return flags;
        }
        var physics = World.Physics;
        var start = Transform.Position;
        var centre = start + Center;
        var minWalkY = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f);
        var wasGrounded = IsGrounded;

        var horizontal = new Vector3(delta.X, 0, delta.Z);
        var up = MathF.Max(delta.Y, 0f);
        var down = MathF.Max(-delta.Y, 0f);
        var stepUp = horizontal.LengthSquared() > 1e-10f && (wasGrounded || down > 0f) && up <= 0f ? MathF.Max(StepOffset, 0f) : 0f;

        // Where the sweeps below go when nothing slants them: across by the move, up by the rise
        // and the step, down by the fall, the step and the ground checks, each cast with its skin.
        var skins = 4f * MathF.Max(SkinWidth, 0f);
        var step = MathF.Max(StepOffset, 0f);
        physics.BeginMove(this, centre, R, HalfLength, horizontal.Length() + skins, up + stepUp + down + step + skins, up + stepUp + skins);
        try
        {
            MoveFrom(physics, start, centre, horizontal, up, down, stepUp, minWalkY, wasGrounded, ref flags);
        }
        finally
        {
            physics.EndMove();
        }
        return flags;
    }

    void MoveFrom(PhysicsWorld physics, Vector3 start, Vector3 centre, Vector3 horizontal, float up, float down, float stepUp, float minWalkY, bool wasGrounded,
        ref CollisionSides flags)
    {
        // Up: the rise of the move plus the step height, stopped by a ceiling.
        var raised = 0f;
        if (up + stepUp > 0f)
        {
            var before = centre.Y;
            centre = Slide(physics, centre, new Vector3(0, up + stepUp, 0), minWalkY, false, ref flags, out _);
            raised = MathF.Max(centre.Y - before - up, 0f);
            if (raised <= 0f && centre.Y - before < up) flags |= CollisionSides.Above;
        }

        // Across: walls and too steep ground are vertical planes here, so sliding never climbs them.
        centre = Slide(physics, centre, horizontal, minWalkY, true, ref flags, out _);

        // Down: give back the step height and the fall of the move.
        var grounded = false;
        var groundNormal = Vector3.UnitY;
        var fall = raised + down;
        if (fall > 0f)
        {
            centre = Slide(physics, centre, new Vector3(0, -fall, 0), minWalkY, false, ref flags, out var ground);
            if (ground is { } g) { grounded = true; groundNormal = g; }
        }
        // A step up that ends on nothing walkable higher up was no step: redo the move flat.
        if (raised > 0f && grounded && centre.Y > start.Y + Center.Y + StepOffset + 1e-3f)
        {
            centre = Slide(physics, start + Center, horizontal, minWalkY, true, ref flags, out _);
            centre = Slide(physics, centre, new Vector3(0, -down, 0), minWalkY, false, ref flags, out var g2);
            grounded = g2 != null;
            if (g2 is { } n2) groundNormal = n2;
        }
        // Walking down a slope or off a small step: keep to the ground when it is close below.
        if (!grounded && wasGrounded && up <= 0f && StepOffset > 0f)
        {
            if (Cast(physics, centre, -Vector3.UnitY, StepOffset + SkinWidth, out var hit) && hit.Normal.Y >= minWalkY)
            {
                centre.Y -= MathF.Max(hit.Distance - SkinWidth, 0f);
                grounded = true;
                groundNormal = hit.Normal;
                flags |= CollisionSides.Below;
            }
        }
        if (!grounded && down <= 0f && up <= 0f)
        {
            // Not moving down this frame: look just below to keep a standing character grounded.
            if (Cast(physics, centre, -Vector3.UnitY, SkinWidth * 2f, out var hit) && hit.Normal.Y >= minWalkY)
            {
                grounded = true;
                groundNormal = hit.Normal;
            }
        }

        IsGrounded = grounded;
        GroundNormal = groundNormal;
        if (grounded) flags |= CollisionSides.Below;
        CollisionFlags = flags;
        var end = centre - Center;
        var dt = Clock.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        Transform.Position = end;
    }

    /// <summary>
    /// A sweep that starts one skin width behind the centre: a sweep that starts touching a surface
    /// would not report it. The hit distance is measured from the centre (it may be below zero).
    /// </summary>
    bool Cast(PhysicsWorld physics, Vector3 centre, Vector3 dir, float distance, out RayHit hit)
    {
        if (!physics.SweepCapsule(this, R, HalfLength, centre - dir * SkinWidth, dir, distance + SkinWidth, out hit)) return false;
        hit = hit with { Distance = hit.Distance - SkinWidth };
        return true;
    }

    /// <summary>
    /// Moves the capsule centre by <paramref name="move"/>, sliding along what it meets. Returns the
    /// new centre; <paramref name="ground"/> is the last walkable surface met while moving down.
    /// </summary>
    Vector3 Slide(PhysicsWorld physics, Vector3 centre, Vector3 move, float minWalkY, bool across, ref CollisionSides flags, out Vector3? ground)
    {
        ground = null;
        var original = move;
        for (var i = 0; i < MaxSlides; i++)
        {
            var dist = move.Length();
            if (dist < 1e-6f) break;
            var dir = move / dist;
            if (!Cast(physics, centre, dir, dist + SkinWidth, out var hit))
            {
                centre += move;
                break;
            }
            var travel = MathF.Max(hit.Distance - SkinWidth, 0f);
            centre += dir * travel;
            var n = hit.Normal;
            if (n.Y >= minWalkY)
            {
                flags |= CollisionSides.Below;
                if (dir.Y < 0f) ground = n;
            }
            else if (n.Y < -0.7f) flags |= CollisionSides.Above;
            else flags |= CollisionSides.Sides;

            var rest = move - dir * travel;
            if (across || n.Y < minWalkY)
            {
                // Across the ground, or against a wall: only ever slide sideways, never up it.
                if (across && n.Y < minWalkY)
                {
                    n = new Vector3(n.X, 0, n.Z);
                    if (n.LengthSquared() < 1e-8f) break;
                    n = Vector3.Normalize(n);
                }
            }
            else if (dir.Y < 0f)
            {
                // Landed on walkable ground: the fall ends here.
                break;
            }
            var into = Vector3.Dot(rest, n);
            if (into < 0f) rest -= n * into;
            // Never slide back against the intended move.
            if (Vector3.Dot(rest, original) <= 0f) break;
            move = rest;
        }
        return centre;
    }
}

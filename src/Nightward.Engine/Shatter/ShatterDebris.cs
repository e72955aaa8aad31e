using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Engine.Shatter;

/// <summary>The root of one break's pieces: clears them all away when their time is up.</summary>
public sealed class ShatterDebris : Component
{
    /// <summary>Below this speed (metres per second, and radians per second) a piece counts as lying still.</summary>
    public const float RestSpeed = 0.05f;

    public float lifetime = 8f;

    public readonly List<RigidBody> pieces = [];

    float _age;

    public float Age => _age;

    /// <summary>Every piece is asleep or as good as still.</summary>
    public bool AtRest => pieces.TrueForAll(p => p.IsDestroyed || p.IsSleeping
        || (p.Velocity.Length() < RestSpeed && p.AngularVelocity.Length() < RestSpeed));

    public Vector3 Centre
    {
        get
        {
            var sum = Vector3.Zero;
            foreach (var p in pieces) sum += p.Position;
            return pieces.Count == 0 ? Transform.Position : sum / pieces.Count;
        }
    }

    protected internal override void OnFrame()
    {
        _age += Clock.DeltaTime;
        if (_age >= lifetime) Destroy(Owner);
    }
}

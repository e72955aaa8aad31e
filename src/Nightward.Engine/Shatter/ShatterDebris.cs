using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Engine.Shatter;

/// <summary>The root of one break's pieces: clears them all away when their time is up.</summary>
public sealed class ShatterDebris : Component
{
    /// <summary>Below this speed (metres per second, and radians per second) a piece counts as lying still.</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>How far below the broken object a piece may fall before it counts as lost out of the world.</summary>
    public const float LostDepth = 20f;

    public float lifetime = 8f;

    /// <summary>A piece below this height has fallen out of the world and is cleared at once.</summary>
    public float floorHeight = float.NegativeInfinity;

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
            var n = 0;
            foreach (var p in pieces)
            {
                if (p.IsDestroyed) continue;
                sum += p.Position;
                n++;
            }
            return n == 0 ? Transform.Position : sum / n;
        }
    }

    protected internal override void OnFrame()
    {
        _age += Clock.DeltaTime;
        if (_age >= lifetime)
        {
            Destroy(Owner);
            return;
        }
        // A piece lost through the world would fall for ever, costing a physics body all the way.
        foreach (var p in pieces)
            if (!p.IsDestroyed && p.Position.Y < floorHeight) Destroy(p.Owner);
    }
}

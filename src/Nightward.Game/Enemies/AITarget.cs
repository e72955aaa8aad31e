using System.Numerics;
using Nightward.Engine.Physics;

namespace Nightward.Game.Enemies;

/// <summary>One thing a creature tracks: what it is, where, how far, and when it was last noticed.</summary>
public sealed class AITarget
{
    AITargetType _type;
    Collider? _collider;
    Vector3 _position;
    float _time;

    public AITargetType type => _type;
    public Collider? collider => _collider;
    public Vector3 position => _position;
    public float time => _time;
    public float distance { get; set; } = float.PositiveInfinity;

    /// <summary>Records the target, stamped with the game time <paramref name="now"/>.</summary>
    public void Set(AITargetType t, Collider? c, Vector3 p, float d, float now)
    {
        _type = t;
        _collider = c;
        _position = p;
        distance = d;
        _time = now;
    }

    public void Clear()
    {
        _type = AITargetType.None;
        _collider = null;
        _position = Vector3.Zero;
        distance = float.PositiveInfinity;
        _time = 0f;
    }

    public void CopyFrom(AITarget other)
    {
        _type = other._type;
        _collider = other._collider;
        _position = other._position;
        distance = other.distance;
        _time = other._time;
    }
}

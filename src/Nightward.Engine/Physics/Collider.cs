using Nightward.Engine.Objects;

namespace Nightward.Engine.Physics;

/// <summary>A shape on a scene object that the physics knows. A trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}

using Nightward.Engine.Physics;

namespace Nightward.Engine;

public sealed partial class World
{
    PhysicsWorld? _physics;

    /// <summary>The physics of this world, made (and added as a system) on first use.</summary>
    public PhysicsWorld Physics => _physics ??= Service<PhysicsWorld>();
}

namespace Nightward.Engine.Physics;

internal enum BodyKind
{
    /// <summary>A collider without a rigid body: moved only by its transform, teleported.</summary>
    Static,
    /// <summary>Driven by its transform; pushes dynamic bodies with the velocity of its move.</summary>
    Kinematic,
    /// <summary>Simulated; its pose is written back to the transform.</summary>
    Dynamic,
}

using System.Numerics;
using Nightward.Engine.Objects;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightward.Engine.Physics;

/// <summary>
/// One solver body and the scene object whose transform it follows or drives: a rigid body
/// component with the colliders of its object and children, or a lone collider without one.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(JBody body, SceneObject owner, RigidBody? component, CharacterController? character)
    {
        Body = body;
        Owner = owner;
        Component = component;
        Character = character;
    }

    public JBody Body { get; }

    public SceneObject Owner { get; }

    public RigidBody? Component { get; }

    public CharacterController? Character { get; }

    public readonly List<Collider> Colliders = [];

    public readonly List<ColliderShape> Shapes = [];

    /// <summary>Transform version the body last matched; a different one means game code moved it.</summary>
    public int SyncedVersion = -1;

    public Vector3 BuiltScale;

    public bool ShapesDirty = true;

    /// <summary>Set while a kinematic body is carried to its target by velocity during a step.</summary>
    public bool Moving;

    public Vector3 TargetPosition;

    public Quaternion TargetRotation;

    public int Depth;

    /// <summary>Pose of a kinematic body after the last step: where its next move starts.</summary>
    public Vector3 StepPosition;

    public Quaternion StepRotation = Quaternion.Identity;

    public BodyKind Kind => Character != null ? BodyKind.Kinematic
        : Component == null ? BodyKind.Static
        : Component.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;

    /// <summary>Static pairs never report trigger overlaps: a trigger needs a body or a character on one side.</summary>
    public bool CanTrigger => Component != null || Character != null;
}

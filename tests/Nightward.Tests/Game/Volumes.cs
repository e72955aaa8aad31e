using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game;

/// <summary>Trigger volumes and a box that walks in and out of them, for components that react to who enters.</summary>
public static class Volumes
{
    /// <summary>A kinematic box with that tag; move its transform and run a frame or two to enter or leave a volume.</summary>
    public static SceneObject Mover(TestWorld t, string tag, Vector3 at)
    {
        var o = t.Create(tag + " mover");
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        return o;
    }

    /// <summary>Makes the object a 2 m trigger volume around its position.</summary>
    public static BoxCollider Volume(SceneObject o)
    {
        var c = o.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = new Vector3(2f);
        return c;
    }

    /// <summary>Moves the box into the volume at the origin and back out, a few frames each.</summary>
    public static void WalkThrough(TestWorld t, SceneObject mover)
    {
        mover.Transform.Position = Vector3.Zero;
        t.RunFrames(3);
        mover.Transform.Position = new Vector3(6f, 0f, 0f);
        t.RunFrames(3);
    }
}

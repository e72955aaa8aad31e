/*
 * Builds objects for physics tests on top of Box: it makes a collider with no rigid body, and
 * DynamicBox and Trigger then add a body or set the trigger flag. Sizes are full extents, centred
 * on the given position.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Tests.Engine.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, int layer = 0, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static RigidBody DynamicBox(World world, string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var box = Box(world, name, position, size, layer);
        return box.Owner.AddComponent<RigidBody>();
    }

    public static BoxCollider Trigger(World world, string name, Vector3 position, Vector3 size)
    {
        var t = Box(world, name, position, size);
        t.IsTrigger = true;
        return t;
    }

    public static CharacterController Character(World world, Vector3 feet)
    {
        var o = world.CreateObject("Player");
        o.Transform.Position = feet;
        var cc = o.AddComponent<CharacterController>();
        // Raises the capsule's centre 1 above the transform, so the object's position marks the
        // feet and tests can compare its Y with the floor height directly.
        cc.Center = new Vector3(0, 1, 0);
        return cc;
    }

    /// <summary>
    /// Takes y as the walking surface, not the centre: the slab is 1 thick, so y = 0 gives a box
    /// from -1 to 0.
    /// </summary>
    public static BoxCollider Floor(World world, float y = 0f, int layer = 0, string name = "Floor") =>
        Box(world, name, new Vector3(0, y - 0.5f, 0), new Vector3(40, 1, 40), layer);
}

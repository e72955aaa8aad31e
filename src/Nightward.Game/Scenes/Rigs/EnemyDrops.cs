/*
 * Builds two drop templates through one shared routine, which the two public methods feed with a
 * name, a size and a material; each call makes a new template, so callers keep the result and
 * share it between enemies.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Pickups;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>The ammunition box and the health kit that fallen enemies may leave ("Ammo(Clone)", "Health(Clone)").</summary>
public static class EnemyDrops
{
    public static SceneObject AmmoBox(Engine.World world) =>
        Item(world, "Ammo", new Vector3(0.3f, 0.18f, 0.2f), new Material("Ammo box", new Colour(0.35f, 0.4f, 0.2f), TextureKind.Metal));

    public static SceneObject HealthKit(Engine.World world) =>
        Item(world, "Health", new Vector3(0.32f, 0.14f, 0.24f), new Material("Medi kit", new Colour(0.85f, 0.85f, 0.82f)) { EmissionColour = new Colour(0.25f, 0.02f, 0.02f) });

    /// <summary>
    /// The one size sets both the collider and the drawn box, so what is seen and what is touched
    /// change together.
    /// </summary>
    static SceneObject Item(Engine.World world, string name, Vector3 size, Material material)
    {
        var o = world.CreateTemplate(name);
        o.Tag = "Usable";
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        o.AddComponent<RigidBody>().Mass = 1f;
        o.AddComponent<Nox_InventoryItem>();
        // The scale goes on a child object, leaving the root that carries the collider and body
        // unscaled; scaling the root as well would apply the size twice to the mesh.
        var mesh = world.CreateObject(name + " mesh", o);
        mesh.Transform.LocalScale = size;
        var r = mesh.AddComponent<MeshRenderer>();
        r.SetShape(PrimitiveShape.Box);
        r.SharedMaterial = material;
        return o;
    }
}

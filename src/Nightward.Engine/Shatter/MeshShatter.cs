using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.Shatter;

/// <summary>
/// The shatter tool: placed at a point, it breaks every <see cref="Breakable"/> within
/// <see cref="radius"/> into pieces thrown out from that point (and along
/// <see cref="forceVector"/> when <see cref="useForceVector"/> is set).
/// </summary>
public sealed class MeshShatter : Component
{
    /// <summary>Share of each cell its collider fills, so that neighbours start apart and do not burst out of each other.</summary>
    public const float ColliderFill = 0.94f;

    /// <summary>Upward share added to every piece's outward throw, so the burst opens up rather than sideways along the floor.</summary>
    public const float LiftShare = 0.3f;

    public float radius = 1f;

    /// <summary>Whether a breakable on the tool's own object breaks too.</summary>
    public bool shatterSelf;

    public Vector3 forceVector;

    public float force = 1f;

    public bool useForceVector;

    /// <summary>Speed in metres per second a piece gets per unit of force.</summary>
    public float speedPerForce = 2f;

    /// <summary>The world centre of an object's mesh bounds (its own position when it has no mesh).</summary>
    public static Vector3 Centroid(SceneObject target)
    {
        var mesh = target.GetComponent<MeshRenderer>()?.Mesh;
        return mesh == null ? target.Transform.Position : target.Transform.TransformPoint((mesh.BoundsMin + mesh.BoundsMax) / 2f);
    }

    /// <summary>Breaks what lies within reach; returns the pieces' roots, one per broken object.</summary>
    public List<ShatterDebris> Shatter()
    {
        var centre = Transform.Position;
        var targets = new List<Breakable>();
        foreach (var c in World.Physics.OverlapSphere(centre, radius, Layers.All, hitTriggers: true))
            if (c.Owner.GetComponentInParent<Breakable>() is { IsDestroyed: false } b && !targets.Contains(b)
                && (shatterSelf || b.Owner != Owner))
                targets.Add(b);
        var broken = new List<ShatterDebris>(targets.Count);
        foreach (var b in targets) broken.Add(Break(b, centre));
        return broken;
    }

    ShatterDebris Break(Breakable b, Vector3 centre)
    {
        var source = b.Owner;
        var renderer = source.GetComponent<MeshRenderer>();
        var mesh = renderer?.Mesh ?? Meshes.Box;
        var material = renderer?.SharedMaterial;
        var t = source.Transform;
        var scale = t.LossyScale;
        var rotation = t.Rotation;
        var layer = b.pieceLayer >= 0 ? b.pieceLayer : source.Layer;
        var cells = ShatterCells.Cut(mesh.BoundsMin, mesh.BoundsMax, b.cellsX, b.cellsY, b.cellsZ, b.jitter, World.Random, b.round);
        var whole = Volume(mesh.BoundsMax - mesh.BoundsMin);

        var root = World.CreateObject(source.Name + " pieces");
        root.Transform.Position = t.Position;
        var debris = root.AddComponent<ShatterDebris>();
        debris.lifetime = b.pieceLifetime;
        debris.floorHeight = t.Position.Y - ShatterDebris.LostDepth;
        var push = useForceVector ? forceVector : Vector3.Zero;
        for (var i = 0; i < cells.Count; i++)
        {
            var (min, max) = cells[i];
            var size = (max - min) * scale;
            var piece = World.CreateObject($"Piece {i}", root);
            piece.Layer = layer;
            piece.Transform.Rotation = rotation;
            piece.Transform.Position = t.TransformPoint((min + max) / 2f);
            piece.Transform.LocalScale = Vector3.Abs(size);
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Box;
            r.SharedMaterial = material;
            piece.AddComponent<BoxCollider>().Size = new Vector3(ColliderFill);
            var body = piece.AddComponent<RigidBody>();
            body.Mass = MathF.Max(0.05f, b.mass * Volume(max - min) / MathF.Max(whole, 1e-6f));
            body.AngularDrag = 0.5f;
            body.Drag = 0.3f;
            var away = piece.Transform.Position - centre;
            var reach = away.Length();
            var outward = reach > 1e-4f ? away / reach : Vector3.UnitY;
            // Nothing is thrown down: the pieces below the blow would be driven into what the
            // object stands on, and a small one driven hard enough comes out under the floor.
            outward = Vector3.Normalize(new Vector3(outward.X, MathF.Max(outward.Y, 0f) + LiftShare, outward.Z));
            // Pieces near the blow fly furthest; the far side of a big object mostly just falls.
            var nearness = Math.Clamp(1f - reach / MathF.Max(radius, 1e-3f), 0.2f, 1f);
            var velocity = (outward * nearness + push) * force * speedPerForce;
            // A blow from above still throws nothing down: gravity brings the pieces down soon enough.
            body.Velocity = velocity with { Y = MathF.Max(velocity.Y, 0f) };
            body.AngularVelocity = new Vector3(World.Random.Range(-6f, 6f), World.Random.Range(-6f, 6f), World.Random.Range(-6f, 6f));
            debris.pieces.Add(body);
        }
        source.SetActive(false);
        Destroy(source);
        Log.Info($"Shattered '{source.Name}' into {cells.Count} pieces");
        return debris;
    }

    static float Volume(Vector3 size) => MathF.Abs(size.X * size.Y * size.Z);
}

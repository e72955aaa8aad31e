using System.Numerics;
using Nightward.Engine.Modelling;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;

namespace Nightward.Game.Scenes.Dressing;

/// <summary>
/// Places the modelled props: each part a static renderer of its shared mesh, so the host merges
/// every prop of a room into its static batches instead of drawing piece by piece.
/// </summary>
public static class PropKit
{
    /// <summary>
    /// A prop standing at <paramref name="at"/>, turned <paramref name="yaw"/> degrees. Props have no
    /// collider unless asked: a solid one gets a box round its mesh, so keep those off the paths
    /// the player and the enemies walk.
    /// </summary>
    public static SceneObject Place(SceneContext scene, SceneObject parent, PropKind kind, Vector3 at, float yaw = 0f, bool solid = false, float scale = 1f)
    {
        var looks = scene.World.Service<PropLooks>();
        var o = scene.CreateObject(kind.ToString(), parent);
        o.Transform.LocalPosition = at;
        if (yaw != 0f) o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        if (scale != 1f) o.Transform.LocalScale = new Vector3(scale);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in PropDesigns.Parts(kind))
        {
            var mesh = SdfMeshes.Get(part.Design);
            var r = scene.CreateObject(part.Design.Name, o).AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = looks.Of(part.Surface);
            r.Static = true;
            min = Vector3.Min(min, mesh.BoundsMin);
            max = Vector3.Max(max, mesh.BoundsMax);
        }
        if (solid)
        {
            var box = o.AddComponent<BoxCollider>();
            box.Center = (min + max) * 0.5f;
            box.Size = max - min;
        }
        return o;
    }

    /// <summary>
    /// A wall piece (pipes, bars) with its back to the wall whose face looks along
    /// <paramref name="wallNormal"/>, so its length runs along the wall.
    /// </summary>
    public static SceneObject PlaceOnWall(SceneContext scene, SceneObject parent, PropKind kind, Vector3 at, Vector3 wallNormal, float scale = 1f)
    {
        // The prop's back (+Z) turned into the wall.
        var yaw = MathF.Atan2(-wallNormal.X, -wallNormal.Z) * 180f / MathF.PI;
        return Place(scene, parent, kind, at, yaw, scale: scale);
    }
}

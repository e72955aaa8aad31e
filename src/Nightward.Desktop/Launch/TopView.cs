using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Desktop.Launch;

/// <summary>
/// The map of a scene for its docs (--top-view): the scene as built, seen straight down through an
/// orthographic camera with everything that hangs over the floor plan taken away (the ceilings,
/// the lintels over the doorways, the lamps), so the walls' tops draw the plan. The fog, the
/// darkness and the screen's widgets go: a map is to be read.
/// </summary>
public sealed class TopView
{
    /// <summary>What starts above this height hangs over the plan: under the lintels over the doorways, over the doors.</summary>
    public const float CutHeight = 2.15f;

    const float CameraHeight = 60f;

    /// <summary>Solids wider than this (the ground out of doors, the sky's dome) say nothing of the plan's extent.</summary>
    const float LargestPart = 60f;

    const float Margin = 1.5f;

    Camera? _camera;

    static readonly Material Wall = new("Plan wall", new Colour(0.82f, 0.8f, 0.74f)) { Unlit = true };

    /// <summary>Each frame after the step: the scene's own cameras, fog and widgets kept out, the map camera in.</summary>
    public void AfterStep(World world)
    {
        _camera ??= Place(world);
        foreach (var cam in world.FindComponents<Camera>())
            if (cam != _camera) cam.Enabled = false;
        foreach (var canvas in world.FindComponents<Canvas>()) canvas.Owner.SetActive(false);
        foreach (var r in world.FindComponents<MeshRenderer>())
        {
            if (!r.Enabled || r.Mesh is not { } mesh || r.SharedMaterial == Wall) continue;
            var (lowest, highest) = Heights(r, mesh);
            if (lowest > CutHeight) r.Enabled = false;
            // What stands from the floor through the cut is a wall (or a post, a tree): drawn pale, the plan's lines.
            else if (highest > CutHeight && lowest < 0.5f) r.SharedMaterial = Wall;
        }
        // The sharpest picture the renderer draws.
        world.Quality.ResolutionFactor = QualitySettings.MaxResolutionFactor;
        var look = world.RenderSettings;
        look.FogEnabled = false;
        look.SetAmbient(new Colour(0.85f, 0.85f, 0.85f), new Colour(0.7f, 0.7f, 0.7f), new Colour(0.55f, 0.55f, 0.55f));
    }

    static Camera Place(World world)
    {
        var (min, max) = Extent(world);
        var centre = (min + max) / 2f;
        var o = world.CreateObject("Top view");
        // Looking down with north (-z) at the top of the picture.
        o.Transform.SetPositionAndRotation(new Vector3(centre.X, CameraHeight, centre.Z),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.Near = 1f;
        cam.Far = CameraHeight + 10f;
        cam.Depth = 100f;
        cam.Clear = CameraClear.SolidColour;
        cam.ClearColour = new Colour(0.08f, 0.08f, 0.09f);
        var size = max - min;
        cam.OrthographicSize = MathF.Max(size.Z, size.X / cam.ScreenAspect) / 2f + Margin;
        return cam;
    }

    /// <summary>The heights of a drawn mesh's lowest and highest corners.</summary>
    static (float Lowest, float Highest) Heights(MeshRenderer r, MeshData mesh)
    {
        var m = r.WorldMatrix;
        var (lo, hi) = (mesh.BoundsMin, mesh.BoundsMax);
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var y = Vector3.Transform(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z), m).Y;
            (lowest, highest) = (MathF.Min(lowest, y), MathF.Max(highest, y));
        }
        return (lowest, highest);
    }

    /// <summary>The ground the scene's walls and floors cover, across.</summary>
    static (Vector3 Min, Vector3 Max) Extent(World world)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in world.FindComponents<Collider>())
        {
            if (c.IsTrigger) continue;
            var (lo, hi) = c.Bounds;
            if (hi.X - lo.X > LargestPart || hi.Z - lo.Z > LargestPart) continue;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        return min.X <= max.X ? (min, max) : (new Vector3(-10f), new Vector3(10f));
    }
}

/*
 * Builds live scene objects from a parsed template tree, parents before children. Create passes
 * the raw JSON values through Vector, Shape and ParseColour, which answer null for missing or
 * unusable input, so a bad field is skipped and the object is still made. No state is kept between
 * calls.
 */
using System.Globalization;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Platform.Bundles;

/// <summary>Makes scene objects from a bundle's template descriptions.</summary>
public static class BundleInstantiator
{
    public static SceneObject Create(World world, TemplateDescription d, SceneObject? parent = null)
    {
        var o = world.CreateObject(d.Name, parent);
        if (!string.IsNullOrEmpty(d.Tag)) o.Tag = d.Tag;
        if (Vector(d.Position) is { } p) o.Transform.LocalPosition = p;
        if (Vector(d.Rotation) is { } r) o.Transform.LocalEulerAngles = r;
        if (Vector(d.Scale) is { } s) o.Transform.LocalScale = s;
        if (Shape(d.Mesh) is { } shape)
        {
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.SetShape(shape);
            renderer.SharedMaterial = new Material(d.Name, ParseColour(d.Color) ?? Colour.Grey);
        }
        // The new object becomes the parent, so a child's position, rotation and scale are
        // relative to it.
        foreach (var child in d.Children ?? []) Create(world, child, o);
        return o;
    }

    /// <summary>
    /// Only exactly three finite numbers count; [1, 2] gives null and leaves that part of the
    /// transform as CreateObject set it.
    /// </summary>
    static Vector3? Vector(float[]? v) => v is { Length: 3 } && v.All(float.IsFinite) ? new Vector3(v[0], v[1], v[2]) : null;

    static PrimitiveShape? Shape(string? mesh) => mesh?.ToLowerInvariant() switch
    {
        "cube" or "box" => PrimitiveShape.Box,
        "sphere" => PrimitiveShape.Sphere,
        "capsule" => PrimitiveShape.Capsule,
        "cylinder" => PrimitiveShape.Cylinder,
        "plane" => PrimitiveShape.Plane,
        "quad" => PrimitiveShape.Quad,
        _ => null,
    };

    public static Colour? ParseColour(string? hex)
    {
        if (string.IsNullOrEmpty(hex) || hex[0] != '#' || (hex.Length != 7 && hex.Length != 9)) return null;
        if (!uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return null;
        // Six digits carry no alpha, so they move up a byte and get full opacity: "#ff8000" parses
        // as 0x00FF8000 and becomes 0xFF8000FF.
        if (hex.Length == 7) v = (v << 8) | 0xFF;
        return Colour.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}

/*
 * Picks which shared mesh Meshes.Of returns; a value without a case there throws.
 */
namespace Nightward.Engine.Rendering;

public enum PrimitiveShape
{
    Box,
    Plane,
    Quad,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
}

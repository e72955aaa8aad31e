using System.Numerics;

namespace Nightward.Desktop.Rendering;

/// <summary>Sphere-against-view tests: a mesh wholly outside a camera's view is not drawn for it.</summary>
public static class Frustum
{
    /// <summary>The six planes (normal, distance; inside is positive) of a row-vector view-projection with 0..1 depth.</summary>
    public static FrustumPlanes Planes(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var planes = new FrustumPlanes();
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c3;
        planes[5] = c4 - c3;
        for (var i = 0; i < 6; i++)
        {
            var len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (len > 1e-12f) planes[i] /= len;
        }
        return planes;
    }

    public static bool Touches(in FrustumPlanes planes, Vector3 centre, float radius)
    {
        foreach (var p in planes)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        return true;
    }
}

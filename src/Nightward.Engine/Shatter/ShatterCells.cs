using System.Numerics;
using Nightward.Engine.Time;

namespace Nightward.Engine.Shatter;

/// <summary>Cuts a box into a grid of cells whose inner cut planes are jittered.</summary>
public static class ShatterCells
{
    /// <summary>The cells of the box <paramref name="min"/>..<paramref name="max"/>, as (min, max) pairs that tile it exactly.</summary>
    public static List<(Vector3 Min, Vector3 Max)> Cut(Vector3 min, Vector3 max, int nx, int ny, int nz, float jitter, GameRandom random, bool round = false)
    {
        var xs = Planes(min.X, max.X, nx, jitter, random);
        var ys = Planes(min.Y, max.Y, ny, jitter, random);
        var zs = Planes(min.Z, max.Z, nz, jitter, random);
        var centre = (min + max) / 2f;
        var radii = new Vector2((max.X - min.X) / 2f, (max.Z - min.Z) / 2f);
        var cells = new List<(Vector3, Vector3)>(nx * ny * nz);
        for (var i = 0; i < xs.Length - 1; i++)
            for (var k = 0; k < zs.Length - 1; k++)
            {
                if (round)
                {
                    var cx = ((xs[i] + xs[i + 1]) / 2f - centre.X) / radii.X;
                    var cz = ((zs[k] + zs[k + 1]) / 2f - centre.Z) / radii.Y;
                    if (cx * cx + cz * cz > 1f) continue;
                }
                for (var j = 0; j < ys.Length - 1; j++)
                    cells.Add((new Vector3(xs[i], ys[j], zs[k]), new Vector3(xs[i + 1], ys[j + 1], zs[k + 1])));
            }
        return cells;
    }

    static float[] Planes(float from, float to, int count, float jitter, GameRandom random)
    {
        count = Math.Max(1, count);
        var step = (to - from) / count;
        // Kept under half a cell so neighbouring planes can never cross.
        var j = Math.Clamp(jitter, 0f, 0.45f) * step;
        var planes = new float[count + 1];
        planes[0] = from;
        planes[count] = to;
        for (var i = 1; i < count; i++) planes[i] = from + step * i + random.Range(-j, j);
        return planes;
    }
}

using Nightward.Engine.Objects;

namespace Nightward.Game.Puzzles.Magnet;

/// <summary>
/// How a board is laid out for the close-up: its loose pieces and every hole they can sit in.
/// Only the holes of the board's pattern carry a spot trigger; the rest are decoys.
/// </summary>
public sealed class MagnetBoard : Component
{
    public List<SceneObject> Pieces = [];
    public List<SceneObject> Holes = [];

    /// <summary>Height above the holes at which a carried piece floats, clear of the spot triggers.</summary>
    public float CarryHeight = 0.08f;

    /// <summary>How far from a hole (in metres) a dropped piece still snaps into it.</summary>
    public float SnapRadius = 0.09f;

    /// <summary>How far from the board's centre a piece may be carried.</summary>
    public float Reach = 0.42f;

    /// <summary>The free hole nearest a point within the snap radius, or null.</summary>
    public SceneObject? FreeHoleNear(System.Numerics.Vector3 point, SceneObject moving)
    {
        SceneObject? best = null;
        var bestDistance = SnapRadius;
        foreach (var hole in Holes)
        {
            var h = hole.Transform.Position;
            var d = Flat(h - point).Length();
            if (d > bestDistance || Occupied(hole, moving)) continue;
            best = hole;
            bestDistance = d;
        }
        return best;
    }

    bool Occupied(SceneObject hole, SceneObject moving)
    {
        var h = hole.Transform.Position;
        foreach (var piece in Pieces)
            if (piece != moving && Flat(piece.Transform.Position - h).Length() < 0.01f) return true;
        return false;
    }

    static System.Numerics.Vector2 Flat(System.Numerics.Vector3 v) => new(v.X, v.Z);
}

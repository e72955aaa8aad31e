using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Game.Puzzles.Magnet;

/// <summary>
/// The hands of the magnet close-up: a press near a piece of the board in play picks it up, the
/// drag carries it over the board as seen through the view's camera, and the release drops it
/// into the nearest free hole (or where it is). Sits on a screen-wide picture of the magnet canvas,
/// so the mouse and a finger reach it through the same hit testing as the buttons.
/// </summary>
public sealed class MagnetPieceMover : Component, IPressHandler, IDragHandler, IReleaseHandler
{
    /// <summary>The boards in the order they are played; the first one switched on is in play.</summary>
    public List<MagnetBoard> Boards = [];

    public Camera? ViewCamera;

    /// <summary>How close to a piece on screen, in pixels, a press must land to pick it up.</summary>
    public float PickRadius = 48f;

    SceneObject? _carried;
    MagnetBoard? _board;

    public SceneObject? Carried => _carried;

    public MagnetBoard? BoardInPlay => Boards.FirstOrDefault(b => b != null && b.Owner.ActiveInHierarchy);

    public void OnPress(PointerEvent e)
    {
        _carried = null;
        _board = BoardInPlay;
        if (_board == null || ViewCamera == null) return;
        var ui = World.UI;
        var best = PickRadius;
        foreach (var piece in _board.Pieces)
        {
            if (piece == null || !piece.ActiveInHierarchy) continue;
            var s = ViewCamera.WorldToScreen(piece.Transform.Position, ui.ScreenWidth, ui.ScreenHeight);
            if (s.Z <= 0f) continue;
            var d = Vector2.Distance(new Vector2(s.X, s.Y), e.Position);
            if (d > best) continue;
            best = d;
            _carried = piece;
        }
        if (_carried != null) Carry(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (_carried != null) Carry(e.Position);
    }

    public void OnRelease(PointerEvent e)
    {
        if (_carried == null || _board == null) return;
        var piece = _carried;
        _carried = null;
        if (PointOnBoard(e.Position) is not { } point) point = piece.Transform.Position;
        var rest = RestHeight();
        var hole = _board.FreeHoleNear(point, piece);
        piece.Transform.Position = hole != null ? hole.Transform.Position : new Vector3(point.X, rest, point.Z);
    }

    void Carry(Vector2 pointer)
    {
        if (_carried == null || _board == null || PointOnBoard(pointer) is not { } point) return;
        _carried.Transform.Position = new Vector3(point.X, RestHeight() + _board.CarryHeight, point.Z);
    }

    float RestHeight() => _board!.Holes.Count > 0 ? _board.Holes[0].Transform.Position.Y : _board.Transform.Position.Y;

    /// <summary>Where the pointer's ray meets the board's surface, kept within the board's reach.</summary>
    Vector3? PointOnBoard(Vector2 pointer)
    {
        if (ViewCamera == null || _board == null) return null;
        var ui = World.UI;
        var ray = ViewCamera.RayThroughScreen(pointer, ui.ScreenWidth, ui.ScreenHeight);
        var height = RestHeight();
        if (MathF.Abs(ray.Direction.Y) < 1e-4f) return null;
        var t = (height - ray.Origin.Y) / ray.Direction.Y;
        if (t <= 0f) return null;
        var hit = ray.Origin + ray.Direction * t;
        var centre = _board.Transform.Position;
        var offset = new Vector2(hit.X - centre.X, hit.Z - centre.Z);
        if (offset.Length() > _board.Reach) offset = Vector2.Normalize(offset) * _board.Reach;
        return new Vector3(centre.X + offset.X, height, centre.Z + offset.Y);
    }
}

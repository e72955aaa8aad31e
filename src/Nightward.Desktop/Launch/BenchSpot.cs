using System.Globalization;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Game.Player;

namespace Nightward.Desktop.Launch;

/// <summary>
/// Where <c>--at</c> stands the story player: a point with a heading (<c>X,Y,Z</c> or
/// <c>X,Y,Z,YAW</c>, the yaw in degrees: 0 looks along -Z, 90 along +X) or a named scene object (its place and
/// heading). The player is placed once it is in play (the game holds the pointer for looking, so an
/// opening cut-scene is over) and cannot die there, so a bench measures the spot, not a death panel.
/// </summary>
public sealed class BenchSpot
{
    /// <summary>Frames to wait for the player before the run gives up.</summary>
    public const int MostFramesWaited = 3600;

    readonly Vector3 _point;
    readonly float _heading;
    readonly string? _objectName;

    BenchSpot(Vector3 point, float heading, string? objectName)
    {
        _point = point;
        _heading = heading;
        _objectName = objectName;
    }

    public bool Placed { get; private set; }

    public int FramesWaited { get; private set; }

    /// <summary>The spot, or null with the reason the text is not one.</summary>
    public static BenchSpot? Parse(string text, out string? error)
    {
        error = null;
        var parts = text.Split(',');
        if (parts.Length is 3 or 4)
        {
            var numbers = new float[parts.Length];
            var all = true;
            for (var i = 0; i < parts.Length && all; i++)
                all = float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) && float.IsFinite(numbers[i]);
            if (all) return new BenchSpot(new Vector3(numbers[0], numbers[1], numbers[2]), parts.Length == 4 ? numbers[3] : 0f, null);
        }
        if (string.IsNullOrWhiteSpace(text) || text.Contains(','))
        {
            error = "--at takes X,Y,Z or X,Y,Z,YAW (numbers) or the name of a scene object.";
            return null;
        }
        return new BenchSpot(default, 0f, text.Trim());
    }

    /// <summary>One frame's try: places the player once it is in play; false until then, and when a named object is missing.</summary>
    public bool TryPlace(World world)
    {
        if (Placed) return true;
        FramesWaited++;
        var player = world.FindComponent<FPSPlayer>();
        if (player is not { Owner.ActiveInHierarchy: true } || !world.Input.CursorCaptured || !PlayerViewShown(world)) return false;
        var point = _point;
        var heading = _heading;
        if (_objectName != null)
        {
            if (world.Find(_objectName) is not { } marker) return false;
            point = marker.Transform.Position;
            var forward = marker.Transform.Forward;
            heading = MathF.Atan2(forward.X, -forward.Z) * 180f / MathF.PI;
        }
        var body = player.Transform;
        body.Position = point;
        body.Rotation = EulerAngles.ToQuaternion(0f, -heading, 0f);
        player.invulnerable = true;
        Placed = true;
        world.Log.Info(FormattableString.Invariant($"Stood the player at ({point.X:0.0}, {point.Y:0.0}, {point.Z:0.0}), yaw {heading:0}, after {FramesWaited} frames."));
        return true;
    }

    readonly List<Camera> _cameras = [];

    /// <summary>Whether the screen shows the player's own view, not a cut-scene's camera.</summary>
    bool PlayerViewShown(World world)
    {
        world.Rendering.CamerasInDrawOrder(_cameras);
        Camera? view = null;
        foreach (var cam in _cameras)
            if (cam.TargetTexture == null && cam.Clear is not (CameraClear.DepthOnly or CameraClear.Nothing)) view = cam;
        return view is { PlayerView: true };
    }

    /// <summary>The run's failure line when the player never came into play.</summary>
    public string Failure(string scene) =>
        $"--at: no story player came into play in '{scene}' within {MostFramesWaited} frames" + (_objectName != null ? $", or no object '{_objectName}' is there" : "");
}

using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Scenes.Showcase;

/// <summary>
/// Moves the camera from one subject of the look book to the next every
/// <see cref="FramesPerStation"/> frames, so a run quit after a chosen frame count shows a
/// chosen subject (station k is on screen from frame k * FramesPerStation).
/// </summary>
public sealed class LookBookTour : Component
{
    public readonly List<(string Name, Vector3 Eye, Vector3 Target)> Stations = [];

    /// <summary>
    /// Stations whose subject moves (a body falling): their eye and target are taken relative to
    /// this object, wherever it has got to.
    /// </summary>
    public readonly Dictionary<int, SceneObject> Follow = [];

    public int FramesPerStation = 40;

    /// <summary>A light carried beside the eye, turned onto each subject so a close one is lit and not left at the beam's edge.</summary>
    public Transform? Torch;

    int _shown = -1;

    public int Current => Stations.Count == 0 ? -1 : (int)(Clock.FrameCount / Math.Max(1, FramesPerStation) % Stations.Count);

    protected override void OnFrame()
    {
        var i = Current;
        if (i < 0) return;
        var follows = Follow.TryGetValue(i, out var subject) && !subject.IsDestroyed;
        if (i == _shown && !follows) return;
        var (name, eye, target) = Stations[i];
        if (follows)
        {
            eye += subject!.Transform.Position;
            target += subject.Transform.Position;
        }
        Transform.Position = eye;
        Transform.Rotation = Facing(target - eye);
        if (Torch != null) Torch.Rotation = Facing(target - Torch.Position);
        if (i != _shown) Log.Info($"Look book {i}: {name}");
        _shown = i;
    }

    static Quaternion Facing(Vector3 direction)
    {
        var look = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(-look.X, -look.Z);
        var pitch = MathF.Asin(Math.Clamp(look.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}

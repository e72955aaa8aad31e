/*
 * Turns the object about the vertical towards the camera found by name, and does nothing on a
 * frame when the player or the camera is absent.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Triggers;

/// <summary>A flat picture that keeps turning to face the player's camera, upright.</summary>
public sealed class Nox_Billboard : Component
{
    public const string PlayerName = "Player";
    public const string CameraName = "Camera";

    public Camera? cameraToLookAt;

    protected override void OnFrame()
    {
        if (World.Find(PlayerName) == null) return;
        cameraToLookAt ??= World.Find(CameraName)?.GetComponent<Camera>();
        if (cameraToLookAt == null) return;
        var to = cameraToLookAt.Transform.Position - Transform.Position;
        to.Y = 0f;
        // With the camera straight above or below, nothing is left to normalise, and a zero length
        // would give NaN.
        if (to.LengthSquared() < 1e-8f) return;
        Transform.LookAt(Transform.Position + Vector3.Normalize(to));
    }
}

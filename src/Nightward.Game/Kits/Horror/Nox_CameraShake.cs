using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// On the player: the message "Shake" jolts the main camera by up to that many metres, easing
/// back to rest over one second.
/// </summary>
public sealed class Nox_CameraShake : Component
{
    public const string ShakeMessage = "Shake";

    /// <summary>The camera's rest position (local); taken from the camera when left at zero.</summary>
    public Vector3 originalPosition;

    public float shake = 1f;
    public float shakeStrength;

    /// <summary>The camera it moves (the main camera when not set).</summary>
    public Transform? cameraTransform;

    FpsCameraControl? _control;
    bool _resting;

    public void Shake(float value)
    {
        shake = value;
        shakeStrength = value;
        _resting = false;
    }

    protected override void OnFirstFrame()
    {
        cameraTransform ??= World.FindWithTag("MainCamera")?.Transform;
        _control = cameraTransform?.Owner.GetComponent<FpsCameraControl>();
        if (cameraTransform != null && _control == null && originalPosition == Vector3.Zero) originalPosition = cameraTransform.LocalPosition;
    }

    protected override void OnAfterMovement()
    {
        var offset = Vector3.Zero;
        if (shake > 0f)
        {
            offset = InsideSphere() * shake;
            shake = MathF.Max(0f, shake - Clock.DeltaTime * shakeStrength);
        }
        else if (_resting) return;
        else _resting = true;
        if (cameraTransform == null) return;
        // The first-person camera places itself every frame; it adds the jolt on top.
        if (_control != null) _control.shakeOffset = offset;
        else cameraTransform.LocalPosition = originalPosition + offset;
    }

    Vector3 InsideSphere()
    {
        var r = World.CosmeticRandom;
        while (true)
        {
            var p = new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}

using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Scenes.Showcase;

/// <summary>A slow, uneasy look around from a fixed spot, as if someone stood there holding the light.</summary>
public sealed class CameraDrift : Component
{
    public float Yaw;
    public float Pitch = -6f;
    public float YawSwing = 14f;
    public float PitchSwing = 4f;

    /// <summary>Seconds for one full sweep.</summary>
    public float Period = 14f;

    protected override void OnFrame()
    {
        var t = (float)Clock.Time * MathF.Tau / Period;
        var yaw = Yaw + YawSwing * MathF.Sin(t) + 1.5f * MathF.Sin(t * 3.7f);
        var pitch = Pitch + PitchSwing * MathF.Sin(t * 0.7f + 1f) + 0.6f * MathF.Sin(t * 5.3f);
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
    }
}

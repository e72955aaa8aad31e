using Nightward.Engine.Objects;

namespace Nightward.Game.Triggers;

/// <summary>A security camera sweeping to and fro about its vertical axis.</summary>
public sealed class Nox_SecurityCamera : Component
{
    public float rotationAmount;

    protected override void OnFrame()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = e with { Y = e.Y + MathF.Sin((float)Clock.RealTime) * rotationAmount };
    }
}

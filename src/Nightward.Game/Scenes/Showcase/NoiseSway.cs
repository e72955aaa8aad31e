using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Scenes.Showcase;

/// <summary>Swings its object about its pivot on smooth noise, as a draught would: never a jump, never a clean pendulum.</summary>
public sealed class NoiseSway : Component
{
    /// <summary>Largest lean in degrees.</summary>
    public float Degrees = 8f;

    /// <summary>How fast the draught changes.</summary>
    public float Speed = 0.35f;

    protected override void OnFrame()
    {
        var noise = World.CosmeticRandom.Noise;
        var t = (float)Clock.Time * Speed;
        var x = (noise.At(t, 0.5f) - 0.5f) * 2f * Degrees;
        var z = (noise.At(t, 7.5f) - 0.5f) * 2f * Degrees;
        Transform.LocalEulerAngles = new Vector3(x, 0f, z);
    }
}

using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Scenes.Showcase;

/// <summary>Lets a filled image wander between empty and full on smooth noise, to show the fill drawing.</summary>
public sealed class GaugeSweep : Component
{
    public float Speed = 0.25f;

    /// <summary>Where on the noise this gauge reads, so two gauges do not move together.</summary>
    public float Lane;

    Image? _image;

    protected override void OnFirstFrame() => _image = GetComponent<Image>();

    protected override void OnFrame()
    {
        if (_image == null) return;
        var n = World.CosmeticRandom.PerlinNoise(Lane * 7.3f + 0.5f, (float)Clock.Time * Speed);
        _image.FillAmount = Math.Clamp((n - 0.2f) / 0.6f, 0.05f, 1f);
    }
}

using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Puzzles.Wavelength;

/// <summary>
/// A panel of two sliders with handles and five indicator dots: each dot stands for a band of
/// values and moves to the side of whichever slider lies in its band, or to the middle for both.
/// </summary>
public sealed class SliderHandler : Component
{
    public const float Centre = 0f;
    public const float LeftSide = -0.7f;
    public const float RightSide = 0.7f;

    public Slider? rightSlider;
    public Slider? leftSlider;
    public Transform? rightHandle;
    public Transform? leftHandle;
    public Transform? Dot_1, Dot_2, Dot_3, Dot_4, Dot_5;
    public Vector3 newPosition;

    static readonly Func<float, bool>[] Bands =
    [
        v => v > 0.55f,
        v => v > 0.25f && v < 0.35f,
        v => v > -0.05f && v < 0.05f,
        v => v > -0.35f && v < -0.25f,
        v => v < -0.55f,
    ];

    protected override void OnFrame()
    {
        Follow(rightHandle, rightSlider);
        Follow(leftHandle, leftSlider);
        Transform?[] dots = [Dot_1, Dot_2, Dot_3, Dot_4, Dot_5];
        for (var i = 0; i < Bands.Length; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            var left = leftSlider != null && Bands[i](leftSlider.Value);
            var right = rightSlider != null && Bands[i](rightSlider.Value);
            float? x = left && right ? Centre : left ? LeftSide : right ? RightSide : null;
            if (x is not { } to) continue;
            newPosition = dot.LocalPosition with { X = to };
            dot.LocalPosition = newPosition;
        }
    }

    void Follow(Transform? handle, Slider? slider)
    {
        if (handle == null || slider == null) return;
        newPosition = handle.LocalPosition with { Z = slider.Value };
        handle.LocalPosition = newPosition;
    }
}

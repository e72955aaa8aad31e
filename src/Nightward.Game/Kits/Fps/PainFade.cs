/*
 * Flashes an image on the same object to a colour and back to clear, using one routine that a new
 * FadeIn replaces. The request is recorded in `lastTarget` and `fadeCount` even when there is no
 * image or the object is inactive.
 */
using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Game.Kits.Fps;

/// <summary>A full-screen pain overlay: flashes in to a colour, then clears by itself.</summary>
public sealed class PainFade : Component
{
    public float fadeOutTime = 1.2f;
    public Colour lastTarget;
    public int fadeCount;

    Image? _image;
    Engine.Routines.Routine? _routine;

    protected override void OnCreated() => _image = GetComponent<Image>();

    /// <summary>The overlay's base colour as authored.</summary>
    public Colour BaseColour => _image?.Colour ?? Colour.White;

    public void FadeIn(Colour target, float seconds)
    {
        lastTarget = target;
        fadeCount++;
        if (_image == null || !Owner.ActiveInHierarchy) return;
        if (_routine != null) StopRoutine(_routine);
        _routine = StartRoutine(Run(target, seconds));
    }

    IEnumerator Run(Colour target, float seconds)
    {
        var image = _image!;
        // Starts from the present alpha, so a hit during an earlier flash does not make the
        // overlay blink.
        var start = image.Colour.A;
        for (var t = 0f; t < seconds; t += Clock.DeltaTime)
        {
            image.Colour = target with { A = start + (target.A - start) * (t / MathF.Max(seconds, 1e-3f)) };
            yield return null;
        }
        for (var t = 0f; t < fadeOutTime; t += Clock.DeltaTime)
        {
            image.Colour = target with { A = target.A * (1f - t / fadeOutTime) };
            yield return null;
        }
        // The loop stops short of zero, so this clears it fully; the target's hue stays and is
        // what BaseColour then returns.
        image.Colour = target with { A = 0f };
    }
}

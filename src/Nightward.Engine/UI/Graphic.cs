using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Tweens;

namespace Nightward.Engine.UI;

/// <summary>Something drawn in its object's rectangle: an image or a text.</summary>
public abstract class Graphic : Component, IPointerTarget, IAlphaTarget
{
    public Colour Colour = Colour.White;

    /// <summary>Whether the rectangle catches the pointer (a dragged piece switches it off to see what is under it).</summary>
    public bool HitTarget = true;

    /// <summary>Tint of the button or control that uses this graphic for its state.</summary>
    internal Colour StateTint = Colour.White;

    public bool ReceivesPointer => HitTarget;

    public float Alpha
    {
        get => Colour.A;
        set => Colour = Colour.WithAlpha(float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : Colour.A);
    }

    /// <summary>Adds this graphic's draw commands, at its rectangle (pixelScale = screen pixels per canvas unit there), with the opacity of the groups above.</summary>
    internal abstract void Emit(UiDrawList list, ScreenRect rect, float pixelScale, float groupAlpha);

    protected Colour Effective(float groupAlpha)
    {
        var c = Colour * StateTint;
        return c.WithAlpha(c.A * groupAlpha);
    }
}

using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.UI;

/// <summary>
/// The root of a screen-space UI: its rectangle is the whole screen in canvas units. Canvases
/// draw in ascending sort order (then in the order they were created); a higher one is on top and
/// is hit first. A canvas inside another canvas is just a container of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreen;

    /// <summary>The screen size the layout was designed for.</summary>
    public Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>0 matches the reference width, 1 the reference height, between blends them.</summary>
    public float MatchWidthOrHeight = 0.5f;

    public float ConstantScale = 1f;

    public int SortOrder;

    /// <summary>Canvas units at the bottom of the screen kept clear (a strip something else owns); the layout ends above it.</summary>
    public float BottomInset;

    internal long Registration;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => World.UI.ScaleFactorOf(this);

    public bool IsRoot
    {
        get
        {
            for (var o = Owner.Parent; o != null; o = o.Parent)
                if (o.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected internal override void OnEnabled() => World.UI.Register(this);

    protected internal override void OnDisabled() => World.UI.Unregister(this);
}

using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.UI.Touch;

/// <summary>The picture of an on-screen button (its first child); the layout editor recolours it.</summary>
public sealed class TouchButtonSprite : Component
{
    public Colour Colour
    {
        get => GetComponent<Graphic>()?.Colour ?? Colour.White;
        set
        {
            if (GetComponent<Graphic>() is { } g) g.Colour = value;
        }
    }

    public void SetColour(float r, float g, float b, float a) => Colour = new Colour(r, g, b, a);
}

using Nightward.Engine.Rendering;

namespace Nightward.Game.Scenes;

/// <summary>The colours of the title, consent and menu screens.</summary>
public static class UiPalette
{
    public static readonly Colour Ink = new(0.02f, 0.02f, 0.025f);
    public static readonly Colour Blood = new(0.55f, 0.06f, 0.05f);
    public static readonly Colour Bone = new(0.82f, 0.78f, 0.7f);
    public static readonly Colour Ash = new(0.16f, 0.15f, 0.15f);
}

namespace Nightward.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A flat filled rectangle of the colour.</summary>
    Rectangle,

    /// <summary>The sprite's texture (the part given by the UV rectangle) stretched over the rectangle, tinted.</summary>
    Texture,

    Text,
}

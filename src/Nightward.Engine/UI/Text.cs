namespace Nightward.Engine.UI;

/// <summary>
/// A text drawn in the rectangle. The host lays the glyphs out (alignment, wrapping at the
/// rectangle's width, bold); the engine says what and where. Texts do not catch the pointer
/// unless asked, so a label never hides the button under it.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => HitTarget = false;

    public string Value = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 24f;

    public TextAlign Alignment = TextAlign.TopLeft;

    public bool Wrap = true;

    public bool Bold;

    internal override void Emit(UiDrawList list, ScreenRect rect, float pixelScale, float groupAlpha)
    {
        var colour = Effective(groupAlpha);
        if (colour.A <= 0f || string.IsNullOrEmpty(Value)) return;
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Colour = colour,
            Text = Value,
            FontSize = FontSize * pixelScale,
            Alignment = Alignment,
            Wrap = Wrap,
            Bold = Bold,
            Source = this,
        });
    }

    public override string ToString() => $"Text '{Value}' on '{Name}'";
}

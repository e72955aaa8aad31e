using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Game.Player;

/// <summary>The health display: "Health : N" and the bar, redrawn whenever its value changes.</summary>
public sealed class HealthText : Component
{
    public float healthGui = 100f;
    public Colour textColor = Colour.White;
    public bool showNegative;
    public Image? HealthBar;
    public string prefix = "Health : ";

    Text? _text;
    float _shown = float.NaN;

    public Text? Text => _text ??= GetComponent<Text>();

    protected override void OnCreated()
    {
        if (Text != null) Text.Colour = textColor;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    /// <summary>Redraws at once if the value changed (also called every frame).</summary>
    public void Refresh()
    {
        if (healthGui.Equals(_shown)) return;
        _shown = healthGui;
        var value = healthGui < 0f && !showNegative ? 0f : healthGui;
        if (Text != null) Text.Value = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (HealthBar != null) HealthBar.FillAmount = Math.Clamp(value / 100f, 0f, 1f);
    }
}

using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.UI;

/// <summary>
/// Draw commands in painting order (later on top). The widget pass fills <see cref="UiSystem.DrawList"/>
/// from the canvases; components drawing directly add theirs in their UI pass through the same
/// calls, and those go over every canvas.
/// </summary>
public sealed class UiDrawList
{
    readonly List<UiDrawCommand> _commands = [];

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    public void Add(UiDrawCommand command) => _commands.Add(command);

    internal void Clear() => _commands.Clear();

    /// <summary>Cuts the commands from that index on to the clip rectangle (within any clip they had).</summary>
    internal void ClipFrom(int first, ScreenRect clip)
    {
        for (var i = first; i < _commands.Count; i++)
        {
            var c = _commands[i];
            _commands[i] = c with { Clip = c.Clip is { } had ? had.Intersect(clip) : clip };
        }
    }

    internal void AddRange(UiDrawList other) => _commands.AddRange(other._commands);

    public void Texture(Sprite sprite, ScreenRect rect, Colour tint, Component? source = null) =>
        Add(new UiDrawCommand { Kind = sprite.IsFlat ? UiDrawKind.Rectangle : UiDrawKind.Texture, Rect = rect, Colour = sprite.IsFlat ? sprite.Flat * tint : tint, Sprite = sprite, Uv = sprite.UvRect, Source = source });

    public void Rectangle(ScreenRect rect, Colour colour, Component? source = null) =>
        Add(new UiDrawCommand { Kind = UiDrawKind.Rectangle, Rect = rect, Colour = colour, Source = source });

    public void Text(string text, ScreenRect rect, float fontSize, Colour colour, TextAlign alignment = TextAlign.TopLeft, bool bold = false, Component? source = null) =>
        Add(new UiDrawCommand { Kind = UiDrawKind.Text, Rect = rect, Colour = colour, Text = text, FontSize = fontSize, Alignment = alignment, Wrap = true, Bold = bold, Source = source });

    public IEnumerable<UiDrawCommand> From(Component source) => _commands.Where(c => c.Source == source);

    public IEnumerable<string> Texts => _commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text);

    public UiDrawCommand? TopmostAt(Vector2 point) => _commands.LastOrDefault(c => c.Rect.Contains(point));
}

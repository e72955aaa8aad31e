using System.Text;

namespace Nightward.Desktop.Interface;

/// <summary>
/// Fitted texts kept from frame to frame: a label that shows the same words in the same box is
/// laid out once, its lines measured once and kept as the UTF-8 the font library reads, so
/// drawing it again allocates nothing. Emptied when it grows past a screenful of changing texts
/// (a counting timer makes a new entry every second).
/// </summary>
public sealed class TextLayouts
{
    public const int MaxEntries = 512;

    public readonly record struct Key(string Text, float Size, float Width, float Height, bool Wrap);

    public sealed class Entry(float size, byte[][] lines, float[] widths)
    {
        /// <summary>The font size the text was fitted at.</summary>
        public float Size { get; } = size;

        /// <summary>Each line as NUL-terminated UTF-8.</summary>
        public byte[][] Lines { get; } = lines;

        public float[] Widths { get; } = widths;
    }

    readonly Dictionary<Key, Entry> _entries = [];

    public int Count => _entries.Count;

    /// <param name="measure">Width in pixels of a line at a font size.</param>
    public Entry Get(in Key key, Func<string, float, float> measure)
    {
        if (_entries.TryGetValue(key, out var entry)) return entry;
        if (_entries.Count >= MaxEntries) _entries.Clear();
        var fitted = TextFit.Layout(key.Text, key.Size, key.Width, key.Height, key.Wrap, measure);
        var lines = new byte[fitted.Lines.Count][];
        var widths = new float[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var line = fitted.Lines[i];
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            lines[i] = bytes;
            widths[i] = measure(line, fitted.Size);
        }
        entry = new Entry(fitted.Size, lines, widths);
        _entries[key] = entry;
        return entry;
    }

    /// <summary>Forgets every layout (the font changed, so every width did).</summary>
    public void Clear() => _entries.Clear();
}

using System.Text;

namespace Nightward.Engine.Diagnostics;

/// <summary>
/// Outside input (an address, a file name, a server's text) made fit for one log line: control
/// characters shown as escapes so it cannot start a line of its own, and cut to a sane length.
/// </summary>
public static class LogText
{
    public const int MaxOutsideLength = 200;

    public static string Outside(string? text, int max = MaxOutsideLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var b = new StringBuilder(Math.Min(text.Length, max) + 32);
        var shown = 0;
        foreach (var c in text)
        {
            if (shown >= max) break;
            if (char.IsControl(c)) b.Append(c switch { '\n' => "\\n", '\r' => "\\r", '\t' => "\\t", _ => $"\\u{(int)c:x4}" });
            else b.Append(c);
            shown++;
        }
        if (text.Length > shown) b.Append($"... ({text.Length} characters)");
        return b.ToString();
    }
}

namespace Nightward.Engine.Diagnostics;

/// <summary>One line of the developer log, as tests read it back.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"[{Level switch { LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" }}] {Text}";
}

namespace Nightward.Desktop.Launch;

/// <summary>
/// The outcome of reading the command line: options to run with, a help text already printed,
/// or one error line for the user.
/// </summary>
public sealed record LaunchParse(LaunchOptions? Options, string? Error, bool HelpShown)
{
    public static LaunchParse Run(LaunchOptions options) => new(options, null, false);

    public static LaunchParse Fail(string error) => new(null, error, false);

    public static LaunchParse Help() => new(null, null, true);
}

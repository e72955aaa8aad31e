/*
 * Turns the host's argument array into a LaunchParse that holds options to run with, one error
 * sentence, or the sign that help or version text was written. Parse declares the options, scans
 * the raw arguments with OptionWithoutValue, and only then lets the library parse them. The values
 * it reads go into a LaunchOptions, which Check tests for ranges and for options that exclude each
 * other. The first failure at any stage ends the work, so the caller gets a single message. No
 * state is kept between calls: the environment and the output writer come in as arguments.
 */
using System.CommandLine;
using System.CommandLine.Help;

namespace Nightward.Desktop.Launch;

/// <summary>
/// The host's command line. Parsing never exits the process: the caller turns an error into
/// its one line and exit code.
/// </summary>
public static class CommandLine
{
    public const string DataDirVariable = "NIGHTWARD_DATA_DIR";
    /// <summary>
    /// Both bounds are inclusive and in pixels. Width uses them as they stand, while height may go
    /// down to half of MinSize, which is 160.
    /// </summary>
    public const int MinSize = 320;
    public const int MaxSize = 7680;

    /// <summary>
    /// Reads the arguments. <paramref name="environment"/> supplies variables (the data folder);
    /// <paramref name="output"/> receives the help or version text when asked for.
    /// </summary>
    public static LaunchParse Parse(string[] args, Func<string, string?> environment, TextWriter output)
    {
        var scene = new Option<string>("--scene") { Description = "Start in this scene (by name)." };
        var dataDir = new Option<string>("--data-dir") { Description = $"Folder for the saved store and the log (also {DataDirVariable})." };
        // WholeNumber options are nullable, so one left out reads as null and can be told apart
        // from a typed 0.
        var seed = WholeNumber("--seed", "Seed of the gameplay random source.");
        var frames = WholeNumber("--frames", "Quit after this many frames.");
        var screenshot = new Option<string>("--screenshot") { Description = "Write a PNG of the last frame to this file at quit." };
        var width = WholeNumber("--width", $"Window width in pixels (default {LaunchOptions.DefaultWidth}).");
        var height = WholeNumber("--height", $"Window height in pixels (default {LaunchOptions.DefaultHeight}).");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
        var mute = new Option<bool>("--mute") { Description = "Start with the sound muted." };
        var bench = new Option<bool>("--bench") { Description = "Print frame-time figures at quit." };
        var topView = new Option<bool>("--top-view") { Description = "Show the scene from straight above as a plan, without fog or widgets (for the scene maps)." };
        var autoplay = new Option<string>("--autoplay") { Description = $"Play a scripted route through the interface and quit ({string.Join(", ", Autoplay.Routes)})." };
        var loadFromMenu = new Option<string>("--load-from-menu")
        {
            Description = "Go from boot to the menu, load this scene from there, back to the menu and load it again, then quit (with --bench: the load times).",
        };

        var at = new Option<string>("--at")
        {
            Description = "Once the story player is in play, stand it here (X,Y,Z or X,Y,Z,YAW, or a scene object's name) and count frames from there.",
        };

        var root = new RootCommand("Nightward: a first-person horror game.")
        {
            scene, dataDir, seed, frames, screenshot, width, height, fullscreen, mute, bench, topView, loadFromMenu, autoplay, at,
        };

        // The parser would take "--frames" as the scene's name and then trip over "3".
        if (OptionWithoutValue(args, root) is { } missing) return LaunchParse.Fail(missing);

        // Syntax errors are collected in the result, not thrown, and include those added by
        // WholeNumber's parser. They must be dealt with before any GetValue below.
        var result = root.Parse(args);
        if (result.Errors.Count > 0) return LaunchParse.Fail(result.Errors[0].Message);
        // RootCommand adds the version option itself, so there is no variable for it and it is
        // looked up by type. A result for it means the user typed it.
        var version = root.Options.OfType<VersionOption>().FirstOrDefault();
        if (result.Action is HelpAction || (version != null && result.GetResult(version) != null))
        {
            // Invoking the result prints whichever text was asked for, to the caller's writer
            // instead of the console. Both cases then return Help.
            result.Invoke(new InvocationConfiguration { Output = output });
            return LaunchParse.Help();
        }

        // Strings left out stay null, which lets Check tell "not given" from "given but blank". A
        // blank --data-dir is therefore kept and refused there, not replaced by the variable,
        // whereas a blank variable counts as unset.
        var options = new LaunchOptions
        {
            Scene = result.GetValue(scene),
            DataDir = result.GetValue(dataDir) ?? NonEmpty(environment(DataDirVariable)),
            Seed = result.GetValue(seed),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            Width = result.GetValue(width) ?? LaunchOptions.DefaultWidth,
            Height = result.GetValue(height) ?? LaunchOptions.DefaultHeight,
            Fullscreen = result.GetValue(fullscreen),
            Mute = result.GetValue(mute),
            Bench = result.GetValue(bench),
            TopView = result.GetValue(topView),
            Autoplay = result.GetValue(autoplay),
            LoadFromMenu = result.GetValue(loadFromMenu),
            At = result.GetValue(at),
        };
        var error = Check(options);
        return error == null ? LaunchParse.Run(options) : LaunchParse.Fail(error);
    }

    /// <summary>
    /// Returns the message of the first broken rule, or null when all hold. The patterns skip null,
    /// so an option left out passes its own test.
    /// </summary>
    static string? Check(LaunchOptions o)
    {
        if (o.Scene is { } s && string.IsNullOrWhiteSpace(s)) return "--scene needs a scene name.";
        if (o.LoadFromMenu is { } l && string.IsNullOrWhiteSpace(l)) return "--load-from-menu needs a scene name.";
        if (o.LoadFromMenu != null && o.Scene != null) return "--load-from-menu starts at the boot scene: leave out --scene.";
        // Null does not match "< 1": leaving --frames out passes, 0 is refused and 1 is accepted.
        if (o.Frames is < 1) return "--frames must be 1 or more.";
        if (o.At is { } spot)
        {
            // Parsed here for its error message; the options keep the text itself.
            if (BenchSpot.Parse(spot, out var wrong) == null) return wrong;
            if (o.Autoplay != null || o.LoadFromMenu != null) return "--at stands the player still: leave out --autoplay and --load-from-menu.";
        }
        if (o.Autoplay is { } route && Autoplay.Route(route) == null) return $"--autoplay knows only {string.Join(", ", Autoplay.Routes)}.";
        // The "or" joins two patterns and binds tighter than "&&", so this reads: the route is
        // Campaign or House, and a scene was also given. This rule leaves other routes free to go
        // with --scene.
        if (Autoplay.Route(o.Autoplay ?? "") is Autoplay.Campaign or Autoplay.House && o.Scene != null) return $"--autoplay {o.Autoplay} starts at the boot scene: leave out --scene.";
        // Defaults are already filled in, so they are tested too. 320 and 7680 pass; 319 and 7681
        // do not.
        if (o.Width is < MinSize or > MaxSize) return $"--width must be between {MinSize} and {MaxSize}.";
        if (o.Height is < MinSize / 2 or > MaxSize) return $"--height must be between {MinSize / 2} and {MaxSize}.";
        if (o.Screenshot is { } shot)
        {
            // Case is ignored, so "shot.PNG" passes.
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "--screenshot must name a .png file.";
            if (shot.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return "--screenshot is not a valid file name.";
        }
        if (o.DataDir is { } blank && string.IsNullOrWhiteSpace(blank)) return "--data-dir needs a folder name.";
        // This also covers a folder that came from the environment variable.
        if (o.DataDir is { } dir && dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return "--data-dir is not a valid folder name.";
        return null;
    }

    /// <summary>An integer option whose bad value gets a plain sentence, not the parser's type name.</summary>
    static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)) return value;
            // Without its sign, a number too big for an int is still all digits: "99999999999"
            // gets the range message, while "12a" or a lone "-" gets the other one.
            var digits = text.TrimStart('-', '+');
            r.AddError(digits.Length > 0 && digits.All(char.IsAsciiDigit)
                ? $"{name} is out of range: it takes a whole number from {int.MinValue} to {int.MaxValue}."
                : $"{name} takes a whole number, not '{Nightward.Engine.Diagnostics.LogText.Outside(text, 40)}'.");
            // The null is not mistaken for an option left out, because the error just added makes
            // Parse fail first.
            return null;
        },
    };

    static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;

    /// <summary>The error for an option that takes a value but is followed by another option, or null.</summary>
    static string? OptionWithoutValue(string[] args, RootCommand root)
    {
        var names = root.Options.SelectMany(o => o.Aliases.Append(o.Name)).ToHashSet(StringComparer.Ordinal);
        // Flags need the bool test because the library lets them take an optional true or false,
        // so their arity alone would count them as valued.
        var valued = root.Options.Where(o => o.Arity.MaximumNumberOfValues > 0 && o.ValueType != typeof(bool)).SelectMany(o => o.Aliases.Append(o.Name)).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            if (!valued.Contains(args[i])) continue;
            // "--scene --frames 3" gives "--scene needs a value.", as does a final "--scene". In
            // "--frames -5" the "-5" is no option's name, so it passes as a value. The form
            // "--scene=X" matches no name here and is left to the parser.
            if (i + 1 == args.Length || names.Contains(args[i + 1])) return $"{args[i]} needs a value.";
            i++;
        }
        return null;
    }
}

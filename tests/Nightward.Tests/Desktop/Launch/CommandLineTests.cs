/*
 * Checks how command line text becomes launch options, and the two decisions taken beside it:
 * which scene a typed name means and whether a display can be used. Parsing yields options, an
 * error sentence, or HelpShown when --help or --version has printed its text. The environment, the
 * text output and the display answer are passed in as arguments, so most cases need nothing from
 * the machine.
 */
using Nightward.Desktop.Launch;

namespace Nightward.Tests.Desktop.Launch;

public class CommandLineTests
{
    /// <summary>
    /// The lookup answers for the data folder variable alone, so a variable set on the test machine
    /// cannot change a result. Printed text is discarded; tests that read it call CommandLine.Parse
    /// themselves.
    /// </summary>
    static LaunchParse Parse(string[] args, string? dataDirVariable = null) =>
        CommandLine.Parse(args, name => name == CommandLine.DataDirVariable ? dataDirVariable : null, TextWriter.Null);

    [Fact]
    public void Every_option_is_read()
    {
        var p = Parse(["--scene", "ProvingGround", "--data-dir", "saves", "--seed", "42", "--frames", "120",
            "--screenshot", "out/shot.png", "--width", "800", "--height", "600", "--fullscreen", "--mute", "--bench", "--top-view"]);

        Assert.Null(p.Error);
        var o = Assert.IsType<LaunchOptions>(p.Options);
        // Compared by value as a whole, so an option stored in the wrong property fails, and so
        // does a property not listed here that lost its default.
        Assert.Equal(new LaunchOptions
        {
            Scene = "ProvingGround",
            DataDir = "saves",
            Seed = 42,
            Frames = 120,
            Screenshot = "out/shot.png",
            Width = 800,
            Height = 600,
            Fullscreen = true,
            Mute = true,
            Bench = true,
            TopView = true,
        }, o);
    }

    [Fact]
    public void A_load_from_the_menu_starts_at_boot_so_it_takes_no_start_scene()
    {
        Assert.Equal("Range", Parse(["--load-from-menu", "Range", "--bench"]).Options!.LoadFromMenu);
        // The conflict is reported under the name of the option that rules out the other.
        Assert.Contains("--load-from-menu", Parse(["--load-from-menu", "Range", "--scene", "Menu"]).Error);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = Parse([]).Options!;
        Assert.Equal(new LaunchOptions(), o);
        // Stated as numbers because the comparison above would hold for whatever default size
        // LaunchOptions declares.
        Assert.Equal((1280, 720), (o.Width, o.Height));
    }

    /// <summary>
    /// Each row breaks one rule: a count below one, text that is no number, a size outside its
    /// limits, a fraction for the seed, an unsupported image type, a blank name, an unknown option
    /// or an unknown route.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--width", "10")]
    [InlineData("--height", "100000")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--scene", " ")]
    [InlineData("--colour", "red")]
    [InlineData("--load-from-menu", " ")]
    [InlineData("--autoplay", "speedrun")]
    public void Bad_arguments_give_one_error_line(string option, string value)
    {
        var p = Parse([option, value]);
        Assert.Null(p.Options);
        Assert.False(string.IsNullOrWhiteSpace(p.Error));
        // Trim permits a line break at the end; one inside the sentence fails.
        Assert.DoesNotContain('\n', p.Error!.Trim());
        Assert.DoesNotContain("System.", p.Error); // a sentence for a person, not a type name
    }

    /// <summary>
    /// Numbers too large for an int must be reported as out of range, not as malformed. In "--scene
    /// --frames 3" the next option is not swallowed as the scene name, so --scene lacks a value,
    /// just as a trailing --data-dir does.
    /// </summary>
    [Theory]
    [InlineData("--data-dir needs a folder name", "--data-dir", "")]
    [InlineData("--seed is out of range", "--seed", "99999999999")]
    [InlineData("--width is out of range", "--width", "-99999999999")]
    [InlineData("--scene needs a value", "--scene", "--frames", "3")]
    [InlineData("--data-dir needs a value", "--mute", "--data-dir")]
    [InlineData("--autoplay campaign starts at the boot scene", "--autoplay", "campaign", "--scene", "1stScene")]
    [InlineData("--autoplay house starts at the boot scene", "--autoplay", "house", "--scene", "House")]
    public void Each_problem_gets_its_own_sentence(string expected, params string[] args)
    {
        var p = Parse(args);
        Assert.Null(p.Options);
        // Only the start is fixed, so a sentence may go on to give details.
        Assert.StartsWith(expected, p.Error);
    }

    [Fact]
    public void Version_is_printed_and_does_not_run_the_game()
    {
        var output = new StringWriter();
        var p = CommandLine.Parse(["--version"], _ => null, output);
        Assert.True(p.HelpShown);
        Assert.Matches(@"^\d+\.\d+", output.ToString());
    }

    /// <summary>
    /// The list below holds both Menu and menu, so MENU matches two scenes and is refused with both
    /// named, while range matches one and returns its listed spelling. An unknown name gets the
    /// whole list in its error.
    /// </summary>
    [Theory]
    [InlineData("Range", "Range", null)]
    [InlineData("range", "Range", null)]
    [InlineData("PROVINGGROUND", "ProvingGround", null)]
    [InlineData("Ranges", null, "unknown scene 'Ranges'; the scenes are: Menu, Range, ProvingGround, menu.")]
    [InlineData("MENU", null, "scene 'MENU' matches Menu, menu")]
    public void Scenes_match_without_regard_to_case_only_when_one_does(string wanted, string? found, string? error)
    {
        string[] scenes = ["Menu", "Range", "ProvingGround", "menu"];
        Assert.Equal(found, SceneChoice.Resolve(wanted, scenes, out var why));
        if (error == null) Assert.Null(why);
        else Assert.StartsWith(error, why);
    }

    /// <summary>
    /// An X display must be both named and answering, so :55 without an answer is unusable. A
    /// Wayland name is enough even when the answer is false, and with neither name set a true
    /// answer does not help.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true, true)]
    [InlineData(":55", null, false, false)]
    [InlineData(null, "wayland-0", false, true)]
    [InlineData(null, null, true, false)]
    public void A_display_must_be_named_and_answer(string? x, string? wayland, bool answers, bool usable)
    {
        string? Env(string name) => name == "DISPLAY" ? x : name == "WAYLAND_DISPLAY" ? wayland : null;
        Assert.Equal(usable, DisplayCheck.HasDisplay(Env, isUnixDesktop: true, _ => answers));
    }

    [Fact]
    public void A_display_that_points_at_no_server_does_not_answer()
    {
        // No server listens on display 55 here: the probe must say so instead of crashing later.
        Assert.False(DisplayCheck.XServerAnswers(":55"));
    }

    /// <summary>
    /// The option wins when both are given, and a blank variable counts as not set, leaving DataDir
    /// null.
    /// </summary>
    [Theory]
    [InlineData(null, "from-env", "from-env")]
    [InlineData("from-option", "from-env", "from-option")]
    [InlineData(null, "  ", null)]
    public void The_data_folder_comes_from_the_option_then_the_environment(string? option, string? variable, string? expected)
    {
        string[] args = option == null ? [] : ["--data-dir", option];
        Assert.Equal(expected, Parse(args, variable).Options!.DataDir);
    }

    [Fact]
    public void Help_is_printed_and_does_not_run_the_game()
    {
        var output = new StringWriter();
        var p = CommandLine.Parse(["--help"], _ => null, output);
        Assert.True(p.HelpShown);
        // With neither options nor a run to start, a caller has to look at HelpShown to tell this
        // from an error.
        Assert.Null(p.Options);
        Assert.Contains("--screenshot", output.ToString());
    }
}

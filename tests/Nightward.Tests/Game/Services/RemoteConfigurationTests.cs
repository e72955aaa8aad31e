/*
 * Runs the sheet connector and the more-games list against a real HTTP service on the local
 * machine and checks what ends up in the store, the status text and the log. Start builds a world
 * pointed at the server, and Settle then runs frames until the connector's status says that the
 * fetch has ended. Two clocks are at work: the server answers in real time while waits and delays
 * count game time, so the loops use tiny frames and short sleeps. Each test instance owns one
 * server, and each test disposes its own world.
 */
using Nightward.Game.Flow;
using Nightward.ConfigService;
using Nightward.Engine.Diagnostics;
using Nightward.Game.Platform;
using Nightward.Game.Services;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Services;

/// <summary>The remote configuration and the more-games pictures, fetched from the local service on 127.0.0.1.</summary>
public sealed class RemoteConfigurationTests : IDisposable
{
    /// <summary>
    /// Start gives the world this identifier, and the connector picks its row by it, so a row meant
    /// for this game must carry the same text.
    /// </summary>
    const string App = "org.nightward.test";
    readonly ConfigServer _server = new() { Password = "sesame" };

    public RemoteConfigurationTests() => RunStatics.Reset();

    /// <summary>
    /// Called by xUnit after each test case, when the test's own using has already disposed the
    /// world that talks to this server.
    /// </summary>
    public void Dispose() => _server.Dispose();

    /// <summary>A world whose more-games object connects at once and downloads pictures after a second.</summary>
    /// <remarks>The clock runs far ahead of the real answer on a busy machine, so only the timeout's own test waits briefly.</remarks>
    (TestWorld T, SheetDataConnector Connector) Start(string password = "sesame", float maxWait = 3600f, Action<TestWorld>? before = null)
    {
        var t = new TestWorld();
        var platform = t.World.Service<PlatformServices>();
        platform.App = new AppIdentity(App, "1.0.0", "https://store.test");
        // The password is the one the client sends. It may differ from the server's, which is how
        // the wrong-password case is made.
        platform.Remote = new RemoteConfiguration(_server.ServiceUrl, "sheet-1", "Games", password);
        // Runs before the components exist, so values that a test stores here are already present
        // when the connector and the list start.
        before?.Invoke(t);
        var o = t.Create("MoreGames");
        var connector = o.AddComponent<SheetDataConnector>();
        connector.maxWaitTime = maxWait;
        o.AddComponent<MoreGame>().moreGameLoadingTime = 1;
        return (t, connector);
    }

    /// <summary>
    /// Any status other than these three waiting texts counts as ended, whether success or error.
    /// The texts must match the connector's character for character, odd spelling and trailing
    /// space included, or Settle would stop too early. A connector still "Offline" is not finished,
    /// so one that never connects runs into the time limit.
    /// </summary>
    static bool Finished(SheetDataConnector c) => c.currentStatus != "Offline" && c.currentStatus != "Stablishing Connection... " && c.currentStatus != "Connection stablished, parsing data...";

    static void Settle(TestWorld t, SheetDataConnector c, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        // Game time must not outrun the real answer on a busy machine (tests run side by side):
        // short frames keep the connector's wait, in game time, longer than the real time spent.
        var frame = t.FrameTime;
        t.FrameTime = 0.001;
        // Each pass adds 1 ms of game time and sleeps for about 1 ms or more, so 15 real seconds
        // give at most some 15 game seconds, far below the default wait of 3600.
        while (!Finished(c) && DateTime.UtcNow < until)
        {
            t.RunFrames(1);
            Thread.Sleep(1);
        }
        t.FrameTime = frame;
        // The loop also ends at the deadline, so this tells the two exits apart and reports the
        // status it was stuck in.
        Assert.True(Finished(c), "the fetch never ended: " + c.currentStatus);
    }

    [Fact]
    public void The_query_carries_the_sheet_and_this_games_row_is_stored()
    {
        // Another game's row comes first, so taking the first row instead of the matching one
        // would store 5.0.0 and fail.
        _server.Rows.Add(new ConfigRow("org.other.game", "https://a", "https://b", "5.0.0"));
        _server.Rows.Add(new ConfigRow(App, "https://store.test/1,https://store.test/2", _server.BaseUrl + "pictures/1.png," + _server.BaseUrl + "pictures/2.png", "1.4.0"));
        var (t, c) = Start();
        using var _ = t;
        // Switched on before the first frame runs, because the log lines checked below are written
        // during the fetch.
        c.debugMode = true;
        Settle(t, c);
        Assert.Equal("Data Successfully Retrieved!", c.currentStatus);
        // Compares the whole query, so an extra parameter fails the test just as a missing one
        // does.
        Assert.Equal(new Dictionary<string, string> { ["ssid"] = "sheet-1", ["sheet"] = "Games", ["pass"] = "sesame", ["action"] = "GetData" }, _server.LastQuery);
        Assert.Equal("1.4.0", t.Store.GetString("Version"));
        Assert.Equal("https://store.test/1,https://store.test/2", t.Store.GetString("MoreGamesLinks"));
        Assert.Contains(t.Log.Lines, l => l.Text == "Lenght count 2");
        Assert.Contains(t.Log.Lines, l => l.Text == "version 1.4.0");
        // The secret never reaches the log, even in debug mode.
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("Connecting to webservice on " + _server.ServiceUrl, StringComparison.Ordinal) && l.Text.Contains("&pass=&action=GetData", StringComparison.Ordinal));
        Assert.DoesNotContain(t.Log.Lines, l => l.Text.Contains("sesame", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null body leaves the server to answer by itself, and the test then sends a wrong password.
    /// The second row is valid JSON, but an object where an array of rows is expected, so it ends
    /// in the same status as broken text.
    /// </summary>
    public static TheoryData<string, string?, string> BadAnswers => new()
    {
        // What the service sends -> the status it ends in (the line logged as an error).
        { "not json", "[{\"bundleIdentifier\": ", "Data error: could not parse retrieved data as json." },
        { "an object", "{\"bundleIdentifier\":\"org.nightward.test\",\"Version\":\"2.0.0\"}", "Data error: could not parse retrieved data as json." },
        { "wrong password", null, "Connection error: Incorrect Password." },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_keeps_what_was_stored_before(string why, string? body, string status)
    {
        // The label only names the case in the test output; this line gives the parameter a use.
        Assert.NotEmpty(why);
        _server.RawAnswer = body;
        var (t, c) = Start(password: body == null ? "guess" : "sesame", before: w => w.Store.SetString("Version", "1.1.0"));
        using var _ = t;
        t.ExpectError(status);
        Settle(t, c);
        Assert.Equal(status, c.currentStatus);
        Assert.Equal("1.1.0", t.Store.GetString("Version"));
        // The links were not stored beforehand, so a missing key shows that the failed fetch wrote
        // nothing, not even an empty value.
        Assert.False(t.Store.HasKey("MoreGamesLinks"));
    }

    [Theory]
    // Rows that parse but give nothing usable: no row for this game, rows without the fields, a version that is no version.
    [InlineData("[{\"bundleIdentifier\":\"org.other\",\"Version\":\"3.0.0\"}]", "1.1.0")]
    [InlineData("[{\"bundleIdentifier\":\"org.nightward.test\"}, 7, null]", "1.1.0")]
    [InlineData("[{\"bundleIdentifier\":\"org.nightward.test\",\"Version\":\"update now!!\"}]", "1.1.0")]
    [InlineData("[{\"bundleIdentifier\":\"org.nightward.test\",\"Version\":\"2.0.1\"}]", "2.0.1")]
    public void Rows_are_read_as_far_as_they_make_sense(string body, string version)
    {
        _server.RawAnswer = body;
        var (t, c) = Start(before: w => w.Store.SetString("Version", "1.1.0"));
        using var _ = t;
        Settle(t, c);
        // Unusable rows do not make the fetch fail: the number and the null in the second case are
        // passed over, and the status is still success. Only the last case has a usable version,
        // so only there does 2.0.1 replace 1.1.0.
        Assert.Equal("Data Successfully Retrieved!", c.currentStatus);
        Assert.Equal(version, t.Store.GetString("Version"));
        Assert.False(t.Store.HasKey("MoreGamesLinks"));
    }

    [Fact]
    public void A_service_slower_than_the_wait_is_given_up_with_the_old_values_kept()
    {
        _server.Delay = TimeSpan.FromSeconds(5);
        // A perfectly good row, so the 1.1.0 found at the end shows that the late answer was not
        // applied.
        _server.Rows.Add(new ConfigRow(App, "https://x", "https://y", "9.0.0"));
        var (t, c) = Start(maxWait: 0.5f, before: w => w.Store.SetString("Version", "1.1.0"));
        using var _ = t;
        t.ExpectError("Connection error after");
        // Passes the 0.5 s wait in game time while the server holds its answer back for 5 s.
        t.RunSeconds(0.6);
        Assert.StartsWith("Connection error after", c.currentStatus);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Warning && l.Text == "Max wait time reached, connection aborted.");
        Assert.Equal("1.1.0", t.Store.GetString("Version"));
    }

    [Fact]
    public void A_service_that_cannot_be_reached_never_puts_the_secret_in_the_log()
    {
        string gone;
        // Starting a server and disposing it at once yields a well-formed address where nothing
        // listens any more.
        using (var closed = new ConfigServer()) gone = closed.ServiceUrl;
        var t = new TestWorld();
        using var _ = t;
        t.World.Service<PlatformServices>().Remote = new RemoteConfiguration(gone, "sheet-1", "Games", "sesame");
        var c = t.Create("MoreGames").AddComponent<SheetDataConnector>();
        t.ExpectError("Connection error after");
        c.Connect();
        Settle(t, c);
        Assert.StartsWith("Connection error after", c.currentStatus);
        // Makes sure that the request was logged at all; without such a line the check for the
        // secret below would prove nothing.
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("Fetching '", StringComparison.Ordinal));
        Assert.DoesNotContain(t.Log.Lines, l => l.Text.Contains("sesame", StringComparison.Ordinal));
    }

    [Fact]
    public void A_huge_answer_is_refused_and_nothing_is_stored()
    {
        // Each element is 50 characters, so 40000 of them with commas and brackets make 2,040,001.
        // The text is valid JSON, which leaves its size as the reason for the refusal.
        _server.RawAnswer = "[" + string.Join(",", Enumerable.Repeat("{\"bundleIdentifier\":\"org.padding.padding.padding\"}", 40000)) + "]";
        var (t, c) = Start();
        using var _ = t;
        t.ExpectError("Connection error after");
        Settle(t, c);
        Assert.StartsWith("Connection error after", c.currentStatus);
        Assert.Contains("too large", c.currentStatus);
        Assert.False(t.Store.HasKey("Version"));
    }

    [Fact]
    public void Without_an_address_the_game_keeps_its_own_values_and_says_so_once()
    {
        using var t = new TestWorld();
        // Remote is left at the world's default, which has no address, so Connect has nothing to
        // fetch and writes the notice instead.
        t.Create("MoreGames").AddComponent<SheetDataConnector>().Connect();
        t.RunFrames(2);
        Assert.Single(t.Log.Lines, l => l.Text.Contains("No remote configuration address", StringComparison.Ordinal));
        Assert.False(t.Store.HasKey("Version"));
    }

    [Fact]
    public void The_pictures_are_downloaded_a_while_later_and_a_bad_one_leaves_its_slot_empty()
    {
        var good = _server.ServePicture("good.png", PngWriter.Write(8, 4, (x, y) => (200, 10, 10, 255)));
        // Served under a picture's name but holding HTML, so the download succeeds and only the
        // decoding can fail.
        var bad = _server.ServePicture("bad.png", "<html>not a picture</html>"u8.ToArray());
        var (t, c) = Start(before: w =>
        {
            // Links and pictures are two comma-separated lists matched by position: the good
            // picture belongs to slot 0 and the bad one to slot 1. The server has no rows, so the
            // fetch leaves both lists as stored.
            w.Store.SetString("MoreGamesLinks", "https://store.test/1,https://store.test/2");
            w.Store.SetString("MoreGameImageLink", good + "," + bad);
        });
        using var _ = t;
        Settle(t, c);
        // Start sets the loading time to 1 s, so 1.1 s of game time is enough for the list to be
        // built and the downloads to begin.
        t.RunSeconds(1.1);
        Assert.Equal(["https://store.test/1", "https://store.test/2"], MoreGame.MoreGameLinks);
        Assert.Equal(2, MoreGame.moreGameImage.Count);
        var until = DateTime.UtcNow.AddSeconds(10);
        t.FrameTime = 0.001; // as in Settle: game time must not outrun the downloads
        while (t.World.Web.Pending > 0 && DateTime.UtcNow < until)
        {
            t.RunFrames(1);
            Thread.Sleep(1);
        }
        t.FrameTime = 1.0 / 60.0;
        // Gives finished downloads frames in which to reach their slots before these are read.
        t.RunFrames(2);
        Assert.Equal(8, MoreGame.moreGameImage[0]!.Width);
        // The failed picture keeps its slot as null instead of being removed, so pictures and
        // links still share the same index.
        Assert.Null(MoreGame.moreGameImage[1]);
    }

    [Fact]
    public void Links_without_pictures_build_the_list_and_download_nothing()
    {
        var (t, c) = Start(before: w => w.Store.SetString("MoreGamesLinks", "https://store.test/1"));
        using var _ = t;
        Settle(t, c);
        t.RunSeconds(1.1);
        Assert.Equal(["https://store.test/1"], MoreGame.MoreGameLinks);
        // Waiting past the loading time first matters: the links prove that the list was built, so
        // the empty picture list is a result and not just an early look.
        Assert.Empty(MoreGame.moreGameImage);
        Assert.Equal(0, t.World.Web.Pending);
    }
}

/*
 * Fetches text and pictures over HTTP from a loopback server and checks both the results and the
 * reasons given for failures. The download finishes away from the frame loop, and its result is
 * handed over in a later frame, so tests first wait for the request's task and then run a frame.
 * The fetching component takes the same path from inside a routine, which needs one frame more to
 * resume. Errors are read from the request and are not expected as exceptions.
 */
using System.Net;
using System.Net.Sockets;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Engine.Web;
using Nightward.Tests.Engine.Pictures;
using Nightward.Tests.Game.Platform;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Web;

public class WebFetchTests
{
    /// <summary>Waits (in real time, bounded) for the worker, then runs the frame that hands the result over.</summary>
    static void Settle(TestWorld t, FetchRequest request)
    {
        // The task finishing is not enough for IsDone: the world takes the result over in a frame,
        // which is why one is run next. The 20 second bound turns a hang into a failed test.
        Assert.True(request.Finished.Task.Wait(TimeSpan.FromSeconds(20)), "the fetch never finished");
        t.RunFrames(1);
        Assert.True(request.IsDone);
    }

    sealed class Fetcher : Component
    {
        public string Url = "";
        public FetchRequest? Request;
        public string? Seen;

        /// <summary>
        /// The routine starts in the first frame, so Url has to be set between adding the component
        /// and running frames.
        /// </summary>
        protected internal override void OnFirstFrame() => StartRoutine(nameof(Fetch));

        IEnumerator<object?> Fetch()
        {
            Request = World.Web.GetText(Url);
            // Yielding the request suspends the routine until it is done, so Ok, Text and Error
            // can be read straight after.
            yield return Request;
            Seen = Request.Ok ? Request.Text : "failed: " + Request.Error;
        }
    }

    [Fact]
    public void A_routine_waits_for_a_text_document_and_reads_it()
    {
        using var server = new LoopbackServer();
        server.Serve("news.txt", "Nightward 1.1: a new night"u8.ToArray());
        using var t = new TestWorld(_ => { });
        var f = t.Add<Fetcher>("Fetcher");
        f.Url = server.BaseUrl + "news.txt";
        t.RunFrames(1);
        Assert.Null(f.Seen);

        Settle(t, f.Request!);
        // Settle's frame completes the request; this one lets the waiting routine go on and fill
        // Seen.
        t.RunFrames(1);
        Assert.Equal("Nightward 1.1: a new night", f.Seen);
        Assert.Equal(200, f.Request!.StatusCode);
        Assert.Equal(0, t.World.Web.Pending);
    }

    [Fact]
    public void A_picture_is_decoded_and_put_among_the_worlds_pictures()
    {
        using var server = new LoopbackServer();
        server.Serve("more.png", PictureDecoderTests.Png(12, 6));
        using var t = new TestWorld(_ => { });
        var request = t.World.Web.GetPicture(server.BaseUrl + "more.png");
        Settle(t, request);

        Assert.True(request.Ok, request.Error);
        Assert.Equal(12, request.Picture!.Width);
        // The sprite refers to its picture by texture id, and looking up that id must give the
        // very same object, not an equal copy.
        Assert.Same(request.Picture, t.World.Pictures.Get(request.Sprite!.TextureId!));
        Assert.Equal(6, request.Sprite.Height);
    }

    /// <summary>
    /// Pairs a path with a part of the expected error. The first path is not served at all, which
    /// is what yields the 404.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "missing.txt", "HTTP 404" },
        { "big.txt", "too large" },
        { "page.html", "Not a PNG or JPEG" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_come_back_as_results_with_a_reason_and_a_warning(string path, string reason)
    {
        using var server = new LoopbackServer();
        // 5000 bytes against the limit of 4096 set below.
        server.Serve("big.txt", new byte[5000]);
        server.Serve("page.html", "<html></html>"u8.ToArray());
        using var t = new TestWorld(_ => { });
        t.World.Web.MaxTextBytes = 4096;
        // The HTML page is fetched as a picture because its failure comes from decoding; as text
        // it would simply succeed.
        var request = path == "page.html" ? t.World.Web.GetPicture(server.BaseUrl + path) : t.World.Web.GetText(server.BaseUrl + path);
        Settle(t, request);

        Assert.False(request.Ok);
        Assert.Contains(reason, request.Error);
        Assert.Null(request.Text);
        Assert.Null(request.Sprite);
        Assert.Contains(t.Log.Lines, l => l.Text.Contains("failed") && l.Text.Contains(path));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_http_and_https_are_fetched(string url)
    {
        using var t = new TestWorld(_ => { });
        var request = t.World.Web.GetText(url);
        // No waiting for a worker here: a refused address must be done after a single frame.
        t.RunFrames(1);
        Assert.True(request.IsDone);
        Assert.Contains("only http and https", request.Error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        // Port 0 lets the system choose a free port. The listener takes connections into its
        // backlog but nothing accepts or answers them, so the client connects and then waits in
        // vain.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            var port = ((IPEndPoint)silent.LocalEndpoint).Port;
            using var t = new TestWorld(_ => { });
            // Far below the 20 seconds that Settle allows, so the request's own timeout is what
            // ends the wait.
            t.World.Web.Timeout = TimeSpan.FromMilliseconds(300);
            var request = t.World.Web.GetText($"http://127.0.0.1:{port}/slow");
            Settle(t, request);
            Assert.Contains("timed out", request.Error);
        }
        finally
        {
            silent.Stop();
        }
    }
}

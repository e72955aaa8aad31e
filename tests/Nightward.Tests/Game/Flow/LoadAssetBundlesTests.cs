/*
 * Drives LoadAssetBundles against a loopback web server and a temporary cache folder. Build sets
 * up a splash screen around the loader, and Finish carries one download from its first frame to
 * its last effect. The tests then look at the dialogs, the progress bar, the created objects, the
 * server's request count and the cache file. Downloads run in real time while the world runs in
 * simulated frames, so Finish has to join the two.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Platform;
using Nightward.Game.Platform.Bundles;
using Nightward.Tests.Game.Platform;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Flow;

/// <summary>
/// The test runner makes a new instance for each case, so each has its own cache folder and a
/// request count starting from zero. Worlds made within one test share both, which is how a second
/// launch is imitated.
/// </summary>
public sealed class LoadAssetBundlesTests : IDisposable
{
    readonly string _cache = Directory.CreateTempSubdirectory("nw-bundles").FullName;
    readonly LoopbackServer _server = new();

    public LoadAssetBundlesTests()
    {
        RunStatics.Reset();
        _server.Serve("crates.zip", BundleFiles.Zip(("bundle.json", BundleFiles.TwoCrates)));
    }

    /// <summary>
    /// The cache folder may hold downloaded bundles by now, so the delete must be recursive; a
    /// plain delete throws on a folder that is not empty.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_cache, true);
    }

    sealed record Splash(LoadAssetBundles Loader, SceneObject Error, SceneObject Continue, SceneObject Loading, Image Bar, Text BarText);

    /// <summary>
    /// The client has to be in place before a loader is switched on. Every world made here points
    /// at the same folder, so a bundle saved by one is found by the next.
    /// </summary>
    TestWorld NewWorld()
    {
        var t = new TestWorld(_ => { });
        t.World.Service<PlatformServices>().Bundles = new BundleClient(_cache);
        return t;
    }

    /// <summary>
    /// Error and Continue start hidden and Loading starts shown, so a test can tell which of them
    /// the loader has switched.
    /// </summary>
    static Splash Build(TestWorld t, string url)
    {
        var canvas = UiFactory.Canvas(t.World, "Splash").Owner;
        var error = t.Create("ErrorDialog", canvas);
        error.SetActive(false);
        var cont = t.Create("Continue", canvas);
        cont.SetActive(false);
        var loading = t.Create("Loading", canvas);
        var bar = UiFactory.Image(canvas, "Bar", Colour.White).Owner.GetComponent<Image>()!;
        var text = UiFactory.Text(canvas, "BarText", "");

        // Created switched off so the settings are in place before the download starts.
        var host = t.Create("Bundles");
        host.SetActive(false);
        var loader = host.AddComponent<LoadAssetBundles>();
        loader.url = url;
        loader.errorDownloadDb = error;
        loader.continueButtonSplash = cont;
        loader.showContinue = true;
        loader.loadingObjGameplay = loading;
        loader.downloadProgress = bar;
        loader.downloadProgressText = text;
        loader.objectNames = ["Crate", "Lamp"];
        host.SetActive(true);
        return new Splash(loader, error, cont, loading, bar, text);
    }

    /// <summary>
    /// The first frame lets the loader create its request. The thread then blocks for up to ten
    /// real seconds, because simulated frames could otherwise run out before the network answers.
    /// Two more frames let the loader act on the finished request.
    /// </summary>
    static BundleRequest Finish(TestWorld t, Splash s)
    {
        t.RunFrames(1);
        var request = s.Loader.www;
        Assert.NotNull(request);
        Assert.True(request.Finished.Wait(TimeSpan.FromSeconds(10)));
        t.RunFrames(2);
        return request;
    }

    [Fact]
    public void A_good_bundle_makes_its_objects_then_offers_continue_and_a_second_launch_uses_the_cache()
    {
        var url = _server.BaseUrl + "crates.zip";
        foreach (var launch in new[] { 1, 2 })
        {
            using var t = NewWorld();
            var s = Build(t, url);
            var request = Finish(t, s);

            Assert.Equal(launch == 2, request.FromCache);
            // The count is 1 in both rounds: the first launch makes the request and the second
            // must not reach the server at all.
            Assert.Equal(1, _server.Requests);
            var crate = t.World.Find("Crate");
            Assert.NotNull(crate);
            Assert.True(crate.ActiveInHierarchy);
            Assert.Equal("Lid", Assert.Single(crate.Children).Name);
            Assert.NotNull(t.World.Find("Lamp"));
            // The request and the bundle are let go while Crate and Lamp stay in the world, so the
            // created objects must not depend on the bundle staying loaded.
            Assert.True(request.IsReleased);
            Assert.True(request.Bundle!.IsUnloaded);

            Assert.True(s.Continue.ActiveSelf);
            Assert.False(s.Loading.ActiveSelf);
            Assert.False(s.Error.ActiveSelf);
            Assert.Equal((1f, "100%"), (s.Bar.FillAmount, s.BarText.Value));
            Assert.Empty(t.Errors);
        }
    }

    /// <summary>
    /// Each label selects a case in the switch below, so a new label needs a case of its own or
    /// nothing is set up for it.
    /// </summary>
    public static TheoryData<string> BadAnswers =>
        ["scrambled", "unsupported", "checksum", "null object", "null child", "redirect to a file", "damaged cache", "stalled body"];

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void Every_bad_answer_ends_in_the_error_dialog(string answer)
    {
        const string crate = """{ "objects": [ { "name": "Crate", "children": [ null ] } ] }""";
        // One second keeps the stalled answer well inside the ten seconds that Finish waits; the
        // server itself would hold the connection for twenty.
        var client = new BundleClient(_cache) { RequestTimeout = TimeSpan.FromSeconds(1) };
        var url = _server.BaseUrl + "bad.zip";
        switch (answer)
        {
            case "scrambled" or "unsupported" or "checksum":
                _server.Serve("bad.zip", BundleFiles.Damaged(answer, BundleFiles.TwoCrates));
                break;
            case "null object":
                _server.Serve("bad.zip", BundleFiles.Zip(("bundle.json", """{ "objects": [ null ] }""")));
                break;
            case "null child":
                _server.Serve("bad.zip", BundleFiles.Zip(("bundle.json", crate)));
                break;
            case "redirect to a file":
                // A web address that redirects to a local file has to fail like any other bad
                // answer.
                _server.Answer("bad.zip", (response, _) =>
                {
                    response.StatusCode = 302;
                    response.RedirectLocation = "file:///etc/hostname";
                    return Task.CompletedTask;
                });
                break;
            case "damaged cache":
                // Nothing to fetch again, so the damaged copy must end in the error path too.
                Directory.CreateDirectory(Path.GetDirectoryName(client.CachePath(url, 5))!);
                File.WriteAllBytes(client.CachePath(url, 5), BundleFiles.Damaged("scrambled", BundleFiles.TwoCrates));
                break;
            case "stalled body":
                _server.Answer("bad.zip", async (response, stop) =>
                {
                    // The headers promise 100,000 bytes but only 10 arrive, so the time limit must
                    // cover reading the body and not just waiting for the headers.
                    response.ContentLength64 = 100_000;
                    await response.OutputStream.WriteAsync(new byte[10], stop);
                    await response.OutputStream.FlushAsync(stop);
                    await Task.Delay(TimeSpan.FromSeconds(20), stop);
                });
                break;
        }

        using var t = new TestWorld(_ => { });
        t.ExpectError("WWW download had an error: ");
        t.World.Service<PlatformServices>().Bundles = client;
        var s = Build(t, url);
        // Only Crate is asked for, since the two bundles with null entries hold no Lamp.
        s.Loader.objectNames = ["Crate"];
        Finish(t, s);

        Assert.True(s.Error.ActiveSelf, answer);
        var line = Assert.Single(t.Errors);
        Assert.StartsWith("WWW download had an error: ", line.Text);
        // In the null child case Crate itself is readable and only its child is bad, so this also
        // rules out a half-built object left in the world.
        Assert.Null(t.World.Find("Crate"));
        // No bad answer may stay in the cache, the planted damaged copy included, or the next
        // launch would read it again.
        Assert.False(File.Exists(client.CachePath(url, 5)));
    }

    [Fact]
    public void A_failed_download_shows_the_error_dialog_and_a_retry_reloads_the_scene()
    {
        using var t = new TestWorld();
        t.ExpectError("WWW download had an error: HTTP 404 NotFound");
        t.World.Service<PlatformServices>().Bundles = new BundleClient(_cache);
        var builds = 0;
        Splash? s = null;
        t.World.Scenes.Register("Splash", _ =>
        {
            builds++;
            // Each load of the scene replaces the splash held in s, and missing.zip is never
            // served, so both attempts get a 404.
            s = Build(t, _server.BaseUrl + "missing.zip");
        });
        t.World.Scenes.LoadNow("Splash");
        Finish(t, s!);

        Assert.True(s!.Error.ActiveSelf);
        Assert.Contains(t.Errors, l => l.Text == "WWW download had an error: HTTP 404 NotFound");
        Assert.False(s.Continue.ActiveSelf);
        Assert.True(s.Loading.ActiveSelf);
        Assert.Null(t.World.Find("Crate"));

        // Kept aside because the reload overwrites s, and the old loader still has to be checked.
        var first = s;
        first.Loader.ResumeDownLoad();
        t.RunFrames(1);
        Assert.Equal(2, builds);
        Assert.True(first.Loader.IsDestroyed);
        Assert.NotSame(first, s);
        Finish(t, s);
        // The second request reaches the server, so the first failure was not remembered in the
        // cache.
        Assert.Equal(2, _server.Requests);
        Assert.True(s.Error.ActiveSelf);
    }
}

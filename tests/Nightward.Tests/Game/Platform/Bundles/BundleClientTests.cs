/*
 * Runs BundleClient against a loopback HTTP server and a temporary cache folder, both made anew
 * for each test. A typical test serves an archive under a path, requests it by address and
 * version, and waits in Finish, since a download completes in the background. The outcome is then
 * read from the request, the server's request count and the file at CachePath.
 */
using Nightward.Game.Platform.Bundles;

namespace Nightward.Tests.Game.Platform.Bundles;

public sealed class BundleClientTests : IDisposable
{
    readonly string _cache = Directory.CreateTempSubdirectory("nw-bundles").FullName;
    readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_cache, true);
    }

    /// <summary>
    /// A request still running after 10 seconds fails the test instead of hanging it. Finished does
    /// not mean successful, so callers look at Error themselves.
    /// </summary>
    static BundleRequest Finish(BundleRequest r)
    {
        Assert.True(r.Finished.Wait(TimeSpan.FromSeconds(10)));
        return r;
    }

    [Fact]
    public void Downloads_once_then_reuses_the_cached_copy_of_that_version()
    {
        _server.Serve("b.zip", BundleFiles.Zip(("bundle.json", BundleFiles.TwoCrates)));
        var client = new BundleClient(_cache);
        var url = _server.BaseUrl + "b.zip";

        var first = Finish(client.Request(url, 5));
        Assert.Null(first.Error);
        Assert.False(first.FromCache);
        Assert.Equal(["Crate", "Lamp"], first.Bundle!.ObjectNames.Order());
        Assert.Equal("Lid", first.Bundle.LoadObject("Crate")!.Children![0].Name);

        // The same address and version is answered from disk, so the server's count stays at 1.
        var second = Finish(client.Request(url, 5));
        Assert.True(second.FromCache);
        Assert.Equal(1, _server.Requests);

        // Another version misses the cache and raises the count to 2; storing it also removes the
        // file of version 5.
        var newer = Finish(client.Request(url, 6));
        Assert.False(newer.FromCache);
        Assert.Equal(2, _server.Requests);
        Assert.False(File.Exists(client.CachePath(url, 5)));
    }

    /// <summary>
    /// The first three archives hold a good manifest beside one bad entry, so that entry alone must
    /// sink the whole archive. The others fail on the manifest or on the container.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "absolute", BundleFiles.Zip(("bundle.json", BundleFiles.TwoCrates), ("/etc/evil", "x")) },
        { "leaving", BundleFiles.Zip(("bundle.json", BundleFiles.TwoCrates), ("a/../../evil", "x")) },
        { "link", BundleFiles.Zip(("bundle.json", BundleFiles.TwoCrates, 0), ("lnk", "/etc/passwd", 0xA1FF)) },
        { "no manifest", BundleFiles.Zip(("other.json", "{}")) },
        { "bad json", BundleFiles.Zip(("bundle.json", "{ objects: ")) },
        { "not a zip", "<html>busy</html>"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Unsafe_or_broken_archives_are_refused_and_not_cached(string why, byte[] archive)
    {
        _server.Serve("x.zip", archive);
        var client = new BundleClient(_cache);
        var r = Finish(client.Request(_server.BaseUrl + "x.zip", 1));
        Assert.NotNull(r.Error);
        Assert.Null(r.Bundle);
        // The row's label is the failure message, so it names the archive that was left in the
        // cache.
        Assert.False(File.Exists(client.CachePath(_server.BaseUrl + "x.zip", 1)), why);
    }

    [Fact]
    public void A_link_planted_at_the_part_file_is_never_written_through()
    {
        _server.Serve("b.zip", BundleFiles.Zip(("bundle.json", BundleFiles.TwoCrates)));
        var client = new BundleClient(_cache);
        var url = _server.BaseUrl + "b.zip";
        // The target lies beside the cache folder, where Dispose does not reach, so the finally
        // block deletes it.
        var outside = Path.Combine(_cache, "..", Path.GetFileName(_cache) + "-outside.txt");
        File.WriteAllText(outside, "keep me");
        try
        {
            var part = client.CachePath(url, 1) + ".part";
            // No request has run yet, so the folder for the link has to be made here.
            Directory.CreateDirectory(Path.GetDirectoryName(part)!);
            File.CreateSymbolicLink(part, outside);

            var r = Finish(client.Request(url, 1));
            Assert.Null(r.Error);
            Assert.Equal("keep me", File.ReadAllText(outside));
            // The cached file must be a regular file, not the link moved into place.
            Assert.Null(new FileInfo(client.CachePath(url, 1)).LinkTarget);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void Oversized_archive_is_refused()
    {
        // These bytes are no zip either, so only the message shows that the size, 4096 against
        // 1024, was the reason.
        _server.Serve("big.zip", new byte[4096]);
        var client = new BundleClient(_cache) { MaxArchiveBytes = 1024 };
        var r = Finish(client.Request(_server.BaseUrl + "big.zip", 1));
        Assert.Contains("too large", r.Error);
    }

    [Theory]
    [InlineData("missing.zip", "404")]
    public void Http_errors_are_reported(string path, string expected)
    {
        var r = Finish(new BundleClient(_cache).Request(_server.BaseUrl + path, 1));
        Assert.Contains(expected, r.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/b.zip")]
    [InlineData("not a url")]
    public void Only_http_addresses_are_fetched(string url)
    {
        // No Finish here: the refusal is complete before Request returns.
        var r = new BundleClient(_cache).Request(url, 1);
        Assert.True(r.IsDone);
        Assert.Contains("only http and https", r.Error);
    }
}

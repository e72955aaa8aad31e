using System.Security.Cryptography;
using System.Text;
using Nightward.Engine.Diagnostics;

namespace Nightward.Game.Platform.Bundles;

/// <summary>
/// Fetches content bundles over http(s), keeping one archive per address and version in the
/// cache folder: a cached copy of the same version is used instead of downloading. Every request
/// finishes, with its bundle or an error: a time-out covers the whole download, body included,
/// and no fault of the network, the cache or the archive is left uncaught. Links in the cache are
/// never followed.
/// </summary>
public sealed class BundleClient
{
    readonly HttpClient _http;

    public BundleClient(string cacheFolder, HttpClient? http = null)
    {
        CacheFolder = cacheFolder;
        _http = http ?? new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Longest a download may take from the request to the last byte of the body.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(30);

    public string CacheFolder { get; }

    /// <summary>Largest archive accepted from the network.</summary>
    public long MaxArchiveBytes = 16L * 1024 * 1024;

    public string CachePath(string url, int version)
    {
        var key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..16].ToLowerInvariant();
        return Path.Combine(CacheFolder, key, $"v{version}.zip");
    }

    /// <summary>Starts fetching; the request finishes on a worker thread.</summary>
    public BundleRequest Request(string url, int version)
    {
        var request = new BundleRequest(url, version);
        // The same rule as for links the game opens: absolute http or https with a host.
        if (LinkAddress.WhyRefused(url, out var uri) is { } why)
        {
            request.Fail($"refused address '{LogText.Outside(url)}': {why}");
            return request;
        }
        _ = Task.Run(() => FetchAsync(request, uri!));
        return request;
    }

    async Task FetchAsync(BundleRequest request, Uri uri)
    {
        var path = CachePath(request.Url, request.Version);
        using var timeout = new CancellationTokenSource(RequestTimeout);
        try
        {
            if (ReadCached(path) is { } cached)
            {
                request.Succeed(cached, fromCache: true);
                return;
            }
            await DownloadAsync(request, uri, path, timeout.Token);
        }
        catch (BundleException e)
        {
            request.Fail(e.Message);
        }
        catch (HttpRequestException e)
        {
            request.Fail(e.StatusCode is { } code ? $"HTTP {(int)code} {code}" : e.Message);
        }
        catch (OperationCanceledException)
        {
            request.Fail("the download timed out");
        }
        catch (Exception e)
        {
            // Whatever else goes wrong on the worker must still end the request, or the loader waits forever.
            request.Fail(e.Message);
        }
    }

    /// <summary>The cached copy, or null when there is none; a damaged copy or a link in its place is removed.</summary>
    static ContentBundle? ReadCached(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists && info.LinkTarget == null) return null;
        try
        {
            if (info.LinkTarget != null || HasLinkedFolder(path)) throw new BundleException("the cached copy is a link");
            using var cached = new FileStream(path, FileMode.Open, FileAccess.Read);
            return BundleArchive.Read(cached);
        }
        catch (Exception e) when (e is BundleException or IOException or UnauthorizedAccessException)
        {
            // A damaged cache copy is thrown away (a link itself, never what it points to) and fetched again.
            File.Delete(path);
            return null;
        }
    }

    static bool HasLinkedFolder(string path) => new DirectoryInfo(Path.GetDirectoryName(path)!).LinkTarget != null;

    async Task DownloadAsync(BundleRequest request, Uri uri, string path, CancellationToken cancel)
    {
        using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel);
        response.EnsureSuccessStatusCode();
        var length = response.Content.Headers.ContentLength;
        if (length > MaxArchiveBytes) throw new BundleException($"archive too large ({length} bytes)");
        request.SetExpected(length ?? -1);

        var folder = Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (folder.LinkTarget != null) throw new BundleException("the cache folder is a link");
        var temp = path + ".part";
        // Whatever sits at the part file's name (a file left by a crash, a planted link) goes, and
        // the new one is created only if nothing is there: the download never writes through a link.
        File.Delete(temp);
        try
        {
            await using (var body = await response.Content.ReadAsStreamAsync(cancel))
            await using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                var chunk = new byte[81920];
                long total = 0;
                int n;
                while ((n = await body.ReadAsync(chunk, cancel)) > 0)
                {
                    total += n;
                    if (total > MaxArchiveBytes) throw new BundleException("archive too large");
                    await file.WriteAsync(chunk.AsMemory(0, n), cancel);
                    request.AddReceived(n);
                }
            }
            ContentBundle bundle;
            await using (var check = File.OpenRead(temp)) bundle = BundleArchive.Read(check);
            // Older versions of the same bundle are of no more use.
            foreach (var old in Directory.GetFiles(Path.GetDirectoryName(path)!, "v*.zip")) File.Delete(old);
            File.Move(temp, path, overwrite: true);
            request.Succeed(bundle, fromCache: false);
        }
        finally
        {
            File.Delete(temp);
        }
    }
}

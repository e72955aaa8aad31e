using System.Security.Cryptography;
using System.Text;

namespace Nightward.Game.Platform.Bundles;

/// <summary>
/// Fetches content bundles over http(s), keeping one archive per address and version in the
/// cache folder: a cached copy of the same version is used instead of downloading.
/// </summary>
public sealed class BundleClient
{
    readonly HttpClient _http;

    public BundleClient(string cacheFolder, HttpClient? http = null)
    {
        CacheFolder = cacheFolder;
        _http = http ?? new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
    }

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
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail($"refused address '{url}': only http and https are fetched");
            return request;
        }
        _ = Task.Run(() => FetchAsync(request, uri));
        return request;
    }

    async Task FetchAsync(BundleRequest request, Uri uri)
    {
        var path = CachePath(request.Url, request.Version);
        try
        {
            if (File.Exists(path))
            {
                try
                {
                    await using var cached = File.OpenRead(path);
                    request.Succeed(BundleArchive.Read(cached), fromCache: true);
                    return;
                }
                catch (BundleException)
                {
                    // A damaged cache copy is thrown away and fetched again.
                    File.Delete(path);
                }
            }
            await DownloadAsync(request, uri, path);
        }
        catch (BundleException e)
        {
            request.Fail(e.Message);
        }
        catch (HttpRequestException e)
        {
            request.Fail(e.StatusCode is { } code ? $"HTTP {(int)code} {code}" : e.Message);
        }
        catch (TaskCanceledException)
        {
            request.Fail("the download timed out");
        }
        catch (IOException e)
        {
            request.Fail(e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            request.Fail(e.Message);
        }
    }

    async Task DownloadAsync(BundleRequest request, Uri uri, string path)
    {
        using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead);
        response.EnsureSuccessStatusCode();
        var length = response.Content.Headers.ContentLength;
        if (length > MaxArchiveBytes) throw new BundleException($"archive too large ({length} bytes)");
        request.SetExpected(length ?? -1);

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".part";
        try
        {
            await using (var body = await response.Content.ReadAsStreamAsync())
            await using (var file = File.Create(temp))
            {
                var chunk = new byte[81920];
                long total = 0;
                int n;
                while ((n = await body.ReadAsync(chunk)) > 0)
                {
                    total += n;
                    if (total > MaxArchiveBytes) throw new BundleException("archive too large");
                    await file.WriteAsync(chunk.AsMemory(0, n));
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
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}

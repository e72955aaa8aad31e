using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Pictures;

namespace Nightward.Engine.Web;

/// <summary>
/// Fetches text documents and pictures by address over http or https, on worker threads. Every
/// request ends, with its content or an error: the time-out covers the whole answer, body
/// included; a body over the size cap is cut off and refused; other schemes are refused without
/// a connection. Nothing is thrown into the game; failures are also written to the log as
/// warnings.
/// </summary>
public sealed class WebFetch : IWorldSystem, IDisposable
{
    readonly HttpClient _http;
    readonly ConcurrentQueue<FetchRequest> _finished = new();
    int _pictures;

    internal WebFetch(HttpMessageHandler? handler = null)
    {
        var h = handler ?? new SocketsHttpHandler { MaxAutomaticRedirections = 5, ConnectTimeout = TimeSpan.FromSeconds(10) };
        _http = new HttpClient(h) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Nightward/1.0");
    }

    /// <summary>Longest a fetch may take from the request to the last byte.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>Largest text document accepted.</summary>
    public long MaxTextBytes { get; set; } = 1024 * 1024;

    /// <summary>Largest picture file accepted; its pixels are capped by <see cref="MaxPictureSide"/>.</summary>
    public long MaxPictureBytes { get; set; } = PictureDecoder.DefaultMaxBytes;

    public int MaxPictureSide { get; set; } = PictureDecoder.DefaultMaxSide;

    /// <summary>Requests started and not yet done.</summary>
    public int Pending { get; private set; }

    public FetchRequest GetText(string url) => Start(url, FetchKind.Text);

    public FetchRequest GetPicture(string url) => Start(url, FetchKind.Picture);

    FetchRequest Start(string url, FetchKind kind)
    {
        var request = new FetchRequest(url ?? "", kind);
        Pending++;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish(request, "refused: only http and https addresses are fetched", 0);
            return request;
        }
        var cap = kind == FetchKind.Text ? MaxTextBytes : MaxPictureBytes;
        var timeout = Timeout;
        var side = MaxPictureSide;
        _ = Task.Run(() => FetchAsync(request, uri, cap, side, timeout));
        return request;
    }

    async Task FetchAsync(FetchRequest request, Uri uri, long cap, int maxSide, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        var status = 0;
        try
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Finish(request, $"HTTP {status} {response.ReasonPhrase}", status);
                return;
            }
            if (response.Content.Headers.ContentLength > cap)
            {
                Finish(request, $"too large: {response.Content.Headers.ContentLength} bytes, more than {cap}", status);
                return;
            }
            var bytes = await ReadCapped(response, cap, cancel.Token);
            if (bytes == null)
            {
                Finish(request, $"too large: more than {cap} bytes", status);
                return;
            }
            if (request.Kind == FetchKind.Text)
            {
                request.PendingText = Decode(bytes, response.Content.Headers.ContentType?.CharSet);
                Finish(request, null, status);
                return;
            }
            var picture = PictureDecoder.Decode(bytes, (int)Math.Min(int.MaxValue, cap), maxSide);
            request.PendingPicture = picture.Picture;
            Finish(request, picture.Error, status);
        }
        catch (OperationCanceledException)
        {
            Finish(request, $"timed out after {timeout.TotalSeconds:0.#} s", status);
        }
        catch (HttpRequestException e)
        {
            Finish(request, e.StatusCode is { } code ? $"HTTP {(int)code} {code}" : e.Message, status);
        }
        catch (Exception e)
        {
            // Whatever else goes wrong on the worker still ends the request, or its routine waits forever.
            Finish(request, e.Message, status);
        }
    }

    static async Task<byte[]?> ReadCapped(HttpResponseMessage response, long cap, CancellationToken cancel)
    {
        await using var body = await response.Content.ReadAsStreamAsync(cancel);
        using var into = new MemoryStream();
        var chunk = new byte[16384];
        int n;
        while ((n = await body.ReadAsync(chunk, cancel)) > 0)
        {
            if (into.Length + n > cap) return null;
            into.Write(chunk, 0, n);
        }
        return into.ToArray();
    }

    static string Decode(byte[] bytes, string? charset)
    {
        try
        {
            var encoding = string.IsNullOrEmpty(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset.Trim('"'));
            return encoding.GetString(bytes);
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8.GetString(bytes);
        }
    }

    void Finish(FetchRequest request, string? error, int status)
    {
        request.PendingError = error;
        request.PendingStatus = status;
        _finished.Enqueue(request);
        request.Finished.TrySetResult();
    }

    void IWorldSystem.FrameStarted(World world)
    {
        while (_finished.TryDequeue(out var request))
        {
            request.Complete(world.Pictures, $"web/{++_pictures}");
            Pending--;
            if (request.Error != null) world.Log.Warning($"Fetching '{LogText.Outside(WithoutQuery(request.Url))}' failed: {LogText.Outside(request.Error)}.");
        }
    }

    /// <summary>An address as the log may show it: a query can carry a service's access secret.</summary>
    static string WithoutQuery(string url)
    {
        var cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut] + "?...";
    }

    public void Dispose() => _http.Dispose();
}

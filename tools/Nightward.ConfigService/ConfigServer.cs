using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Nightward.ConfigService;

/// <summary>
/// Answers the spreadsheet query ("?ssid=...&amp;sheet=...&amp;pass=...&amp;action=GetData") with the
/// sheet's rows as a JSON array, the exact "Incorrect Password." answer for a wrong password,
/// and serves the more-games pictures under "/pictures/". It listens on 127.0.0.1 only. Tests
/// may replace the whole answer to try what a broken service sends.
/// </summary>
public sealed class ConfigServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stopping = new();
    readonly Dictionary<string, byte[]> _pictures = new(StringComparer.Ordinal);
    int _queries;

    public ConfigServer(int port = 0)
    {
        if (port == 0)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
        }
        BaseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    /// <summary>The service's address as the game is configured with it.</summary>
    public string ServiceUrl => BaseUrl + "exec";

    /// <summary>The access secret; empty takes any.</summary>
    public string Password { get; set; } = "";

    public List<ConfigRow> Rows { get; } = [];

    /// <summary>When set, the body sent instead of the rows (not JSON, an object, a huge body...).</summary>
    public string? RawAnswer { get; set; }

    /// <summary>When set, the answer waits this long first.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>The last query's parameters.</summary>
    public IReadOnlyDictionary<string, string> LastQuery { get; private set; } = new Dictionary<string, string>();

    public int Queries => Volatile.Read(ref _queries);

    /// <summary>Serves a picture at "/pictures/NAME"; returns its address.</summary>
    public string ServePicture(string name, byte[] png)
    {
        lock (_pictures) _pictures[name] = png;
        return BaseUrl + "pictures/" + name;
    }

    async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = AnswerAsync(context);
        }
    }

    async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var path = context.Request.Url!.AbsolutePath;
            if (path.StartsWith("/pictures/", StringComparison.Ordinal))
            {
                byte[]? png;
                lock (_pictures) _pictures.TryGetValue(path["/pictures/".Length..], out png);
                if (png == null) response.StatusCode = 404;
                else
                {
                    response.ContentType = "image/png";
                    await response.OutputStream.WriteAsync(png, _stopping.Token);
                }
                response.Close();
                return;
            }
            Interlocked.Increment(ref _queries);
            var query = context.Request.QueryString;
            LastQuery = query.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => query[k] ?? "");
            if (Delay > TimeSpan.Zero) await Task.Delay(Delay, _stopping.Token);
            string body;
            if (query["action"] != "GetData") { response.StatusCode = 400; body = "\"Unknown action.\""; }
            else if (Password.Length > 0 && query["pass"] != Password) body = "\"Incorrect Password.\"";
            else body = RawAnswer ?? JsonSerializer.Serialize(Rows);
            var bytes = Encoding.UTF8.GetBytes(body);
            response.ContentType = "application/json";
            await response.OutputStream.WriteAsync(bytes, _stopping.Token);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            response.Abort();
        }
    }

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Stop();
        _listener.Close();
    }
}

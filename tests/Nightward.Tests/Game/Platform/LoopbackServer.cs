using System.Net;
using System.Net.Sockets;

namespace Nightward.Tests.Game.Platform;

/// <summary>A tiny HTTP server on 127.0.0.1 and a free port, serving fixed bodies by path.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Dictionary<string, byte[]> _bodies = new(StringComparer.Ordinal);
    int _requests;

    public LoopbackServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    public int Requests => Volatile.Read(ref _requests);

    public void Serve(string path, byte[] body)
    {
        lock (_bodies) _bodies[path] = body;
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
            Interlocked.Increment(ref _requests);
            byte[]? body;
            lock (_bodies) _bodies.TryGetValue(context.Request.Url!.AbsolutePath.TrimStart('/'), out body);
            try
            {
                if (body == null) context.Response.StatusCode = 404;
                else
                {
                    context.Response.ContentLength64 = body.Length;
                    await context.Response.OutputStream.WriteAsync(body);
                }
                context.Response.Close();
            }
            catch (HttpListenerException)
            {
                // The client went away; nothing to do.
            }
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}

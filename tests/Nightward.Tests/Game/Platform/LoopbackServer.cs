/*
 * Accepts requests in one background loop, started by the constructor, and looks up each path in
 * two tables filled by Serve and Answer. Fixed bodies and 404 replies are written inside the loop,
 * while a hand-written answer runs as its own task, so a stalled one does not hold up later
 * requests. The lock on _bodies guards both tables. Dispose cancels the token given to the
 * answers, then closes the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Nightward.Tests.Game.Platform;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port, serving fixed bodies or hand-written answers
/// by path. Answers that stall stop when the server is disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Dictionary<string, byte[]> _bodies = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<HttpListenerResponse, CancellationToken, Task>> _answers = new(StringComparer.Ordinal);
    readonly CancellationTokenSource _stopping = new();
    int _requests;

    public LoopbackServer()
    {
        // An HttpListener prefix needs a definite port, so a socket bound to port 0 lets the
        // system pick one. It must be stopped before the listener can take that port.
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

    /// <summary>
    /// Counts 404 replies as well, and goes up before the reply is sent, so a client holding its
    /// answer finds its request counted.
    /// </summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>
    /// The path has no leading slash and is case-sensitive. A second call replaces the body, and an
    /// entry made with Answer wins over it.
    /// </summary>
    public void Serve(string path, byte[] body)
    {
        lock (_bodies) _bodies[path] = body;
    }

    /// <summary>Answers <paramref name="path"/> by hand (a redirect, a body that stalls).</summary>
    public void Answer(string path, Func<HttpListenerResponse, CancellationToken, Task> answer)
    {
        lock (_bodies) _answers[path] = answer;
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
                // Stopping the listener makes the pending wait throw; this is the normal way out.
                return;
            }
            Interlocked.Increment(ref _requests);
            byte[]? body;
            Func<HttpListenerResponse, CancellationToken, Task>? answer;
            var path = context.Request.Url!.AbsolutePath.TrimStart('/');
            lock (_bodies)
            {
                _bodies.TryGetValue(path, out body);
                _answers.TryGetValue(path, out answer);
            }
            if (answer != null)
            {
                _ = AnswerAsync(context, answer);
                continue;
            }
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

    /// <summary>
    /// The caller does not await this task, so the expected failures are caught here.
    /// </summary>
    async Task AnswerAsync(HttpListenerContext context, Func<HttpListenerResponse, CancellationToken, Task> answer)
    {
        try
        {
            await answer(context.Response, _stopping.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            context.Response.Abort();
        }
    }

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Stop();
        _listener.Close();
    }
}

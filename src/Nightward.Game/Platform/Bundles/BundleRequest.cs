using Nightward.Engine.Routines;

namespace Nightward.Game.Platform.Bundles;

/// <summary>
/// A bundle being fetched (from the cache or the network). Filled in on a worker thread; a timed
/// routine waits on it and reads the result once <see cref="IsDone"/> is set.
/// </summary>
public sealed class BundleRequest : IWaitable
{
    long _received;
    long _expected = -1;
    volatile bool _done;
    readonly TaskCompletionSource _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal BundleRequest(string url, int version)
    {
        Url = url;
        Version = version;
    }

    public string Url { get; }

    public int Version { get; }

    public bool IsDone => _done;

    /// <summary>Completes when the request is done; for hosts and tests (game code polls <see cref="IsDone"/>).</summary>
    public Task Finished => _finished.Task;

    /// <summary>The failure's text, or null when it succeeded (or has not finished).</summary>
    public string? Error { get; private set; }

    public ContentBundle? Bundle { get; private set; }

    public bool FromCache { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress
    {
        get
        {
            if (_done) return 1f;
            var expected = Interlocked.Read(ref _expected);
            return expected <= 0 ? 0f : Math.Clamp((float)Interlocked.Read(ref _received) / expected, 0f, 0.99f);
        }
    }

    /// <summary>Frees the request; the bundle it brought stays usable until unloaded.</summary>
    public void Release() => IsReleased = true;

    internal void SetExpected(long bytes) => Interlocked.Exchange(ref _expected, bytes);

    internal void AddReceived(long bytes) => Interlocked.Add(ref _received, bytes);

    internal void Succeed(ContentBundle bundle, bool fromCache)
    {
        Bundle = bundle;
        FromCache = fromCache;
        _done = true;
        _finished.TrySetResult();
    }

    internal void Fail(string error)
    {
        Error = error;
        _done = true;
        _finished.TrySetResult();
    }
}

using System.Collections.Concurrent;
using Nightward.Engine;

namespace Nightward.Game.Platform;

/// <summary>
/// Work posted from any thread and run on the main thread at the start of the next frame, before
/// any component call. Outside services (ad networks, downloads) answer on worker threads; their
/// answers touch scene objects only through here.
/// </summary>
public sealed class MainThreadQueue : IWorldSystem
{
    readonly ConcurrentQueue<Action> _work = new();
    readonly List<Task> _workers = [];
    readonly object _gate = new();

    /// <summary>The thread that drained the queue last: the world's own thread.</summary>
    public int MainThreadId { get; private set; } = Environment.CurrentManagedThreadId;

    public int PendingCount => _work.Count;

    /// <summary>Queues work for the main thread; safe from any thread.</summary>
    public void Post(Action work) => _work.Enqueue(work);

    /// <summary>Runs <paramref name="work"/> on a worker thread, remembering it so hosts and tests can wait for it.</summary>
    public void RunOnWorker(Action work)
    {
        var task = Task.Run(work);
        lock (_gate)
        {
            _workers.RemoveAll(t => t.IsCompleted);
            _workers.Add(task);
        }
    }

    /// <summary>
    /// Blocks until every worker started so far has finished (and so has posted what it had to
    /// post). For tests and shutdown only; game code never waits on a thread.
    /// </summary>
    public bool WaitForWorkers(TimeSpan timeout)
    {
        Task[] pending;
        lock (_gate) pending = _workers.ToArray();
        try
        {
            return Task.WaitAll(pending, timeout);
        }
        catch (AggregateException)
        {
            // A failed worker has finished too; its error is its owner's to report.
            return true;
        }
    }

    void IWorldSystem.FrameStarted(World world) => Drain(world);

    /// <summary>Runs everything queued so far; work posted while draining waits for the next frame.</summary>
    public void Drain(World world)
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        var count = _work.Count;
        for (var i = 0; i < count && _work.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                world.Log.Error($"Main-thread work failed: {e}");
            }
        }
    }
}

using Nightward.Engine;
using Nightward.Engine.Time;

namespace Nightward.Game.Platform.Ads;

/// <summary>
/// What the three ad networks share: loads that take a while and come back filled or not, on the
/// world's real-time clock (ads load and play while the game is paused), and callbacks raised on
/// a worker thread, as a real network's would be.
/// </summary>
public abstract class AdNetworkBase
{
    readonly List<(double Due, Action Action)> _timers = [];
    readonly GameRandom _fill;

    protected AdNetworkBase(World world, MainThreadQueue queue, AdScreen screen, int seed)
    {
        World = world;
        Queue = queue;
        Screen = screen;
        _fill = new GameRandom(seed);
    }

    protected World World { get; }

    protected MainThreadQueue Queue { get; }

    protected AdScreen Screen { get; }

    /// <summary>Seconds a load takes before it answers.</summary>
    public float LoadDelay = 1.5f;

    /// <summary>Share of loads that come back with an ad (0 never, 1 always).</summary>
    public float FillRate = 1f;

    /// <summary>How many loads were started; tests read it to see which network was asked.</summary>
    public int LoadsStarted { get; private set; }

    /// <summary>How many ads this network put on screen.</summary>
    public int AdsShown { get; protected set; }

    protected double Now => World.Clock.RealTime;

    protected void After(float seconds, Action action) => _timers.Add((Now + Math.Max(0f, seconds), action));

    /// <summary>Starts a load: after <see cref="LoadDelay"/> the outcome is given to <paramref name="done"/> (true when filled).</summary>
    protected void StartLoad(Action<bool> done)
    {
        LoadsStarted++;
        After(LoadDelay, () => done(FillRate >= 1f || (FillRate > 0f && _fill.Chance(FillRate))));
    }

    /// <summary>Raises a callback on a worker thread; subscribers must bring it to the main thread themselves.</summary>
    protected void Raise(Action callback) => Queue.RunOnWorker(callback);

    internal void Tick()
    {
        if (_timers.Count == 0) return;
        var now = Now;
        var due = _timers.Where(t => t.Due <= now + 1e-9).ToList();
        if (due.Count == 0) return;
        _timers.RemoveAll(t => t.Due <= now + 1e-9);
        foreach (var t in due) t.Action();
    }
}

using Nightward.Engine.Diagnostics;

namespace Nightward.Engine.UI;

/// <summary>Runs each handler of a UI event in order; one that throws is logged and the rest still run.</summary>
internal static class SafeCall
{
    public static void Each(Delegate? handlers, Log log, string what, Action<Delegate> call)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { call(h); }
            catch (Exception e) { log.Error($"{what} handler failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    public static void Raise(Action? handlers, Log log, string what) => Each(handlers, log, what, h => ((Action)h)());

    public static void Raise<T>(Action<T>? handlers, T value, Log log, string what) => Each(handlers, log, what, h => ((Action<T>)h)(value));
}

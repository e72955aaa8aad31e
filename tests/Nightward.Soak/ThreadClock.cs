using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nightward.Soak;

/// <summary>
/// CPU time spent by the calling thread. A frame's cost is the work the game did in it: on a
/// machine shared with other jobs the wall clock also counts the time the thread waited for a core.
/// </summary>
public static partial class ThreadClock
{
    const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    static readonly bool Available = OperatingSystem.IsLinux() && Probe();

    /// <summary>Milliseconds of this thread's CPU time (the wall clock where that cannot be read).</summary>
    public static double NowMs()
    {
        if (Available && clock_gettime(ThreadCpuTimeId, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    static bool Probe()
    {
        try
        {
            return clock_gettime(ThreadCpuTimeId, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}

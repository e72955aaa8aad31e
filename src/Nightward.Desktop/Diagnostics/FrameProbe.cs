using System.Diagnostics;
using Nightward.Desktop.Rendering;
using Raylib_cs;

namespace Nightward.Desktop.Diagnostics;

/// <summary>
/// Times the parts of one frame. While active, each mark flushes the drawing and waits for the GL
/// to finish it, so the time since the last mark is that part's own; the waits cost a little, so
/// only the bench's probed frames turn it on. Inactive, a mark does nothing.
/// </summary>
public sealed class FrameProbe
{
    static readonly int Sections = Enum.GetValues<FrameSection>().Length;
    readonly double[] _ms = new double[Sections];
    long _last;

    public bool Active { get; set; }

    /// <summary>Milliseconds spent in a part since <see cref="Begin"/>, summed over every mark of it.</summary>
    public double this[FrameSection section] => _ms[(int)section];

    public void Begin()
    {
        Array.Clear(_ms);
        if (!Active) return;
        GpuSync.Finish();
        _last = Stopwatch.GetTimestamp();
    }

    public void Mark(FrameSection section)
    {
        if (!Active) return;
        Rlgl.DrawRenderBatchActive();
        GpuSync.Finish();
        var now = Stopwatch.GetTimestamp();
        _ms[(int)section] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
    }
}

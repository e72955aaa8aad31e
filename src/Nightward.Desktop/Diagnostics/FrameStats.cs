namespace Nightward.Desktop.Diagnostics;

/// <summary>
/// Frame timings of a run: the whole frame and its simulation/draw split. The first frames are
/// skipped: they pay for shader compiles and first uploads, which the start-up figure reports.
/// </summary>
public sealed class FrameStats
{
    readonly int _warmup;
    int _seen;

    public FrameStats(string name, int warmupFrames = 10)
    {
        _warmup = warmupFrames;
        Frame = new FrameSamples(name);
        Simulation = new FrameSamples(name + " simulation");
        Draw = new FrameSamples(name + " draw");
    }

    public FrameSamples Frame { get; }

    public FrameSamples Simulation { get; }

    public FrameSamples Draw { get; }

    public void Add(double frameMs, double simulationMs, double drawMs)
    {
        if (_seen++ < _warmup) return;
        Frame.Add(frameMs);
        Simulation.Add(simulationMs);
        Draw.Add(drawMs);
    }

    public IEnumerable<string> Lines()
    {
        yield return Frame.Line();
        yield return Simulation.Line();
        yield return Draw.Line();
    }
}

/*
 * Measures several kinds of frame against each other and reports the result as text lines. Run is
 * an iterator: nothing is drawn until the caller starts enumerating, then all rounds run before
 * the first line comes back. For each frame it sets the shared renderer's and probe's switches,
 * has the host draw through IFrames, and files the timing in a FrameSamples set for that kind.
 * Kinds later in a round use figures taken earlier in the same round, so their order matters.
 * After the last round the switches are put back and the medians are turned into lines.
 */
using System.Diagnostics;
using System.Globalization;
using Nightward.Desktop.Rendering;
using Raylib_cs;

namespace Nightward.Desktop.Diagnostics;

/// <summary>
/// The bench's comparisons, run after the scene's own frames: several kinds of frame drawn in
/// turn, round after round, so that whatever else loads the machine falls on all of them alike.
/// The kinds: the game's whole frame; the bare frame (the same meshes, lights and shaders drawn
/// again by a plain loop, with no world, culling or sorting behind it); the whole frame probed
/// part by part (a GL finish after each part), with lights and without; with shadows off; without
/// each extra view. Extra views are drawn every frame here.
/// </summary>
public sealed class InterleavedBench
{
    /// <summary>The frames the comparison needs from the host.</summary>
    public interface IFrames
    {
        /// <summary>A whole frame of the game, stepping the world; the bytes its drawing allocated.</summary>
        long GameFrame(double delta);

        /// <summary>The last frame's drawing again, by the plain loop.</summary>
        void BareFrame(float time);
    }

    /// <summary>
    /// Rounds drawn but not recorded, so first-time costs stay out of the medians. With this many
    /// rounds or fewer nothing is kept and every figure reads 0.
    /// </summary>
    const int WarmupRounds = 10;
    /// <summary>
    /// A fixed step: the world advances equally in each game frame, however long the frame really
    /// took.
    /// </summary>
    const double Delta = 1.0 / 60.0;
    readonly IFrames _frames;
    readonly SceneRenderer _renderer;
    readonly FrameProbe _probe;

    public InterleavedBench(IFrames frames, SceneRenderer renderer, FrameProbe probe)
    {
        _frames = frames;
        _renderer = renderer;
        _probe = probe;
    }

    enum Kind { Game, Bare, Probed, ProbedUnlit, ShadowsOff, WithoutView }

    public IEnumerable<string> Run(string scene, int rounds)
    {
        var views = _renderer.ExtraViews.ToList();
        // Bare must follow Game, whose drawing it repeats and whose time the ratio divides;
        // ProbedUnlit must follow Probed, whose 3D time it is subtracted from. A view of -1 means
        // no view is skipped.
        var kinds = new List<(Kind Kind, int View)> { (Kind.Game, -1), (Kind.Bare, -1), (Kind.Probed, -1), (Kind.ProbedUnlit, -1), (Kind.ShadowsOff, -1) };
        for (var i = 0; i < views.Count; i++) kinds.Add((Kind.WithoutView, i));

        var game = new FrameSamples($"{scene} frame");
        // The work of every thread (the GL's rasterising threads too) a frame, which a busy machine
        // delays but does not add to: the steadier yardstick when other jobs share the cores.
        var gameCpu = new FrameSamples($"{scene} frame CPU time, all threads");
        var bare = new FrameSamples($"{scene} bare frame");
        var ratio = new FrameSamples($"{scene} overhead ratio", "", "0.00");
        var shadowsOff = new FrameSamples("shadows off");
        // Runs parallel to views: the index stored with a WithoutView kind picks both the view to
        // skip and its samples.
        var withoutView = views.Select(v => new FrameSamples(v)).ToList();
        var sections = Enum.GetValues<FrameSection>().ToDictionary(s => s, s => new FrameSamples($"{scene} {SectionName(s)}"));
        var pass3d = new FrameSamples($"{scene} 3D pass");
        var lightShare = new FrameSamples($"{scene} 3D lights' share");
        var drawCalls = new FrameSamples($"{scene} draw calls", "calls", "0");
        var shadowDraws = new FrameSamples($"{scene} shadow map draws", "calls", "0");
        var vertices = new FrameSamples($"{scene} vertices", "vertices", "0");
        var lights = new FrameSamples($"{scene} lights per lit mesh", "lights", "0.00");
        var binds = new FrameSamples($"{scene} texture binds", "binds", "0");
        var allocated = new FrameSamples($"{scene} allocated while drawing", "bytes", "0");

        // Kept both to restore the setting afterwards and to hold shadows off in every kind if the
        // settings have them off.
        var shadows = _renderer.Shadows;
        _renderer.EveryFrame = true;
        using var self = Process.GetCurrentProcess();
        var clock = Stopwatch.StartNew();
        // The window is asked only between rounds, so a started round always covers every kind.
        for (var r = 0; r < rounds && !Raylib.WindowShouldClose(); r++)
        {
            var keep = r >= WarmupRounds;
            // Reset each round, so the ratio and the lights' share only pair frames drawn moments
            // apart.
            double gameMs = 0, probed3d = 0;
            foreach (var (kind, view) in kinds)
            {
                // All the switches are set anew for each frame, so nothing carries over from the
                // kind before.
                _renderer.Shadows = shadows && kind != Kind.ShadowsOff;
                _renderer.SkippedView = view;
                _renderer.LightsOff = kind == Kind.ProbedUnlit;
                _probe.Active = kind is Kind.Probed or Kind.ProbedUnlit;
                var measureCpu = kind == Kind.Game && keep;
                // Process caches its figures until refreshed. Both CPU readings lie outside the
                // wall-clock interval, so their own cost does not count towards ms.
                if (measureCpu) self.Refresh();
                var cpuStart = measureCpu ? self.TotalProcessorTime.TotalMilliseconds : 0;
                var start = clock.Elapsed.TotalMilliseconds;
                double drawAlloc = 0;
                if (kind == Kind.Bare) _frames.BareFrame((float)clock.Elapsed.TotalSeconds);
                else drawAlloc = _frames.GameFrame(Delta);
                var ms = clock.Elapsed.TotalMilliseconds - start;
                if (measureCpu)
                {
                    self.Refresh();
                    gameCpu.Add(self.TotalProcessorTime.TotalMilliseconds - cpuStart);
                }
                // Turning the probe off leaves its readings in place; they last until its next
                // Begin clears them, so they are read below before another frame is drawn.
                _probe.Active = false;
                if (!keep) continue;
                switch (kind)
                {
                    case Kind.Game:
                        gameMs = ms;
                        game.Add(ms);
                        var c = _renderer.Counts;
                        drawCalls.Add(c.DrawCalls);
                        shadowDraws.Add(c.ShadowDraws);
                        vertices.Add(c.Vertices);
                        lights.Add(c.LightsPerObject);
                        binds.Add(c.TextureBinds);
                        allocated.Add(drawAlloc);
                        break;
                    case Kind.Bare:
                        bare.Add(ms);
                        // A 12 ms game frame over an 8 ms bare frame gives 1.5. Dividing within
                        // the round lets a load that slows both frames largely cancel out.
                        if (ms > 0 && gameMs > 0) ratio.Add(gameMs / ms);
                        break;
                    case Kind.Probed:
                        foreach (var (s, samples) in sections) samples.Add(_probe[s]);
                        probed3d = Pass3d();
                        pass3d.Add(probed3d);
                        break;
                    case Kind.ProbedUnlit:
                        // With 6 ms lit and 4.5 ms unlit the share is 1.5 ms. Noise can make the
                        // unlit pass slower; FrameSamples drops negative values, so without the
                        // clamp such rounds would vanish and push the median up.
                        lightShare.Add(Math.Max(0, probed3d - Pass3d()));
                        break;
                    case Kind.ShadowsOff:
                        shadowsOff.Add(ms);
                        break;
                    case Kind.WithoutView:
                        withoutView[view].Add(ms);
                        break;
                }
            }
        }
        _renderer.Shadows = shadows;
        _renderer.SkippedView = -1;
        _renderer.LightsOff = false;
        _renderer.EveryFrame = false;

        yield return $"Interleaved rounds: {Math.Max(0, rounds - WarmupRounds)} of {kinds.Count} kinds of frame (extra views drawn every frame)";
        yield return game.Line();
        yield return gameCpu.Line();
        yield return bare.Line();
        // Written out here because FrameSamples.Line gives no quartiles, which show how far the
        // rounds disagree.
        yield return string.Create(CultureInfo.InvariantCulture,
            $"{ratio.Name}: median {ratio.Median:0.00}, quartiles {ratio.Percentile(25):0.00}-{ratio.Percentile(75):0.00}, p99 {ratio.P99:0.00} (frame over bare frame, round by round)");
        if (!GpuSync.Available) yield return "Probed parts: unavailable (no GL finish here)";
        else
        {
            yield return "Probed parts (a GL finish after each, so they add up to more than a frame):";
            foreach (var s in Enum.GetValues<FrameSection>())
            {
                yield return sections[s].Line();
                // The 3D total is slotted in just ahead of the three parts it sums, and the
                // lights' share just after them.
                if (s == FrameSection.ShadowMap) yield return pass3d.Line();
                if (s == FrameSection.Transparent) yield return lightShare.Line();
            }
        }
        yield return drawCalls.Line();
        yield return shadowDraws.Line();
        yield return vertices.Line();
        yield return lights.Line();
        yield return binds.Line();
        yield return allocated.Line();
        var all = game.Median;
        // The cost is a difference of two medians, not a median of differences, so noise can make
        // it slightly negative.
        yield return string.Create(CultureInfo.InvariantCulture,
            $"Shadows: on {all:0.00} ms, off {shadowsOff.Median:0.00} ms, cost {all - shadowsOff.Median:0.00} ms a frame{(shadows ? "" : " (shadows are off in the settings)")}");
        // A view's cost is what the frame saves without it: medians of 12 ms with and 10.5 ms
        // without give 1.5 ms.
        for (var i = 0; i < views.Count; i++)
            yield return string.Create(CultureInfo.InvariantCulture, $"Extra view {views[i]}: {all - withoutView[i].Median:0.00} ms a frame when drawn every frame");
    }

    /// <summary>
    /// Adds up whatever the probe holds now, so it means the frame just drawn and only after a
    /// probed one.
    /// </summary>
    double Pass3d() => _probe[FrameSection.OpaqueBatches] + _probe[FrameSection.DynamicObjects] + _probe[FrameSection.Transparent];

    static string SectionName(FrameSection s) => s switch
    {
        FrameSection.Simulation => "simulation",
        FrameSection.Collect => "collect",
        FrameSection.ShadowMap => "shadow map",
        FrameSection.OpaqueBatches => "3D opaque batches",
        FrameSection.DynamicObjects => "3D dynamic objects",
        FrameSection.Transparent => "3D transparent, lines and particles",
        FrameSection.ExtraViews => "extra views",
        FrameSection.Post => "post pass",
        FrameSection.Interface => "UI",
        FrameSection.Swap => "present and swap",
        _ => s.ToString(),
    };
}

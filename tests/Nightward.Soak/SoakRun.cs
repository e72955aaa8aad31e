using Nightward.Game.Flow;
using Nightward.Game.Controls;
using System.Diagnostics;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Input;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Platform;

namespace Nightward.Soak;

/// <summary>
/// Loads each scene of the list in turn in one long session and plays it with random named inputs
/// and UI clicks, in blocks of fixed and of random frame times, counting exceptions, error and
/// warning lines, objects at impossible positions and frames over 100 ms. A frame's time is the
/// CPU time the game's thread spent on it (<see cref="ThreadClock"/>), so a machine busy with other
/// jobs does not count against the game; the wall-clock figures are reported beside it.
/// </summary>
public sealed class SoakRun
{
    public const double SlowFrameMs = 100;
    public const float FarthestPosition = 5000f;

    readonly IReadOnlyList<SceneBuilder> _scenes;
    readonly Random _random;
    readonly string[] _buttons;
    readonly string[] _axes = ["Horizontal", "Vertical", "Mouse X", "Mouse Y", "Examin_Mouse X", "Examin_Mouse Y", "Mouse Scroll Wheel"];

    public SoakRun(IReadOnlyList<SceneBuilder> scenes, int seed)
    {
        _scenes = scenes;
        _random = new Random(seed);
        _buttons = [.. DefaultBindings.Create().Names.Except(_axes).Order(StringComparer.Ordinal)];
    }

    /// <summary>Frames each scene is played before the next one is loaded.</summary>
    public int FramesPerVisit { get; init; } = 900;

    public SoakCounts Run(TimeSpan wall, TextWriter? progress = null)
    {
        var counts = new SoakCounts();
        var clock = Stopwatch.StartNew();
        var data = Directory.CreateTempSubdirectory("nightward-soak-").FullName;
        try
        {
            Session? session = null;
            // At least two rounds: the first one warms up, the second one counts every frame.
            while (clock.Elapsed < wall || counts.Visits < 2 * _scenes.Count)
            {
                foreach (var scene in _scenes)
                {
                    session ??= new Session(_scenes, data, counts);
                    if (!Visit(session, scene.Name, counts))
                    {
                        session.Dispose();
                        session = null;
                    }
                    progress?.WriteLine($"  {scene.Name}: {counts.Frames} frames so far, {counts.Faults} faults");
                    if (clock.Elapsed >= wall && counts.Visits >= 2 * _scenes.Count) break;
                }
            }
            session?.Dispose();
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException) { }
        }
        return counts;
    }

    /// <summary>One scene played for a while; false when the world threw and must be replaced.</summary>
    bool Visit(Session s, string scene, SoakCounts counts)
    {
        counts.Visits++;
        counts.Scenes.Add(scene);
        s.Input.ReleaseAll();
        try
        {
            s.World.Scenes.LoadNow(scene);
        }
        catch (Exception e)
        {
            counts.Exceptions++;
            counts.Example("exception", $"loading {scene}: {e}");
            return false;
        }
        var timer = new Stopwatch();
        for (var frame = 0; frame < FramesPerVisit; frame++)
        {
            Feed(s, counts);
            var delta = FrameTime(frame);
            s.SceneChanged = s.World.Scenes.IsLoadingInBackground;
            var cpuStart = ThreadClock.NowMs();
            timer.Restart();
            try
            {
                s.World.Step(delta);
            }
            catch (Exception e)
            {
                counts.Exceptions++;
                counts.Example("exception", $"in {s.World.Scenes.ActiveSceneName}: {e}");
                return false;
            }
            var wallMs = timer.Elapsed.TotalMilliseconds;
            var ms = ThreadClock.NowMs() - cpuStart;
            counts.Frames++;
            // A frame that builds a scene is a load, covered by the loading screen; the first round
            // meets every code path cold (compilation, first sounds), which the bench's cold loads
            // measure. Every other frame is play, and a play frame over 100 ms is a fault.
            if (s.SceneChanged || s.World.Scenes.IsLoadingInBackground)
            {
                counts.SlowestLoadFrameMs = Math.Max(counts.SlowestLoadFrameMs, ms);
            }
            else if (counts.Visits <= _scenes.Count)
            {
                counts.SlowestColdFrameMs = Math.Max(counts.SlowestColdFrameMs, ms);
            }
            else
            {
                counts.SlowestFrameMs = Math.Max(counts.SlowestFrameMs, ms);
                counts.SlowestWallFrameMs = Math.Max(counts.SlowestWallFrameMs, wallMs);
                if (wallMs > SlowFrameMs) counts.SlowWallFrames++;
                if (ms > SlowFrameMs)
                {
                    counts.SlowFrames++;
                    counts.Example("slow frame", $"{ms:0} ms of work ({wallMs:0} ms on the clock) in {s.World.Scenes.ActiveSceneName} (frame {frame} of the visit)");
                }
            }
            if (frame % 30 == 29) CheckPositions(s, counts);
        }
        return true;
    }

    /// <summary>Blocks of 120 frames: a steady 60 Hz, a steady 30 Hz, then frame times drawn at random up to a hitch.</summary>
    double FrameTime(int frame) => (frame / 120 % 3) switch
    {
        0 => 1.0 / 60.0,
        1 => 1.0 / 30.0,
        _ => _random.NextDouble() < 0.05 ? 0.1 + _random.NextDouble() * 0.4 : 0.001 + _random.NextDouble() * 0.05,
    };

    void Feed(Session s, SoakCounts counts)
    {
        var roll = _random.NextDouble();
        if (roll < 0.12)
        {
            s.Input.Press(Pick(_buttons));
            counts.Presses++;
        }
        else if (roll < 0.16) s.Input.Hold(Pick(_buttons));
        else if (roll < 0.22) s.Input.Release(Pick(_buttons));
        else if (roll < 0.30) s.Input.SetAxis(Pick(_axes), (float)(_random.NextDouble() * 2 - 1));
        else if (roll < 0.33) s.Input.ClearAxis(Pick(_axes));

        var ui = s.World.UI;
        if (ui.QueuedPointerFrames > 0 || _random.NextDouble() > 0.04) return;
        var buttons = s.World.FindComponents<Selectable>().Where(b => b.Owner.ActiveInHierarchy && b.GetComponent<UiRect>() != null).ToList();
        if (buttons.Count > 0 && _random.NextDouble() < 0.8) ui.Click(buttons[_random.Next(buttons.Count)]);
        else ui.Click(new Vector2(_random.Next(ui.ScreenWidth), _random.Next(ui.ScreenHeight)));
        counts.Clicks++;
    }

    static void CheckPositions(Session s, SoakCounts counts)
    {
        foreach (var o in s.World.AllActive())
        {
            var p = o.Transform.Position;
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) &&
                MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) <= FarthestPosition) continue;
            // Counted once per object: one that flew off stays off.
            if (!s.FarObjects.Add(o)) continue;
            counts.ImpossiblePositions++;
            counts.Example("impossible position", $"'{o.Name}' at {p} in {s.World.Scenes.ActiveSceneName}");
        }
    }

    string Pick(string[] names) => names[_random.Next(names.Length)];

    /// <summary>One world with every scene, as the game runs them, and a log that is counted as it is written.</summary>
    sealed class Session : IDisposable
    {
        readonly Log _log = new();
        readonly SoakCounts _counts;

        public Session(IReadOnlyList<SceneBuilder> scenes, string dataFolder, SoakCounts counts)
        {
            _counts = counts;
            _log.LineWritten += Count;
            // The game's static fields start as in a fresh run, on this thread.
            RunStatics.Reset();
            World = new World(new WorldOptions { Seed = 1, Log = _log });
            World.Input.AddSource(Input);
            // The host's bindings know every name; the script only learns a name when it is used.
            Input.Declare([.. DefaultBindings.Create().Names]);
            foreach (var scene in scenes) World.Scenes.Register(scene);
            World.Scenes.SceneActivated += _ => SceneChanged = true;
            World.Service<PlatformServices>().DataFolder = dataFolder;
        }

        public World World { get; }

        public ScriptedInput Input { get; } = new();

        public bool SceneChanged { get; set; }

        public HashSet<Nightward.Engine.Objects.SceneObject> FarObjects { get; } = new(ReferenceEqualityComparer.Instance);

        void Count(LogLine line)
        {
            var where = $"in {World?.Scenes.ActiveSceneName}: {line.Text}";
            switch (line.Level)
            {
                case LogLevel.Error:
                    _counts.Errors++;
                    _counts.Example("error", where);
                    if (line.Text.Contains("Exception", StringComparison.Ordinal))
                    {
                        _counts.Exceptions++;
                        _counts.Example("exception", where);
                    }
                    break;
                case LogLevel.Warning when WarningAllowList.Allows(line.Text):
                    _counts.AllowedWarnings++;
                    break;
                case LogLevel.Warning:
                    _counts.Warnings++;
                    _counts.Example("warning", where);
                    break;
            }
        }

        public void Dispose()
        {
            try
            {
                World.Dispose();
            }
            catch (Exception e)
            {
                _counts.Exceptions++;
                _counts.Example("exception", $"closing the world: {e}");
            }
            _log.Dispose();
        }
    }
}

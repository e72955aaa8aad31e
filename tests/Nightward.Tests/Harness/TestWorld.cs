using Nightward.Engine;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Input;
using Nightward.Engine.Objects;
using Nightward.Engine.Scenes;

namespace Nightward.Tests.Harness;

/// <summary>
/// A headless world stepped at a fixed frame time, with scripted input and a readable log.
/// Build scenes in code, load one, then run frames or seconds and check what happened.
/// Disposing it fails the test on any error line the test did not declare with
/// <see cref="ExpectError"/>: a component that throws is only a log line in the game.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const string DefaultScene = "Test";

    readonly List<string> _expectedErrors = [];
    readonly int _thread = Environment.CurrentManagedThreadId;
    Exception? _failure;
    bool _disposed;

    public TestWorld(int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed, Log = new Log() });
        World.Input.AddSource(Input);
        AppDomain.CurrentDomain.FirstChanceException += NoteFailure;
    }

    /// <summary>A world whose one scene is built by <paramref name="build"/> and loaded at once.</summary>
    public TestWorld(Action<SceneContext> build, int seed = 1) : this(seed)
    {
        World.Scenes.Register(DefaultScene, build);
        World.Scenes.LoadNow(DefaultScene);
    }

    public World World { get; }

    public ScriptedInput Input { get; } = new();

    public Log Log => World.Log;

    /// <summary>This world's own saved store, in a temporary folder removed with the world.</summary>
    public Nightward.Engine.Storage.PrefStore Store => World.Store;

    /// <summary>Real seconds each frame takes; game time follows it times the time scale.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    public SceneObject Create(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    public T Add<T>(string name) where T : Component, new() => World.CreateObject(name).AddComponent<T>();

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Runs whole frames until at least that much real time has passed.</summary>
    public void RunSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }

    public void Press(string button) => Input.Press(button);

    public void Hold(string button) => Input.Hold(button);

    public void Release(string button) => Input.Release(button);

    public IReadOnlyList<LogLine> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();

    /// <summary>Lets error lines that contain <paramref name="text"/> pass the end-of-test check.</summary>
    public void ExpectError(string text) => _expectedErrors.Add(text);

    /// <summary>Error lines so far that no <see cref="ExpectError"/> covers.</summary>
    public IReadOnlyList<LogLine> UnexpectedErrors =>
        Errors.Where(l => !_expectedErrors.Any(e => l.Text.Contains(e, StringComparison.Ordinal))).ToList();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        AppDomain.CurrentDomain.FirstChanceException -= NoteFailure;
        World.Dispose();
        var unexpected = UnexpectedErrors;
        if (unexpected.Count == 0) return;
        var text = "Unexpected error lines in the log:\n" + string.Join("\n", unexpected.Select(l => "  " + l.Text));
        // Thrown while a failed assertion unwinds, this replaces it: carry its message along.
        if (_failure != null) text += "\nThe test had also failed: " + _failure.Message;
        throw new Xunit.Sdk.XunitException(text);
    }

    void NoteFailure(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
    {
        if (Environment.CurrentManagedThreadId == _thread && e.Exception is Xunit.Sdk.XunitException) _failure = e.Exception;
    }
}

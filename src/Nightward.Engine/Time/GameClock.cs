namespace Nightward.Engine.Time;

/// <summary>
/// The world's clock. Game time follows the time scale; real time does not. The physics step is a
/// fixed length of game time, so at time scale 0 no physics steps run and game-time waits hold,
/// while real-time waits go on. Only the world advances it; game code only reads it.
/// </summary>
public sealed class GameClock
{
    float _timeScale = 1f;
    float _basePhysicsStep = 1f / 50f;
    float _physicsStepScale = 1f;

    /// <summary>Seconds of game time since the world started (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Game time of this frame (frame time times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Wall time of this frame as the host measured it, unaffected by the time scale.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Seconds of real time since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>
    /// The unscaled physics step in seconds: the one place the step's length is kept. Slow motion
    /// changes <see cref="PhysicsStepScale"/>, never this, so no scaling can compound.
    /// </summary>
    public float BasePhysicsStep
    {
        get => _basePhysicsStep;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a positive number of seconds.");
            _basePhysicsStep = value;
        }
    }

    /// <summary>
    /// Factor on the base step (slow motion shortens steps with the time scale so movement stays
    /// smooth); a bad value reads as 1. Every scene starts at 1.
    /// </summary>
    public float PhysicsStepScale
    {
        get => _physicsStepScale;
        set => _physicsStepScale = float.IsFinite(value) && value > 0f ? Math.Min(value, 4f) : 1f;
    }

    /// <summary>Length of one physics step in game seconds: the base step times its scale.</summary>
    public float PhysicsStep => _basePhysicsStep * _physicsStepScale;

    /// <summary>
    /// Longest frame that is simulated in full; a longer hitch (a debugger pause, a slow load) is
    /// cut so the physics does not try to catch up many steps at once.
    /// </summary>
    public float MaxFrameTime { get; set; } = 1f / 3f;

    public long FrameCount { get; private set; }

    public double SceneLoadTime { get; private set; }

    /// <summary>Game seconds since the active scene was activated.</summary>
    public float TimeSinceSceneLoad => (float)(Time - SceneLoadTime);

    /// <summary>Multiplier of game time: 0 pauses, 1 is normal, 0.5 is slow motion.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    internal void BeginFrame(double realDelta)
    {
        var real = (float)Math.Clamp(realDelta, 0, MaxFrameTime);
        RealDeltaTime = (float)Math.Max(0, realDelta);
        RealTime += RealDeltaTime;
        DeltaTime = real * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }

    internal void MarkSceneLoaded()
    {
        SceneLoadTime = Time;
        _physicsStepScale = 1f;
    }
}

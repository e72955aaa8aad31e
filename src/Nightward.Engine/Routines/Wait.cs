namespace Nightward.Engine.Routines;

/// <summary>
/// What a timed routine yields. Yielding null waits one frame; yielding another routine (or an
/// iterator, which is started as a nested routine) waits for it to end; yielding an
/// <see cref="IWaitable"/> waits until it is done.
/// </summary>
public sealed class Wait
{
    Wait(WaitKind kind, double seconds = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public double Duration { get; }

    public Func<bool>? Condition { get; }

    /// <summary>Seconds of game time: holds while the time scale is 0.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time: goes on while the game is paused.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);

    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame);

    /// <summary>Resumes right after the next physics step.</summary>
    public static readonly Wait PhysicsStep = new(WaitKind.PhysicsStep);

    /// <summary>Checked once per frame; resumes in the first frame the condition is true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0, condition);
}

namespace Nightward.Engine.Tweens;

public enum LoopKind
{
    /// <summary>Runs once and ends at its target.</summary>
    Once,
    /// <summary>Starts again from the beginning each time it reaches the target, without end.</summary>
    Loop,
    /// <summary>Goes to the target and back to the start, without end.</summary>
    PingPong,
}

namespace Nightward.Engine.Animation;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, holds that pose and stops (its time goes back to 0).</summary>
    Once,
    Loop,
    /// <summary>Plays forward, then backward, without end.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps counting as playing until stopped.</summary>
    ClampForever,
}

namespace Nightward.Engine.Animation;

/// <summary>One clip on a player: its time, speed, weight and wrap, and whether it plays.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Playback time in seconds since the start (not wrapped: a loop keeps counting).</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            EventsFrom = value - 1e-6f;
        }
    }

    float _time;

    /// <summary>Multiplies the player's time; negative plays backward.</summary>
    public float Speed { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    /// <summary>Time over length: 1 at the end of the first pass, above 1 on later loops.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>How much this clip counts in the pose, 0..1; cross-fades move it.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>Where a cross-fade takes the weight, and how fast per second.</summary>
    internal float FadeTarget { get; set; } = 1f;

    internal float FadeRate { get; set; }

    /// <summary>Order in which this clip last started; later clips lay over earlier ones.</summary>
    internal long StartOrder { get; set; }

    /// <summary>Events after this time are still to fire.</summary>
    internal float EventsFrom { get; set; } = -1e-6f;

    internal ClipState CopySettingsTo(ClipState other)
    {
        other.Speed = Speed;
        other.WrapMode = WrapMode;
        return other;
    }

    public override string ToString() => $"{Name} t={Time:0.###} w={Weight:0.##}{(IsPlaying ? " playing" : "")}";
}

namespace Nightward.Engine.Animation;

/// <summary>What a controller's current (or just left) state is doing.</summary>
public readonly record struct StateInfo(string Name, int Hash, string Tag, float Time, float Length, float Speed, bool Loops)
{
    /// <summary>Time over length, counting on past 1 for looping states.</summary>
    public float NormalizedTime => Length > 0f ? Time / Length : 1f;

    public bool IsName(string name) => Name == name;

    public bool IsTag(string tag) => Tag == tag;
}

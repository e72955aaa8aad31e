namespace Nightward.Engine.Animation;

/// <summary>A state of a controller graph: it plays one clip (or none) at a speed.</summary>
public sealed class ControllerState
{
    internal ControllerState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Hash = AnimationController.HashOf(name);
    }

    public string Name { get; }

    public int Hash { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; }

    /// <summary>Free text a hook or a query can test, e.g. "Attack".</summary>
    public string Tag { get; set; } = "";

    /// <summary>Seconds one pass takes at speed 1 (0 for a state without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;

    public bool Loops => Clip?.WrapMode is WrapMode.Loop or WrapMode.PingPong;
}

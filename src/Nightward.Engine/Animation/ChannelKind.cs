namespace Nightward.Engine.Animation;

/// <summary>What a clip channel drives.</summary>
public enum ChannelKind
{
    LocalPosition,
    LocalRotation,
    LocalScale,
    /// <summary>A named float, set through a bound setter or a component that takes animated values.</summary>
    Property,
}

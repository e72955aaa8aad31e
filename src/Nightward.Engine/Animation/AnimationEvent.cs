namespace Nightward.Engine.Animation;

/// <summary>At a time in the clip, the named method is called on the animated object's components as a message.</summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument = null);

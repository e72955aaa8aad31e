namespace Nightward.Engine.Animation;

/// <summary>A declared parameter of a controller graph, with its starting value.</summary>
public sealed record ControllerParameter(string Name, ParameterKind Kind, float Default)
{
    public int Hash { get; } = AnimationController.HashOf(Name);
}

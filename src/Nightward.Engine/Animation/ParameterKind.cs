namespace Nightward.Engine.Animation;

public enum ParameterKind
{
    Bool,
    Int,
    Float,
    /// <summary>A bool that clears itself when a transition that tests it is taken.</summary>
    Trigger,
}

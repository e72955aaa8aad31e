namespace Nightward.Engine.Objects;

public enum MessageRoute
{
    /// <summary>Only the object's own components.</summary>
    Self,

    /// <summary>The object, then each parent up to the root.</summary>
    Upwards,

    /// <summary>The object and all of its children, depth first.</summary>
    Downwards,
}

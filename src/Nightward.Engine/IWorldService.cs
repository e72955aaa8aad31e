namespace Nightward.Engine;

/// <summary>
/// A service a world holds one of, made on first use through <see cref="World.Service{T}"/>. A
/// service that is also an <see cref="IWorldSystem"/> joins the frame when it is made.
/// </summary>
public interface IWorldService<TSelf> where TSelf : class, IWorldService<TSelf>
{
    /// <summary>Makes this world's instance; called once per world.</summary>
    static abstract TSelf Create(World world);
}

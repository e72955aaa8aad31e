namespace Nightward.Engine;

public sealed partial class World
{
    readonly Dictionary<Type, object> _services = [];

    /// <summary>
    /// This world's one <typeparamref name="T"/>, made on first use. Runtime and game services are
    /// all reached this way, so two worlds (two tests side by side) never share one.
    /// </summary>
    public T Service<T>() where T : class, IWorldService<T>
    {
        if (_services.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = T.Create(this);
        _services[typeof(T)] = made;
        if (made is IWorldSystem system) AddSystem(system);
        return made;
    }

    void DisposeServices()
    {
        foreach (var s in _services.Values)
            if (s is IDisposable d && s is not IWorldSystem) d.Dispose();
    }
}

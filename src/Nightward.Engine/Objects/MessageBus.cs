namespace Nightward.Engine.Objects;

/// <summary>
/// Delivers messages by method name to components. Switched-off objects receive none. A message
/// with a required receiver that nobody handles is an error line in the log, never an exception.
/// </summary>
public sealed class MessageBus
{
    readonly World _world;
    readonly MethodCache _methods;

    internal MessageBus(World world, MethodCache methods)
    {
        _world = world;
        _methods = methods;
    }

    /// <summary>Raised for every message that reached no receiver, required or not (content checks listen).</summary>
    public event Action<SceneObject, string>? Unanswered;

    public void Send(SceneObject target, string method, object? argument, bool requireReceiver, MessageRoute route)
    {
        var received = 0;
        switch (route)
        {
            case MessageRoute.Self:
                received = Deliver(target, method, argument);
                break;
            case MessageRoute.Upwards:
                for (var o = target; o != null; o = o.Parent) received += Deliver(o, method, argument);
                break;
            case MessageRoute.Downwards:
                received = DeliverDown(target, method, argument);
                break;
        }
        if (received != 0) return;
        Unanswered?.Invoke(target, method);
        if (requireReceiver) _world.Log.Error($"Message '{method}' has no receiver on '{target.Name}'.");
    }

    int DeliverDown(SceneObject target, string method, object? argument)
    {
        var count = Deliver(target, method, argument);
        // Copy: a receiver may add or remove children.
        foreach (var child in target.ChildrenList.ToArray()) count += DeliverDown(child, method, argument);
        return count;
    }

    int Deliver(SceneObject target, string method, object? argument)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return 0;
        var count = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var entry = _methods.Get(c.GetType(), method);
            if (!entry.Any) continue;
            try
            {
                MethodCache.Invoke(entry, c, argument, out var called);
                if (called) count++;
                else _world.Log.Warning($"Message '{method}' on '{target.Name}': {c.GetType().Name} cannot take a {argument?.GetType().Name ?? "null"} argument.");
            }
            catch (Exception e)
            {
                count++;
                _world.Log.Error($"{c.GetType().Name}.{method} on '{target.Name}' failed: {e}");
            }
        }
        return count;
    }
}

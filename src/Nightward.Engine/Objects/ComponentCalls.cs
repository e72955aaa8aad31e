/*
 * Reflects over a component type once and caches which per-frame calls it overrides, so
 * Lifecycle.Awaken adds a component only to the phase lists it needs.
 */
using System.Reflection;

namespace Nightward.Engine.Objects;

/// <summary>Which per-frame calls a component type overrides, found once per type.</summary>
internal sealed class ComponentCalls
{
    static readonly Dictionary<Type, ComponentCalls> Cache = [];
    static readonly object Gate = new();

    public bool FirstFrame, Frame, PhysicsStep, AfterMovement, UiPass;

    public static ComponentCalls For(Type type)
    {
        // The cache is static, shared across worlds, and Dictionary does not support concurrent
        // writes.
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var calls)) return calls;
            calls = new ComponentCalls
            {
                FirstFrame = Overrides(type, nameof(Component.OnFirstFrame)),
                Frame = Overrides(type, nameof(Component.OnFrame)),
                PhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep)),
                AfterMovement = Overrides(type, nameof(Component.OnAfterMovement)),
                UiPass = Overrides(type, nameof(Component.OnUiPass)),
            };
            Cache[type] = calls;
            return calls;
        }
    }

    /// <summary>
    /// GetMethod finds the most derived version, so an override inherited from an intermediate base
    /// class counts too; a method still declared by Component gives false.
    /// </summary>
    static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}

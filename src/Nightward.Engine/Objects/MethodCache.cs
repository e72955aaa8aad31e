/*
 * Resolves a method name on a type to at most two instance methods, one without parameters and one
 * with a single parameter, and calls the one that suits the argument. Get searches the type and
 * its bases by reflection and stores the pair under type and name. The caller hands that pair to
 * Invoke, which picks the method, converts the argument and reports through its out flag whether a
 * call was made. The dictionary is not locked, so one instance must not be used from several
 * threads at once.
 */
using System.Collections;
using System.Reflection;

namespace Nightward.Engine.Objects;

/// <summary>
/// Finds methods by name once per component type, for messages, scheduled calls and routines
/// started by name. Looked-up results (including misses) are kept, so a message costs one
/// dictionary read after the first.
/// </summary>
internal sealed class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    readonly Dictionary<(Type, string), Entry> _entries = [];

    internal readonly record struct Entry(MethodInfo? NoArgument, MethodInfo? OneArgument)
    {
        public bool Any => NoArgument != null || OneArgument != null;
    }

    public Entry Get(Type type, string name)
    {
        if (_entries.TryGetValue((type, name), out var entry)) return entry;
        MethodInfo? none = null, one = null;
        // Each level is searched by itself because reflection on a derived type does not return
        // its bases' private methods. The walk starts at the most derived type and keeps the first
        // match, so an override wins over its base.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var count = m.GetParameters().Length;
                if (count == 0) none ??= m;
                else if (count == 1) one ??= m;
            }
        }
        entry = new Entry(none, one);
        _entries[(type, name)] = entry;
        return entry;
    }

    /// <summary>Calls the method with the argument converted to its parameter type where it can be.</summary>
    public static object? Invoke(Entry entry, object target, object? argument, out bool called)
    {
        called = false;
        MethodInfo? method;
        object?[]? args = null;
        // With both forms present, a null argument selects the parameterless one. If only the
        // parameterless one exists, a given argument is dropped.
        if (entry.OneArgument != null && (argument != null || entry.NoArgument == null))
        {
            method = entry.OneArgument;
            var p = method.GetParameters()[0].ParameterType;
            // A failed conversion leaves called false, which tells it apart from a method that ran
            // and returned null.
            if (!TryConvert(argument, p, out var converted)) return null;
            args = [converted];
        }
        else method = entry.NoArgument;
        if (method == null) return null;
        called = true;
        try
        {
            return method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Rethrows the method's own exception with its stack trace intact, so callers do not
            // see the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    public static bool ReturnsRoutine(MethodInfo m) => typeof(IEnumerator).IsAssignableFrom(m.ReturnType);

    static bool TryConvert(object? value, Type target, out object? converted)
    {
        if (value == null)
        {
            converted = target.IsValueType ? Activator.CreateInstance(target) : null;
            return true;
        }
        if (target.IsInstanceOfType(value))
        {
            converted = value;
            return true;
        }
        // Text "5" becomes 5 for an int parameter, while 300 for a byte overflows and is refused.
        // Enums are not primitive here, so a plain number is not converted to one.
        if (value is IConvertible && (target.IsPrimitive || target == typeof(string) || target == typeof(decimal)))
        {
            try
            {
                converted = Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException) { }
        }
        converted = null;
        return false;
    }
}

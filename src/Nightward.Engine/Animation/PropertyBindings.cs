namespace Nightward.Engine.Animation;

/// <summary>Setters (and optional getters, for blending) for clip property channels, by object path and property name.</summary>
internal sealed class PropertyBindings
{
    readonly Dictionary<(string Path, string Property), (Func<float>? Get, Action<float> Set)> _bindings = [];

    public void Bind(string path, string property, Action<float> setter, Func<float>? getter) => _bindings[(path, property)] = (getter, setter);

    public bool TryGet(string path, string property, out (Func<float>? Get, Action<float> Set) binding) =>
        _bindings.TryGetValue((path, property), out binding);
}

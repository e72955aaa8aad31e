namespace Nightward.Engine.Input;

/// <summary>A table of bindings; several bindings may feed one name (keyboard and gamepad).</summary>
public sealed class InputBindings
{
    readonly List<InputBinding> _list = [];
    readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public IReadOnlyList<InputBinding> All => _list;

    public IReadOnlyCollection<string> Names => _names;

    public InputBindings Add(InputBinding binding)
    {
        _list.Add(binding);
        _names.Add(binding.Name);
        return this;
    }

    /// <summary>Drops every binding of that name (to rebind it).</summary>
    public void RemoveAll(string name)
    {
        _list.RemoveAll(b => b.Name == name);
        _names.Remove(name);
    }

    /// <summary>Makes this table hold exactly the bindings of <paramref name="other"/> (the settings rebuild it).</summary>
    public void ReplaceWith(InputBindings other)
    {
        _list.Clear();
        _names.Clear();
        foreach (var b in other.All) Add(b);
    }

    public bool Knows(string name) => _names.Contains(name);

    public IEnumerable<InputBinding> For(string name) => _list.Where(b => b.Name == name);
}

using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Settings;

namespace Nightward.Game.UI;

/// <summary>
/// The line of keys at the foot of a play screen, written from the player's own bindings so a
/// rebound key reads as it now is; empty while a touch screen is in use.
/// </summary>
public sealed class ControlsHint : Component
{
    /// <summary>Stands for the four walking keys in <see cref="Entries"/>.</summary>
    public const string Move = "Move";

    public Text? Line;

    /// <summary>Each action shown (a rebindable action's id, <see cref="Move"/>, or a fixed key's name) and what it does, in order.</summary>
    public (string Action, string Caption)[] Entries = [];

    // Bindings change only on the settings screen: a look now and then is enough.
    const int FramesBetweenLooks = 30;
    int _wait;

    protected override void OnEnabled() => _wait = 0;

    protected override void OnFrame()
    {
        if (Line == null || --_wait > 0) return;
        _wait = FramesBetweenLooks;
        var text = World.Input.TouchActive ? "" : Compose(World.Service<PlayerSettings>().Keys, Entries);
        if (Line.Value != text) Line.Value = text;
    }

    public static string Compose(KeyBindings keys, IEnumerable<(string Action, string Caption)> entries) =>
        string.Join("   ", entries.Select(e => $"{KeysOf(keys, e.Action)} {e.Caption}"));

    static string KeysOf(KeyBindings keys, string action)
    {
        if (action != Move) return RebindableAction.Find(action) is { } a ? Short(keys.KeyboardOf(a)) : action;
        var walk = new[] { "MoveForward", "MoveLeft", "MoveBack", "MoveRight" }.Select(id => Short(keys.KeyboardOf(RebindableAction.Find(id)!))).ToArray();
        // Four letter keys read as one word, as players know them ("WASD").
        return walk.All(k => k.Length == 1) ? string.Concat(walk) : string.Join("/", walk);
    }

    static string Short(string? control) => SettingsScreen.Label(control).ToUpperInvariant();
}

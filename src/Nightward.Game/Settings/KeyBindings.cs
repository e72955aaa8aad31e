using System.Text.Json;
using Nightward.Engine;
using Nightward.Engine.Input;
using Nightward.Game.Controls;
using Nightward.Game.Flow;

namespace Nightward.Game.Settings;

/// <summary>
/// The player's own keys and gamepad buttons for the rebindable actions, over the defaults. Kept
/// in the store as one JSON object (action id to "Key.Space", "Mouse.Left" or "Pad.South"); a text
/// that cannot be read is kept aside and the defaults used, with one warning.
/// </summary>
public sealed class KeyBindings(World world)
{
    readonly Dictionary<string, string> _keyboard = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _pad = new(StringComparer.Ordinal);
    readonly InputBindings _defaults = DefaultBindings.Create();

    /// <summary>The keyboard or mouse control of an action, as "Key.W" or "Mouse.Left"; null when it has none.</summary>
    public string? KeyboardOf(RebindableAction action) => _keyboard.TryGetValue(action.Id, out var c) ? c : DefaultKeyboard(action);

    /// <summary>The gamepad button of an action, as "Pad.South"; null when it has none.</summary>
    public string? PadOf(RebindableAction action) => _pad.TryGetValue(action.Id, out var c) ? c : DefaultPad(action);

    public void SetKey(RebindableAction action, Key key) => Set(_keyboard, action, "Key." + key);

    public void SetMouse(RebindableAction action, MouseButton button)
    {
        // A movement direction is one end of a key pair: it takes keys only.
        if (action.IsAxis) return;
        Set(_keyboard, action, "Mouse." + button);
    }

    public void SetPad(RebindableAction action, GamepadButton button)
    {
        if (action.IsAxis) return;
        Set(_pad, action, "Pad." + button);
    }

    /// <summary>
    /// The other actions on the same keyboard or gamepad control as this one. Controls the defaults
    /// give two actions on purpose (take and jump on one pad button: never wanted at once) are not conflicts.
    /// </summary>
    public IReadOnlyList<RebindableAction> ConflictsOf(RebindableAction action)
    {
        var key = KeyboardOf(action);
        var pad = PadOf(action);
        return RebindableAction.All.Where(a => a != action
            && ((key != null && KeyboardOf(a) == key && (_keyboard.ContainsKey(a.Id) || _keyboard.ContainsKey(action.Id)))
                || (pad != null && PadOf(a) == pad && (_pad.ContainsKey(a.Id) || _pad.ContainsKey(action.Id))))).ToList();
    }

    public void ResetAll()
    {
        _keyboard.Clear();
        _pad.Clear();
        Save();
        world.Service<PlayerSettings>().ApplyLook();
    }

    public void Load()
    {
        _keyboard.Clear();
        _pad.Clear();
        var store = world.Store;
        if (!store.HasKey(SavedKeys.KeyBindings)) return;
        var text = store.GetString(SavedKeys.KeyBindings, "\0");
        Dictionary<string, string>? saved = null;
        try
        {
            saved = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
        }
        catch (JsonException)
        {
        }
        if (saved == null)
        {
            // Kept aside rather than lost: a later version, or a person, may still make sense of it.
            store.SetString(SavedKeys.KeyBindingsUnreadable, text == "\0" ? "" : text);
            store.DeleteKey(SavedKeys.KeyBindings);
            store.Flush();
            world.Log.Warning("The saved key bindings could not be read; the default keys are used and the old text is kept aside.");
            return;
        }
        var skipped = 0;
        foreach (var (id, control) in saved)
        {
            var action = RebindableAction.Find(id.Split('/')[0]);
            var pad = id.EndsWith("/pad", StringComparison.Ordinal);
            if (action == null || !Valid(control, pad, action)) skipped++;
            else (pad ? _pad : _keyboard)[action.Id] = control;
        }
        if (skipped > 0) world.Log.Warning($"{skipped} saved key binding(s) name no action or control of this version; those actions keep their default keys.");
    }

    /// <summary>Rebuilds the device bindings: the defaults, the player's keys over them, the look speeds and direction.</summary>
    public void Apply(float mouseSpeed, float padSpeed, bool invertY)
    {
        var table = DefaultBindings.Create();
        foreach (var action in RebindableAction.All)
        {
            if (_keyboard.TryGetValue(action.Id, out var key)) Replace(table, action, key);
            if (_pad.TryGetValue(action.Id, out var pad)) Replace(table, action, pad);
        }
        var look = new InputBindings();
        foreach (var b in table.All)
        {
            var vertical = b.Name.EndsWith("Mouse Y", StringComparison.Ordinal);
            var flip = vertical && invertY ? -1f : 1f;
            look.Add(b.Kind switch
            {
                BindingKind.MouseMotionX or BindingKind.MouseMotionY => b with { Scale = b.Scale * mouseSpeed * flip },
                BindingKind.GamepadAxis when b.Name.EndsWith("Mouse X", StringComparison.Ordinal) || vertical => b with { Scale = b.Scale * padSpeed * flip },
                _ => b,
            });
        }
        foreach (var device in world.Input.Sources.OfType<DeviceInput>()) device.Bindings.ReplaceWith(look);
    }

    void Set(Dictionary<string, string> map, RebindableAction action, string control)
    {
        map[action.Id] = control;
        Save();
        world.Service<PlayerSettings>().ApplyLook();
    }

    void Save()
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, c) in _keyboard) all[id] = c;
        foreach (var (id, c) in _pad) all[id + "/pad"] = c;
        world.Store.SetString(SavedKeys.KeyBindings, JsonSerializer.Serialize(all));
        world.Store.Flush();
    }

    static bool Valid(string control, bool pad, RebindableAction action)
    {
        var dot = control.IndexOf('.');
        if (dot <= 0) return false;
        var (kind, name) = (control[..dot], control[(dot + 1)..]);
        return (pad, kind) switch
        {
            (true, "Pad") => !action.IsAxis && Enum.TryParse<GamepadButton>(name, out _),
            (false, "Key") => Enum.TryParse<Key>(name, out var k) && k != Key.None,
            (false, "Mouse") => !action.IsAxis && Enum.TryParse<MouseButton>(name, out _),
            _ => false,
        };
    }

    /// <summary>Puts the control in place of the action's first control of the same device, on every name of the action.</summary>
    static void Replace(InputBindings table, RebindableAction action, string control)
    {
        var dot = control.IndexOf('.');
        var (kind, name) = (control[..dot], control[(dot + 1)..]);
        foreach (var input in action.Names)
        {
            var mine = table.For(input).ToList();
            table.RemoveAll(input);
            var replaced = false;
            foreach (var b in mine)
            {
                var next = b;
                if (!replaced && action.IsAxis && kind == "Key" && b.Kind == BindingKind.KeyAxis)
                {
                    var key = Enum.Parse<Key>(name);
                    next = action.AxisSign > 0 ? b with { Key = key } : b with { NegativeKey = key };
                    replaced = true;
                }
                else if (!replaced && !action.IsAxis && kind != "Pad" && b.Kind is BindingKind.Key or BindingKind.MouseButton)
                {
                    next = kind == "Key" ? InputBinding.OfKey(input, Enum.Parse<Key>(name)) : InputBinding.OfMouse(input, Enum.Parse<MouseButton>(name));
                    replaced = true;
                }
                else if (!replaced && kind == "Pad" && b.Kind is BindingKind.GamepadButton or BindingKind.GamepadAxis or BindingKind.GamepadAxisButton)
                {
                    next = InputBinding.OfPad(input, Enum.Parse<GamepadButton>(name));
                    replaced = true;
                }
                table.Add(next);
            }
            if (replaced) continue;
            // An action with no control of that kind by default gets the new one beside the others.
            if (kind == "Key") table.Add(InputBinding.OfKey(input, Enum.Parse<Key>(name)));
            else if (kind == "Mouse") table.Add(InputBinding.OfMouse(input, Enum.Parse<MouseButton>(name)));
            else table.Add(InputBinding.OfPad(input, Enum.Parse<GamepadButton>(name)));
        }
    }

    string? DefaultKeyboard(RebindableAction action)
    {
        foreach (var b in _defaults.For(action.Names[0]))
        {
            if (action.IsAxis && b.Kind == BindingKind.KeyAxis) return "Key." + (action.AxisSign > 0 ? b.Key : b.NegativeKey);
            if (!action.IsAxis && b.Kind == BindingKind.Key) return "Key." + b.Key;
            if (!action.IsAxis && b.Kind == BindingKind.MouseButton) return "Mouse." + b.MouseButton;
        }
        return null;
    }

    string? DefaultPad(RebindableAction action)
    {
        if (action.IsAxis) return null;
        foreach (var b in _defaults.For(action.Names[0]))
        {
            if (b.Kind == BindingKind.GamepadButton) return "Pad." + b.PadButton;
            if (b.Kind is BindingKind.GamepadAxis or BindingKind.GamepadAxisButton) return "Axis." + b.PadAxis;
        }
        return null;
    }
}

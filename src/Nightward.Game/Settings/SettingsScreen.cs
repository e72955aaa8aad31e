/*
 * Drives the settings panel and the rebinding of controls from it. Slider and switch handlers go
 * through Change, which writes one value to PlayerSettings or World.Quality and then calls
 * Refresh, so the widgets show what was really stored. Listen arms a key row, and OnFrame then
 * polls the input until a control is taken or the wait is cancelled. The field _listening, null
 * when idle, decides which job OnFrame does: closing the panel or capturing a control. Open and
 * Close also hide and restore openedFrom.
 */
using System.Globalization;
using Nightward.Engine.Input;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Game.Settings;

/// <summary>
/// The settings screen: every slider and switch changes its setting at once; a key row's
/// keyboard or gamepad cell listens for the next key, mouse button or pad button and rebinds the
/// action to it ("Pause" while listening leaves the binding as it was).
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>One row of the keys list: its two cells and the line naming a conflict.</summary>
    public sealed class KeyRow
    {
        public required RebindableAction Action;
        public Text? Keyboard;
        public Text? Pad;
        public Text? Conflict;
    }

    public const string LeaveInput = "Pause";
    static readonly Colour Clash = new(1f, 0.45f, 0.35f);
    /// <summary>
    /// Cycle order for NextFrameCap; 0 is shown as "NONE".
    /// </summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144];

    public SceneObject? screen;
    public SceneObject? openedFrom;
    public Slider? mouseSpeed, padSpeed, fieldOfView, gamma, resolution, master, music, effects;
    public Text? mouseSpeedValue, padSpeedValue, fieldOfViewValue, gammaValue, resolutionValue, masterValue, musicValue, effectsValue;
    public Text? invertY, fullscreen, vsync, frameCap, captions;
    public Text? antiAliasing, textures, anisotropic, shadows;
    public Text? listeningLine;
    public List<KeyRow> keyRows = [];

    KeyRow? _listening;
    /// <summary>
    /// Has meaning only while _listening is set: true waits for a pad button, false for a key or
    /// mouse button.
    /// </summary>
    bool _listeningPad;
    bool _waitForRelease;
    /// <summary>
    /// Set when openedFrom was showing as this screen opened, so Close brings back only what Open
    /// hid.
    /// </summary>
    bool _reopen;
    long _openedFrame = -1;

    PlayerSettings Settings => World.Service<PlayerSettings>();

    /// <summary>
    /// False when no screen object is set, which also keeps OnFrame idle.
    /// </summary>
    public bool IsOpen => screen is { ActiveSelf: true };

    /// <summary>The row waiting for a key or button, if any.</summary>
    public RebindableAction? Listening => _listening?.Action;

    public void Open()
    {
        // Must be read before the next line hides openedFrom, or it would always come out false.
        _reopen = openedFrom is { ActiveSelf: true };
        openedFrom?.SetActive(false);
        // OnFrame ignores the leave input during this frame, so a press that is still new when the
        // screen opens cannot close it at once.
        _openedFrame = Clock.FrameCount;
        screen?.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        StopListening();
        screen?.SetActive(false);
        if (_reopen) openedFrom?.SetActive(true);
        // Cleared so that a second Close does not show openedFrom again.
        _reopen = false;
    }

    public void ResetToDefaults()
    {
        // Ends any wait first, so the next key press does not rebind an action just reset.
        StopListening();
        Settings.ResetToDefaults();
        Refresh();
    }

    // Slider handlers: each sets its value and shows it.
    public void OnMouseSpeed(float v) => Change(() => Settings.MouseSensitivity = v);
    public void OnPadSpeed(float v) => Change(() => Settings.PadLookSensitivity = v);
    /// <summary>
    /// Whole degrees: 71.6 is stored as 72.
    /// </summary>
    public void OnFieldOfView(float v) => Change(() => Settings.FieldOfView = MathF.Round(v));
    public void OnGamma(float v) => Change(() => Settings.Gamma = v);
    /// <summary>
    /// Snaps to quarter steps: 1.1 gives 4.4, rounds to 4 and is stored as 1.
    /// </summary>
    public void OnResolution(float v) => Change(() => World.Quality.ResolutionFactor = MathF.Round(v * 4f) / 4f);
    public void OnMaster(float v) => Change(() => Settings.MasterVolume = v);
    public void OnMusic(float v) => Change(() => Settings.MusicVolume = v);
    public void OnEffects(float v) => Change(() => Settings.EffectsVolume = v);

    // Switches.
    public void ToggleInvertY() => Change(() => Settings.InvertY = !Settings.InvertY);
    public void ToggleFullscreen() => Change(() => Settings.Fullscreen = !Settings.Fullscreen);
    public void ToggleVSync() => Change(() => World.Quality.VSync = !World.Quality.VSync);
    public void ToggleCaptions() => Change(() => Settings.Captions = !Settings.Captions);

    public void NextFrameCap()
    {
        // A cap missing from the list gives -1, so the step lands on entry 0; 144 at index 4 also
        // wraps there, since 5 % 5 is 0.
        var at = Array.IndexOf(FrameCaps, World.Quality.FrameCap);
        Change(() => World.Quality.FrameCap = FrameCaps[(at + 1) % FrameCaps.Length]);
    }

    static readonly int[] AntiAliasingSteps = [0, 2, 4, 8];
    static readonly int[] ShadowSteps = [0, 2, 4];

    public void NextAntiAliasing() => Change(() => World.Quality.AntiAliasing = Next(AntiAliasingSteps, World.Quality.AntiAliasing));

    /// <summary>
    /// Steps through the enum by number, which needs its values to run from 0 without gaps; the
    /// last wraps to the first.
    /// </summary>
    public void NextTextures() => Change(() => World.Quality.Textures = (TextureQuality)(((int)World.Quality.Textures + 1) % Enum.GetValues<TextureQuality>().Length));

    public void NextAnisotropic() => Change(() => World.Quality.Anisotropic = (AnisotropicFiltering)(((int)World.Quality.Anisotropic + 1) % Enum.GetValues<AnisotropicFiltering>().Length));

    public void NextShadows() => Change(() => World.Quality.ShadowCascades = Next(ShadowSteps, World.Quality.ShadowCascades));

    /// <summary>
    /// Returns the step after the current one: 8 in the anti-aliasing steps wraps to 0, and a value
    /// not in the list also gives the first step.
    /// </summary>
    static int Next(int[] steps, int now) => steps[(Array.IndexOf(steps, now) + 1) % steps.Length];

    /// <summary>Starts listening for the row's new keyboard (or gamepad) control.</summary>
    public void Listen(KeyRow row, bool pad)
    {
        // Movement on a pad is the left stick, not a button.
        if (pad && row.Action.IsAxis) return;
        _listening = row;
        _listeningPad = pad;
        // The click that chose the cell is still down: it must not become the binding.
        _waitForRelease = true;
        Refresh();
    }

    /// <summary>
    /// Runs as a small state machine: closed, open and idle, waiting for the mouse to be released,
    /// then capturing. Each capture ends through StopListening and returns, so one wait binds one
    /// control.
    /// </summary>
    protected override void OnFrame()
    {
        if (!IsOpen) return;
        var device = World.Input.Sources.OfType<DeviceInput>().FirstOrDefault()?.Device;
        if (_listening == null)
        {
            if (Clock.FrameCount != _openedFrame && World.Input.WentDown(LeaveInput))
            {
                World.Input.Consume(LeaveInput);
                Close();
            }
            return;
        }
        // Checked before any capture, so the leave input cancels instead of being bound. Without a
        // device there are no mouse or pad buttons to poll, so the wait is dropped too.
        if (World.Input.WentDown(LeaveInput) || device == null)
        {
            World.Input.Consume(LeaveInput);
            StopListening();
            return;
        }
        if (_waitForRelease)
        {
            // The frame that finds the mouse buttons up still returns; capture begins on the next
            // one.
            _waitForRelease = Enum.GetValues<MouseButton>().Any(device.IsMouseButtonDown);
            return;
        }
        var keys = Settings.Keys;
        if (_listeningPad)
        {
            // Takes the first held button in enum order; Start is passed over and cannot be bound
            // here.
            foreach (var b in Enum.GetValues<GamepadButton>())
                if (device.IsGamepadConnected && device.IsGamepadButtonDown(b) && b != GamepadButton.Start)
                {
                    keys.SetPad(_listening.Action, b);
                    StopListening();
                    return;
                }
            return;
        }
        // Looks for keys that went down this frame, so one already held is not taken.
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && k != Key.Escape && World.Input.KeyWentDown(k))
            {
                keys.SetKey(_listening.Action, k);
                StopListening();
                return;
            }
        // A movement direction is one end of a key pair, so a mouse button cannot stand in for it.
        if (_listening.Action.IsAxis) return;
        foreach (var m in Enum.GetValues<MouseButton>())
            if (device.IsMouseButtonDown(m))
            {
                keys.SetMouse(_listening.Action, m);
                StopListening();
                return;
            }
    }

    void StopListening()
    {
        _listening = null;
        // Puts the binding's label back in the cell that was asking for a press.
        Refresh();
    }

    /// <summary>
    /// Refreshing after the write shows the value as the setting kept it: a mouse speed of 5 is
    /// clamped and appears as 4.0.
    /// </summary>
    void Change(Action set)
    {
        set();
        Refresh();
    }

    /// <summary>Shows every value as it now is.</summary>
    public void Refresh()
    {
        var s = Settings;
        var q = World.Quality;
        Show(mouseSpeed, mouseSpeedValue, s.MouseSensitivity, s.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture));
        Show(padSpeed, padSpeedValue, s.PadLookSensitivity, s.PadLookSensitivity.ToString("0.0", CultureInfo.InvariantCulture));
        Show(fieldOfView, fieldOfViewValue, s.FieldOfView, s.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°");
        Show(gamma, gammaValue, s.Gamma, s.Gamma.ToString("0.00", CultureInfo.InvariantCulture));
        Show(resolution, resolutionValue, q.ResolutionFactor, "×" + q.ResolutionFactor.ToString("0.##", CultureInfo.InvariantCulture));
        Show(master, masterValue, s.MasterVolume, Percent(s.MasterVolume));
        Show(music, musicValue, s.MusicVolume, Percent(s.MusicVolume));
        Show(effects, effectsValue, s.EffectsVolume, Percent(s.EffectsVolume));
        Set(invertY, s.InvertY ? "ON" : "OFF");
        Set(fullscreen, s.Fullscreen ? "ON" : "OFF");
        Set(vsync, q.VSync ? "ON" : "OFF");
        Set(captions, s.Captions ? "ON" : "OFF");
        Set(frameCap, q.FrameCap == 0 ? "NONE" : q.FrameCap.ToString(CultureInfo.InvariantCulture));
        Set(antiAliasing, q.AntiAliasing == 0 ? "OFF" : q.AntiAliasing.ToString(CultureInfo.InvariantCulture) + "x");
        Set(textures, q.Textures.ToString().ToUpperInvariant());
        Set(anisotropic, q.Anisotropic switch { AnisotropicFiltering.Off => "OFF", AnisotropicFiltering.On => "4x", _ => "16x" });
        Set(shadows, q.ShadowCascades switch { 0 => "OFF", 2 => "ON", _ => "HIGH" });
        foreach (var row in keyRows)
        {
            var listening = _listening == row;
            Set(row.Keyboard, listening && !_listeningPad ? "press a key…" : Label(s.Keys.KeyboardOf(row.Action)));
            Set(row.Pad, listening && _listeningPad ? "press a button…" : row.Action.IsAxis ? "Left stick" : Label(s.Keys.PadOf(row.Action)));
            // A clash colours the keyboard cell only, while the conflict line names the other
            // actions, as in "also Jump, Run".
            var clash = s.Keys.ConflictsOf(row.Action);
            Set(row.Conflict, clash.Count == 0 ? "" : "also " + string.Join(", ", clash.Select(a => a.Label)));
            if (row.Keyboard != null) row.Keyboard.Colour = clash.Count == 0 ? Colour.White : Clash;
        }
        Set(listeningLine, _listening == null ? "" : $"Rebinding \"{_listening.Action.Label}\": press the new {(_listeningPad ? "gamepad button" : "key or mouse button")}, or Esc to keep the old one.");
    }

    /// <summary>How a control reads on screen: "W", "Left Shift", "Mouse Left", "Pad South".</summary>
    public static string Label(string? control)
    {
        if (control == null) return "—";
        // Expects the form "Kind.Name": "Key.LeftShift" splits into "Key" and "LeftShift".
        var dot = control.IndexOf('.');
        var (kind, name) = (control[..dot], control[(dot + 1)..]);
        // Puts a space before a capital that does not follow another capital, so "LeftShift"
        // becomes "Left Shift".
        var spaced = string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) && !char.IsUpper(name[i - 1]) ? " " + c : c.ToString()));
        // Digit keys lose their prefix: "D1" reads as "1".
        if (kind == "Key" && name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1])) spaced = name[1..];
        return kind switch
        {
            "Mouse" => "Mouse " + spaced,
            "Pad" => "Pad " + spaced,
            "Axis" => "Pad " + spaced,
            _ => spaced,
        };
    }

    static string Percent(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + " %";

    static void Show(Slider? slider, Text? value, float v, string shown)
    {
        // Setting the value without notifying keeps the slider's handler from calling Change,
        // which would refresh again.
        slider?.SetValueWithoutNotify(v);
        Set(value, shown);
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}

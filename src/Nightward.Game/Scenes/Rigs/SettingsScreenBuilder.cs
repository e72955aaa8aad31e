/*
 * Builds the settings canvas and wires it to a SettingsScreen component, which receives the clicks
 * and slider moves and holds the texts that display the values. Build fills the left list through
 * local functions that share one running y, so the order of the calls is the order on screen. The
 * key list on the right gets one row per entry of RebindableAction.All, placed from the top left
 * corner because its length follows that list. The canvas is hidden as the last step, and the
 * caller receives the component to open it with.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Settings;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The settings screen, one look wherever it opens from (the title menu, every pause screen):
/// look, picture and sound on the left, the keys on the right in a scrolling list.
/// </summary>
public static class SettingsScreenBuilder
{
    static readonly Colour Veil = new(0.02f, 0.02f, 0.03f, 0.94f);
    static readonly Colour Card = new(0.08f, 0.08f, 0.09f, 0.96f);
    static readonly Colour Cell = new(0.16f, 0.16f, 0.17f, 1f);
    static readonly Colour Bone = new(0.9f, 0.88f, 0.82f);
    static readonly Colour Dim = new(0.62f, 0.6f, 0.56f);
    /// <summary>
    /// Used for the accent line and the Back button; the headings take a brighter red so that small
    /// text stays readable on the dark card.
    /// </summary>
    static readonly Colour Blood = new(0.62f, 0.1f, 0.08f);
    const float RowHeight = 36f;

    /// <summary>Builds the screen, hidden; <paramref name="openedFrom"/> is hidden while it is up.</summary>
    public static SettingsScreen Build(World world, SceneObject? openedFrom = null)
    {
        var canvas = UiFactory.Canvas(world, "SettingsCanvas", 45).Owner;
        var veil = UiFactory.Image(canvas, "Veil", Veil);
        veil.Stretch();
        // The component sits on the canvas it controls and is added before the rows, because their
        // handlers are methods of this instance.
        var screen = canvas.AddComponent<SettingsScreen>();
        screen.screen = canvas;
        screen.openedFrom = openedFrom;
        var title = UiFactory.Text(canvas, "Title", "SETTINGS", 34f, new Vector2(0f, -318f), new Vector2(500f, 46f));
        title.Bold = true;
        title.Colour = Bone;
        UiFactory.Image(canvas, "Accent", Blood, null, new Vector2(0f, -292f), new Vector2(1180f, 3f));

        // Look, picture and sound scroll in one list: more rows than the panel is tall.
        const int Rows = 17, Headings = 3;
        // 17 rows of 36, 3 headings of 26 and a margin of 24 make 714, against a visible 560. Rows
        // and Headings are counted by hand, so adding a row below without raising them pushes the
        // last ones past the end of the list.
        var height = Rows * RowHeight + Headings * 26f + 24f;
        var general = UiFactory.ScrollView(canvas, "General", new Vector2(540f, height), Card, new Vector2(-300f, 10f), new Vector2(560f, 560f));
        var left = general.Content!.Owner;
        // Offsets count from the middle of the content, so the list starts at its upper edge: -357
        // + 18 = -339, the centre line of the first heading.
        var y = -height / 2f + 18f;
        // Each of these three helpers draws at the current y and then moves it on, by 26 for a
        // heading and 36 for a row, which must match the sums in height.
        void Heading(string text)
        {
            var h = UiFactory.Text(left, text, text, 15f, new Vector2(-160f, y), new Vector2(200f, 24f));
            h.Bold = true;
            h.Alignment = TextAlign.Left;
            // Raising red from 0.62 to 0.85 gives the same colour as the KEYS heading on the
            // right.
            h.Colour = Blood.WithAlpha(1f) with { R = 0.85f };
            y += 26f;
        }
        (Slider, Text) SliderRow(string label, float min, float max, Action<float> changed)
        {
            Label(left, label, y);
            // The slider starts at its minimum and gets its handler only afterwards, so creating
            // it cannot report a change. The real value has to be set on it later.
            var s = UiFactory.Slider(left, label, min, max, min, new Vector2(70f, y), new Vector2(220f, 18f));
            s.ValueChanged += changed;
            var v = UiFactory.Text(left, label + "Value", "", 16f, new Vector2(230f, y), new Vector2(80f, 24f));
            v.Colour = Bone;
            y += RowHeight;
            return (s, v);
        }
        // Returns the button's own text rather than the button, so the screen can write the
        // current choice there; it is blank until then.
        Text SwitchRow(string label, Action clicked)
        {
            Label(left, label, y);
            var b = UiFactory.Button(left, label, "", Cell, new Vector2(20f, y), new Vector2(120f, 28f));
            b.Clicked += clicked;
            var t = b.GetComponentInChildren<Text>()!;
            t.FontSize = 15f;
            t.Bold = true;
            y += RowHeight;
            return t;
        }

        // Keep these calls in display order, and keep their total equal to Rows and Headings.
        Heading("LOOK");
        (screen.mouseSpeed, screen.mouseSpeedValue) = SliderRow("Mouse sensitivity", PlayerSettings.MinLookSpeed, PlayerSettings.MaxLookSpeed, screen.OnMouseSpeed);
        (screen.padSpeed, screen.padSpeedValue) = SliderRow("Gamepad look", PlayerSettings.MinLookSpeed, PlayerSettings.MaxLookSpeed, screen.OnPadSpeed);
        screen.invertY = SwitchRow("Invert Y", screen.ToggleInvertY);
        (screen.fieldOfView, screen.fieldOfViewValue) = SliderRow("Field of view", DisplaySettings.MinFieldOfView, DisplaySettings.MaxFieldOfView, screen.OnFieldOfView);
        Heading("PICTURE");
        (screen.gamma, screen.gammaValue) = SliderRow("Gamma", DisplaySettings.MinBrightness, DisplaySettings.MaxBrightness, screen.OnGamma);
        (screen.resolution, screen.resolutionValue) = SliderRow("Resolution", QualitySettings.MinResolutionFactor, QualitySettings.MaxResolutionFactor, screen.OnResolution);
        screen.fullscreen = SwitchRow("Fullscreen", screen.ToggleFullscreen);
        screen.vsync = SwitchRow("Vsync", screen.ToggleVSync);
        screen.frameCap = SwitchRow("Frame-rate cap", screen.NextFrameCap);
        screen.antiAliasing = SwitchRow("Anti-aliasing", screen.NextAntiAliasing);
        screen.textures = SwitchRow("Textures", screen.NextTextures);
        screen.anisotropic = SwitchRow("Texture filtering", screen.NextAnisotropic);
        screen.shadows = SwitchRow("Shadows", screen.NextShadows);
        Heading("SOUND");
        (screen.master, screen.masterValue) = SliderRow("Master volume", 0f, 1f, screen.OnMaster);
        (screen.music, screen.musicValue) = SliderRow("Music", 0f, 1f, screen.OnMusic);
        (screen.effects, screen.effectsValue) = SliderRow("Effects", 0f, 1f, screen.OnEffects);
        screen.captions = SwitchRow("Captions", screen.ToggleCaptions);

        // Mirrors the left list: the same size and height, 300 to the right of the middle instead
        // of 300 to the left.
        var right = UiFactory.Image(canvas, "Keys", Card, null, new Vector2(300f, 10f), new Vector2(560f, 560f)).Owner;
        var head = UiFactory.Text(right, "KEYS", "KEYS", 15f, new Vector2(-220f, -262f), new Vector2(100f, 24f));
        head.Bold = true;
        head.Colour = new Colour(0.85f, 0.1f, 0.08f);
        // The x values centre each caption over its column. The keyboard cells start at 172 and
        // are 118 wide, so their middle is 231, or -39 from the middle of the 540 wide list; the
        // gamepad cells come to 85.
        foreach (var (text, x) in new[] { ("keyboard / mouse", -38f), ("gamepad", 86f) })
            UiFactory.Text(right, text, text, 13f, new Vector2(x, -262f), new Vector2(124f, 24f)).Colour = Dim;
        // The content height follows the number of actions, plus 4 above and 4 below: 10 actions
        // would give 368. A new action therefore needs no change here.
        var list = UiFactory.ScrollView(right, "KeyList", new Vector2(540f, RebindableAction.All.Count * RowHeight + 8f), new Colour(0f, 0f, 0f, 0.2f), new Vector2(0f, 22f), new Vector2(540f, 500f));
        var content = list.Content!.Owner;
        var row = 0;
        foreach (var action in RebindableAction.All)
        {
            // A new row object per pass, so the two click handlers below capture their own row and
            // not the last one.
            var r = new SettingsScreen.KeyRow { Action = action };
            // Rows count from the top of the content: row 0 is at 4 and row 2 at 76.
            var top = 4f + row * RowHeight;
            var label = UiFactory.Text(content, action.Id, action.Label, 16f);
            TopLeft(label.GetComponent<UiRect>()!, new Vector2(12f, top + 4f), new Vector2(170f, 26f));
            label.Alignment = TextAlign.Left;
            label.Colour = Bone;
            r.Keyboard = Cellbutton(content, action.Id + "Key", new Vector2(172f, top), () => screen.Listen(r, pad: false));
            // Differs from the keyboard cell only in the pad flag, which tells Listen which of the
            // row's two bindings is being changed.
            r.Pad = Cellbutton(content, action.Id + "Pad", new Vector2(296f, top), () => screen.Listen(r, pad: true));
            // Stays empty until the screen has a clash to report for this row.
            r.Conflict = UiFactory.Text(content, action.Id + "Conflict", "", 12f);
            TopLeft(r.Conflict.GetComponent<UiRect>()!, new Vector2(424f, top + 1f), new Vector2(112f, 32f));
            r.Conflict.Colour = new Colour(0.95f, 0.35f, 0.25f);
            r.Conflict.Alignment = TextAlign.Left;
            screen.keyRows.Add(r);
            row++;
        }

        screen.listeningLine = UiFactory.Text(canvas, "Listening", "", 17f, new Vector2(0f, 300f), new Vector2(1100f, 26f));
        screen.listeningLine.Colour = new Colour(0.95f, 0.78f, 0.35f);
        UiFactory.Button(canvas, "ResetAll", "RESET TO DEFAULTS", Cell, new Vector2(-150f, 330f), new Vector2(260f, 44f)).Clicked += screen.ResetToDefaults;
        UiFactory.Button(canvas, "Back", "BACK", Blood, new Vector2(150f, 330f), new Vector2(200f, 44f)).Clicked += screen.Close;
        // Hidden only now: SwitchRow and Cellbutton look up a button's text without asking for
        // inactive objects, so the canvas has to be active while they run.
        canvas.SetActive(false);
        return screen;
    }

    static void Label(SceneObject parent, string text, float y)
    {
        var t = UiFactory.Text(parent, text + "Label", text, 16f, new Vector2(-160f, y), new Vector2(200f, 26f));
        t.Alignment = TextAlign.Left;
        t.Colour = Bone;
    }

    /// <summary>
    /// Makes one key cell and returns its text, where the screen writes the bound key. It needs the
    /// button to have a text child even though the caption is empty.
    /// </summary>
    static Text Cellbutton(SceneObject parent, string name, Vector2 topLeft, Action clicked)
    {
        var b = UiFactory.Button(parent, name, "", Cell);
        TopLeft(b.GetComponent<UiRect>()!, topLeft, new Vector2(118f, 30f));
        b.Clicked += clicked;
        var t = b.GetComponentInChildren<Text>()!;
        t.FontSize = 14f;
        return t;
    }

    /// <summary>
    /// Pins anchor and pivot to the top left corner, so the position is the distance of that corner
    /// from the parent's and does not shift when the parent's height changes.
    /// </summary>
    static void TopLeft(UiRect r, Vector2 at, Vector2 size)
    {
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.Size = size;
        r.AnchoredPosition = at;
    }
}

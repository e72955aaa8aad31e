/*
 * Builds small object trees for the UI: a root canvas, then widgets hung under a parent object,
 * whose world they join. The methods stack: `Rect` makes the object, `Image` and `Text` add a
 * graphic to it, and the composite widgets start from `Image`, add child parts, then put the
 * behaviour component on the background's object and hand it references to those parts. Nothing is
 * kept between calls; the returned component or rectangle is the caller's handle for further
 * changes.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.UI;

/// <summary>Builds common widgets in code, the way scene builders lay out their screens.</summary>
public static class UiFactory
{
    /// <summary>A root canvas that takes pointer input.</summary>
    public static Canvas Canvas(World world, string name, int sortOrder = 0, Vector2? referenceResolution = null)
    {
        var o = world.CreateObject(name);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        if (referenceResolution is { } r) c.ReferenceResolution = r;
        // `UiSystem.Collect` marks a canvas's objects as hittable when its root holds a live
        // `PointerHits`; without it the canvas is still drawn but `HitTest` skips it.
        o.AddComponent<PointerHits>();
        return c;
    }

    /// <summary>An empty rectangle at a position (pivot position from the parent's centre unless anchored otherwise).</summary>
    public static UiRect Rect(SceneObject parent, string name, Vector2? position = null, Vector2? size = null)
    {
        var o = parent.World.CreateObject(name, parent);
        var r = o.AddComponent<UiRect>();
        // A null position or size keeps the `UiRect` defaults: centred on the parent, 100 by 100
        // units.
        if (position is { } p) r.AnchoredPosition = p;
        if (size is { } s) r.Size = s;
        return r;
    }

    /// <summary>
    /// Returns the rectangle, not the graphic, so callers can go on with layout; they reach the
    /// graphic through `Owner.GetComponent&lt;Image&gt;()`.
    /// </summary>
    public static UiRect Image(SceneObject parent, string name, Colour colour, Sprite? sprite = null, Vector2? position = null, Vector2? size = null)
    {
        var r = Rect(parent, name, position, size);
        var image = r.Owner.AddComponent<Image>();
        image.Colour = colour;
        image.Sprite = sprite;
        return r;
    }

    public static Text Text(SceneObject parent, string name, string value, float fontSize = 24f, Vector2? position = null, Vector2? size = null)
    {
        var r = Rect(parent, name, position, size);
        var t = r.Owner.AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Alignment = TextAlign.Centre;
        return t;
    }

    /// <summary>A button with a background image and a centred label filling it.</summary>
    public static Button Button(SceneObject parent, string name, string label, Colour? colour = null, Vector2? position = null, Vector2? size = null)
    {
        var r = Image(parent, name, colour ?? new Colour(0.2f, 0.2f, 0.2f), null, position, size);
        var b = r.Owner.AddComponent<Button>();
        var t = Text(r.Owner, "Label", label);
        // Replaces the default 100 by 100 rectangle with one tied to the button's corners, so the
        // label follows later size changes.
        t.GetComponent<UiRect>()!.Stretch();
        return b;
    }

    /// <summary>
    /// A scrolling window (a background that catches the pointer, clipping its content) with a
    /// content rectangle of <paramref name="contentSize"/> pinned to its top-left corner: put the
    /// rows under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView ScrollView(SceneObject parent, string name, Vector2 contentSize, Colour? background = null, Vector2? position = null, Vector2? size = null)
    {
        var r = Image(parent, name, background ?? new Colour(0f, 0f, 0f, 0.35f), null, position, size);
        var view = r.Owner.AddComponent<ScrollView>();
        var content = Rect(r.Owner, "Content", Vector2.Zero, contentSize);
        // Anchors and pivot must both be the top-left corner. Content 300 by 1000 then starts at
        // the window's corner and grows right and down; with the default centre pivot it would
        // start 150 left of and 500 above that corner.
        content.AnchorMin = content.AnchorMax = Vector2.Zero;
        content.Pivot = Vector2.Zero;
        view.Content = content;
        return view;
    }

    /// <summary>A horizontal slider with a fill bar and a handle.</summary>
    public static Slider Slider(SceneObject parent, string name, float min, float max, float value, Vector2? position = null, Vector2? size = null)
    {
        var r = Image(parent, name, new Colour(0.15f, 0.15f, 0.15f), null, position, size ?? new Vector2(200, 20));
        var fill = Image(r.Owner, "Fill", new Colour(0.6f, 0.6f, 0.6f));
        fill.Stretch();
        // The fill lies over the track and `HitTest` searches from the top down, so it is taken
        // out of pointer targeting.
        fill.Owner.GetComponent<Image>()!.HitTarget = false;
        // Made after the fill so that it is painted over it. At the default track height of 20, it
        // sticks out 2 units above and below.
        var handle = Image(r.Owner, "Handle", Colour.White, null, null, new Vector2(12, 24));
        var s = r.Owner.AddComponent<Slider>();
        s.FillRect = fill;
        s.HandleRect = handle;
        s.TargetGraphic = handle.Owner.GetComponent<Image>();
        // The range and both rectangles are in place before the value is set, since the value is
        // shown through them.
        s.Min = min;
        s.Max = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    public static Toggle Toggle(SceneObject parent, string name, bool isOn, Vector2? position = null, Vector2? size = null)
    {
        var r = Image(parent, name, new Colour(0.2f, 0.2f, 0.2f), null, position, size ?? new Vector2(28, 28));
        var check = Image(r.Owner, "Checkmark", Colour.White);
        check.Stretch();
        // Must follow `Stretch`, which zeroes `Size`. Under stretched anchors this is added to the
        // parent's size: 28 - 8 = 20, a margin of 4 on each side.
        check.Size = new Vector2(-8, -8);
        var t = r.Owner.AddComponent<Toggle>();
        t.Checkmark = check.Owner.GetComponent<Image>();
        t.SetIsOnWithoutNotify(isOn);
        // Set directly, so the mark matches `isOn` from the start without relying on the setter
        // above.
        t.Checkmark!.Enabled = isOn;
        return t;
    }

    public static Dropdown Dropdown(SceneObject parent, string name, IEnumerable<string> options, int value = 0, Vector2? position = null, Vector2? size = null)
    {
        var r = Image(parent, name, new Colour(0.2f, 0.2f, 0.2f), null, position, size ?? new Vector2(200, 32));
        var caption = Text(r.Owner, "Label", "");
        caption.GetComponent<UiRect>()!.Stretch();
        var d = r.Owner.AddComponent<Dropdown>();
        // Copies the sequence, so later changes to the caller's collection don't reach the
        // dropdown.
        d.Options = options.ToList();
        d.Caption = caption;
        // With no options the upper bound would be -1 and `Math.Clamp` would throw. Otherwise an
        // out-of-range index goes to the nearest end: 7 with three options selects 2.
        if (d.Options.Count > 0) d.SetValueWithoutNotify(Math.Clamp(value, 0, d.Options.Count - 1));
        d.RefreshShownValue();
        return d;
    }

    public static TextInput TextInput(SceneObject parent, string name, int characterLimit = 0, Vector2? position = null, Vector2? size = null)
    {
        var r = Image(parent, name, new Colour(0.1f, 0.1f, 0.1f), null, position, size ?? new Vector2(240, 36));
        var text = Text(r.Owner, "Text", "");
        text.GetComponent<UiRect>()!.Stretch();
        // Overrides the centring that `Text` applies.
        text.Alignment = TextAlign.Left;
        var input = r.Owner.AddComponent<TextInput>();
        // The text sits under the input's object, so a press landing on it counts as inside and
        // `UiSystem` keeps the focus.
        input.Display = text;
        input.CharacterLimit = characterLimit;
        return input;
    }
}

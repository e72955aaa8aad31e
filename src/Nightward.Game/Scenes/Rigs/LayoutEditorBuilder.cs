/*
 * Builds the overlay in which the touch controls are rearranged and resized. Build makes a canvas,
 * walks the children of the pad, and has Copy make a movable copy of each button or joystick,
 * paired with its live rect in the editor's uiButtons list. The toolbar's sliders and buttons are
 * then wired straight to methods of the same UICustomization, which holds the state once Build
 * returns. The index stored in a copy's drag handle matches that pair's place in uiButtons, so
 * both are made in one pass.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Engine.UI.Touch;
using Nightward.Game.Controls.Layout;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The on-screen layout editor over a gameplay screen: a copy of each live touch control on a
/// canvas of its own above everything, a size and a transparency slider, and save, exit and reset.
/// </summary>
public static class LayoutEditorBuilder
{
    static readonly Colour Veil = new(0.02f, 0.02f, 0.03f, 0.72f);
    static readonly Colour Bar = new(0.06f, 0.06f, 0.07f, 0.95f);
    static readonly Colour Glow = new(0.95f, 0.78f, 0.35f, 0.9f);

    /// <summary>Builds the editor for the controls under <paramref name="pad"/>; <paramref name="liveControls"/> is the branch hidden while editing.</summary>
    public static UICustomization Build(World world, SceneObject pad, SceneObject liveControls, SceneObject? owner = null)
    {
        var canvas = UiFactory.Canvas(world, "ControlsLayoutCanvas", 40).Owner;
        var veil = UiFactory.Image(canvas, "Veil", Veil);
        veil.Stretch();
        var copies = UiFactory.Rect(canvas, "Copies").Owner;
        copies.GetComponent<UiRect>()!.Stretch();
        var title = UiFactory.Text(canvas, "Title", "CONTROLS LAYOUT", 30f, new Vector2(0f, -300f), new Vector2(600f, 44f));
        title.Bold = true;
        UiFactory.Text(canvas, "Hint", "Drag a control to move it. Pick one, then set its size and transparency.", 17f, new Vector2(0f, -262f), new Vector2(900f, 28f))
            .Colour = new Colour(0.85f, 0.84f, 0.78f, 0.9f);

        // With no owner the editor sits on the canvas itself, which is switched off at the end of
        // this method; pass an owner when the component has to live on an active object.
        var editor = (owner ?? canvas).AddComponent<UICustomization>();
        editor.drageableUICanvas = canvas;
        editor.playerControllCanvas = liveControls;
        var index = 0;
        foreach (var live in pad.Children.ToList())
        {
            // Children that are neither button nor joystick are passed over before index moves on,
            // so they leave no gap: button, picture, joystick gives indexes 0 and 1.
            if (live.GetComponent<TouchButton>() is null && live.GetComponent<TouchJoystick>() is null) continue;
            var rect = live.GetComponent<UiRect>()!;
            // The starting position is taken as plain numbers, so later moves of the live rect do
            // not alter it.
            editor.uiButtons.Add(new UIButtons
            {
                controllButton = rect,
                dragableButton = Copy(copies, live, index),
                vectorPosition = new VectorPosition { x = rect.AnchoredPosition.X, y = rect.AnchoredPosition.Y },
            });
            index++;
        }

        var bar = UiFactory.Image(canvas, "Toolbar", Bar, null, new Vector2(0f, -200f), new Vector2(1000f, 64f));
        Label(bar.Owner, "SIZE", -440f);
        editor.buttonSize = UiFactory.Slider(bar.Owner, "ButtonSize", UICustomization.MinSize, UICustomization.MaxSize, 1f, new Vector2(-300f, 0f), new Vector2(200f, 22f));
        // Subscribed after the slider has its starting value of 1, so building it does not call
        // the handler; transparency keeps the same order.
        editor.buttonSize.ValueChanged += editor.ButtonSize;
        Label(bar.Owner, "TRANSPARENCY", -140f);
        editor.transparency = UiFactory.Slider(bar.Owner, "Transparency", UICustomization.MinTransparency, 1f, 1f, new Vector2(20f, 0f), new Vector2(180f, 22f));
        editor.transparency.ValueChanged += editor.ButtonTranparency;
        Button(bar.Owner, "SAVE", 200f, editor.SaveData);
        Button(bar.Owner, "EXIT", 300f, editor.Exit);
        Button(bar.Owner, "RESET", 400f, editor.ResetData);
        canvas.SetActive(false);
        return editor;
    }

    /// <summary>
    /// An editing copy shaped as the editor expects: child 0 the highlight shown while dragging,
    /// children 1 and up the pictures that take the transparency (child 1 is also the drag handle).
    /// </summary>
    static UiRect Copy(SceneObject parent, SceneObject live, int index)
    {
        var from = live.GetComponent<UiRect>()!;
        var copy = UiFactory.Rect(parent, live.Name + "Copy");
        (copy.AnchorMin, copy.AnchorMax, copy.Pivot, copy.Size, copy.AnchoredPosition) = (from.AnchorMin, from.AnchorMax, from.Pivot, from.Size, from.AnchoredPosition);
        // Has to be made first: anything added ahead of it would shift the child positions that
        // the editor counts on.
        var glow = UiFactory.Image(copy.Owner, "Highlight", Glow);
        glow.Stretch();
        glow.Size = new Vector2(10f, 10f);
        glow.GetComponent<Image>()!.HitTarget = false;
        glow.Owner.SetActive(false);
        var stick = live.GetComponent<TouchJoystick>();
        // The live control needs at least one child here. That child's graphic lends its colour,
        // or white if it has none, and the plate's alpha is raised to 0.6 or more: a faint 0.25
        // becomes 0.6, while 0.8 stays 0.8.
        var face = live.GetChild(0).GetComponent<Graphic>()?.Colour ?? Colour.White;
        var plate = UiFactory.Image(copy.Owner, "Plate", face.WithAlpha(Math.Max(face.A, 0.6f)));
        plate.Stretch();
        var handle = plate.Owner.AddComponent<DragWindow>();
        handle.index = index;
        if (stick != null && live.ChildCount > 1)
        {
            var knobFrom = live.GetChild(1).GetComponent<UiRect>()!;
            var knob = UiFactory.Image(copy.Owner, "Knob", live.GetChild(1).GetComponent<Graphic>()!.Colour, null, Vector2.Zero, knobFrom.Size);
            // The knob lies over the plate, so it must not take presses, or dragging from the
            // middle of a joystick would miss the handle.
            knob.GetComponent<Image>()!.HitTarget = false;
        }
        var caption = live.GetComponentInChildren<Text>()?.Value ?? live.Name;
        var text = UiFactory.Text(copy.Owner, "Label", caption, 14f);
        text.GetComponent<UiRect>()!.Stretch();
        text.Bold = true;
        return copy;
    }

    static void Label(SceneObject parent, string text, float x)
    {
        var t = UiFactory.Text(parent, text, text, 15f, new Vector2(x, 0f), new Vector2(130f, 24f));
        t.Bold = true;
        t.Colour = new Colour(0.85f, 0.84f, 0.78f);
    }

    static void Button(SceneObject parent, string label, float x, Action onClick)
    {
        var b = UiFactory.Button(parent, label, label, null, new Vector2(x, 0f), new Vector2(88f, 40f));
        b.Clicked += onClick;
    }
}

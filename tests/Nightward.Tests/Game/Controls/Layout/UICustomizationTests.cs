/*
 * Plays through the on-screen layout editor: opens it from the pause screen, drags and resizes the
 * copy of the fire button, and leaves by saving, resetting, exiting or the pause key. The editor
 * works on copies, and the live controls change when a layout is saved or when a stored one is
 * loaded at start-up. Stored values are keyed by a control's place in the list of buttons, and a
 * separate flag says whether a layout was saved. The tests compare copy, live control and store
 * after each way out.
 */
using System.Numerics;
using Nightward.Engine.Storage;
using Nightward.Engine.UI;
using Nightward.Engine.UI.Touch;
using Nightward.Game.Controls.Layout;
using Nightward.Game.Flow;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Game.Shop;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Controls.Layout;

/// <summary>The on-screen layout editor, reached as a player reaches it: PAUSE, then "Controls layout".</summary>
public sealed class UICustomizationTests
{
    /// <summary>
    /// Wraps a shop world and the steps a player takes in it. The optional callback receives the
    /// preference store while the world is being made, so a saved layout can be in place before the
    /// controls are set up.
    /// </summary>
    sealed class Editor : IDisposable
    {
        public Editor(Action<PrefStore>? keys = null) => W = new ShopWorld(keys);

        public ShopWorld W { get; }

        /// <summary>
        /// Read from a static at each use, not held per fixture. When a second Editor is alive,
        /// take what you need from the first beforehand, as the saved-layout test does.
        /// </summary>
        public UICustomization Ui => UICustomization.Instance!;

        /// <summary>
        /// Looked up by the live control's object name; Single makes a missing or doubled button
        /// fail at once.
        /// </summary>
        public UIButtons Fire => Ui.uiButtons.Single(b => b.controllButton!.Owner.Name == "AttackButton");

        /// <summary>
        /// The position in the list is also the number in the storage keys, so reordering the list
        /// changes which saved entry belongs to which control.
        /// </summary>
        public int FireIndex => Ui.uiButtons.IndexOf(Fire);

        public void Open()
        {
            // Opens the pause screen, which must be showing before its "Controls layout" entry can
            // be pressed.
            W.Press(W.Rig.Hud!, "UiButtons/WeaponSelectionButton");
            W.Press(W.Hub.CanvasGroup!, "Controls layout");
            Assert.True(Ui.IsEditing);
        }

        public void Press(string button) => W.Press(Ui.drageableUICanvas!, "Toolbar/" + button);

        /// <summary>Drags the FIRE copy by its handle.</summary>
        public void DragFire(Vector2 by)
        {
            // The drag starts at the centre of the copy, and the distance is in screen pixels, not
            // canvas units.
            var at = UiSystem.CentreOf(Fire.dragableButton!);
            W.T.World.UI.Drag(at, at + by);
            W.T.RunPointer();
        }

        /// <summary>Clicks a slider at a fraction of its width.</summary>
        public void Slide(Slider slider, float fraction)
        {
            var r = slider.GetComponent<UiRect>()!.ScreenRect;
            W.T.World.UI.Click(new Vector2(r.X + r.Width * fraction, r.Centre.Y));
            W.T.RunPointer();
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void A_dragged_and_resized_control_is_saved_onto_the_live_one_and_the_pause_screen_comes_back()
    {
        using var e = new Editor();
        e.Open();
        // Read before the drag, as the expected place is this one plus the movement.
        var before = e.Fire.controllButton!.AnchoredPosition;
        Assert.Equal(0f, e.W.T.World.Clock.TimeScale);
        e.DragFire(new Vector2(-200f, -100f));
        // Picking the copy selected it; the size slider now sizes it.
        Assert.Equal(e.FireIndex, e.Ui.index);
        // A fraction of 1 clicks the right-hand end of the slider and so asks for the largest
        // size.
        e.Slide(e.Ui.buttonSize!, 1f);
        e.Press("SAVE");

        var live = e.Fire.controllButton!;
        var scale = e.W.T.World.UI.ScaleFactorOf(live.GetComponentInParent<Canvas>()!);
        // The drag was given in pixels while positions are in canvas units, so the movement is
        // divided by the canvas scale. One unit of tolerance absorbs rounding.
        Assert.Equal(before + new Vector2(-200f, -100f) / scale, live.AnchoredPosition, new Vector2Near(1f));
        Assert.Equal(UICustomization.MaxSize, live.Scale.X, 0.01f);
        Assert.False(e.Ui.IsEditing);
        // Back to the pause screen it was opened from, with the live controls still hidden under it
        // and time as the pause screen had it.
        Assert.True(e.W.Hub.CanvasGroup!.ActiveSelf);
        Assert.False(e.W.Hub.UiButtons!.ActiveSelf);
        Assert.Equal(1f, e.W.T.World.Clock.TimeScale);
        var store = e.W.T.Store;
        Assert.Equal(1, store.GetInt(SavedKeys.IsPositionChanged));
        Assert.Equal(live.AnchoredPosition.X, store.GetFloat(SavedKeys.LayoutPositionX(e.FireIndex)), 0.01f);
        Assert.Equal(UICustomization.MaxSize, store.GetFloat(SavedKeys.LayoutScaleY(e.FireIndex)), 0.01f);
    }

    [Fact]
    public void The_saved_layout_is_applied_to_the_next_play_screen_and_a_reset_one_is_not_read()
    {
        Vector2 moved;
        PrefStore saved;
        using (var e = new Editor())
        {
            e.Open();
            e.DragFire(new Vector2(-150f, 0f));
            e.Press("SAVE");
            moved = e.Fire.controllButton!.AnchoredPosition;
            saved = e.W.T.Store;
            var copy = new Dictionary<string, float>();
            foreach (var k in new[] { SavedKeys.LayoutPositionX(e.FireIndex), SavedKeys.LayoutPositionY(e.FireIndex), SavedKeys.LayoutScaleX(e.FireIndex), SavedKeys.LayoutScaleY(e.FireIndex), SavedKeys.LayoutScaleZ(e.FireIndex), SavedKeys.LayoutTransparency(e.FireIndex) })
                copy[k] = saved.GetFloat(k);
            var count = e.Ui.uiButtons.Count;
            // Copies the stored position, scale and transparency of all controls into the store of
            // a second world, with the flag set, to stand for a later start of the game. The first
            // world is still alive, so its store can be read from inside the callback.
            using var next = new Editor(s =>
            {
                s.SetInt(SavedKeys.IsPositionChanged, 1);
                for (var i = 0; i < count; i++)
                {
                    s.SetFloat(SavedKeys.LayoutPositionX(i), saved.GetFloat(SavedKeys.LayoutPositionX(i)));
                    s.SetFloat(SavedKeys.LayoutPositionY(i), saved.GetFloat(SavedKeys.LayoutPositionY(i)));
                    foreach (var k in new[] { SavedKeys.LayoutScaleX(i), SavedKeys.LayoutScaleY(i), SavedKeys.LayoutScaleZ(i), SavedKeys.LayoutTransparency(i) })
                        s.SetFloat(k, saved.GetFloat(k));
                }
            });
            // The live control and the editor's copy must both start from the stored place;
            // otherwise opening the editor would show a layout other than the one in use.
            Assert.Equal(moved, next.Fire.controllButton!.AnchoredPosition, new Vector2Near(0.01f));
            Assert.Equal(moved, next.Fire.dragableButton!.AnchoredPosition, new Vector2Near(0.01f));
        }

        // Reset stores the defaults but never marks a layout as saved: a fresh device reads nothing.
        using var fresh = new Editor();
        var home = fresh.Fire.controllButton!.AnchoredPosition;
        fresh.Open();
        fresh.DragFire(new Vector2(-150f, 0f));
        fresh.Press("RESET");
        Assert.True(fresh.Ui.IsEditing);
        // Reset moves the copy back to where the live control has been all along and writes that
        // place to the store, yet the editor stays open and the flag stays unset.
        Assert.Equal(home, fresh.Fire.dragableButton!.AnchoredPosition, new Vector2Near(0.01f));
        Assert.False(fresh.W.T.Store.HasKey(SavedKeys.IsPositionChanged));
        Assert.Equal(home.X, fresh.W.T.Store.GetFloat(SavedKeys.LayoutPositionX(fresh.FireIndex)), 0.01f);
    }

    [Fact]
    public void Exit_keeps_the_live_control_and_leaves_the_resized_copy_for_the_next_save()
    {
        using var e = new Editor();
        e.Open();
        e.DragFire(new Vector2(-100f, 0f));
        e.Slide(e.Ui.buttonSize!, 1f);
        // Reading the live control after the drag still gives the original place, since dragging
        // moved the copy alone.
        var home = e.Fire.controllButton!.AnchoredPosition;
        e.Press("EXIT");
        Assert.Equal(Vector3.One, e.Fire.controllButton!.Scale);
        // Exit undoes the copy's position but not its size, which is what the next assertion and
        // the later save rely on.
        Assert.Equal(home, e.Fire.dragableButton!.AnchoredPosition);
        Assert.Equal(UICustomization.MaxSize, e.Fire.dragableButton!.Scale.X, 0.01f);
        Assert.False(e.W.T.Store.HasKey(SavedKeys.IsPositionChanged));

        // The pause screen is showing again after EXIT, so the entry is pressed directly; Open
        // would first look for the button on the play screen.
        e.W.Press(e.W.Hub.CanvasGroup!, "Controls layout");
        e.Press("SAVE");
        Assert.Equal(UICustomization.MaxSize, e.Fire.controllButton!.Scale.X, 0.01f);
    }

    [Fact]
    public void The_pause_key_leaves_the_editor_without_saving()
    {
        using var e = new Editor();
        e.Open();
        e.DragFire(new Vector2(-100f, 0f));
        // The key is held across two frames so that the game can notice the press, and then
        // released.
        e.W.T.Press("Pause");
        e.W.T.RunFrames(2);
        e.W.T.Release("Pause");
        Assert.False(e.Ui.IsEditing);
        Assert.True(e.W.Hub.CanvasGroup!.ActiveSelf);
        Assert.False(e.W.T.Store.HasKey(SavedKeys.IsPositionChanged));
    }

    [Fact]
    public void A_damaged_saved_layout_leaves_those_controls_in_place_with_one_warning()
    {
        using var e = new Editor(s =>
        {
            // The flag makes the game read the stored layout at all; without it the entries below
            // would be ignored.
            s.SetInt(SavedKeys.IsPositionChanged, 1);
            // Control 0 has a place; control 1 a size of zero; the rest were never written (added since).
            s.SetFloat(SavedKeys.LayoutPositionX(0), -500f);
            s.SetFloat(SavedKeys.LayoutPositionY(0), -300f);
            foreach (var k in new[] { SavedKeys.LayoutScaleX(0), SavedKeys.LayoutScaleY(0), SavedKeys.LayoutScaleZ(0), SavedKeys.LayoutTransparency(0) }) s.SetFloat(k, 1f);
            s.SetFloat(SavedKeys.LayoutPositionX(1), 10f);
        });
        var ui = e.Ui;
        Assert.Equal(new Vector2(-500f, -300f), ui.uiButtons[0].controllButton!.AnchoredPosition);
        // Control 1 has a position but no stored scale, and the later ones have nothing. They must
        // keep a scale of one and not take on the zeros that missing keys would give.
        Assert.All(ui.uiButtons.Skip(1), b => Assert.Equal(Vector3.One, b.controllButton!.Scale));
        // Several controls are unusable, but they share one warning.
        Assert.Single(e.W.T.Log.Lines, l => l.Text.StartsWith("The saved control layout has no usable place", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limits show in the expected values: -300 + 100 = -200 is held at -210, and -100 - 400 =
    /// -500 is held at -408. Unlocked, the same first move ends freely at -200.
    /// </summary>
    [Theory]
    [InlineData(true, -300f, -210f)]
    [InlineData(true, -100f, -408f)]
    [InlineData(false, -300f, -300f + 100f)]
    public void A_locked_copy_stays_between_its_heights(bool locked, float startY, float endY)
    {
        using var e = new Editor();
        e.Open();
        // The drag component sits on the second child of the copy, so the order of the copy's
        // children matters here.
        var handle = e.Fire.dragableButton!.Owner.GetChild(1).GetComponent<DragWindow>()!;
        handle.isLockAcnhorPosition = locked;
        e.Fire.dragableButton!.AnchoredPosition = new Vector2(-140f, startY);
        var scale = e.W.T.World.UI.ScaleFactorOf(handle.canvas!);
        // Up by 400 canvas units from -100 goes past the top; down by 100 from -300 goes past the bottom.
        var by = startY == -100f ? -400f : 100f;
        // Multiplying by the canvas scale turns canvas units into the pixels the pointer works in,
        // so the expected heights hold at any screen size.
        e.DragFire(new Vector2(0f, by * scale));
        Assert.Equal(endY, e.Fire.dragableButton!.AnchoredPosition.Y, 0.5f);
    }
}

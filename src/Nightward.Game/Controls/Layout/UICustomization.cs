using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Engine.UI.Touch;
using Nightward.Game.Flow;

namespace Nightward.Game.Controls.Layout;

/// <summary>
/// The on-screen control layout editor of a gameplay screen: an editing copy of every live
/// control, moved by dragging, sized and faded with two sliders, then saved onto the live
/// controls and into the store, left without saving, or reset to the defaults.
/// </summary>
public sealed class UICustomization : Component
{
    [ThreadStatic]
    public static UICustomization? Instance;

    public List<UIButtons> uiButtons = [];
    public SceneObject? drageableUICanvas;
    public SceneObject? playerControllCanvas;
    public Slider? buttonSize;
    public Slider? transparency;
    public int index;

    /// <summary>The size slider's range.</summary>
    public const float MinSize = 0.5f, MaxSize = 2f;

    /// <summary>The faintest a control may be made: fainter, it could not be found to fix it.</summary>
    public const float MinTransparency = 0.1f;

    /// <summary>The controls' tint: red, green and blue are the setting, alpha is overwritten.</summary>
    public Colour color = new(0.5f, 0.5f, 0.52f, 1f);

    /// <summary>The panel the editor was opened from (the pause screen): hidden while editing, shown again on leaving.</summary>
    public SceneObject? openedFrom;

    /// <summary>The input that leaves the editor without saving, as "Exit" does.</summary>
    public const string LeaveInput = "Pause";

    // The time scale the editor found, given back on leaving: it opens from the paused screen,
    // which must stay paused behind it.
    float _resumeTimeScale = 1f;
    bool _reopen;
    bool _liveShown = true;
    long _openedFrame = -1;

    public bool IsEditing => drageableUICanvas is { ActiveSelf: true };

    protected override void OnCreated()
    {
        Instance = this;
        if (World.Store.GetInt(SavedKeys.IsPositionChanged) == 1) LoadDataFromPrefs();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void CustomizeControll()
    {
        if (!IsEditing)
        {
            _resumeTimeScale = Clock.TimeScale;
            _reopen = openedFrom is { ActiveSelf: true };
            _liveShown = playerControllCanvas?.ActiveSelf ?? true;
            _openedFrame = Clock.FrameCount;
        }
        openedFrom?.SetActive(false);
        Clock.TimeScale = 0f;
        drageableUICanvas?.SetActive(true);
        playerControllCanvas?.SetActive(false);
        if (Copy(index) is { } copy) ShowValuesOf(copy.Owner);
    }

    public void ButtonSize(float value)
    {
        if (Copy(index) is { } copy) copy.Scale = new Vector3(value, value, value);
    }

    public void ButtonTranparency(float value)
    {
        color = color.WithAlpha(value);
        if (Copy(index) is { } copy) TintImages(copy.Owner, color);
    }

    public void SaveData()
    {
        Leave();
        World.Store.SetInt(SavedKeys.IsPositionChanged, 1);
        for (var i = 0; i < uiButtons.Count; i++)
        {
            var (live, copy) = (uiButtons[i].controllButton, uiButtons[i].dragableButton);
            if (live == null || copy == null) continue;
            live.AnchoredPosition = copy.AnchoredPosition;
            live.Scale = copy.Scale;
            TintAnimators(live.Owner, CopyColour(copy.Owner));
            SaveDataToPrefs(copy, i);
        }
        World.Store.Flush();
        drageableUICanvas?.SetActive(false);
        playerControllCanvas?.SetActive(_liveShown);
    }

    public void Exit()
    {
        Leave();
        foreach (var b in uiButtons)
            if (b is { controllButton: { } live, dragableButton: { } copy }) copy.AnchoredPosition = live.AnchoredPosition;
        drageableUICanvas?.SetActive(false);
        playerControllCanvas?.SetActive(_liveShown);
    }

    public void ResetData()
    {
        color = color.WithAlpha(1f);
        for (var i = 0; i < uiButtons.Count; i++)
        {
            var b = uiButtons[i];
            var home = new Vector2(b.vectorPosition.x, b.vectorPosition.y);
            foreach (var r in new[] { b.dragableButton, b.controllButton })
            {
                if (r == null) continue;
                r.AnchoredPosition = home;
                r.Scale = Vector3.One;
            }
            if (b.dragableButton != null) TintImages(b.dragableButton.Owner, color);
            if (b.controllButton != null) TintAnimators(b.controllButton.Owner, color);
            if (b.dragableButton != null) SaveDataToPrefs(b.dragableButton, i);
        }
        World.Store.Flush();
        if (Copy(index) is { } copy) ShowValuesOf(copy.Owner);
    }

    public void SaveDataToPrefs(UiRect rect, int i)
    {
        var store = World.Store;
        store.SetFloat(SavedKeys.LayoutPositionX(i), rect.AnchoredPosition.X);
        store.SetFloat(SavedKeys.LayoutPositionY(i), rect.AnchoredPosition.Y);
        store.SetFloat(SavedKeys.LayoutScaleX(i), rect.Scale.X);
        store.SetFloat(SavedKeys.LayoutScaleY(i), rect.Scale.Y);
        store.SetFloat(SavedKeys.LayoutScaleZ(i), rect.Scale.Z);
        store.SetFloat(SavedKeys.LayoutTransparency(i), CopyColour(rect.Owner).A);
    }

    public void LoadDataFromPrefs()
    {
        var store = World.Store;
        var kept = new List<int>();
        for (var i = 0; i < uiButtons.Count; i++)
        {
            var b = uiButtons[i];
            // A control the saved layout does not know (added since) or cannot place keeps its default.
            if (!store.HasKey(SavedKeys.LayoutPositionX(i)) || !Usable(store.GetFloat(SavedKeys.LayoutPositionX(i)), store.GetFloat(SavedKeys.LayoutPositionY(i)),
                    store.GetFloat(SavedKeys.LayoutScaleX(i)), store.GetFloat(SavedKeys.LayoutScaleY(i)), store.GetFloat(SavedKeys.LayoutScaleZ(i))))
            {
                kept.Add(i);
                continue;
            }
            var position = new Vector2(store.GetFloat(SavedKeys.LayoutPositionX(i)), store.GetFloat(SavedKeys.LayoutPositionY(i)));
            var scale = new Vector3(store.GetFloat(SavedKeys.LayoutScaleX(i)), store.GetFloat(SavedKeys.LayoutScaleY(i)), store.GetFloat(SavedKeys.LayoutScaleZ(i)));
            foreach (var r in new[] { b.dragableButton, b.controllButton })
            {
                if (r == null) continue;
                r.AnchoredPosition = position;
                r.Scale = scale;
            }
            var alpha = store.GetFloat(SavedKeys.LayoutTransparency(i));
            color = color.WithAlpha(float.IsFinite(alpha) ? Math.Clamp(alpha, 0f, 1f) : 1f);
            if (b.controllButton != null) TintAnimators(b.controllButton.Owner, color);
        }
        if (kept.Count > 0)
            Log.Warning("The saved control layout has no usable place for control(s) " + string.Join(", ", kept) + "; they keep their default place.");
    }

    // Positions within a few screens and sizes a player could have chosen; anything else is damage.
    static bool Usable(float x, float y, float sx, float sy, float sz) =>
        float.IsFinite(x) && float.IsFinite(y) && MathF.Abs(x) < 10000f && MathF.Abs(y) < 10000f
        && new[] { sx, sy, sz }.All(v => float.IsFinite(v) && v is >= MinSize and <= MaxSize);

    /// <summary>Shows the picked copy's size and transparency on the sliders.</summary>
    public void ShowValuesOf(SceneObject copy)
    {
        buttonSize?.SetValueWithoutNotify(copy.GetComponent<UiRect>()?.Scale.X ?? 1f);
        transparency?.SetValueWithoutNotify(CopyColour(copy).A);
    }

    UiRect? Copy(int i) => i >= 0 && i < uiButtons.Count ? uiButtons[i].dragableButton : null;

    protected override void OnFrame()
    {
        if (!IsEditing || Clock.FrameCount == _openedFrame || !World.Input.WentDown(LeaveInput)) return;
        World.Input.Consume(LeaveInput);
        Exit();
    }

    void Leave()
    {
        Clock.TimeScale = _resumeTimeScale;
        _resumeTimeScale = 1f;
        if (_reopen) openedFrom?.SetActive(true);
        _reopen = false;
        // The live controls come back as they were: the pause screen it returns to keeps them hidden.
    }

    static Colour CopyColour(SceneObject copy) =>
        copy.ChildCount > 1 && copy.GetChild(1).GetComponent<Graphic>() is { } g ? g.Colour : Colour.White;

    /// <summary>Every image of a copy from its second child on takes the colour; the highlight (child 0) keeps its own.</summary>
    static void TintImages(SceneObject copy, Colour colour)
    {
        for (var c = 1; c < copy.ChildCount; c++)
            if (copy.GetChild(c).GetComponent<Image>() is { } image) image.Colour = colour;
    }

    /// <summary>A live control's pictures: the button's on its first child, the stick's on its first two.</summary>
    static void TintAnimators(SceneObject live, Colour colour)
    {
        if (live.ChildCount == 0) return;
        var first = live.GetChild(0);
        first.GetComponent<TouchButtonSprite>()?.SetColour(colour.R, colour.G, colour.B, colour.A);
        if (first.GetComponent<TouchJoystickSprite>() is null) return;
        for (var c = 0; c < Math.Min(2, live.ChildCount); c++)
            live.GetChild(c).GetComponent<TouchJoystickSprite>()?.SetColour(colour.R, colour.G, colour.B, colour.A);
    }
}

using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Engine.UI;

/// <summary>
/// A choice among text options. Clicking it opens a list under it on the same canvas; choosing an
/// entry sets the value, clicking anywhere else closes the list. A value outside the options is
/// ignored.
/// </summary>
public sealed class Dropdown : Selectable, IClickHandler
{
    int _value;
    SceneObject? _list;

    public List<string> Options = [];

    /// <summary>Shows the chosen option; the text in the children when not set.</summary>
    public Text? Caption;

    public float ItemHeight = 32f;

    public Colour ListColour = new(0.12f, 0.12f, 0.12f, 0.95f);

    public Colour ItemTextColour = Colour.White;

    public event Action<int>? ValueChanged;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public bool IsOpen => _list is { IsDestroyed: false };

    public string? SelectedOption => _value >= 0 && _value < Options.Count ? Options[_value] : null;

    void Set(int value, bool notify)
    {
        if (value < 0 || value >= Options.Count)
        {
            Log.Warning($"Drop-down '{Name}' has no option {value}; it stays at {_value}.");
            return;
        }
        if (value == _value) return;
        _value = value;
        RefreshShownValue();
        if (notify) SafeCall.Raise(ValueChanged, value, Log, $"Drop-down '{Name}' change");
    }

    public void RefreshShownValue()
    {
        if (Caption != null) Caption.Value = SelectedOption ?? "";
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        Caption ??= Owner.GetComponentInChildren<Text>(includeInactive: true);
        RefreshShownValue();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    public void OnClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        if (IsOpen) Hide();
        else Show();
    }

    /// <summary>Opens the list of options over everything else on this canvas.</summary>
    public void Show()
    {
        if (IsOpen || Options.Count == 0) return;
        var canvas = Owner.GetComponentInParent<Canvas>();
        var rect = GetComponent<UiRect>();
        if (canvas == null || rect == null) return;
        var root = canvas.Owner;
        var sf = canvas.ScaleFactor;
        var screen = rect.ScreenRect;

        _list = World.CreateObject($"{Name} List", root);
        var all = _list.AddComponent<UiRect>();
        all.Stretch();
        // The backdrop catches clicks outside the list and closes it.
        _list.AddComponent<DropdownBackdrop>().Dropdown = this;

        var panel = UiFactory.Image(_list, "Items", ListColour);
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = new Vector2(screen.X, screen.Bottom) / sf;
        panel.Size = new Vector2(screen.Width / sf, ItemHeight * Options.Count);
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var item = UiFactory.Button(panel.Owner, $"Item {i}: {Options[i]}", Options[i], ListColour);
            var r = item.GetComponent<UiRect>()!;
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(0f, i * ItemHeight);
            r.Size = new Vector2(0f, ItemHeight);
            var label = item.GetComponentInChildren<Text>();
            if (label != null) label.Colour = ItemTextColour;
            item.Clicked += () =>
            {
                Value = index;
                Hide();
            };
        }
        _list.SetAsLastSibling();
    }

    public void Hide()
    {
        if (_list == null) return;
        if (!_list.IsDestroyed) World.DestroyImmediate(_list);
        _list = null;
    }

    /// <summary>The option entries while open (for tests and the keyboard).</summary>
    public IReadOnlyList<Button> Items => _list is { IsDestroyed: false } l ? l.GetComponentsInChildren<Button>() : [];
}

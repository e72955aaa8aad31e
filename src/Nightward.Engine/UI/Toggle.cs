/*
 * Keeps an on/off state that clicks or code change through Set, which updates the checkmark, tells
 * the group and then raises Changed. The group answers by setting IsOn to false on its other lit
 * toggles, so their Changed fires even when this one was set without notifying.
 */
namespace Nightward.Engine.UI;

/// <summary>An on/off switch; its checkmark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    public Graphic? Checkmark;

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Members.Remove(this);
            _group = value;
            if (_group == null) return;
            _group.Members.Add(this);
            if (_isOn) _group.TurnedOn(this);
        }
    }

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // The last one on in a group that must keep one stays on.
        if (!value && _group is { AllowSwitchOff: false } g && g.Members.Contains(this) && g.Members.Count(t => t.IsOn) == 1) return;
        // Stored before the group is told: the others' turn-off then counts two toggles on and
        // passes the guard above, which would otherwise keep the old one lit.
        _isOn = value;
        if (Checkmark != null) Checkmark.Enabled = value;
        if (value) _group?.TurnedOn(this);
        if (notify) SafeCall.Raise(Changed, value, Log, $"Toggle '{Name}' change");
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }

    public void OnClick(PointerEvent e)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    protected internal override void OnDestroyed() => _group?.Members.Remove(this);
}

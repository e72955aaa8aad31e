namespace Nightward.Engine.UI;

/// <summary>
/// A single-line text entry. Clicking it takes the keyboard focus; typed characters (from the
/// input layer) are added until the character limit, backspace removes one, enter submits and
/// gives the focus up. A limit of 0 means no limit; setting the text from code also keeps to it.
/// </summary>
public sealed class TextInput : Selectable, IClickHandler
{
    string _text = "";
    int _limit;

    /// <summary>Shows the text; the one in the children when not set.</summary>
    public Text? Display;

    /// <summary>Shown while the text is empty.</summary>
    public Text? Placeholder;

    public event Action<string>? Changed;

    public event Action<string>? Submitted;

    public string Value
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            if (_limit > 0 && _text.Length > _limit) SetText(_text, notify: true);
        }
    }

    public bool IsFocused { get; private set; }

    public void Focus()
    {
        if (!IsLive) return;
        World.UI.SetFocus(this);
        IsFocused = true;
    }

    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        World.UI.ClearFocus(this);
    }

    public void OnClick(PointerEvent e)
    {
        if (IsInteractable) Focus();
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        Display ??= Owner.GetComponentInChildren<Text>(includeInactive: true);
        Refresh();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Unfocus();
    }

    /// <summary>Takes the characters typed this frame while focused.</summary>
    internal void Type(string typed)
    {
        if (!IsFocused || !IsInteractable) return;
        var text = _text;
        foreach (var ch in typed)
        {
            if (ch == '\b')
            {
                if (text.Length > 0) text = text[..^1];
            }
            else if (ch is '\n' or '\r')
            {
                SetText(text, notify: true);
                SafeCall.Raise(Submitted, _text, Log, $"Text input '{Name}' submit");
                Unfocus();
                return;
            }
            else if (!char.IsControl(ch) && (_limit == 0 || text.Length < _limit))
            {
                text += ch;
            }
        }
        SetText(text, notify: true);
    }

    void SetText(string value, bool notify)
    {
        // Single line: line breaks pasted in from code are dropped.
        value = value.Replace("\r", "").Replace("\n", "");
        if (_limit > 0 && value.Length > _limit) value = value[.._limit];
        if (value == _text) return;
        _text = value;
        Refresh();
        if (notify) SafeCall.Raise(Changed, value, Log, $"Text input '{Name}' change");
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    void Refresh()
    {
        if (Display != null && Display != Placeholder) Display.Value = _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }
}

using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Puzzles.CloseUp;

/// <summary>
/// Sits on the object a close-up view shows while it is open (its camera, or its panel). While
/// live it holds the player still (no walking, shooting or weapon switching), frees the pointer
/// for the puzzle's widgets and turns the back input into the view's back button. Whatever path
/// hides the object gives the player back exactly what it took.
/// </summary>
public sealed class PuzzleView : Component
{
    public const string DefaultBackInput = "Pause";

    /// <summary>The player's body; found by the tag "Player" when not set.</summary>
    public SceneObject? Player;

    /// <summary>Pressed by the back input; without one the back input hides this object.</summary>
    public Button? BackButton;

    public string BackInput = DefaultBackInput;

    /// <summary>Shown while the view is open and hidden when it closes (the close-up camera of a panel).</summary>
    public SceneObject? Shows;

    /// <summary>Parts of the play screen that would clutter the close-up (a crosshair, captions); hidden while it is open.</summary>
    public List<SceneObject> Hides = [];

    readonly List<SceneObject> _hidden = [];

    FpsWalker? _walker;
    FpsMouseLook? _look;
    bool _acceptInput, _hideWeapon, _holdingObject, _lookEnabled, _cursorCaptured;

    public bool IsOpen { get; private set; }

    protected override void OnEnabled()
    {
        _walker = (Player ?? World.FindWithTag(SceneTags.Player))?.GetComponent<FpsWalker>();
        if (_walker != null)
        {
            (_acceptInput, _hideWeapon, _holdingObject) = (_walker.acceptInput, _walker.hideWeapon, _walker.holdingObject);
            _walker.acceptInput = false;
            _walker.hideWeapon = true;
            _walker.holdingObject = true;
            _walker.ZeroInput();
            // A view over the player's own camera (a panel) must not turn it behind the player's back.
            _look = World.FindComponents<FpsMouseLook>().FirstOrDefault(l => l.playerBody == _walker.Transform);
            if (_look != null)
            {
                _lookEnabled = _look.lookEnabled;
                _look.lookEnabled = false;
            }
        }
        Shows?.SetActive(true);
        foreach (var o in Hides)
        {
            if (o is not { ActiveSelf: true }) continue;
            o.SetActive(false);
            _hidden.Add(o);
        }
        _cursorCaptured = World.Input.CursorCaptured;
        World.Input.CursorCaptured = false;
        IsOpen = true;
        CloseUpViews.Of(World).Opened(this);
    }

    protected override void OnDisabled()
    {
        if (!IsOpen) return;
        IsOpen = false;
        CloseUpViews.Of(World).Closed(this);
        if (_walker != null && !_walker.IsDestroyed)
        {
            // Only what is still as the view left it goes back: a death meanwhile keeps its own say.
            if (!_walker.acceptInput) _walker.acceptInput = _acceptInput;
            if (_walker.hideWeapon) _walker.hideWeapon = _hideWeapon;
            if (_walker.holdingObject) _walker.holdingObject = _holdingObject;
        }
        if (_look is { IsDestroyed: false, lookEnabled: false }) _look.lookEnabled = _lookEnabled;
        Shows?.SetActive(false);
        foreach (var o in _hidden)
            if (!o.IsDestroyed) o.SetActive(true);
        _hidden.Clear();
        World.Input.CursorCaptured = _cursorCaptured;
        _walker = null;
        _look = null;
    }

    protected override void OnFrame()
    {
        if (World.Input.WentDown(BackInput) && CloseUpViews.Of(World).TakesBack) Back();
    }

    // The pointer stays free even if something else asked to hold it during the frame.
    protected override void OnUiPass() => World.Input.CursorCaptured = false;

    /// <summary>Leaves the view the way its back button does.</summary>
    public void Back()
    {
        if (BackButton is { IsLive: true }) BackButton.Click();
        else Owner.SetActive(false);
    }
}

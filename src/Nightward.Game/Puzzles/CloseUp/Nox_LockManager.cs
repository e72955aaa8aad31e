/*
 * Runs the label test at the first frame, then leaves the view through OnBackButton, which swaps
 * the magnet canvas for AssaultCanvas and FpsCamera and switches off its own object.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Puzzles.CloseUp;

/// <summary>Prepares the magnet puzzle's close-up view and closes it with its back button.</summary>
public sealed class Nox_LockManager : Component
{
    /// <summary>
    /// Matched exactly against the label's text, so respelling it here alone would stop ObjToEnable
    /// being switched on.
    /// </summary>
    public const string Literal = "Megnetic Puzzle";

    public Text? ItemNameText;
    public List<SceneObject> ObjToEnable = [];
    public SceneObject? Player;
    public SceneObject? CanvasController;
    public SceneObject? AssaultCanvas;
    public SceneObject? FpsCamera;
    public SceneObject? MagnetCanvas;

    protected override void OnFirstFrame() => ViewActivation.Apply(ItemNameText, ObjToEnable, Literal);

    public void LockStatus() { }

    public void OnBackButton()
    {
        AssaultCanvas?.SetActive(true);
        FpsCamera?.SetActive(true);
        MagnetCanvas?.SetActive(false);
        Owner.SetActive(false);
    }
}

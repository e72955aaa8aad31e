/*
 * Tests the label once, at the first frame: ViewActivation.Apply switches on the objects in
 * ObjToEnable only if ItemNameText is set and reads exactly "WavePuzzle".
 */
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Puzzles.CloseUp;

/// <summary>Prepares the wavelength puzzle's close-up view.</summary>
public sealed class LockManager : Component
{
    public const string Literal = "WavePuzzle";

    public Text? ItemNameText;
    public List<SceneObject> ObjToEnable = [];
    public SceneObject? Player;
    public SceneObject? CanvasController;

    protected override void OnFirstFrame() => ViewActivation.Apply(ItemNameText, ObjToEnable, Literal);

    public void LockStatus() { }
}

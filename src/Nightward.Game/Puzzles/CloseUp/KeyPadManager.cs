using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Puzzles.CloseUp;

/// <summary>Prepares the keypad's close-up view; tests its label when created and again before the first frame.</summary>
public sealed class KeyPadManager : Component
{
    public const string Literal = "KeyPadUnlock";

    public Text? ItemNameText;
    public List<SceneObject> ObjToEnable = [];
    public SceneObject? Player;
    public SceneObject? CanvasController;

    protected override void OnCreated() => ViewActivation.Apply(ItemNameText, ObjToEnable, Literal);

    protected override void OnFirstFrame() => ViewActivation.Apply(ItemNameText, ObjToEnable, Literal);

    public void LockStatus() { }
}

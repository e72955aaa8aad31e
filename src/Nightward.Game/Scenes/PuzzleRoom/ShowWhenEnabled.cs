using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Scenes.PuzzleRoom;

/// <summary>Shows a mark while a component is switched on: the code boxes' ticks stand for their mark animations.</summary>
public sealed class ShowWhenEnabled : Component
{
    public Component? Target;
    public Graphic? Mark;

    protected override void OnAfterMovement()
    {
        if (Mark != null) Mark.Enabled = Target is { Enabled: true };
    }
}

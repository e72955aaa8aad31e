using Nightward.Engine.Animation;
using Nightward.Engine.Objects;

namespace Nightward.Game.Puzzles.Mechanisms;

/// <summary>The stone holder: once the missing stone is set in, the stone shows, its gap closes and the gate moves.</summary>
public sealed class StoneChanger : Component
{
    public SceneObject? MissingStone;
    public SceneObject? col;
    public bool counter;
    public AnimationController? Gate;

    protected override void OnFirstFrame() => counter = false;

    protected override void OnFrame()
    {
        if (!counter) return;
        MissingStone?.SetActive(true);
        col?.SetActive(false);
        if (Gate != null) Gate.Enabled = true;
    }
}

using Nightward.Engine.Objects;

namespace Nightward.Game.Puzzles.Mechanisms;

/// <summary>Keeps one object switched off while another is showing (a usable thing hidden behind another).</summary>
public sealed class TurnOffAndOnInteract : Component
{
    public SceneObject? Watched;
    public SceneObject? ToSwitchOff;

    protected override void OnFrame()
    {
        if (Watched is { ActiveInHierarchy: true }) ToSwitchOff?.SetActive(false);
    }
}

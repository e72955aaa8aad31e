using Nightward.Engine.Objects;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>Hides another object while its own object is shown: the play screen under a full-screen view.</summary>
public sealed class HideWhileShown : Component
{
    public SceneObject? hidden;

    protected override void OnEnabled() => hidden?.SetActive(false);

    protected override void OnDisabled()
    {
        if (hidden is { IsDestroyed: false }) hidden.SetActive(true);
    }
}

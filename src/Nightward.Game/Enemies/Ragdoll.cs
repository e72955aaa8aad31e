using Nightward.Engine.Objects;

namespace Nightward.Game.Enemies;

/// <summary>A loose ragdoll object that clears itself away a few seconds after it starts.</summary>
public sealed class Ragdoll : Component
{
    public const float LifeSeconds = 5f;

    protected override void OnFirstFrame() => Destroy(Owner, LifeSeconds);
}

using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps;

/// <summary>A shot's mark on a surface (a hole and its puff, or a spray of blood), cleared after a while.</summary>
public sealed class ImpactMark : Component
{
    public float lifetime = 20f;

    float _until = float.PositiveInfinity;

    protected override void OnEnabled() => _until = (float)Clock.Time + lifetime;

    protected override void OnFrame()
    {
        if (Clock.Time >= _until) Destroy(Owner);
    }
}

using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>
/// Removes a dead body a while after it is switched on, first letting go of weapon pickups and
/// stuck projectiles so they stay in the world.
/// </summary>
public sealed class BodyRemover : Component
{
    /// <summary>Seconds the body stays after the remover is switched on.</summary>
    public float bodyStayTime = 15f;

    float _removeAt = float.PositiveInfinity;

    protected override void OnEnabled() => _removeAt = Now + bodyStayTime;

    protected override void OnFrame()
    {
        if (Now < _removeAt) return;
        _removeAt = float.PositiveInfinity;
        foreach (var pickup in Owner.GetComponentsInChildren<WeaponDrop>(includeInactive: true))
            pickup.Owner.SetParent(null);
        foreach (var stuck in Owner.GetComponentsInChildren<StuckProjectile>(includeInactive: true))
            stuck.Release();
        Destroy(Owner);
    }

    float Now => (float)Clock.Time;
}

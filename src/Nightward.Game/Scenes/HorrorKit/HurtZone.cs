using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;
using Nightward.Game.Player;

namespace Nightward.Game.Scenes.HorrorKit;

/// <summary>A patch of the test room that hurts the level player while they stand in it: a hit on entering, then one every <see cref="interval"/> seconds.</summary>
public sealed class HurtZone : Component
{
    public float damage = 12f;
    public float interval = 1f;

    Nox_PlayerHealth? _inside;
    float _next;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(SceneTags.Player) || other.Owner.GetComponent<Nox_PlayerHealth>() is not { } health) return;
        _inside = health;
        _next = (float)Clock.Time + interval;
        health.FallingDamage(damage);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_inside != null && other.Owner == _inside.Owner) _inside = null;
    }

    protected override void OnFrame()
    {
        if (_inside is not { IsDestroyed: false } health || Clock.Time < _next) return;
        _next = (float)Clock.Time + interval;
        health.FallingDamage(damage);
    }
}

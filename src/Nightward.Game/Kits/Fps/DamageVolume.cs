using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps;

/// <summary>A hazard: hurts the player (by the "ApplyDamage" message) at an interval while it stands inside.</summary>
public sealed class DamageVolume : Component
{
    public float damage = 8f;
    public float interval = 0.5f;

    float _next;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || Clock.Time < _next) return;
        _next = (float)Clock.Time + interval;
        // The hazard itself is the attacker, so hits from it show the pain overlay.
        other.Owner.SendMessage(KitMessages.ApplyDamageEmerald, new object?[] { damage, Transform, false });
    }
}

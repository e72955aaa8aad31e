using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Enemies;

/// <summary>
/// A thrown blob that flies at its target and hurts the player it hits; it bursts on anything
/// solid and is gone after a while either way.
/// </summary>
public sealed class Nox_ProjectileEffect : Component
{
    public Transform? Target;
    public float speed = 11f;
    public float damage = 15f;

    /// <summary>Height above the target's origin it aims at, when the target has no capsule.</summary>
    public float aimHeight = 1.3f;
    public float lifetime = 5f;
    public float radius = 0.25f;
    public int mask = Kits.Fps.FpsLayers.SightMask | 1 << Kits.Fps.FpsLayers.Player;

    public Transform? attacker;
    public bool hit;

    Vector3 _direction;
    float _dieAt;

    protected override void OnFirstFrame()
    {
        _dieAt = (float)Clock.Time + lifetime;
        // A walking body is aimed at its capsule's middle, wherever its origin sits.
        var aim = Target == null ? Transform.Position + Transform.Forward : PlayerHarm.BodyCentre(Target, aimHeight);
        var to = aim - Transform.Position;
        _direction = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Transform.Forward;
    }

    protected override void OnFrame()
    {
        if (hit) return;
        var step = speed * Clock.DeltaTime;
        if (step <= 0f) return;
        if (World.Physics.SphereCast(Transform.Position, radius, _direction, out var h, step, mask))
        {
            hit = true;
            var player = h.Object;
            while (player != null && player.Tag != "Player") player = player.Parent;
            if (player != null) PlayerHarm.Hurt(player, damage, attacker, false);
            Destroy(Owner);
            return;
        }
        Transform.Position += _direction * step;
        if (Clock.Time >= _dieAt) Destroy(Owner);
    }
}

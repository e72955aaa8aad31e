using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>
/// A rocket in flight: flies straight along its forward axis, swept by a ray each frame so it
/// cannot pass through a thin wall, and bursts on the first thing it meets (or when its fuel runs
/// out), hurting everything within <see cref="radius"/> less the farther it stands.
/// </summary>
public sealed class LegacyRocket : Component
{
    public float speed = 35f;
    public float radius = 6f;
    public float damage = 300f;
    public float blastForce = 12f;
    public float lifetime = 6f;
    public SoundClip? explosionSound;
    /// <summary>Whoever fired it: its own body is not hit on the way out.</summary>
    public SceneObject? shooter;
    public bool exploded;

    float _born;

    protected override void OnEnabled() => _born = (float)Clock.Time;

    protected override void OnFrame()
    {
        if (exploded) return;
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        var from = Transform.Position;
        var dir = Transform.Forward;
        var step = speed * dt;
        if (World.Physics.Raycast(from, dir, out var hit, step, FpsLayers.ShotMask) && hit.Collider != null && !IsShooter(hit.Collider.Owner))
        {
            Transform.Position = hit.Point - dir * 0.05f;
            Explode();
            return;
        }
        Transform.Position = from + dir * step;
        if (Clock.Time - _born >= lifetime) Explode();
    }

    bool IsShooter(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == shooter) return true;
        return false;
    }

    /// <summary>The blast: one hit per body or target in reach, scaled down linearly to nothing at the edge.</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        var centre = Transform.Position;
        var done = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var c in World.Physics.OverlapSphere(centre, radius))
        {
            if (c.Owner == Owner) continue;
            var closest = c.Transform.Position;
            var distance = Vector3.Distance(closest, centre);
            var falloff = 1f - Math.Clamp(distance / radius, 0f, 1f);
            var dir = distance > 1e-3f ? (closest - centre) / distance : Vector3.UnitY;
            c.AttachedBody?.AddImpulse(dir * blastForce * falloff);
            var key = (object?)c.GetComponentInParent<CharacterDamage>() ?? c.AttachedBody ?? (object)c.Owner;
            if (!done.Add(key) || falloff <= 0f) continue;
            c.Owner.SendMessageUpwards(raycastfire.DamageMessage, damage * falloff);
            if (c.GetComponentInParent<CharacterDamage>() != null)
                DamageContract.Hit(c, damage * falloff, dir, centre, shooter?.Transform, true, true);
        }
        World.Audio.PlayAt(explosionSound, centre, 1f);
        var flash = World.CreateObject("Rocket Blast");
        flash.Transform.Position = centre;
        var light = flash.AddComponent<Light>();
        light.Colour = new Colour(1f, 0.55f, 0.2f);
        light.Intensity = 8f;
        light.Range = radius * 2.5f;
        var burst = flash.AddComponent<ParticleSystem>();
        burst.Looping = false;
        // Unset, a particle takes the default material's warning colour.
        burst.Material = new Material("Sparks", Colour.White) { Unlit = true };
        burst.EmissionRate = 0f;
        burst.Burst = 90;
        burst.StartSpeed = 9f;
        burst.StartLifetime = 0.9f;
        burst.SpreadAngle = 180f;
        burst.GravityModifier = 0.3f;
        burst.StartColour = new Colour(1f, 0.55f, 0.15f);
        burst.StartSize = 0.35f;
        burst.Space = SimulationSpace.World;
        World.Destroy(flash, 1.2f);
        Destroy(Owner);
    }
}

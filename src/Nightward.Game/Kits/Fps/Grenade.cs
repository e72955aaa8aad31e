/*
 * Counts down from the moment the component is enabled, then explodes once, or earlier if other
 * code calls Explode. The blast pushes and hurts what the overlap sphere finds, leaves a
 * short-lived light and particle burst on an object of its own, and destroys the grenade. Damage
 * reaches a player as a message and everything else through DamageContract.
 */
using Nightward.Game.Sounds;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Kits.Fps;

/// <summary>A thrown grenade: explodes when its fuse runs out, hurting everything in its radius with falloff.</summary>
public sealed class Grenade : Component
{
    public float fuseTime = 3f;
    public float radius = 6f;
    public float damage = 120f;
    public float blastForce = 9f;
    public SoundClip? explosionSound;
    public IPlayerTarget? thrower;
    public bool exploded;

    float _armedAt;

    protected override void OnEnabled() => _armedAt = (float)Clock.Time;

    protected override void OnFrame()
    {
        if (!exploded && Clock.Time - _armedAt >= fuseTime) Explode();
    }

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        var centre = Transform.Position;
        var done = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var c in World.Physics.OverlapSphere(centre, radius))
        {
            if (c.Owner == Owner) continue;
            // Linear in the distance to the collider's own position: with the defaults, 3 units
            // away gives 0.5, so 60 damage, or 30 to a player.
            var falloff = 1f - Math.Clamp(Vector3.Distance(c.Transform.Position, centre) / radius, 0f, 1f);
            var dir = c.Transform.Position - centre;
            dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitY;
            // Comes before the duplicate check, so the separate bodies of one target are all
            // pushed though damage lands once.
            c.AttachedBody?.AddImpulse(dir * blastForce * falloff);
            // Colliders of one target share its receiver as key, so a many-part enemy is hurt
            // once, by the first part found.
            var key = (object?)c.GetComponentInParent<IDamageReceiver>() ?? (object?)c.GetComponentInParent<IPlayerTarget>() ?? c.Owner;
            if (!done.Add(key)) continue;
            if (key is IPlayerTarget player) player.Owner.SendMessage(KitMessages.ApplyDamage, damage * falloff * 0.5f);
            else DamageContract.Hit(c, damage * falloff, dir, centre, thrower?.Transform, thrower != null, true);
        }
        World.Audio.PlayAt(explosionSound ?? World.Audio.Synth.Get(SoundPresets.Gunshot()), centre, 1f);
        // A separate object, because the grenade itself is destroyed below.
        var flash = World.CreateObject("Explosion");
        flash.Transform.Position = centre;
        var light = flash.AddComponent<Light>();
        light.Colour = new Colour(1f, 0.6f, 0.25f);
        light.Intensity = 6f;
        light.Range = radius * 2f;
        var burst = flash.AddComponent<ParticleSystem>();
        burst.Looping = false;
        // Unset, a particle takes the default material's warning colour.
        burst.Material = new Material("Sparks", Colour.White) { Unlit = true };
        burst.EmissionRate = 0f;
        burst.Burst = 60;
        burst.StartSpeed = 7f;
        burst.SpreadAngle = 180f;
        burst.StartColour = new Colour(1f, 0.5f, 0.15f);
        burst.StartSize = 0.25f;
        World.Destroy(flash, 1.2f);
        Destroy(Owner);
    }
}

using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>
/// An enemy's gun: at range, with the target in view, it fires a ray now and then; a hit on the
/// player sends the packed damage message "ApplyDamageEmerald", a hit on another enemy's body part goes through its hit zone.
/// </summary>
public sealed class RangedAttack : Component
{
    public float damage = 8f;
    public float range = 30f;
    public float fireInterval = 1.2f;

    /// <summary>Spread of each shot, in degrees off the aim line.</summary>
    public float spread = 3f;

    public SceneObject? muzzleFlash;
    public float muzzleFlashTime = 0.06f;
    public SoundClip? fireSound;

    /// <summary>What a shot can hit.</summary>
    public int hitMask = Layers.DefaultMask;

    public float lastFireTime = -100f;
    public int shotsFired;

    float _flashOff;

    public bool Ready => Now - lastFireTime >= fireInterval;

    /// <summary>Fires one shot from the muzzle (or the eye) at a point; returns what it hit.</summary>
    public RayHit Fire(Vector3 from, Vector3 at, Transform shooter)
    {
        lastFireTime = Now;
        shotsFired++;
        if (muzzleFlash != null)
        {
            muzzleFlash.SetActive(true);
            _flashOff = Now + muzzleFlashTime;
        }
        if (fireSound != null) FpsSound.PlayClipAt(World, fireSound, from, 1f, 1f, 1f, 1f, 200f);
        var dir = at - from;
        if (dir.LengthSquared() < 1e-8f) return default;
        dir = Vector3.Normalize(dir);
        var s = spread * MathF.PI / 180f;
        dir = Vector3.Normalize(dir + new Vector3(Random.Range(-s, s), Random.Range(-s, s), Random.Range(-s, s)));
        if (!World.Physics.Raycast(from, dir, out var hit, range, hitMask)) return default;
        var obj = hit.Object!;
        if (obj.GetComponent<HitZone>() is { } zone)
            zone.ApplyDamage(damage, dir, from, shooter, false, false);
        else
            obj.SendMessageUpwards(KitMessages.ApplyDamageEmerald, new object?[] { damage, shooter, false });
        return hit;
    }

    protected override void OnFrame()
    {
        if (muzzleFlash != null && muzzleFlash.ActiveSelf && Now >= _flashOff) muzzleFlash.SetActive(false);
    }

    float Now => (float)Clock.Time;
}

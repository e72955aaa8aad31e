/*
 * Turns a press of the shoot input into a timed melee hit. OnFrame decides whether a press counts
 * and RandomAttack picks one of two routines; both run Swing, which plays the clip and sound,
 * waits out the hit delay and starts MeleeHit. That routine casts the ray, hands out damage, marks
 * and messages by component and tag, and then waits for the cooldown. The attacking flag spans
 * this chain: Swing raises it, MeleeHit lowers it at the end, and OnDisabled clears it as well.
 */
using System.Collections;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.Shatter;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Weapons;

/// <summary>
/// A melee weapon of the horror kit: one of two swings at random, a short ray from the weapon's
/// head a moment into the swing, damage to creatures and barricades, a push for loose bodies,
/// marks by surface, and a break for anything tagged "Exploder".
/// </summary>
public sealed class Nox_MeleeWeapon : Component
{
    public const string ShootInput = "WeaponShoot";
    public const string ExploderTag = "Exploder";
    public const string ExploredLine = "Explore the tunnel";
    public const float AttackHitDelay = 0.05f;
    public const float SecondaryHitDelay = 0.1f;
    public const float SwingFade = 0.1f;

    public string weaponName = "";
    public float meleeRange = 1f;
    public int damage = 60;
    public float force = 150f;
    public float cooldown = 0.1f;
    /// <summary>
    /// Start and direction of the hit ray; when null, the weapon's own transform is used.
    /// </summary>
    public SceneObject? hitPosition;
    public int layersToAffect = FpsLayers.ShotMask;
    public SceneObject? Default, Metal, Concrete, Dirt, Wood, Blood;
    public AnimationPlayer? weaponAnim;
    public string attackAnim = "", secondaryAttackAnim = "", putDownAnim = "", drawAnim = "";
    public List<SoundClip> meleeSounds = [];
    public SoundClip? PutDownSound, DrawSound;
    public float soundsVolume = 1f;
    public MeshShatter? shatter;

    public bool attacking;
    public float putDownLenght;
    public Camera? weaponCamera;
    public List<SceneObject> objectToActiveDeactive = [];

    SoundSource? _source;
    Nox_Hiding? _hiding;

    protected override void OnFirstFrame()
    {
        _source = GetComponent<SoundSource>();
        if (_source != null) _source.Volume = soundsVolume;
        // Seconds the put-down clip lasts, or 0 without an animation player. Nox_WeaponsManager
        // waits this long before it hides the weapon.
        putDownLenght = weaponAnim?.ClipLength(putDownAnim) ?? 0f;
        weaponCamera = World.Find("WeaponsCamera")?.GetComponent<Camera>();
        _hiding = World.Find("Player")?.GetComponent<Nox_Hiding>();
    }

    protected override void OnEnabled()
    {
        foreach (var o in objectToActiveDeactive) o.SetActive(true);
    }

    protected override void OnDisabled()
    {
        foreach (var o in objectToActiveDeactive) o.SetActive(false);
        // A swing cut short by putting the weapon away must not leave it unable to swing again.
        attacking = false;
    }

    protected override void OnFrame()
    {
        // An empty secondaryAttackAnim keeps the weapon from swinging at all, the first swing
        // included.
        if (BusyFlags.Any || (_hiding?.Hiding ?? false) || attacking || secondaryAttackAnim.Length == 0 || !World.Input.WentDown(ShootInput)) return;
        // Asks about any clip, so a draw, a put-down or the tail of the last swing holds back the
        // next one even after attacking is false again.
        if (weaponAnim != null && weaponAnim.IsPlaying()) return;
        RandomAttack();
    }

    /// <summary>
    /// The upper bound is exclusive, so the roll is 0 or 1 and both swings are equally likely.
    /// </summary>
    public void RandomAttack() => StartRoutine(Random.Range(0, 2) == 0 ? nameof(Attack) : nameof(SecondaryAttack));

    public IEnumerator Attack() => Swing(attackAnim, AttackHitDelay);

    public IEnumerator SecondaryAttack() => Swing(secondaryAttackAnim, SecondaryHitDelay);

    IEnumerator Swing(string clip, float delay)
    {
        // Raised before the wait so that further presses are ignored until MeleeHit has finished.
        // With the default cooldown that is about 0.05 + 0.1 = 0.15 s for the first swing and 0.2
        // s for the second.
        attacking = true;
        if (weaponAnim != null && weaponAnim.HasClip(clip)) weaponAnim.CrossFade(clip, SwingFade);
        if (_source != null)
        {
            _source.Pitch = Random.Range(0.9f, 1.05f);
            if (meleeSounds.Count > 0) _source.PlayOneShot(meleeSounds[Random.Range(0, meleeSounds.Count)]);
        }
        yield return Wait.Seconds(delay);
        StartRoutine(nameof(MeleeHit));
    }

    public IEnumerator MeleeHit()
    {
        // Only the creature's push follows the camera's view; the force on loose bodies and the
        // break direction use the weapon's own forward.
        var push = (weaponCamera?.Transform ?? Transform).Forward;
        var from = hitPosition?.Transform ?? Transform;
        // A miss skips all effects but still goes through the cooldown below.
        if (World.Physics.Raycast(from.Position, from.Forward, out var hit, meleeRange, layersToAffect))
        {
            var rot = Nox_FireWeapon.ImpactRotation(hit.Normal);
            // Lifted 0.1 off the surface along its normal, so the mark does not sit inside what
            // was hit.
            var at = hit.Point + hit.Normal * 0.1f;
            var target = hit.Object!;
            hit.Body?.AddForceAtPosition(Transform.Forward * force, hit.Point);
            if (target.CompareTag(ExploderTag)) ExplodeObject(target, Transform.Forward);
            // Only a barricade with health left takes damage and reports a hit marker.
            if (target.GetComponent<Nox_DoorBarricade>() is { health: > 0 })
            {
                target.SendMessage(DoorMessages.ApplyDamage, damage, requireReceiver: true);
                Owner.SendMessageUpwards(WeaponMessages.HitMarker);
                Spawn(Wood, at, rot);
            }
            // Searched up through the parents, so a hit on a child collider finds the creature
            // component above it.
            if (target.GetComponentInParent<ICreatureDamage>() is { } creature)
            {
                creature.TakeDamage(hit.Point, push * 5f, damage, hit.Body, 0);
                Spawn(Blood, at, rot);
                Owner.SendMessageUpwards(WeaponMessages.HitMarker);
            }
            // The surface tag is read from the rigid body's owner when there is one, since the
            // collider hit may be an untagged child of it. The Exploder and barricade checks above
            // look at the collider's object itself.
            var tagged = hit.Body?.Owner ?? target;
            if (tagged.CompareTag(SceneObject.Untagged)) Spawn(Default, at, rot);
            if (tagged.CompareTag("Dirt")) Spawn(Dirt, at, rot);
            if (tagged.CompareTag("Metal")) Spawn(Metal, at, rot);
            if (tagged.CompareTag("Concrete")) Spawn(Concrete, at, rot);
            if (tagged.CompareTag("Wood")) Spawn(Wood, at, rot);
            if (tagged.CompareTag("Enemy"))
            {
                Spawn(Blood, at, rot);
                target.SendMessageUpwards(WeaponMessages.GetDamage, damage);
                target.SendMessageUpwards(WeaponMessages.GetHit);
                Owner.SendMessageUpwards(WeaponMessages.HitMarker);
            }
        }
        yield return Wait.Seconds(cooldown);
        attacking = false;
    }

    /// <summary>Breaks the object (and any breakable within a metre of its middle), thrown along <paramref name="direction"/>.</summary>
    public void ExplodeObject(SceneObject target, Vector3 direction)
    {
        // The shatter component is shared between breaks: it is moved to the target's middle and
        // set up anew before each Shatter call, so these assignments must come first.
        if (shatter != null)
        {
            shatter.Transform.Position = MeshShatter.Centroid(target);
            shatter.radius = 1f;
            shatter.shatterSelf = false;
            shatter.forceVector = direction;
            shatter.force = 1f;
            shatter.useForceVector = true;
            shatter.Shatter();
        }
        // The hint changes even when no shatter component is assigned.
        if (GameeManager.instance?.ItemInteraction is { } line) line.Value = ExploredLine;
    }

    void Spawn(SceneObject? template, Vector3 at, Quaternion rotation)
    {
        // A surface without an assigned template simply leaves no mark.
        if (template != null) World.Instantiate(template, at, rotation);
    }
}

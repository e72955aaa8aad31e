using System.Collections;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Routines;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>The hand that throws grenades for whichever gun is drawn, on the "throwstuff" message.</summary>
// The old weapon set's own lower-case name.
#pragma warning disable CS8981
public sealed class thrower : Component
#pragma warning restore CS8981
{
    public const string PlayerObjectName = "playerController";

    public SceneObject? projectile;
    public Transform? throwPoint;
    public float throwforce = 200f;
    public float ejectdelay = 1f;
    public AnimationPlayer? anim;
    public string throwAnim = "throw";
    public SoundSource? source;
    public SoundClip? throwSound;

    weaponselector? _selector;

    public int thrown { get; private set; }

    weaponselector? Selector => _selector ??= World.Find(PlayerObjectName)?.GetComponent<weaponselector>();

    // Hidden the frame its clip ends, the hand must not come back still "playing" it.
    protected override void OnDisabled() => anim?.Stop();

    public void throwstuff()
    {
        var selector = Selector;
        if (selector == null || selector.grenade <= 0 || (anim != null && anim.IsPlaying())) return;
        selector.grenade--;
        if (source != null && throwSound != null) source.PlayOneShot(throwSound);
        if (anim != null && anim.HasClip(throwAnim))
        {
            anim.Rewind(throwAnim);
            anim.Play(throwAnim);
        }
        StartRoutine(Release());
    }

    IEnumerator Release()
    {
        yield return Wait.Seconds(ejectdelay);
        if (projectile == null) yield break;
        var at = throwPoint ?? Transform;
        var g = World.Instantiate(projectile, at.Position, at.Rotation);
        g.SetActive(true);
        thrown++;
        // Given forward-positive: a little up, mostly ahead; our objects face −Z.
        g.GetComponent<RigidBody>()?.AddRelativeForce(new Vector3(0f, throwforce * 0.25f, -throwforce));
    }
}

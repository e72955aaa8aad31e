using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>A pistol in each hand, fired in turn: each side has its own sound, clip, flash and case.</summary>
// The old weapon set's own lower-case name.
#pragma warning disable CS8981
public sealed class akimboshooter : LegacyGun
#pragma warning restore CS8981
{
    public string fireLeftAnim = "fireleft";
    public string fireRightAnim = "fireright";
    public SoundSource? leftSource;
    public SoundSource? rightSource;
    public SceneObject? leftMuzzle;
    public SceneObject? rightMuzzle;
    public ParticleSystem? leftSmoke;
    public ParticleSystem? rightSmoke;
    public Transform? leftShellPos;
    public Transform? rightShellPos;
    /// <summary>The side that fires next.</summary>
    public bool leftNext = true;

    public akimboshooter()
    {
        speed = 1f;
    }

    // The view is kicked here, per shot and frame, instead of through the recoil camera's call.
    protected override void Kick() => recoilCamera?.AddKick(recoil * Clock.DeltaTime * 20f);

    protected override IEnumerator setFire()
    {
        var left = leftNext;
        leftNext = !leftNext;
        StartRoutine(Flash(left ? leftMuzzle : rightMuzzle, left ? leftSmoke : rightSmoke));
        PlayOn(left ? leftSource : rightSource, fireSound, PitchBetween(0.9f, 1f));
        var length = PlayClip(left ? fireLeftAnim : fireRightAnim, fireAnimSpeed);
        currentammo--;
        StartRoutine(EjectAfter(left ? leftShellPos : rightShellPos, shellejectdelay));
        yield return Wait.Seconds(length);
        weaponnextfield = false;
        if (currentammo <= 0) reload();
    }

    protected override IEnumerator setreload(float time)
    {
        Block();
        PlayOn(source2, reloadSound);
        PlayClip(reloadAnim);
        yield return Wait.Seconds(time / 2f);
        Load(clipSize);
        yield return Wait.Seconds(time / 2f);
        Unblock();
    }
}

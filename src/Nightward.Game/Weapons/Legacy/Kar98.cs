using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Routines;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>The bolt-action rifle: one ray a shot, the bolt worked after each, cartridges pushed in one at a time.</summary>
public class Kar98 : LegacyGun
{
    public string boltAnim = "bolt";
    public string toreloadAnim = "toreload";
    public string singleAnim = "singlecartridge";
    public string lastAnim = "lastcartridge";
    public SoundClip? boltSound;
    public SoundClip? toreloadSound;
    public SoundClip? singleSound;
    public SoundClip? lastSound;

    protected override void Shoot() => firer?.firebullet();

    protected override IEnumerator setFire()
    {
        PlayOn(source, fireSound, PitchBetween(0.9f, 1f));
        var length = PlayClip(fireAnim, fireAnimSpeed);
        currentammo--;
        yield return Wait.Seconds(length);
        if (currentammo <= 0)
        {
            weaponnextfield = false;
            reload();
            yield break;
        }
        yield return Bolt();
        weaponnextfield = false;
    }

    protected IEnumerator Bolt()
    {
        PlayOn(source2, boltSound);
        var length = PlayClip(boltAnim);
        StartRoutine(ejectshell());
        yield return Wait.Seconds(length);
    }

    protected override IEnumerator setreload(float time)
    {
        Block();
        if (currentammo == 0)
        {
            PlayOn(source2, reloadSound);
            PlayClip(reloadAnim);
            StartRoutine(EjectAfter(shellPos, 0f));
            yield return Wait.Seconds(time / 2f);
            // A full stripper clip: what was in the rifle is gone (it was empty anyway).
            var n = Math.Min(clipSize, ammo);
            currentammo = n;
            ammo -= n;
            yield return Wait.Seconds(time / 2f);
        }
        else
        {
            PlayOn(source2, toreloadSound);
            yield return Wait.Seconds(PlayClip(toreloadAnim));
            // One cartridge at a time; an empty reserve ends the loading early.
            while (currentammo < clipSize && ammo > 0)
            {
                var last = clipSize - currentammo == 1;
                PlayOn(source2, last ? lastSound : singleSound);
                var length = PlayClip(last ? lastAnim : singleAnim);
                yield return Wait.Seconds(length * 0.4f);
                Load(1);
                yield return Wait.Seconds(length * 0.6f);
            }
        }
        Unblock();
    }
}

/*
 * Runs the firing and loading sequences of a gun that works on single shells: clips and sounds are
 * started here, and the waits between them set when the counts change. The firing routine ends by
 * calling reload when its shot emptied the clip, and the loading routine keeps the gun between
 * Block and Unblock from its first step to its last.
 */
using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Routines;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>The pump shotgun: a spread of pellets a shot, pumped while shells remain, loaded a shell at a time.</summary>
// The old weapon set's own lower-case name.
#pragma warning disable CS8981
public sealed class trenchgun : LegacyGun
#pragma warning restore CS8981
{
    public string pumpAnim = "pump";
    public string toreloadAnim = "toreload";
    public string singleAnim = "singlecartridge";
    public string lastAnim = "lastcartridge";
    public string last2Anim = "last2";
    public SoundClip? pumpSound;
    public SoundClip? toreloadSound;
    public SoundClip? singleSound;
    public SoundClip? lastSound;

    public trenchgun()
    {
        speed = 1f;
        projectilecount = 8;
    }

    protected override IEnumerator setFire()
    {
        // Taken before the count drops, so 2 or more means a shell is still left to pump in. With
        // 1, the pump is skipped and the empty clip goes straight to reload.
        var before = currentammo;
        PlayOn(source, fireSound, PitchBetween(0.9f, 1f));
        var length = PlayClip(fireAnim, fireAnimSpeed);
        currentammo--;
        yield return Wait.Seconds(length);
        if (before >= 2)
        {
            PlayOn(source2, pumpSound);
            var pump = PlayClip(pumpAnim);
            StartRoutine(ejectshell());
            yield return Wait.Seconds(pump);
        }
        weaponnextfield = false;
        if (currentammo <= 0) reload();
    }

    protected override IEnumerator setreload(float time)
    {
        Block();
        var empty = currentammo == 0;
        // Shares of the clip's length before and after the shell counts. Each pair adds up to 1,
        // so a one-second clip loads at 0.4 s from empty, or at 0.3 s otherwise.
        var (before, after) = empty ? (0.4f, 0.6f) : (0.3f, 0.7f);
        PlayOn(source2, toreloadSound);
        yield return Wait.Seconds(PlayClip(toreloadAnim));
        while (currentammo < clipSize && ammo > 0)
        {
            PlayOn(source2, singleSound);
            var length = PlayClip(singleAnim);
            yield return Wait.Seconds(length * before);
            Load(1);
            yield return Wait.Seconds(length * after);
        }
        PlayOn(source2, lastSound);
        yield return Wait.Seconds(PlayClip(lastAnim));
        if (empty)
        {
            // From empty the action is worked once more to chamber a shell.
            PlayOn(source2, pumpSound);
            var length = PlayClip(last2Anim);
            StartRoutine(EjectAfter(shellPos, 0.1f));
            yield return Wait.Seconds(length);
        }
        Unblock();
    }
}

using System.Collections;
using Nightward.Engine.Routines;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>The second bolt-action rifle: every shot fires its whole ray count; always loaded a cartridge at a time, closed with the last-cartridge clip.</summary>
// The old weapon set's own lower-case name.
#pragma warning disable CS8981
public sealed class springfield : Kar98
#pragma warning restore CS8981
{
    protected override void Shoot() => firer?.fire();

    protected override IEnumerator setreload(float time)
    {
        Block();
        PlayOn(source2, toreloadSound);
        yield return Wait.Seconds(PlayClip(toreloadAnim));
        while (currentammo < clipSize && ammo > 0)
        {
            PlayOn(source2, singleSound);
            var length = PlayClip(singleAnim);
            yield return Wait.Seconds(length * 0.4f);
            Load(1);
            yield return Wait.Seconds(length * 0.6f);
        }
        PlayOn(source2, lastSound);
        yield return Wait.Seconds(PlayClip(lastAnim));
        Unblock();
    }
}

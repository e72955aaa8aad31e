/*
 * Each method hands its own clip to the one shared source, AS, and keeps no record of what has
 * been played.
 */
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;

namespace Nightward.Game.UI;

/// <summary>The player character's spoken lines, each played once over whatever is playing.</summary>
public sealed class MySoundsManager : Component
{
    /// <summary>
    /// While this is unset, the null-conditional calls skip the spoken lines without an error.
    /// </summary>
    public SoundSource? AS;

    public SoundClip? whatTheHEll;
    public SoundClip? anyOneHere;
    public SoundClip? starngeItWasLockedBefore;
    public SoundClip? thankGodImSave;
    public SoundClip? mustFindAWay;

    public void WhatTheHell() => AS?.PlayOneShot(whatTheHEll);

    public void AnyOneHere() => AS?.PlayOneShot(anyOneHere);

    public void StarngeItWasLockedBefore() => AS?.PlayOneShot(starngeItWasLockedBefore);

    public void ThankGodImSave() => AS?.PlayOneShot(thankGodImSave);

    public void MustFindAWay() => AS?.PlayOneShot(mustFindAWay);
}

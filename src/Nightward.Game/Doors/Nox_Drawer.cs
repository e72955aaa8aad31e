/*
 * Each accepted PerformAction plays a sound, flips isOpen, starts a tween towards the other
 * position and starts resetPerforming, which frees the drawer again after animationTime. The lock
 * state is kept apart: PerformAction does not read TypeOfSafe, so a caller that must respect the
 * lock checks it first.
 */
using System.Collections;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.Doors;

/// <summary>A drawer that slides between its closed and open local position with a tween.</summary>
public sealed class Nox_Drawer : Component
{
    public SafeMode TypeOfSafe;
    public Vector3 openPosition;
    public Vector3 closedPosition;
    public float animationTime = 0.6f;
    public bool isOpen;
    public Hashtable? positionTable;
    public SoundSource? aSource;
    public SoundClip? Open;
    public SoundClip? Close;
    public SoundClip? Unlocked;
    public bool performing;

    protected override void OnFirstFrame()
    {
        // The time is copied into the table here, while resetPerforming reads the field at each
        // use, so the two agree only while animationTime keeps this value.
        positionTable = new Hashtable { ["position"] = openPosition, ["time"] = animationTime, ["islocal"] = true };
        aSource = GetComponent<SoundSource>();
    }

    /// <summary>Pulls a closed drawer out or pushes an open one in. A drawer still sliding ignores the call.</summary>
    public void PerformAction()
    {
        if (performing) return;
        DoorSound.Play(aSource, isOpen ? Close : Open);
        // A call that comes before the first frame finds no table; the position missing here is
        // filled in by the next statement.
        positionTable ??= new Hashtable { ["time"] = animationTime, ["islocal"] = true };
        positionTable["position"] = isOpen ? closedPosition : openPosition;
        isOpen = !isOpen;
        World.Tweens.MoveTo(Owner, positionTable);
        performing = true;
        StartRoutine(nameof(resetPerforming));
    }

    public void UnlockDoor()
    {
        // Only a locked drawer reacts, so a repeated unlock plays no second sound.
        if (TypeOfSafe != SafeMode.Locked) return;
        TypeOfSafe = SafeMode.Open;
        DoorSound.Play(aSource, Unlocked);
    }

    public void PlayAudioClip(SoundClip sound) => DoorSound.Play(aSource, sound);

    public IEnumerator resetPerforming()
    {
        yield return Wait.Seconds(animationTime);
        performing = false;
    }
}

/*
 * PerformAction turns the roller between two rotations by tween, and performing blocks further
 * calls until resetPerforming has waited out animationTime. The first frame hides the handle,
 * clears RullerEnabler, builds the reusable tween table and settles the count of barricades.
 * TypeOfSafe is changed by UnlockDoor and SetDooreState but not read by PerformAction, so checking
 * the lock falls to the caller.
 */
using System.Collections;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.Doors;

/// <summary>The winding roller of a well: it turns between two rotations like a door, once its handle is found.</summary>
public sealed class Roller : Component
{
    public SafeMode TypeOfSafe;
    public List<Nox_DoorBarricade> Barricades = [];
    public int barricadesValue;
    public Vector3 openRotation;
    public Vector3 closedRotation;
    public float animationTime = 1.5f;
    public bool isOpen;
    public Hashtable? rotationTable;
    public SoundSource? aSource;
    public SoundClip? Open;
    public SoundClip? Close;
    public SoundClip? Unlocked;
    public bool performing;

    /// <summary>The handle, shown once the player has fitted it.</summary>
    public SceneObject? Handle;

    public bool RullerEnabler;

    protected override void OnFirstFrame()
    {
        Handle?.SetActive(false);
        RullerEnabler = false;
        rotationTable = new Hashtable { ["rotation"] = openRotation, ["time"] = animationTime, ["islocal"] = true };
        aSource = GetComponent<SoundSource>();
        if (TypeOfSafe == SafeMode.Jammed)
        {
            // With no barricades listed, nothing would ever bring the count down to zero, so the
            // jam is lifted here.
            barricadesValue = Barricades.Count;
            if (barricadesValue == 0) TypeOfSafe = SafeMode.Open;
        }
    }

    /// <summary>Winds the roller up or back down. A roller still turning ignores the call.</summary>
    public void PerformAction()
    {
        if (performing) return;
        DoorSound.Play(aSource, isOpen ? Close : Open);
        Vector3 target;
        if (isOpen)
        {
            target = closedRotation;
            // Set as the return turn starts, not when it ends. From closed, the first use leaves
            // it false and the second sets it; later uses never clear it.
            RullerEnabler = true;
        }
        else target = openRotation;
        // Flipped after the sound and target are chosen, since both depend on the old value;
        // during the turn it already names the pose being approached.
        isOpen = !isOpen;
        rotationTable ??= new Hashtable { ["time"] = animationTime, ["islocal"] = true };
        rotationTable["rotation"] = target;
        World.Tweens.RotateTo(Owner, rotationTable);
        performing = true;
        StartRoutine(nameof(resetPerforming));
    }

    public void UnlockDoor()
    {
        if (TypeOfSafe != SafeMode.Locked) return;
        TypeOfSafe = SafeMode.Open;
        DoorSound.Play(aSource, Unlocked);
    }

    public void PlayAudioClip(SoundClip sound) => DoorSound.Play(aSource, sound);

    public void SetDooreState()
    {
        // The count must be lowered before this call, because the method only compares it with
        // zero.
        if (TypeOfSafe == SafeMode.Jammed && barricadesValue == 0) TypeOfSafe = SafeMode.Open;
    }

    public IEnumerator resetPerforming()
    {
        yield return Wait.Seconds(animationTime);
        performing = false;
    }
}

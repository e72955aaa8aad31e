/*
 * Holds a lock state and a count of standing boards, and moves no door itself. A breaking
 * Nox_DoorBarricade lowers barricadesValue and then calls SetDooreState, which frees a jammed door
 * at zero. UnlockDoor frees a locked one instead.
 */
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;

namespace Nightward.Game.Doors;

/// <summary>The lock state of a door the player drags open by hand; the drag itself belongs to the player's reach.</summary>
public sealed class Nox_DraggableDoor : Component
{
    public SafeMode TypeOfSafe;
    public List<Nox_DoorBarricade> Barricades = [];
    public int barricadesValue;
    public SoundSource? aSource;
    public SoundClip? Unlocked;

    protected override void OnFirstFrame()
    {
        aSource = GetComponent<SoundSource>();
        // The list is counted only here: three listed boards take three breaks, and an empty list
        // opens the door at once.
        if (TypeOfSafe == SafeMode.Jammed)
        {
            barricadesValue = Barricades.Count;
            if (barricadesValue == 0) TypeOfSafe = SafeMode.Open;
        }
    }

    public void SetDooreState()
    {
        if (TypeOfSafe == SafeMode.Jammed && barricadesValue == 0) TypeOfSafe = SafeMode.Open;
    }

    public void UnlockDoor()
    {
        if (TypeOfSafe != SafeMode.Locked) return;
        TypeOfSafe = SafeMode.Open;
        DoorSound.Play(aSource, Unlocked);
    }

    public void PlayAudioClip(SoundClip sound) => DoorSound.Play(aSource, sound);
}

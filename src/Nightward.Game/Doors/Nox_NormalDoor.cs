using System.Collections;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.Doors;

/// <summary>
/// A hinged door that swings between its closed and open local rotation with a tween (or plays
/// the animation states "first" and "seccond"). Callers check the lock state before using it.
/// </summary>
public sealed class Nox_NormalDoor : Component
{
    public const string OpenState = "first";
    public const string CloseState = "seccond";
    public const float AutoCloseDelay = 5f;

    public SafeMode TypeOfSafe;
    public List<Nox_DoorBarricade> Barricades = [];
    public int barricadesValue;
    public Vector3 openRotation;
    public Vector3 closedRotation;
    public float animationTime = 1f;
    public bool isOpen;

    /// <summary>The tween parameters, built once when the door starts and reused for every swing.</summary>
    public Hashtable? rotationTable;

    public SoundSource? aSource;
    public SoundClip? Open;
    public SoundClip? Close;
    public SoundClip? Unlocked;
    public bool performing;
    public bool CheckIfElectric;
    public bool useCutomRotation;
    public float customRotationSpeed = 0.01f;
    public AnimationController? anim;

    protected override void OnFirstFrame()
    {
        rotationTable = new Hashtable { ["rotation"] = openRotation, ["time"] = animationTime, ["islocal"] = true };
        aSource = GetComponent<SoundSource>();
        if (TypeOfSafe == SafeMode.Jammed)
        {
            barricadesValue = Barricades.Count;
            if (barricadesValue == 0) TypeOfSafe = SafeMode.Open;
        }
    }

    /// <summary>Opens a closed door or closes an open one. A door still swinging ignores the call.</summary>
    public void PerformAction()
    {
        // Ignoring a second use mid-swing keeps the pose flag and the tween in step.
        if (performing) return;
        DoorSound.Play(aSource, isOpen ? Close : Open);
        performing = true;
        if (useCutomRotation)
        {
            // Stays performing: the scene's animation decides when the door may be used again.
            anim?.Play(isOpen ? CloseState : OpenState);
        }
        else
        {
            Swing(isOpen ? closedRotation : openRotation);
            StartRoutine(nameof(resetPerforming));
        }
        isOpen = !isOpen;
    }

    public void UnlockDoor()
    {
        if (TypeOfSafe != SafeMode.Locked) return;
        TypeOfSafe = SafeMode.Open;
        DoorSound.Play(aSource, Unlocked);
    }

    public void PlayAudioClip(SoundClip sound) => DoorSound.Play(aSource, sound);

    /// <summary>Opens a jammed door once no barricade is left standing.</summary>
    public void SetDooreState()
    {
        if (TypeOfSafe == SafeMode.Jammed && barricadesValue == 0) TypeOfSafe = SafeMode.Open;
    }

    public IEnumerator resetPerforming()
    {
        yield return Wait.Seconds(animationTime);
        performing = false;
    }

    /// <summary>Swings an open door shut five seconds from now.</summary>
    public IEnumerator closeAuto()
    {
        yield return Wait.Seconds(AutoCloseDelay);
        performing = true;
        Swing(closedRotation);
        isOpen = false;
        StartRoutine(nameof(resetPerforming));
    }

    /// <summary>Turns the door by hand towards a local rotation, a fixed fraction per frame.</summary>
    public IEnumerator Rotate(Vector3 targetRotation)
    {
        var start = Transform.LocalEulerAngles;
        var t = 0f;
        while (t < 1f)
        {
            yield return Wait.EndOfFrame;
            t += customRotationSpeed;
            // The last step lands on the target itself, so rounding never leaves the door ajar.
            Transform.LocalEulerAngles = Vector3.Lerp(start, targetRotation, MathF.Min(t, 1f));
        }
        performing = false;
    }

    void Swing(Vector3 target)
    {
        rotationTable ??= new Hashtable { ["time"] = animationTime, ["islocal"] = true };
        rotationTable["rotation"] = target;
        World.Tweens.RotateTo(Owner, rotationTable);
    }
}

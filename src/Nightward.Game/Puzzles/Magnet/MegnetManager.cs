using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Game.Doors;
using Nightward.Game.Flow;

namespace Nightward.Game.Puzzles.Magnet;

/// <summary>
/// One magnet board of five spots. A board with a piece on every spot counts once in
/// <see cref="DNO"/>, lights its lamp and makes way for the next board; the third board solved
/// opens the door, closes the close-up view and tells the player to search the basement.
/// </summary>
public sealed class MegnetManager : Component
{
    public const int BoardsToSolve = 3;
    public const float LampDelay = 0.2f;
    public const string NextHint = "Search the basement";

    /// <summary>Boards solved in this scene, shared by every board.</summary>
    [ThreadStatic]
    public static int DNO;

    public bool P1, P2, P3, P4, P5;
    public bool isActive = true;
    public SceneObject? bulb;
    public Material? lightMaterial;
    public SceneObject? ObjToDisable;
    public SceneObject? MegniticCanvas;
    public SceneObject? AssaultCanvas;
    public SceneObject? FpsCamera;
    public SceneObject? Door;
    public SceneObject? MagnetPuzzle;
    public SceneObject? MagnetPuzzleOriginal;
    public SoundSource? PuzzleAudioSource;
    public SoundClip? PuzzleSound;

    public bool AllSpotsTaken => P1 && P2 && P3 && P4 && P5;

    /// <summary>Sets the flag of spot 0..4 (P1..P5).</summary>
    public void SetSpot(int spot, bool taken)
    {
        switch (spot)
        {
            case 0: P1 = taken; break;
            case 1: P2 = taken; break;
            case 2: P3 = taken; break;
            case 3: P4 = taken; break;
            case 4: P5 = taken; break;
        }
    }

    protected override void OnFrame()
    {
        if (!AllSpotsTaken || !isActive) return;
        isActive = false;
        StartRoutine(nameof(PuzzelComplete));
        DNO += 1;
        if (DNO != BoardsToSolve) return;
        ObjToDisable?.SetActive(false);
        MegniticCanvas?.SetActive(false);
        FpsCamera?.SetActive(true);
        AssaultCanvas?.SetActive(true);
        OpenDoor();
        var hub = GameeManager.instance;
        hub?.MagnetPuzzleEffect?.SetActive(false);
        if (hub?.ItemInteraction != null) hub.ItemInteraction.Value = NextHint;
    }

    // The count belongs to the scene: it goes with the boards, however the scene was left.
    protected override void OnDestroyed() => DNO = 0;

    public IEnumerator PuzzelComplete()
    {
        yield return Wait.Seconds(LampDelay);
        if (bulb?.GetComponent<MeshRenderer>() is { } lamp && lightMaterial != null) lamp.SharedMaterial = lightMaterial;
        if (DNO == BoardsToSolve)
        {
            FpsCamera?.SetActive(true);
            AssaultCanvas?.SetActive(true);
            MegniticCanvas?.SetActive(false);
            OpenDoor();
            if (MagnetPuzzle != null) MagnetPuzzle.Tag = SceneObject.Untagged;
            MagnetPuzzleOriginal?.SetActive(false);
            PuzzleAudioSource?.PlayOneShot(PuzzleSound);
            GameeManager.instance?.MagnetPuzzleEffect?.SetActive(false);
        }
        else Owner.SetActive(false);
    }

    void OpenDoor()
    {
        if (Door?.GetComponent<Nox_NormalDoor>() is { } door) door.TypeOfSafe = SafeMode.Open;
    }
}

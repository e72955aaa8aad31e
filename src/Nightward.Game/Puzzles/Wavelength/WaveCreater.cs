using System.Collections;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Game.Doors;
using Nightward.Game.Flow;

namespace Nightward.Game.Puzzles.Wavelength;

/// <summary>
/// A sine wave drawn as a line of points that runs with game time. The player's wave (the child)
/// is bent and spaced by the two wheels; once its spacing and tilt match the reference wave the
/// machine is solved: the view closes, its door opens and the gear shows.
/// </summary>
public sealed class WaveCreater : Component
{
    /// <summary>Spacing of the points the player's wave must reach, both bounds excluded.</summary>
    public const float MatchLow = 0.2277f;
    public const float MatchHigh = 0.2349f;
    public const float ViewCloseDelay = 3f;
    public const float RevealDelay = 1f;
    public const string LineShader = "Particles/Additive";

    public Colour c1 = new(1f, 0.92f, 0.016f);
    public Colour c2 = new(1f, 0f, 0f);
    public int lengthOfLineRenderer = 30;
    public float heightOfWaves = 1f;
    public Vector2 widthOfWave = new(0.2f, 0.2f);
    public float distance = 0.5f;
    public float LineZRotation;
    public bool isChild;
    public bool isAngleMatched;
    public SceneObject? ObjToDisable;
    public SceneObject? LineWaveCanvas;
    public SceneObject? Assaultcanvas;
    public SceneObject? FpsCamera;
    public SceneObject? OtherCanvas;
    public SceneObject? WavelengthPuzzle;
    public SceneObject? WavelengthPuzzleDummy;
    public SceneObject? WavelengthGear;
    public SceneObject? Door;
    public SoundSource? PuzzleAudioSource;
    public SoundClip? PuzzleSound;

    LineRenderer? _line;

    /// <summary>Set the first time the player's wave matched; the machine never solves twice.</summary>
    public bool Solved { get; private set; }

    public static bool SpacingMatches(float distance) => distance > MatchLow && distance < MatchHigh;

    protected override void OnCreated()
    {
        _line = GetComponent<LineRenderer>() ?? Owner.AddComponent<LineRenderer>();
        _line.Material = new Material(LineShader, Colour.White) { Blend = MaterialBlend.Additive, Unlit = true };
        // Points are in the wave's own space, so turning the wave object tilts the drawn wave.
        _line.UseWorldSpace = false;
        _line.StartColour = c1;
        _line.EndColour = c2;
        _line.StartWidth = widthOfWave.X;
        _line.EndWidth = widthOfWave.Y;
        _line.PointCount = lengthOfLineRenderer;
        isAngleMatched = false;
    }

    protected override void OnFrame()
    {
        if (_line == null) return;
        if (_line.PointCount != lengthOfLineRenderer) _line.PointCount = lengthOfLineRenderer;
        var t = (float)Clock.Time;
        for (var i = 0; i < _line.PointCount; i++)
            _line.SetPoint(i, new Vector3(distance * i, MathF.Sin(heightOfWaves * i + t), LineZRotation));
    }

    protected override void OnAfterMovement()
    {
        if (!isChild || Solved || !isAngleMatched || !SpacingMatches(distance)) return;
        Solved = true;
        StartRoutine(nameof(OpenDoor));
    }

    public IEnumerator OpenDoor()
    {
        LineWaveCanvas?.SetActive(false);
        yield return Wait.Seconds(ViewCloseDelay);
        ObjToDisable?.SetActive(false);
        Assaultcanvas?.SetActive(true);
        FpsCamera?.SetActive(true);
        if (Door?.GetComponent<Nox_NormalDoor>() is { } door) door.TypeOfSafe = SafeMode.Open;
        yield return Wait.Seconds(RevealDelay);
        WavelengthPuzzle?.SetActive(false);
        if (WavelengthPuzzleDummy != null)
        {
            WavelengthPuzzleDummy.SetActive(true);
            WavelengthPuzzleDummy.Tag = SceneObject.Untagged;
        }
        WavelengthGear?.SetActive(true);
        OtherCanvas?.SetActive(false);
        PuzzleAudioSource?.PlayOneShot(PuzzleSound);
    }

    public void OnBack()
    {
        FpsCamera?.SetActive(true);
        ObjToDisable?.SetActive(false);
        Assaultcanvas?.SetActive(true);
        LineWaveCanvas?.SetActive(false);
        OtherCanvas?.SetActive(false);
        // A solved machine keeps its highlight off.
        if (!Solved) GameeManager.instance?.WavelengthPuzzleEffect?.SetActive(true);
    }
}

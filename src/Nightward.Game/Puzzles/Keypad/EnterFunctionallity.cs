using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;

namespace Nightward.Game.Puzzles.Keypad;

/// <summary>
/// The enter key of the code boxes' keypad. Each of the four codes counts once, in any order; the
/// box being looked at turns green, and the fourth code opens the door and types the next objective.
/// </summary>
public sealed class EnterFunctionallity : Component
{
    public const int CodeCount = 4;
    public const string OpenedDoorName = "DOOR";

    /// <summary>The tags of the four code boxes; box i shows close-up camera i.</summary>
    public static readonly string[] CodeBoxTags = ["CodeMachine", "CodeMachine1", "CodeMachine2", "CodeMachine3"];

    /// <summary>The four codes of the scene's papers, one per entry of <see cref="crosses"/>.</summary>
    public List<string> Codes = ["3141", "2718", "1618", "1414"];

    public GameManager? GameManagerObj;
    public string CompareCode = "";
    public List<bool> crosses = [true, true, true, true];
    public List<SceneObject> CrossAnim = [];
    public int LastDoorCounter;
    public SceneObject? Panel;
    public List<SceneObject> CameraOfCode = [];
    public List<SceneObject> CodeBoxes = [];
    public Material? Green;
    public SoundClip? wrong;
    public Nox_NormalDoor? NormalDoorObj;
    public NewLine? LineObj;
    public SceneObject? hand;
    public List<SceneObject> TouchControls = [];

    string Display => GameManagerObj?.KeypadCode?.Value ?? KeyPadCode.prevCode;

    public void EnterFunction()
    {
        var accepted = false;
        for (var i = 0; i < CodeCount && i < crosses.Count && i < Codes.Count; i++)
        {
            if (!crosses[i]) continue;
            CompareCode = Codes[i];
            if (CompareCode != Display) continue;
            Accept(i);
            accepted = true;
        }
        if (!accepted) GetComponent<SoundSource>()?.PlayOneShot(wrong);
        // Only the code that completes the set moves the objective on: each typing advances the saved objective.
        if (accepted && LastDoorCounter == CodeCount)
        {
            LineObj?.CoText();
            OpenDoor();
        }
    }

    void Accept(int code)
    {
        foreach (var o in TouchControls) o?.SetActive(true);
        hand?.SetActive(true);
        if (code < CrossAnim.Count && CrossAnim[code]?.GetComponent<AnimationController>() is { } mark) mark.Enabled = true;
        Panel?.SetActive(false);
        var viewed = CameraOfCode.FindIndex(c => c != null && c.ActiveInHierarchy);
        if (viewed >= 0 && viewed < CodeBoxes.Count && CodeBoxes[viewed] is { } box)
        {
            if (Green != null && box.GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = Green;
            box.Layer = FpsLayers.Default;
        }
        foreach (var c in CameraOfCode) c?.SetActive(false);
        crosses[code] = false;
        LastDoorCounter += 1;
        // The typed digits go with the display, or the next code would be typed after them.
        KeyPadCode.prevCode = "";
        if (GameManagerObj?.KeypadCode != null) GameManagerObj.KeypadCode.Value = "";
    }

    public void OpenDoor()
    {
        if (NormalDoorObj == null) return;
        NormalDoorObj.TypeOfSafe = SafeMode.Open;
        if (NormalDoorObj.GetComponent<Nox_InteractObject>() is { } label) label.ItemName = OpenedDoorName;
    }
}

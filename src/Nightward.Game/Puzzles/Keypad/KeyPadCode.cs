using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Game.Objectives;

namespace Nightward.Game.Puzzles.Keypad;

/// <summary>A digit button of the code boxes' keypad; all buttons type into one shared code.</summary>
public sealed class KeyPadCode : Component
{
    /// <summary>Most digits the display takes.</summary>
    public const int MaxDigits = 6;

    /// <summary>The digits typed so far, shared by every button; "" from RunStatics.Reset.</summary>
    [ThreadStatic]
    public static string prevCode = "";

    public char KeyPadNumber = '0';
    public GameManager? gameManagerObj;
    public SceneObject? CodePanel;
    public SoundClip? num;
    public List<SceneObject> ChildCamera = [];
    public SceneObject? hand;

    /// <summary>The on-screen controls switched back on when the panel is left.</summary>
    public List<SceneObject> TouchControls = [];

    protected override void OnFirstFrame()
    {
        prevCode = "";
        if (CodePanel is { ActiveInHierarchy: true }) hand?.SetActive(false);
    }

    public void EnterNumber()
    {
        if (prevCode.Length >= MaxDigits) return;
        hand?.SetActive(false);
        prevCode += KeyPadNumber;
        if (gameManagerObj?.KeypadCode != null) gameManagerObj.KeypadCode.Value = prevCode;
        GetComponent<SoundSource>()?.PlayOneShot(num);
    }

    public void ClearSting()
    {
        prevCode = "";
        if (gameManagerObj?.KeypadCode != null) gameManagerObj.KeypadCode.Value = "";
    }

    public void ExitCodePanel()
    {
        foreach (var o in TouchControls) o?.SetActive(true);
        hand?.SetActive(true);
        foreach (var c in ChildCamera) c?.SetActive(false);
        CodePanel?.SetActive(false);
    }
}

using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Puzzles.Keypad;

/// <summary>
/// The buttons of the gate keypad's close-up. The display's character limit doubles as the count
/// of digits typed: a digit goes in only while fewer than the checker's limit are there, and after
/// "Error" (limit 5) nothing goes in until the display is cleared.
/// </summary>
public sealed class KeyController : Component
{
    public KeyPadController? kpController;
    public SceneObject? KeyPadCanvs;
    public SceneObject? cameraObj;
    public SceneObject? FpsCamera;
    public SceneObject? AssaultCanvas;
    public SceneObject? UiButtons;
    public SceneObject? KeypadParent;
    public SceneObject? TouchControl;

    TextInput? Display => kpController?.codeText;

    protected override void OnEnabled() => cameraObj?.SetActive(true);

    protected override void OnFirstFrame()
    {
        kpController = GetComponent<KeyPadController>();
        cameraObj?.SetActive(true);
    }

    public void KeyPressNum(int keyNumber)
    {
        kpController?.SingleBeep();
        var display = Display;
        if (display == null || kpController == null || display.CharacterLimit >= kpController.characterLim) return;
        display.CharacterLimit += 1;
        display.Value += keyNumber.ToString(CultureInfo.InvariantCulture);
    }

    public void KeyPressEnt() => kpController?.CheckCode();

    public void KeyPressClr()
    {
        kpController?.SingleBeep();
        Reset();
    }

    public void KeyPressClose()
    {
        KeyPadCanvs?.SetActive(false);
        cameraObj?.SetActive(false);
        FpsCamera?.SetActive(true);
        AssaultCanvas?.SetActive(true);
        if (AssaultCanvas?.GetComponent<PointerHits>() is { } hits)
        {
            hits.Enabled = true;
            hits.IgnoreReversed = true;
        }
        UiButtons?.SetActive(true);
        KeypadParent?.SetActive(false);
        TouchControl?.SetActive(true);
        Reset();
    }

    void Reset()
    {
        if (Display is not { } display) return;
        display.CharacterLimit = 0;
        display.Value = "";
    }
}

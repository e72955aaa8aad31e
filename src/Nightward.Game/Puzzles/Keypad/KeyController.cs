using System.Globalization;
using System.Numerics;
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

    /// <summary>
    /// Where the close-up camera stands from the keypad in use, and the point by it the camera looks
    /// at: every keypad shares the one camera, which is brought before the one being used.
    /// </summary>
    public Vector3? ViewOffset;

    public Vector3 ViewAim;

    TextInput? Display => kpController?.codeText;

    /// <summary>The keypad's view comes back whole, however it was left: its canvas and its camera, before the keypad in use.</summary>
    protected override void OnEnabled()
    {
        KeyPadCanvs?.SetActive(true);
        if (ViewOffset is { } offset && cameraObj != null && GetComponent<KeyPadController>()?.KeypadActive is { IsDestroyed: false } pad)
        {
            var at = pad.Transform.Position;
            cameraObj.Transform.Position = at + offset;
            cameraObj.Transform.LookAt(at + ViewAim);
        }
        cameraObj?.SetActive(true);
    }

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
        // The player's reach turns the play screen's buttons off as it opens the keypad: left so,
        // the pause and the death panel's buttons would no longer take a click.
        if (AssaultCanvas?.GetComponent<CanvasGroup>() is { } group) group.Interactable = true;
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

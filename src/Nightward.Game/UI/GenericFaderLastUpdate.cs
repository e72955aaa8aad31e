/*
 * Moves a CanvasGroup's alpha up while TextIn is set, or else down while TextOut is set, and
 * switches its own object off at 1 or 0. FadeOut starts the fall, and FadeIn cancels it and swaps
 * the object lists back.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.UI;

/// <summary>Fades a panel in or out over 10 s; at either end it hides its own object.</summary>
public sealed class GenericFaderLastUpdate : Component
{
    /// <summary>
    /// Alpha per second: a fall that starts at 0.5 takes 5 s.
    /// </summary>
    public const float Rate = 0.1f;

    public CanvasGroup? Canvas_Group;

    public bool TextIn;

    public bool TextOut;

    public List<SceneObject> enableObjects = [];

    public List<SceneObject> disableThemWhenItsEnable = [];

    protected override void OnFirstFrame() => Canvas_Group = GetComponent<CanvasGroup>();

    protected override void OnFrame()
    {
        if (Canvas_Group == null) return;
        var step = Rate * Clock.DeltaTime;
        if (TextIn)
        {
            Canvas_Group.Alpha += step;
            if (Canvas_Group.Alpha >= 1f) Owner.SetActive(false);
        }
        else if (TextOut)
        {
            Canvas_Group.Alpha -= step;
            if (Canvas_Group.Alpha <= 0f) Owner.SetActive(false);
        }
    }

    public void FadeIn()
    {
        foreach (var o in enableObjects) o.SetActive(true);
        foreach (var o in disableThemWhenItsEnable) o.SetActive(false);
        TextOut = false;
        if (Canvas_Group != null) Canvas_Group.Interactable = true;
    }

    /// <summary>
    /// Input is cut at once, not when the panel has gone. TextIn is cleared because OnFrame would
    /// otherwise take its rising branch first.
    /// </summary>
    public void FadeOut()
    {
        TextIn = false;
        TextOut = true;
        if (Canvas_Group != null) Canvas_Group.Interactable = false;
        foreach (var o in enableObjects) o.SetActive(false);
        foreach (var o in disableThemWhenItsEnable) o.SetActive(true);
    }
}

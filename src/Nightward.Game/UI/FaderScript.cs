/*
 * Moves a CanvasGroup's alpha by two flags: TextIn raises it to 1 and hands over to TextOut, which
 * lowers it to 0 and ends in FadeIn. FadeOut enters at the falling half.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.UI;

/// <summary>Fades a panel in over 5 s, straight back out over 5 s, then shows its objects again.</summary>
public sealed class FaderScript : Component
{
    public const float Rate = 0.2f;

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
            if (Canvas_Group.Alpha >= 1f)
            {
                TextIn = false;
                TextOut = true;
            }
        }
        else if (TextOut)
        {
            Canvas_Group.Alpha -= step;
            if (Canvas_Group.Alpha <= 0f) FadeIn();
        }
    }

    /// <summary>
    /// Ends a fade: it swaps the object lists and gives back input, but neither changes the alpha
    /// nor sets TextIn. Clearing TextOut stops OnFrame from calling it again.
    /// </summary>
    public void FadeIn()
    {
        foreach (var o in enableObjects) o.SetActive(true);
        foreach (var o in disableThemWhenItsEnable) o.SetActive(false);
        TextOut = false;
        if (Canvas_Group != null) Canvas_Group.Interactable = true;
    }

    /// <summary>
    /// TextIn has to be cleared because OnFrame tests it first and would go on raising the alpha.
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

/*
 * Starts one routine on the first frame that shows images 0 to 3 for 6 s each, so the owner goes
 * inactive after about 24 s.
 */
using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;

namespace Nightward.Game.UI;

/// <summary>A four-picture slideshow, six seconds a slide, then it hides itself.</summary>
public sealed class AnimationOfImages : Component
{
    public const float SlideSeconds = 6f;

    public List<SceneObject> Images = [];

    protected override void OnFirstFrame() => StartRoutine(Show());

    IEnumerator Show()
    {
        if (Images.Count < 4)
        {
            Log.Error($"AnimationOfImages on '{Name}' needs four slides, has {Images.Count}.");
            yield break;
        }
        Images[0].SetActive(true);
        yield return Wait.Seconds(SlideSeconds);
        // Slide 0 is shown before the loop without a HideAll, so an image that starts active stays
        // up beside it until the loop's first pass.
        for (var slide = 1; slide < 4; slide++)
        {
            HideAll();
            Images[slide].SetActive(true);
            yield return Wait.Seconds(SlideSeconds);
        }
        HideAll();
        Owner.SetActive(false);
    }

    void HideAll()
    {
        foreach (var i in Images) i.SetActive(false);
    }
}

using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>The red line drawn through an objective when it is done: it grows from the line's left end.</summary>
public static class ObjectiveStrike
{
    static readonly Colour Red = new(0.85f, 0.15f, 0.1f, 0.95f);

    /// <summary>The strike-through under <paramref name="panel"/>, hidden, from x <paramref name="left"/> to <paramref name="width"/> long in half a second.</summary>
    public static SceneObject Build(SceneObject panel, float left, float width)
    {
        var slicer = UiFactory.Image(panel, "ObjectiveSlicer", Red, null, new Vector2(left, 9f), new Vector2(0f, 3f));
        slicer.Pivot = new Vector2(0f, 0.5f);
        slicer.GetComponent<Image>()!.HitTarget = false;
        var strike = new ControllerGraph("Strike");
        strike.AddState("Strike", new AnimationClip("Strike").Float("", "width", (0f, 0f), (0.5f, width)));
        strike.DefaultState = "Strike";
        var animator = slicer.Owner.AddComponent<AnimationController>();
        animator.Graph = strike;
        animator.BindProperty("", "width", w => slicer.Size = slicer.Size with { X = w }, () => slicer.Size.X);
        animator.Enabled = false;
        slicer.Owner.SetActive(false);
        return slicer.Owner;
    }
}

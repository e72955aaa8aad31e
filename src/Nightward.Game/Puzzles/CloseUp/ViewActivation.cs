using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Puzzles.CloseUp;

/// <summary>The one test the view activation components share: a matching label switches the view's objects on.</summary>
public static class ViewActivation
{
    public static void Apply(Text? itemNameText, List<SceneObject> objToEnable, string literal)
    {
        if (itemNameText == null || itemNameText.Value != literal) return;
        foreach (var o in objToEnable) o?.SetActive(true);
    }
}

using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Flow;

/// <summary>The screen registry of a level-structured scene. So far: the paper counter and the game-complete popup.</summary>
public sealed class UI_Managger : Component
{
    [ThreadStatic]
    public static UI_Managger? Instance;

    public Text? paperCountText;
    public SceneObject? popupGameComplete;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

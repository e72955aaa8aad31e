using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;

namespace Nightward.Game.Flow;

/// <summary>The screen registry of a level-structured scene. So far: the paper counter, the decoration controls, the search bar and the game-complete popup.</summary>
public sealed class UI_Managger : Component
{
    [ThreadStatic]
    public static UI_Managger? Instance;

    public Text? cashInStore;
    public Text? cashInScroller;
    public Text? paperCountText;

    /// <summary>Opens the decoration store.</summary>
    public SceneObject? btnPlaceitem;

    public SceneObject? btnBuyItemToPlace;

    /// <summary>Places the carried piece; shown only while it may stand where it is.</summary>
    public SceneObject? placeItem;

    public SceneObject? discardItem;

    /// <summary>The decoration item panel.</summary>
    public SceneObject? Store;

    public SearchBar? searchBar;
    public SceneObject? popupGameComplete;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Platform;
using Nightward.Game.Services;

namespace Nightward.Game.Flow;

/// <summary>
/// The screen registry of a level-structured scene: the counters, the decoration controls, the
/// search bar and the game-over and game-complete popups that the scene's components reach
/// through <see cref="Instance"/>, and the restart and more-games buttons.
/// </summary>
public sealed class UI_Managger : Component
{
    public const string PrefsClearedLine = "prefs Cleard";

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

    public SceneObject? popupGameOver;
    public SceneObject? popupGameComplete;
    public SearchBar? searchBar;

    /// <summary>The maker's other name in the app store, whose page the more-games button opens.</summary>
    public string developerName = "Nightward Studio";

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the scene again, from an empty store when <paramref name="clearPrefs"/> is set.</summary>
    public void RestartGame(bool clearPrefs)
    {
        if (clearPrefs)
        {
            World.Store.DeleteAll();
            World.Log.Error(PrefsClearedLine);
        }
        World.Clock.TimeScale = 1f;
        World.Scenes.Load(World.Scenes.ActiveSceneName);
    }

    public void moreGame()
    {
        var platform = World.Service<PlatformServices>();
        platform.Links.Open(StorePages.Developer(platform.App.StoreAddress, developerName));
    }
}

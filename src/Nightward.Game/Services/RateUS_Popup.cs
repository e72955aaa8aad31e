using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Platform;

namespace Nightward.Game.Services;

/// <summary>
/// The rate-us popup, one per run and kept across scenes: five stars, where enough of them send
/// the player to the store page, and a counter of every rating the player went through.
/// </summary>
public sealed class RateUS_Popup : Component
{
    public const string RatesEventSuffix = "_Rates";

    [ThreadStatic]
    public static RateUS_Popup? instance;

    public SceneObject? popUp;

    /// <summary>The least star count that opens the store page.</summary>
    public int allowedStars = 5;

    /// <summary>The store's address; empty uses the store this game is sold through.</summary>
    public string storeAddress = "";

    /// <summary>The application identifier whose store page is rated; empty rates this game.</summary>
    public string rateAppId = "";

    protected override void OnCreated()
    {
        if (instance == null || instance.IsDestroyed)
        {
            instance = this;
            World.KeepAlive(Owner);
        }
        else if (instance != this) Destroy(Owner);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The store's details page of the rated app.</summary>
    public string RatingPage
    {
        get
        {
            var app = World.Service<PlatformServices>().App;
            return StorePages.Details(storeAddress.Length > 0 ? storeAddress : app.StoreAddress, rateAppId.Length > 0 ? rateAppId : app.Identifier);
        }
    }

    public void btnRateClick()
    {
        World.Service<PlatformServices>().Links.Open(RatingPage);
        SetGameAsRated();
        popUp?.SetActive(false);
    }

    /// <summary>A star button: enough stars open the store; every rating is counted and reported.</summary>
    public void RateUs(int stars)
    {
        if (stars >= allowedStars) World.Service<PlatformServices>().Links.Open(RatingPage);
        SetGameAsRated();
        popUp?.SetActive(false);
        AddsManager.Instance?.LogEvent(stars.ToString(System.Globalization.CultureInfo.InvariantCulture) + RatesEventSuffix);
    }

    public void btnNoClick() => popUp?.SetActive(false);

    /// <summary>Offers the popup to a player who has never rated: once rated, it is not asked again.</summary>
    public void CheckRateUS()
    {
        if (World.Store.GetInt(SavedKeys.IsRated, 0) == 0) popUp?.SetActive(true);
    }

    public void SetGameAsRated() => World.Store.SetInt(SavedKeys.IsRated, World.Store.GetInt(SavedKeys.IsRated, 0) + 1);
}

using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Platform;

namespace Nightward.Game.Services;

/// <summary>The rate-us popup, one per run. So far: the rate button that the main menu presses.</summary>
public sealed class RateUS_Popup : Component
{
    [ThreadStatic]
    public static RateUS_Popup? instance;

    public SceneObject? popUp;

    /// <summary>The store's address; the game's page is its details page.</summary>
    public string storeAddress = "";

    /// <summary>The application identifier whose store page is rated.</summary>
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
    public string RatingPage => storeAddress.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(rateAppId);

    public void btnRateClick()
    {
        World.Service<PlatformServices>().Links.Open(RatingPage);
        SetGameAsRated();
        popUp?.SetActive(false);
    }

    public void SetGameAsRated() => World.Store.SetInt(SavedKeys.IsRated, World.Store.GetInt(SavedKeys.IsRated, 0) + 1);
}

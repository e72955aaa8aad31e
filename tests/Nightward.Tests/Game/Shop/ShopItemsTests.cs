using Nightward.Engine.Diagnostics;

namespace Nightward.Tests.Game.Shop;

[Collection(GameCollection.Name)]
public sealed class ShopItemsTests
{
    [Theory]
    [InlineData(9, "G9", true, "v")]
    [InlineData(9, "G9", false, "v")]
    [InlineData(4, "M4", true, "v")]
    [InlineData(8, "G8", true, "p")]
    [InlineData(8, "G8", false, "p")]
    public void A_video_watched_to_the_end_gives_the_weapon_free_and_a_skipped_one_nothing(int weapon, string key, bool watched, string network)
    {
        using var w = new ShopWorld(ads: true, videoFill: network == "v" ? 1f : 0f, primaryFill: network == "p" ? 1f : 0f);
        w.OpenShop();
        if (weapon < 7) w.Tab("MeleeButton");
        w.BuyWithVideo(weapon);
        w.Settle();
        Assert.NotNull(w.Networks.Screen.Current);
        w.T.RunSeconds(watched ? 15.1 : 2);
        if (!watched) w.Networks.Screen.CloseCurrent();
        w.Settle();

        Assert.Equal(watched ? 1 : 0, w.Store.GetInt(key));
        Assert.Equal(500, w.Store.GetInt("TotalCash"));
        Assert.Equal(!watched, w.Shop.BuyButtons[weapon - 1].ActiveSelf);
        Assert.Equal(watched, w.Shop.SelectButtons[weapon - 1].ActiveSelf);
        Assert.Equal(watched ? "OWNED" : $"{w.Row(weapon).Price} $", w.Price(weapon));
    }

    [Fact]
    public void No_video_ready_says_so_and_changes_nothing()
    {
        using var w = new ShopWorld(ads: true, videoFill: 0f, primaryFill: 0f);
        w.OpenShop();
        w.BuyWithVideo(8);
        Assert.Null(w.Networks.Screen.Current);
        Assert.Equal(0, w.Store.GetInt("G8"));
        Assert.True(w.Shop.BuyButtons[8 - 1].ActiveSelf);
        Assert.True(w.T.Log.Contains("No RewardedVideo Available"));
    }

    [Fact]
    public void Without_an_ad_manager_the_video_button_only_logs()
    {
        using var w = new ShopWorld();
        w.OpenShop();
        w.BuyWithVideo(8);
        Assert.Equal(0, w.Store.GetInt("G8"));
        Assert.True(w.T.Log.Contains("No rewarded video for weapon 8", LogLevel.Info));
    }
}

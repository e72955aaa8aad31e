/*
 * Checks how a weapon card is bought, with cash or by watching a rewarded video, and when it
 * refuses. Each test works a card in a ShopWorld, then compares the stored cash and ownership keys
 * with what the card shows. The video tests also start the ad networks, pick by fill rate which of
 * them has an ad, and call Settle when an answer from a worker has to arrive.
 */
using Nightward.Game.Flow;
using Nightward.Engine.Diagnostics;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Tests.Game.Shop;

public sealed class ShopItemsTests
{
    /// <summary>
    /// Weapon 13 costs 250: 500 leaves 250, exactly 250 is enough and leaves 0, and 249 buys
    /// nothing. Weapon 8 costs more than 500.
    /// </summary>
    [Theory]
    [InlineData(13, 500, true, 250)]
    [InlineData(13, 250, true, 0)]
    [InlineData(13, 249, false, 249)]
    [InlineData(8, 500, false, 500)]
    public void Buying_with_cash_takes_the_price_only_when_the_total_reaches_it(int gun, int cash, bool bought, int left)
    {
        using var w = new ShopWorld(keys: s => s.SetInt("TotalCash", cash));
        w.OpenShop();
        w.Buy(gun);
        Assert.Equal(bought ? 1 : 0, w.Store.GetInt($"G{gun}"));
        Assert.Equal(left, w.Store.GetInt("TotalCash"));
        Assert.Equal(left.ToString(), w.Cash);
        Assert.Equal(!bought, w.Shop.NoCashDialogue!.ActiveSelf);
        Assert.Equal(!bought, w.Shop.BuyButtons[gun - 1].ActiveSelf);
        Assert.Equal(bought, w.Shop.SelectButtons[gun - 1].ActiveSelf);
        Assert.Equal(bought ? "OWNED" : ShopPanelBuilder.Prices[gun] + " $", w.Price(gun));
        // A purchase is not a choice.
        Assert.False(w.Store.HasKey("CurrentGunWeapon"));
        if (!bought)
        {
            w.Press(w.Shop.NoCashDialogue!, "Box/Ok");
            Assert.False(w.Shop.NoCashDialogue!.ActiveSelf);
        }
    }

    [Fact]
    public void A_weapon_already_owned_is_not_charged_again()
    {
        using var w = new ShopWorld(keys: s => s.SetInt("TotalCash", 1000));
        w.OpenShop();
        w.Buy(7);
        // Weapon 7 costs 400, so 1000 leaves 600; a second charge would leave 200.
        Assert.Equal(600, w.Store.GetInt("TotalCash"));
        // The button is gone; a stale call (a double tap in one frame) must not pay twice.
        w.Row(7).OnBuyButton();
        Assert.Equal(600, w.Store.GetInt("TotalCash"));
        Assert.Equal("OWNED", w.Price(7));
    }

    [Fact]
    public void A_weapon_not_owned_cannot_be_selected()
    {
        using var w = new ShopWorld();
        // The handler is called directly because an unowned card hides its select button and Press
        // insists on a visible one.
        w.Row(9).OnSelectButton();
        Assert.False(w.Store.HasKey("CurrentGunWeapon"));
        Assert.True(w.T.Log.Contains("not owned", LogLevel.Warning));
    }

    /// <summary>
    /// With "v" only the Video network has ads and with "p" only the Primary one; weapon 4 covers
    /// the M keys.
    /// </summary>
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
        // Melee cards are hidden until their tab is open.
        if (weapon < 7) w.Tab("MeleeButton");
        w.BuyWithVideo(weapon);
        w.Settle();
        Assert.NotNull(w.Networks.Screen.Current);
        // 15.1 seconds lets the ad run out; after 2 it is still on screen, so closing it counts as
        // a skip.
        w.T.RunSeconds(watched ? 15.1 : 2);
        if (!watched) w.Networks.Screen.CloseCurrent();
        w.Settle();

        Assert.Equal(watched ? 1 : 0, w.Store.GetInt(key));
        // A weapon paid for with a video leaves the starting cash alone.
        Assert.Equal(500, w.Store.GetInt("TotalCash"));
        Assert.Equal(!watched, w.Shop.BuyButtons[weapon - 1].ActiveSelf);
        Assert.Equal(watched, w.Shop.SelectButtons[weapon - 1].ActiveSelf);
        Assert.Equal(watched ? "OWNED" : $"{w.Row(weapon).Price} $", w.Price(weapon));
    }

    [Fact]
    public void No_video_ready_says_so_and_changes_nothing()
    {
        // With both fill rates at 0 the manager exists but has no ad to show.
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
        // Without ads: true no AddsManager is created, so the click has nothing to ask.
        using var w = new ShopWorld();
        w.OpenShop();
        w.BuyWithVideo(8);
        Assert.Equal(0, w.Store.GetInt("G8"));
        Assert.True(w.T.Log.Contains("No rewarded video for weapon 8", LogLevel.Info));
    }
}

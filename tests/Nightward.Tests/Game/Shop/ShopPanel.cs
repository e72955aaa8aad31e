/*
 * Extension methods that work the weapon shop of a RigWorld by clicking its buttons. OpenShop has
 * to run before Buy, BuyWithVideo, Select or Tab, because each click goes through Widget, which
 * fails on a button that is not on screen. Price and Cash read the label texts and not the store,
 * so they give what the player sees.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Shop;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Game.Player;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Shop;

/// <summary>The play screen's shop, reached as a player reaches it: PAUSE, then WEAPON SHOP, then the cards.</summary>
public static class ShopPanel
{
    public static GunSelectionManager Shop(this RigWorld w) => w.Hub.GunSelectionn!;

    public static void OpenShop(this RigWorld w)
    {
        w.T.Click(Widget(w.Rig.Hud!, "UiButtons/WeaponSelectionButton"));
        w.T.Click(Widget(w.Hub.CanvasGroup!, "WeaponShopButton"));
        Assert.True(w.Hub.CanvasGroup!.FindChild("WeaponShop")!.ActiveInHierarchy);
    }

    /// <summary>The card of weapon n.</summary>
    public static SceneObject Card(this RigWorld w, int n) =>
        n >= 7 ? w.Shop().Guns[n - 7] : w.Shop().MeleeWeapons[n - 1];

    /// <summary>
    /// Card counts weapons from 1 and guns from 7, so weapon 8 is Guns[1] and weapon 1 is
    /// MeleeWeapons[0].
    /// </summary>
    public static void Buy(this RigWorld w, int n) => w.T.Click(Widget(w.Card(n), "BuyButton/Buy"));

    public static void BuyWithVideo(this RigWorld w, int n) => w.T.Click(Widget(w.Card(n), "BuyButton/BuyWithAds"));

    public static void Select(this RigWorld w, int n) => w.T.Click(Widget(w.Card(n), "SelectButton"));

    public static void Tab(this RigWorld w, string name) => w.T.Click(Widget(w.Hub.CanvasGroup!, "WeaponShop/" + name));

    public static void Press(this TestWorld t, SceneObject root, string path) => t.Click(Widget(root, path));

    public static string Price(this RigWorld w, int n) => w.Card(n).FindChild("Price")!.GetComponent<Text>()!.Value;

    public static string Cash(this RigWorld w) => w.Shop().TotalCash!.Value;

    /// <summary>
    /// A wrong path throws with the path and the root's name, and a hidden button fails the
    /// assertion, so a test cannot click what a player could not reach.
    /// </summary>
    static Button Widget(SceneObject root, string path)
    {
        var o = root.FindChild(path) ?? throw new InvalidOperationException($"No {path} under {root.Name}.");
        Assert.True(o.ActiveInHierarchy, $"{path} is not on screen.");
        return o.GetComponent<Button>()!;
    }
}

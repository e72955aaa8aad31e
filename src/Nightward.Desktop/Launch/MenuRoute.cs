using Nightward.Engine;
using Nightward.Engine.UI;
using Nightward.Game.Scenes;

namespace Nightward.Desktop.Launch;

/// <summary>
/// The way every route from the boot scene starts: the consent popup, the menu with its promotion
/// closed, and a click on the menu's entry the route plays; an ad that comes over the screen on the
/// way, or later, is watched to its close button, and the offer to rate the game turned down.
/// </summary>
public static class MenuRoute
{
    public static void Open(Autoplay bot, Pilot pilot, string entry)
    {
        double lastAdClick = double.NegativeInfinity;
        // A video that pays only when watched to the end says so on its button until then.
        bot.Whenever("an ad on the screen", w => w.Find("AdOverlay/AdPanel") != null, w =>
        {
            pilot.Stand();
            if (w.Find("AdOverlay/AdPanel/AdClose")?.GetComponentInChildren<Text>() is not { Value: "CLOSE" } || w.Clock.RealTime - lastAdClick < 0.5) return;
            lastAdClick = w.Clock.RealTime;
            bot.Click(w, "AdOverlay/AdPanel/AdClose");
        });
        // The offer to rate the game (after a death) is turned down.
        bot.Whenever("the rate-us popup", w => w.Find("RateUsCanvas/RateUsPopup") is { ActiveInHierarchy: true }, w =>
        {
            pilot.Stand();
            if (w.Clock.RealTime - lastAdClick < 0.5) return;
            lastAdClick = w.Clock.RealTime;
            bot.Click(w, "RateUsCanvas/RateUsPopup/NotNow");
        });
        bot.Add("the consent popup", w => w.Find("AdsConsentPopup/Accept") is { ActiveInHierarchy: true }, w => bot.Click(w, "AdsConsentPopup/Accept"));
        bot.Add("the menu", w => w.Scenes.ActiveSceneName == MenuScene.SceneName && w.Clock.TimeSinceSceneLoad > 0.5, w =>
        {
            if (w.Find("MenuCanvas/PromotionPopup") is { ActiveInHierarchy: true }) bot.Click(w, "MenuCanvas/PromotionPopup/Close");
        });
        bot.Add("the menu without its popup", w => w.Find("MenuCanvas/PromotionPopup") is not { ActiveInHierarchy: true }, w => bot.Click(w, entry));
    }
}

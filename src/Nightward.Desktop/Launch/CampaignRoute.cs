using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Enemies;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.Campaign;

namespace Nightward.Desktop.Launch;

/// <summary>
/// The story played the way a person would: consent, the menu's Play, then each scene's route
/// of waypoints, with what to use, take or fight on the way. Every step waits for what the
/// player would see before going on, so a trigger that never fires stops the run by name.
/// </summary>
public static class CampaignRoute
{
    /// <summary>The gate swings for a little over two and a half seconds before its way is clear.</summary>
    const double GateSwingSeconds = 3;

    public static void Plan(Autoplay bot)
    {
        var pilot = new Pilot(bot.Input);
        double lastAdClick = double.NegativeInfinity;
        // A video that pays only when watched to the end says so on its button until then.
        bot.Whenever("an ad on the screen", w => w.Find("AdOverlay/AdPanel") != null, w =>
        {
            pilot.Stand();
            if (w.Find("AdOverlay/AdPanel/AdClose")?.GetComponentInChildren<Text>() is not { Value: "CLOSE" } || w.Clock.RealTime - lastAdClick < 0.5) return;
            lastAdClick = w.Clock.RealTime;
            bot.Click(w, "AdOverlay/AdPanel/AdClose");
        });
        // Down to the last hit points, the offer of a video to go on: taken, as a player keen to get on would.
        double lastOfferClick = double.NegativeInfinity;
        bot.Whenever("the continue offer", w => w.Find("Assaultcanvas/ContinuePopUp") != null, w =>
        {
            pilot.Stand();
            if (w.Clock.RealTime - lastOfferClick < 1) return;
            lastOfferClick = w.Clock.RealTime;
            bot.Click(w, "Assaultcanvas/ContinuePopUp/Continue");
        });

        bot.Add("the consent popup", w => w.Find("AdsConsentPopup/Accept") is { ActiveInHierarchy: true }, w => bot.Click(w, "AdsConsentPopup/Accept"));
        bot.Add("the menu", w => w.Scenes.ActiveSceneName == MenuScene.SceneName && w.Clock.TimeSinceSceneLoad > 0.5, w =>
        {
            if (w.Find("MenuCanvas/PromotionPopup") is { ActiveInHierarchy: true }) bot.Click(w, "MenuCanvas/PromotionPopup/Close");
        });
        bot.Add("the menu without its popup", w => w.Find("MenuCanvas/PromotionPopup") is not { ActiveInHierarchy: true }, w => bot.Click(w, "MenuCanvas/Play"));
        Gate(bot, pilot);
    }

    /// <summary>The first night: up off the road, the light, the gate, the courtyard, the siren-headed guard, the boards.</summary>
    static void Gate(Autoplay bot, Pilot pilot)
    {
        bot.Add("the first scene", w => w.Scenes.ActiveSceneName == GateScene.SceneName, _ => { });
        bot.Add("the player on their feet", w => w.FindComponent<PlayerstandingUp>() is { playing: true } && w.Find("StoryCanvas/Fade") == null,
            _ => bot.Input.Press("SelectFlashLight"), seconds: PlayerstandingUp.CutSceneSeconds + 10);
        Walk(bot, pilot, "the gate", new Vector3(0f, 0f, -2.6f), 0.6f);
        var swung = 0.0;
        bot.Add("the gate swinging open", w => w.FindComponent<GateAnim>() == null, w => swung = w.Clock.RealTime);
        bot.Add("the gate open", w => w.Clock.RealTime - swung > GateSwingSeconds, _ => { }, w => pilot.Stand());
        Walk(bot, pilot, "through the gate", new Vector3(-0.8f, 0f, -8f), 0.6f);
        Walk(bot, pilot, "the west of the courtyard", new Vector3(-6f, 0f, -12f));
        Walk(bot, pilot, "the west lawn", new Vector3(-11f, 0f, -22f));
        bot.Add("the siren-headed guard down", w => Siren(w) == null, _ => pilot.Stand(), w =>
        {
            if (Siren(w) is { } siren && Pilot.Threat(w, 40f) == siren) pilot.Fight(w, siren);
            else pilot.Travel(w, new Vector3(-12f, 0f, -31f), 1.5f);
        }, seconds: 90);
        bot.Add("the fallen cart gone", w => w.Find("DoorAfterSirenHeadDeath") == null, _ => { }, w => pilot.Stand());
        Walk(bot, pilot, "the passage past the cart", new Vector3(-19.8f, 0f, -38.8f), 0.6f);
        Walk(bot, pilot, "the loading yard", new Vector3(-20.5f, 0f, -42.5f), 0.6f);
        bot.Add("the fall into the cellars", w => w.Scenes.ActiveSceneName == CellarScene.SceneName, _ => pilot.Stand(),
            w => pilot.Travel(w, GateScene.RottenFloor, 0.5f), seconds: 40);
    }

    static CharacterDamage? Siren(World world) =>
        world.FindComponents<CharacterDamage>().FirstOrDefault(d => d.Owner.Name == "ScaryZombie1" && Pilot.Alive(d));

    /// <summary>A step of walking to a waypoint, fighting what comes on the way.</summary>
    static void Walk(Autoplay bot, Pilot pilot, string what, Vector3 to, float within = 0.9f) =>
        bot.Add(what, w => Pilot.Distance(w, to) <= within, _ => pilot.Stand(), w => pilot.Travel(w, to, within), seconds: 60);
}

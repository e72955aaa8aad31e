using Nightward.Engine;

namespace Nightward.Desktop.Launch;

/// <summary>
/// What a route does when the player is down: the story player's offer of a video to go on is
/// taken, as a player keen to get on would, and a death without it restarts the scene from the
/// death panel (the level player's from the game-over popup), the route going back to the step
/// the scene starts at.
/// </summary>
public static class Setbacks
{
    public static void Recover(Autoplay bot, Pilot pilot, Func<World, int?> restartStep)
    {
        double lastOfferClick = double.NegativeInfinity;
        bot.Whenever("the continue offer", w => w.Find("Assaultcanvas/ContinuePopUp") != null, w =>
        {
            pilot.Stand();
            if (w.Clock.RealTime - lastOfferClick < 1) return;
            lastOfferClick = w.Clock.RealTime;
            bot.Click(w, "Assaultcanvas/ContinuePopUp/Continue");
        });
        double lastRestart = double.NegativeInfinity;
        bot.Whenever("a death, the scene restarted", w => w.Find("Assaultcanvas/LevelFailed") != null, w =>
        {
            pilot.Stand();
            if (w.Clock.RealTime - lastRestart < 1) return;
            lastRestart = w.Clock.RealTime;
            bot.Click(w, "Assaultcanvas/LevelFailed/Restart");
            if (restartStep(w) is { } start) bot.Rewind(start);
        });
        // The level player's death: the game-over popup's restart.
        bot.Whenever("a death, the game-over popup's restart", w => w.Find("GameOverCanvas/popupGameOver") is { ActiveInHierarchy: true }, w =>
        {
            pilot.Stand();
            if (w.Clock.RealTime - lastRestart < 1) return;
            lastRestart = w.Clock.RealTime;
            bot.Click(w, "GameOverCanvas/popupGameOver/Restart");
            if (restartStep(w) is { } start) bot.Rewind(start);
        });
    }
}

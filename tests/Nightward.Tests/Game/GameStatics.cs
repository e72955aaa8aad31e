/*
 * Writes starting values by hand into the game's static fields, so that a test does not see flags,
 * counters or component references left by an earlier world. It changes no scene objects and needs
 * no world.
 */
using Nightward.Game.Flow;
using Nightward.Game.Services;
using Nightward.Game.UI;

namespace Nightward.Tests.Game;

/// <summary>Puts every run-wide static field back as it is when the application starts.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        LoadingGame_Manager.isDisplayed = false;
        LoadingGame_Manager.isClicked = false;
        AddsManager.ResetStatics();
        GameeManager.instance = null;
        // Passing null removes the manager in use, so none tied to an earlier test's store stays
        // behind.
        PrefsManager.Use(null);
        GenericPopup.instance = null;
        MainMenuButton.adCheckCounter = false;
        Nox_LoadingScreen.instance = null;
        RateUS_Popup.instance = null;
        MoreGame.instance = null;
        // New lists are assigned, so a list that someone still holds from before is not emptied
        // under them.
        MoreGame.MoreGameLinks = [];
        MoreGame.moreGameImage = [];
        Nightward.Game.Objectives.GameManager.instance = null;
        Nightward.Game.Objectives.GameManager.level = 0;
        Nightward.Game.Enemies.AISetting.instence = null;
        Nightward.Game.Enemies.Nox_Jumpscare2D.active = false;
        UI_Managger.Instance = null;
        Nightward.Game.Pickups.paper.paperCount = 0;
        // Not all start values are zero or false: the paper goal is 8, and usePrefs starts as
        // true.
        Nightward.Game.Pickups.paper.totalPaperToCollect = 8;
        Nightward.Game.Pickups.paper.GetInSequence = false;
        Nightward.Game.Pickups.paper.usePrefs = true;
        Nightward.Game.Kits.Horror.Nox_InventoryManager.InventoryOpen = false;
        Nightward.Game.Puzzles.Magnet.MegnetManager.DNO = 0;
        Nightward.Game.Puzzles.Keypad.KeyPadCode.prevCode = "";
    }
}

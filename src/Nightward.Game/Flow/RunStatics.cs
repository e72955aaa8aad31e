using Nightward.Game.Controls.Layout;
using Nightward.Game.Decoration;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Horror;
using Nightward.Game.LevelMode;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Game.Puzzles.Keypad;
using Nightward.Game.Puzzles.Magnet;
using Nightward.Game.Services;
using Nightward.Game.Triggers;
using Nightward.Game.UI;

namespace Nightward.Game.Flow;

/// <summary>
/// The game's static fields: the single instances and the run-wide flags. Each is
/// <see cref="ThreadStaticAttribute">per thread</see>: the game runs on one thread, and worlds run
/// side by side on other threads (tests) never see each other's. The host calls <see cref="Reset"/>
/// on the game thread before the first scene, so start values other than zero are set there. A
/// test checks that it covers every static field.
/// </summary>
public static class RunStatics
{
    /// <summary>Puts every static field back as it is when the application starts.</summary>
    public static void Reset()
    {
        AddsManager.instance = null;
        AddsManager._rewardType = null;
        AddsManager._reward = 0;
        AISetting.instence = null;
        FPSPlayer.ExaminingObject = false;
        GameeManager.instance = null;
        GameManager.instance = null;
        GameManager.level = 0;
        GenericPopup.instance = null;
        ItemHolder.instance = null;
        ItemHolder.itemPrefsData = [];
        KeyPadCode.prevCode = "";
        LevelsController.instence = null;
        LevelsController.isGameOver = false;
        LevelsController.isLevelComplete = false;
        LoadingGame_Manager.isClicked = false;
        LoadingGame_Manager.isDisplayed = false;
        MainMenuButton.adCheckCounter = false;
        MainUIController.instance = null;
        Map.instPlayerIcon = null;
        MegnetManager.DNO = 0;
        MoreGame.instance = null;
        MoreGame.MoreGameLinks = [];
        MoreGame.moreGameImage = [];
        Nox_changeTexture.previousTexture = null;
        Nox_InventoryManager.InventoryOpen = false;
        Nox_Jumpscare2D.active = false;
        Nox_LoadingScreen.instance = null;
        Nox_PauseManager.GamePaused = false;
        Nox_RaycastManager.currentMaterialTextureChange = null;
        Nox_RaycastManager.ExaminingObject = false;
        Nox_RaycastManager.raycastingObj = false;
        Nox_RaycastManager.ReadingPaper = false;
        Nox_RaycastManager.UsingSecurityCam = false;
        paper.paperCount = 0;
        paper.totalPaperToCollect = 8;
        paper.GetInSequence = false;
        paper.usePrefs = true;
        PlaceItem.instance = null;
        PlaceItem.itemToPlace = null;
        RateUS_Popup.instance = null;
        UI_Managger.Instance = null;
        UICustomization.Instance = null;
        UIController.instence = null;
        WeaponSelection.instance = null;
        WeaponSelection.isStartGame = true;
    }
}

/*
 * Starts or continues a run from the main menu, depending on whether the store holds a LastScene
 * key. OnPlayForPopup asks first when it does; OnPlayButton erases the old progress and loads the
 * first scene, while OnContinue loads the stored one. Both go through Load, which leaves the wait
 * and the background load to the Loading component. The other handlers open popups, two of them
 * with an ad once adCheckCounter is set.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Services;

namespace Nightward.Game.Flow;

/// <summary>The main menu: new game, continue, and the menu's popups.</summary>
public sealed class MainMenuButton : Component
{
    /// <summary>
    /// Seconds the loading screen waits before its background load begins.
    /// </summary>
    public const float LoadDelay = 0.8f;

    /// <summary>Set once a loading screen has started a load in this run; from then on exit and more games show ads.</summary>
    [ThreadStatic]
    public static bool adCheckCounter;

    public SceneObject? popupMoreGame;
    public SceneObject? popupPrivcyPolicy;
    public SceneObject? popupFacebook;
    public SceneObject? popupFreeCash;
    public SceneObject? popupExit;

    /// <summary>The loading screen, carrying <see cref="Loading"/>.</summary>
    public SceneObject? LoadingScreen;

    public SceneObject? ContinueButton;

    /// <summary>Shown instead of starting anew when a checkpoint exists.</summary>
    public SceneObject? ProgressPopUp;

    public List<bool> MeleeWeapons = [];

    public List<bool> GunWeapons = [];

    public List<string> LoadingHints = [];

    public Text? HintText;

    protected override void OnFirstFrame()
    {
        AddsManager.Instance?.LogEvent("Main_Menu");
        ContinueButton?.SetActive(World.Store.HasKey(SavedKeys.LastScene));
    }

    public void OnPlayForPopup()
    {
        if (World.Store.HasKey(SavedKeys.LastScene)) ProgressPopUp?.SetActive(true);
        else OnPlayButton();
    }

    public void OnPlayButton()
    {
        ShowHint();
        // Has to come before the load, so that the first scene does not find the old run's weapons
        // and checkpoint.
        SavedKeys.EraseForNewGame(World.Store, MeleeWeapons, GunWeapons);
        Load(SavedKeys.FirstScene);
    }

    public void OnContinue()
    {
        ShowHint();
        // If the stored name is not in the build, Loading takes its screen down and the menu can
        // be used again.
        Load(World.Store.GetString(SavedKeys.LastScene));
    }

    void ShowHint()
    {
        var pick = Random.Range(0, 4);
        // A pick beyond the list leaves the text as it is: with two hints, a pick of 2 changes
        // nothing.
        if (HintText != null && pick < LoadingHints.Count) HintText.Value = LoadingHints[pick];
    }

    void Load(string scene)
    {
        LoadingScreen?.SetActive(true);
        var loading = LoadingScreen?.GetComponent<Loading>();
        if (loading == null) Log.Error("MainMenuButton: the loading screen has no Loading component.");
        else loading.LoadLevel(scene, LoadDelay);
    }

    public void OnClickExit()
    {
        popupExit?.SetActive(true);
        if (adCheckCounter) AddsManager.Instance?.Exit();
    }

    public void OnClickMoreGames()
    {
        popupMoreGame?.SetActive(true);
        if (adCheckCounter) AddsManager.Instance?.MoreGames();
    }

    public void OnClickRateus()
    {
        // The static reference can outlive its popup, so a destroyed one is treated like none.
        if (RateUS_Popup.instance is { IsDestroyed: false } rate) rate.btnRateClick();
    }

    public void OnClickPrivcyPolicy() => popupPrivcyPolicy?.SetActive(true);

    public void OnclickFacebook() => popupFacebook?.SetActive(true);

    public void OnClickbtnFreeCash() => popupFreeCash?.SetActive(true);
}

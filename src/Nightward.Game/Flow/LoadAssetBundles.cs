/*
 * Fetches a content bundle as soon as the component is created and puts its objects into the
 * scene. The Download routine waits for the request, then logs the scene paths or creates and
 * activates each named object, and finally swaps the loading object for the continue button.
 * Meanwhile OnFrame reads the same request through www to move the progress bar. A failed request
 * shows the error object and ends the routine; ResumeDownLoad retries by reloading the scene.
 */
using System.Collections;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Platform;
using Nightward.Game.Platform.Bundles;

namespace Nightward.Game.Flow;

/// <summary>Downloads a content bundle (cached by version) and makes the named objects from it.</summary>
public sealed class LoadAssetBundles : Component
{
    public string url = "";

    public int version = 5;

    public SceneObject? errorDownloadDb;

    public Image? downloadProgress;

    public Text? downloadProgressText;

    public bool showContinue;

    public SceneObject? continueButtonSplash;

    /// <summary>Names of the objects to make from the bundle.</summary>
    public List<string> objectNames = [];

    public SceneObject? loadingObjGameplay;

    /// <summary>The bundle holds scenes instead of objects.</summary>
    public bool canLoadScene;

    /// <summary>
    /// Null until Download has made the request; OnFrame does nothing before that.
    /// </summary>
    public BundleRequest? www;

    protected override void OnCreated() => StartRoutine(Download(url));

    IEnumerator Download(string address)
    {
        var request = World.Service<PlatformServices>().Bundles.Request(address, version);
        www = request;
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != null)
        {
            errorDownloadDb?.SetActive(true);
            // The error can carry a server's or an address's text: one line, of a sane length.
            Log.Error("WWW download had an error: " + LogText.Outside(request.Error, 300));
            yield break;
        }
        var bundle = request.Bundle;
        if (canLoadScene)
        {
            // A missing bundle simply gives an empty list here, whereas the object branch shows
            // the error object.
            foreach (var path in bundle?.GetAllScenePaths() ?? []) Log.Info(path);
        }
        else if (bundle == null) errorDownloadDb?.SetActive(true);
        else
        {
            foreach (var name in objectNames)
            {
                var template = bundle.LoadObject(name);
                if (template == null)
                {
                    // One missing name does not stop the rest from being made.
                    Log.Warning($"Bundle has no object named '{name}'.");
                    continue;
                }
                BundleInstantiator.Create(World, template).SetActive(true);
            }
            // Only after the loop, since every LoadObject call needs the bundle loaded.
            bundle.Unload();
            request.Release();
        }
        // Also reached when the bundle was null or names were missing; only a request error leaves
        // earlier.
        if (showContinue) continueButtonSplash?.SetActive(true);
        loadingObjGameplay?.SetActive(false);
    }

    protected override void OnFrame()
    {
        // The text depends on the bar: with the bar unset or hidden, neither is updated.
        if (downloadProgress == null || !downloadProgress.Owner.ActiveInHierarchy || www == null) return;
        downloadProgress.FillAmount = www.Progress;
        if (downloadProgressText != null) downloadProgressText.Value = ProgressText.WholePercent(www.Progress);
    }

    /// <summary>Tries again after a failed download.</summary>
    public void ResumeDownLoad() => World.Scenes.Reload();

    public void BtnContinue(string sceneName) => World.Scenes.Load(sceneName);

    public void BtnContinue(int sceneIndex) => World.Scenes.Load(sceneIndex);
}

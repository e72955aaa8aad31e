using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Services;

namespace Nightward.Game.Flow;

/// <summary>The menu's loading screen: waits, loads a scene in the background, shows the progress, then goes.</summary>
public sealed class Loading : Component
{
    public Image? loadingBar;

    public Text? LoadingCounter;

    /// <summary>The load in progress; none until it starts.</summary>
    public SceneLoad? a;

    protected override void OnEnabled()
    {
        if (loadingBar != null) loadingBar.FillAmount = 0f;
        if (LoadingCounter != null) LoadingCounter.Value = "0 %";
    }

    public void LoadLevel(string sceneName, float delay)
    {
        Owner.SetActive(true);
        StartRoutine(LoadAfter(delay, () => World.Scenes.LoadAsync(sceneName), adFirst: false));
    }

    public void LoadLevel(int sceneIndex, float delay)
    {
        Owner.SetActive(true);
        StartRoutine(LoadAfter(delay, () => World.Scenes.LoadAsync(sceneIndex), adFirst: true));
    }

    IEnumerator LoadAfter(float delay, Func<SceneLoad?> start, bool adFirst)
    {
        yield return Wait.Seconds(delay);
        if (adFirst) AddsManager.Instance?.LoadingGame();
        a = start();
        if (a == null)
        {
            // A scene not in the build (a stale "LastScene"; already logged): take the screen down
            // rather than cover the menu for good.
            Owner.SetActive(false);
            yield break;
        }
        if (!adFirst) AddsManager.Instance?.LoadingGame();
        MainMenuButton.adCheckCounter = true;
    }

    protected override void OnFrame()
    {
        if (a == null) return;
        if (loadingBar != null) loadingBar.FillAmount = a.Progress;
        if (LoadingCounter != null) LoadingCounter.Value = ProgressText.Percent(a.Progress);
        if (a.IsDone) Destroy(Owner);
    }
}

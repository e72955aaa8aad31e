/*
 * Covers a scene change with an overlay that fades in, holds the switch back until it is opaque,
 * and fades out over the new scene. LoadScene creates or reuses the overlay and starts the load
 * with activation blocked; OnFrame then works from loadingProcess and the alpha of status. At the
 * end the object is only deactivated, so instance can serve the next load.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;

namespace Nightward.Game.Flow;

/// <summary>A fading loading overlay that outlives the scene change; one per run, reused.</summary>
public sealed class Nox_LoadingScreen : Component
{
    [ThreadStatic]
    public static Nox_LoadingScreen? instance;

    public Image? background;
    public Image? topPanel;
    public Image? downPanel;
    public Text? status;

    /// <summary>Alpha change per second.</summary>
    public float animationSpeed = 1.25f;

    public SceneLoad? loadingProcess;

    /// <summary>Shows the overlay (made from the template the first time) and loads the scene behind it.</summary>
    public static void LoadScene(string sceneName, SceneObject overlayTemplate)
    {
        var world = overlayTemplate.World;
        // A static reference can outlive its object, so a destroyed overlay is made anew.
        if (instance == null || instance.IsDestroyed)
        {
            var overlay = world.Instantiate(overlayTemplate);
            instance = overlay.GetComponent<Nox_LoadingScreen>();
            if (instance == null)
            {
                world.Log.Error("Nox_LoadingScreen: the overlay template has no Nox_LoadingScreen.");
                world.Destroy(overlay);
                return;
            }
            // Without this the overlay would go with the old scene and could not fade out over the
            // new one.
            world.KeepAlive(overlay);
        }
        instance.loadingProcess = world.Scenes.LoadAsync(sceneName);
        // An unknown scene (already logged) would leave the overlay up for good, catching the pointer.
        if (instance.loadingProcess == null)
        {
            instance.Owner.SetActive(false);
            return;
        }
        instance.loadingProcess.AllowActivation = false;
        instance.Owner.SetActive(true);
    }

    /// <summary>
    /// Entries are null for parts that are not set, so each loop checks them.
    /// </summary>
    Graphic?[] Graphics => [background, topPanel, downPanel, status];

    protected override void OnCreated()
    {
        foreach (var g in Graphics)
            if (g != null) g.Alpha = 0f;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        var load = loadingProcess;
        if (load == null) return;
        if (status != null) status.Value = ProgressText.Plain(load.Progress);
        // At the default speed of 1.25 a full fade takes 1 / 1.25 = 0.8 seconds.
        var step = animationSpeed * Clock.DeltaTime;
        if (!load.IsDone)
        {
            foreach (var g in Graphics)
                if (g != null) g.Alpha += step;
            // The status text stands for the whole overlay; without one, the switch is allowed in
            // the first frame.
            if (status == null || status.Alpha >= 1f) load.AllowActivation = true;
        }
        else
        {
            foreach (var g in Graphics)
                if (g != null) g.Alpha -= step;
            // By now the alpha is back at 0, which the next fade-in needs because OnCreated does
            // not run again for a reused overlay.
            if (status == null || status.Alpha <= 0f) Owner.SetActive(false);
        }
    }
}

using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// A monitor that shows what the scene's security cameras see. Started, the view switches to its
/// current camera with the monitor's overlay (its label, a timestamp and the buttons that step
/// through the cameras); ended, the player's own camera comes back.
/// </summary>
public sealed class Nox_SecurityMonitor : Component
{
    public const string NextInput = "Horizontal";

    /// <summary>The one camera of a monitor that has a single view (a hiding place's).</summary>
    public SceneObject? CameraObject;

    /// <summary>The security cameras, each an object with a camera, switched off until it is watched.</summary>
    public List<SceneObject> cameras = [];
    public List<string> cameraNames = [];
    public int current;

    /// <summary>The monitor's overlay, shown while watching.</summary>
    public SceneObject? monitorUI;
    public Text? cameraLabel;
    public Text? clockLabel;

    /// <summary>The player's camera, switched off while watching so only the feed is drawn.</summary>
    public Camera? playerCamera;

    public bool watching;

    float _stepHeld;

    IReadOnlyList<SceneObject> Feeds => cameras.Count > 0 ? cameras : CameraObject != null ? [CameraObject] : [];

    protected override void OnFirstFrame()
    {
        playerCamera ??= World.FindWithTag("MainCamera")?.GetComponent<Camera>();
        foreach (var f in cameras) Feed(f, false);
        monitorUI?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!watching) return;
        // The walk keys step through the cameras while the player sits at the monitor.
        var x = World.Input.Axis(NextInput);
        if (MathF.Abs(x) > 0.5f)
        {
            if (_stepHeld <= 0f)
            {
                if (x > 0f) NextCam();
                else PreviousCam();
            }
            _stepHeld = 1f;
        }
        else _stepHeld = 0f;
        if (clockLabel != null) clockLabel.Value = Stamp(Clock.TimeSinceSceneLoad);
    }

    public void StartCam()
    {
        if (Feeds.Count == 0) return;
        watching = true;
        current = Math.Clamp(current, 0, Feeds.Count - 1);
        if (playerCamera != null) playerCamera.Enabled = false;
        Show();
        monitorUI?.SetActive(true);
    }

    public void EndCam()
    {
        if (!watching) return;
        watching = false;
        foreach (var f in Feeds) Feed(f, false);
        if (playerCamera != null) playerCamera.Enabled = true;
        monitorUI?.SetActive(false);
    }

    public void NextCam() => Step(1);

    public void PreviousCam() => Step(-1);

    void Step(int by)
    {
        if (!watching || Feeds.Count == 0) return;
        current = ((current + by) % Feeds.Count + Feeds.Count) % Feeds.Count;
        Show();
    }

    void Show()
    {
        var feeds = Feeds;
        for (var i = 0; i < feeds.Count; i++) Feed(feeds[i], i == current);
        if (cameraLabel != null)
            cameraLabel.Value = current < cameraNames.Count ? cameraNames[current] : "CAM " + (current + 1).ToString(CultureInfo.InvariantCulture);
    }

    static void Feed(SceneObject feed, bool on) => feed.SetActive(on);

    static string Stamp(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return "REC  " + t.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }
}

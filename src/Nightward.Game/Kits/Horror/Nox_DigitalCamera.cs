using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// The player's hand-held camcorder: raised with its button it shows its viewfinder overlay (the
/// recording mark, the battery, the zoom), zooms with the zoom button and, with its night vision
/// on, shows the dark in green at the cost of the battery. A broken camera glitches and shows its
/// broken screen; an empty battery switches night vision off.
/// </summary>
public sealed class Nox_DigitalCamera : Component
{
    public const string ToggleInput = "Camcorder";
    public const string NightVisionInput = "NightVision";
    public const string ZoomInput = "Zoom";

    public bool hasCamera = true;
    public bool UsingCamera;
    public bool broken;

    /// <summary>Asks the camera to break (it glitches and goes dark).</summary>
    public bool BrokeIt;

    public bool canZoom = true;
    public bool nightVision;

    /// <summary>Battery left, 0 to 100.</summary>
    public float battery = 100f;
    /// <summary>Seconds of night vision a full battery gives.</summary>
    public float nightVisionLife = 120f;

    public float normalFov = 65f;
    public float minFov = 20f;
    /// <summary>Degrees of field of view per second while zooming.</summary>
    public float zoomSpeed = 40f;

    /// <summary>The viewfinder overlay.</summary>
    public CanvasGroup? CameraUI;
    /// <summary>The broken screen shown over a broken camera.</summary>
    public CanvasGroup? brokenGUI;
    /// <summary>The glitch effect of a broken camera: shown while a broken camera is up.</summary>
    public SceneObject? glitchEffect;
    /// <summary>The green tint of night vision.</summary>
    public SceneObject? nightVisionTint;
    public Image? batteryBar;
    public Text? zoomText;

    public Camera? cam;
    public Nox_MouseZoom? mouseZoom;

    /// <summary>The ambient light night vision gives the scene.</summary>
    public Colour nightAmbient = new(0.25f, 0.7f, 0.3f);

    public SoundClip? switchSound;
    public SoundSource? source;

    RenderSettings? _saved;

    protected override void OnFirstFrame()
    {
        source ??= GetComponent<SoundSource>();
        if (cam != null) normalFov = cam.FieldOfView;
        Overlay();
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        // Once asked to break it stays broken; the request is left standing for whoever asked.
        if (BrokeIt && !broken)
        {
            broken = true;
            SetNightVision(false);
            Overlay();
        }
        if (hasCamera && !BusyFlags.Any)
        {
            if (input.WentDown(ToggleInput)) Toggle();
            else if (UsingCamera && !broken && input.WentDown(NightVisionInput)) SetNightVision(!nightVision);
        }
        if (nightVision)
        {
            battery = MathF.Max(0f, battery - 100f / MathF.Max(1f, nightVisionLife) * Clock.DeltaTime);
            if (battery <= 0f) SetNightVision(false);
        }
        if (UsingCamera && cam != null)
        {
            var zoom = canZoom && !broken && !BusyFlags.Any && input.IsHeld(ZoomInput);
            var target = zoom ? minFov : normalFov;
            var step = zoomSpeed * Clock.DeltaTime * (zoom ? 1f : 3f);
            cam.FieldOfView = cam.FieldOfView < target ? MathF.Min(target, cam.FieldOfView + step) : MathF.Max(target, cam.FieldOfView - step);
            if (zoomText != null) zoomText.Value = "x" + (normalFov / cam.FieldOfView).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        }
        if (batteryBar != null) batteryBar.FillAmount = battery / 100f;
    }

    public void Toggle()
    {
        UsingCamera = !UsingCamera;
        source?.PlayOneShot(switchSound);
        if (!UsingCamera)
        {
            SetNightVision(false);
            if (cam != null) cam.FieldOfView = normalFov;
        }
        // The camcorder zooms on its own while it is up; the plain zoom comes back when it is lowered.
        if (mouseZoom != null) mouseZoom.Enabled = !UsingCamera;
        Overlay();
    }

    public void SetNightVision(bool on)
    {
        on &= UsingCamera && !broken && battery > 0f;
        if (on == nightVision) return;
        nightVision = on;
        var look = World.RenderSettings;
        if (on)
        {
            _saved = new RenderSettings();
            _saved.CopyFrom(look);
            look.SetAmbient(nightAmbient, nightAmbient * 0.8f, nightAmbient * 0.6f);
            look.FogColour = new Colour(0.02f, 0.08f, 0.03f);
        }
        else if (_saved != null)
        {
            look.CopyFrom(_saved);
            _saved = null;
        }
        nightVisionTint?.SetActive(on);
    }

    protected override void OnDestroyed() => SetNightVision(false);

    void Overlay()
    {
        if (CameraUI != null)
        {
            CameraUI.Owner.SetActive(UsingCamera);
            CameraUI.Alpha = 1f;
        }
        if (brokenGUI != null)
        {
            brokenGUI.Owner.SetActive(UsingCamera && broken);
            brokenGUI.Alpha = 1f;
        }
        glitchEffect?.SetActive(UsingCamera && broken);
        nightVisionTint?.SetActive(nightVision);
    }
}

using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// Narrows the view while the zoom button is held, to look closer at something far off; eases
/// back when it is let go, when zooming is not allowed, or on the message "ZoomOut".
/// </summary>
public sealed class Nox_MouseZoom : Component
{
    public const string ZoomInput = "Zoom";
    public const string ZoomOutMessage = nameof(ZoomOut);

    public float normalFov = 65f;
    public float zoomFov = 35f;
    /// <summary>Degrees of field of view per second.</summary>
    public float zoomSpeed = 120f;
    public bool canZoom = true;
    public bool zooming;

    public Camera? cam;

    protected override void OnFirstFrame()
    {
        cam ??= GetComponent<Camera>();
        if (cam != null) normalFov = cam.FieldOfView;
    }

    protected override void OnFrame()
    {
        zooming = canZoom && !BusyFlags.Any && World.Input.IsHeld(ZoomInput);
        if (cam == null) return;
        var target = zooming ? zoomFov : normalFov;
        var step = zoomSpeed * Clock.DeltaTime;
        cam.FieldOfView = cam.FieldOfView < target ? MathF.Min(target, cam.FieldOfView + step) : MathF.Max(target, cam.FieldOfView - step);
    }

    /// <summary>Drops the zoom at once.</summary>
    public void ZoomOut()
    {
        zooming = false;
        if (cam != null) cam.FieldOfView = normalFov;
    }
}

using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Puzzles.Wavelength;

/// <summary>
/// An on-screen wheel of the wavelength machine, turned by dragging round its centre. The right
/// wheel sets the spacing of the player's wave; the left wheel tilts it, and tells the wave when
/// it stands upright. The 3D wheel on the machine turns with the picture.
/// </summary>
public sealed class SteeringWheel : Component
{
    /// <summary>A pointer this close to the centre (in pixels) turns nothing: its angle is meaningless there.</summary>
    public const float DeadZone = 20f;

    /// <summary>The left wheel's tilt counts as upright within this many degrees of 0.</summary>
    public const float UprightTolerance = 20f;

    public const float SmallestSpacing = 0.1f;
    public const float SpacingFloor = 0.11f;

    public Image? steeringWheelGraphic;
    public UiRect? rectT;
    public Transform? wheel;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    public float returnToCenterSpeed = 400f;
    public float wheelAngle = 100f;
    public float wheelPrevAngle;
    public bool leftWheel;
    public bool RightWheel;
    public bool wheelBeingHeld;
    public WaveCreater? wavecreater;
    public Transform? Wave;
    public float val;

    /// <summary>A mark on the picture's rim that shows the turn on screen.</summary>
    public UiRect? rimMarker;

    PointerEvents? _events;

    protected override void OnFirstFrame()
    {
        wheelBeingHeld = true;
        rectT = steeringWheelGraphic?.GetComponent<UiRect>();
        if (steeringWheelGraphic != null)
        {
            _events = steeringWheelGraphic.GetComponent<PointerEvents>() ?? steeringWheelGraphic.Owner.AddComponent<PointerEvents>();
            _events.Pressed += PressEvent;
            _events.Dragged += DragEvent;
            _events.Released += ReleaseEvent;
        }
        if (rectT != null) centerPoint = rectT.ScreenRect.Centre;
    }

    protected override void OnDestroyed()
    {
        if (_events == null) return;
        _events.Pressed -= PressEvent;
        _events.Dragged -= DragEvent;
        _events.Released -= ReleaseEvent;
    }

    public void PressEvent(PointerEvent e)
    {
        // The picture may have moved since the start (a resized window): turn about where it is now.
        if (rectT != null) centerPoint = rectT.ScreenRect.Centre;
        wheelBeingHeld = true;
        wheelPrevAngle = PointerAngle(e.Position);
    }

    public void DragEvent(PointerEvent e)
    {
        var angle = PointerAngle(e.Position);
        if (Vector2.Distance(e.Position, centerPoint) > DeadZone)
        {
            if (e.Position.X > centerPoint.X) wheelAngle += angle - wheelPrevAngle;
            else wheelAngle -= angle - wheelPrevAngle;
        }
        wheelPrevAngle = angle;
    }

    public void ReleaseEvent(PointerEvent e) => DragEvent(e);

    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    /// <summary>Unsigned degrees between the screen's up and the pointer as seen from the centre (screen y grows downward).</summary>
    float PointerAngle(Vector2 pointer)
    {
        var d = pointer - centerPoint;
        if (d.LengthSquared() < 1e-6f) return 0f;
        var cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(d), new Vector2(0f, -1f)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    protected override void OnFrame()
    {
        if (!wheelBeingHeld && MathF.Abs(wheelAngle) > 1e-5f)
        {
            var step = returnToCenterSpeed * Clock.DeltaTime;
            if (MathF.Abs(step) > MathF.Abs(wheelAngle)) wheelAngle = 0f;
            else wheelAngle -= MathF.Sign(wheelAngle) * step;
        }

        // Turning about the screen's backward axis: a positive angle turns the picture clockwise.
        var picture = steeringWheelGraphic?.Transform;
        picture?.SetLocal(picture.LocalPosition, Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, wheelAngle * MathF.PI / 180f));
        var z = picture?.LocalEulerAngles.Z ?? Mod360(-wheelAngle);
        if (wheel != null) wheel.LocalEulerAngles = new Vector3(0f, z, 90f);
        PlaceMarker();

        val = 1f - wheelAngle / maximumSteeringAngle;

        if (RightWheel)
        {
            if (wheelBeingHeld && wavecreater != null) wavecreater.distance = val > SpacingFloor ? val : SmallestSpacing;
        }
        else if (wheel != null)
        {
            var e = wheel.LocalEulerAngles.Y;
            var matched = e >= 360f - UprightTolerance || e <= UprightTolerance;
            if (Wave?.Owner.GetComponent<WaveCreater>() is { } wave) wave.isAngleMatched = matched;
            if (Wave != null) Wave.LocalEulerAngles = new Vector3(e, 0f, 0f);
        }
    }

    void PlaceMarker()
    {
        if (rimMarker == null || rectT == null) return;
        var radius = MathF.Min(rectT.Size.X, rectT.Size.Y) * 0.4f;
        var a = wheelAngle * MathF.PI / 180f;
        rimMarker.AnchoredPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
    }

    static float Mod360(float degrees) => ((degrees % 360f) + 360f) % 360f;
}

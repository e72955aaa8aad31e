using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Player;

public sealed partial class Nox_RaycastManager
{
    /// <summary>
    /// The door drag: the first use on a draggable door arms the grab, the next takes hold, and the
    /// door follows the view for as long as the button is held; letting go drops it.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (furnitureRaycasted != "DraggableDoor") return;
        var press = _dragPress;
        _dragPress = false;
        if (isObjectHeld)
        {
            if (World.Input.IsHeld(InteractInput)) Hold();
            else DropObject();
        }
        else if (press)
        {
            TryGrab();
            tryPickupObject = true;
        }
    }

    // A frame may hold several physics steps or none: a press seen by the frame waits for the next step, once.
    bool _dragPress;

    /// <summary>Notes a press for the next physics step; called every frame.</summary>
    void NoteDragPress()
    {
        if (Pressed(InteractInput)) _dragPress = true;
    }

    static readonly int GrabMask = Layers.DefaultMask & ~Layers.Mask(FpsLayers.Player);

    void TryGrab()
    {
        if (playerCam == null) return;
        var ray = playerCam.RayThroughViewport(new Vector2(0.5f, 0.5f));
        // From inside the player's own capsule: the ray must not stop on it.
        if (!World.Physics.Raycast(ray, out var h, distance, GrabMask) || h.Object == null) return;
        objectHeld = h.Object;
        if (objectHeld.Tag != DoorTag || !tryPickupObject || objectHeld.GetComponent<Nox_DraggableDoor>() is not { } door) return;
        switch (door.TypeOfSafe)
        {
            case SafeMode.Open:
                isObjectHeld = true;
                if (objectHeld.GetComponent<RigidBody>() is { } body)
                {
                    body.UseGravity = true;
                    body.FreezeRotation = false;
                }
                distance = DoorGrab.DoorDistance;
                maxDistanceGrab = DoorGrab.DoorMaxGrab;
                break;
            case SafeMode.Jammed:
                Say(JammedLine);
                door.PlayAudioClip(DoorGrab.Locked!);
                break;
            case SafeMode.Locked:
                Say(NeedKeyLine);
                door.PlayAudioClip(DoorGrab.Locked!);
                break;
        }
    }

    void Hold()
    {
        if (playerCam == null || objectHeld is not { IsDestroyed: false } door || door.GetComponent<RigidBody>() is not { } body)
        {
            DropObject();
            return;
        }
        var ray = playerCam.RayThroughViewport(new Vector2(0.5f, 0.5f));
        var point = playerCam.Transform.Position + ray.Direction * distance;
        body.Velocity = (point - body.Position) * DragPull;
        if (Vector3.Distance(body.Position, playerCam.Transform.Position) > maxDistanceGrab) DropObject();
    }

    public void DropObject()
    {
        isObjectHeld = false;
        tryPickupObject = false;
        if (objectHeld?.GetComponent<RigidBody>() is { } body)
        {
            body.UseGravity = true;
            body.FreezeRotation = false;
        }
        objectHeld = null;
    }

    /// <summary>Switches the view to the monitor in front of the player, or back.</summary>
    void SecurityCam()
    {
        if (UsingSecurityCam)
        {
            CloseCam();
            return;
        }
        if (raycasted_obj?.GetComponent<Nox_SecurityMonitor>() is not { } monitor) return;
        UsingSecurityCam = true;
        if (_walker != null) _walker.Enabled = false;
        if (_playerLook != null) _playerLook.Enabled = false;
        if (_viewLook != null) _viewLook.Enabled = false;
        monitor.StartCam();
        Watched = monitor;
        if (_camcorder is { UsingCamera: true } cam) Viewfinder(cam, false);
        _zoom?.ZoomOut();
        if (_camcorder != null) _camcorder.canZoom = false;
    }

    /// <summary>The monitor being watched, or none.</summary>
    public Nox_SecurityMonitor? Watched { get; private set; }

    /// <summary>Switches the security-monitor view off and gives the player the walk and the look back.</summary>
    public void CloseCam()
    {
        if (!UsingSecurityCam) return;
        UsingSecurityCam = false;
        if (_walker != null) _walker.Enabled = true;
        if (_playerLook != null) _playerLook.Enabled = true;
        if (_viewLook != null) _viewLook.Enabled = true;
        // The monitor that was started, even if the ray has moved on to something else since.
        (Watched ?? raycasted_obj?.GetComponent<Nox_SecurityMonitor>())?.EndCam();
        Watched = null;
        var usingCamera = _camcorder is { UsingCamera: true };
        if (usingCamera) Viewfinder(_camcorder!, true);
        if (!usingCamera && _zoom != null)
        {
            _zoom.Enabled = true;
            _zoom.canZoom = true;
        }
        if (_camcorder is { UsingCamera: true, broken: false }) _camcorder.canZoom = true;
    }
}

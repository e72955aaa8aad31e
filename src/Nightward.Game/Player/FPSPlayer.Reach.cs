using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Pickups;

namespace Nightward.Game.Player;

/// <summary>The door settings the reach uses: the rattle of a locked door and the grab distances.</summary>
public sealed class DoorGrabSettings
{
    public float DoorPickupRange = 2f;
    public float DoorThrow = 10f;
    public float DoorDistance = 2f;
    public float DoorMaxGrab = 3f;
    public SoundClip? Locked;
}

/// <summary>
/// The reach: every frame a short ray from the camera finds what the player looks at. A usable
/// object swaps the red dot for the hand and is dispatched by its name; the use button counts as a
/// tap only when it was let go within 0.4 s of a press that began on that same object.
/// </summary>
public sealed partial class FPSPlayer
{
    public const string UsableTag = "Usable";
    public const float TapWindow = 0.4f;
    public const float UseIdle = -8f;

    public float reachDistance = 10f;
    public int rayMask = FpsLayers.ShotMask;
    public RayHit hit;
    public RayHit hit2;
    public bool useState;
    public Collider? objToPickup;
    public bool pickUpBtnState = true;
    public SceneObject? objectHeld;
    public bool examining;
    public bool canBackstab;

    public SceneObject? HandIcon;
    public SceneObject? reddot;
    public Text? ItemName;
    public Text? ExamineItem;
    public SceneObject? UIButtons;
    public SceneObject? UiCanvas;
    public SceneObject? AssaultCanvas;
    public DoorGrabSettings DoorGrab = new();

    // Reticles: the crosshair image shows one of these.
    public Sprite? aimingReticle;
    public Sprite? pickupReticle;
    public Sprite? swapReticle;
    public Sprite? noPickupReticle;
    public Sprite? WindowReticle;
    public Sprite? DoorReticle;
    public Sprite? hitmarkerReticle;
    public Sprite? pickupTex;
    public Colour reticleColor = Colour.White;
    public Colour pickupReticleColor = new(1f, 1f, 1f, 0.95f);
    public Colour initialReticleColor = Colour.White;
    public Colour hitmarkerColor = new(1f, 1f, 1f, 0.7f);
    public bool crosshairTextureState;
    public SoundClip? WindowSound;

    bool _useHeldLastFrame;

    /// <summary>Back from hiding: the press that let the player out must not count as a use of the hiding place.</summary>
    protected override void OnEnabled()
    {
        hit = default;
        objToPickup = null;
    }

    /// <summary>A tap on the object behind <paramref name="collider"/> is due this frame.</summary>
    public bool TapOn(Collider? collider)
    {
        var now = (float)Clock.Time;
        return collider != null && pickUpBtnState && usePressTime - useReleaseTime < TapWindow && now < usePressTime + TapWindow
            && ReferenceEquals(objToPickup, collider);
    }

    void UseBookkeeping(bool held)
    {
        var now = (float)Clock.Time;
        if (!held && useState)
        {
            useReleaseTime = now;
            useState = false;
        }
        else if (held && !useState)
        {
            usePressTime = now;
            objToPickup = hit.Collider is { Owner.IsDestroyed: false } under ? under : null;
            useState = true;
        }
    }

    void ReachFrame()
    {
        var input = InputComponent;
        var held = input?.useHold ?? false;
        examining = ExaminingObject;
        ExamineInputFrame();
        UseBookkeeping(held);

        if (hit.Collider == null || hit.Collider.Owner.IsDestroyed || !hit.Collider.Owner.ActiveInHierarchy) ShowHand(false);

        if (!CanReach())
        {
            hit = default;
            canBackstab = false;
            UpdateReticle(true);
        }
        else if (CastReach(out var found))
        {
            hit = found;
            OnReachHit(held);
        }
        else
        {
            hit = default;
            canBackstab = false;
            if (crosshairTextureState) UpdateReticle(true);
        }
        _useHeldLastFrame = held;
        pickUpBtnState = !held;
    }

    bool CanReach()
    {
        var sights = SightsComponent;
        var walker = WalkerComponent;
        var weapons = PlayerWeaponsComponent;
        if (sights is { reloading: true } || weapons is { switching: true } || walker is { holdingObject: true }) return false;
        // Sprinting swings the weapon out of the way; the reach waits until it settles.
        if (walker is { sprintActive: true } && InputComponent is { } input && input.moveY != 0f) return false;
        return walker == null || Clock.Time - walker.sprintStopTime > TapWindow;
    }

    bool CastReach(out RayHit found)
    {
        found = default;
        var eye = FPSCamera?.Transform ?? Transform;
        // The walker keeps no height modifier of its own: standing height is the reach's base.
        var length = reachDistance + 0.5f;
        return World.Physics.Raycast(eye.Position, eye.Forward, out found, length, rayMask) && found.Collider != null;
    }

    void OnReachHit(bool held)
    {
        var obj = hit.Object!;
        canBackstab = false;
        if (obj.CompareTag(UsableTag))
        {
            ShowHand(true);
            if (!DispatchByName(obj, held)) return;
            GenericUse(obj);
            UpdateReticle(false);
            return;
        }
        ShowHand(false);
        objToPickup = null;
        if (crosshairTextureState) UpdateReticle(true);
    }

    /// <summary>Sends the used object's own handlers up its parents, then forgets the press so it cannot fire twice.</summary>
    void GenericUse(SceneObject obj)
    {
        if (TapOn(hit.Collider))
        {
            if (obj is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                obj.SendMessageUpwards(PlayerMessages.PickUpItem, Owner);
                if (obj is { IsDestroyed: false, ActiveInHierarchy: true }) obj.SendMessageUpwards(PlayerMessages.ActivateObject);
            }
            pickUpBtnState = false;
            WalkerComponent?.CancelSprint();
            objToPickup = null;
            usePressTime = UseIdle;
            return;
        }
        pickupTex = obj.GetComponent<WeaponPickup>() is { pickupReticle: { } own } ? own : pickupReticle;
    }

    void ShowHand(bool on)
    {
        HandIcon?.SetActive(on);
        reddot?.SetActive(!on);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Owner.Name)
        {
            case "LastSceneTrigger":
                Interaction("Too Many infected People down here.");
                break;
            case "jumpscare":
                Interaction("Explore the Tunnel");
                other.Owner.SetActive(false);
                break;
        }
    }

    /// <summary>True shows the aiming reticle; false the pickup one, or the window's or door's by the object's name.</summary>
    public void UpdateReticle(bool reticleType)
    {
        var image = CrosshairUiObj?.GetComponent<Image>();
        if (reticleType)
        {
            crosshairTextureState = false;
            if (image != null)
            {
                image.Sprite = aimingReticle ?? image.Sprite;
                image.Colour = reticleColor;
            }
            return;
        }
        crosshairTextureState = true;
        if (image == null) return;
        var name = hit.Object?.Name;
        var chosen = name == "Window" ? WindowReticle : name is "Door" or "Last Door" ? DoorReticle : pickupTex;
        image.Sprite = chosen ?? image.Sprite;
        image.Colour = pickupReticleColor;
    }
}

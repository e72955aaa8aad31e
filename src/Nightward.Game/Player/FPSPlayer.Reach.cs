using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Fps.Ai;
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
    /// <summary>How far a companion can be sent with the use button, and how often.</summary>
    public const float CommandRange = 500f;
    public const float CommandInterval = 0.5f;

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
    /// <summary>Looking at a new weapon with every slot full shows the swap reticle.</summary>
    public bool useSwapReticle = true;
    public float lastMoveCommandTime = -10f;
    /// <summary>The crosshair sits where the weapon's aim meets the world rather than at the centre.</summary>
    public bool raycastCrosshair;

    bool _useHeldLastFrame;

    /// <summary>Back from hiding: the press that let the player out must not count as a use of the hiding place.</summary>
    protected override void OnEnabled()
    {
        hit = default;
        objToPickup = null;
        ShowHeld();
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

        if (hit.Collider == null || hit.Collider.Owner.IsDestroyed || !hit.Collider.Owner.ActiveInHierarchy)
        {
            ShowHand(false);
            // The name goes with the hand: a hint left behind would label whatever is looked at next.
            Hint("");
        }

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
            CommandRay(held);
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

    /// <summary>The long ray past the reach: a fresh press on open ground sends the following companions there.</summary>
    void CommandRay(bool held)
    {
        if (Clock.Time - lastMoveCommandTime <= CommandInterval) return;
        var eye = FPSCamera?.Transform ?? Transform;
        if (!World.Physics.Raycast(eye.Position, eye.Forward, out var far, CommandRange, rayMask) || far.Object == null)
        {
            hit2 = default;
            return;
        }
        hit2 = far;
        if (far.Object.Layer != FpsLayers.Default || !FreshPress(held)) return;
        var sent = false;
        foreach (var npc in World.FindComponents<EnemyAI>())
        {
            if (npc.faction != 1 || npc.state != AiState.Follow) continue;
            npc.MoveTo(far.Point);
            sent = true;
        }
        if (sent) lastMoveCommandTime = (float)Clock.Time;
    }

    /// <summary>The use button went down this frame.</summary>
    bool FreshPress(bool held) => held && pickUpBtnState;

    static EnemyAI? EnemyOf(SceneObject o) =>
        o.GetComponent<EnemyAI>() ?? (o.GetComponent<HitZone>()?.character as Component)?.GetComponent<EnemyAI>();

    /// <summary>A swing under way at an enemy that is still standing, with the player behind it: the blow is a stab in the back.</summary>
    bool Backstab(SceneObject obj, EnemyAI? enemy) =>
        PlayerWeaponsComponent is { meleeSwingActive: true } && obj.Layer == FpsLayers.Enemy && enemy is { playerIsBehind: true, state: not AiState.Dead }
        && (enemy.GetComponent<CharacterDamage>()?.hitPoints ?? 0f) > 0f;

    void OnReachHit(bool held)
    {
        var obj = hit.Object!;
        var enemy = obj.Layer == FpsLayers.Enemy ? EnemyOf(obj) : null;
        canBackstab = Backstab(obj, enemy);
        if (obj.CompareTag(UsableTag))
        {
            ShowHand(true);
            if (!DispatchByName(obj, held)) return;
            GenericUse(obj);
            UpdateReticle(false);
            return;
        }
        ShowHand(false);
        Hint("");
        objToPickup = null;
        if (enemy is { faction: 1, followOnUse: true, Enabled: true })
        {
            pickupTex = pickupReticle;
            UpdateReticle(false);
            if (FreshPress(held))
            {
                enemy.Follow();
                WalkerComponent?.CancelSprint();
            }
        }
        else if (enemy != null || crosshairTextureState) UpdateReticle(true);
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
        pickupTex = obj.GetComponent<WeaponPickup>() is { } weapon ? WeaponReticle(weapon) : pickupReticle;
    }

    /// <summary>Owned already: no pickup; every slot full and the weapon new: a swap; else the pickup's own reticle.</summary>
    Sprite? WeaponReticle(WeaponPickup pickup)
    {
        var loadout = PlayerWeaponsComponent;
        var carried = loadout?.Behaviour(pickup.weaponNumber);
        if (carried is { haveWeapon: true } && !pickup.removeOnUse) return noPickupReticle ?? pickupReticle;
        if (useSwapReticle && loadout != null && carried is { haveWeapon: false } && loadout.totalWeapons >= loadout.maxWeapons)
            return swapReticle ?? pickupReticle;
        return pickup.pickupReticle ?? pickupReticle;
    }

    protected override void OnAfterMovement() => CrosshairFrame();

    /// <summary>
    /// The crosshair and hit marker: at the centre, or where the aim lands when it wanders in the
    /// dead zone; out of the way while the sights are up, while reloading and while another view
    /// has the screen.
    /// </summary>
    void CrosshairFrame()
    {
        var loadout = PlayerWeaponsComponent;
        var weapon = loadout?.CurrentWeaponBehavior;
        var drawn = weapon != null && loadout is { currentWeapon: not 0 };
        var point = new System.Numerics.Vector2(0.5f, 0.5f);
        if (drawn && (MouseLookComponent is { dzAiming: true } || raycastCrosshair) && FPSCamera?.GetComponent<Camera>() is { } cam)
        {
            var eye = FPSCamera.Transform;
            var aim = World.Physics.Raycast(eye.Position, eye.Forward, out var far, 150f, rayMask) ? far.Point : eye.Position + eye.Forward * 200f;
            var v = cam.WorldToViewport(aim);
            point = new System.Numerics.Vector2(v.X, v.Y);
        }
        Place(CrosshairUiObj, point);
        Place(HitmarkerUiObj, point);
        if (HitmarkerUiObj != null)
            foreach (var image in HitmarkerUiObj.GetComponentsInChildren<Image>(true)) image.Colour = image.Colour.WithAlpha(hitmarkerColor.A);

        if (CrosshairUiObj == null) return;
        var reloading = SightsComponent is { reloading: true };
        var third = CameraControlComponent is { thirdPersonActive: true };
        if (ViewTaken) CrosshairUiObj.SetActive(false);
        else if (!reloading && (!zoomed || third) && Clock.Time - _zoomEndTime >= 0.2f) CrosshairUiObj.SetActive(true);
        else if (zoomed && weapon is not { inMeleeSwing: true } && drawn) CrosshairUiObj.SetActive(false);
    }

    static void Place(SceneObject? o, System.Numerics.Vector2 viewport)
    {
        if (o?.GetComponent<UiRect>() is not { } rect || rect.AnchorMin == viewport) return;
        rect.SetAnchor(viewport);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    void Hint(string text)
    {
        if (ItemName != null && ItemName.Value != text) ItemName.Value = text;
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

using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Pickups;

namespace Nightward.Game.Player;

/// <summary>
/// The examine view: the object is lifted onto a layer of its own and drawn by the examine camera
/// over the play view while the rotation turns it. "Submit" takes it (and gives its effect),
/// "Interact" puts it back where it lay.
/// </summary>
public sealed partial class FPSPlayer
{
    public const string TakeInput = "Submit";
    public const string PutBackInput = "Interact";
    public const float MediKitHealth = 25f;
    public const float BatteryRefill = 35f;

    public SceneObject? ExamineCamera;
    public SceneObject? ExamineControls;

    Nox_ExamineRotation? ExamineRotation => ExamineCamera?.GetComponent<Nox_ExamineRotation>();

    /// <summary>The object in the examine view, or null.</summary>
    public SceneObject? ExamineTarget => ExamineRotation?.target is { IsDestroyed: false } t && ExamineCamera is { ActiveSelf: true } ? t : null;

    /// <summary>
    /// An examine view, a keypad, a puzzle's close-up or the computer has the screen. Looking at a
    /// key or a puzzle door already raises the busy flag, so the pointer follows what is shown instead.
    /// </summary>
    bool ViewTaken =>
        ExamineCamera is { ActiveSelf: true } || FPSCamera is { ActiveInHierarchy: false }
        || FPSCamera?.GetComponent<Camera>() is { Enabled: false };

    void ExamineInputFrame()
    {
        if (ExamineTarget is not { } target) return;
        var input = World.Input;
        if (input.WentDown(TakeInput)) Take(target);
        else if (input.WentDown(PutBackInput)) PutBack(target);
    }

    /// <summary>Shows the object in the examine view; the put-back button or "Interact" returns it.</summary>
    public void EnterExamine(SceneObject obj)
    {
        ExaminingObject = true;
        if (ExamineCamera != null && FPSCamera != null)
            ExamineCamera.Transform.SetPositionAndRotation(FPSCamera.Transform.Position, FPSCamera.Transform.Rotation);
        ExamineCamera?.SetActive(true);
        var rotation = ExamineRotation;
        if (rotation != null)
        {
            rotation.Enabled = true;
            rotation.target = obj;
        }
        if (obj.GetComponent<Nox_InventoryItem>() is { } item) item.ExamineCamera ??= ExamineCamera;
        obj.SendMessage(PickMessages.Examine);
        SetLayer(obj, FpsLayers.IgnoreRaycast);
        ExamineControls?.GetComponent<Nox_UIFade>()?.FadeIn();
        PlayerCamera(false);
    }

    /// <summary>Takes the examined object: its effect by name, then it is gone.</summary>
    public void Take(SceneObject target)
    {
        var store = World.Store;
        switch (target.Name)
        {
            case "abc":
                StartRoutine(nameof(Level2DoorSequence));
                break;
            case "Key2":
                SetLock(Level3Door, SafeMode.Open);
                Interaction("Enter in main ward room door");
                break;
            case "Lever":
                if (LeverPoint != null) LeverPoint.Tag = UsableTag;
                SetLock(LeverPoint, SafeMode.Open);
                store.SetInt(SavedKeys.Lever, 1);
                Interaction("Place the Lever In Lever Holder");
                break;
            case "Button to be found":
                store.SetInt(SavedKeys.AsylumButton, 1);
                Interaction("Place the button in Button Holder.");
                break;
            case "WavelengthGear":
                store.SetInt(SavedKeys.Wavelength, 1);
                Interaction("Place Wavelength Gear in Puzzle");
                break;
            case "Ammo(Clone)":
                if (store.HasKey(SavedKeys.CurrentGunWeapon) && PlayerWeaponsComponent?.Behaviour(store.GetInt(SavedKeys.CurrentGunWeapon)) is { } gun)
                    gun.ammo += World.Random.Range(5, 10);
                break;
            case "battery":
                if (PlayerWeaponsComponent is { } weapons)
                {
                    weapons.BatteryPercentage = MathF.Min(weapons.BatteryPercentage + BatteryRefill, 100f);
                    if (weapons.BatteryLife != null) weapons.BatteryLife.FillAmount = weapons.BatteryPercentage / 100f;
                    if (store.GetInt(SavedKeys.CurrentWeapon) == Weapons.PlayerWeapons.Flashlight) weapons.StartRoutine(weapons.FlashLightBattery());
                }
                break;
            case "Health(Clone)":
                hitPoints += MediKitHealth;
                if (Display(healthUiObj) is { } display)
                {
                    display.healthGui = MathF.Min(display.healthGui + MediKitHealth, 100f);
                    if (HealthBar != null) HealthBar.FillAmount = display.healthGui / 100f;
                }
                break;
        }
        LeaveExamine();
        ExamineControls?.GetComponent<Nox_UIFade>()?.FadeOut();
        if (ExamineRotation is { } rotation)
        {
            rotation.Enabled = true;
            rotation.target = null;
        }
        Destroy(target);
        ClearTitles();
    }

    /// <summary>Puts the examined object back where it lay.</summary>
    public void PutBack(SceneObject target)
    {
        LeaveExamine();
        if (target.Name is "Ammo(Clone)" or "Health(Clone)" && target.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        target.GetComponent<Nox_InventoryItem>()?.RestorePos();
        SetLayer(target, FpsLayers.Default);
        ExamineControls?.GetComponent<Nox_UIFade>()?.FadeOut();
        if (ExamineRotation is { } rotation) rotation.target = null;
        ClearTitles();
    }

    /// <summary>The take button of the examine view.</summary>
    public void OnTakeButton()
    {
        if (ExamineTarget is { } t) Take(t);
    }

    /// <summary>The put-back button of the examine view.</summary>
    public void OnPutBackButton()
    {
        if (ExamineTarget is { } t) PutBack(t);
    }

    void LeaveExamine()
    {
        ExaminingObject = false;
        if (ExamineCamera != null && FPSCamera != null)
            FPSCamera.Transform.SetPositionAndRotation(ExamineCamera.Transform.Position, ExamineCamera.Transform.Rotation);
        PlayerCamera(true);
        ExamineCamera?.SetActive(false);
    }

    void PlayerCamera(bool on)
    {
        // The view holds still while the object turns: the mouse belongs to the examine rotation.
        if (MouseLookComponent != null) MouseLookComponent.lookEnabled = on;
        if (WalkerComponent != null) WalkerComponent.acceptInput = on;
        if (InputComponent != null) InputComponent.weaponBlocked = !on;
        if (FPSCamera?.GetComponent<Camera>() is not { } cam) return;
        cam.AudioListener = on;
        // The play view stays drawn under the examine camera's pass; only the listener moves.
        if (ExamineCamera?.GetComponent<Camera>() is { } examine) examine.AudioListener = !on;
    }

    void ClearTitles()
    {
        if (ExamineItem != null) ExamineItem.Value = "";
        if (ItemName != null) ItemName.Value = "";
    }

    static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Children) SetLayer(child, layer);
    }
}

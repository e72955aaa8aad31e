using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Game.Weapons;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// The horror kit's inventory: a fixed number of slots that hold what the player took, used,
/// examined or dropped from the inventory screen. While the screen is open the kit's other input
/// is held back through <see cref="InventoryOpen"/>, and the components wired in
/// <see cref="holdBack"/> (look, walk, weapons) are switched off.
/// </summary>
public sealed class Nox_InventoryManager : Component
{
    public const string ToggleInput = "Inventory";
    public const float DropDistance = 1.2f;

    public const string UsedKeyLine = "KEY USED";
    public const string UsedLine = "ITEM USED";
    public const string CannotUseLine = "CAN'T USE THIS ITEM";
    public const string DroppedLine = "ITEM DROPPED";

    /// <summary>Set while the inventory screen is open; the kit's weapons, flashlight, lean and reach hold back their input.</summary>
    [ThreadStatic]
    public static bool InventoryOpen;

    public int slotCount = 8;
    public List<InventorySlot> slots = [];
    public int freeSlots;

    /// <summary>The player: used items act on it, dropped items land in front of its camera.</summary>
    public SceneObject? player;

    public SceneObject? playerCamera;

    /// <summary>The screen's root, shown while the inventory is open.</summary>
    public SceneObject? screen;

    public List<Component> holdBack = [];

    /// <summary>The slot chosen on the screen, or −1.</summary>
    public int selected = -1;

    /// <summary>The slot shown in the close-up, or −1.</summary>
    public int examined = -1;

    /// <summary>Raised whenever the slots, the selection or the open state change, so the screen redraws.</summary>
    public event Action? Changed;

    SceneObject? _copies;
    bool _cursorWasCaptured;
    readonly Dictionary<Component, bool> _heldBack = [];

    public bool IsOpen { get; private set; }

    protected override void OnCreated()
    {
        while (slots.Count < slotCount) slots.Add(new InventorySlot());
        freeSlots = slots.Count(s => s.isEmpty);
        _copies = World.CreateObject("Inventory Copies", Owner);
        _copies.SetActive(false);
        screen?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (IsOpen) InventoryOpen = false;
    }

    protected override void OnFrame()
    {
        // The pause menu holds the inventory shut; anything else open is put away when it opens.
        if (World.Input.WentDown(ToggleInput) && (IsOpen || !Flow.Nox_PauseManager.GamePaused)) Toggle();
    }

    /// <summary>Puts an item into the first empty slot; false, and nothing changes, when every slot is taken.</summary>
    public bool AddItem(string itemName, string itemInfo, Sprite? itemIcon, ItemType itemType, int ammosQuantity, float healthValue,
        SceneObject? targetObject, SceneObject? weaponTarget, Nox_InventoryItem? source = null)
    {
        var slot = slots.FirstOrDefault(s => s != null && s.isEmpty);
        if (slot == null) return false;
        slot.isEmpty = false;
        slot.itemName = itemName;
        slot.itemInfo = itemInfo;
        slot.itemIcon = itemIcon;
        slot.itemType = itemType;
        slot.AmmosQuantity = ammosQuantity;
        slot.HealthValue = healthValue;
        slot.TargetObject = targetObject;
        slot.WeaponTarget = weaponTarget;
        slot.worldCopy = source != null && _copies != null ? World.Instantiate(source.Owner, parent: _copies) : null;
        if (slot.worldCopy != null) slot.worldCopy.Name = source!.Owner.Name;
        freeSlots--;
        Changed?.Invoke();
        return true;
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        if (World.FindComponent<Nox_RaycastManager>() is { } ray)
        {
            if (Nox_RaycastManager.ExaminingObject) ray.PutDownObject();
            if (Nox_RaycastManager.UsingSecurityCam) ray.CloseCam();
        }
        IsOpen = InventoryOpen = true;
        _cursorWasCaptured = World.Input.CursorCaptured;
        World.Input.CursorCaptured = false;
        _heldBack.Clear();
        foreach (var c in holdBack)
        {
            if (c == null || c.IsDestroyed) continue;
            _heldBack[c] = c.Enabled;
            c.Enabled = false;
        }
        screen?.SetActive(true);
        examined = -1;
        if (selected < 0 || selected >= slots.Count || slots[selected].isEmpty) selected = slots.FindIndex(s => !s.isEmpty);
        Changed?.Invoke();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = InventoryOpen = false;
        World.Input.CursorCaptured = _cursorWasCaptured;
        foreach (var (c, wasEnabled) in _heldBack)
            if (!c.IsDestroyed) c.Enabled = wasEnabled;
        _heldBack.Clear();
        screen?.SetActive(false);
        examined = -1;
        Changed?.Invoke();
    }

    public void Select(int slot)
    {
        if (slot < 0 || slot >= slots.Count || slots[slot].isEmpty) return;
        selected = slot;
        examined = -1;
        Changed?.Invoke();
    }

    /// <summary>Shows the chosen item in the close-up, or hides the close-up when it already shows it.</summary>
    public void ExamineItem(int slot)
    {
        if (slot < 0 || slot >= slots.Count || slots[slot].isEmpty) return;
        examined = examined == slot ? -1 : slot;
        Changed?.Invoke();
    }

    /// <summary>Uses the item: a key unlocks its door, a kit or food heals, a battery charges the flashlight, ammunition refills its weapon.</summary>
    public void UseItem(int slot)
    {
        if (slot < 0 || slot >= slots.Count || slots[slot].isEmpty) return;
        var item = slots[slot];
        switch (item.itemType)
        {
            case ItemType.Key:
                item.TargetObject?.SendMessage(DoorMessages.UnlockDoor);
                Consume(slot, UsedKeyLine);
                break;
            case ItemType.Medikit or ItemType.Eatable:
                if (player?.GetComponent<FPSPlayer>() is { } fps) fps.HealPlayer(item.HealthValue, false);
                else player?.SendMessage(HealthMessage, -item.HealthValue);
                Consume(slot, UsedLine);
                break;
            case ItemType.FlashlightBatteries when World.FindComponent<PlayerWeapons>() is { } loadout:
                loadout.BatteryPercentage = MathF.Min(100f, loadout.BatteryPercentage + (item.HealthValue > 0f ? item.HealthValue : 100f));
                if (loadout.BatteryLife != null) loadout.BatteryLife.FillAmount = loadout.BatteryPercentage / 100f;
                Consume(slot, UsedLine);
                break;
            case ItemType.Ammo:
                if (item.WeaponTarget?.GetComponent<WeaponBehavior>() is { } weapon)
                    weapon.ammo = weapon.maxAmmo > 0 ? Math.Min(weapon.maxAmmo, weapon.ammo + item.AmmosQuantity) : weapon.ammo + item.AmmosQuantity;
                else player?.BroadcastMessage(AmmoMessage, item.AmmosQuantity);
                Consume(slot, UsedLine);
                break;
            default:
                Say(CannotUseLine);
                break;
        }
    }

    /// <summary>Puts the item back into the world in front of the player and frees its slot.</summary>
    public void DropItem(int slot)
    {
        if (slot < 0 || slot >= slots.Count || slots[slot].isEmpty) return;
        var copy = slots[slot].worldCopy;
        if (copy != null && !copy.IsDestroyed)
        {
            var eye = playerCamera ?? player;
            var at = eye == null ? Vector3.Zero : eye.Transform.Position + Flat(eye.Transform.Forward) * DropDistance;
            copy.SetParent(null);
            copy.Transform.Position = at;
            slots[slot].worldCopy = null;
        }
        Consume(slot, DroppedLine);
    }

    /// <summary>The kit's health takes healing as negative fall damage.</summary>
    internal const string HealthMessage = "FallingDamage";

    internal const string AmmoMessage = "AddAmmos";

    void Consume(int slot, string line)
    {
        var copy = slots[slot].worldCopy;
        if (copy != null) World.Destroy(copy);
        slots[slot].Clear();
        freeSlots++;
        if (examined == slot) examined = -1;
        if (selected == slot) selected = slots.FindIndex(s => !s.isEmpty);
        Say(line);
        Changed?.Invoke();
    }

    void Say(string line) => player?.SendMessage(ObjectiveMessages.ShowTextInfo, line);

    static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(f);
    }
}

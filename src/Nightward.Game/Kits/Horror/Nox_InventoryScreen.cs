/*
 * Keeps the slot grid, the detail panel and the close-up in step with a Nox_InventoryManager.
 * Clicks travel from the buttons wired in OnCreated into the manager's methods; the picture comes
 * back through the manager's Changed event, which runs Redraw. Redraw rebuilds the display from
 * the manager's slots, selected and examined, so the screen keeps no inventory state of its own.
 * The slot lists run parallel: index i in each belongs to inventory slot i, and slotButtons sets
 * how many are drawn.
 */
using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Pickups;

namespace Nightward.Game.Kits.Horror;

/// <summary>Draws the inventory's slots, the chosen item and its close-up, and turns the screen's clicks into inventory operations.</summary>
public sealed class Nox_InventoryScreen : Component
{
    /// <summary>
    /// Must be set before OnCreated runs, since Changed is subscribed only there. While it is null,
    /// clicks do nothing and Redraw returns at once.
    /// </summary>
    public Nox_InventoryManager? inventory;
    public List<Button> slotButtons = [];
    public List<Image> slotIcons = [];
    public List<Text> slotGlyphs = [];
    public List<Text> slotNames = [];
    public List<Text> slotCounts = [];
    public Text? usedSlots;
    public Image? detailIcon;
    public Text? detailGlyph;
    public Text? detailName;
    public Text? detailInfo;
    public Button? useButton;
    public Button? examineButton;
    public Button? dropButton;
    public Button? closeButton;
    public SceneObject? closeUp;
    public Image? closeUpIcon;
    public Text? closeUpGlyph;
    public Text? closeUpName;
    public Text? closeUpInfo;

    public static readonly Colour EmptySlot = new(0.1f, 0.1f, 0.11f, 0.9f);
    public static readonly Colour FilledSlot = new(0.17f, 0.16f, 0.15f, 0.95f);
    public static readonly Colour ChosenSlot = new(0.42f, 0.3f, 0.16f, 0.98f);

    protected override void OnCreated()
    {
        for (var i = 0; i < slotButtons.Count; i++)
        {
            // A for loop's variable is shared by the lambdas made in it, so each button needs its
            // own copy; capturing i with 8 buttons would make every click call Select(8).
            var slot = i;
            slotButtons[i].Clicked += () => inventory?.Select(slot);
        }
        // The handlers read selected when clicked, not when wired, so they act on the slot chosen
        // at that moment.
        if (useButton != null) useButton.Clicked += () => inventory?.UseItem(inventory.selected);
        if (examineButton != null) examineButton.Clicked += () => inventory?.ExamineItem(inventory.selected);
        if (dropButton != null) dropButton.Clicked += () => inventory?.DropItem(inventory.selected);
        if (closeButton != null) closeButton.Clicked += () => inventory?.Close();
        if (inventory != null) inventory.Changed += Redraw;
        // Draws the starting state, as Changed may not fire until something in the inventory
        // changes.
        Redraw();
    }

    protected override void OnDestroyed()
    {
        // Without this the manager would keep a reference to the destroyed screen and go on
        // calling its Redraw.
        if (inventory != null) inventory.Changed -= Redraw;
    }

    /// <summary>The short word drawn on an item's icon, by kind.</summary>
    public static string Glyph(ItemType type) => type switch
    {
        ItemType.Key => "KEY",
        ItemType.Ammo => "AMMO",
        ItemType.Medikit => "MED",
        ItemType.FlashlightBatteries => "BATT",
        ItemType.Eatable => "FOOD",
        ItemType.Firegun => "GUN",
        ItemType.Melee => "BLADE",
        ItemType.Flashlight => "LIGHT",
        ItemType.DigitalCamera => "CAM",
        ItemType.WellHandler => "HANDLE",
        _ => "?",
    };

    /// <summary>What the slot's corner shows: rounds of ammunition, the value of a kit, battery or food.</summary>
    public static string Count(InventorySlot slot) => slot.isEmpty ? "" : slot.itemType switch
    {
        ItemType.Ammo => "x" + slot.AmmosQuantity.ToString(CultureInfo.InvariantCulture),
        ItemType.Medikit or ItemType.Eatable or ItemType.FlashlightBatteries when slot.HealthValue > 0f =>
            "+" + MathF.Round(slot.HealthValue).ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    void Redraw()
    {
        var inv = inventory;
        if (inv == null) return;
        for (var i = 0; i < slotButtons.Count; i++)
        {
            // A button beyond the manager's last slot gets null here and is drawn like an empty
            // slot.
            var slot = i < inv.slots.Count ? inv.slots[i] : null;
            var filled = slot is { isEmpty: false };
            // Emptiness is tested before selection, so a selected slot that holds nothing still
            // gets the empty colour.
            if (slotButtons[i].GetComponent<Image>() is { } back) back.Colour = !filled ? EmptySlot : i == inv.selected ? ChosenSlot : FilledSlot;
            if (i < slotIcons.Count) Icon(slotIcons[i], filled ? slot : null);
            if (i < slotGlyphs.Count) slotGlyphs[i].Value = filled ? Glyph(slot!.itemType) : "";
            if (i < slotNames.Count) slotNames[i].Value = filled ? slot!.itemName : "";
            if (i < slotCounts.Count) slotCounts[i].Value = filled ? Count(slot!) : "";
        }
        // With 8 slots and 5 of them free this gives 3, shown as "3 / 8".
        var used = inv.slots.Count - inv.freeSlots;
        if (usedSlots != null) usedSlots.Value = used.ToString(CultureInfo.InvariantCulture) + " / " + inv.slots.Count.ToString(CultureInfo.InvariantCulture);

        // An index out of range and an index on an empty slot both count as no choice, which
        // brings up the placeholder texts and hides the three action buttons.
        var chosen = inv.selected >= 0 && inv.selected < inv.slots.Count && !inv.slots[inv.selected].isEmpty ? inv.slots[inv.selected] : null;
        if (detailIcon != null) Icon(detailIcon, chosen);
        if (detailGlyph != null) detailGlyph.Value = chosen == null ? "" : Glyph(chosen.itemType);
        if (detailName != null) detailName.Value = chosen?.itemName ?? "Nothing taken yet";
        if (detailInfo != null) detailInfo.Value = chosen?.itemInfo ?? "Items you take show up here.";
        foreach (var b in new[] { useButton, examineButton, dropButton })
            b?.Owner.SetActive(chosen != null);

        var examined = inv.examined >= 0 && inv.examined < inv.slots.Count && !inv.slots[inv.examined].isEmpty ? inv.slots[inv.examined] : null;
        closeUp?.SetActive(examined != null);
        // The close-up is already hidden at this point, so its old texts can stay until the next
        // examined item overwrites them.
        if (examined == null) return;
        if (closeUpIcon != null) Icon(closeUpIcon, examined);
        if (closeUpGlyph != null) closeUpGlyph.Value = Glyph(examined.itemType);
        if (closeUpName != null) closeUpName.Value = examined.itemName;
        if (closeUpInfo != null) closeUpInfo.Value = examined.itemInfo;
    }

    /// <summary>
    /// No slot makes the image fully transparent; an item without a sprite shows as a plain grey
    /// patch, and white leaves a real sprite's colours untinted.
    /// </summary>
    static void Icon(Image image, InventorySlot? slot)
    {
        image.Sprite = slot?.itemIcon;
        image.Colour = slot == null ? new Colour(0f, 0f, 0f, 0f) : slot.itemIcon == null ? new Colour(0.5f, 0.5f, 0.5f) : Colour.White;
    }
}

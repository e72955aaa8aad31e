/*
 * Builds the inventory screen in code and returns the component that holds references to its
 * parts. Build makes a canvas, a veil and a panel, then fills the panel with slots, the item page
 * and the close-up, storing pieces in the view's fields as it goes. Buttons are only created and
 * recorded here; no click handlers are attached. Label and Action are the helpers for text and
 * captioned buttons. Last, the veil object, which carries the panel, is handed to the inventory as
 * its screen.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;

namespace Nightward.Game.Kits.Horror;

/// <summary>Lays out the inventory screen: a veil, eight slots in two rows, the chosen item's page with its buttons, and the close-up.</summary>
public static class InventoryScreenBuilder
{
    static readonly Colour Veil = new(0.01f, 0.01f, 0.015f, 0.82f);
    static readonly Colour Panel = new(0.06f, 0.055f, 0.055f, 0.96f);
    static readonly Colour Ink = new(0.88f, 0.85f, 0.78f);
    static readonly Colour Faint = new(0.62f, 0.6f, 0.55f);
    static readonly Colour ButtonColour = new(0.22f, 0.19f, 0.16f);

    const float SlotSize = 118f;
    const float SlotGap = 14f;
    const int Columns = 4;

    /// <summary>Builds the screen for an inventory and wires it as the inventory's screen; it starts hidden.</summary>
    public static Nox_InventoryScreen Build(World world, Nox_InventoryManager inventory)
    {
        var canvas = UiFactory.Canvas(world, "InventoryCanvas", 40, new Vector2(1280, 720)).Owner;
        var root = UiFactory.Image(canvas, "Inventory", Veil);
        root.Stretch();
        var screenObj = root.Owner;
        // The view sits on the canvas, not on the veil that is switched on or off at the end, so
        // hiding the screen leaves the view's own object active.
        var view = canvas.AddComponent<Nox_InventoryScreen>();
        view.inventory = inventory;

        var panel = UiFactory.Image(screenObj, "Panel", Panel, null, Vector2.Zero, new Vector2(1000f, 540f)).Owner;
        var title = Label(panel, "Title", "INVENTORY", 30f, new Vector2(-330f, -236f), new Vector2(300f, 44f), Ink, TextAlign.Left);
        title.Bold = true;
        view.usedSlots = Label(panel, "Used", "0 / 8", 18f, new Vector2(-40f, -236f), new Vector2(160f, 30f), Faint, TextAlign.Right);
        Label(panel, "Hint", "TAB or I to close", 15f, new Vector2(-330f, 242f), new Vector2(300f, 24f), Faint, TextAlign.Left);

        // Positions count from the parent's centre: -500 is the left edge of the 1000-wide panel,
        // then a margin of 40 and half a slot put the first column's centre at -401.
        var left = -500f + 40f + SlotSize / 2f;
        var top = -150f;
        // The larger number wins, so a slot list longer than slotCount still gets a button for
        // each entry, and a shorter or empty one still gets slotCount buttons.
        var slots = Math.Max(inventory.slotCount, inventory.slots.Count);
        for (var i = 0; i < slots; i++)
        {
            // Columns step by 132 and rows by 158, the extra 26 leaving room for the name under
            // each slot. Slot 5 is column 1, row 1: x = -401 + 132 = -269, y = -150 + 158 = 8.
            var at = new Vector2(left + i % Columns * (SlotSize + SlotGap), top + i / Columns * (SlotSize + SlotGap + 26f));
            var button = UiFactory.Button(panel, $"Slot {i}", "", Nox_InventoryScreen.EmptySlot, at, new Vector2(SlotSize, SlotSize));
            // Done before the glyph and count are added: they are texts under the button too, and
            // this search has to find the button's own caption.
            button.GetComponentInChildren<Text>()!.Owner.SetActive(false);
            var icon = UiFactory.Image(button.Owner, "Icon", new Colour(0f, 0f, 0f, 0f), null, new Vector2(0f, -10f), new Vector2(64f, 64f));
            icon.GetComponent<Image>()!.HitTarget = false;
            // The five lists are filled together, so index i means the same slot in each; skipping
            // an entry in one would shift the rest.
            view.slotButtons.Add(button);
            view.slotIcons.Add(icon.GetComponent<Image>()!);
            view.slotGlyphs.Add(Label(icon.Owner, "Glyph", "", 15f, Vector2.Zero, new Vector2(64f, 64f), new Colour(0.05f, 0.05f, 0.05f), TextAlign.Centre, bold: true));
            view.slotCounts.Add(Label(button.Owner, "Count", "", 14f, new Vector2(22f, 44f), new Vector2(70f, 22f), Ink, TextAlign.Right));
            view.slotNames.Add(Label(panel, $"Slot {i} Name", "", 14f, at + new Vector2(0f, SlotSize / 2f + 13f), new Vector2(SlotSize + 10f, 22f), Faint, TextAlign.Centre));
        }

        // The chosen item's page, right of the slots.
        var page = UiFactory.Image(panel, "Page", new Colour(0.1f, 0.09f, 0.085f, 0.95f), null, new Vector2(300f, 6f), new Vector2(340f, 440f)).Owner;
        page.GetComponent<Image>()!.HitTarget = false;
        var detail = UiFactory.Image(page, "DetailIcon", new Colour(0f, 0f, 0f, 0f), null, new Vector2(0f, -140f), new Vector2(110f, 110f));
        detail.GetComponent<Image>()!.HitTarget = false;
        view.detailIcon = detail.GetComponent<Image>();
        view.detailGlyph = Label(detail.Owner, "Glyph", "", 22f, Vector2.Zero, new Vector2(110f, 110f), new Colour(0.05f, 0.05f, 0.05f), TextAlign.Centre, bold: true);
        view.detailName = Label(page, "DetailName", "", 22f, new Vector2(0f, -58f), new Vector2(310f, 32f), Ink, TextAlign.Centre, bold: true);
        view.detailInfo = Label(page, "DetailInfo", "", 16f, new Vector2(0f, 30f), new Vector2(300f, 120f), Faint, TextAlign.Top);
        view.useButton = Action(page, "UseButton", "USE", new Vector2(-110f, 170f));
        view.examineButton = Action(page, "ExamineButton", "EXAMINE", new Vector2(0f, 170f));
        view.dropButton = Action(page, "DropButton", "DROP", new Vector2(110f, 170f));
        view.closeButton = Action(panel, "CloseButton", "CLOSE", new Vector2(420f, -236f));

        // The close-up: the item large over the slots.
        var closeUp = UiFactory.Image(panel, "CloseUp", new Colour(0.03f, 0.03f, 0.035f, 0.97f), null, new Vector2(-170f, 12f), new Vector2(620f, 450f)).Owner;
        closeUp.GetComponent<Image>()!.HitTarget = false;
        var big = UiFactory.Image(closeUp, "CloseUpIcon", Colour.White, null, new Vector2(0f, -90f), new Vector2(190f, 190f));
        big.GetComponent<Image>()!.HitTarget = false;
        view.closeUp = closeUp;
        view.closeUpIcon = big.GetComponent<Image>();
        view.closeUpGlyph = Label(big.Owner, "Glyph", "", 36f, Vector2.Zero, new Vector2(190f, 190f), new Colour(0.05f, 0.05f, 0.05f), TextAlign.Centre, bold: true);
        view.closeUpName = Label(closeUp, "CloseUpName", "", 28f, new Vector2(0f, 40f), new Vector2(580f, 40f), Ink, TextAlign.Centre, bold: true);
        view.closeUpInfo = Label(closeUp, "CloseUpInfo", "", 19f, new Vector2(0f, 130f), new Vector2(560f, 120f), Faint, TextAlign.Top);
        // Stays off even when the screen itself is shown at once, as it would cover the slots.
        closeUp.SetActive(false);

        inventory.screen = screenObj;
        // Follows the inventory's present state: hidden while it is closed, shown at once if it is
        // already open.
        screenObj.SetActive(inventory.IsOpen);
        return view;
    }

    static Text Label(SceneObject parent, string name, string value, float size, Vector2 at, Vector2 box, Colour colour, TextAlign align, bool bold = false)
    {
        var t = UiFactory.Text(parent, name, value, size, at, box);
        t.Colour = colour;
        t.Alignment = align;
        t.Bold = bold;
        return t;
    }

    /// <summary>
    /// Relies on the factory giving the button a text child, which is then restyled. At 100 wide,
    /// the page's three buttons at -110, 0 and 110 keep 10 between them.
    /// </summary>
    static Button Action(SceneObject parent, string name, string label, Vector2 at)
    {
        var b = UiFactory.Button(parent, name, label, ButtonColour, at, new Vector2(100f, 40f));
        var t = b.GetComponentInChildren<Text>()!;
        t.FontSize = 16f;
        t.Colour = Ink;
        return b;
    }
}

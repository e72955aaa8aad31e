/*
 * Builds the quarters' user interface in code and gives other code references to its parts. Build
 * makes one canvas, lays out the panels with the small helpers at the end of the class, hides
 * those that should not be seen at the start, and returns a QuartersScreen holding the controls.
 * Wire comes second, because its handlers need the decoration objects; only the buttons that just
 * close their own panel get their handlers in Build. UI_Managger and this class hold the same
 * objects, so a panel switched through one changes for the other too.
 */
using System.Globalization;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Decoration;
using Nightward.Game.Flow;
using Nightward.Game.Player;

namespace Nightward.Game.Scenes.Quarters;

/// <summary>
/// The quarters' own screen: the objective panel, the decorating controls (catalogue, buy, carry,
/// wall textures), the map with its battery, and the stage-complete and way-out panels; the
/// screen registry points at the ones the decoration switches.
/// </summary>
public sealed class QuartersScreen
{
    static readonly Colour Panel = new(0.04f, 0.04f, 0.05f, 0.9f);
    static readonly Colour Key = new(0.16f, 0.16f, 0.17f, 0.95f);
    static readonly Colour Ink = new(0.9f, 0.88f, 0.8f);
    static readonly Colour Dim = new(0.68f, 0.66f, 0.6f);

    /// <summary>
    /// These fields are required, so the initializer at the end of Build has to set them all; a
    /// control added here without being assigned there does not compile.
    /// </summary>
    public required UI_Managger Registry;
    public required Text Objective;
    public required SceneObject Slicer, Controls, Carry, Catalogue, NoCash, Scroller, Map, NoBattery, StageComplete, GameComplete;
    public required Button EditItem, ChangeTexture, MapButton, StageNext, Buy, Place, Discard, TurnLeft, TurnRight, CatalogueButton, ScrollerOk;
    public required Image Battery;
    /// <summary>
    /// The index is the stage number: Build adds the pictures from stage 0 upwards, so reordering
    /// them would show the wrong stage.
    /// </summary>
    public required List<SceneObject> MapPictures;
    /// <summary>
    /// Kept in the order of FurnitureTemplates.Catalogue, so an entry's position here equals its
    /// prefabIndex.
    /// </summary>
    public required List<SelectItemToDrop> Entries;
    /// <summary>
    /// The position in this list is the texture index that Wire passes to ChangeTexture.
    /// </summary>
    public required List<Button> Swatches;
    /// <summary>
    /// Holds the BACK TO QUARTERS button of both ending panels, so Wire can give them one shared
    /// behaviour.
    /// </summary>
    public required List<Button> BackToQuarters;

    /// <summary>
    /// Degrees per press; eight presses bring a piece back to where it began.
    /// </summary>
    public const float TurnStep = 45f;

    /// <summary>
    /// Creates the controls in the given world and returns them with the play buttons still
    /// unconnected. Positions count from the parent's centre with y growing downwards, so a title
    /// at a negative y sits at the top of its panel. Call Wire on the result before the player can
    /// use the screen.
    /// </summary>
    public static QuartersScreen Build(World world)
    {
        // The offsets below are worked out for this 1280 by 720 layout: the decorating bar at y
        // 272 has its centre at 360 + 272 = 632, near the bottom edge.
        var canvas = UiFactory.Canvas(world, "Quarters Canvas", 12, new Vector2(1280, 720)).Owner;

        // The objective line, with its strike-through.
        var panel = UiFactory.Image(canvas, "Objectives", new Colour(0.03f, 0.03f, 0.035f, 0.6f));
        Pin(panel, new Vector2(16f, 146f), new Vector2(420f, 64f));
        // The objective panel is only for reading, so it lets the pointer through, unlike the
        // decorating bar below, which stays a hit target.
        panel.GetComponent<Image>()!.HitTarget = false;
        var heading = UiFactory.Text(panel.Owner, "Heading", "OBJECTIVE", 12f, new Vector2(0f, -18f), new Vector2(390f, 18f));
        heading.Alignment = TextAlign.Left;
        heading.Colour = new Colour(0.8f, 0.62f, 0.35f, 0.9f);
        var txt = UiFactory.Text(panel.Owner, "Objective", "", 17f, new Vector2(0f, 8f), new Vector2(390f, 26f));
        txt.Alignment = TextAlign.Left;
        txt.Colour = Ink;
        // The strike starts at -195, the left edge of the 390 wide text centred on the panel (0 -
        // 390 / 2). Change both together or the line no longer begins at the first letter.
        var slicer = ObjectiveStrike.Build(panel.Owner, -195f, 330f);

        var caption = UiFactory.Text(canvas, "Caption", "THE QUARTERS   K decorate   M map   WASD walk", 15f);
        caption.Alignment = TextAlign.TopRight;
        caption.Colour = Dim;
        Corner(caption.GetComponent<UiRect>()!, new Vector2(-28f, 76f), new Vector2(640f, 24f));
        var mapButton = Button(canvas, "MapButton", "MAP  (M)", Vector2.Zero, new Vector2(120f, 32f), 14f);
        // The caption covers y 76 to 100 and this button starts at 104, so the two stack in the
        // corner without overlapping.
        Corner(mapButton.GetComponent<UiRect>()!, new Vector2(-28f, 104f), new Vector2(120f, 32f));

        // Decorating: a bar along the bottom, the catalogue on the left, the wall textures on the right.
        // The bar catches the pointer, so a piece never jumps to the floor behind a button as the pointer reaches it.
        var bar = UiFactory.Image(canvas, "Decorating", new Colour(0.02f, 0.02f, 0.025f, 0.45f), null, new Vector2(0f, 272f), new Vector2(1040f, 62f));
        var controls = bar.Owner;
        var hint = UiFactory.Text(controls, "Hint", "DECORATING   the mouse points   K done", 15f, new Vector2(0f, -46f), new Vector2(900f, 22f));
        hint.Colour = new Colour(0.95f, 0.85f, 0.6f);
        var catalogueButton = Button(controls, "btnPlaceitem", "CATALOGUE", new Vector2(-400f, 0f), new Vector2(150f, 44f));
        var edit = Button(controls, "buttonEditItem", "MOVE IT", new Vector2(-240f, 0f), new Vector2(130f, 44f));
        // MOVE IT and WALL TEXTURE start hidden, and nothing in this class shows them again; their
        // visibility is left to whoever holds the fields.
        edit.Owner.SetActive(false);
        var change = Button(controls, "buttonChangeTexture", "WALL TEXTURE", new Vector2(-80f, 0f), new Vector2(170f, 44f));
        change.Owner.SetActive(false);
        // Despite its local name, this strip holds the turn, place and discard buttons and is
        // returned as Carry. The registry's Store is the catalogue panel instead.
        var store = UiFactory.Rect(controls, "Carry", new Vector2(250f, 0f), new Vector2(480f, 44f)).Owner;
        var left = Button(store, "TurnLeft", "< TURN", new Vector2(-180f, 0f), new Vector2(110f, 44f));
        var right = Button(store, "TurnRight", "TURN >", new Vector2(-60f, 0f), new Vector2(110f, 44f));
        var place = Button(store, "placeItem", "PLACE", new Vector2(60f, 0f), new Vector2(110f, 44f));
        place.GetComponent<Image>()!.Colour = new Colour(0.12f, 0.34f, 0.16f, 0.95f);
        // PLACE is hidden on its own as well as through the strip, so showing the strip alone
        // brings up the turn and discard buttons but not this one.
        place.Owner.SetActive(false);
        var discard = Button(store, "discardItem", "DISCARD", new Vector2(180f, 0f), new Vector2(110f, 44f));
        discard.GetComponent<Image>()!.Colour = new Colour(0.38f, 0.1f, 0.08f, 0.95f);
        store.SetActive(false);

        var catalogue = UiFactory.Image(canvas, "Catalogue", Panel, null, new Vector2(-390f, 45f), new Vector2(420f, 350f)).Owner;
        Title(catalogue, "CATALOGUE", -148f);
        var cashLabel = UiFactory.Text(catalogue, "Cash Label", "CASH  $", 15f, new Vector2(80f, -148f), new Vector2(120f, 22f));
        cashLabel.Alignment = TextAlign.Right;
        cashLabel.Colour = Dim;
        var cash = UiFactory.Text(catalogue, "cashInStore", "", 17f, new Vector2(180f, -148f), new Vector2(60f, 22f));
        cash.Alignment = TextAlign.Left;
        cash.Colour = Ink;
        var entries = new List<SelectItemToDrop>();
        for (var i = 0; i < FurnitureTemplates.Catalogue.Length; i++)
        {
            var (name, price) = FurnitureTemplates.Catalogue[i];
            // Fills three columns row by row. Entry 4 gives column 1 and row 1, so it lands at (0,
            // 56). Two rows fit: a seventh entry would be centred at y 174 and cover the Buy
            // button at 142.
            var at = new Vector2(-130f + 130f * (i % 3), -62f + 118f * (i / 3));
            var card = UiFactory.Image(catalogue, name, Key, null, at, new Vector2(118f, 108f));
            UiFactory.Text(card.Owner, "Name", name.ToUpperInvariant(), 14f, new Vector2(0f, -34f), new Vector2(112f, 20f)).Colour = Ink;
            // The colour patch ignores the pointer so that it does not block the card beneath,
            // which carries the SelectItemToDrop.
            UiFactory.Image(card.Owner, "Swatch", Swatch(i), null, new Vector2(0f, 2f), new Vector2(60f, 36f)).GetComponent<Image>()!.HitTarget = false;
            var priceText = UiFactory.Text(card.Owner, "Price", "", 15f, new Vector2(0f, 36f), new Vector2(112f, 20f));
            priceText.Colour = new Colour(0.95f, 0.85f, 0.55f);
            var entry = card.Owner.AddComponent<SelectItemToDrop>();
            (entry.prefabIndex, entry.price, entry.text) = (i, price, priceText);
            entries.Add(entry);
        }
        var buy = Button(catalogue, "btnBuyItemToPlace", "Buy : 0", new Vector2(0f, 142f), new Vector2(200f, 40f));
        buy.GetComponent<Image>()!.Colour = new Colour(0.12f, 0.34f, 0.16f, 0.95f);
        buy.Owner.SetActive(false);
        catalogue.SetActive(false);

        var noCash = UiFactory.Image(canvas, "NoCashDialogue", Panel, null, new Vector2(0f, -40f), new Vector2(420f, 150f)).Owner;
        Title(noCash, "NOT ENOUGH CASH", -40f);
        UiFactory.Text(noCash, "Text", "Save up, or pick something cheaper.", 15f, new Vector2(0f, -6f), new Vector2(400f, 22f)).Colour = Dim;
        var noCashOk = Button(noCash, "Ok", "OK", new Vector2(0f, 40f), new Vector2(120f, 38f));
        // Closing needs nothing but the panel itself, so it is connected here and works without
        // Wire.
        noCashOk.Clicked += () => noCash.SetActive(false);
        noCash.SetActive(false);

        var scroller = UiFactory.Image(canvas, "Scroller", Panel, null, new Vector2(430f, 0f), new Vector2(300f, 400f)).Owner;
        Title(scroller, "WALL TEXTURE", -172f);
        var swatches = new List<Button>();
        // The order matters: Wire pairs button i with holder.textures[i], so these labels have to
        // follow the order of that list for a name to match the wall it paints.
        string[] names = ["Faded plaster", "Green tiles", "Red brick", "Wood panels", "Striped paper"];
        for (var i = 0; i < names.Length; i++)
        {
            var s = Button(scroller, names[i], names[i].ToUpperInvariant(), new Vector2(0f, -118f + 54f * i), new Vector2(260f, 46f), 15f);
            swatches.Add(s);
        }
        var scrollerOk = Button(scroller, "Ok", "OK", new Vector2(0f, 166f), new Vector2(120f, 38f));
        scroller.SetActive(false);

        // The map: a picture of each stage, the battery bar under it.
        var map = UiFactory.Image(canvas, "Levels", Panel, null, new Vector2(0f, -10f), new Vector2(620f, 440f)).Owner;
        map.AddComponent<AnimationController>().Enabled = false;
        Title(map, "MAP", -196f);
        var pictures = new List<SceneObject>();
        // The upper bound is inclusive, so there is one picture for each stage from 0 to
        // LastStage.
        for (var stage = 0; stage <= Objectives.GameManager.LastStage; stage++) pictures.Add(MapPicture(map, stage));
        UiFactory.Text(map, "Battery Label", "MAP BATTERY", 13f, new Vector2(-200f, 176f), new Vector2(140f, 20f)).Colour = Dim;
        UiFactory.Image(map, "Battery Back", new Colour(0.15f, 0.15f, 0.16f), null, new Vector2(60f, 176f), new Vector2(360f, 14f)).GetComponent<Image>()!.HitTarget = false;
        // Shares position and size with the grey backing, so the unfilled part shows the grey. The
        // fill starts at zero, which leaves the bar empty until other code sets FillAmount.
        var red = UiFactory.Image(map, "red", new Colour(0.85f, 0.15f, 0.1f), null, new Vector2(60f, 176f), new Vector2(360f, 14f)).GetComponent<Image>()!;
        red.Fill = FillMethod.Horizontal;
        red.FillAmount = 0f;
        red.HitTarget = false;
        var noBattery = UiFactory.Text(map, "NoBattery", "NO BATTERY", 30f, new Vector2(0f, 0f), new Vector2(400f, 40f));
        noBattery.Colour = new Colour(1f, 0.25f, 0.15f);
        noBattery.Bold = true;
        // This text is a child of the map, so it is seen only while the map is open as well.
        noBattery.Owner.SetActive(false);
        UiFactory.Text(map, "Close", "M close", 13f, new Vector2(250f, -196f), new Vector2(100f, 20f)).Colour = Dim;
        map.SetActive(false);

        var back = new List<Button>();
        var stageComplete = UiFactory.Image(canvas, "LevelCompletePanel", Panel, null, new Vector2(0f, -20f), new Vector2(480f, 220f)).Owner;
        Title(stageComplete, "STAGE COMPLETE", -70f, 28f);
        UiFactory.Text(stageComplete, "Text", "The next stage is open on the stage list.", 15f, new Vector2(0f, -26f), new Vector2(440f, 22f)).Colour = Dim;
        var next = Button(stageComplete, "LevelCompleteBtn", "CONTINUE", new Vector2(-110f, 50f), new Vector2(190f, 44f));
        next.Clicked += () => stageComplete.SetActive(false);
        back.Add(Button(stageComplete, "Back", "BACK TO QUARTERS", new Vector2(110f, 50f), new Vector2(190f, 44f), 15f));
        stageComplete.SetActive(false);

        var gameComplete = UiFactory.Image(canvas, "GameCompleteDialog", Panel, null, new Vector2(0f, -20f), new Vector2(480f, 220f)).Owner;
        Title(gameComplete, "YOU GOT OUT", -70f, 30f);
        UiFactory.Text(gameComplete, "Text", "The night is over. The quarters will keep.", 15f, new Vector2(0f, -26f), new Vector2(440f, 22f)).Colour = Dim;
        back.Add(Button(gameComplete, "Back", "BACK TO QUARTERS", new Vector2(0f, 50f), new Vector2(220f, 44f), 15f));
        gameComplete.SetActive(false);

        // The registry gets the buttons' owner objects rather than the Button components, because
        // it switches whole objects on and off.
        var registry = world.CreateObject("UI_Managger").AddComponent<UI_Managger>();
        registry.cashInStore = cash;
        registry.btnPlaceitem = catalogueButton.Owner;
        registry.btnBuyItemToPlace = buy.Owner;
        registry.placeItem = place.Owner;
        registry.discardItem = discard.Owner;
        registry.Store = catalogue;

        return new QuartersScreen
        {
            Registry = registry,
            Objective = txt,
            Slicer = slicer,
            Controls = controls,
            Carry = store,
            Catalogue = catalogue,
            NoCash = noCash,
            Scroller = scroller,
            Map = map,
            NoBattery = noBattery.Owner,
            StageComplete = stageComplete,
            GameComplete = gameComplete,
            EditItem = edit,
            ChangeTexture = change,
            MapButton = mapButton,
            StageNext = next,
            Buy = buy,
            Place = place,
            Discard = discard,
            TurnLeft = left,
            TurnRight = right,
            CatalogueButton = catalogueButton,
            ScrollerOk = scrollerOk,
            Battery = red,
            MapPictures = pictures,
            Entries = entries,
            Swatches = swatches,
            BackToQuarters = back,
        };
    }

    /// <summary>Binds the buttons to the decoration's operations.</summary>
    public void Wire(PlaceItem place, Nox_RaycastManager ray, DecorPointer pointer, ItemHolder holder)
    {
        var catalogue = Catalogue;
        CatalogueButton.Clicked += () => catalogue.SetActive(!catalogue.ActiveSelf);
        Buy.Clicked += () =>
        {
            place.BuyandSpawnItem();
            // Carrying is read after the purchase attempt, so the catalogue closes only when a
            // piece is in hand and stays open for another choice otherwise.
            if (pointer.Carrying) catalogue.SetActive(false);
        };
        Place.Clicked += place.PlaceItemInEnv;
        Discard.Clicked += place.DiscardITem;
        TurnLeft.Clicked += () => place.RotateItem(-TurnStep);
        TurnRight.Clicked += () => place.RotateItem(TurnStep);
        EditItem.Clicked += ray.ResetItem;
        var scroller = Scroller;
        // The texture changer is added to the scroller panel itself and told which panel that is;
        // the swatches and OK all go through this one instance.
        var changer = scroller.AddComponent<Nox_changeTexture>();
        changer.Scroller = scroller;
        ChangeTexture.Clicked += () => scroller.SetActive(true);
        // Stops at the shorter list. With five swatches and three textures, the last two keep
        // their plain colour and do nothing when clicked.
        for (var i = 0; i < Swatches.Count && i < holder.textures.Count; i++)
        {
            // A for loop has a single variable shared by its lambdas, so without this copy each
            // swatch would ask for the index at which the loop ended.
            var index = i;
            Swatches[i].GetComponent<Image>()!.Colour = holder.textures[i].Colour * 0.8f;
            Swatches[i].Clicked += () => changer.ChangeTexture(index);
        }
        ScrollerOk.Clicked += changer.btnOk;
        // Both ending panels leave by reloading the current scene, which builds the quarters
        // afresh.
        foreach (var b in BackToQuarters) b.Clicked += () => b.World.Scenes.Reload();
    }

    /// <summary>
    /// Draws one stage's plan and returns it hidden, so the caller can create them all on the same
    /// spot and show one at a time.
    /// </summary>
    static SceneObject MapPicture(SceneObject map, int stage)
    {
        var picture = UiFactory.Rect(map, $"Map {stage}", new Vector2(0f, -4f), new Vector2(580f, 330f)).Owner;
        // The way from the quarters (left) down the corridor to the hall beyond the steel door; the stage's part is lit.
        (string Name, Vector2 At, Vector2 Size)[] rooms =
        [
            ("QUARTERS", new Vector2(-190f, 0f), new Vector2(150f, 170f)),
            ("CORRIDOR", new Vector2(-60f, 0f), new Vector2(110f, 44f)),
            ("HALL", new Vector2(140f, 0f), new Vector2(240f, 170f)),
        ];
        // An index into rooms, so it depends on their order. Stage 0 lights the quarters and later
        // stages light the hall; the corridor is never lit.
        var here = stage == 0 ? 0 : 2;
        for (var i = 0; i < rooms.Length; i++)
        {
            var r = UiFactory.Image(picture, rooms[i].Name, i == here ? new Colour(0.3f, 0.26f, 0.14f) : new Colour(0.14f, 0.15f, 0.15f), null, rooms[i].At, rooms[i].Size);
            r.GetComponent<Image>()!.HitTarget = false;
            UiFactory.Text(r.Owner, "Label", rooms[i].Name, 13f).GetComponent<UiRect>()!.Stretch();
        }
        // Stages 0 and 4 have their own captions; the others share the last one.
        var caption = stage switch { 0 => "furnish the quarters, then find the way out", 4 => "the last way out", _ => "through the hall to the lit exit" };
        UiFactory.Text(picture, "Stage", "STAGE " + stage.ToString(CultureInfo.InvariantCulture) + "   " + caption, 16f, new Vector2(0f, 130f), new Vector2(560f, 24f)).Colour = new Colour(0.95f, 0.85f, 0.6f);
        picture.SetActive(false);
        return picture;
    }

    /// <summary>
    /// Card colours go by catalogue position, not by name, so reordering the catalogue shifts them.
    /// Indexes from 5 up share the final colour.
    /// </summary>
    static Colour Swatch(int index) => index switch
    {
        0 => new Colour(0.8f, 0.78f, 0.72f),
        1 => new Colour(0.3f, 0.2f, 0.14f),
        2 => new Colour(0.5f, 0.36f, 0.22f),
        3 => new Colour(0.45f, 0.33f, 0.2f),
        4 => new Colour(0.78f, 0.62f, 0.3f),
        _ => new Colour(0.45f, 0.12f, 0.1f),
    };

    static void Title(SceneObject panel, string text, float y, float size = 22f)
    {
        var t = UiFactory.Text(panel, "Title", text, size, new Vector2(0f, y), new Vector2(400f, 32f));
        t.Bold = true;
        t.Colour = Ink;
    }

    /// <summary>
    /// Gives a button the common look. Callers may recolour its Image afterwards, as PLACE and
    /// DISCARD do, since the tints are stored apart from that colour.
    /// </summary>
    static Button Button(SceneObject parent, string name, string label, Vector2 at, Vector2 size, float fontSize = 17f)
    {
        var b = UiFactory.Button(parent, name, label, Key, at, size);
        b.NormalTint = Colour.White;
        b.HighlightedTint = new Colour(1.35f, 1.35f, 1.35f);
        b.PressedTint = new Colour(1.9f, 1.8f, 1.5f);
        b.TargetGraphic = b.GetComponent<Image>();
        // Inactive children are included so the label is found even if it is not active.
        var t = b.GetComponentInChildren<Text>(includeInactive: true)!;
        (t.Colour, t.Bold, t.FontSize) = (Ink, true, fontSize);
        return b;
    }

    /// <summary>
    /// Anchor and pivot are both the top left corner, so offset is the distance from there to the
    /// element's own corner: (16, 146) with size (420, 64) covers x 16 to 436 and y 146 to 210.
    /// </summary>
    static void Pin(UiRect r, Vector2 offset, Vector2 size)
    {
        r.SetAnchor(Vector2.Zero);
        r.Pivot = Vector2.Zero;
        r.Size = size;
        r.AnchoredPosition = offset;
    }

    /// <summary>
    /// The same for the top right corner. A negative x moves inwards, so -28 leaves a 28 unit
    /// margin and a wider element grows to the left.
    /// </summary>
    static void Corner(UiRect r, Vector2 offset, Vector2 size)
    {
        r.SetAnchor(new Vector2(1f, 0f));
        r.Pivot = new Vector2(1f, 0f);
        r.Size = size;
        r.AnchoredPosition = offset;
    }
}

using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Game.Scenes.House;

/// <summary>
/// The house's own screen over the level player's: the objective panel with its strike-through,
/// the found counter of the stage's search beside its goal, the paper count, and the
/// end-of-stage and end-of-game panels, each of which holds the player and frees the pointer
/// while it shows.
/// </summary>
public sealed class HouseScreen
{
    static readonly Colour Panel = new(0.04f, 0.04f, 0.05f, 0.92f);
    static readonly Colour Ink = new(0.9f, 0.88f, 0.8f);
    static readonly Colour Dim = new(0.68f, 0.66f, 0.6f);
    static readonly Colour Amber = new(0.8f, 0.62f, 0.35f, 0.9f);
    static readonly Colour Key = new(0.2f, 0.17f, 0.15f);

    public required Text Objective, Found, Total;
    public required SceneObject Canvas, Objectives, Slicer, StageComplete, GameComplete;
    public required Button StageNext, StageMenu, GameMenu;

    public static HouseScreen Build(World world, HorrorRig rig)
    {
        // Over the level player's screen, under its monitor, pause and game-over canvases.
        var canvas = UiFactory.Canvas(world, "House Canvas", 22, new Vector2(1280, 720)).Owner;

        var panel = UiFactory.Image(canvas, "Objectives", new Colour(0.03f, 0.03f, 0.035f, 0.6f));
        panel.SetAnchor(Vector2.Zero);
        panel.Pivot = Vector2.Zero;
        panel.Size = new Vector2(560f, 64f);
        panel.AnchoredPosition = new Vector2(16f, 118f);
        panel.GetComponent<Image>()!.HitTarget = false;
        var heading = Label(panel.Owner, "Heading", "OBJECTIVE", 12f, new Vector2(-130f, -18f), new Vector2(270f, 18f), Amber, TextAlign.Left);
        heading.Bold = true;
        // The stage's search: finds so far and the goal beside them.
        var found = Label(panel.Owner, "Found", "0", 14f, new Vector2(156f, -18f), new Vector2(60f, 18f), Amber, TextAlign.Right);
        var total = Label(panel.Owner, "TotalItems", "", 14f, new Vector2(225f, -18f), new Vector2(70f, 18f), Amber, TextAlign.Left);
        var txt = Label(panel.Owner, "Objective", "", 16f, new Vector2(0f, 8f), new Vector2(530f, 26f), Ink, TextAlign.Left);
        var slicer = ObjectiveStrike.Build(panel.Owner, -265f, 480f);

        // The paper hunt's counter, under the objective; the registry is how the papers find it.
        var papers = Label(panel.Owner, "PaperCount", "", 13f, new Vector2(-120f, 44f), new Vector2(290f, 18f), Dim, TextAlign.Left);
        rig.Screens.paperCountText = papers;

        if (rig.Screen.Canvas.FindChild("Keys")?.GetComponent<Text>() is { } keys) keys.Value += "   M map";
        // The ray counts its searches into the panel; the level screen's own counter would say it twice.
        rig.Ray.ItemsPicked = found;
        foreach (var name in new[] { "ItemsPicked", "ItemsPickedCaption" }) rig.Screen.Canvas.FindChild(name)?.SetActive(false);

        var stage = Dialog(canvas, "LevelCompletePanel", "STAGE COMPLETE", "The next stage is open on the stage list.");
        var next = Button(stage, "LevelCompleteBtn", "NEXT STAGE", new Vector2(-110f, 50f));
        var stageMenu = Button(stage, "Menu", "MENU", new Vector2(110f, 50f));
        var game = Dialog(canvas, "GameCompleteDialog", "YOU GOT OUT", "The house lets you go. For now.");
        var gameMenu = Button(game, "Menu", "MENU", new Vector2(0f, 50f));
        // The pause menu and the monitor's view hide the objective with the rest of the play screen.
        rig.Pause.ToDisableGUI.Add(panel.Owner);

        return new HouseScreen
        {
            Canvas = canvas,
            Objectives = panel.Owner,
            Objective = txt,
            Found = found,
            Total = total,
            Slicer = slicer,
            StageComplete = stage,
            GameComplete = game,
            StageNext = next,
            StageMenu = stageMenu,
            GameMenu = gameMenu,
        };
    }

    /// <summary>A centred panel that holds the player while it shows, so its buttons can be clicked.</summary>
    static SceneObject Dialog(SceneObject canvas, string name, string title, string text)
    {
        var d = UiFactory.Image(canvas, name, Panel, null, new Vector2(0f, -20f), new Vector2(480f, 220f)).Owner;
        var t = Label(d, "Title", title, 28f, new Vector2(0f, -70f), new Vector2(440f, 34f), Ink, TextAlign.Centre);
        t.Bold = true;
        Label(d, "Text", text, 15f, new Vector2(0f, -26f), new Vector2(440f, 22f), Dim, TextAlign.Centre);
        d.SetActive(false);
        d.AddComponent<HoldWhileShown>();
        return d;
    }

    static Button Button(SceneObject parent, string name, string label, Vector2 at)
    {
        var b = UiFactory.Button(parent, name, label, Key, at, new Vector2(190f, 44f));
        var t = b.GetComponentInChildren<Text>(includeInactive: true)!;
        (t.FontSize, t.Colour, t.Bold) = (17f, Ink, true);
        return b;
    }

    static Text Label(SceneObject parent, string name, string value, float size, Vector2 at, Vector2 box, Colour colour, TextAlign align)
    {
        var t = UiFactory.Text(parent, name, value, size, at, box);
        (t.Colour, t.Alignment, t.HitTarget) = (colour, align, false);
        return t;
    }
}

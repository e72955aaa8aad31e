using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Flow;
using Nightward.Game.Scenes.PuzzleRoom;

namespace Nightward.Game.Scenes.House;

/// <summary>
/// The house's own screen: the objective panel with its strike-through, the found counter of the
/// stage's search, the use hint, and the end-of-stage and end-of-game panels, each of which holds
/// the player and frees the pointer while it shows.
/// </summary>
public sealed class HouseScreen
{
    static readonly Colour Panel = new(0.04f, 0.04f, 0.05f, 0.92f);
    static readonly Colour Ink = new(0.9f, 0.88f, 0.8f);
    static readonly Colour Dim = new(0.68f, 0.66f, 0.6f);
    static readonly Colour Amber = new(0.8f, 0.62f, 0.35f, 0.9f);

    public required Text Objective, Found, Total, Hint, Line;
    public required SceneObject Slicer, StageComplete, GameComplete;
    public required Button StageNext, StageMenu, GameMenu;

    public static HouseScreen Build(RoomKit kit)
    {
        var canvas = UiFactory.Canvas(kit.World, "House Canvas", 12, new Vector2(1280, 720)).Owner;

        var panel = UiFactory.Image(canvas, "Objectives", new Colour(0.03f, 0.03f, 0.035f, 0.6f));
        panel.SetAnchor(Vector2.Zero);
        panel.Pivot = Vector2.Zero;
        panel.Size = new Vector2(560f, 64f);
        panel.AnchoredPosition = new Vector2(16f, 146f);
        panel.GetComponent<Image>()!.HitTarget = false;
        var heading = UiFactory.Text(panel.Owner, "Heading", "OBJECTIVE", 12f, new Vector2(-130f, -18f), new Vector2(270f, 18f));
        heading.Alignment = TextAlign.Left;
        heading.Colour = Amber;
        // The stage's search: finds so far and the goal beside them.
        var found = UiFactory.Text(panel.Owner, "Found", "0", 14f, new Vector2(156f, -18f), new Vector2(60f, 18f));
        found.Alignment = TextAlign.Right;
        found.Colour = Amber;
        var total = UiFactory.Text(panel.Owner, "TotalItems", "", 14f, new Vector2(225f, -18f), new Vector2(70f, 18f));
        total.Alignment = TextAlign.Left;
        total.Colour = Amber;
        var txt = UiFactory.Text(panel.Owner, "Objective", "", 16f, new Vector2(0f, 8f), new Vector2(530f, 26f));
        txt.Alignment = TextAlign.Left;
        txt.Colour = Ink;
        var slicer = ObjectiveStrike.Build(panel.Owner, -265f, 480f);

        var caption = UiFactory.Text(canvas, "Caption", "THE HOUSE   E search / use   WASD walk   Esc pause", 15f);
        caption.Alignment = TextAlign.TopRight;
        caption.Colour = Dim;
        var cr = caption.GetComponent<UiRect>()!;
        cr.SetAnchor(new Vector2(1f, 0f));
        cr.Pivot = new Vector2(1f, 0f);
        cr.Size = new Vector2(640f, 24f);
        cr.AnchoredPosition = new Vector2(-28f, 76f);
        kit.HiddenInViews.Add(caption.Owner);

        kit.Reach.Hint = UiFactory.Text(canvas, "Reach Hint", "", 20f, new Vector2(0f, 120f), new Vector2(700f, 32f));
        kit.Reach.Hint.Colour = new Colour(1f, 0.95f, 0.8f);
        var line = UiFactory.Text(canvas, "itemInteraction", "", 17f, new Vector2(0f, 160f), new Vector2(700f, 28f));
        line.Colour = Dim;

        // The paper hunt's counter, under the objective; the registry is how the papers find it.
        var papers = UiFactory.Text(panel.Owner, "PaperCount", "", 13f, new Vector2(-120f, 44f), new Vector2(290f, 18f));
        papers.Alignment = TextAlign.Left;
        papers.Colour = Dim;
        kit.World.CreateObject("UI_Managger").AddComponent<UI_Managger>().paperCountText = papers;

        var stage = Dialog(kit, canvas, "LevelCompletePanel", "STAGE COMPLETE", "The next stage is open on the stage list.");
        var next = kit.Key(stage, "LevelCompleteBtn", "NEXT STAGE", new Vector2(-110f, 50f), new Vector2(190f, 44f));
        var stageMenu = kit.Key(stage, "Menu", "MENU", new Vector2(110f, 50f), new Vector2(190f, 44f));
        var game = Dialog(kit, canvas, "GameCompleteDialog", "YOU GOT OUT", "The house lets you go. For now.");
        var gameMenu = kit.Key(game, "Menu", "MENU", new Vector2(0f, 50f), new Vector2(190f, 44f));
        foreach (var t in new[] { next, stageMenu, gameMenu }) t.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 17f;

        return new HouseScreen
        {
            Objective = txt,
            Found = found,
            Total = total,
            Hint = kit.Reach.Hint,
            Line = line,
            Slicer = slicer,
            StageComplete = stage,
            GameComplete = game,
            StageNext = next,
            StageMenu = stageMenu,
            GameMenu = gameMenu,
        };
    }

    /// <summary>A centred panel that holds the player while it shows, so its buttons can be clicked.</summary>
    static SceneObject Dialog(RoomKit kit, SceneObject canvas, string name, string title, string text)
    {
        var d = UiFactory.Image(canvas, name, Panel, null, new Vector2(0f, -20f), new Vector2(480f, 220f)).Owner;
        var t = UiFactory.Text(d, "Title", title, 28f, new Vector2(0f, -70f), new Vector2(440f, 34f));
        t.Bold = true;
        t.Colour = Ink;
        UiFactory.Text(d, "Text", text, 15f, new Vector2(0f, -26f), new Vector2(440f, 22f)).Colour = Dim;
        d.SetActive(false);
        // Esc closes it and leaves the player in the house.
        kit.View(d);
        return d;
    }
}

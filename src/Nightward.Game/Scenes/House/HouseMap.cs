/*
 * Turns a table of rooms and a list of stage captions into a hidden panel with one ready-made
 * picture per stage, then waits for the map key. Build does the layout in a single pass and hands
 * the panel, pictures, battery bar and warning text to a MapImageScript, so the stage tables are
 * not read again afterwards. From then on OnFrame passes a key press to that script's MapOn, which
 * takes over from there.
 */
using System.Globalization;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Game.Triggers;

namespace Nightward.Game.Scenes.House;

/// <summary>
/// The house's map on M: a plan of the house with the stage's places lit, and the map's battery
/// under it, which fills while the map is open (a full bar says NO BATTERY) and drains while shut.
/// </summary>
public sealed class HouseMap : Component
{
    public const string MapInput = "Map";

    static readonly Colour Panel = new(0.04f, 0.04f, 0.05f, 0.94f);
    static readonly Colour Room = new(0.14f, 0.15f, 0.15f), Lit = new(0.36f, 0.28f, 0.12f);

    /// <summary>
    /// Filled in by Build after the component is added; while it is null, a key press is ignored.
    /// </summary>
    public MapImageScript? Map;

    protected override void OnFrame()
    {
        if (Map != null && !Nox_PauseManager.GamePaused && World.Input.WentDown(MapInput)) Map.MapOn();
    }

    /// <summary>The plan's rooms in map pixels (x right is east, y down is south) and the stages that send the player there.</summary>
    static readonly (string Name, Vector2 At, Vector2 Size, int[] Stages)[] Rooms =
    [
        ("LIVING ROOM", new(-150f, -95f), new(200f, 110f), [0, 2]),
        ("HALL", new(0f, -55f), new(90f, 190f), [0, 1, 2, 4]),
        ("KITCHEN", new(150f, -120f), new(200f, 70f), [0, 2, 3]),
        ("BEDROOM", new(150f, -15f), new(200f, 90f), [0, 2]),
        ("BASEMENT (under the house)", new(-150f, 10f), new(200f, 60f), [1, 2, 3]),
        ("YARD  -  WELL", new(0f, 90f), new(420f, 70f), [0, 2, 3, 4]),
    ];

    /// <summary>
    /// Indexed by the zero-based stage, the same numbering as the Stages arrays in Rooms. It needs
    /// an entry for each stage up to GameManager.LastStage, or Build throws on the lookup; a stage
    /// missing from Rooms merely leaves rooms unlit.
    /// </summary>
    static readonly string[] Captions =
    [
        "search the ground floor, then the well",
        "search the basement, then out by the front door",
        "search everything, then the well",
        "the handle in the basement, the rope in the kitchen, then the well",
        "out through the yard gate",
    ];

    public static HouseMap Build(World world, SceneObject canvas, Transform player)
    {
        var levels = UiFactory.Image(canvas, "Levels", Panel, null, new Vector2(0f, -10f), new Vector2(560f, 420f)).Owner;
        levels.AddComponent<AnimationController>().Enabled = false;
        var title = UiFactory.Text(levels, "Title", "MAP", 22f, new Vector2(0f, -186f), new Vector2(300f, 30f));
        (title.Bold, title.Colour) = (true, new Colour(0.9f, 0.88f, 0.8f));
        UiFactory.Text(levels, "Close", "M close", 13f, new Vector2(230f, -186f), new Vector2(100f, 20f)).Colour = new Colour(0.68f, 0.66f, 0.6f);
        var pictures = new List<SceneObject>();
        // The bound is inclusive because LastStage is itself a playable stage number. Stage 1, for
        // example, gets a picture headed STAGE 2 in which HALL and BASEMENT are lit.
        for (var stage = 0; stage <= GameManager.LastStage; stage++)
        {
            var picture = UiFactory.Rect(levels, $"Map {stage}", new Vector2(0f, -4f), new Vector2(520f, 320f)).Owner;
            foreach (var (name, at, size, stages) in Rooms)
            {
                // Positions are centres measured from the middle of the picture: LIVING ROOM at x
                // -150, 200 wide, spans -250 to -50, which leaves a gap of 5 before HALL begins at
                // -45.
                var r = UiFactory.Image(picture, name, stages.Contains(stage) ? Lit : Room, null, at, size);
                r.GetComponent<Image>()!.HitTarget = false;
                var label = UiFactory.Text(r.Owner, "Label", name, 12f);
                label.GetComponent<UiRect>()!.Stretch();
                label.HitTarget = false;
            }
            UiFactory.Text(picture, "Stage", "STAGE " + (stage + 1).ToString(CultureInfo.InvariantCulture) + "   " + Captions[stage], 15f, new Vector2(0f, 140f), new Vector2(520f, 22f))
                .Colour = new Colour(0.95f, 0.85f, 0.6f);
            picture.SetActive(false);
            // Added in stage order, so a picture's place in the list is its stage number.
            pictures.Add(picture);
        }
        UiFactory.Text(levels, "Battery Label", "MAP BATTERY", 13f, new Vector2(-190f, 176f), new Vector2(140f, 20f)).Colour = new Colour(0.68f, 0.66f, 0.6f);
        UiFactory.Image(levels, "Battery Back", new Colour(0.15f, 0.15f, 0.16f), null, new Vector2(60f, 176f), new Vector2(340f, 14f)).GetComponent<Image>()!.HitTarget = false;
        // Laid over the grey back at the same place and size, so the grey shows wherever the red
        // has not reached. It starts at 0, which here means an unused battery, since a full bar is
        // the empty one.
        var red = UiFactory.Image(levels, "red", new Colour(0.85f, 0.15f, 0.1f), null, new Vector2(60f, 176f), new Vector2(340f, 14f)).GetComponent<Image>()!;
        (red.Fill, red.FillAmount, red.HitTarget) = (FillMethod.Horizontal, 0f, false);
        var noBattery = UiFactory.Text(levels, "NoBattery", "NO BATTERY", 30f, Vector2.Zero, new Vector2(400f, 40f));
        (noBattery.Colour, noBattery.Bold) = (new Colour(1f, 0.25f, 0.15f), true);
        noBattery.Owner.SetActive(false);
        levels.SetActive(false);

        // The script and the key listener live on an object of their own, not under the panel, so
        // hiding the panel does not switch off the listener that has to open it.
        var o = world.CreateObject("MapImageScript");
        var map = o.AddComponent<MapImageScript>();
        (map.Levels, map.red, map.NoBattery, map.Player) = (levels, red, noBattery.Owner, player);
        map.maps.AddRange(pictures);
        var keys = o.AddComponent<HouseMap>();
        keys.Map = map;
        return keys;
    }
}

/*
 * Creates the boot scene's popups and services: a star rating popup, an object that carries the
 * more-games components, and an update prompt. Build makes all three, and both popups get their
 * veil, box, heading and text from Panel before their own buttons are added. Button clicks go to
 * the component on the popup's canvas, which also receives the panel. Both panels start inactive
 * while their canvases stay as they are, so the components there can show them later.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Services;

using static Nightward.Game.Scenes.UiPalette;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// What the boot scene keeps for the whole run besides the ad manager: the rate-us popup with its
/// five stars, the more-games list fed by the remote configuration, and the update prompt.
/// </summary>
public static class OutsideServicesBuilder
{
    public static void Build(World world)
    {
        RateUs(world);
        var more = world.CreateObject("MoreGames");
        // Both components sit on one object, with the data connector added before the list.
        more.AddComponent<SheetDataConnector>();
        more.AddComponent<MoreGame>();
        Update(world);
    }

    static void RateUs(World world)
    {
        var canvas = UiFactory.Canvas(world, "RateUsCanvas", 4000).Owner;
        var rate = canvas.AddComponent<RateUS_Popup>();
        var panel = Panel(canvas, "RateUsPopup", "DID THE NIGHT FRIGHTEN YOU?", "Tell others how dark it was: rate the game.");
        for (var i = 1; i <= 5; i++)
        {
            // The handler needs its own copy: a for loop has a single i, so every star would
            // otherwise report 6 once the loop had ended.
            var stars = i;
            // Stars are 90 apart and centred on the box: the first is at -180, the third at 0 and
            // the fifth at 180.
            var star = UiFactory.Button(panel, "Star" + i, "\u2605", Ink, new Vector2(-180 + (i - 1) * 90, 35), new Vector2(74, 74));
            var label = star.Owner.FindChild("Label")!.GetComponent<Text>()!;
            label.FontSize = 44f;
            label.Colour = new Colour(0.85f, 0.65f, 0.2f);
            star.Clicked += () => rate.RateUs(stars);
        }
        UiFactory.Button(panel, "NotNow", "NOT NOW", Ash, new Vector2(0, 125), new Vector2(220, 56)).Clicked += rate.btnNoClick;
        rate.popUp = panel;
        // Only the panel is switched off, not the canvas that holds the RateUS_Popup component.
        panel.SetActive(false);
    }

    static void Update(World world)
    {
        var canvas = UiFactory.Canvas(world, "UpdateCanvas", 4100).Owner;
        var update = canvas.AddComponent<UpDateGame>();
        var panel = Panel(canvas, "UpdatePopup", "A NEW VERSION", "A newer version of the game is out. Update it from the store.");
        var go = UiFactory.Button(panel, "Update", "UPDATE", Blood, new Vector2(-125, 110), new Vector2(220, 60));
        var later = UiFactory.Button(panel, "Later", "LATER", Ash, new Vector2(125, 110), new Vector2(220, 60));
        go.Clicked += update.btnUpdate;
        later.Clicked += update.btnCancel;
        update.upgradePopUp = panel;
        panel.SetActive(false);
    }

    /// <summary>A full-screen veil that keeps clicks off what is behind, with a centred box, its heading and text.</summary>
    static SceneObject Panel(SceneObject canvas, string name, string heading, string text)
    {
        // The veil is the parent of everything else in the popup, so switching it off hides the
        // box, text and buttons together.
        var p = UiFactory.Image(canvas, name, Ink.WithAlpha(0.8f)).Owner;
        p.GetComponent<UiRect>()!.Stretch();
        UiFactory.Image(p, "Box", Ash.WithAlpha(0.97f), null, null, new Vector2(640, 340));
        UiFactory.Image(p, "Accent", Blood, null, new Vector2(0, -168), new Vector2(640, 4));
        var h = UiFactory.Text(p, "Heading", heading, 34f, new Vector2(0, -120), new Vector2(580, 50));
        h.Colour = Blood;
        h.Bold = true;
        UiFactory.Text(p, "Text", text, 24f, new Vector2(0, -55), new Vector2(580, 70)).Colour = Bone;
        return p;
    }
}

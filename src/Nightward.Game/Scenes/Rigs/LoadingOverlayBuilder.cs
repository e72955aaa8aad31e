/*
 * Assembles the loading overlay as a template object: a canvas, a stretched black background, two
 * edge bands and a status text. The parts are stored in the Nox_LoadingScreen component on the
 * same object, which is how that component reaches them.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>The template of the loading overlay a level scene hands to <see cref="Nox_LoadingScreen"/>: black with a band top and bottom and the progress.</summary>
public static class LoadingOverlayBuilder
{
    public static SceneObject Template(World world)
    {
        var t = world.CreateTemplate("LoadingOverlay");
        var canvas = t.AddComponent<Canvas>();
        canvas.SortOrder = 90;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        t.AddComponent<PointerHits>();
        var screen = t.AddComponent<Nox_LoadingScreen>();
        var back = UiFactory.Image(t, "Background", Colour.Black);
        back.Stretch();
        screen.background = back.GetComponent<Image>();
        // The position passed here is replaced by the zero AnchoredPosition below. The anchors
        // span the full width of the top edge, so the size's zero x adds no width and only the
        // height of 60 counts.
        var top = UiFactory.Image(t, "TopPanel", new Colour(0.08f, 0.07f, 0.07f), null, new Vector2(0f, 30f), new Vector2(0f, 60f));
        top.AnchorMin = Vector2.Zero;
        top.AnchorMax = new Vector2(1f, 0f);
        top.Pivot = new Vector2(0.5f, 0f);
        top.AnchoredPosition = Vector2.Zero;
        screen.topPanel = top.GetComponent<Image>();
        var down = UiFactory.Image(t, "DownPanel", new Colour(0.08f, 0.07f, 0.07f), null, Vector2.Zero, new Vector2(0f, 60f));
        down.AnchorMin = new Vector2(0f, 1f);
        down.AnchorMax = Vector2.One;
        // The pivot sits on the band's lower edge, so it grows upwards from the bottom of the
        // screen.
        down.Pivot = new Vector2(0.5f, 1f);
        down.AnchoredPosition = Vector2.Zero;
        screen.downPanel = down.GetComponent<Image>();
        var status = UiFactory.Text(t, "Status", "0", 26f, new Vector2(0f, 0f), new Vector2(300f, 40f));
        status.Colour = new Colour(0.85f, 0.82f, 0.75f);
        status.Alignment = TextAlign.Centre;
        screen.status = status;
        return t;
    }
}

/*
 * Lays out the game's painted icons on one flat screen, in two framed grids side by side: weapons
 * on the left, status icons and reticles on the right. Build paints the icons into the world's
 * picture atlas first, then reads the atlas entries back and splits them by count. The camera sees
 * an empty dark sky, since everything shown is on the canvas.
 */
using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Scenes.Showcase;
using Nightward.Game.UI.Icons;

namespace Nightward.Game.Scenes;

/// <summary>Every painted icon at its own size on one screen, for checking the set's style side by side.</summary>
public sealed class IconSheetScene : SceneBuilder
{
    public const string SceneName = "IconSheet";

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        look.Reset();
        look.SkyColour = new Colour(0.035f, 0.035f, 0.04f);
        var eye = scene.CreateObject("Camera");
        eye.Tag = "MainCamera";
        eye.AddComponent<Camera>().AudioListener = true;

        var atlas = world.Pictures.Atlas;
        // Painting comes before the frames and the entry list below, which draw on this atlas.
        GameIcons.PaintAll(atlas);
        var canvas = UiFactory.Canvas(world, "Sheet", referenceResolution: new Vector2(1280, 720)).Owner;
        var title = UiFactory.Text(canvas, "Title", "NIGHTWARD ICONS", 26f, new Vector2(0, -320), new Vector2(1200, 40));
        title.Bold = true;
        title.Colour = UiPalette.Bone;

        var weapons = RuntimeShowcase.Framed(canvas, "Weapons", atlas, new Vector2(600, 500));
        // The frames are 600 wide and their positions 610 apart, leaving a gap of 10.
        weapons.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-305, 30);
        var entries = RuntimeShowcase.Entries(atlas);
        // The split goes by position: the first WeaponIconCount entries are taken as weapons and
        // the rest go to the right-hand grid, so weapon icons must stay first in the atlas order.
        var strip = entries.Take(GameIcons.WeaponIconCount).ToList();
        RuntimeShowcase.Grid(Inset(weapons).Owner, strip, 5, 108f, 12f);

        var status = RuntimeShowcase.Framed(canvas, "Status and reticles", atlas, new Vector2(600, 500));
        status.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(305, 30);
        RuntimeShowcase.Grid(Inset(status).Owner, entries.Skip(GameIcons.WeaponIconCount).ToList(), 4, 132f, 12f);
    }

    /// <summary>The frame's inside, less its rim.</summary>
    static UiRect Inset(Engine.Objects.SceneObject frame)
    {
        var r = UiFactory.Rect(frame, "Grid");
        r.Stretch();
        // On a stretched rectangle the size is added to the parent's, so -40 turns a 600 by 500
        // frame into a 560 by 460 grid area.
        r.Size = new Vector2(-40f, -40f);
        return r;
    }
}

/*
 * Builds exhibits for a scene out of UiFactory and SetDressing parts. The icon sheet lists its
 * icons, sizes a scroll view to hold them, then lays them out inside it. The two extra views work
 * alike: a camera draws into a RenderTarget, and a material or UI image shows that target's
 * sprite. UI offsets run right and down, so what is anchored to the right or bottom edge takes
 * negative ones to come inward.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Pictures;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.UI.Icons;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Showcase;

/// <summary>
/// Pieces of the proving ground that show the runtime's pictures and extra views: the icon sheet
/// in a scroll view, gauges with straight and radial fills, a security monitor showing another
/// camera, and a map drawn from above by an orthographic camera.
/// </summary>
public static class RuntimeShowcase
{
    static readonly Colour Label = new(0.78f, 0.76f, 0.7f, 0.9f);

    /// <summary>A labelled grid of every icon in a framed scroll view pinned to the top-right corner.</summary>
    public static ScrollView IconSheet(SceneObject canvas, PictureAtlas atlas, Vector2 size, int columns = 5, float cell = 74f)
    {
        var frame = Framed(canvas, "Icon Sheet", atlas, size);
        var r = frame.GetComponent<UiRect>()!;
        r.SetAnchor(new Vector2(1f, 0f));
        r.Pivot = new Vector2(1f, 0f);
        r.AnchoredPosition = new Vector2(-24f, 24f);
        var entries = Entries(atlas);
        // Rounds up so a part-filled last row still gets room: 17 entries in 5 columns give (17 +
        // 4) / 5 = 4 rows.
        var rows = (entries.Count + columns - 1) / columns;
        const float caption = 9f;
        // The content size has to match the spacing Grid uses. With the default sizes that is 5 *
        // 74 = 370 wide and 74 + 9 + 4 = 87 for each row.
        var view = UiFactory.ScrollView(frame, "Icons", new Vector2(columns * cell, rows * (cell + caption + 4f)), new Colour(0f, 0f, 0f, 0.01f));
        var vr = view.GetComponent<UiRect>()!;
        vr.Stretch();
        // Once the rect is stretched its size counts against the parent's, so this makes the view
        // 24 smaller than the frame each way and leaves the border showing.
        vr.Size = new Vector2(-24f, -24f);
        Grid(view.Content!.Owner, entries, columns, cell, caption);
        return view;
    }

    /// <summary>Every icon with its caption, weapons first in strip order.</summary>
    public static List<(string Name, Sprite Sprite)> Entries(PictureAtlas atlas)
    {
        var list = new List<(string, Sprite)>();
        // Weapon numbers start at 1 for WeaponIcon and in the caption, while the name array starts
        // at 0.
        for (var n = 1; n <= GameIcons.WeaponIconCount; n++) list.Add(($"{n}. {GameIcons.WeaponIconNames[n - 1]}", GameIcons.WeaponIcon(atlas, n)));
        list.Add(("Hand", GameIcons.Hand(atlas)));
        list.Add(("Heart", GameIcons.Heart(atlas)));
        list.Add(("Lock", GameIcons.Lock(atlas)));
        list.Add(("Star", GameIcons.Star(atlas)));
        foreach (var k in Enum.GetValues<ReticleKind>()) list.Add(($"{k}", GameIcons.Reticle(atlas, k)));
        list.Add(("Blood", GameIcons.BloodOverlay(atlas)));
        return list;
    }

    /// <summary>
    /// Fills rows left to right from the parent's top-left corner. The column count must be at
    /// least 1, as the index is divided by it; an empty list adds nothing.
    /// </summary>
    public static void Grid(SceneObject parent, List<(string Name, Sprite Sprite)> entries, int columns, float cell, float captionSize)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, sprite) = entries[i];
            var x = i % columns * cell;
            // Whole-number division picks the row before the float multiply: index 7 in 5 columns
            // is column 2, row 1, so x is 148 and y is 87 at the default sizes.
            var y = i / columns * (cell + captionSize + 4f);
            var slot = UiFactory.Rect(parent, name, new Vector2(x, y), new Vector2(cell, cell + captionSize + 4f));
            slot.SetAnchor(Vector2.Zero);
            slot.Pivot = Vector2.Zero;
            // Icon and caption offsets count from the slot's centre. In an 87-high slot the
            // 62-high icon covers 8 to 70 and the caption 72 to 85, so they do not touch.
            var icon = UiFactory.Image(slot.Owner, "Icon", Colour.White, sprite, new Vector2(0f, -captionSize / 2f), new Vector2(cell - 12f, cell - 12f));
            icon.GetComponent<Image>()!.PreserveAspect = true;
            icon.GetComponent<Image>()!.HitTarget = false;
            var caption = UiFactory.Text(slot.Owner, "Caption", name, captionSize, new Vector2(0f, cell / 2f - 2f), new Vector2(cell, captionSize + 4f));
            caption.Colour = Label;
        }
    }

    /// <summary>A nine-sliced panel.</summary>
    public static SceneObject Framed(SceneObject parent, string name, PictureAtlas atlas, Vector2 size)
    {
        // Slicing keeps the border's corners unstretched at any size. The panel starts at zero
        // offset, so a caller that wants it in a corner sets anchor, pivot and position
        // afterwards.
        var r = UiFactory.Image(parent, name, Colour.White, GameIcons.Frame(atlas), Vector2.Zero, size);
        r.GetComponent<Image>()!.Type = ImageType.Sliced;
        return r.Owner;
    }

    /// <summary>The heart filling from the bottom and a radial ring, wandering on smooth noise (bottom-right, left of the map).</summary>
    public static void Gauges(SceneObject canvas, PictureAtlas atlas, Vector2 corner)
    {
        // A dim whole heart lies under the bright one at the same spot, so the part the fill
        // leaves out still shows. The ring below is paired the same way.
        var heartBack = UiFactory.Image(canvas, "Heart Empty", new Colour(0.25f, 0.22f, 0.22f, 0.8f), GameIcons.Heart(atlas), corner, new Vector2(72, 72));
        heartBack.SetAnchor(Vector2.One);
        var heart = UiFactory.Image(canvas, "Heart Gauge", Colour.White, GameIcons.Heart(atlas), corner, new Vector2(72, 72));
        heart.SetAnchor(Vector2.One);
        var hi = heart.GetComponent<Image>()!;
        hi.Fill = FillMethod.Vertical;
        // Lanes 1 and 2 read the noise at 7.8 and 15.1, so the two gauges wander separately.
        // GaugeSweep writes just the fill amount, which is why the fill method is set here.
        heart.Owner.AddComponent<GaugeSweep>().Lane = 1f;
        var ringBack = UiFactory.Image(canvas, "Battery Ring Empty", new Colour(0.3f, 0.28f, 0.26f, 0.7f), GameIcons.Reticle(atlas, ReticleKind.Pickup), corner + new Vector2(0, -92), new Vector2(84, 84));
        ringBack.SetAnchor(Vector2.One);
        var ring = UiFactory.Image(canvas, "Battery Ring", new Colour(1f, 0.82f, 0.45f), GameIcons.Reticle(atlas, ReticleKind.Pickup), corner + new Vector2(0, -92), new Vector2(84, 84));
        ring.SetAnchor(Vector2.One);
        var ri = ring.GetComponent<Image>()!;
        ri.Fill = FillMethod.Radial;
        ri.FillOrigin = 2;
        var sweep = ring.Owner.AddComponent<GaugeSweep>();
        sweep.Lane = 2f;
        sweep.Speed = 0.4f;
    }

    /// <summary>A camera somewhere else drawing into a small picture, and a monitor whose screen shows it.</summary>
    public static Camera Monitor(SceneContext scene, SceneObject parent, Vector3 monitorAt, float monitorYaw, Vector3 cameraAt, Vector3 cameraEuler, Material casing)
    {
        var target = new RenderTarget("Security Feed", 160, 120);
        var cameraObject = scene.CreateObject("Security Camera", parent);
        cameraObject.Transform.LocalPosition = cameraAt;
        cameraObject.Transform.LocalEulerAngles = cameraEuler;
        var cam = cameraObject.AddComponent<Camera>();
        cam.TargetTexture = target;
        // A security feed's low frame rate, at a third of the cost.
        cam.TargetInterval = 3;
        cam.FieldOfView = 70f;
        cam.Far = 30f;
        cam.Depth = -10f;
        // The camera looks along -Z and the body spans z 0.01 to 0.23, behind the lens, so it
        // stays out of its own picture.
        Prop(scene, cameraObject, "Camera Body", PrimitiveShape.Box, new Vector3(0, 0, 0.12f), new Vector3(0.12f, 0.1f, 0.22f), casing);
        var lamp = Prop(scene, cameraObject, "Camera Lamp", PrimitiveShape.Sphere, new Vector3(0.05f, 0.05f, -0.01f), new Vector3(0.025f), Glow(new Colour(1f, 0.1f, 0.05f), 3f));
        lamp.GetComponent<MeshRenderer>()!.CastShadows = false;

        var monitor = scene.CreateObject("Security Monitor", parent);
        // Hangs from the parent, so monitorYaw does not turn it. Its top is 0.22 below monitorAt,
        // just inside the casing, whose bottom is at 0.25. Its foot is 0.98 below, which is the
        // height monitorAt needs above the floor.
        Prop(scene, parent, "Monitor Stand", PrimitiveShape.Box, monitorAt - new Vector3(0, 0.6f, 0), new Vector3(0.5f, 0.76f, 0.4f), casing, isStatic: true);
        monitor.Transform.LocalPosition = monitorAt;
        monitor.Transform.LocalEulerAngles = new Vector3(0, monitorYaw, 0);
        Prop(scene, monitor, "Casing", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.66f, 0.5f, 0.4f), casing);
        // Sits 0.001 in front of the casing's face at z 0.2, so the two surfaces do not fight.
        // Unlit, so the room's lamps do not shade the feed.
        var screen = Prop(scene, monitor, "Screen", PrimitiveShape.Quad, new Vector3(0, 0.01f, 0.201f), new Vector3(0.58f, 0.42f, 1f),
            new Material("Monitor Screen", new Colour(0.85f, 1f, 0.9f)) { Picture = target.Sprite, Unlit = true, EmissionColour = new Colour(0.02f, 0.05f, 0.03f) });
        screen.GetComponent<MeshRenderer>()!.CastShadows = false;
        return cam;
    }

    /// <summary>An orthographic camera looking straight down (its near plane cuts the ceilings away), shown in a framed corner of the screen.</summary>
    public static Camera Map(SceneContext scene, SceneObject canvas, PictureAtlas atlas, Vector3 centre, float halfHeight, Vector2 pictureSize)
    {
        // The same size serves as pixels here and as UI units for the image below, so the map is
        // not scaled within the canvas. The cast drops any fraction.
        var target = new RenderTarget("Map", (int)pictureSize.X, (int)pictureSize.Y);
        var o = scene.CreateObject("Map Camera");
        o.Transform.LocalPosition = centre + new Vector3(0, 10f, 0);
        // Pitched straight down, with north (-Z) at the top of the picture.
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0, 0);
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = halfHeight;
        // With the camera 10 above the centre, the view runs from 2.4 above centre.Y to 0.5 below
        // it. The centre therefore has to be at floor level, and a ceiling above 2.4 is cut away.
        cam.Near = 10f - 2.4f;
        cam.Far = 10.5f;
        cam.TargetTexture = target;
        cam.TargetInterval = 2;
        cam.Clear = CameraClear.SolidColour;
        cam.ClearColour = new Colour(0.02f, 0.02f, 0.025f);
        cam.Depth = -20f;

        // The extra 20 leaves a border of 10 on each side of the picture.
        var frame = Framed(canvas, "Map Frame", atlas, pictureSize + new Vector2(20, 20));
        var fr = frame.GetComponent<UiRect>()!;
        fr.SetAnchor(Vector2.One);
        fr.Pivot = Vector2.One;
        fr.AnchoredPosition = new Vector2(-24f, -24f);
        var map = UiFactory.Image(frame, "Map", Colour.White, target.Sprite, Vector2.Zero, pictureSize);
        map.GetComponent<Image>()!.HitTarget = false;
        var caption = UiFactory.Text(frame, "Map Caption", "MAP", 14f, new Vector2(0, -pictureSize.Y / 2f - 2f), new Vector2(80, 18));
        caption.Colour = Label;
        return cam;
    }
}

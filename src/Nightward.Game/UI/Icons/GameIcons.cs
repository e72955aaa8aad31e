/*
 * Gives each icon a fixed atlas key, a size and a painting callback, so the builder methods run
 * only when the atlas has to paint. Most builders return an IconSketch laid out in pixels, which
 * then paints itself in passes; the frame and the blood overlay draw on the painter directly.
 * PaintAll goes through the getters once to fill the atlas ahead of play. The finished sprites
 * live in the atlas, and the class keeps no changing state of its own.
 */
using System.Numerics;
using Nightward.Engine.Pictures;
using Nightward.Engine.Rendering;
using Nightward.Engine.Time;
using Nightward.Engine.UI;

namespace Nightward.Game.UI.Icons;

/// <summary>
/// The game's icons, painted in code into the world's atlas the first time they are asked for:
/// the 15-entry weapon strip (entry n - 1 for icon number n; 15 is empty hands), the hand shown
/// over usable things, the reticles, the heart, the blood overlay and the stage lock. One style
/// throughout: bone-white shapes with a dark outline (see <see cref="IconSketch"/>).
/// </summary>
public static class GameIcons
{
    /// <summary>Side of a weapon or status icon in pixels.</summary>
    public const int IconSize = 96;

    /// <summary>
    /// ReticleShape places its strokes around (32, 32) in pixels, so a new size here needs new
    /// coordinates there.
    /// </summary>
    public const int ReticleSize = 64;

    /// <summary>
    /// PaintBlood scales its centre and reach from this side, while the blots keep a radius in
    /// plain pixels.
    /// </summary>
    public const int OverlaySize = 256;

    /// <summary>Entries of the weapon strip.</summary>
    public const int WeaponIconCount = 15;

    /// <summary>What each strip entry shows, by icon number 1..15.</summary>
    public static readonly IReadOnlyList<string> WeaponIconNames =
    [
        "Pipe", "Knife", "Hatchet", "Machete", "Bat", "Sledgehammer", "Revolver", "Shotgun", "Submachine gun",
        "Rifle", "Hunting rifle", "Machine gun", "Pistol", "Flashlight", "Hands",
    ];

    /// <summary>The strip's icon for icon number 1..15 (out-of-range numbers give empty hands).</summary>
    public static Sprite WeaponIcon(PictureAtlas atlas, int number)
    {
        // Replacing the number before the key is built makes 0, 16 and -3 share the key
        // icon/weapon/15 instead of each adding a copy of the hands.
        if (number < 1 || number > WeaponIconCount) number = WeaponIconCount;
        return atlas.GetOrPaint($"icon/weapon/{number}", IconSize, IconSize, p => Weapon(number).PaintInto(p));
    }

    /// <summary>The whole strip in icon-number order (index = number - 1).</summary>
    public static IReadOnlyList<Sprite> WeaponStrip(PictureAtlas atlas) =>
        Enumerable.Range(1, WeaponIconCount).Select(n => WeaponIcon(atlas, n)).ToList();

    public static Sprite Hand(PictureAtlas atlas) => atlas.GetOrPaint("icon/hand", IconSize, IconSize, p => OpenHand().PaintInto(p));

    public static Sprite Heart(PictureAtlas atlas) => atlas.GetOrPaint("icon/heart", IconSize, IconSize, p => HeartShape().PaintInto(p));

    public static Sprite Lock(PictureAtlas atlas) => atlas.GetOrPaint("icon/lock", IconSize, IconSize, p => Padlock().PaintInto(p));

    /// <summary>A five-pointed star, the shooting mode's mark for a level's stars (tinted gold when earned).</summary>
    public static Sprite Star(PictureAtlas atlas) => atlas.GetOrPaint("icon/star", IconSize, IconSize, p => StarShape().PaintInto(p));

    /// <summary>
    /// The kind's name is part of the key, so each reticle gets a picture of its own.
    /// </summary>
    public static Sprite Reticle(PictureAtlas atlas, ReticleKind kind) =>
        atlas.GetOrPaint($"icon/reticle/{kind}", ReticleSize, ReticleSize, p => ReticleShape(kind).PaintInto(p));

    /// <summary>Red closing in from the edges, clear in the middle; stretched over the screen and faded by damage.</summary>
    public static Sprite BloodOverlay(PictureAtlas atlas) => atlas.GetOrPaint("icon/blood", OverlaySize, OverlaySize, PaintBlood);

    /// <summary>A dark panel with a thin bone rim and rounded corners, for nine-slicing behind screens and cards.</summary>
    public static Sprite Frame(PictureAtlas atlas) => atlas.GetOrPaint("icon/frame", 48, 48, p =>
    {
        // The rounded corner ends 11 px in (1 px margin plus radius 10), inside the 14 px border
        // given below, so nine-slicing leaves it unstretched. The middle 20 px of the 48 are what
        // stretches.
        p.FillRoundRect(1, 1, 46, 46, 10f, Paint.Linear(new Vector2(0, 0), new Vector2(0, 48), new Colour(0.09f, 0.085f, 0.09f, 0.92f), new Colour(0.04f, 0.04f, 0.045f, 0.92f)));
        p.StrokeRoundRect(2.5f, 2.5f, 43, 43, 9f, 2f, new Colour(0.82f, 0.78f, 0.7f, 0.9f));
        p.Noise(0, 0, 48, 48, 0.15f, 5, 3f);
    }, SpriteBorder.All(14f));

    /// <summary>Paints every icon now (the start of a scene that shows them), so none is painted mid-game.</summary>
    public static int PaintAll(PictureAtlas atlas)
    {
        // The count is a difference, so it covers only what this call added: a second call on the
        // same atlas gives 0.
        var before = atlas.Painted;
        WeaponStrip(atlas);
        Hand(atlas);
        Heart(atlas);
        Lock(atlas);
        Star(atlas);
        // Reads the kinds from the enum, so a new one is painted here without a change; its
        // drawing still needs a case in ReticleShape.
        foreach (var k in Enum.GetValues<ReticleKind>()) Reticle(atlas, k);
        BloodOverlay(atlas);
        Frame(atlas);
        return atlas.Painted - before;
    }

    // Weapons --------------------------------------------------------------------------------

    /// <summary>A point along a melee weapon lying from the lower left to the upper right: t along it, s across.</summary>
    static Vector2 D(float t, float s) => new Vector2(14f, 82f) + new Vector2(0.7071f, -0.7071f) * t + new Vector2(0.7071f, 0.7071f) * s;

    /// <summary>
    /// A plain pixel position with y growing downwards, for shapes that do not lie on the diagonal
    /// of D.
    /// </summary>
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Icons 1 to 6 are laid along the diagonal of D, where D(84, 0) comes to about (73.4, 22.6)
    /// and a positive s leads to the lower right. The others use pixel positions with the muzzle or
    /// beam to the right. Parts overlap on purpose: the outline is painted under all of them, so
    /// they merge into one silhouette. Cuts are painted last, wherever they stand in a case.
    /// </summary>
    internal static IconSketch Weapon(int number)
    {
        var k = new IconSketch();
        switch (number)
        {
            case 1: // pipe with its flanges
                k.Line(D(4, 0), D(84, 0), 11f);
                k.Line(D(6, -10), D(6, 10), 7f).Line(D(82, -10), D(82, 10), 7f);
                // The shaft is 11 wide, so s = -5.5 is its upper left edge, and the cut makes a
                // short nick there.
                k.Line(D(40, -5.5f), D(46, -5.5f), 2f, IconInk.Cut);
                break;
            case 2: // knife
                k.Line(D(2, 0), D(28, 0), 11f);
                k.Line(D(31, -11), D(31, 11), 6f);
                // The blade starts at t = 33, within the 6 px wide guard centred on t = 31, so no
                // gap shows. Its tip at t = 86 sits off the centre line, at s = 4, which gives the
                // sloping back.
                k.Shape(D(33, -6), D(70, -4), D(86, 4), D(72, 6), D(33, 6));
                k.Line(D(8, 0), D(10, 0), 3f, IconInk.Cut).Line(D(20, 0), D(22, 0), 3f, IconInk.Cut);
                k.Line(D(38, 1), D(68, 2), 1.5f, IconInk.Cut);
                break;
            case 3: // hatchet
                k.Line(D(0, 0), D(80, 0), 8f);
                // The head hangs to the upper left, as its s runs down to -30; its base at s = 3
                // lies inside the 8 px wide shaft, which joins the two.
                k.Shape(D(58, 3), D(78, 3), D(86, -22), D(76, -30), D(52, -26));
                k.Line(D(60, -24), D(78, -28), 2f, IconInk.Cut);
                break;
            case 4: // machete
                k.Line(D(0, 0), D(24, 0), 11f);
                k.Line(D(26, -9), D(26, 9), 5f);
                k.Shape(D(28, -7), D(74, -9), D(88, -3), D(84, 5), D(28, 6));
                k.Line(D(32, 2), D(78, 1), 1.5f, IconInk.Cut);
                break;
            case 5: // bat
                k.Circle(D(-1, 0), 7f);
                // The points run up one side and back down the other as a mirror image, widening
                // from 4 either side at the grip to 10 at t = 84.
                k.Shape(D(0, -4), D(34, -5), D(84, -10), D(90, 0), D(84, 10), D(34, 5), D(0, 4));
                k.Line(D(4, -4), D(4, 4), 2f, IconInk.Cut).Line(D(20, -4.5f), D(20, 4.5f), 2f, IconInk.Cut);
                break;
            case 6: // sledgehammer
                k.Line(D(0, 0), D(70, 0), 8f);
                // The head starts at t = 60 and the shaft ends at t = 70, so the shaft is seated
                // 10 px deep.
                k.Shape(D(60, -24), D(86, -24), D(86, 24), D(60, 24));
                k.Line(D(66, -20), D(66, 20), 2f, IconInk.Cut);
                break;
            case 7: // revolver
                k.Box(40, 33, 46, 10, 2f);
                k.Box(84, 29, 4, 5, 1f);
                k.Box(32, 29, 24, 22, 5f);
                k.Box(22, 29, 14, 20, 3f);
                k.Shape(V(22, 44), V(38, 46), V(34, 76), V(14, 74));
                k.Arc(V(42, 52), 7f, 90f, 150f, 3.5f);
                k.Line(V(36, 36), V(52, 36), 2f, IconInk.Cut).Line(V(36, 44), V(52, 44), 2f, IconInk.Cut);
                k.Circle(V(24, 62), 2f, IconInk.Cut);
                break;
            case 8: // pump shotgun
                k.Box(34, 35, 58, 7, 2f);
                k.Box(48, 44, 28, 8, 3f);
                k.Box(24, 34, 18, 16, 2f);
                k.Shape(V(4, 42), V(26, 36), V(28, 50), V(8, 62), V(2, 58));
                k.Line(V(52, 48), V(72, 48), 1.5f, IconInk.Cut);
                break;
            case 9: // submachine gun
                k.Box(24, 34, 46, 16, 3f);
                k.Box(68, 38, 20, 7, 2f);
                k.Shape(V(42, 48), V(52, 48), V(58, 76), V(48, 78));
                k.Shape(V(26, 48), V(36, 48), V(34, 70), V(24, 70));
                k.Polyline([V(26, 38), V(8, 38), V(8, 52)], 5f);
                k.Line(V(30, 40), V(64, 40), 1.5f, IconInk.Cut);
                break;
            case 10: // rifle
                k.Box(18, 36, 54, 13, 2f);
                k.Box(70, 39, 22, 6, 2f);
                // This box ends at y = 35 and the body starts at 36; the outline pass fills the
                // gap between them, so it reads as a separate part.
                k.Box(32, 29, 22, 6, 2f);
                k.Shape(V(44, 48), V(54, 48), V(60, 70), V(50, 73));
                k.Shape(V(26, 48), V(34, 48), V(32, 64), V(24, 64));
                k.Shape(V(2, 38), V(20, 37), V(20, 50), V(4, 56));
                k.Line(V(74, 42), V(90, 42), 1.5f, IconInk.Cut);
                break;
            case 11: // hunting rifle with its scope
                k.Shape(V(4, 44), V(36, 40), V(62, 42), V(62, 48), V(36, 50), V(10, 60), V(2, 56));
                k.Box(58, 40, 36, 5, 2f);
                k.Box(30, 26, 34, 9, 4f);
                // The two mounts start at y = 34, just inside the bottom of the scope at 35, and
                // reach down to the rifle's upper edge near 40.
                k.Line(V(38, 34), V(38, 40), 3f).Line(V(56, 34), V(56, 40), 3f);
                k.Arc(V(44, 52), 5f, 90f, 150f, 3f);
                k.Line(V(34, 30.5f), V(60, 30.5f), 1.5f, IconInk.Cut);
                break;
            case 12: // machine gun on its bipod
                k.Box(22, 34, 46, 18, 3f);
                k.Box(66, 38, 28, 8, 2f);
                k.Box(34, 52, 20, 16, 2f);
                k.Line(V(76, 46), V(68, 72), 4f).Line(V(76, 46), V(86, 72), 4f);
                k.Shape(V(4, 36), V(24, 36), V(24, 52), V(8, 58));
                // The holes sit on the middle line of the barrel, which spans y 38 to 46, at 6 px
                // steps.
                foreach (var x in new[] { 70f, 76f, 82f, 88f }) k.Circle(V(x, 42), 1.6f, IconInk.Cut);
                k.Line(V(38, 56), V(50, 56), 1.5f, IconInk.Cut).Line(V(38, 62), V(50, 62), 1.5f, IconInk.Cut);
                break;
            case 13: // pistol
                k.Box(22, 30, 52, 13, 3f);
                k.Box(26, 42, 34, 7, 1f);
                k.Shape(V(26, 46), V(44, 46), V(40, 76), V(22, 74));
                k.Arc(V(48, 50), 6f, 90f, 150f, 3.5f);
                foreach (var x in new[] { 30f, 34f, 38f }) k.Line(V(x, 33), V(x, 40), 1.5f, IconInk.Cut);
                break;
            case 14: // flashlight and its beam
                k.Box(10, 40, 44, 16, 4f);
                k.Shape(V(52, 38), V(68, 30), V(68, 66), V(52, 58));
                // The rays start 8 px or more clear of the lamp head, which ends at x = 68. The
                // middle one follows the axis of the body at y = 48 and the outer two spread by 8
                // px.
                k.Line(V(76, 36), V(90, 28), 3f).Line(V(78, 48), V(92, 48), 3f).Line(V(76, 60), V(90, 68), 3f);
                k.Box(26, 42, 8, 4, 1f, IconInk.Cut);
                k.Line(V(14, 52), V(48, 52), 1.5f, IconInk.Cut);
                break;
            // Takes 15 and any other number without a case, so the sketch is never empty.
            default: // empty hands: a raised fist
                k.Box(24, 30, 48, 40, 12f);
                k.Box(32, 66, 28, 20, 4f);
                k.Line(V(36, 32), V(36, 50), 2f, IconInk.Cut).Line(V(48, 31), V(48, 50), 2f, IconInk.Cut).Line(V(60, 32), V(60, 50), 2f, IconInk.Cut);
                // Bone on bone has no edge of its own, since the outline lies beneath the shapes.
                // The thin cut along the same line makes the thumb show against the fist.
                k.Line(V(28, 56), V(52, 52), 6f);
                k.Line(V(28, 56), V(52, 52), 1.5f, IconInk.Cut);
                break;
        }
        return k;
    }

    // Status icons ---------------------------------------------------------------------------

    static IconSketch OpenHand()
    {
        var k = new IconSketch();
        k.Box(28, 44, 42, 40, 12f);
        // Each finger starts 2 to 6 px below the palm's top edge at y = 44, so it grows out of the
        // palm without a seam.
        k.Line(V(34, 48), V(32, 18), 9f).Line(V(44, 46), V(44, 12), 9f).Line(V(54, 46), V(56, 14), 9f).Line(V(64, 50), V(68, 24), 9f);
        k.Line(V(30, 66), V(14, 48), 10f);
        k.Arc(V(50, 70), 9f, 200f, 120f, 1.5f, IconInk.Cut);
        return k;
    }

    static IconSketch HeartShape()
    {
        var k = new IconSketch();
        k.Circle(V(34, 36), 18f, IconInk.Red).Circle(V(62, 36), 18f, IconInk.Red);
        // The side corners lie about 17.6 px from the lobe centres, just inside the radius of 18,
        // so the straight sides leave the circles without a notch.
        k.Shape(IconInk.Red, V(17.5f, 42), V(48, 84), V(78.5f, 42), V(48, 32));
        // A highlight in the default bone ink. It shares the coloured pass with the red shapes, so
        // it must be added after them to stay visible.
        k.Arc(V(34, 36), 10f, 300f, 70f, 4f);
        return k;
    }

    static IconSketch Padlock()
    {
        var k = new IconSketch();
        k.Arc(V(48, 42), 17f, 270f, 180f, 8f);
        // The legs carry on from the two ends of the arc, 17 px either side of x = 48, and go 2 px
        // into the body, which starts at y = 46.
        k.Line(V(31, 42), V(31, 48), 8f).Line(V(65, 42), V(65, 48), 8f);
        k.Box(20, 46, 56, 40, 7f);
        k.Circle(V(48, 62), 6f, IconInk.Cut);
        // Starts at y = 64, inside the circle above that reaches down to 68, so both cuts form one
        // keyhole.
        k.Shape(IconInk.Cut, V(45, 64), V(51, 64), V(53, 76), V(43, 76));
        return k;
    }

    static IconSketch StarShape()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Points up; the inner corners at 0.42 of the outer radius.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            // Even points are the tips and odd ones the inner corners: i = 0 gives (48, 10) and i
            // = 1 about (58.3, 37.8).
            var r = i % 2 == 0 ? 42f : 17.5f;
            // The centre is at y = 52, not 48, because the lower tips reach down only 34 px while
            // the top one rises 42. The star then spans y 10 to 86, with equal margins.
            points[i] = new Vector2(48f + r * MathF.Cos(a), 52f + r * MathF.Sin(a));
        }
        return new IconSketch().Shape(points);
    }

    /// <summary>
    /// A kind without a case gives an empty sketch, which paints nothing.
    /// </summary>
    static IconSketch ReticleShape(ReticleKind kind)
    {
        var k = new IconSketch();
        var c = V(32, 32);
        switch (kind)
        {
            case ReticleKind.Aiming:
                // The four strokes stop 10 px short of the centre, leaving the target clear around
                // the dot.
                k.Line(V(32, 8), V(32, 22), 3f).Line(V(32, 42), V(32, 56), 3f).Line(V(8, 32), V(22, 32), 3f).Line(V(42, 32), V(56, 32), 3f);
                k.Circle(c, 2.5f);
                break;
            case ReticleKind.Pickup:
                k.Ring(c, 14f, 3f).Circle(c, 3f);
                break;
            case ReticleKind.Swap:
                // Two arcs of 140 degrees, started half a turn apart, leave gaps of 40 degrees for
                // the arrowheads. The second arrowhead is the first mirrored through (32, 32), so
                // they must be changed together.
                k.Arc(c, 16f, 20f, 140f, 3f).Arc(c, 16f, 200f, 140f, 3f);
                k.Shape(V(43, 48), V(52, 42), V(54, 54));
                k.Shape(V(21, 16), V(12, 22), V(10, 10));
                break;
            case ReticleKind.NoPickup:
                // The slash ends about 15.6 px from the centre, so it meets the ring of radius 16.
                k.Ring(c, 16f, 3.5f, IconInk.Red).Line(V(21, 43), V(43, 21), 3.5f, IconInk.Red);
                break;
            case ReticleKind.Window:
                k.Box(14, 12, 36, 40, 2f).Box(18, 16, 28, 32, 1f, IconInk.Cut);
                k.Line(V(32, 16), V(32, 48), 3f).Line(V(18, 32), V(46, 32), 3f);
                break;
            case ReticleKind.Door:
                k.Box(18, 8, 28, 48, 2f).Box(22, 12, 20, 40, 1f, IconInk.Cut);
                k.Circle(V(37, 34), 3f);
                break;
            case ReticleKind.Hitmarker:
                // Each stroke stops 7 px from the centre on both axes, so the middle stays open.
                k.Line(V(14, 14), V(25, 25), 3.5f).Line(V(39, 39), V(50, 50), 3.5f).Line(V(50, 14), V(39, 25), 3.5f).Line(V(25, 39), V(14, 50), 3.5f);
                break;
        }
        return k;
    }

    static void PaintBlood(PicturePainter p)
    {
        var s = OverlaySize;
        var centre = V(s / 2f, s / 2f);
        // The radius is about 184 px and a corner is about 181 px from the centre, so the red
        // comes close to full strength only in the corners.
        p.FillRect(0, 0, s, s, Paint.Radial(centre, s * 0.72f, new Colour(0.45f, 0.02f, 0.02f, 0f), new Colour(0.42f, 0.015f, 0.01f, 0.95f)));
        // Blots and runs gathered at the edges, placed by a fixed seed so the overlay never changes.
        var noise = new SmoothNoise(1313);
        for (var i = 0; i < 28; i++)
        {
            // Angle, reach and radius each sample the noise along a different row, so the three do
            // not rise and fall together.
            var angle = noise.At(i * 0.77f, 3.1f) * MathF.Tau * 2f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // A sample of 0 puts the blot 113 px from the centre and a sample of 1 puts it 143 px
            // out, past the nearest edge at 128.
            var reach = s * (0.44f + 0.12f * noise.At(i * 1.3f, 7.7f));
            var at = centre + dir * reach;
            var r = 4f + 16f * noise.At(i * 2.1f, 1.9f);
            p.FillCircle(at, r, new Colour(0.36f, 0.01f, 0.01f, 0.8f));
            // Y grows downwards, so a negative Y picks blots in the upper part, which have room to
            // run down. One of radius 12 gets a run 34 px long and 6 wide.
            if (dir.Y < -0.3f) p.Line(at, at + new Vector2(0, 10f + r * 2f), r * 0.5f, new Colour(0.33f, 0.01f, 0.01f, 0.7f));
        }
        // Comes last so that it works on the blots and runs as well as on the gradient.
        p.Noise(0, 0, s, s, 0.25f, 77, 6f);
    }
}

/*
 * Lays out a row of exhibits along +X and gives the tour a camera stop for each. The floor and
 * back wall go down first, then a running x steps from bay to bay: the modelled props, the decals,
 * the light shafts and last a dressed ward corner. Stops are appended in build order and
 * LookBookTour picks them by list index, so the order of the blocks here is the order on screen.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Scenes.Dressing;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Showcase;

/// <summary>
/// The look book's wing of props: every modelled prop on its own under a dim bulb, the decals
/// on a wall and a floor, the light shafts, and a corner of a ward dressed with all of them.
/// Built well apart from the figures so neither's lights reach the other.
/// </summary>
public static class LookBookProps
{
    /// <summary>Where the wing starts along the look book's row.</summary>
    public const float Start = 200f;

    const float Gap = 4f;

    public static void Add(SceneContext scene, SceneObject level, LookBookTour tour)
    {
        var tiles = new Material("Props floor", new Colour(0.4f, 0.42f, 0.38f), TextureKind.Tiles);
        var wall = new Material("Props wall", new Colour(0.36f, 0.38f, 0.34f), TextureKind.Grime);
        // After the loop x is Count gaps past Start, and the later exhibits add 1 + 2 + 2, which
        // puts the ward's middle at Count + 5. The 9 leaves four gaps, 16 units, of floor and wall
        // beyond it.
        var end = Start + Gap * (PropDesigns.All.Count + 9);
        Slab(scene, level, "Props floor", new Vector3(Start - 4f, -1f, -4f), new Vector3(end, 0f, 8f), tiles, solid: true);
        // The wall's front face is at z -3.7 and the floor's top at y 0. The decals below are
        // placed on exactly those planes, so slabs and decals have to move together.
        Slab(scene, level, "Props wall", new Vector3(Start - 4f, 0f, -4f), new Vector3(end, 3.5f, -3.7f), wall, textureSpan: 2.5f, solid: true);
        var bulb = new Colour(1f, 0.86f, 0.66f);

        var x = Start;
        foreach (var kind in PropDesigns.All)
        {
            var onWall = kind is PropKind.Pipes or PropKind.Bars;
            var at = kind switch
            {
                PropKind.Pipes => new Vector3(x, 1.6f, -3.6f),
                PropKind.Bars => new Vector3(x, 0f, -3.6f),
                _ => new Vector3(x, 0f, -1.8f),
            };
            // Turned three-quarters to the camera, the front (-Z) toward it.
            PropKit.Place(scene, level, kind, at, yaw: onWall ? 0f : 215f);
            Lamp(scene, level, kind + " lamp", new Vector3(x + 0.6f, 2.7f, onWall ? -2.4f : -0.9f), bulb, 2.6f, 6f, 3.5f);
            // The origin of a prop is not its middle, so the aim is shifted by kind: bars from y 0
            // up to 1.05, pipes from 1.6 down to 1.4, floor props up to 0.35.
            var look = onWall ? at + new Vector3(0, kind == PropKind.Bars ? 1.05f : -0.2f, 0) : at + new Vector3(0, 0.35f, 0);
            var low = kind is PropKind.BrokenTiles or PropKind.ShroudedCorpse or PropKind.Debris;
            // Low props are seen from 1.6 in front instead of 2.2 at the same height, for a
            // steeper look down on something flat.
            var eye = onWall ? new Vector3(x + 0.9f, 1.5f, -0.9f) : low ? new Vector3(x + 0.8f, 1.4f, -0.2f) : new Vector3(x + 0.9f, 1.4f, 0.4f);
            // A kind added to PropDesigns.All moves the stops after it along by one index, and
            // LookBookTour.Follow is keyed by that index.
            tour.Stations.Add((Title(kind), eye, look));
            x += Gap;
        }

        // Decals: blood and writing on the wall, blood on the floor.
        x += Gap;
        Decals.Place(scene, level, DecalKind.Handprints, new Vector3(x - 1.6f, 1.3f, -3.7f), Vector3.UnitZ, 0.8f);
        Decals.Graffiti(scene, level, "IT HEARS YOU", new Vector3(x + 0.3f, 2.1f, -3.7f), Vector3.UnitZ, 2.2f, new Colour(0.45f, 0.04f, 0.03f));
        Decals.Place(scene, level, DecalKind.Tally, new Vector3(x + 1.8f, 1.1f, -3.7f), Vector3.UnitZ, 0.7f);
        Decals.Place(scene, level, DecalKind.BloodSpatter, new Vector3(x + 0.6f, 1.0f, -3.7f), Vector3.UnitZ, 1.1f);
        Decals.Place(scene, level, DecalKind.BloodPool, new Vector3(x - 0.6f, 0f, -2.2f), Vector3.UnitY, 1.4f, 30f);
        Decals.Place(scene, level, DecalKind.BloodSmear, new Vector3(x + 0.9f, 0f, -1.6f), Vector3.UnitY, 0.6f, 70f);
        Lamp(scene, level, "Decals lamp", new Vector3(x, 2.8f, -1.8f), bulb, 2.6f, 6f, 3.5f);
        tour.Stations.Add(("Blood and writing", new Vector3(x, 1.6f, 0.4f), new Vector3(x, 0.9f, -3f)));

        // Light shafts in the dark: a lamp's cone and a window's slanting beam.
        x += Gap * 2f;
        var lampAt = new Vector3(x - 1.2f, 2.9f, -1.5f);
        Lamp(scene, level, "Shaft lamp", lampAt, bulb, 1.4f, 5f, 3.5f);
        LightShafts.Lamp(scene, level, "Lamp shaft", lampAt + new Vector3(0, 0.1f, 0), 0f, 0.16f, 1.1f, bulb);
        // This point is 0.04 clear of the wall. Glass, shaft and bars stand 0.01, 0.05 and 0.06
        // further out, so no two share a plane.
        var windowAt = new Vector3(x + 1.4f, 2.2f, -3.66f);
        var moon = new Colour(0.6f, 0.7f, 0.9f);
        Prop(scene, level, "Window glass", PrimitiveShape.Quad, windowAt + new Vector3(0, 0, 0.01f), new Vector3(0.66f, 1.15f, 1f), Glow(moon * 0.45f, 0.6f));
        // Bars are placed by their foot, and 0.58 is about half the glass height of 1.15, so they
        // start at its lower edge.
        PropKit.Place(scene, level, PropKind.Bars, windowAt + new Vector3(0, -0.58f, 0.06f), scale: 0.55f);
        // The size repeats the glass's 0.66 by 1.15, so the beam leaves the whole pane. It falls
        // 0.55 for each unit it goes into the room.
        LightShafts.Window(scene, level, "Window shaft", windowAt + new Vector3(0, 0, 0.05f), Vector3.UnitZ, new Vector2(0.66f, 1.15f), new Vector3(-0.25f, -0.55f, 1f), 4.2f, moon, 0.1f);
        PointLight(scene, level, "Moonlight", windowAt + new Vector3(-0.8f, -1.6f, 2.2f), moon, 0.6f, 3.5f);
        tour.Stations.Add(("Light shafts", new Vector3(x, 1.5f, 2.6f), new Vector3(x, 1.2f, -2.5f)));

        // A corner of a ward, dressed as the story's are.
        x += Gap * 2f;
        Ward(scene, level, x, bulb);
        tour.Stations.Add(("A ward dressed", new Vector3(x + 2.4f, 1.65f, 2.8f), new Vector3(x - 0.4f, 0.6f, -2f)));
    }

    /// <summary>
    /// Takes x as the middle of the corner, while y and z are fixed, because the floor and back
    /// wall are the ones the caller laid. The caller adds the tour stop.
    /// </summary>
    static void Ward(SceneContext scene, SceneObject level, float x, Colour bulb)
    {
        PropKit.Place(scene, level, PropKind.Bed, new Vector3(x - 2.2f, 0f, -2.6f), yaw: 90f);
        PropKit.Place(scene, level, PropKind.Bed, new Vector3(x + 0.4f, 0f, -2.6f), yaw: 94f);
        PropKit.Place(scene, level, PropKind.Cabinet, new Vector3(x + 1.9f, 0f, -3.4f), yaw: 180f);
        PropKit.Place(scene, level, PropKind.Gurney, new Vector3(x + 2.3f, 0f, -0.6f), yaw: 20f);
        PropKit.Place(scene, level, PropKind.Wheelchair, new Vector3(x - 2.6f, 0f, 0.2f), yaw: 140f);
        PropKit.Place(scene, level, PropKind.ShroudedCorpse, new Vector3(x - 0.6f, 0f, -0.6f), yaw: 80f);
        PropKit.Place(scene, level, PropKind.BrokenTiles, new Vector3(x + 0.8f, 0f, 0.8f));
        PropKit.Place(scene, level, PropKind.Pipes, new Vector3(x, 3.0f, -3.6f));
        Decals.Place(scene, level, DecalKind.BloodPool, new Vector3(x - 0.55f, 0f, -0.05f), Vector3.UnitY, 0.9f, 10f);
        Decals.Place(scene, level, DecalKind.BloodSmear, new Vector3(x + 0.3f, 0f, 0.3f), Vector3.UnitY, 0.55f, -60f, layer: 1);
        Decals.Place(scene, level, DecalKind.Handprints, new Vector3(x - 0.9f, 1.1f, -3.7f), Vector3.UnitZ, 0.7f);
        Decals.Graffiti(scene, level, "DONT SLEEP", new Vector3(x + 0.6f, 2.2f, -3.7f), Vector3.UnitZ, 1.8f, new Colour(0.4f, 0.03f, 0.02f));
        var lampAt = new Vector3(x - 0.6f, 2.9f, -1f);
        Lamp(scene, level, "Ward lamp", lampAt, bulb, 1.8f, 6f, 3.5f, flicker: true);
        LightShafts.Lamp(scene, level, "Ward lamp shaft", lampAt + new Vector3(0, 0.1f, 0), 0f, 0.16f, 1.2f, bulb);
    }

    /// <summary>
    /// Gives the name the tour logs. A one-word kind reads well as its enum name, so an arm is
    /// needed just for the others.
    /// </summary>
    static string Title(PropKind kind) => kind switch
    {
        PropKind.BrokenTiles => "Broken tiles",
        PropKind.ShroudedCorpse => "A body under a sheet",
        _ => kind.ToString(),
    };
}

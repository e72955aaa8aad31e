/*
 * Builds the room's furniture as templates. Build makes the materials, then for each kind of
 * furniture calls Piece for a root object carrying the placement rules, trigger box and body, and
 * Part for each visible box hung under it. Part reads the layer and the item component from the
 * root, so Piece must come first. Nothing is kept here between calls; the scene puts the returned
 * list into its ItemHolder.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Decoration;

namespace Nightward.Game.Scenes.Quarters;

/// <summary>The quarters' furniture catalogue: each piece is a few boxes on a trigger box that reaches just below its feet, so standing on the floor counts as touching it.</summary>
public static class FurnitureTemplates
{
    /// <summary>
    /// QuartersScene puts this tag on the bedroom floor slab alone; the corridor and hall floors
    /// don't carry it.
    /// </summary>
    public const string FloorTag = "Floor";

    /// <summary>Catalogue order (the template index), with prices.</summary>
    public static readonly (string Name, int Price)[] Catalogue =
    [
        ("Bed", 120), ("Wardrobe", 90), ("Table", 60), ("Chair", 25), ("Floor Lamp", 15), ("Rug", 0),
    ];

    /// <summary>
    /// The returned order must match Catalogue, since a position there is the template index: the
    /// table is entry 2 in both. Add or move a piece in both places.
    /// </summary>
    public static List<SceneObject> Build(World world)
    {
        // These materials are shared between parts and pieces, so altering one of them changes
        // every part that uses it; to restyle a single part, give its renderer another material.
        var wood = new Material("Oak", new Colour(0.5f, 0.36f, 0.22f), TextureKind.Planks) { TextureSeed = 12 };
        var dark = new Material("Stained wood", new Colour(0.3f, 0.2f, 0.14f), TextureKind.Planks) { TextureSeed = 13 };
        var linen = new Material("Linen", new Colour(0.8f, 0.78f, 0.72f), TextureKind.Noise);
        var cloth = new Material("Wool", new Colour(0.45f, 0.12f, 0.1f), TextureKind.Stripes);
        var brass = new Material("Brass", new Colour(0.78f, 0.62f, 0.3f), TextureKind.Metal);
        var shade = new Material("Shade", new Colour(0.95f, 0.85f, 0.6f)) { EmissionColour = new Colour(0.5f, 0.4f, 0.2f) };

        var bed = Piece(world, "Bed", new Vector3(2f, 0.55f, 1f));
        Part(bed, "Frame", new Vector3(0f, 0.18f, 0f), new Vector3(2f, 0.3f, 1f), wood);
        Part(bed, "Mattress", new Vector3(0f, 0.4f, 0f), new Vector3(1.9f, 0.16f, 0.92f), linen);
        Part(bed, "Pillow", new Vector3(-0.75f, 0.52f, 0f), new Vector3(0.32f, 0.1f, 0.7f), linen);
        Part(bed, "Headboard", new Vector3(-0.97f, 0.5f, 0f), new Vector3(0.06f, 0.7f, 1f), dark);

        var wardrobe = Piece(world, "Wardrobe", new Vector3(1.2f, 2f, 0.6f));
        Part(wardrobe, "Body", new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 0.6f), dark);
        // The body's front face is at z = 0.3 and the doors span 0.30 to 0.32, so they stand proud
        // of it instead of sharing its plane.
        Part(wardrobe, "Doors", new Vector3(0f, 1.05f, 0.31f), new Vector3(1.1f, 1.8f, 0.02f), wood);
        Part(wardrobe, "Knob", new Vector3(0.08f, 1.05f, 0.33f), new Vector3(0.05f), brass);

        var table = Piece(world, "Table", new Vector3(1.2f, 0.76f, 0.8f));
        Part(table, "Top", new Vector3(0f, 0.72f, 0f), new Vector3(1.2f, 0.06f, 0.8f), wood);
        // Legs run from y = 0 to 0.70 while the top starts at 0.69; the 1 cm overlap leaves no
        // gap.
        foreach (var (i, x, z) in new[] { (1, -0.54f, -0.34f), (2, 0.54f, -0.34f), (3, -0.54f, 0.34f), (4, 0.54f, 0.34f) })
            Part(table, $"Leg {i}", new Vector3(x, 0.35f, z), new Vector3(0.06f, 0.7f, 0.06f), dark);

        var chair = Piece(world, "Chair", new Vector3(0.46f, 0.95f, 0.46f));
        Part(chair, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(0.46f, 0.05f, 0.46f), wood);
        Part(chair, "Back", new Vector3(0f, 0.72f, -0.21f), new Vector3(0.46f, 0.5f, 0.04f), dark);
        foreach (var (i, x, z) in new[] { (1, -0.2f, -0.2f), (2, 0.2f, -0.2f), (3, -0.2f, 0.2f), (4, 0.2f, 0.2f) })
            Part(chair, $"Leg {i}", new Vector3(x, 0.22f, z), new Vector3(0.04f, 0.44f, 0.04f), dark);

        var lamp = Piece(world, "Floor Lamp", new Vector3(0.4f, 1.6f, 0.4f));
        Part(lamp, "Foot", new Vector3(0f, 0.03f, 0f), new Vector3(0.34f, 0.06f, 0.34f), brass);
        Part(lamp, "Pole", new Vector3(0f, 0.75f, 0f), new Vector3(0.04f, 1.4f, 0.04f), brass);
        Part(lamp, "Shade", new Vector3(0f, 1.45f, 0f), new Vector3(0.38f, 0.3f, 0.38f), shade, PrimitiveShape.Cylinder);

        var rug = Piece(world, "Rug", new Vector3(1.8f, 0.05f, 1.2f));
        // The weave spans y = 0.002 to 0.022, which keeps its underside off the floor's surface at
        // 0.
        Part(rug, "Weave", new Vector3(0f, 0.012f, 0f), new Vector3(1.8f, 0.02f, 1.2f), cloth);

        return [bed, wardrobe, table, chair, lamp, rug];
    }

    /// <summary>A template standing on its origin, carried on the ray-free layer, accepted by the floor only.</summary>
    static SceneObject Piece(World world, string name, Vector3 size)
    {
        var o = world.CreateTemplate(name);
        // Set before any Part call, because Part copies the layer once, at creation.
        o.Layer = item.CarriedLayer;
        var piece = o.AddComponent<item>();
        piece.placeAbleTag.Add(FloorTag);
        piece.rotationForTag.Add(new RotationByTag(FloorTag, Vector3.Zero));
        piece.distance = 9f;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // A hair smaller than the piece, and reaching 5 cm under its feet into the floor.
        box.Size = new Vector3(size.X - 0.04f, size.Y + 0.05f, size.Z - 0.04f);
        // Lowering the centre by half the extra 5 cm keeps the top at size.Y: the wardrobe's box
        // is 2.05 high, centred at 0.975, and spans -0.05 to 2.
        box.Center = new Vector3(0f, size.Y / 2f - 0.025f, 0f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        return o;
    }

    /// <summary>
    /// Adds a visual box only, with no collider, so the root's trigger stays the piece's one
    /// collision shape. The position is the part's centre, measured from the piece's origin at
    /// floor level.
    /// </summary>
    static void Part(SceneObject piece, string name, Vector3 at, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var o = piece.World.CreateObject(name, piece);
        o.Layer = piece.Layer;
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(shape);
        r.SharedMaterial = material;
        // Needs the item component that Piece added; a root without one would throw here.
        piece.GetComponent<item>()!.orignalMaterial.Add(new Backupmaterial(material, r));
    }
}

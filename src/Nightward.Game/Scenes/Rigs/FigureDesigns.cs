using System.Numerics;
using Nightward.Engine.Modelling;
using Nightward.Engine.Rendering;
using static Nightward.Game.Scenes.Rigs.FigureShapes;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The enemies' flesh, modelled once per kind: each part's mesh in that part's own frame (forward
/// is -Z, limbs hang down -Y from their joint), overlapping its neighbours at the joints so a
/// bent figure shows no gaps. Starved figures get ribs, knobbed elbows and long fingers; the
/// bloated one a gut and swollen limbs. Clothes are separate shells over the skin, torn open.
/// </summary>
public static class FigureDesigns
{
    // Vertex budgets per part. The picture is drawn at a low resolution: past these, more
    // vertices cost frame time and build time and show nothing more.
    public const int HeadBudget = 2000;
    public const int TorsoBudget = 1800;
    public const int LimbBudget = 1500;
    public const int ClothBudget = 1400;
    public const int HornBudget = 2000;

    /// <summary>The most vertices one whole figure may have.</summary>
    public const int FigureBudget = 16_000;

    const float BodyCell = 0.014f;
    const float FineCell = 0.0085f;

    public static SdfDesign Head(FigureProportions f) => f.Kind switch
    {
        Enemies.EnemyKind.Bendi => new(f.MeshName("head"), CreatureDesigns.GrinSkull, FineCell, HeadBudget),
        Enemies.EnemyKind.Baby => new(f.MeshName("head"), CreatureDesigns.BabySkull, FineCell, HeadBudget),
        _ => new(f.MeshName("head"), () => Skull(f), FineCell, HeadBudget),
    };

    public static SdfDesign Torso(FigureProportions f) => f.Kind == Enemies.EnemyKind.Baby
        ? new(f.MeshName("torso"), () => CreatureDesigns.BabyTorso(f), FineCell, TorsoBudget)
        : new(f.MeshName("torso"), () => TorsoShape(f), BodyCell, TorsoBudget);

    public static SdfDesign Shirt(FigureProportions f) => new(f.MeshName("shirt"), () => ShirtShape(f), BodyCell, ClothBudget);

    public static SdfDesign Pelvis(FigureProportions f) => f.Kind switch
    {
        Enemies.EnemyKind.Bendi => new(f.MeshName("pelvis"), () => CreatureDesigns.Loincloth(f), BodyCell, TorsoBudget),
        Enemies.EnemyKind.Baby => new(f.MeshName("pelvis"), () => CreatureDesigns.Nappy(f), FineCell, TorsoBudget),
        _ => new(f.MeshName("pelvis"), () => PelvisShape(f), BodyCell, TorsoBudget),
    };

    public static SdfDesign Arm(FigureProportions f, float side) => f.Kind == Enemies.EnemyKind.Baby
        ? new(f.MeshName(side < 0f ? "left arm" : "right arm"), () => CreatureDesigns.BabyArm(f, side), FineCell, LimbBudget)
        : new(f.MeshName(side < 0f ? "left arm" : "right arm"), () => ArmShape(f, side), FineCell, LimbBudget);

    public static SdfDesign Leg(FigureProportions f) => f.Kind == Enemies.EnemyKind.Baby
        ? new(f.MeshName("leg"), () => CreatureDesigns.BabyLeg(f), FineCell, LimbBudget)
        : new(f.MeshName("leg"), () => LegShape(f), BodyCell * 0.8f, LimbBudget);

    public static SdfDesign Trousers(FigureProportions f, float side) =>
        new(f.MeshName(side < 0f ? "left trouser" : "right trouser"), () => TrouserShape(f, side), BodyCell, ClothBudget);

    public static SdfDesign SirenHorns() => new("SirenHead horns", HornShape, 0.012f, HornBudget);

    public static SdfDesign SirenNeck() => new("SirenHead neck", NeckShape, FineCell, HeadBudget);

    /// <summary>Every modelled mesh one figure of the kind is made of, each part once as drawn (legs twice, and trousers where worn).</summary>
    public static IReadOnlyList<SdfDesign> Figure(FigureProportions f)
    {
        var list = new List<SdfDesign> { Pelvis(f), Torso(f), Arm(f, -1f), Arm(f, 1f), Leg(f), Leg(f) };
        if (f.Dressed) list.AddRange([Trousers(f, -1f), Trousers(f, 1f)]);
        if (f.Shirted) list.Add(Shirt(f));
        if (f.Kind == Enemies.EnemyKind.SirenHead) list.AddRange([SirenNeck(), SirenHorns()]);
        else list.Add(Head(f));
        return list;
    }

    // Head ----------------------------------------------------------------------------------------

    /// <summary>
    /// A gaunt skull under thin skin: deep sockets, hollow cheeks, a rotted nose and a jaw hanging
    /// open on a thin neck. The skull's centre is where the head's hit ball is.
    /// </summary>
    static SdfShape Skull(FigureProportions f)
    {
        var s = f.Bloated ? 1.08f : MathF.Sqrt(f.Girth);
        Vector3 P(float x, float y, float z) => new Vector3(x, y, z) * s;
        var neck = f.Bloated ? 0.075f : 0.042f;
        var m = new SdfModel()
            .Add(Cap(P(0, -0.06f, 0.015f), P(0, 0.09f, 0.005f), neck * s, neck * 0.85f * s))
            .Add(Ell(P(0, 0.175f, 0.012f), P(0.083f, 0.098f, 0.104f)), 0.04f * s)
            .Add(Ell(P(0, 0.112f, -0.05f), P(0.066f, 0.062f, 0.055f)), 0.05f * s)
            // Brow ridge and cheekbones stand out of the starved face.
            .Add(Cap(P(-0.056f, 0.163f, -0.082f), P(0.056f, 0.163f, -0.082f), 0.017f * s), 0.03f * s)
            .Add(Ell(P(-0.052f, 0.122f, -0.068f), P(0.024f, 0.017f, 0.02f)), 0.02f * s)
            .Add(Ell(P(0.052f, 0.122f, -0.068f), P(0.024f, 0.017f, 0.02f)), 0.02f * s)
            .Add(Cap(P(0, 0.148f, -0.1f), P(0, 0.118f, -0.112f), 0.011f * s, 0.013f * s), 0.015f * s)
            .Add(Ell(P(-0.086f, 0.138f, 0.005f), P(0.011f, 0.026f, 0.018f)), 0.012f * s)
            .Add(Ell(P(0.086f, 0.138f, 0.005f), P(0.011f, 0.026f, 0.018f)), 0.012f * s)
            // The slack jaw: dropped low and a little to one side.
            .Add(Cap(P(-0.055f, 0.07f, -0.02f), P(-0.006f, 0.018f, -0.07f), 0.016f * s), 0.025f * s)
            .Add(Cap(P(0.055f, 0.07f, -0.02f), P(0.002f, 0.018f, -0.07f), 0.016f * s), 0.025f * s)
            .Add(Ell(P(-0.002f, 0.02f, -0.068f), P(0.024f, 0.013f, 0.014f)), 0.02f * s)
            // Sockets, hollows under the cheekbones, the gaping mouth, the rotted nostrils.
            .Carve(Ell(P(-0.033f, 0.138f, -0.098f), P(0.025f, 0.021f, 0.028f)), 0.012f * s)
            .Carve(Ell(P(0.033f, 0.138f, -0.098f), P(0.025f, 0.021f, 0.028f)), 0.012f * s)
            .Carve(Ell(P(-0.062f, 0.088f, -0.078f), P(0.018f, 0.022f, 0.016f)), 0.02f * s)
            .Carve(Ell(P(0.062f, 0.088f, -0.078f), P(0.018f, 0.022f, 0.016f)), 0.02f * s)
            .Carve(Ell(P(0, 0.058f, -0.088f), P(0.032f, 0.03f, 0.04f)), 0.008f * s)
            .Carve(Ell(P(0.004f, 0.118f, -0.118f), P(0.012f, 0.009f, 0.012f)), 0.004f * s);
        // Teeth along the upper gum, some missing.
        foreach (var x in new[] { -0.024f, -0.012f, 0.001f, 0.022f })
            m.Add(Ell(P(x, 0.074f, -0.094f + MathF.Abs(x) * 0.4f), P(0.0055f, 0.009f, 0.005f)), 0.002f * s);
        if (f.Bloated)
            // Swollen jowls and a fold of fat at the back of the neck.
            m.Add(Ell(P(0, 0.05f, -0.02f), P(0.085f, 0.05f, 0.075f)), 0.04f)
             .Add(Ell(P(0, 0.0f, 0.05f), P(0.08f, 0.045f, 0.05f)), 0.04f);
        return m;
    }

    /// <summary>Where the eyes sit, deep in their sockets.</summary>
    public static Vector3 EyePosition(FigureProportions f, float side)
    {
        var s = f.Bloated ? 1.08f : MathF.Sqrt(f.Girth);
        return new Vector3(side * 0.033f, 0.136f, -0.088f) * s;
    }

    public static float EyeSize(FigureProportions f) => 0.015f * (f.Bloated ? 1.08f : MathF.Sqrt(f.Girth));

    // Torso -----------------------------------------------------------------------------------------

    /// <summary>
    /// Where a point of the torso sits: x and z by girth, y by chest height, and the higher the
    /// point the further forward, so the figure is hunched over its own chest.
    /// </summary>
    static Func<float, float, float, Vector3> TorsoFrame(FigureProportions f)
    {
        var g = f.Girth;
        var h = f.ChestHeight;
        var hunch = 0.035f;
        return (x, y, z) => new Vector3(x * g, y * h, z * g - hunch * y * y);
    }

    /// <summary>The torso's mass without its details: what the skin has under the ribs and the shirt lies over.</summary>
    static SdfModel TorsoMass(FigureProportions f)
    {
        var g = f.Girth;
        var h = f.ChestHeight;
        var P = TorsoFrame(f);
        var m = new SdfModel()
            .Add(Ell(P(0, 0.6f, 0), new Vector3(0.15f * g, 0.33f * h, 0.1f * g)))
            .Add(Cap(P(0, 0.0f, 0.005f), P(0, 0.36f, 0), 0.1f * g, 0.105f * g), 0.06f)
            // Shoulders sloping down from the base of the neck, a hump between the blades.
            .Add(Cap(P(-0.05f, 0.9f, 0.01f), P(-0.23f, 0.86f, 0.01f), 0.052f * g, 0.05f * g), 0.07f)
            .Add(Cap(P(0.05f, 0.9f, 0.01f), P(0.23f, 0.86f, 0.01f), 0.052f * g, 0.05f * g), 0.07f)
            // The trapezius: the slope from the neck down to each shoulder.
            .Add(Ell(P(-0.1f, 0.93f, 0.02f), new Vector3(0.09f * g, 0.09f * h, 0.06f * g), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f)), 0.05f)
            .Add(Ell(P(0.1f, 0.93f, 0.02f), new Vector3(0.09f * g, 0.09f * h, 0.06f * g), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f)), 0.05f)
            .Add(Ell(P(0, 0.8f, 0.055f), new Vector3(0.12f * g, 0.17f * h, 0.075f * g)), 0.06f);
        if (f.Bloated)
            m.Add(Ell(P(0, 0.26f, -0.1f), new Vector3(0.22f * g, 0.3f * h, 0.2f * g)), 0.12f)
             .Add(Ell(P(0, 0.6f, -0.02f), new Vector3(0.19f * g, 0.3f * h, 0.13f * g)), 0.08f)
             .Add(Ell(P(0, 0.92f, 0.03f), new Vector3(0.15f * g, 0.1f * h, 0.09f * g)), 0.08f);
        return m;
    }

    /// <summary>The upper body from the waist (y = 0) to the shoulders (the chest height): ribs, a hunched back, a spine.</summary>
    static SdfModel TorsoShape(FigureProportions f)
    {
        var g = f.Girth;
        var h = f.ChestHeight;
        var P = TorsoFrame(f);
        var m = new SdfModel()
            .Add(TorsoMass(f))
            .Add(Cap(P(0, 0.88f, 0.01f), P(0, 1.06f, -0.02f), 0.048f * MathF.Sqrt(g), 0.042f * MathF.Sqrt(g)), 0.05f);
        // Shoulder blades and a ridge of spine showing through the back.
        m.Add(Ell(P(-0.08f, 0.74f, 0.095f), new Vector3(0.05f * g, 0.09f * h, 0.02f * g)), 0.03f)
         .Add(Ell(P(0.08f, 0.74f, 0.095f), new Vector3(0.05f * g, 0.09f * h, 0.02f * g)), 0.03f);
        for (var i = 0; i < 7; i++)
            m.Add(Ell(P(0, 0.18f + i * 0.1f, 0.095f + 0.03f * MathF.Sin(i * 0.45f)), new Vector3(0.012f, 0.014f, 0.012f) * MathF.Sqrt(g)), 0.015f);
        if (f.Bloated)
        {
            // Boils on the swollen back and side, a stitched gash across the gut.
            m.Add(Ell(P(0.1f, 0.7f, 0.1f), new Vector3(0.05f, 0.05f, 0.04f)), 0.04f)
             .Add(Ell(P(-0.14f, 0.4f, -0.1f), new Vector3(0.04f, 0.04f, 0.035f)), 0.03f)
             .Carve(Cap(P(-0.12f, 0.1f, -0.19f), P(0.1f, 0.14f, -0.21f), 0.012f), 0.015f);
        }
        else
        {
            // Ribs: grooves between them down the front and sides, a sunken belly under them.
            for (var i = 0; i < 5; i++)
            {
                var y = 0.4f + i * 0.085f;
                m.Carve(Cap(P(-0.2f, y - 0.02f, -0.04f), P(0, y + 0.02f, -0.105f), 0.011f), 0.012f)
                 .Carve(Cap(P(0.2f, y - 0.02f, -0.04f), P(0, y + 0.02f, -0.105f), 0.011f), 0.012f);
            }
            m.Carve(Ell(P(0, 0.2f, -0.14f), new Vector3(0.09f * g, 0.1f * h, 0.04f * g)), 0.05f)
             .Carve(Ell(P(0.05f, 0.16f, -0.1f), new Vector3(0.03f, 0.018f, 0.02f)), 0.008f);
        }
        return m;
    }

    /// <summary>A shirt over the torso, rotted open: a ragged hem, a tear down the chest, holes.</summary>
    static SdfShape ShirtShape(FigureProportions f)
    {
        var g = f.Girth;
        var h = f.ChestHeight;
        var P = TorsoFrame(f);
        var shirt = new SdfModel().Add(new SdfOffset(TorsoMass(f), 0.009f))
            .Carve(Ell(P(0, 1.0f, -0.02f), new Vector3(0.075f * g, 0.1f * h, 0.07f * g)), 0.01f)
            // The ragged hem: cut level, then bitten into at uneven heights.
            .Carve(new SdfBox(P(0, -0.1f, 0), new Vector3(0.5f * g, 0.22f * h, 0.5f * g)), 0.01f);
        var hem = new[] { (-0.15f, 0.2f, -0.1f), (-0.05f, 0.28f, -0.13f), (0.09f, 0.2f, -0.12f), (0.16f, 0.24f, 0.0f), (0.06f, 0.22f, 0.12f), (-0.12f, 0.26f, 0.1f) };
        foreach (var (x, y, z) in hem)
            shirt.Carve(Ell(P(x, y, z), new Vector3(0.045f * g, 0.1f * h, 0.06f * g)), 0.01f);
        if (f.Bloated)
            // Burst over the gut.
            shirt.Carve(Ell(P(0.02f, 0.3f, -0.2f), new Vector3(0.11f * g, 0.17f * h, 0.1f * g)), 0.015f);
        else
            // Torn down the chest, the ribs showing.
            shirt.Carve(Ell(P(0.03f, 0.6f, -0.12f), new Vector3(0.05f * g, 0.2f * h, 0.07f * g), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f)), 0.012f);
        shirt.Carve(Ell(P(-0.15f, 0.55f, -0.05f), new Vector3(0.03f, 0.04f, 0.04f)), 0.008f)
             .Carve(Ell(P(0.1f, 0.75f, 0.1f), new Vector3(0.03f, 0.04f, 0.04f)), 0.008f);
        return shirt;
    }

    /// <summary>The pelvis in its trousers (all cloth): from the waist down to where the legs hang.</summary>
    static SdfShape PelvisShape(FigureProportions f)
    {
        var g = f.Girth;
        return new SdfModel()
            .Add(Ell(new Vector3(0, 0.02f, 0), new Vector3(0.165f * g, 0.11f, 0.11f * g)))
            .Add(Ell(new Vector3(0, -0.05f, 0.03f), new Vector3(0.15f * g, 0.08f, 0.1f * g)), 0.05f)
            .Add(Cap(new Vector3(-0.1f * g, -0.06f, 0), new Vector3(0.1f * g, -0.06f, 0), 0.085f * MathF.Sqrt(g)), 0.05f)
            // A belt of rope cinched at the waist.
            .Add(Cap(new Vector3(-0.16f * g, 0.09f, 0), new Vector3(0.16f * g, 0.09f, 0), 0.018f), 0.01f)
            .Carve(Ell(new Vector3(0.06f * g, 0.0f, -0.11f * g), new Vector3(0.03f, 0.035f, 0.02f)), 0.006f);
    }

    // Limbs -----------------------------------------------------------------------------------------

    /// <summary>
    /// A long arm hanging from the shoulder (origin): thin upper arm, a knobbed elbow bent forward,
    /// a bony forearm and a hand whose long fingers curl. <paramref name="side"/> is -1 for the left.
    /// </summary>
    static SdfShape ArmShape(FigureProportions f, float side)
    {
        var l = f.ArmLength;
        var r = f.ArmRadius * (f.Bloated ? 1.3f : 1f);
        var elbow = new Vector3(0, -0.45f * l, 0.012f);
        var wrist = new Vector3(0, -0.82f * l, -0.1f * l);
        var hand = Math.Clamp(0.18f * l, 0.1f, 0.21f);
        var m = new SdfModel()
            .Add(Ell(new Vector3(0, -0.015f, 0), new Vector3(r * 0.95f)))
            .Add(Cap(Vector3.Zero, elbow, r * 0.78f, r * 0.5f), 0.04f)
            .Add(Ell(new Vector3(0, -0.15f * l, -0.1f * r), new Vector3(r * 0.62f, 0.13f * l, r * 0.62f)), 0.03f)
            .Add(Ell(elbow + new Vector3(0, -0.01f, r * 0.35f), new Vector3(r * 0.48f)), 0.02f)
            .Add(Cap(elbow, wrist, r * 0.55f, r * 0.36f), 0.025f)
            .Add(Ell(Vector3.Lerp(elbow, wrist, 0.28f), new Vector3(r * 0.55f, 0.12f * l, r * 0.6f)), 0.03f)
            .Add(Ell(wrist + new Vector3(0, -0.02f, 0), new Vector3(r * 0.42f, r * 0.3f, r * 0.4f)), 0.01f);
        // The hand: palm facing the body, four long fingers curling in, a thumb in front.
        var palm = wrist + new Vector3(0, -0.36f * hand, -0.04f * hand);
        m.Add(Ell(palm, new Vector3(0.13f * hand, 0.34f * hand, 0.3f * hand)), 0.02f);
        var finger = MathF.Max(0.062f * hand, 0.0068f);
        var inward = -side;
        for (var i = 0; i < 4; i++)
        {
            var z = (-0.24f + 0.16f * i) * hand;
            var length = (i is 1 or 2 ? 1f : 0.85f) * hand;
            var knuckle = palm + new Vector3(0, -0.3f * hand, z);
            var middle = knuckle + new Vector3(inward * 0.08f * hand, -0.5f * length, -0.06f * hand);
            var tip = middle + new Vector3(inward * 0.16f * hand, -0.32f * length, -0.05f * hand);
            m.Add(Cap(knuckle, middle, finger * 1.1f, finger), 0.012f)
             .Add(Cap(middle, tip, finger, finger * 0.75f), 0.006f);
        }
        var thumb = palm + new Vector3(inward * 0.06f * hand, 0.05f * hand, -0.28f * hand);
        m.Add(Cap(thumb, thumb + new Vector3(inward * 0.14f * hand, -0.42f * hand, -0.14f * hand), finger * 1.2f, finger * 0.85f), 0.015f);
        if (f.Bloated)
            m.Add(Ell(new Vector3(0, -0.2f * l, 0), new Vector3(r * 0.9f, 0.16f * l, r * 0.9f)), 0.05f);
        return m;
    }

    /// <summary>A bare leg from the hip joint (origin) to the sole at minus the leg length: knee, calf, a foot pointing forward.</summary>
    static SdfShape LegShape(FigureProportions f)
    {
        var l = f.LegLength;
        var r = f.LegRadius * (f.Bloated ? 1.25f : 0.9f);
        var knee = new Vector3(0, -0.5f * l, -0.02f);
        var ankle = new Vector3(0, -l + 0.075f, 0.015f);
        var foot = Math.Clamp(0.3f * l, 0.22f, 0.32f);
        return new SdfModel()
            .Add(Cap(new Vector3(0, 0.02f, 0), knee, r * 0.95f, r * 0.6f))
            .Add(Ell(knee + new Vector3(0, 0, -r * 0.35f), new Vector3(r * 0.5f, r * 0.55f, r * 0.45f)), 0.03f)
            .Add(Cap(knee, ankle, r * 0.58f, r * 0.34f), 0.03f)
            .Add(Ell(Vector3.Lerp(knee, ankle, 0.3f) + new Vector3(0, 0, r * 0.25f), new Vector3(r * 0.5f, 0.14f * l, r * 0.5f)), 0.04f)
            .Add(Ell(new Vector3(0, -l + 0.045f, 0.02f), new Vector3(r * 0.4f, 0.045f, 0.05f)), 0.03f)
            .Add(Ell(new Vector3(0, -l + 0.03f, -0.3f * foot), new Vector3(0.045f, 0.03f, 0.5f * foot)), 0.04f)
            // The sole is flat, so the foot stands on the floor rather than on a point.
            .Carve(new SdfBox(new Vector3(0, -l - 0.05f, 0), new Vector3(0.2f, 0.05f, 0.4f)), 0.005f);
    }

    /// <summary>Trousers over a leg, torn off ragged below the knee, a hole over the knee.</summary>
    static SdfShape TrouserShape(FigureProportions f, float side)
    {
        var l = f.LegLength;
        var r = f.LegRadius * (f.Bloated ? 1.25f : 0.9f);
        var knee = new Vector3(0, -0.5f * l, -0.02f);
        var leg = new SdfModel()
            .Add(Cap(new Vector3(0, 0.04f, 0), knee, r * 1.05f, r * 0.72f))
            .Add(Cap(knee, new Vector3(0, -0.8f * l, 0.01f), r * 0.72f, r * 0.62f), 0.03f);
        var trouser = new SdfModel().Add(new SdfOffset(leg, 0.008f))
            .Carve(new SdfBox(new Vector3(0, -0.86f * l, 0), new Vector3(0.2f, 0.1f * l, 0.2f)), 0.01f)
            .Carve(Ell(knee + new Vector3(side * 0.01f, -0.01f, -r * 0.8f), new Vector3(r * 0.45f, r * 0.5f, r * 0.5f)), 0.008f);
        foreach (var (x, y, z) in new[] { (0.06f, -0.74f, 0f), (-0.05f, -0.7f, 0.03f), (0f, -0.72f, -0.06f), (0.02f, -0.69f, 0.06f) })
            trouser.Carve(Ell(new Vector3(x * side, y * l, z), new Vector3(0.035f, 0.07f * l, 0.035f)), 0.008f);
        return trouser;
    }

    // The siren-headed monster's head -----------------------------------------------------------

    /// <summary>Two rusted loudspeaker horns on a bracket, bells out to the sides and a little forward.</summary>
    static SdfShape HornShape()
    {
        var m = new SdfModel().Add(new SdfBox(new Vector3(0, 0.5f, 0), new Vector3(0.1f, 0.05f, 0.05f), 0.01f));
        foreach (var x in new[] { -1f, 1f })
        {
            var dir = HornDirection(x);
            var centre = new Vector3(0, 0.5f, 0);
            var throat = centre + dir * 0.06f;
            var bell = centre + dir * 0.56f;
            m.Add(new SdfCone(throat, bell, 0.045f, 0.17f), 0.02f)
             // Hollow to the bell, the wall a few centimetres thick.
             .Carve(new SdfCone(centre + dir * 0.2f, centre + dir * 0.6f, 0.02f, 0.15f), 0.004f)
             // A bolt ring where the throat meets the driver, and a dent in the bell.
             .Add(new SdfCapsule(throat + dir * 0.04f, throat + dir * 0.06f, 0.062f), 0.01f)
             .Carve(Ell(centre + dir * 0.4f + new Vector3(0, 0.19f, -0.02f), new Vector3(0.06f)), 0.02f);
        }
        return m;
    }

    /// <summary>The long sinewed neck the horns sit on: flesh grown up into the bracket.</summary>
    static SdfShape NeckShape()
    {
        var m = new SdfModel()
            .Add(Cap(new Vector3(0, -0.06f, 0.01f), new Vector3(0, 0.49f, 0), 0.05f, 0.03f))
            .Add(Cap(new Vector3(-0.025f, -0.04f, -0.02f), new Vector3(-0.01f, 0.42f, -0.015f), 0.016f, 0.01f), 0.012f)
            .Add(Cap(new Vector3(0.025f, -0.04f, -0.02f), new Vector3(0.01f, 0.42f, -0.015f), 0.016f, 0.01f), 0.012f)
            .Add(Ell(new Vector3(0, 0.47f, 0), new Vector3(0.06f, 0.035f, 0.05f)), 0.03f);
        for (var i = 0; i < 8; i++)
            m.Add(Ell(new Vector3(0, 0.0f + i * 0.055f, 0.035f - i * 0.002f), new Vector3(0.016f, 0.014f, 0.014f)), 0.012f);
        return m;
    }

    /// <summary>Where each horn points: out to its side, turned a little forward.</summary>
    public static Vector3 HornDirection(float side) =>
        Vector3.Transform(new Vector3(side, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * 0.6f));
}

using System.Numerics;
using Nightward.Engine.Modelling;
using Nightward.Engine.Time;
using static Nightward.Game.Scenes.Rigs.FigureShapes;

namespace Nightward.Game.Scenes.Dressing;

/// <summary>
/// The props, modelled once each like the figures: every part a solid of capsules, ellipsoids,
/// boxes and cones, meshed by surface nets when first placed and shared by every copy after.
/// Each stands on y = 0 centred on its origin, its length along Z and its front toward -Z (a
/// bed's head, a cabinet's drawers, a wheelchair's footrests); wall pieces (pipes, bars) have the
/// wall behind them at +Z.
/// </summary>
public static class PropDesigns
{
    /// <summary>
    /// The most vertices one part may have: a prop is drawn many times in a room, in the static
    /// batches. Thin tubes (bed frames, spokes, bars) need their fine cell, or they mesh into
    /// beads: their budgets leave room for it, where solid props are held tighter.
    /// </summary>
    public const int PartBudget = 5000;

    /// <summary>The most vertices one whole prop may have.</summary>
    public const int PropBudget = 7000;

    public static IReadOnlyList<PropKind> All { get; } = Enum.GetValues<PropKind>();

    /// <summary>The parts of a prop, each meshed once per process.</summary>
    public static IReadOnlyList<PropPart> Parts(PropKind kind) => kind switch
    {
        PropKind.Bed => [Part("Bed frame", BedFrame, 0.011f, 3000, PropSurface.Iron), Part("Bed mattress", Mattress, 0.02f, 1000, PropSurface.Mattress)],
        PropKind.Gurney => [Part("Gurney frame", GurneyFrame, 0.011f, 4500, PropSurface.Iron), Part("Gurney pad", GurneyPad, 0.016f, 1000, PropSurface.Vinyl)],
        PropKind.Wheelchair => [Part("Wheelchair frame", WheelchairFrame, 0.009f, PartBudget, PropSurface.Iron), Part("Wheelchair seat", WheelchairSeat, 0.012f, 900, PropSurface.Vinyl)],
        PropKind.Cabinet => [Part("Cabinet", Cabinet, 0.012f, 2200, PropSurface.PaintedSteel)],
        PropKind.Pipes => [Part("Pipe run", PipeRun, 0.015f, 3500, PropSurface.Piping)],
        PropKind.Bars => [Part("Bars", Bars, 0.01f, 4000, PropSurface.Iron)],
        PropKind.BrokenTiles => [Part("Broken tiles", BrokenTiles, 0.008f, 2200, PropSurface.Tile)],
        PropKind.Debris => [Part("Rubble", Rubble, 0.02f, 2000, PropSurface.Plaster), Part("Snapped boards", Boards, 0.01f, 900, PropSurface.Wood)],
        PropKind.ShroudedCorpse => [Part("Shroud", Shroud, 0.014f, 2000, PropSurface.Sheet), Part("Dead hand", DeadHand, 0.0055f, 1000, PropSurface.Flesh)],
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    static PropPart Part(string name, Func<SdfShape> shape, float cell, int budget, PropSurface surface, SurfaceNormals normals = SurfaceNormals.Smooth) =>
        new(new SdfDesign("Prop " + name, shape, cell, Math.Min(budget, PartBudget), normals), surface);

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    static SdfBox Box(Vector3 centre, Vector3 half, float round = 0.004f, Quaternion? turn = null) => new(centre, half, round, turn);

    /// <summary>A flat-ended round bar (a wheel, a flange, a castor) from a to b.</summary>
    static SdfCone Disc(Vector3 a, Vector3 b, float radius) => new(a, b, radius, radius);

    static Quaternion Turn(Vector3 axis, float angle) => Quaternion.CreateFromAxisAngle(axis, angle);

    // Ward furniture -----------------------------------------------------------------------------

    /// <summary>Tubular iron: four legs, side rails, a tall barred head and a lower barred foot, the spring base.</summary>
    static SdfShape BedFrame()
    {
        const float x = 0.43f, z = 0.97f, r = 0.02f;
        var m = new SdfModel();
        foreach (var sx in new[] { -x, x })
        {
            m.Add(Cap(V(sx, 0.03f, -z), V(sx, 1.02f, -z), r), 0.01f)
             .Add(Cap(V(sx, 0.03f, z), V(sx, 0.84f, z), r), 0.01f)
             .Add(Cap(V(sx, 0.45f, -z), V(sx, 0.45f, z), 0.018f), 0.02f)
             // Rubber feet gone flat.
             .Add(Ell(V(sx, 0.025f, -z), V(0.03f, 0.022f, 0.03f)), 0.01f)
             .Add(Ell(V(sx, 0.025f, z), V(0.03f, 0.022f, 0.03f)), 0.01f);
        }
        // Head and foot: a top rail curving into the posts, a lower rail, bars between.
        foreach (var (bz, top) in new[] { (-z, 1.0f), (z, 0.82f) })
        {
            m.Add(Cap(V(-x, top, bz), V(x, top, bz), r), 0.05f)
             .Add(Cap(V(-x, 0.56f, bz), V(x, 0.56f, bz), 0.016f), 0.02f);
            for (var i = -2; i <= 2; i++)
                m.Add(Cap(V(i * 0.14f, 0.56f, bz), V(i * 0.14f, top, bz), 0.013f), 0.012f);
        }
        // The spring base, sagging in the middle where the mattress has worn it.
        m.Add(Box(V(0, 0.465f, 0), V(0.41f, 0.012f, 0.94f), 0.006f), 0.01f)
         .Add(Cap(V(-0.41f, 0.45f, 0.1f), V(0.41f, 0.45f, 0.1f), 0.014f), 0.04f);
        return m;
    }

    /// <summary>A thin mattress sagging in the middle, a flattened pillow, the blanket thrown back over the foot and off one side.</summary>
    static SdfShape Mattress() => new SdfModel()
        .Add(Box(V(0, 0.54f, 0.01f), V(0.4f, 0.07f, 0.92f), 0.05f))
        .Carve(Ell(V(0.03f, 0.66f, 0.08f), V(0.3f, 0.05f, 0.55f)), 0.08f)
        .Add(Ell(V(-0.02f, 0.64f, -0.74f), V(0.27f, 0.06f, 0.15f), Turn(Vector3.UnitY, 0.15f)), 0.05f)
        // The blanket's rolled edge, its heap over the foot and the fold hanging down the right side.
        .Add(Cap(V(-0.38f, 0.63f, 0.32f), V(0.4f, 0.64f, 0.42f), 0.055f, 0.07f), 0.06f)
        .Add(Box(V(0, 0.62f, 0.68f), V(0.41f, 0.03f, 0.26f), 0.03f), 0.08f)
        .Add(Box(V(0.44f, 0.46f, 0.56f), V(0.02f, 0.17f, 0.3f), 0.018f, Turn(Vector3.UnitZ, 0.12f)), 0.07f);

    /// <summary>A trolley: legs on castors, rails top and bottom, a push bar, a drip stand at the head.</summary>
    static SdfShape GurneyFrame()
    {
        const float x = 0.27f, z = 0.85f;
        var m = new SdfModel();
        foreach (var sx in new[] { -x, x })
        {
            m.Add(Cap(V(sx, 0.8f, -z - 0.05f), V(sx, 0.8f, z + 0.05f), 0.018f), 0.02f)
             .Add(Cap(V(sx, 0.26f, -z), V(sx, 0.26f, z), 0.016f), 0.02f);
            foreach (var sz in new[] { -z, z })
            {
                m.Add(Cap(V(sx, 0.14f, sz), V(sx, 0.8f, sz), 0.02f), 0.02f)
                 // The castor: a fork and a small wheel turned a little askew.
                 .Add(Cap(V(sx, 0.14f, sz), V(sx, 0.07f, sz + 0.03f), 0.015f), 0.01f)
                 .Add(Disc(V(sx - 0.018f, 0.06f, sz + 0.035f), V(sx + 0.018f, 0.06f, sz + 0.035f), 0.055f), 0.012f);
            }
        }
        m.Add(Cap(V(-x, 0.8f, -z - 0.05f), V(x, 0.8f, -z - 0.05f), 0.018f), 0.03f)
         .Add(Cap(V(-x, 0.8f, z + 0.05f), V(x, 0.8f, z + 0.05f), 0.018f), 0.03f)
         .Add(Box(V(0, 0.27f, 0), V(0.25f, 0.008f, 0.82f), 0.004f), 0.01f)
         // The push bar at the foot, on two uprights.
         .Add(Cap(V(-x, 0.8f, z + 0.05f), V(-x, 1.0f, z + 0.12f), 0.016f), 0.02f)
         .Add(Cap(V(x, 0.8f, z + 0.05f), V(x, 1.0f, z + 0.12f), 0.016f), 0.02f)
         .Add(Cap(V(-x, 1.0f, z + 0.12f), V(x, 1.0f, z + 0.12f), 0.018f), 0.04f)
         // A drip stand at the head, its hook bent over.
         .Add(Cap(V(-x, 0.8f, -z - 0.05f), V(-x, 1.85f, -z - 0.05f), 0.015f), 0.01f)
         .Add(Cap(V(-x, 1.85f, -z - 0.05f), V(-x + 0.12f, 1.82f, -z - 0.05f), 0.014f), 0.02f)
         .Add(Cap(V(-x + 0.12f, 1.82f, -z - 0.05f), V(-x + 0.13f, 1.74f, -z - 0.05f), 0.013f), 0.015f);
        return m;
    }

    /// <summary>The pad, and its head end raised as a backrest.</summary>
    static SdfShape GurneyPad() => new SdfModel()
        .Add(Box(V(0, 0.85f, 0.22f), V(0.26f, 0.035f, 0.62f), 0.03f))
        .Add(Box(V(0, 0.98f, -0.62f), V(0.26f, 0.035f, 0.3f), 0.03f, Turn(Vector3.UnitX, 0.55f)), 0.03f)
        // A pillow wedge slid down against the fold.
        .Add(Ell(V(0.02f, 0.92f, -0.35f), V(0.2f, 0.05f, 0.12f)), 0.05f);

    /// <summary>Two big wheels with hand rims and spokes, a tubular frame with push handles, small castors, footrests (one hanging).</summary>
    static SdfShape WheelchairFrame()
    {
        var m = new SdfModel();
        const float wheelR = 0.3f, wz = 0.08f;
        foreach (var s in new[] { -1f, 1f })
        {
            var wx = s * 0.3f;
            // The tyre, the hand rim just outside it, the hub.
            m.Add(new SdfTorus(V(wx, wheelR, wz), Vector3.UnitX, wheelR - 0.018f, 0.018f))
             .Add(new SdfTorus(V(wx + s * 0.045f, wheelR, wz), Vector3.UnitX, wheelR - 0.045f, 0.011f))
             .Add(Disc(V(wx - 0.03f, wheelR, wz), V(wx + 0.03f, wheelR, wz), 0.035f), 0.01f);
            for (var k = 0; k < 4; k++)
            {
                var a = k * MathF.PI / 2f + 0.3f;
                m.Add(Cap(V(wx, wheelR, wz), V(wx, wheelR + MathF.Sin(a) * (wheelR - 0.025f), wz + MathF.Cos(a) * (wheelR - 0.025f)), 0.013f), 0.008f);
            }
            var fx = s * 0.22f;
            // Seat rail, back post bending into a push handle, front post down to a castor.
            m.Add(Cap(V(fx, 0.5f, -0.28f), V(fx, 0.5f, 0.16f), 0.014f), 0.02f)
             .Add(Cap(V(fx, 0.3f, 0.14f), V(fx, 0.95f, 0.22f), 0.015f), 0.02f)
             .Add(Cap(V(fx, 0.95f, 0.22f), V(fx, 0.97f, 0.34f), 0.02f), 0.03f)
             .Add(Cap(V(fx, 0.5f, -0.28f), V(fx, 0.14f, -0.3f), 0.014f), 0.02f)
             .Add(Cap(V(fx, 0.3f, -0.3f), V(fx, 0.3f, wz), 0.015f), 0.02f)
             .Add(Cap(V(fx, 0.14f, -0.3f), V(fx, 0.08f, -0.33f), 0.014f), 0.01f)
             .Add(Disc(V(fx - 0.014f, 0.065f, -0.34f), V(fx + 0.014f, 0.065f, -0.34f), 0.065f), 0.008f);
        }
        // Footrests: the left plate in place, the right one swung down and hanging.
        m.Add(Cap(V(-0.2f, 0.45f, -0.28f), V(-0.17f, 0.14f, -0.44f), 0.015f), 0.02f)
         .Add(Box(V(-0.1f, 0.13f, -0.46f), V(0.08f, 0.01f, 0.06f), 0.006f), 0.015f)
         .Add(Cap(V(0.2f, 0.45f, -0.28f), V(0.17f, 0.14f, -0.44f), 0.015f), 0.02f)
         .Add(Box(V(0.17f, 0.07f, -0.47f), V(0.01f, 0.07f, 0.06f), 0.006f, Turn(Vector3.UnitZ, 0.25f)), 0.015f)
         // The cross brace under the seat.
         .Add(Cap(V(-0.22f, 0.48f, 0f), V(0.22f, 0.3f, 0f), 0.014f), 0.02f)
         .Add(Cap(V(0.22f, 0.48f, 0f), V(-0.22f, 0.3f, 0f), 0.014f), 0.02f);
        return m;
    }

    /// <summary>The sling seat sagging between its rails and the back, torn at one corner.</summary>
    static SdfShape WheelchairSeat() => new SdfModel()
        .Add(Box(V(0, 0.5f, -0.06f), V(0.21f, 0.015f, 0.21f), 0.012f))
        .Add(Ell(V(0, 0.49f, -0.06f), V(0.19f, 0.03f, 0.18f)), 0.03f)
        .Add(Box(V(0, 0.77f, 0.19f), V(0.21f, 0.17f, 0.014f), 0.012f, Turn(Vector3.UnitX, -0.12f)), 0.02f)
        .Carve(Ell(V(0.2f, 0.9f, 0.2f), V(0.08f, 0.07f, 0.05f)), 0.02f);

    /// <summary>A steel cabinet of four drawers, the third pulled half out, a dent in its side.</summary>
    static SdfShape Cabinet()
    {
        const float w = 0.25f, d = 0.24f, h = 1.3f;
        var m = new SdfModel()
            .Add(Box(V(0, h / 2f, 0), V(w, h / 2f, d), 0.012f))
            .Add(Box(V(0, h - 0.01f, 0), V(w + 0.012f, 0.012f, d + 0.012f), 0.008f), 0.01f)
            .Carve(Ell(V(w + 0.03f, 0.8f, 0.05f), V(0.06f, 0.12f, 0.09f)), 0.04f);
        const float drawerH = 0.3f;
        for (var i = 0; i < 4; i++)
        {
            var y = 0.1f + drawerH * (i + 0.5f);
            var open = i == 1;
            var front = open ? -d - 0.24f : -d - 0.008f;
            m.Add(Box(V(0, y, front), V(w - 0.02f, drawerH / 2f - 0.012f, 0.012f), 0.006f), open ? 0f : 0.004f)
             .Add(Cap(V(-0.07f, y + 0.06f, front - 0.03f), V(0.07f, y + 0.06f, front - 0.03f), 0.01f), 0.012f)
             .Add(Box(V(0, y + 0.1f, front - 0.012f), V(0.04f, 0.015f, 0.006f), 0.003f), 0.004f);
            if (!open) continue;
            // The drawer's sides and bottom, empty but for a slumped file.
            m.Add(new SdfModel()
                    .Add(Box(V(0, y - 0.02f, -d - 0.12f), V(w - 0.03f, drawerH / 2f - 0.04f, 0.12f), 0.004f))
                    .Carve(Box(V(0, y + 0.02f, -d - 0.12f), V(w - 0.05f, drawerH / 2f - 0.04f, 0.1f), 0.004f)))
             .Add(Box(V(0.05f, y - 0.04f, -d - 0.13f), V(0.12f, 0.06f, 0.01f), 0.006f, Turn(Vector3.UnitX, -0.5f)), 0.01f)
             .Carve(Box(V(0, y, -d + 0.01f), V(w - 0.03f, drawerH / 2f - 0.03f, 0.03f), 0.004f));
        }
        return m;
    }

    // Fittings -----------------------------------------------------------------------------------

    /// <summary>A main and a thinner pipe along a wall, flanged, on brackets; the main turns down at one end, the thin one carries a valve.</summary>
    static SdfShape PipeRun()
    {
        const float half = 1.5f, wall = 0.12f;
        var m = new SdfModel()
            .Add(Cap(V(-half, 0, 0), V(half, 0, 0), 0.07f))
            .Add(Cap(V(half, 0, 0), V(half, -0.9f, 0), 0.07f), 0.06f)
            .Add(Cap(V(-half, 0.2f, 0.02f), V(half - 0.25f, 0.2f, 0.02f), 0.035f))
            .Add(Cap(V(half - 0.25f, 0.2f, 0.02f), V(half - 0.25f, 0.2f, wall + 0.05f), 0.035f), 0.04f);
        foreach (var x in new[] { -1.2f, 0f, 1.2f })
            m.Add(Disc(V(x - 0.025f, 0, 0), V(x + 0.025f, 0, 0), 0.1f), 0.01f)
             // A bracket: a strap round both pipes and a foot on the wall.
             .Add(Box(V(x + 0.25f, 0.1f, 0.07f), V(0.02f, 0.17f, 0.05f), 0.008f), 0.01f);
        m.Add(Disc(V(half, -0.53f, 0), V(half, -0.47f, 0), 0.1f), 0.01f);
        // The valve: a stem and a wheel of four spokes.
        const float vx = -0.6f;
        m.Add(Cap(V(vx, 0.2f, 0), V(vx, 0.2f, -0.12f), 0.018f), 0.015f)
         .Add(new SdfTorus(V(vx, 0.2f, -0.118f), Vector3.UnitZ, 0.105f, 0.017f));
        for (var k = 0; k < 2; k++)
        {
            var a = k * MathF.PI / 2f + 0.4f;
            var o = V(MathF.Cos(a), MathF.Sin(a), 0) * 0.1f;
            m.Add(Cap(V(vx, 0.2f, -0.118f) - o, V(vx, 0.2f, -0.118f) + o, 0.017f), 0.01f);
        }
        return m;
    }

    /// <summary>A barred grille in a frame, two flat cross straps, one bar wrenched aside.</summary>
    static SdfShape Bars()
    {
        const float w = 0.6f, h = 2.1f;
        var m = new SdfModel()
            .Add(Box(V(0, 0.03f, 0), V(w, 0.03f, 0.03f), 0.008f))
            .Add(Box(V(0, h - 0.03f, 0), V(w, 0.03f, 0.03f), 0.008f))
            .Add(Box(V(-w, h / 2f, 0), V(0.03f, h / 2f, 0.03f), 0.008f))
            .Add(Box(V(w, h / 2f, 0), V(0.03f, h / 2f, 0.03f), 0.008f));
        foreach (var y in new[] { 0.75f, 1.45f })
            m.Add(Box(V(0, y, -0.025f), V(w, 0.022f, 0.011f), 0.005f), 0.008f);
        for (var i = -3; i <= 3; i++)
        {
            var x = i * 0.16f;
            if (i == 1)
            {
                // Pulled out toward the room and aside, as if something forced its way through.
                m.Add(Cap(V(x, 0.03f, 0), V(x, 0.55f, 0), 0.016f), 0.006f)
                 .Add(Cap(V(x, 0.55f, 0), V(x + 0.09f, 1.0f, -0.16f), 0.016f), 0.02f)
                 .Add(Cap(V(x + 0.09f, 1.0f, -0.16f), V(x + 0.03f, 1.5f, -0.05f), 0.016f), 0.02f)
                 .Add(Cap(V(x + 0.03f, 1.5f, -0.05f), V(x, h - 0.03f, 0), 0.016f), 0.02f);
            }
            else m.Add(Cap(V(x, 0.03f, 0), V(x, h - 0.03f, 0), 0.016f), 0.006f);
        }
        return m;
    }

    // Ruin ---------------------------------------------------------------------------------------

    /// <summary>Tiles lifted and broken across a patch of floor: whole ones askew, halves, shards leaning on each other.</summary>
    static SdfShape BrokenTiles()
    {
        var random = new GameRandom(1407);
        float R(float a, float b) => random.Range(a, b);
        var m = new SdfModel();
        for (var i = 0; i < 16; i++)
        {
            var at = V(R(-0.55f, 0.55f), 0.009f, R(-0.55f, 0.55f));
            var yaw = R(0f, MathF.PI);
            var tilt = i % 4 == 0 ? R(0.2f, 0.45f) : R(0f, 0.06f);
            var turn = Turn(Vector3.UnitY, yaw) * Turn(Vector3.UnitX, tilt);
            var size = i % 3 == 0 ? V(0.075f, 0.008f, 0.075f) : V(R(0.03f, 0.07f), 0.008f, R(0.025f, 0.06f));
            // A leaning piece rests one edge on the floor.
            if (tilt > 0.1f) at.Y += MathF.Sin(tilt) * size.Z;
            var tile = new SdfModel().Add(Box(at, size, 0.002f, turn));
            // Broken across: a corner sheared off at an angle.
            if (i % 2 == 1)
                tile.Carve(Box(at + Vector3.Transform(V(size.X, 0, size.Z), turn), V(size.X * 0.7f, 0.05f, size.Z * 0.5f), 0f, turn * Turn(Vector3.UnitY, 0.7f)));
            m.Add(tile);
        }
        // Grit where the bed of mortar crumbled.
        for (var i = 0; i < 10; i++)
            m.Add(Ell(V(R(-0.5f, 0.5f), 0.006f, R(-0.5f, 0.5f)), V(R(0.025f, 0.04f), 0.014f, R(0.025f, 0.04f))), 0.004f);
        return m;
    }

    /// <summary>A heap of fallen plaster and brick: a mound with lumps and broken bricks in and on it.</summary>
    static SdfShape Rubble()
    {
        var random = new GameRandom(2211);
        float R(float a, float b) => random.Range(a, b);
        var m = new SdfModel().Add(Ell(V(0, -0.08f, 0), V(0.55f, 0.24f, 0.45f)));
        for (var i = 0; i < 22; i++)
        {
            var a = R(0f, MathF.Tau);
            var r = R(0.05f, 0.8f);
            var at = V(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r * 0.8f);
            // Heaped in the middle, strewn thinner outward, each lump half sunk in the heap.
            at.Y = MathF.Max(0.03f, 0.22f * (1f - r * r / 0.5f));
            var turn = Quaternion.CreateFromYawPitchRoll(R(0, MathF.PI), R(-0.6f, 0.6f), R(-0.5f, 0.5f));
            if (i % 3 == 0) m.Add(Box(at, V(0.11f, 0.036f, 0.055f), 0.005f, turn), 0.003f);
            else if (i % 3 == 1) m.Add(Box(at, V(R(0.05f, 0.12f), R(0.025f, 0.05f), R(0.05f, 0.1f)), 0.006f, turn), 0.004f);
            else m.Add(Box(at, V(R(0.06f, 0.13f), R(0.03f, 0.06f), R(0.05f, 0.11f)), 0.012f, turn), 0.006f);
        }
        return m;
    }

    /// <summary>Two boards snapped off and fallen across the heap.</summary>
    static SdfShape Boards() => new SdfModel()
        .Add(Box(V(-0.1f, 0.2f, 0.05f), V(0.055f, 0.012f, 0.6f), 0.004f, Turn(Vector3.UnitY, 0.5f) * Turn(Vector3.UnitX, 0.3f)))
        .Carve(Box(V(0.22f, 0.02f, 0.55f), V(0.1f, 0.2f, 0.05f), 0f, Turn(Vector3.UnitY, 1.1f)))
        .Add(Box(V(0.25f, 0.12f, -0.2f), V(0.045f, 0.012f, 0.45f), 0.004f, Turn(Vector3.UnitY, -0.9f) * Turn(Vector3.UnitZ, 0.2f) * Turn(Vector3.UnitX, -0.15f)));

    /// <summary>
    /// A body on its back under a sheet: the sheet follows the head, chest and legs, tents over
    /// the upturned feet and falls to the floor all round; the right arm has slid out from under it.
    /// </summary>
    static SdfShape Shroud()
    {
        var body = new SdfModel()
            .Add(Ell(V(0, 0.12f, -0.84f), V(0.1f, 0.11f, 0.12f)))
            .Add(Cap(V(0, 0.1f, -0.74f), V(0, 0.12f, -0.64f), 0.05f), 0.04f)
            .Add(Ell(V(0, 0.15f, -0.45f), V(0.22f, 0.12f, 0.19f)), 0.08f)
            .Add(Ell(V(0, 0.1f, -0.15f), V(0.16f, 0.09f, 0.18f)), 0.1f)
            .Add(Ell(V(0, 0.1f, 0.08f), V(0.18f, 0.09f, 0.12f)), 0.1f)
            .Add(Cap(V(-0.21f, 0.09f, -0.52f), V(-0.24f, 0.06f, -0.02f), 0.055f, 0.045f), 0.06f);
        foreach (var s in new[] { -1f, 1f })
            body.Add(Cap(V(s * 0.09f, 0.08f, 0.15f), V(s * 0.11f, 0.06f, 0.76f), 0.075f, 0.05f), 0.08f)
                .Add(Cap(V(s * 0.11f, 0.06f, 0.8f), V(s * 0.14f, 0.2f, 0.86f), 0.045f, 0.035f), 0.04f);
        // The cloth: the body grown by its thickness, melted into a skirt on the floor so it
        // drapes instead of clinging; a crease or two dragged along it.
        return new SdfModel()
            .Add(new SdfOffset(body, 0.015f))
            .Add(Box(V(0, 0.016f, 0f), V(0.33f, 0.016f, 0.98f), 0.012f), 0.12f)
            .Add(Cap(V(-0.2f, 0.05f, -0.2f), V(-0.28f, 0.03f, 0.6f), 0.02f), 0.06f)
            .Add(Cap(V(0.05f, 0.16f, -0.5f), V(0.14f, 0.08f, -0.05f), 0.015f), 0.06f)
            .Add(Cap(V(0.12f, 0.1f, 0.85f), V(0.3f, 0.02f, 1.0f), 0.02f), 0.08f);
    }

    /// <summary>The forearm and hand slipped out from the sheet's edge, palm up, fingers half curled.</summary>
    static SdfShape DeadHand()
    {
        var m = new SdfModel()
            .Add(Cap(V(0.24f, 0.06f, -0.22f), V(0.44f, 0.035f, -0.1f), 0.038f, 0.03f))
            .Add(Ell(V(0.49f, 0.022f, -0.07f), V(0.045f, 0.018f, 0.05f), Turn(Vector3.UnitY, -0.6f)), 0.02f)
            .Add(Cap(V(0.46f, 0.03f, -0.04f), V(0.47f, 0.035f, 0.01f), 0.011f, 0.009f), 0.01f);
        for (var i = 0; i < 4; i++)
        {
            var root = V(0.51f + i * 0.012f, 0.025f, -0.1f + i * 0.02f);
            var mid = root + V(0.045f - i * 0.004f, 0.012f, -0.02f);
            m.Add(Cap(root, mid, 0.0095f, 0.008f), 0.008f)
             .Add(Cap(mid, mid + V(0.018f, 0.022f, -0.01f), 0.008f, 0.0065f), 0.005f);
        }
        return m;
    }
}

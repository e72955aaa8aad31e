/*
 * Checks the cutting of a box into cells and the life of the pieces after a break. The first test
 * works on ShatterCells alone, with seeded random numbers so that its results repeat. The others
 * place crates in a TestWorld, aim a MeshShatter tool at one of them and follow the returned
 * ShatterDebris frame by frame. Their time limits are chosen against the piece lifetime of 6 that
 * Crate sets.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Shatter;
using Nightward.Engine.Time;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Shatter;

public sealed class MeshShatterTests
{
    /// <summary>
    /// The plain cases keep all their cells, such as 4 * 2 * 3 = 24, while the round case keeps 36
    /// of its 4 * 3 * 4 = 48.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, false, 27)]
    [InlineData(4, 2, 3, false, 24)]
    [InlineData(4, 3, 4, true, 36)]
    public void Cells_tile_the_box_without_gaps_or_overlaps(int nx, int ny, int nz, bool round, int count)
    {
        var cells = ShatterCells.Cut(new Vector3(-0.5f), new Vector3(0.5f), nx, ny, nz, 0.45f, new GameRandom(7), round);
        Assert.Equal(count, cells.Count);
        foreach (var (min, max) in cells) Assert.True(max.X > min.X && max.Y > min.Y && max.Z > min.Z);
        var volume = cells.Sum(c => (c.Max.X - c.Min.X) * (c.Max.Y - c.Min.Y) * (c.Max.Z - c.Min.Z));
        // The box has sides of 1, so its cells must add up to a volume of 1. A round cut leaves
        // cells out and falls short of that.
        if (!round) Assert.Equal(1f, volume, 4);
        // Random points fall in exactly one cell (in the round case, at most one).
        var r = new GameRandom(3);
        for (var i = 0; i < 200; i++)
        {
            // Points stay a little inside the faces at 0.5, so none can fall on the outer border.
            var p = new Vector3(r.Range(-0.49f, 0.49f), r.Range(-0.49f, 0.49f), r.Range(-0.49f, 0.49f));
            // The lower bound is included and the upper one is not, so a point on a face shared by
            // two cells counts once.
            var inside = cells.Count(c => p.X >= c.Min.X && p.X < c.Max.X && p.Y >= c.Min.Y && p.Y < c.Max.Y && p.Z >= c.Min.Z && p.Z < c.Max.Z);
            Assert.InRange(inside, round ? 0 : 1, 1);
        }
    }

    static SceneObject Crate(World w, string name, Vector3 at)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(0.8f);
        o.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Box);
        o.AddComponent<BoxCollider>();
        o.AddComponent<Breakable>().pieceLifetime = 6f;
        return o;
    }

    [Fact]
    public void A_crate_flies_apart_comes_to_rest_on_the_floor_and_is_cleared_away()
    {
        SceneObject crate = null!, far = null!;
        MeshShatter tool = null!;
        using var t = new TestWorld(s =>
        {
            var floor = s.CreateObject("Floor");
            // With its centre at -0.5 and a thickness of 1, the floor has its top at height 0. A
            // crate 0.8 high centred at 0.4 stands exactly on it.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
            crate = Crate(s.World, "Crate", new Vector3(0f, 0.4f, 0f));
            far = Crate(s.World, "Far crate", new Vector3(5f, 0.4f, 0f));
            tool = s.CreateObject("Shatter").AddComponent<MeshShatter>();
            // The tool gets a Breakable and a collider too, so it would be a target of its own
            // blow if it did not leave itself out.
            tool.Owner.AddComponent<Breakable>();
            tool.Owner.AddComponent<SphereCollider>();
        });
        t.RunFrames(1);
        tool.Transform.Position = MeshShatter.Centroid(crate);
        tool.forceVector = new Vector3(0f, 0f, -1f);
        tool.useForceVector = true;
        var broken = tool.Shatter();
        Assert.Single(broken);
        var debris = broken[0];
        Assert.Equal(27, debris.pieces.Count);
        // Only what is in reach breaks, and the tool itself stays whole.
        Assert.False(far.IsDestroyed || tool.IsDestroyed);
        t.RunFrames(2);
        Assert.True(crate.IsDestroyed);
        // The centre is noted early, as the point from which the spread of the pieces is measured.
        var start = debris.Centre;
        t.RunFrames(6);
        // Without this check, debris that claimed to be at rest from the beginning would pass the
        // wait below.
        Assert.False(debris.AtRest);
        // Thrown out from the blow: the pieces spread wider than the crate was.
        Assert.True(debris.pieces.Average(p => Vector3.Distance(p.Position, start)) > 0.45f);

        // The limit is shorter than the lifetime of 6, so the pieces must settle before they are
        // cleared away.
        Assert.True(t.RunUntil(() => debris.AtRest, 5.5));
        foreach (var p in debris.pieces)
        {
            // A height below 0 would mean that a piece had sunk through the floor.
            Assert.InRange(p.Position.Y, 0f, 1f);
            Assert.InRange(p.Position.Length(), 0f, 6f);
        }
        Assert.True(debris.pieces.Max(p => p.Position.Z) - debris.pieces.Min(p => p.Position.Z) > 0.5f);

        // Long enough for what is left of the lifetime to run out, after which the debris object
        // itself must be gone.
        Assert.True(t.RunUntil(() => debris.Owner.IsDestroyed, 6.5));
        Assert.Empty(t.World.FindComponents<ShatterDebris>());
    }

    [Fact]
    public void No_piece_is_thrown_down_and_one_that_leaves_the_world_is_cleared_at_once()
    {
        SceneObject crate = null!;
        MeshShatter tool = null!;
        using var t = new TestWorld(s =>
        {
            crate = Crate(s.World, "Crate", new Vector3(0f, 0.4f, 0f));
            tool = s.CreateObject("Shatter").AddComponent<MeshShatter>();
        });
        t.RunFrames(1);
        // The blow lands on the crate's top and drives down: every piece would point into the floor.
        tool.Transform.Position = new Vector3(0f, 0.8f, 0f);
        // Points mostly downwards, so pieces that simply followed it would start with a negative
        // vertical speed.
        tool.forceVector = new Vector3(0f, -1f, -0.3f);
        tool.useForceVector = true;
        var debris = tool.Shatter()[0];
        Assert.All(debris.pieces, p => Assert.True(p.Velocity.Y >= 0f));

        // No floor here: the pieces fall until they are far below where the crate stood.
        Assert.True(t.RunUntil(() => debris.pieces.TrueForAll(p => p.IsDestroyed), 4));
        // The wait of 4 ends before the lifetime of 6, so the pieces went because they fell out of
        // the world, and the debris component is still there.
        Assert.False(debris.IsDestroyed);
    }
}

/*
 * Drives a furniture purchase from the first click to a placed or discarded piece, using a
 * DecorFixture for the scene, the saved cash and the aim. Most tests start from Carrying, which
 * buys a piece and leaves it in hand. They then aim at a spot, perhaps turn the piece, and compare
 * its verdict with the place button and the tint, until PlaceItemInEnv or DiscardITem ends the
 * carry. The purchase test builds its own fixture so that cash and price can vary.
 */
using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Game.Decoration;
using Nightward.Game.Flow;
using Nightward.Tests.Engine.Physics;
using Nightward.Tests.Engine.UI;

namespace Nightward.Tests.Game.Decoration;

/// <summary>Choosing, buying, carrying, validating, turning, placing and discarding a piece of furniture.</summary>
public sealed class PlacementTests
{
    /// <summary>
    /// The entry is clicked first because it chooses the piece that the second click buys. The buy
    /// click reaches BuyandSpawnItem through a handler the tests attach to Clicked, so attach it
    /// before calling this.
    /// </summary>
    static void Buy(DecorFixture f)
    {
        f.T.Click(f.Entry);
        f.T.Click(f.BuyButton.GetComponent<Nightward.Engine.UI.Button>()!);
    }

    /// <summary>
    /// Hands over a fixture with a bed already in hand and 400 cash left, since the default price
    /// takes 100 of the 500. The caller owns the fixture and must dispose it.
    /// </summary>
    static DecorFixture Carrying()
    {
        var f = new DecorFixture(cash: 500);
        f.BuyButton.GetComponent<Nightward.Engine.UI.Button>()!.Clicked += () => f.Place.BuyandSpawnItem();
        Buy(f);
        Assert.NotNull(f.Bed);
        return f;
    }

    /// <summary>
    /// Columns are the spot's name, x, z, the turn in degrees and whether placing is accepted. The
    /// two wall rows share x = 4.3 and differ in the turn alone, so they show that the piece's
    /// heading decides whether it fits.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Spots => new()
    {
        { "in the middle of the room", 0f, 0f, 0f, true },
        { "overlapping the crate", -2.4f, -3f, 0f, false },
        { "against the wall", 4.3f, 0f, 0f, false },
        { "against the wall, turned to fit", 4.3f, 0f, 90f, true },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_carried_piece_may_be_placed_only_where_every_surface_it_touches_accepts_it(string spot, float x, float z, float turn, bool ok)
    {
        using var f = Carrying();
        // The first floor sets its own rotation; turns made on it are kept from then on.
        f.AimAt(new Vector3(0f, 0f, 1f));
        f.Place.RotateItem(turn);
        f.AimAt(new Vector3(x, 0f, z));
        // Checked for refused spots too: the piece follows the aim there and is marked as not
        // placeable, rather than staying at the last good spot.
        Assert.Equal(new Vector3(x, 0f, z), f.Bed!.Transform.Position, new Vector3Comparer(0.05f));
        Assert.True(ok == f.Piece!.CanBePlaced, spot);
        Assert.Equal(ok, f.PlaceButton.ActiveSelf);
        var tint = f.Bed.FindChild("Frame")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Colour;
        Assert.Equal(ok ? item.CanPlaceTint : item.CannotPlaceTint, tint);
        // The template's own material is never tinted.
        Assert.Equal(new Colour(0.5f, 0.35f, 0.2f), f.Wood.Colour);

        // Called for the refused rows as well, where it must change nothing: the piece stays
        // enabled in hand and no bed is counted as placed.
        f.Place.PlaceItemInEnv();
        // The negation binds before ??, so a piece that is gone counts as let go, just like one
        // whose component is disabled. A refused piece must still exist and be enabled.
        Assert.Equal(ok, !f.Piece?.Enabled ?? true);
        Assert.Equal(ok ? 1 : 0, f.PlacedBeds.Count);
    }

    [Fact]
    public void Touching_nothing_is_red_and_the_ray_off_the_floor_leaves_the_piece_where_it_is()
    {
        using var f = Carrying();
        // Bought in the air, in front of the eye: it touches nothing until it reaches the floor.
        f.Eye.Transform.LookAt(new Vector3(0f, 2.5f, -10f));
        f.T.RunFrames(3);
        Assert.False(f.Piece!.CanBePlaced);
        Assert.False(f.PlaceButton.ActiveSelf);

        f.AimAt(new Vector3(1f, 0f, 1f));
        Assert.True(f.Piece.CanBePlaced);
        // z = 12 lies beyond the floor, so the aim finds no new spot and the piece keeps the (1,
        // 0, 1) it had.
        f.AimAt(new Vector3(0f, 0f, 12f));
        Assert.Equal(new Vector3(1f, 0f, 1f), f.Bed!.Transform.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void Turning_is_kept_on_the_same_kind_of_floor_and_placing_makes_it_solid_untinted_and_on_the_placed_layer()
    {
        using var f = Carrying();
        f.AimAt(new Vector3(0f, 0f, 0f));
        f.Place.RotateItem(45f);
        f.AimAt(new Vector3(1f, 0f, 0f));
        // The turn of 45 degrees was made at the origin. Moving one unit along the same floor must
        // not set the heading back.
        Assert.Equal(45f, f.Bed!.Transform.EulerAngles.Y, 1);

        f.Place.PlaceItemInEnv();
        var bed = f.PlacedBeds.Single();
        Assert.All(bed.GetComponentsInChildren<Nightward.Engine.Physics.Collider>(), c => Assert.False(c.IsTrigger));
        Assert.Equal(item.PlacedLayer, bed.Layer);
        // Compares the instance, not the colour: a placed bed must share the template's material
        // again instead of keeping a tinted one.
        Assert.Same(f.Wood, bed.FindChild("Frame")!.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Null(f.Place.spawnedItem);
        // Moving the aim after placing shows that the carry has ended, as the bed stays at x = 1.
        f.AimAt(new Vector3(3f, 0f, 0f));
        Assert.Equal(new Vector3(1f, 0f, 0f), bed.Transform.Position, new Vector3Comparer(0.05f));
    }

    /// <summary>
    /// The rows cover more than enough cash, exactly enough, one too little and a free piece with
    /// an empty purse. In the last row 380 is left after paying 120, so the start money is 500.
    /// </summary>
    [Theory]
    [InlineData(500, 100, true, 400)]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(0, 0, true, 0)]
    [InlineData(-1, 120, true, 380)]
    public void Buying_pays_the_price_from_the_cash_or_shows_the_no_cash_dialogue(int cash, int price, bool bought, int left)
    {
        // −1: no cash stored yet, which counts as the story's start money.
        using var f = new DecorFixture(cash: cash < 0 ? null : cash, price: price);
        f.BuyButton.GetComponent<Nightward.Engine.UI.Button>()!.Clicked += () => f.Place.BuyandSpawnItem();
        Buy(f);
        Assert.Equal("Buy : " + price, f.BuyLabel.Value);
        // The entry shows a price of zero as "Free", while the label on the buy button still shows
        // the number.
        Assert.Equal(price <= 0 ? "Free" : price.ToString(), f.Entry.text!.Value);
        Assert.Equal(1, f.T.World.Audio.CountPlays("click"));
        Assert.Equal(bought, f.Bed != null);
        // The store panel and the no-cash dialogue exclude each other: after the click one is
        // active and the other is not.
        Assert.Equal(bought, f.StorePanel.ActiveSelf);
        Assert.Equal(!bought, f.NoCash.ActiveSelf);
        Assert.Equal(left, f.T.Store.GetInt(SavedKeys.TotalCash));
        Assert.Equal(left.ToString(), f.Cash.Value);
    }

    [Fact]
    public void Buying_again_while_carrying_is_refused_and_discarding_removes_the_piece_with_its_sound()
    {
        using var f = Carrying();
        var first = f.Bed;
        // Calls the purchase directly while the first piece is still in hand. The same bed and a
        // balance of 400 show that neither a second piece nor a second payment of 100 came of it.
        f.Place.BuyandSpawnItem();
        Assert.Same(first, f.Bed);
        Assert.Equal(400, f.T.Store.GetInt(SavedKeys.TotalCash));

        f.Place.DiscardITem();
        f.T.RunFrames(1);
        Assert.True(first!.IsDestroyed);
        Assert.Null(f.Place.spawnedItem);
        Assert.Equal(1, f.T.World.Audio.CountPlays("destroy"));
    }
}

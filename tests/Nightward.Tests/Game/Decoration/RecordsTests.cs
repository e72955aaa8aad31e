/*
 * Checks that placed furniture and chosen wall textures are written to the saved store per stage
 * and rebuilt from it. The tests fill the store by placing pieces, choosing a texture or writing
 * keys directly, then call Reload and compare the room with the records. Furniture keys take a
 * slot and a stage, and a prefab index of -1 marks the end of a stage's list. Stage has to be set
 * before Reload, since it selects the records that are read. The chosen template, the record list
 * and the selected wall are static, so they are shared beyond one fixture.
 */
using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Tests.Engine.Physics;
using Nightward.Tests.Engine.UI;

namespace Nightward.Tests.Game.Decoration;

/// <summary>Placements and wall textures saved per stage and found again when the room opens.</summary>
public sealed class RecordsTests
{
    /// <summary>
    /// Sets the template and a price of 0 directly instead of clicking through the store, so no
    /// cash is needed or spent. The spot must accept the piece: a refused one stays in hand and
    /// fails the closing assertion here, before it can confuse the calling test.
    /// </summary>
    static void PlaceBedAt(DecorFixture f, Vector3 at, float turn)
    {
        PlaceItem.itemToPlace = f.Holder.Items[0];
        f.Place.itemPrice = 0;
        f.Place.BuyandSpawnItem();
        f.AimAt(at);
        // Turned after aiming, because the first floor a piece reaches sets its own rotation and
        // would undo an earlier turn.
        f.Place.RotateItem(turn);
        f.T.RunFrames(2);
        f.Place.PlaceItemInEnv();
        Assert.Null(f.Place.spawnedItem);
    }

    [Fact]
    public void A_placed_piece_is_recorded_for_its_stage_and_comes_back_in_that_stage_only()
    {
        using var f = new DecorFixture(stage: 1);
        PlaceBedAt(f, new Vector3(1f, 0f, -1f), 90f);
        Assert.Equal(0, f.T.Store.GetInt(SavedKeys.ItemPrefabIndex(0, 1)));
        // Slot 0 names template 0 and the slot after it holds -1, which ends the list for stage 1.
        Assert.Equal(-1, f.T.Store.GetInt(SavedKeys.ItemPrefabIndex(1, 1)));

        f.Stage = 2;
        f.Reload();
        Assert.Empty(f.PlacedBeds);
        // Placing a bed in stage 2 as well shows that its slot 0 does not overwrite slot 0 of
        // stage 1, which is read back next.
        PlaceBedAt(f, new Vector3(-1f, 0f, 1f), 0f);

        f.Stage = 1;
        f.Reload();
        var bed = Assert.Single(f.PlacedBeds);
        Assert.Equal(new Vector3(1f, 0f, -1f), bed.Transform.Position, new Vector3Comparer(0.05f));
        Assert.Equal(90f, bed.Transform.EulerAngles.Y, 1);
        // A restored bed must be in the same state as one just placed: item component disabled,
        // placed layer set, and tied to its record through prefsData.
        Assert.False(bed.GetComponent<item>()!.Enabled);
        Assert.Equal(item.PlacedLayer, bed.Layer);
        Assert.Equal(0, bed.GetComponent<item>()!.prefsData!.PrefabIndex);
    }

    [Fact]
    public void Removing_the_middle_of_three_records_closes_the_gap_and_ends_the_list_after_the_last()
    {
        using var f = new DecorFixture(stage: 2);
        PlaceBedAt(f, new Vector3(-3f, 0f, 1f), 0f);
        PlaceBedAt(f, new Vector3(0f, 0f, 1f), 0f);
        PlaceBedAt(f, new Vector3(3f, 0f, 1f), 0f);
        // Picks the bed by its position, x near 0, so the test does not depend on the order in
        // which PlacedBeds lists them.
        var middle = f.PlacedBeds.Single(b => Math.Abs(b.Transform.Position.X) < 0.1f);
        f.Holder.RemoveItemsFromEnviroment(middle.Transform);

        var store = f.T.Store;
        Assert.Equal(0, store.GetInt(SavedKeys.ItemPrefabIndex(0, 2)));
        Assert.Equal(0, store.GetInt(SavedKeys.ItemPrefabIndex(1, 2)));
        Assert.Equal(-1, store.GetInt(SavedKeys.ItemPrefabIndex(2, 2)));
        Assert.Equal(-3f, store.GetFloat(SavedKeys.ItemPosition(0, 2, 'X')), 2);
        // The record at x = 3 has moved from slot 2 into slot 1. Slot 2 now reads -1 with its
        // position back at 0, so no stale bed follows the last record.
        Assert.Equal(3f, store.GetFloat(SavedKeys.ItemPosition(1, 2, 'X')), 2);
        Assert.Equal(0f, store.GetFloat(SavedKeys.ItemPosition(2, 2, 'X')));

        f.Reload();
        Assert.Equal([-3f, 3f], f.PlacedBeds.Select(b => MathF.Round(b.Transform.Position.X)).Order());
    }

    [Fact]
    public void A_piece_picked_up_again_moves_its_record_and_discarding_it_removes_the_record()
    {
        using var f = new DecorFixture(stage: 1);
        PlaceBedAt(f, new Vector3(-2f, 0f, 0f), 0f);
        PlaceBedAt(f, new Vector3(2f, 0f, 0f), 0f);
        var ray = f.T.Create("Ray", f.Eye).AddComponent<Nox_RaycastManager>();
        var edit = f.T.Create("Edit");
        ray.buttonEditItem = edit;

        var first = f.PlacedBeds.Single(b => b.Transform.Position.X < 0f);
        ray.Look(first, paused: false);
        Assert.True(edit.ActiveSelf);
        // Picks up the piece that Look has just selected, so Look has to come first.
        ray.ResetItem();
        Assert.Same(first, f.Place.spawnedItem);
        // A price of -1 marks a piece that is being moved rather than bought, and the buy button
        // is hidden with it.
        Assert.Equal(-1, f.Place.itemPrice);
        Assert.False(f.BuyButton.ActiveSelf);
        f.AimAt(new Vector3(0f, 0f, -2f));
        f.Place.PlaceItemInEnv();
        // Still two records: placing a moved piece updates its own record and does not add a
        // third.
        Assert.Equal(2, ItemHolder.itemPrefsData.Count);
        // The moved piece is not for sale: buying now copies nothing and costs nothing.
        var cash = f.T.Store.GetInt(SavedKeys.TotalCash);
        f.Place.BuyandSpawnItem();
        Assert.Null(f.Place.spawnedItem);
        Assert.Equal(2, f.PlacedBeds.Count);
        Assert.Equal(cash, f.T.Store.GetInt(SavedKeys.TotalCash));

        // The first bed now stands at x = 0, so x > 1 matches the second one alone.
        var second = f.PlacedBeds.Single(b => b.Transform.Position.X > 1f);
        ray.Look(second, paused: false);
        ray.ResetItem();
        f.Place.DiscardITem();
        Assert.Single(ItemHolder.itemPrefsData);

        f.Reload();
        var bed = Assert.Single(f.PlacedBeds);
        Assert.Equal(new Vector3(0f, 0f, -2f), bed.Transform.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void A_record_naming_a_template_the_scene_lacks_is_dropped_with_a_warning()
    {
        using var f = new DecorFixture(stage: 1);
        // Slot 0 names template 7, which the scene lacks, and slot 1 names template 0. One bed
        // after the reload shows that the bad record is skipped without losing the good one behind
        // it.
        f.T.Store.SetInt(SavedKeys.ItemPrefabIndex(0, 1), 7);
        f.T.Store.SetInt(SavedKeys.ItemPrefabIndex(1, 1), 0);
        f.Reload();
        Assert.Single(f.PlacedBeds);
        Assert.Contains(f.T.Log.Lines, l => l.Text.Contains("template 7"));
    }

    [Fact]
    public void A_chosen_wall_texture_is_saved_for_the_stage_and_put_on_the_wall_and_its_children_when_the_room_opens()
    {
        using var f = new DecorFixture(stage: 1);
        var ray = f.T.Create("Ray", f.Eye).AddComponent<Nox_RaycastManager>();
        var chooser = f.T.Create("Chooser").AddComponent<Nox_changeTexture>();
        chooser.Scroller = f.T.Create("Scroller");

        // The rows share one ray, and the first two leave the wall selected. The paused look in
        // the third row must therefore clear that selection, not merely fail to make a new one.
        foreach (var (tag, paused, selected) in new[] { ("wall", false, true), ("Concrete", false, true), ("Roof", true, false), ("Floor", false, false) })
        {
            f.Wall.Tag = tag;
            ray.Look(f.Wall, paused);
            Assert.True(selected == (Nox_RaycastManager.currentMaterialTextureChange == f.Wall), tag);
        }
        // The last row left the wall tagged "Floor" and not selected, so it has to be tagged and
        // looked at again before a texture can be chosen for it.
        f.Wall.Tag = "wall";
        ray.Look(f.Wall, false);
        chooser.ChangeTexture(2);
        Assert.Equal(2, f.T.Store.GetInt(SavedKeys.Wall(1, 0)));
        chooser.btnOk();
        Assert.False(chooser.Scroller.ActiveSelf);

        f.Stage = 2;
        f.Reload();
        // Stage 2 has no saved choice, so the wall shows its plain "Plaster". Index 2, saved for
        // stage 1, comes back below as "Brick".
        Assert.Equal("Plaster", Drawn(f, f.Wall));
        f.Stage = 1;
        f.Reload();
        Assert.Equal("Brick", Drawn(f, f.Wall));
        Assert.Equal("Brick", Drawn(f, f.Wall.FindChild("Trim")!));
    }

    /// <summary>
    /// Gives the name of the shared material, or null if the renderer has none. An object without a
    /// MeshRenderer throws here.
    /// </summary>
    static string? Drawn(DecorFixture f, Nightward.Engine.Objects.SceneObject o) => o.GetComponent<MeshRenderer>()!.SharedMaterial?.Name;
}

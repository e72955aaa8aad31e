/*
 * Follows one furniture search from start to end: StartSearchBar shows the shared bar,
 * LayerChangerFuncCounter marks it as running with its sound, and LayerChanger finishes the
 * search. The test calls these steps by hand, in that order, instead of waiting for the bar to
 * fill.
 */
using Nightward.Engine.Audio;
using Nightward.Engine.Rendering;
using Nightward.Game.Decoration;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Decoration;

/// <summary>Searching a piece of furniture through the shared search bar.</summary>
public sealed class SearchTests
{
    [Fact]
    public void A_search_shows_the_bar_and_its_end_gives_the_searched_look_and_takes_it_off_the_ray()
    {
        RunStatics.Reset();
        var before = new Material("Dusty");
        var after = new Material("Searched");
        SearchBar bar = null!;
        GenericFurniture cupboard = null!;
        using var t = new TestWorld(ctx =>
        {
            var screen = ctx.World.CreateObject("Ui").AddComponent<UI_Managger>();
            bar = ctx.World.CreateObject("searchBar").AddComponent<SearchBar>();
            bar.Source = bar.Owner.AddComponent<SoundSource>();
            bar.searchClip = SoundClip.Silence("rummage", 0.3f);
            // Starts hidden, so that finding it active later proves StartSearchBar showed it.
            bar.Owner.SetActive(false);
            // The cupboard is given no bar of its own; the screen component holds the one
            // reference set up here.
            screen.searchBar = bar;
            var o = ctx.World.CreateObject("Cupboard");
            o.Layer = FpsLayers.Pickups;
            o.AddComponent<MeshRenderer>();
            cupboard = o.AddComponent<GenericFurniture>();
            (cupboard.BeforeSearch, cupboard.AfterSearch) = (before, after);
        });
        t.RunFrames(1);
        Assert.Same(before, cupboard.GetComponent<MeshRenderer>()!.SharedMaterial);

        cupboard.StartSearchBar();
        Assert.True(bar.Owner.ActiveSelf);
        bar.LayerChangerFuncCounter();
        Assert.True(bar.barbool);
        Assert.Equal(1, t.World.Audio.CountPlays("rummage"));
        // Ending the search swaps the material, moves the cupboard from the Pickups layer to
        // Default, hides the bar and clears barbool, leaving the bar ready for another piece.
        cupboard.LayerChanger();
        Assert.Same(after, cupboard.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(FpsLayers.Default, cupboard.Owner.Layer);
        Assert.False(bar.Owner.ActiveSelf);
        Assert.False(bar.barbool);
    }
}

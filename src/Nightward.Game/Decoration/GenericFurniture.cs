using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Decoration;

/// <summary>Furniture the player can search once: the search bar runs, then it shows its searched look and no longer answers the ray.</summary>
public sealed class GenericFurniture : Component
{
    public bool FurnitureCounter;
    public SearchBar? searchBar;
    public Material? BeforeSearch;
    public Material? AfterSearch;

    protected override void OnFirstFrame()
    {
        FurnitureCounter = false;
        searchBar = UI_Managger.Instance?.searchBar ?? searchBar;
        SetMaterial(BeforeSearch);
    }

    public void StartSearchBar() => searchBar?.Owner.SetActive(true);

    public void LayerChanger()
    {
        SetMaterial(AfterSearch);
        Owner.Layer = FpsLayers.Default;
        if (searchBar == null) return;
        searchBar.Owner.SetActive(false);
        searchBar.barbool = false;
    }

    void SetMaterial(Material? m)
    {
        if (m != null && GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = m;
    }
}

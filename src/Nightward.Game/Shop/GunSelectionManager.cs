using Nightward.Engine.Objects;

namespace Nightward.Game.Shop;

/// <summary>The scene's weapon shop; here, its strip of fifteen weapon icons.</summary>
public sealed class GunSelectionManager : Component
{
    public List<SceneObject> WeaponIcons = [];
    public int shownIcon;

    /// <summary>Shows icon entry n − 1 and hides the others (15 is empty hands).</summary>
    public void UpdateWeaponIcons(int n)
    {
        shownIcon = n;
        for (var i = 0; i < WeaponIcons.Count; i++) WeaponIcons[i].SetActive(i == n - 1);
    }
}

/*
 * Switches the shop between its gun and melee tabs; both button handlers go through Show, which
 * sets six scene objects from one flag.
 */
using Nightward.Engine.Objects;

namespace Nightward.Game.Shop;

/// <summary>Swaps the shop's two tabs: their row panels, stat panels and button groups.</summary>
public sealed class GunSelection : Component
{
    public SceneObject? GunsFireParent;
    public SceneObject? MeleeParent;
    public SceneObject? GunsFireStats;
    public SceneObject? MeleeStats;
    public SceneObject? GunSelectionButtons;
    public SceneObject? MeleeSelectionButtons;

    public void OnMeleeButton() => Show(melee: true);

    public void OnGunfireButton() => Show(melee: false);

    /// <summary>
    /// Each pair gets opposite states, so repeating a call changes nothing; an object left null is
    /// skipped.
    /// </summary>
    void Show(bool melee)
    {
        GunsFireStats?.SetActive(!melee);
        MeleeStats?.SetActive(melee);
        GunsFireParent?.SetActive(!melee);
        MeleeParent?.SetActive(melee);
        MeleeSelectionButtons?.SetActive(melee);
        GunSelectionButtons?.SetActive(!melee);
    }
}

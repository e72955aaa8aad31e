using Nightward.Engine.Objects;

namespace Nightward.Game.Shop;

/// <summary>
/// On the shop's screen: counts the cash and the price lines again each time the screen is shown,
/// since kills and rewards change the cash while it is closed.
/// </summary>
public sealed class ShopRefresh : Component
{
    public GunSelectionManager? shop;

    protected override void OnEnabled() => shop?.RefreshRows();
}

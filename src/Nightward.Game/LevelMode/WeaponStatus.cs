using Nightward.Engine.Objects;
using Nightward.Game.Flow;

namespace Nightward.Game.LevelMode;

/// <summary>One gun's panel on the gun selection: buy and price while it is not owned, play once it is.</summary>
public sealed class WeaponStatus : Component
{
    public int gunID;
    public int gunPrice;
    public SceneObject? buyBtn;
    public SceneObject? playBtn;
    public SceneObject? pricePanel;

    public bool Owned => World.Service<PrefsManager>().getGunStatus(gunID) == PrefsManager.unLocked;

    /// <summary>Showing a panel chooses its gun, owned or not; only an owned one can be played.</summary>
    protected override void OnEnabled()
    {
        World.Service<PrefsManager>().setSelectedGun(gunID);
        updateGunStatus(gunID);
        if (WeaponSelection.In(World) is { } screen)
        {
            screen.selectedWeapon = this;
            screen.Show3D(gunID);
        }
    }

    public void updateGunStatus(int gunID)
    {
        var owned = World.Service<PrefsManager>().getGunStatus(gunID) == PrefsManager.unLocked;
        buyBtn?.SetActive(!owned);
        pricePanel?.SetActive(!owned);
        playBtn?.SetActive(owned);
    }
}

using System.Globalization;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;

namespace Nightward.Game.LevelMode;

/// <summary>
/// The gun selection: one panel per gun with its button and 3D model, bought with the mode's own
/// cash after a confirmation. Panels, buttons and models go by the gun numbers on the panels.
/// </summary>
public sealed class WeaponSelection : Component
{
    [ThreadStatic]
    public static WeaponSelection? instance;

    /// <summary>True until the screen first starts.</summary>
    [ThreadStatic]
    public static bool isStartGame; // true from RunStatics.Reset until the screen first starts

    public List<SceneObject> guns = [];
    public List<SceneObject> guns3D = [];
    public List<Image> buttonImage = [];
    public Colour selected = new(0.62f, 0.1f, 0.08f);
    public Colour nonSelected = new(0.16f, 0.16f, 0.17f);
    public Text? totalCash;
    public WeaponStatus? selectedWeapon;
    public CanvasGroup? mainCanvas;
    public SceneObject? gunBuyPopUp;

    /// <summary>The purchase question on the popup, naming the gun and its price.</summary>
    public Text? gunBuyText;
    public SceneObject? notEnoughCash;
    public SoundClip? clicksound;
    public List<SceneObject> Melee = [];
    public List<SceneObject> Melee3D = [];
    public List<Image> MeleeButtonsImage = [];

    /// <summary>The screen of <paramref name="world"/>, looked up when none is set.</summary>
    public static WeaponSelection? In(Engine.World world) =>
        instance is { IsDestroyed: false } ? instance : instance = world.FindComponent<WeaponSelection>();

    protected override void OnCreated()
    {
        instance = this;
        foreach (var g in guns) g.SetActive(false);
        foreach (var b in buttonImage) b.Colour = nonSelected;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFirstFrame()
    {
        var g = IndexOf(World.Service<PrefsManager>().getSelectedGun());
        if (g >= 0)
        {
            if (g < buttonImage.Count) buttonImage[g].Colour = selected;
            guns[g].SetActive(true);
            selectedWeapon = guns[g].GetComponent<WeaponStatus>();
            selectedWeapon?.updateGunStatus(selectedWeapon.gunID);
        }
        isStartGame = false;
    }

    protected override void OnFrame()
    {
        if (totalCash != null) totalCash.Value = World.Service<PrefsManager>().getTotalCash().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The position of gun <paramref name="gunID"/>'s panel in the lists, or -1.</summary>
    int IndexOf(int gunID) => guns.FindIndex(p => p.GetComponent<WeaponStatus>()?.gunID == gunID);

    public void Show3D(int gunID)
    {
        var g = IndexOf(gunID);
        if (g >= 0 && g < guns3D.Count) guns3D[g].SetActive(true);
    }

    public void OnClickGunButton(int gunIndex)
    {
        sounds();
        foreach (var p in guns) p.SetActive(false);
        foreach (var m in guns3D) m.SetActive(false);
        foreach (var b in buttonImage) b.Colour = nonSelected;
        var g = IndexOf(gunIndex);
        if (g < 0) return;
        if (g < buttonImage.Count) buttonImage[g].Colour = selected;
        guns[g].SetActive(true);
    }

    public void OnClickBuy()
    {
        sounds();
        if (selectedWeapon == null) return;
        if (gunBuyText != null)
            gunBuyText.Value = "Buy the " + LevelModeGuns.Of(selectedWeapon.gunID).Name + " for " + selectedWeapon.gunPrice.ToString(CultureInfo.InvariantCulture) + " cash?";
        (World.Service<PrefsManager>().getTotalCash() < selectedWeapon.gunPrice ? notEnoughCash : gunBuyPopUp)?.SetActive(true);
        if (mainCanvas != null) mainCanvas.Interactable = false;
    }

    /// <summary>Confirms the purchase; a gun already owned, or one the cash no longer covers, is not charged.</summary>
    public void OnClickYes()
    {
        sounds();
        var gun = selectedWeapon;
        if (gun != null && !gun.Owned && World.Service<PrefsManager>().getTotalCash() >= gun.gunPrice)
        {
            World.Service<PrefsManager>().setTotalCash(-gun.gunPrice);
            World.Service<PrefsManager>().setGunStatus(gun.gunID, PrefsManager.unLocked);
            gun.updateGunStatus(gun.gunID);
        }
        gunBuyPopUp?.SetActive(false);
        if (mainCanvas != null) mainCanvas.Interactable = true;
    }

    public void OnClickNo()
    {
        sounds();
        gunBuyPopUp?.SetActive(false);
        if (mainCanvas != null) mainCanvas.Interactable = true;
    }

    public void OnClickNotEnoughCashOK()
    {
        sounds();
        notEnoughCash?.SetActive(false);
        if (mainCanvas != null) mainCanvas.Interactable = true;
    }

    public void sounds()
    {
        if (World.Store.GetString(SavedKeys.Sounds, "") == MainUIController.SoundsOn) GetComponent<SoundSource>()?.PlayOneShot(clicksound);
    }

    public void OnClickFreeCash() { }

    public void ShowRewardedAd() { }
}

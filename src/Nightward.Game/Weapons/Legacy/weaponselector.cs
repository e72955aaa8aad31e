using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>
/// Picks which weapon of the old set is in hand (number keys, the wheel), carries the grenade
/// count and what the heads-up line shows: the drawn gun's clip and reserve, and the aiming cross.
/// </summary>
// The old weapon set's own lower-case name.
#pragma warning disable CS8981
public sealed class weaponselector : Component
#pragma warning restore CS8981
{
    /// <summary>The hand-held weapons in key order; each is a child object with one controller.</summary>
    public List<SceneObject> weapons = [];
    public int currentWeapon;
    public int currentammo;
    /// <summary>The drawn gun's reserve as it was handed over on first use, then kept in step.</summary>
    public int currentreserve;
    public int grenade = 4;
    public float lastGrenade = -10f;
    public bool canswitch = true;
    public Text? ammoText;
    public Text? weaponText;
    public SceneObject? aimCross;
    /// <summary>Seconds the wheel must rest between two steps, so one flick moves one weapon.</summary>
    public float wheelPause = 0.15f;

    readonly HashSet<LegacyWeapon> _seen = new(ReferenceEqualityComparer.Instance);
    float _lastWheel = -10f;
    bool _switching;

    public LegacyWeapon? Current => currentWeapon >= 0 && currentWeapon < weapons.Count ? weapons[currentWeapon].GetComponent<LegacyWeapon>() : null;

    public bool switching => _switching;

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < weapons.Count; i++) weapons[i].SetActive(i == currentWeapon);
    }

    /// <summary>The reserve a gun brings the first time it is drawn.</summary>
    public void InitCurrentWeaponAmmo(int reserve) => currentreserve = reserve;

    public void UpdateCurrentWeaponAmmo(int clip) => currentammo = clip;

    public void showAIM(bool show)
    {
        if (aimCross != null && aimCross.ActiveSelf != show) aimCross.SetActive(show);
    }

    /// <summary>True the first time a weapon asks, so it hands its reserve over once.</summary>
    public bool FirstUse(LegacyWeapon weapon) => _seen.Add(weapon);

    protected override void OnFrame()
    {
        var input = World.Input;
        for (var i = 0; i < weapons.Count && i < 9; i++)
            if (input.WentDown($"Select Weapon {i + 1}")) Select(i);
        var wheel = input.Axis("Mouse Scroll Wheel");
        if (wheel != 0f && Clock.Time - _lastWheel >= wheelPause && weapons.Count > 0)
        {
            _lastWheel = (float)Clock.Time;
            Select((currentWeapon + (wheel > 0f ? 1 : weapons.Count - 1)) % weapons.Count);
        }
        RefreshHud();
    }

    /// <summary>Puts the drawn weapon away and draws another; refused while a gun is busy.</summary>
    public bool Select(int index)
    {
        if (!canswitch || _switching || index == currentWeapon || index < 0 || index >= weapons.Count) return false;
        StartRoutine(Switch(index));
        return true;
    }

    IEnumerator Switch(int index)
    {
        _switching = true;
        var old = Current;
        if (old != null)
        {
            old.doRetract();
            var wait = old.HideTime;
            if (wait > 0f) yield return Wait.Seconds(wait);
        }
        if (currentWeapon >= 0 && currentWeapon < weapons.Count) weapons[currentWeapon].SetActive(false);
        currentWeapon = index;
        weapons[index].SetActive(true);
        Current?.doNormal();
        _switching = false;
    }

    /// <summary>Ammunition found in the world: every gun gets back up to its starting reserve.</summary>
    public void Resupply(int grenades)
    {
        foreach (var w in weapons)
            if (w.GetComponent<LegacyGun>() is { } gun) gun.pickAmmo(Math.Max(gun.ammo, gun.startAmmo));
        grenade = Math.Max(grenade, grenades);
    }

    void RefreshHud()
    {
        var current = Current;
        if (weaponText != null) weaponText.Value = current?.displayName ?? "";
        if (ammoText == null) return;
        if (current is LegacyGun gun)
        {
            currentreserve = gun.ammo;
            ammoText.Value = $"{currentammo} / {gun.ammo}    grenades {grenade}";
        }
        else ammoText.Value = $"grenades {grenade}";
    }
}

using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Weapons;

namespace Nightward.Game.UI;

/// <summary>
/// The play screen's line for the weapon in hand: its name, and for guns the rounds in the clip
/// and the spare ammunition ("REVOLVER   6 | 24"); for the flashlight the battery left.
/// </summary>
public sealed class WeaponReadout : Component
{
    public PlayerWeapons? loadout;

    Text? _text;
    string _shown = "";

    protected override void OnCreated() => _text = GetComponent<Text>();

    protected override void OnFrame()
    {
        if (_text == null || loadout == null) return;
        var value = Describe(loadout.CurrentWeaponBehavior, loadout.currentWeapon, loadout.BatteryPercentage);
        if (value == _shown) return;
        _shown = value;
        _text.Value = value;
    }

    public static string Describe(WeaponBehavior? weapon, int number, float battery)
    {
        if (weapon == null || number < 0 || number >= WeaponTable.All.Count) return "";
        var name = WeaponTable.Of(number).Name.ToUpperInvariant();
        return weapon.kind switch
        {
            WeaponKind.Gun => string.Create(CultureInfo.InvariantCulture, $"{name}   {weapon.bulletsLeft} | {weapon.ammo}"),
            WeaponKind.Flashlight => string.Create(CultureInfo.InvariantCulture, $"{name}   {battery:0}%"),
            WeaponKind.Grenade => string.Create(CultureInfo.InvariantCulture, $"{name}   {weapon.ammo}"),
            _ => name,
        };
    }
}

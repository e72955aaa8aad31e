/*
 * Keeps the fixed figures of each weapon as WeaponStats rows and hands them out through Of. A
 * row's place in the list has to equal its Number, because Of indexes the list directly and does
 * not search. PlayerWeapons counts on the same numbering for its flashlight index and number keys,
 * so moving a row means changing both.
 */
using Nightward.Game.Kits.Fps;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Weapons;

/// <summary>
/// Every weapon the player can hold, by weapon number: empty hands, six melee weapons, seven
/// guns, the flashlight, then the grenade. Melee weapons block with the zoom button.
/// </summary>
public static class WeaponTable
{
    /// <summary>
    /// The colours must stay above All: static fields are initialised in the order they are
    /// written, and the rows would otherwise read colours not yet set.
    /// </summary>
    static readonly Colour Steel = new(0.45f, 0.46f, 0.5f);
    static readonly Colour Rust = new(0.42f, 0.24f, 0.14f);
    static readonly Colour Wood = new(0.36f, 0.22f, 0.12f);
    static readonly Colour Black = new(0.12f, 0.12f, 0.13f);

    /// <summary>
    /// The unnamed figures are damage, fire rate, range, clip, ammo and maximum ammo, so the
    /// revolver has 45, 0.55, 80, 6, 24 and 60. Anything left out takes the WeaponStats default:
    /// the sledgehammer has a BlockDefense of 0, and the pistol fires 1 pellet with no spread.
    /// </summary>
    public static readonly IReadOnlyList<WeaponStats> All =
    [
        new(0, "Hands", WeaponKind.Hands, 0f, 0.5f, 0f, 0, 0, 0),
        new(1, "Pipe", WeaponKind.Melee, 25f, 0.6f, 2.2f, 0, 0, 0, BlockDefense: 0.5f, Length: 0.7f, Thickness: 0.05f, Tint: Rust, Pitch: 1f),
        new(2, "Knife", WeaponKind.Melee, 30f, 0.4f, 1.8f, 0, 0, 0, BlockDefense: 0.3f, Length: 0.3f, Thickness: 0.03f, Tint: Steel, Pitch: 1.4f),
        new(3, "Hatchet", WeaponKind.Melee, 45f, 0.75f, 2.2f, 0, 0, 0, BlockDefense: 0.5f, Length: 0.5f, Thickness: 0.06f, Tint: Wood, Pitch: 0.9f),
        new(4, "Machete", WeaponKind.Melee, 40f, 0.6f, 2.4f, 0, 0, 0, BlockDefense: 0.6f, Length: 0.65f, Thickness: 0.04f, Tint: Steel, Pitch: 1.2f),
        new(5, "Bat", WeaponKind.Melee, 35f, 0.7f, 2.5f, 0, 0, 0, BlockDefense: 0.6f, Length: 0.85f, Thickness: 0.07f, Tint: Wood, Pitch: 0.8f),
        new(6, "Sledgehammer", WeaponKind.Melee, 80f, 1.3f, 2.6f, 0, 0, 0, Length: 0.95f, Thickness: 0.12f, Tint: Black, Pitch: 0.6f, Vertical: true),
        new(7, "Revolver", WeaponKind.Gun, 45f, 0.55f, 80f, 6, 24, 60, Length: 0.28f, Tint: Steel, Pitch: 0.9f, ReloadTime: 2f),
        new(8, "Shotgun", WeaponKind.Gun, 14f, 0.9f, 30f, 6, 18, 48, Pellets: 8, Spread: 4f, Length: 0.75f, Thickness: 0.07f, Tint: Wood, Pitch: 0.7f, Vertical: true, ReloadTime: 2.4f),
        new(9, "Submachine gun", WeaponKind.Gun, 16f, 0.09f, 60f, 30, 90, 240, Automatic: true, Spread: 1.5f, Length: 0.45f, Tint: Black, Pitch: 1.3f),
        new(10, "Rifle", WeaponKind.Gun, 28f, 0.12f, 120f, 30, 90, 240, Automatic: true, Spread: 0.8f, Length: 0.8f, Tint: Black, Pitch: 1.1f, Vertical: true, ReloadTime: 1.8f),
        new(11, "Hunting rifle", WeaponKind.Gun, 90f, 1.2f, 200f, 5, 20, 40, Length: 1f, Thickness: 0.06f, Tint: Wood, Pitch: 0.8f, Vertical: true, ReloadTime: 2.6f),
        new(12, "Machine gun", WeaponKind.Gun, 22f, 0.07f, 100f, 100, 200, 400, Automatic: true, Spread: 2.5f, Length: 0.95f, Thickness: 0.1f, Tint: Black, Pitch: 0.95f, Vertical: true, ReloadTime: 3.2f),
        new(13, "Pistol", WeaponKind.Gun, 24f, 0.2f, 60f, 12, 36, 120, Length: 0.24f, Tint: Black, Pitch: 1.2f, ReloadTime: 1.2f),
        new(14, "Flashlight", WeaponKind.Flashlight, 0f, 0.5f, 0f, 0, 0, 0, Length: 0.25f, Thickness: 0.05f, Tint: Black),
        new(15, "Grenade", WeaponKind.Grenade, 120f, 1f, 0f, 0, 3, 6, Length: 0.1f, Thickness: 0.1f, Tint: new Colour(0.2f, 0.3f, 0.15f)),
    ];

    /// <summary>
    /// Accepts 0 to 15; any other number throws.
    /// </summary>
    public static WeaponStats Of(int number) => All[number];
}

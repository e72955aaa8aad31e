using Nightward.Game.Kits.Fps;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Weapons;

/// <summary>One row of the weapon table: how a weapon looks, hits and sounds.</summary>
public sealed record WeaponStats(
    int Number,
    string Name,
    WeaponKind Kind,
    float Damage,
    float FireRate,
    float Range,
    int Clip,
    int Ammo,
    int MaxAmmo,
    bool Automatic = false,
    int Pellets = 1,
    float Spread = 0f,
    float BlockDefense = 0f,
    float Length = 0.5f,
    float Thickness = 0.06f,
    Colour? Tint = null,
    float Pitch = 1f,
    bool Vertical = false,
    float ReloadTime = 1.4f)
{
    public Colour Colour => Tint ?? new Colour(0.25f, 0.25f, 0.27f);
}

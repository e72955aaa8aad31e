namespace Nightward.Game.Pickups;

/// <summary>The kinds of inventory item; a 32-bit enumeration shared with the horror kit's inventory.</summary>
public enum ItemType
{
    NONE = 0,
    Firegun = 1,
    Melee = 2,
    Ammo = 3,
    Flashlight = 4,
    FlashlightBatteries = 5,
    DigitalCamera = 6,
    Medikit = 7,
    Eatable = 8,
    Key = 9,
    WellHandler = 10,
    OnlyExamination = 11,
}

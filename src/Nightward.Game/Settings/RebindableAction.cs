namespace Nightward.Game.Settings;

/// <summary>
/// One action the player may put on another key or button: the named inputs it feeds (names that
/// are one action for different parts of the game go together), or one direction of a movement axis.
/// </summary>
public sealed record RebindableAction(string Id, string Label, string[] Names, int AxisSign = 0)
{
    /// <summary>A direction of a two-key axis (forward is +1 on "Vertical"): its key replaces that end of the first key pair.</summary>
    public bool IsAxis => AxisSign != 0;

    public static readonly IReadOnlyList<RebindableAction> All =
    [
        new("MoveForward", "Move forward", ["Vertical"], +1),
        new("MoveBack", "Move back", ["Vertical"], -1),
        new("MoveLeft", "Move left", ["Horizontal"], -1),
        new("MoveRight", "Move right", ["Horizontal"], +1),
        new("Jump", "Jump", ["Jump"]),
        new("Crouch", "Crouch", ["Crouch"]),
        new("Run", "Run", ["Run"]),
        new("Use", "Use / open", ["Interact", "Use"]),
        new("Submit", "Take", ["Submit"]),
        new("Fire", "Fire", ["WeaponShoot", "Fire1"]),
        new("Aim", "Aim", ["WeaponAim", "Aim"]),
        new("Reload", "Reload", ["WeaponReload", "Reload"]),
        new("Melee", "Melee weapon", ["SelectMelee", "MeleeSwitch"]),
        new("Gun", "Gun", ["SelectGun", "FiregunSwitch"]),
        new("Flashlight", "Flashlight", ["SelectFlashLight"]),
        new("Grenade", "Throw grenade", ["ThrowGrenade", "Throw Grenade"]),
        new("Inventory", "Inventory", ["Inventory"]),
        new("Decorate", "Decorate", ["Decorate"]),
        new("Map", "Map", ["Map"]),
        new("Camera", "Hand-held camera", ["Camcorder"]),
        new("NightVision", "Night vision", ["NightVision"]),
        new("View", "Third-person view", ["Toggle Camera"]),
        new("Zoom", "Zoom", ["Zoom"]),
        new("Pause", "Pause", ["Pause"]),
    ];

    public static RebindableAction? Find(string id) => All.FirstOrDefault(a => a.Id == id);
}

using Nightward.Engine.Input;

namespace Nightward.Game.Controls;

/// <summary>
/// Every named input of the game and its keyboard, mouse and gamepad controls, in one place.
/// The on-screen touch controls feed the same names.
/// </summary>
public static class DefaultBindings
{
    /// <summary>Mouse pixels to look-axis units.</summary>
    public const float MouseLookScale = 0.1f;

    /// <summary>
    /// Names that are one action read by different parts of the game (the play screen's and a
    /// kit's name for it): they may share a key. Any other two names on one key would shadow each other.
    /// </summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> SameAction =
    [
        ["WeaponShoot", "Fire1"], ["WeaponAim", "Aim"], ["WeaponReload", "Reload"], ["Interact", "Use"],
        ["SelectMelee", "MeleeSwitch"], ["SelectGun", "FiregunSwitch"], ["ThrowGrenade", "Throw Grenade"],
    ];

    public static InputBindings Create()
    {
        var t = new InputBindings();

        // Movement and look
        t.Add(InputBinding.OfKeys("Horizontal", Key.A, Key.D)).Add(InputBinding.OfKeys("Horizontal", Key.Left, Key.Right))
         .Add(InputBinding.OfPadAxis("Horizontal", GamepadAxis.LeftX));
        t.Add(InputBinding.OfKeys("Vertical", Key.S, Key.W)).Add(InputBinding.OfKeys("Vertical", Key.Down, Key.Up))
         .Add(InputBinding.OfPadAxis("Vertical", GamepadAxis.LeftY));
        foreach (var prefix in new[] { "", "Examin_" })
        {
            t.Add(InputBinding.OfMouseX(prefix + "Mouse X", MouseLookScale)).Add(InputBinding.OfPadAxis(prefix + "Mouse X", GamepadAxis.RightX));
            t.Add(InputBinding.OfMouseY(prefix + "Mouse Y", MouseLookScale)).Add(InputBinding.OfPadAxis(prefix + "Mouse Y", GamepadAxis.RightY));
        }
        t.Add(InputBinding.OfPadAxis("RightTrigger", GamepadAxis.RightTrigger));
        t.Add(InputBinding.OfPadAxis("LeftTrigger", GamepadAxis.LeftTrigger));
        t.Add(InputBinding.OfKey("Jump", Key.Space)).Add(InputBinding.OfPad("Jump", GamepadButton.South));
        t.Add(InputBinding.OfKey("Crouch", Key.C)).Add(InputBinding.OfKey("Crouch", Key.LeftControl)).Add(InputBinding.OfPad("Crouch", GamepadButton.East));
        t.Add(InputBinding.OfKey("Run", Key.LeftShift)).Add(InputBinding.OfPad("Run", GamepadButton.LeftStick));

        // Interaction and menus
        t.Add(InputBinding.OfKey("Interact", Key.E)).Add(InputBinding.OfPad("Interact", GamepadButton.North));
        t.Add(InputBinding.OfKey("Submit", Key.F)).Add(InputBinding.OfKey("Submit", Key.Enter)).Add(InputBinding.OfPad("Submit", GamepadButton.South));
        t.Add(InputBinding.OfKey("Use", Key.E)).Add(InputBinding.OfPad("Use", GamepadButton.North));
        t.Add(InputBinding.OfKey("Pause", Key.Escape)).Add(InputBinding.OfPad("Pause", GamepadButton.Start));
        t.Add(InputBinding.OfKey("Inventory", Key.Tab)).Add(InputBinding.OfKey("Inventory", Key.I));
        t.Add(InputBinding.OfKey("Toggle Camera", Key.V)).Add(InputBinding.OfPad("Toggle Camera", GamepadButton.Back));
        // Z and X lean, so the kit's second sights key moves to O (the right mouse button aims as well).
        t.Add(InputBinding.OfKey("Zoom", Key.O));
        t.Add(InputBinding.OfKey("Lean Left", Key.Z)).Add(InputBinding.OfKey("Lean Right", Key.X));
        t.Add(InputBinding.OfKey("Camcorder", Key.U));
        t.Add(InputBinding.OfKey("NightVision", Key.D0));
        t.Add(InputBinding.OfKey("Bullet Time", Key.B));
        t.Add(InputBinding.OfKey("Decorate", Key.K));
        t.Add(InputBinding.OfKey("Map", Key.M));

        // Weapons, on-screen names
        t.Add(InputBinding.OfMouse("WeaponShoot", MouseButton.Left)).Add(InputBinding.OfPadAxisAsButton("WeaponShoot", GamepadAxis.RightTrigger));
        t.Add(InputBinding.OfMouse("WeaponAim", MouseButton.Right)).Add(InputBinding.OfPadAxisAsButton("WeaponAim", GamepadAxis.LeftTrigger));
        t.Add(InputBinding.OfKey("WeaponReload", Key.R)).Add(InputBinding.OfPad("WeaponReload", GamepadButton.West));
        t.Add(InputBinding.OfKey("WeaponAttachment", Key.T)).Add(InputBinding.OfPad("WeaponAttachment", GamepadButton.DpadDown));
        // The two saved slots have keys of their own (Q and Y): the number keys pick weapons by number.
        t.Add(InputBinding.OfKey("SelectGun", Key.Y)).Add(InputBinding.OfPad("SelectGun", GamepadButton.RightBumper));
        t.Add(InputBinding.OfKey("SelectMelee", Key.Q)).Add(InputBinding.OfPad("SelectMelee", GamepadButton.LeftBumper));
        t.Add(InputBinding.OfKey("SelectFlashLight", Key.L)).Add(InputBinding.OfPad("SelectFlashLight", GamepadButton.DpadUp));
        t.Add(InputBinding.OfKey("MeleeSwitch", Key.Q)).Add(InputBinding.OfPad("MeleeSwitch", GamepadButton.LeftBumper));
        t.Add(InputBinding.OfKey("FiregunSwitch", Key.Y)).Add(InputBinding.OfPad("FiregunSwitch", GamepadButton.RightBumper));

        // Weapons, kit names
        t.Add(InputBinding.OfMouse("Fire1", MouseButton.Left)).Add(InputBinding.OfPadAxis("Fire1", GamepadAxis.RightTrigger));
        t.Add(InputBinding.OfMouse("Aim", MouseButton.Right)).Add(InputBinding.OfPadAxis("Aim", GamepadAxis.LeftTrigger));
        t.Add(InputBinding.OfKey("Reload", Key.R)).Add(InputBinding.OfPad("Reload", GamepadButton.West));
        t.Add(InputBinding.OfKey("ThrowGrenade", Key.G)).Add(InputBinding.OfKey("Throw Grenade", Key.G));
        t.Add(InputBinding.OfMouse("Melee", MouseButton.Middle)).Add(InputBinding.OfPad("Melee", GamepadButton.RightStick));
        t.Add(InputBinding.OfKey("Select Next Weapon", Key.PageUp)).Add(InputBinding.OfKey("Select Previous Weapon", Key.PageDown));
        t.Add(InputBinding.OfWheel("Mouse Scroll Wheel", 0.1f));
        t.Add(InputBinding.OfPadButtons("Xbox Dpad X", GamepadButton.DpadLeft, GamepadButton.DpadRight));
        t.Add(InputBinding.OfPadButtons("Xbox Dpad Y", GamepadButton.DpadDown, GamepadButton.DpadUp));
        t.Add(InputBinding.OfPadButtons("DpadX", GamepadButton.DpadLeft, GamepadButton.DpadRight));
        t.Add(InputBinding.OfPadButtons("DpadY", GamepadButton.DpadDown, GamepadButton.DpadUp));
        var digits = new[] { Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };
        for (var i = 0; i < digits.Length; i++) t.Add(InputBinding.OfKey($"Select Weapon {i + 1}", digits[i]));
        t.Add(InputBinding.OfKey("Holster Weapon", Key.H));
        t.Add(InputBinding.OfKey("Drop Weapon", Key.J)).Add(InputBinding.OfKey("Select Next Grenade", Key.N));
        return t;
    }
}

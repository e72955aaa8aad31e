/*
 * Guards the default input bindings in two ways: names looked up by the game must exist, and one
 * physical control must not trigger two different actions. Both tests build a fresh set of
 * defaults and collect the offenders, so a failure shows the names or keys concerned.
 */
using Nightward.Engine.Input;
using Nightward.Game.Controls;

namespace Nightward.Tests.Game.Controls;

public class DefaultBindingsTests
{
    [Fact]
    public void Default_bindings_cover_every_name_the_game_reads()
    {
        var names = DefaultBindings.Create();
        // Names are matched as written, including odd spellings, so both "Xbox Dpad X" and "DpadX"
        // are needed. A new name read by the game has to be added by hand.
        string[] used =
        [
            "Interact", "Submit", "Pause", "WeaponShoot", "WeaponReload", "WeaponAim", "WeaponAttachment", "SelectGun", "SelectMelee",
            "SelectFlashLight", "MeleeSwitch", "FiregunSwitch", "Mouse X", "Mouse Y", "Examin_Mouse X", "Examin_Mouse Y", "RightTrigger",
            "LeftTrigger", "Fire1", "Aim", "Reload", "ThrowGrenade", "Melee", "Horizontal", "Vertical", "Jump", "Crouch", "Run",
            "Select Next Weapon", "Select Previous Weapon", "Mouse Scroll Wheel", "Xbox Dpad X", "Xbox Dpad Y", "Select Weapon 1",
            "Select Weapon 9", "Holster Weapon", "Drop Weapon", "Select Next Grenade", "Throw Grenade", "Toggle Camera", "DpadX", "DpadY",
        ];
        Assert.Equal([], used.Where(n => !names.Knows(n)).ToArray());
    }

    [Fact]
    public void No_key_or_mouse_button_is_bound_to_two_actions()
    {
        var groups = DefaultBindings.SameAction;
        // Names that mean the same action are reduced to the first name of their group, and a name
        // in no group stands for itself. Two names of one group may thus share a key without
        // counting as a clash.
        string Action(string name) => groups.FirstOrDefault(g => g.Contains(name))?[0] ?? name;
        // An axis made of keys counts as two controls, one per direction; kinds other than keys
        // and mouse buttons yield none. Duplicate pairs of control and action are removed before
        // grouping, so what remains above one is a real conflict.
        var controls = DefaultBindings.Create().All
            .SelectMany(b => b.Kind switch
            {
                BindingKind.Key => [b.Key.ToString()],
                BindingKind.KeyAxis => [b.Key.ToString(), b.NegativeKey.ToString()],
                BindingKind.MouseButton => ["mouse " + b.MouseButton],
                _ => Array.Empty<string>(),
            }, (b, control) => (control, action: Action(b.Name)))
            .Distinct()
            .GroupBy(x => x.control)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(", ", g.Select(x => x.action)));
        Assert.Empty(controls);
    }
}

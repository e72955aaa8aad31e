/*
 * Drives the named Zoom input through simulated time and checks the player's zoomed flag, which
 * means raised sights with the revolver and a raised guard with the machete. With arms the player
 * and waits for the weapon to be current, and Hold makes one complete press and release. The
 * length of a press against zoomDelay decides whether the aim latches or follows the button. The
 * last tests land hits on the guard and follow blockState, which bars a new guard until the input
 * has been let go.
 */
using Nightward.Game.Kits.Fps;

namespace Nightward.Tests.Game.Player;

/// <summary>The sights and the block as the zoom input is tapped, held and interrupted.</summary>
public sealed class FPSPlayerZoomTests
{
    const int Revolver = 7;
    const int Machete = 4;

    /// <summary>
    /// The second of running time lets the weapon change finish; the assertion stops a test from
    /// going on with the wrong weapon in hand.
    /// </summary>
    static RigWorld With(int weapon)
    {
        var f = new RigWorld();
        f.Loadout.LoadWeapon(weapon);
        f.T.RunSeconds(1);
        Assert.Equal(weapon, f.Loadout.currentWeapon);
        return f;
    }

    /// <summary>
    /// The two frames after the release let the player see the button go up before the caller reads
    /// the result.
    /// </summary>
    static void Hold(RigWorld f, double seconds)
    {
        f.T.Hold("Zoom");
        f.T.RunSeconds(seconds);
        f.T.Release("Zoom");
        f.T.RunFrames(2);
    }

    [Theory]
    // The hybrid mode: a tap toggles, a hold lets go on release.
    [InlineData(0.4f, 0.1, true, false)]
    [InlineData(0.4f, 1.0, false, true)]
    // Hold to aim.
    [InlineData(0f, 0.1, false, false)]
    // Toggle.
    [InlineData(1000f, 2.0, true, false)]
    public void Tap_and_hold_per_sights_mode(float zoomDelay, double hold, bool zoomedAfterRelease, bool zoomedAfterATap)
    {
        using var f = With(Revolver);
        var p = f.Player;
        // The press is measured against this delay. At 0.4, a press of 0.1 s latches and the next
        // tap lowers the sights, while one of 1 s lowers them on release, so the next tap raises
        // them. At 0 even 0.1 s counts as a hold, and at 1000 a press of 2 s still counts as a
        // tap.
        p.zoomDelay = zoomDelay;

        f.T.Hold("Zoom");
        f.T.RunSeconds(hold);
        Assert.True(p.zoomed);
        Assert.True(p.SightsComponent!.zoomed);
        f.T.Release("Zoom");
        f.T.RunFrames(2);
        Assert.Equal(zoomedAfterRelease, p.zoomed);
        Assert.Equal(zoomedAfterRelease, p.SightsComponent.zoomed);

        Hold(f, 0.1);
        Assert.Equal(zoomedAfterATap, p.zoomed);
    }

    [Theory]
    [InlineData("reloading")]
    [InlineData("prone")]
    [InlineData("hidden weapon")]
    public void An_interruption_drops_a_held_aim_and_stops_a_new_one(string interruption)
    {
        using var f = With(Revolver);
        var p = f.Player;
        f.T.Hold("Zoom");
        f.T.RunSeconds(1);
        Assert.True(p.zoomed);

        // Switches one interruption on or off; "hidden weapon" falls to the default branch.
        void Set(bool on)
        {
            switch (interruption)
            {
                case "reloading": p.SightsComponent!.reloading = on; break;
                case "prone": p.WalkerComponent!.prone = on; break;
                default: p.WalkerComponent!.hideWeapon = on; break;
            }
        }

        Set(true);
        f.T.RunFrames(1);
        Assert.False(p.zoomed);
        f.T.Release("Zoom");
        f.T.RunFrames(1);
        // Both a tap and a fresh hold are tried during the interruption. The hold is left down so
        // that the last step can show the aim returning without a new press.
        Hold(f, 0.1);
        f.T.Hold("Zoom");
        f.T.RunSeconds(0.5);
        Assert.False(p.zoomed);

        // Still holding when the interruption ends: the sights come back up.
        Set(false);
        f.T.RunFrames(1);
        Assert.True(p.zoomed);
    }

    [Fact]
    public void Prone_drops_even_a_toggled_aim()
    {
        using var f = With(Revolver);
        var p = f.Player;
        // With so long a delay the tap latches the aim. No button is down afterwards, so the drop
        // must come from going prone and not from a release.
        p.zoomDelay = 1000f;
        Hold(f, 0.1);
        Assert.True(p.zoomed);
        p.WalkerComponent!.prone = true;
        f.T.RunFrames(1);
        Assert.False(p.zoomed);
        Assert.False(p.SightsComponent!.zoomed);
    }

    [Fact]
    public void Bare_hands_cannot_aim()
    {
        using var f = new RigWorld();
        f.T.RunSeconds(1);
        Hold(f, 0.1);
        Assert.False(f.Player.zoomed);
        f.T.Hold("Zoom");
        f.T.RunSeconds(1);
        Assert.False(f.Player.zoomed);
    }

    [Fact]
    public void A_broken_guard_raised_by_a_tap_takes_one_tap_to_clear_and_another_to_raise()
    {
        using var f = With(Machete);
        var p = f.Player;
        p.WeaponBehaviorComponent!.hitCancelsBlock = true;
        var attacker = f.T.Create("Zombie").Transform;
        // The attacker stands two units straight ahead, so the hit arrives from the side the guard
        // faces.
        attacker.Position = f.Rig.Player.Transform.Position + f.Rig.Player.Transform.Forward * 2f;
        Hold(f, 0.1);
        Assert.True(p.zoomed);
        p.ApplyDamage(30f, attacker, true);
        // No frame has run since the hit: ApplyDamage itself lowers the guard and sets blockState.
        Assert.False(p.zoomed);
        Assert.True(p.blockState);

        // This tap is spent on clearing blockState; the guard rises on the one after it.
        Hold(f, 0.1);
        Assert.False(p.zoomed);
        Assert.False(p.blockState);
        Hold(f, 0.1);
        Assert.True(p.zoomed);
    }

    [Fact]
    public void A_hit_that_breaks_the_guard_holds_it_down_until_the_input_is_let_go()
    {
        using var f = With(Machete);
        var p = f.Player;
        var weapon = p.WeaponBehaviorComponent!;
        weapon.hitCancelsBlock = true;
        var attacker = f.T.Create("Zombie").Transform;
        attacker.Position = f.Rig.Player.Transform.Position + f.Rig.Player.Transform.Forward * 2f;

        f.T.Hold("Zoom");
        f.T.RunSeconds(0.5);
        Assert.True(p.zoomed);
        p.ApplyDamage(30f, attacker, true);
        Assert.Equal(88f, p.hitPoints, 3);
        Assert.False(p.zoomed);
        Assert.True(p.blockState);

        // Holding on does not raise the guard again.
        f.T.RunSeconds(0.5);
        Assert.False(p.zoomed);
        Assert.True(p.blockState);

        // The button was still down when the guard broke, so letting go clears blockState and the
        // very next tap can raise the guard.
        f.T.Release("Zoom");
        f.T.RunFrames(1);
        Assert.False(p.blockState);
        Hold(f, 0.1);
        Assert.True(p.zoomed);
    }

    [Fact]
    public void A_blocked_hit_keeps_the_guard_up_when_hits_do_not_break_it()
    {
        using var f = With(Machete);
        var p = f.Player;
        var attacker = f.T.Create("Zombie").Transform;
        attacker.Position = f.Rig.Player.Transform.Position + f.Rig.Player.Transform.Forward * 2f;
        f.T.Hold("Zoom");
        f.T.RunSeconds(0.5);
        p.ApplyDamage(30f, attacker, true);
        Assert.Equal(88f, p.hitPoints, 3);
        Assert.False(p.blockState);
        f.T.RunFrames(2);
        Assert.True(p.zoomed);
        p.ApplyDamage(30f, attacker, true);
        // A blocked hit of 30 costs 12 points, as the step from 88 to 76 shows.
        Assert.Equal(76f, p.hitPoints, 3);
    }
}

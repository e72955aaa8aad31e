/*
 * Checks how the weapons manager moves between melee weapon, gun and torch, and how it shows the
 * hit marker. A slot button draws its weapon, puts it away if it is in hand, or first puts away
 * whatever else is held and then draws. Tests press the buttons at chosen moments of these
 * animations and compare the manager's using flags with the active state of the weapon objects.
 * Waits are built from the weapons' own draw and put-down times, so a change to those carries
 * through.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Flow;
using Nightward.Game.Weapons;

namespace Nightward.Tests.Game.Weapons;

public sealed class Nox_WeaponsManagerTests
{
    public Nox_WeaponsManagerTests() => RunStatics.Reset();

    [Fact]
    public void The_slot_buttons_draw_put_away_and_swap_in_one_press()
    {
        using var f = new HorrorArmsFixture();
        f.T.Press(Nox_WeaponsManager.MeleeSwitchInput);
        f.T.RunFrames(1);
        Assert.True(f.Manager.usingMelee && f.MeleeObj.ActiveSelf);
        f.T.RunSeconds(0.4);

        // The gun's button with the melee weapon in hand puts it away, then draws the gun.
        f.T.Press(Nox_WeaponsManager.FiregunSwitchInput);
        // Halfway through the put-down the melee weapon still counts as in use and the gun has not
        // been started.
        f.T.RunSeconds(f.Melee.putDownLenght / 2);
        Assert.True(f.Manager.usingMelee);
        Assert.False(f.Manager.usingGun);
        f.T.RunSeconds(f.Melee.putDownLenght / 2 + 0.05);
        Assert.False(f.Manager.usingMelee || f.MeleeObj.ActiveSelf);
        Assert.True(f.Manager.usingGun && f.GunObj.ActiveSelf);
        // usingGun goes up when the draw begins, selected only once the gun is ready, hence the
        // further wait of up to drawTime.
        Assert.True(f.T.RunUntil(() => f.Gun.selected, f.Gun.drawTime + 0.1));

        f.T.Press(Nox_WeaponsManager.FiregunSwitchInput);
        f.T.RunSeconds(f.Gun.putdownTime + 0.05);
        Assert.False(f.Manager.usingGun || f.GunObj.ActiveSelf);
        // No message belongs to a normal swap; lines appear for empty slots.
        Assert.Empty(f.Lines);
    }

    /// <summary>
    /// Gives the player a torch that is already in use, with arms and a put-down animation of their
    /// own. Call it from the extra callback, so that the manager reports the torch from the start.
    /// </summary>
    static Nox_Flashlight TorchInHand(HorrorArmsFixture x)
    {
        var torch = x.Player.AddComponent<Nox_Flashlight>();
        torch.ArmsAnims = x.Arms.World.CreateObject("Torch Arms", x.Arms);
        var anim = torch.ArmsAnims.AddComponent<AnimationPlayer>();
        // The clip is 0.3 s long, which is what the 0.35 s wait in the test below has to outlast.
        // Its name must match PutDownName.
        anim.AddClip(new AnimationClip("TorchAway").Position("", (0f, Vector3.Zero), (0.3f, new Vector3(0f, -0.3f, 0f))));
        torch.PutDownName = "TorchAway";
        torch.usingFlashlight = true;
        return torch;
    }

    [Theory]
    [InlineData(Nox_WeaponsManager.MeleeSwitchInput)]
    [InlineData(Nox_WeaponsManager.FiregunSwitchInput)]
    public void A_slot_button_with_the_torch_in_hand_puts_it_away_first_then_draws_that_slot(string button)
    {
        Nox_Flashlight torch = null!;
        using var f = new HorrorArmsFixture(extra: x => torch = TorchInHand(x));
        Assert.True(f.Manager.hasFlashlight && f.Manager.usingFlashlight);
        f.T.Press(button);
        f.T.RunFrames(2);
        Assert.True(f.Manager.animatingFlashlight);
        Assert.False(f.Manager.usingMelee || f.Manager.usingGun);
        // The other button waits while the torch is still going down.
        f.T.Press(button == Nox_WeaponsManager.MeleeSwitchInput ? Nox_WeaponsManager.FiregunSwitchInput : Nox_WeaponsManager.MeleeSwitchInput);
        f.T.RunSeconds(0.35);
        Assert.False(torch.usingFlashlight || torch.ArmsAnims!.ActiveSelf || f.Manager.usingFlashlight);
        // Only the slot pressed first is drawn; the other button's press is dropped, not carried
        // out later.
        Assert.Equal(button == Nox_WeaponsManager.MeleeSwitchInput, f.Manager.usingMelee);
        Assert.Equal(button == Nox_WeaponsManager.FiregunSwitchInput, f.Manager.usingGun);
    }

    [Fact]
    public void An_empty_slot_says_so_and_changes_nothing()
    {
        using var f = new HorrorArmsFixture(extra: x =>
        {
            x.Manager.SetMelee(null);
            x.Manager.SetWeapon(null);
        });
        f.T.Press(Nox_WeaponsManager.MeleeSwitchInput);
        f.T.RunFrames(2);
        f.T.Press(Nox_WeaponsManager.FiregunSwitchInput);
        f.T.RunFrames(2);
        // One line for each press, in the order pressed, and both weapon objects stay switched
        // off.
        Assert.Equal([Nox_WeaponsManager.NoMeleeText, Nox_WeaponsManager.NoGunText], f.Lines);
        Assert.False(f.Manager.usingMelee || f.Manager.usingGun || f.MeleeObj.ActiveSelf || f.GunObj.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Nox_FireWeaponTests.BusyFlagNames), MemberType = typeof(Nox_FireWeaponTests))]
    public void Slot_presses_wait_while_the_player_is_busy(string flag)
    {
        using var f = new HorrorArmsFixture();
        Nox_FireWeaponTests.SetBusy(flag, true);
        f.T.Press(Nox_WeaponsManager.MeleeSwitchInput);
        f.T.RunFrames(2);
        Assert.False(f.Manager.usingMelee);
        Nox_FireWeaponTests.SetBusy(flag, false);
        // The same press, with only the flag changed, now works, so it was the flag that held the
        // first one back.
        f.T.Press(Nox_WeaponsManager.MeleeSwitchInput);
        f.T.RunFrames(2);
        Assert.True(f.Manager.usingMelee);
    }

    [Fact]
    public void Presses_during_a_draw_are_ignored()
    {
        using var f = new HorrorArmsFixture();
        f.T.Press(Nox_WeaponsManager.MeleeSwitchInput);
        // Three frames is still inside the draw of the melee weapon.
        f.T.RunFrames(3);
        f.T.Press(Nox_WeaponsManager.FiregunSwitchInput);
        // Long enough for a swap to have finished, so this also shows that the gun's press was not
        // queued behind the draw.
        f.T.RunSeconds(1.5);
        Assert.True(f.Manager.usingMelee);
        Assert.False(f.Manager.usingGun);
    }

    [Fact]
    public void The_hit_marker_shows_a_moment_after_a_hit_restarts_on_the_next_and_fades_in_a_second()
    {
        using var f = new HorrorArmsFixture();
        f.Manager.hitmarker = Nightward.Engine.UI.Sprite.FlatColour(Nightward.Engine.Rendering.Colour.White, 32, 32);
        // Sent up from the gun's object, the way a weapon reports a hit; the manager above it
        // picks the message up.
        f.GunObj.SendMessageUpwards(WeaponMessages.HitMarker);
        f.T.RunFrames(1);
        // The marker comes a moment late: nothing shows after one frame, and it is near full 0.05
        // s later.
        Assert.Equal(0f, f.Manager.alphaHit);
        f.T.RunSeconds(0.05);
        Assert.InRange(f.Manager.alphaHit, 0.95f, 1f);
        f.T.RunSeconds(0.5);
        // The first marker is about half faded by now, so a value near 1 after this hit shows that
        // the fade starts over.
        f.GunObj.SendMessageUpwards(WeaponMessages.HitMarker);
        f.T.RunSeconds(0.07);
        Assert.InRange(f.Manager.alphaHit, 0.95f, 1f);
        var drawn = f.T.World.UI.Immediate.From(f.Manager).Single();
        // A 32-pixel marker centred on 1280 by 720 has its corner at 640 - 16 = 624 and 360 - 16 =
        // 344.
        Assert.Equal((1280 / 2 - 16, 720 / 2 - 16, 32f), (drawn.Rect.X, drawn.Rect.Y, drawn.Rect.Width));
        f.T.RunSeconds(1.05);
        // The last step of the fade may pass zero, so anything at or below it counts as gone, and
        // nothing is drawn then.
        Assert.True(f.Manager.alphaHit <= 0f);
        Assert.Empty(f.T.World.UI.Immediate.From(f.Manager));
    }
}

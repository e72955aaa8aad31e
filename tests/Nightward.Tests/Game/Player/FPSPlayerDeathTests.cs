/*
 * Brings the player down in a built rig and checks what follows for input, sound, the continue
 * popup, the clock and the zombie. RigWorld has no ads loaded, so a fatal blow sets GameOver at
 * once. With a loaded AdsFixture under a RigWorldOn, the same blow opens the popup first, and
 * GameOver waits for a refusal, the countdown or a video that cannot be shown. ClickOn presses
 * buttons at their place on the screen, so a covered button fails the test.
 */
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.UI;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Tests.Game.Services;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Player;

/// <summary>Death, the continue offer and the continue, driven as the player meets them.</summary>
public sealed class FPSPlayerDeathTests
{
    static void ClickOn(TestWorld t, Nightward.Engine.Objects.SceneObject button)
    {
        // Gives a popup that has only just opened one frame before its button's position is read.
        t.RunFrames(1);
        var at = UiSystem.CentreOf(button.GetComponent<UiRect>()!);
        Assert.Same(button, t.World.UI.HitTest(at));
        t.World.UI.Click(at);
        t.RunFrames(3);
    }

    static Nightward.Engine.Objects.SceneObject PopupButton(RigWorldOn f, string name) => f.Rig.Player.World.Find("Assaultcanvas/ContinuePopUp/" + name)!;

    [Fact]
    public void The_dead_take_no_hits_and_no_input()
    {
        using var f = new RigWorld();
        f.T.RunSeconds(2.5);
        f.Loadout.LoadWeapon(7);
        f.T.RunSeconds(1);
        var body = f.Rig.Player;
        body.SendMessage("ApplyDamage", 500f);
        Assert.True(f.Player.GameOver);
        // Taken after the fatal blow, so that its own cry is in the baseline and only a later hit
        // could raise the sum.
        var pains = f.T.World.Audio.CountPlays("pain_big") + f.T.World.Audio.CountPlays("pain_little");
        var turn = body.Transform.Rotation;
        var where = body.Transform.Position;
        var shots = f.Player.WeaponBehaviorComponent!.bulletsLeft;

        // Damage also arrives by this message, which carries its arguments in one array. It is
        // sent along with look, move, fire and weapon-switch input, and the dead must ignore the
        // lot.
        body.SendMessage("ApplyDamageEmerald", new object?[] { 30f, null, true });
        f.T.Input.SetAxis("Mouse X", 8f);
        f.T.Input.SetAxis("Vertical", 1f);
        f.T.Hold("Fire1");
        f.T.Press("Select Weapon 8");
        f.T.RunSeconds(1);

        Assert.Equal(pains, f.T.World.Audio.CountPlays("pain_big") + f.T.World.Audio.CountPlays("pain_little"));
        Assert.Equal(turn, body.Transform.Rotation);
        Assert.True(Vector3.Distance(where, body.Transform.Position) < 0.05f);
        Assert.Equal(shots, f.Player.WeaponBehaviorComponent!.bulletsLeft);
        // Weapon 7 was loaded before death, so 8 here would mean that the switch key got through.
        Assert.NotEqual(8, f.Loadout.currentWeapon);
        Assert.Equal(1, f.T.World.Audio.CountPlays("die"));
    }

    [Fact]
    public void After_no_thanks_a_further_hit_does_not_offer_the_continue_again()
    {
        using var ads = new AdsFixture();
        ads.LoadAll();
        using var f = new RigWorldOn(ads);
        f.Rig.Player.SendMessage("ApplyDamage", 500f);
        Assert.True(f.Hub.ContinuePopUp!.ActiveSelf);
        ClickOn(ads.T, PopupButton(f, "No Thanks"));
        Assert.True(f.Player.GameOver);

        // This hit lands after the final death; it must neither reopen the popup nor play the
        // death sound a second time.
        f.Rig.Player.SendMessage("ApplyDamage", 20f);
        ads.T.RunFrames(2);
        Assert.False(f.Hub.ContinuePopUp.ActiveSelf);
        Assert.Equal(1, ads.T.World.Audio.CountPlays("die"));
    }

    [Fact]
    public void When_the_countdown_runs_out_the_offer_goes_with_the_player()
    {
        using var ads = new AdsFixture();
        ads.LoadAll();
        using var f = new RigWorldOn(ads);
        f.Rig.Player.SendMessage("ApplyDamage", 500f);
        // Nobody answers the popup, so its own countdown has to end the game within the limit.
        Assert.True(ads.RunUntil(() => f.Player.GameOver, 11));
        ads.T.RunFrames(1);
        Assert.False(f.Hub.ContinuePopUp!.ActiveSelf);
        Assert.True(f.Player.LevelFailed!.ActiveSelf);
    }

    /// <summary>A zombie at arm's length, hunting, when the player falls and buys the continue.</summary>
    [Fact]
    public void A_continue_shows_full_health_at_once_and_the_zombie_that_made_the_kill_backs_off()
    {
        using var ads = new AdsFixture();
        ads.LoadAll();
        using var f = new RigWorldOn(ads);
        var template = EnemyFigures.CreateTemplate(ads.T.World, EnemyKind.Zombie, "Zombie");
        var at = f.Rig.Player.Transform.Position + f.Rig.Player.Transform.Forward * 1.2f;
        // Only the height is replaced, which puts the zombie on the floor in front of the player.
        var zombie = ads.T.World.Instantiate(template, at with { Y = 0f }, Quaternion.Identity).GetComponent<EnemyAI>()!;
        zombie.huntPlayer = true;
        // The kill has to be the zombie's own work, not a sent message, for the backing off to be
        // tested.
        Assert.True(ads.RunUntil(() => f.Player.hitPoints <= 2f, 30), "the zombie never brought the player down");
        Assert.True(f.Hub.ContinuePopUp!.ActiveSelf);

        ClickOn(ads.T, PopupButton(f, "Continue"));
        // The clock stands still during the video, so the continue is complete only when time runs
        // again and the flag is set.
        Assert.True(ads.RunUntil(() => ads.T.World.Clock.TimeScale == 1f && f.Hub.Continue, 30));
        ads.Settle();
        Assert.Equal("Health : 100", f.Player.healthUiObj!.GetComponent<Text>()!.Value);
        Assert.Equal(1f, f.Player.HealthBar!.FillAmount);

        // Past the five seconds of safety the zombie has let go instead of finishing the job.
        ads.T.RunSeconds(5.5);
        Assert.False(f.Player.GameOver);
        // Room for one blow is left: from 100 the health may drop by a single attackDamage, not
        // more.
        Assert.True(f.Player.hitPoints >= 100f - zombie.attackDamage, $"health {f.Player.hitPoints}");
        Assert.NotEqual(AiState.Hunt, zombie.state);
    }

    [Fact]
    public void A_video_that_cannot_go_on_screen_takes_the_no_thanks_way_instead_of_freezing()
    {
        // Only the primary network has a rewarded video, and its interstitial is already up.
        using var ads = new AdsFixture();
        // Set before LoadAll, because the fill rate decides whether that load brings a video.
        ads.Ads.Video.FillRate = 0f;
        ads.LoadAll();
        using var f = new RigWorldOn(ads);
        Assert.True(ads.Manager.IsRewardedAd());
        // The screen takes one ad at a time, so with this one up the loaded rewarded video cannot
        // be shown.
        ads.Manager.interstitial!.Show();
        Assert.True(ads.Services.Ads.Screen.IsShowingAd);
        f.Rig.Player.SendMessage("ApplyDamage", 500f);
        Assert.True(f.Hub.ContinuePopUp!.ActiveSelf);

        // The ad covers the screen and its button, so the button is reached as its handler.
        f.Hub.OnContinue();
        ads.T.RunFrames(2);
        // A clock left at 0 would be the freeze, so the time scale is checked along with the
        // death.
        Assert.Equal(1f, ads.T.World.Clock.TimeScale);
        Assert.True(f.Player.GameOver);
        Assert.False(f.Hub.ContinuePopUp.ActiveSelf);
    }

    [Fact]
    public void The_pause_key_does_not_thaw_the_continue_video_nor_a_death()
    {
        using var ads = new AdsFixture();
        ads.LoadAll();
        using var f = new RigWorldOn(ads);
        ads.T.RunSeconds(2.5);
        f.Rig.Player.SendMessage("ApplyDamage", 500f);
        ads.T.Press("Pause");
        ads.T.RunFrames(2);
        Assert.False(f.Hub.CanvasGroup!.ActiveSelf);
        Assert.True(f.Hub.ContinuePopUp!.ActiveSelf);

        ClickOn(ads.T, PopupButton(f, "Continue"));
        Assert.Equal(0f, ads.T.World.Clock.TimeScale);
        // This press comes while the video has stopped the clock; a key that simply toggled the
        // pause would set the time scale back to 1.
        ads.T.Press("Pause");
        ads.T.RunFrames(2);
        Assert.Equal(0f, ads.T.World.Clock.TimeScale);
        Assert.False(f.Hub.CanvasGroup.ActiveSelf);
    }

    [Fact]
    public void Starvation_after_a_death_by_wounds_does_not_kill_again()
    {
        using var f = new RigWorld();
        f.Player.usePlayerHunger = true;
        // Hunger starts at its maximum, so starvation has its chance to strike during the 4.5
        // seconds; a second "die" would give it away.
        f.Player.hungerPoints = f.Player.maxHungerPoints;
        f.Rig.Player.SendMessage("ApplyDamage", 500f);
        Assert.True(f.Player.GameOver);
        f.T.RunSeconds(4.5);
        Assert.Equal(1, f.T.World.Audio.CountPlays("die"));
    }

    [Fact]
    public void The_health_shadow_keeps_its_own_colour()
    {
        using var f = new RigWorld();
        var shadow = f.Player.healthUiObjShadow!.GetComponent<Text>()!;
        Assert.Equal(f.Player.healthUiObjShadow.GetComponent<Nightward.Game.Player.HealthText>()!.textColor, shadow.Colour);
        // The first check compares two values of the same object and would pass if both were
        // white, so white is ruled out separately.
        Assert.NotEqual(Nightward.Engine.Rendering.Colour.White, shadow.Colour);
    }
}

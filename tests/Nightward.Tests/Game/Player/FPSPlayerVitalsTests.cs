/*
 * Checks how the player's health responds to hits, blocks, healing, falls, stored values and the
 * continue offer, and how bullet time changes the clock. Plain cases build a RigWorld. Those about
 * the continue video load an AdsFixture first and build a RigWorldOn over it, because whether a
 * video is ready decides between an offer and death. Time in those cases is run through the
 * fixture's own world.
 */
using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Player;
using Nightward.Tests.Game.Services;

namespace Nightward.Tests.Game.Player;

public sealed class FPSPlayerVitalsTests
{
    static string HealthLine(RigWorld f) => f.Player.healthUiObj!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_hit_that_would_go_below_two_leaves_two_and_without_a_video_the_player_dies()
    {
        using var f = new RigWorld();
        f.Player.hitPoints = 10f;
        f.Player.ApplyDamage(50f, null, false);
        // 10 - 50 would be -40, but a hit stops at 2. The player can therefore be dead with health
        // above zero, so GameOver is the value to test, not hitPoints.
        Assert.Equal(2f, f.Player.hitPoints);
        Assert.True(f.Player.GameOver);
        Assert.False(f.Player.invulnerable);
        Assert.True(f.Player.LevelFailed!.ActiveSelf);
        f.T.RunFrames(1);
        Assert.Equal("Health : 2", HealthLine(f));
        // Just over five seconds after death the clock must have stopped.
        f.T.RunSeconds(5.1);
        Assert.Equal(0f, f.T.World.Clock.TimeScale);
    }

    /// <summary>
    /// 2.5 and 3.5 both end in a half and go to the even neighbour, 2 and 4; 37.6 rounds up as
    /// usual.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "Health : 2")]
    [InlineData(3.5f, "Health : 4")]
    [InlineData(37.6f, "Health : 38")]
    public void The_display_rounds_halves_to_even(float health, string shown)
    {
        using var f = new RigWorld();
        // Health is set 10 too high and then brought down by a hit of 10, so the display is
        // refreshed through the damage path.
        f.Player.hitPoints = health + 10f;
        f.Player.ApplyDamage(10f, null, false);
        f.T.RunFrames(1);
        Assert.Equal(shown, HealthLine(f));
    }

    [Theory]
    [InlineData(25f, "red")]
    [InlineData(26f, "yellow")]
    [InlineData(40f, "yellow")]
    [InlineData(41f, "normal")]
    public void Health_colours(float health, string colour)
    {
        var expected = colour switch { "red" => Colour.Red, "yellow" => Colour.Yellow, _ => Colour.White };
        // The second argument is the colour returned when health is above the warning bands: up to
        // 25 is red, up to 40 yellow, and 41 gives it back unchanged.
        Assert.Equal(expected, FPSPlayer.HealthColour(health, Colour.White));
    }

    [Fact]
    public void A_block_at_sixty_percent_turns_thirty_into_twelve_with_the_block_sound_and_no_pain()
    {
        using var f = new RigWorld();
        f.Loadout.LoadWeapon(4);
        f.T.RunFrames(1);
        var machete = f.Player.WeaponBehaviorComponent!;
        // The expected result rests on this value: 30 × (1 - 0.6) = 12 lost, leaving 88. If the
        // weapon's block amount changes, this check fails first and says why.
        Assert.Equal(0.6f, machete.blockDefenseAmt);
        f.Player.zoomed = true;
        var attacker = f.T.Create("Zombie").Transform;
        // Two units straight ahead, since the direction of the attacker decides whether a block
        // counts.
        attacker.Position = f.Rig.Player.Transform.Position + f.Rig.Player.Transform.Forward * 2f;
        f.Player.ApplyDamage(30f, attacker, true);
        Assert.Equal(88f, f.Player.hitPoints, 3);
        Assert.Equal(1, f.T.World.Audio.CountPlays("block_4"));
        // A missing pain component counts as no flash, so the check holds either way.
        Assert.Equal(0, f.Player.painFadeObj!.GetComponent<Nightward.Game.Kits.Fps.PainFade>() is { } p ? p.fadeCount : 0);
    }

    [Fact]
    public void A_hit_from_behind_is_not_blocked()
    {
        using var f = new RigWorld();
        f.Loadout.LoadWeapon(4);
        f.T.RunFrames(1);
        f.Player.zoomed = true;
        var attacker = f.T.Create("Zombie").Transform;
        // Only the sign differs from the blocked case. The full 30 is lost, leaving 70, and the
        // pain overlay flashes once.
        attacker.Position = f.Rig.Player.Transform.Position - f.Rig.Player.Transform.Forward * 2f;
        f.Player.ApplyDamage(30f, attacker, true);
        Assert.Equal(70f, f.Player.hitPoints, 3);
        Assert.Equal(1, f.Player.painFadeObj!.GetComponent<Nightward.Game.Kits.Fps.PainFade>()!.fadeCount);
    }

    [Fact]
    public void With_a_video_ready_low_health_offers_a_ten_second_continue_then_dies()
    {
        using var ads = new AdsFixture();
        // The videos are loaded before the player is hurt; with none ready the same hit would kill
        // at once.
        ads.LoadAll();
        using var f = new RigWorldOn(ads);
        f.Player.hitPoints = 10f;
        f.Player.ApplyDamage(50f, null, false);
        Assert.False(f.Player.GameOver);
        Assert.True(f.Player.invulnerable);
        Assert.True(f.Hub.ContinuePopUp!.ActiveSelf);
        Assert.Equal("10", f.Hub.ContinueTimer!.Value);
        // A second hit while the offer is open must change nothing, because the player is
        // invulnerable until it is settled.
        f.Player.ApplyDamage(50f, null, false);
        Assert.Equal(2f, f.Player.hitPoints);
        ads.T.RunSeconds(1.05);
        Assert.Equal("9", f.Hub.ContinueTimer.Value);
        // Each one-second step ends on the first frame after it, so allow a frame's drift per step.
        var seen = new List<string>();
        // The condition also does the recording: it runs repeatedly and notes each new text, so a
        // skipped or repeated number shows up in the joined list. Going from 9 to 1 takes eight
        // steps, inside the limit of 9.
        ads.RunUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != f.Hub.ContinueTimer.Value) seen.Add(f.Hub.ContinueTimer.Value);
            return f.Hub.ContinueTimer.Value == "1";
        }, 9);
        Assert.Equal("9 8 7 6 5 4 3 2 1", string.Join(" ", seen));
        Assert.False(f.Player.GameOver);
        // Letting the last second run out without an answer is what brings death.
        ads.T.RunSeconds(1.1);
        Assert.True(f.Player.GameOver);
    }

    [Fact]
    public void After_one_continue_in_a_scene_visit_the_next_fall_below_three_is_death()
    {
        using var ads = new AdsFixture();
        ads.LoadAll();
        using var f = new RigWorldOn(ads);
        // Marks the continue as already spent. 5 - 4 leaves 1, so the player dies although a video
        // is loaded.
        f.Hub.Continue = true;
        f.Player.hitPoints = 5f;
        f.Player.ApplyDamage(4f, null, false);
        Assert.True(f.Player.GameOver);
        Assert.False(f.Hub.ContinuePopUp!.ActiveSelf);
    }

    [Fact]
    public void Continue_watches_the_video_and_the_player_is_safe_for_five_seconds()
    {
        using var ads = new AdsFixture();
        ads.LoadAll();
        using var f = new RigWorldOn(ads);
        f.Player.hitPoints = 4f;
        f.Player.ApplyDamage(3f, null, false);
        f.Hub.OnContinue();
        Assert.Equal(0f, ads.T.World.Clock.TimeScale);
        Assert.False(f.Hub.ContinuePopUp!.ActiveSelf);
        // Waits for both the restarted clock and the spent continue, as the clock alone doesn't
        // show that the reward was given.
        Assert.True(ads.RunUntil(() => ads.T.World.Clock.TimeScale == 1f && f.Hub.Continue, 30));
        ads.Settle();
        Assert.Equal(100f, f.Player.hitPoints);
        Assert.False(f.Player.GameOver);
        // Slightly longer than the five seconds of protection, so it must have ended.
        ads.T.RunSeconds(5.2);
        Assert.False(f.Player.invulnerable);
    }

    [Fact]
    public void Skipping_the_continue_video_ends_in_death_instead_of_a_frozen_game()
    {
        using var ads = new AdsFixture();
        ads.LoadAll();
        using var f = new RigWorldOn(ads);
        f.Player.hitPoints = 4f;
        f.Player.ApplyDamage(3f, null, false);
        f.Hub.OnContinue();
        Assert.Equal(0f, ads.T.World.Clock.TimeScale);
        ads.T.RunFrames(2);
        // Closes the video before it finishes. The clock was stopped when it opened, so this path
        // has to restart it, leave the continue unspent and let the player die.
        ads.Services.Ads.Screen.CloseCurrent();
        ads.Settle();
        Assert.True(ads.RunUntil(() => f.Player.GameOver, 2));
        Assert.Equal(1f, ads.T.World.Clock.TimeScale);
        Assert.False(f.Hub.Continue);
        Assert.True(f.Player.LevelFailed!.ActiveSelf);
    }

    [Fact]
    public void Bullet_time_eases_back_at_three_units_a_second()
    {
        using var f = new RigWorld();
        f.T.World.Clock.TimeScale = 0.4f;
        f.Player.bulletTimeActive = false;
        // Ten frames of 0.01 seconds at 3 a second add 0.3, taking 0.4 to 0.7. That holds only if
        // the easing uses real frame time; time slowed by the scale would add less.
        f.T.FrameTime = 0.01;
        f.T.RunFrames(10);
        Assert.Equal(0.7f, f.T.World.Clock.TimeScale, 2);
        f.T.RunFrames(9);
        Assert.Equal(1f, f.T.World.Clock.TimeScale);
    }

    [Fact]
    public void Bullet_time_then_a_scene_change_leaves_the_physics_step_where_it_was()
    {
        using var f = new RigWorld();
        var clock = f.T.World.Clock;
        // Taken before any slow motion, as the value each scene change must return to.
        var baseStep = clock.PhysicsStep;
        // Repeated because an error would build up: a shortened step mistaken for the normal one
        // would shrink again in each round.
        for (var round = 0; round < 3; round++)
        {
            f.T.Press("Bullet Time");
            f.T.RunSeconds(1);
            Assert.True(clock.TimeScale < 0.5f);
            Assert.Equal(baseStep * clock.TimeScale, clock.PhysicsStep, 5);
            // The next scene starts while slow motion is still on.
            f.T.World.Scenes.LoadNow("Range");
            f.T.RunFrames(2);
            Assert.Equal(baseStep, clock.PhysicsStep, 6);
        }
    }

    [Fact]
    public void Healing_stops_at_the_maximum_and_a_negative_heal_is_damage()
    {
        using var f = new RigWorld();
        // 100 + 150 would be 250, so the heal is cut at 200.
        f.Player.HealPlayer(150f, false);
        Assert.Equal(200f, f.Player.hitPoints);
        f.Player.hitPoints = 50f;
        f.Player.HealPlayer(-20f, false);
        Assert.Equal(30f, f.Player.hitPoints);
        // The damage time is updated too, so a negative heal takes the same path as a hit.
        Assert.Equal(f.T.World.Clock.Time, f.Player.timeLastDamaged, 3);
    }

    [Fact]
    public void A_stored_health_is_taken_at_creation()
    {
        // The key is written through the constructor's callback, and no frame is run before the
        // checks, so health, text and bar must be right from the start. The bar fills against 100:
        // 38 gives 0.38.
        using var f = new RigWorld(keys: s => s.SetInt("PlayerHealth", 38));
        Assert.Equal(38f, f.Player.hitPoints);
        Assert.Equal("Health : 38", HealthLine(f));
        Assert.Equal(0.38f, f.Player.HealthBar!.FillAmount, 3);
    }

    [Fact]
    public void A_fall_from_height_hurts_through_the_damage_message()
    {
        using var f = new RigWorld();
        // Lets the player settle on the ground first, so that the fall measured is the one from 12
        // units.
        f.T.RunSeconds(0.5);
        f.Rig.Player.Transform.Position = new Vector3(0f, 12f, 0f);
        f.T.RunSeconds(3);
        Assert.True(f.Player.hitPoints < 100f);
        // Confirms the fall has ended, so the lost health belongs to a completed landing.
        Assert.True(f.Rig.Player.GetComponent<Nightward.Game.Kits.Fps.FpsWalker>()!.grounded);
    }
}

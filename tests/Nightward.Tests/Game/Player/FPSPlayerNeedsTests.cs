/*
 * Checks timed changes to the player's health, hunger and thirst by setting fields on a RigWorld
 * player, running simulated time, then reading back points, health and display text. Hunger and
 * thirst share the same theories through the nested Need adapter, whose Thirst flag sends each
 * read and write to the matching player fields. Settings are written before the frames that must
 * see them. Many runs stop a tenth of a second before or after a boundary, so frame rounding
 * doesn't decide the result.
 */
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Player;

namespace Nightward.Tests.Game.Player;

/// <summary>Regeneration, hunger and thirst as the frames run.</summary>
public sealed class FPSPlayerNeedsTests
{
    static string HealthLine(RigWorld f) => f.Player.healthUiObj!.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(25f, 100f, 7f)]
    [InlineData(10f, 70f, 2f)]
    public void Regeneration_waits_for_the_delay_heals_at_its_rate_and_stops_at_its_ceiling(float rate, float ceiling, float delay)
    {
        using var f = new RigWorld();
        var p = f.Player;
        p.regenerateHealth = true;
        p.healthRegenRate = rate;
        p.maxRegenHealth = ceiling;
        p.healthRegenDelay = delay;
        // The hit takes health from 100 to 50 and starts the wait, so healing has room below both
        // ceilings, 100 and 70.
        p.ApplyDamage(50f, null, false);

        f.T.RunSeconds(delay - 0.1);
        Assert.Equal(50f, p.hitPoints);
        // With the 0.1 seconds held back above, this leaves about one second of healing. At a rate
        // of 25 the accepted range is 72.5 to 76.25, which absorbs a few frames of drift.
        f.T.RunSeconds(1.1);
        Assert.InRange(p.hitPoints, 50f + rate * 0.9f, 50f + rate * 1.05f);

        // A fresh hit restarts the wait.
        p.ApplyDamage(5f, null, false);
        // Read back rather than computed, because the amount healed so far depends on where the
        // frames fell.
        var afterHit = p.hitPoints;
        f.T.RunSeconds(delay - 0.1);
        Assert.Equal(afterHit, p.hitPoints);

        // 60 / rate seconds is time enough for 60 points. The first row needs about 30 from 70 and
        // the second about 15 from 55, so both must be held at the ceiling by the end.
        f.T.RunSeconds(delay + 60.0 / rate);
        Assert.Equal(ceiling, p.hitPoints);
        Assert.Equal($"Health : {ceiling}", HealthLine(f));
    }

    [Fact]
    public void Without_the_setting_health_does_not_regenerate()
    {
        using var f = new RigWorld();
        f.Player.ApplyDamage(50f, null, false);
        f.T.RunSeconds(20);
        Assert.Equal(50f, f.Player.hitPoints);
    }

    /// <summary>
    /// Lets one test body drive either need. Tests go through it instead of the player's fields, so
    /// a new hunger or thirst setting has to be routed here for both values of Thirst.
    /// </summary>
    sealed class Need
    {
        /// <summary>
        /// Gives the player a main and a shadow text for the chosen need only; the other need's
        /// display fields are left as RigWorld set them.
        /// </summary>
        public Need(RigWorld f, bool thirst)
        {
            F = f;
            Thirst = thirst;
            var p = f.Player;
            Ui = f.T.Create(thirst ? "Thirst" : "Hunger");
            Ui.AddComponent<Text>();
            Shadow = f.T.Create(thirst ? "ThirstShadow" : "HungerShadow");
            Shadow.AddComponent<Text>();
            if (thirst) { p.thirstUiObj = Ui; p.thirstUiObjShadow = Shadow; }
            else { p.hungerUiObj = Ui; p.hungerUiObjShadow = Shadow; }
        }

        public RigWorld F { get; }
        public bool Thirst { get; }
        public Nightward.Engine.Objects.SceneObject Ui { get; }
        public Nightward.Engine.Objects.SceneObject Shadow { get; }

        FPSPlayer P => F.Player;

        public bool On { set { if (Thirst) P.usePlayerThirst = value; else P.usePlayerHunger = value; } }
        public float Points { get => Thirst ? P.thirstPoints : P.hungerPoints; set { if (Thirst) P.thirstPoints = value; else P.hungerPoints = value; } }
        public void Update(float amount) { if (Thirst) P.UpdateThirst(amount); else P.UpdateHunger(amount); }
        /// <summary>
        /// The damage is a negative number because it is added to health: -5 takes 40 down to 35.
        /// </summary>
        public void Tuning(float interval, float damageInterval, float damage)
        {
            if (Thirst) { P.thirstInterval = interval; P.thirstDmgInterval = damageInterval; P.thirstDmgAmt = damage; }
            else { P.hungerInterval = interval; P.starveInterval = damageInterval; P.starveDmgAmt = damage; }
        }
        public string Shown => Ui.GetComponent<Text>()!.Value;
        public string ShadowShown => Shadow.GetComponent<Text>()!.Value;
        public Colour Colour => Ui.GetComponent<Text>()!.Colour;
    }

    [Theory]
    [InlineData(false, 7f)]
    [InlineData(true, 7f)]
    [InlineData(false, 2f)]
    [InlineData(true, 2f)]
    public void A_point_is_added_each_interval_and_shown_on_both_displays_only_while_on(bool thirst, float interval)
    {
        using var f = new RigWorld();
        var n = new Need(f, thirst);
        n.Tuning(interval, 3f, -5f);
        // One frame with the need off must be enough to hide both displays, and no point may be
        // counted.
        f.T.RunFrames(1);
        Assert.False(n.Ui.ActiveSelf);
        Assert.False(n.Shadow.ActiveSelf);
        Assert.Equal(0f, n.Points);

        n.On = true;
        f.T.RunFrames(1);
        Assert.True(n.Ui.ActiveSelf);
        Assert.True(n.Shadow.ActiveSelf);
        f.T.RunSeconds(interval * 3 + 0.1);
        Assert.Equal(3f, n.Points);
        Assert.Equal("3", n.Shown);
        Assert.Equal("3", n.ShadowShown);
        // Points below the maximum cost nothing, so three points leave health full.
        Assert.Equal(100f, f.Player.hitPoints);

        n.On = false;
        // Two more intervals would make 5 points if the count still ran; it has to stay at 3.
        f.T.RunSeconds(interval * 2);
        Assert.Equal(3f, n.Points);
        Assert.False(n.Ui.ActiveSelf);
        Assert.False(n.Shadow.ActiveSelf);
    }

    /// <summary>
    /// The rows cover both clamps, 10 - 30 to 0 and 95 + 20 to 100, and text that rounds halves to
    /// even: 62.5 shows 62 while 63.5 shows 64. The stored points keep their fraction.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, -30f, 0f, "0")]
    [InlineData(true, 10f, -30f, 0f, "0")]
    [InlineData(false, 95f, 20f, 100f, "100")]
    [InlineData(true, 95f, 20f, 100f, "100")]
    [InlineData(false, 60f, 2.5f, 62.5f, "62")]
    [InlineData(true, 63f, 0.5f, 63.5f, "64")]
    public void Food_and_drink_change_the_points_within_zero_and_the_maximum(bool thirst, float start, float amount, float points, string shown)
    {
        using var f = new RigWorld();
        var n = new Need(f, thirst);
        n.Points = start;
        // No frame is run, so the update itself has to refresh both texts.
        n.Update(amount);
        Assert.Equal(points, n.Points);
        Assert.Equal(shown, n.Shown);
        Assert.Equal(shown, n.ShadowShown);
    }

    /// <summary>
    /// Each threshold is tested from both sides: 65 is still normal, 66 to 85 is yellow and 86 is
    /// red.
    /// </summary>
    [Theory]
    [InlineData(false, 65f, "normal")]
    [InlineData(false, 66f, "yellow")]
    [InlineData(false, 85f, "yellow")]
    [InlineData(false, 86f, "red")]
    [InlineData(true, 65f, "normal")]
    [InlineData(true, 66f, "yellow")]
    [InlineData(true, 85f, "yellow")]
    [InlineData(true, 86f, "red")]
    public void The_need_display_warms_from_normal_to_yellow_to_red(bool thirst, float points, string colour)
    {
        using var f = new RigWorld();
        var n = new Need(f, thirst);
        n.Points = points;
        // Adding zero repaints the display without moving the points off the boundary under test.
        n.Update(0f);
        var expected = colour switch { "red" => Colour.Red, "yellow" => Colour.Yellow, _ => Colour.White };
        Assert.Equal(expected, n.Colour);
    }

    [Theory]
    [InlineData(false, -5f, 3f)]
    [InlineData(true, -5f, 3f)]
    [InlineData(false, -8f, 1.5f)]
    [InlineData(true, -8f, 1.5f)]
    public void At_the_maximum_each_interval_costs_health_past_the_floor_and_flashes_the_pain_overlay(bool thirst, float damage, float interval)
    {
        using var f = new RigWorld();
        var n = new Need(f, thirst);
        // An interval of 1000 seconds keeps the point count out of the way, leaving only the
        // damage interval to act.
        n.Tuning(1000f, interval, damage);
        n.Points = 100f;
        f.Player.hitPoints = 40f;
        var pain = f.Player.painFadeObj!.GetComponent<PainFade>()!;
        n.On = true;

        // The first cost falls due once the first interval of the game has passed.
        f.T.RunSeconds(interval * 3 + 0.1);
        // Three costs of 5 leave 25 and three of 8 leave 16, both high enough that the player
        // survives.
        Assert.Equal(40f + 3 * damage, f.Player.hitPoints, 3);
        Assert.Equal(3, pain.fadeCount);
        Assert.InRange(f.T.World.Clock.Time - f.Player.timeLastDamaged, 0.0, interval);
        Assert.Equal($"Health : {40f + 3 * damage}", HealthLine(f));
        Assert.False(f.Player.GameOver);
        Assert.False(f.Player.invulnerable);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 5f)]
    [InlineData(false, 5.5f)]
    [InlineData(true, 5.5f)]
    [InlineData(false, 2f)]
    [InlineData(true, 2f)]
    public void Starving_or_dying_of_thirst_kills_once(bool thirst, float health)
    {
        using var f = new RigWorld();
        var n = new Need(f, thirst);
        n.Points = 100f;
        // This time passes with the need off, so it costs nothing, yet it makes the first cost due
        // within the 0.1 seconds after switching on.
        f.T.RunSeconds(3.1);
        f.Player.hitPoints = health;
        n.On = true;
        f.T.RunSeconds(0.1);
        // Death comes below 1, not only at or below zero: 5.5 falls to 0.5 and 2 falls to -3. Both
        // must read as 0 on the display.
        Assert.True(f.Player.hitPoints < 1f);
        Assert.True(f.Player.GameOver);
        Assert.True(f.Player.LevelFailed!.ActiveSelf);
        Assert.Equal("Health : 0", HealthLine(f));

        // The dead stay dead: no second death while the world runs on to its stop.
        f.T.RunSeconds(4.5);
        Assert.Equal(1, f.T.World.Audio.CountPlays("die"));
        // Health is down by a single cost of 5, so the dead player is not charged again.
        Assert.Equal(health - 5f, f.Player.hitPoints, 3);
    }
}

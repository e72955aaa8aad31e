/*
 * Covers hazards that act when the player walks into a trigger: jump scares, damage zones, the
 * draining baby and the camera breaker, plus the timed baby spawner. Most tests share Zone, which
 * holds a trigger at the origin and a player who starts outside it; Enter and Leave move the
 * player and run frames so that physics reports the crossing. The tests then advance simulated
 * time to check how long effects, cool-downs and damage ticks last. Some state is static, such as
 * Nox_Jumpscare2D.active, so Zone resets the run's statics before and after use.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Player;
using Nightward.Tests.Game.Kits.Horror;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Enemies;

public sealed class ThreatsTests
{
    /// <summary>A 2 m trigger volume at the origin, a player box outside it, and (for the level player) its health.</summary>
    sealed class Zone : IDisposable
    {
        public readonly TestWorld T;
        public readonly SceneObject Volume;
        public readonly SceneObject Player;
        public readonly Nox_PlayerHealth Health;

        public Zone(int seed = 1, string tag = "Player")
        {
            RunStatics.Reset();
            T = new TestWorld(seed);
            // At x = 6 the player is well clear of the volume around the origin, so the first
            // Enter is a real crossing.
            Player = Volumes.Mover(T, tag, new Vector3(6, 0, 0));
            Player.Name = "Player";
            Health = CreatureFixture.LevelHealth(Player);
            Volume = T.Create("Zone");
            Volumes.Volume(Volume);
            Volume.AddComponent<SoundSource>();
        }

        /// <summary>
        /// Frames last 1/60 s and physics steps 1/50 s, so one frame may pass without a step. Two
        /// frames (0.033 s) always contain at least one, which the trigger needs to notice the
        /// move.
        /// </summary>
        public void Enter() { Player.Transform.Position = Vector3.Zero; T.RunFrames(2); }

        public void Leave() { Player.Transform.Position = new Vector3(6, 0, 0); T.RunFrames(2); }

        public SoundClip Clip => T.World.Audio.Synth.Get(Nightward.Game.Sounds.SoundPresets.Scream());

        public void Dispose()
        {
            try { T.Dispose(); }
            finally { RunStatics.Reset(); }
        }
    }

    [Fact]
    public void Jumpscares_fire_one_time_in_four_then_cool_down_for_ten_seconds()
    {
        using var z = new Zone();
        var figure = z.T.Create("Figure");
        figure.SetActive(false);
        var scare = z.Volume.AddComponent<Jumpscares>();
        scare.Jumpscare1 = figure;
        scare.JumpScareDeactiveTime = 1;
        scare.JumpScareSound = z.Clip;
        var entries = 0;
        // Firing is random, so the test keeps re-entering. At one in four, 60 misses in a row have
        // a chance of about 3 in 100 million; the limit only keeps a scare that never fires from
        // hanging the run.
        while (scare.fired == 0 && entries < 60) { z.Enter(); z.Leave(); entries++; }
        Assert.Equal(1, scare.fired);
        Assert.True(figure.ActiveSelf);
        Assert.True(z.Volume.GetComponent<SoundSource>()!.IsSounding);
        Assert.InRange(entries, 1, 59);

        // JumpScareDeactiveTime is 1, so just over a second later the figure is hidden again while
        // the cool-down has barely begun.
        z.T.RunSeconds(1.1);
        Assert.False(figure.ActiveSelf);
        Assert.InRange(scare.Cooldown, 9, 10);
        // Twenty rounds of four frames take about 1.3 s, well inside the ten-second cool-down.
        // Without it, twenty entries would almost surely fire again.
        for (var i = 0; i < 20; i++) { z.Enter(); z.Leave(); }   // cooling: never fires
        Assert.Equal(1, scare.fired);
        z.T.RunSeconds(10);
        Assert.Equal(0, scare.Cooldown);
        // The counter carries on from the first loop, so 200 limits both loops together.
        while (scare.fired == 1 && entries < 200) { z.Enter(); z.Leave(); entries++; }
        Assert.Equal(2, scare.fired);
    }

    [Fact]
    public void Jumpscares_without_the_cool_down_stay_shown_and_spent()
    {
        using var z = new Zone();
        var figure = z.T.Create("Figure");
        figure.SetActive(false);
        var scare = z.Volume.AddComponent<Jumpscares>();
        scare.Jumpscare1 = figure;
        scare.CooldownBool = false;
        while (scare.fired == 0) { z.Enter(); z.Leave(); }
        z.T.RunSeconds(15);
        Assert.True(figure.ActiveSelf);
        // With CooldownBool off the countdown never starts: Cooldown keeps its full 10 after 15
        // seconds and the figure is not hidden.
        Assert.Equal(10, scare.Cooldown);
    }

    [Fact]
    public void An_animated_scare_lunges_shakes_and_waits_out_its_cool_down()
    {
        using var z = new Zone();
        var shake = z.Player.AddComponent<Nox_CameraShake>();
        // The shake is zeroed first, so any value seen after Enter comes from the scare.
        shake.shake = 0f;
        var lunger = z.T.Create("Lunger");
        lunger.Transform.Position = new Vector3(0, 0, 5);
        var scare = z.Volume.AddComponent<Nox_AnimatedJumpscare>();
        scare.AnimatedObject = lunger;
        scare.lookAtPlayer = true;
        scare.ShakeEffect = true;
        scare.ShakeValue = 0.4f;
        scare.JumpscareSound = z.Clip;
        scare.CoolDownTime = 5;
        z.T.RunFrames(1);
        z.Enter();
        Assert.True(scare.active && scare.isColling);
        // The shake starts at 0.4 and fades; 0.3 leaves room for what is lost during the two
        // frames of Enter.
        Assert.True(shake.shake > 0.3f);
        Assert.True(z.Volume.GetComponent<SoundSource>()!.IsPlaying);
        // A dot product above 0.99 means the figure faces the player to within about 8 degrees.
        Assert.True(Vector3.Dot(lunger.Transform.Forward, Vector3.Normalize(z.Player.Transform.Position - lunger.Transform.Position)) > 0.99f);
        z.T.RunSeconds(1.1);
        Assert.Equal(0f, shake.shake);                      // a shake lasts a second
        z.Leave();
        z.T.RunSeconds(2);
        // About 3.2 s after entry the scare itself is over but the 5 s cool-down still runs. The
        // last wait brings the total to about 6.2 s, past its end.
        Assert.False(scare.active);
        Assert.True(scare.isColling);
        z.T.RunSeconds(3);
        Assert.False(scare.isColling);
    }

    [Fact]
    public void Only_one_picture_scare_shows_at_a_time_and_a_skipped_one_fires_later()
    {
        using var z = new Zone();
        var other = z.T.Create("Second zone");
        // The zones lie 10 m apart along Z, so the player can stand in one without touching the
        // other, and x = 6 is outside both.
        other.Transform.Position = new Vector3(0, 0, 10);
        Volumes.Volume(other);
        Nox_Jumpscare2D Scare(SceneObject on, string picture)
        {
            var image = z.T.Create(picture);
            image.SetActive(false);
            var s = on.AddComponent<Nox_Jumpscare2D>();
            s.JumscareUIObject = image;
            s.showFor = 1f;
            s.CoolDownTime = 4;
            return s;
        }
        var first = Scare(z.Volume, "Face 1");
        var second = Scare(other, "Face 2");
        z.Enter();
        // The static active flag is shared by every picture scare; while it is set, another zone
        // must not show its picture.
        Assert.True(Nox_Jumpscare2D.active && first.JumscareUIObject!.ActiveSelf);
        // The player reaches the second zone only a few frames after the first picture appeared,
        // well within its one second.
        z.Player.Transform.Position = new Vector3(0, 0, 10);
        z.T.RunFrames(2);
        Assert.False(second.JumscareUIObject!.ActiveSelf);
        Assert.False(second.isColling);                      // skipped: no cool-down started
        // The player steps out before the wait, so that the return below is a new entry, made once
        // the first picture has gone and freed the flag.
        z.Player.Transform.Position = new Vector3(6, 0, 10);
        z.T.RunSeconds(1.1);
        Assert.False(Nox_Jumpscare2D.active || first.JumscareUIObject.ActiveSelf);
        z.Player.Transform.Position = new Vector3(0, 0, 10);
        z.T.RunFrames(2);
        Assert.True(second.JumscareUIObject.ActiveSelf);
        z.Leave();
        z.Enter();
        Assert.False(first.JumscareUIObject.ActiveSelf);     // the first is still cooling
    }

    [Fact]
    public void A_picture_scare_removed_while_it_shows_does_not_block_the_later_ones()
    {
        using var z = new Zone();
        var image = z.T.Create("Face");
        image.SetActive(false);
        var scare = z.Volume.AddComponent<Nox_Jumpscare2D>();
        scare.JumscareUIObject = image;
        // Five seconds is far longer than the test runs, so the flag can't clear by timing out;
        // only the removal of the zone can release it.
        scare.showFor = 5f;
        z.Enter();
        Assert.True(Nox_Jumpscare2D.active);
        z.T.World.Destroy(z.Volume);                            // the scene goes mid-scare
        z.T.RunFrames(2);
        Assert.False(Nox_Jumpscare2D.active);
    }

    [Theory]
    [InlineData(DamageType.DamageOnEnter, 0.5, 80f, 1)]
    [InlineData(DamageType.ConstantDamage, 1.9, 100f, 0)]   // the first tick comes 2 s after entry
    [InlineData(DamageType.ConstantDamage, 4.1, 80f, 2)]
    [InlineData(DamageType.InstaKill, 0.1, 0f, 0)]          // at or below zero: the end is the health's own
    public void Damage_zones_hurt_on_their_timing(DamageType kind, double stay, float health, int hits)
    {
        using var z = new Zone();
        var zone = z.Volume.AddComponent<Nox_DamageTrigger>();
        zone.TypeOfDamage = kind;
        // Both amounts are set in every case, and the damage type decides which counts: one hit of
        // 20 on entry, or 10 every 2 seconds. At 4.1 s the ticks at 2 and 4 s have taken 20,
        // leaving 80.
        zone.DamageOnEnterValue = 20f;
        zone.ConstantDamageMultiplier = 10f;
        z.T.RunFrames(1);
        z.Enter();
        // Enter has already used two frames, so they are taken off to make the whole stay equal to
        // the given time.
        z.T.RunSeconds(stay - 2.0 / 60);
        // An instant kill may leave health below zero, so it is clamped to 0 for the comparison.
        Assert.Equal(health, MathF.Max(0f, z.Health.Health), 2);
        Assert.Equal(hits > 0, z.Health.Hurts_audioSource!.IsSounding);   // each hit cries out
        z.Leave();
        Assert.False(zone.decreaseOverTime);
        // Five seconds would hold two more ticks, so an unchanged value proves that leaving ended
        // them.
        z.T.RunSeconds(5);
        Assert.Equal(health, MathF.Max(0f, z.Health.Health), 2);   // leaving stops the ticks
    }

    [Fact]
    public void The_killing_zone_sets_minus_ten_whatever_the_maximum()
    {
        using var z = new Zone();
        // Raising both values to 500 shows that the kill assigns a fixed result instead of
        // subtracting an amount that a larger health pool could survive.
        z.Health.maxHealth = z.Health.Health = 500f;
        PlayerHarm.Kill(z.Player);
        Assert.Equal(-10f, z.Health.Health);
    }

    [Fact]
    public void Damage_zones_hurt_the_story_player_through_the_packed_message()
    {
        using var f = new CreatureFixture(playerAt: new Vector3(0, 0, 10));
        var zone = f.World.CreateObject("Spikes");
        Volumes.Volume(zone);
        // TypeOfDamage is left at its default, which must act as damage on entry. Assert.Single
        // also requires that staying inside for further frames doesn't hit again.
        zone.AddComponent<Nox_DamageTrigger>().DamageOnEnterValue = 25f;
        f.Test.RunFrames(1);
        f.Player.Transform.Position = new Vector3(0, -0.9f, 0);
        f.Test.RunFrames(3);
        Assert.Equal(25f, Assert.Single(f.Player.GetComponent<DamageLog>()!.Hits).Damage);
    }

    [Fact]
    public void The_baby_drains_every_physics_step_without_a_sound()
    {
        using var z = new Zone();
        z.Volume.AddComponent<babyDamage>();
        z.T.RunFrames(1);
        z.Enter();
        var before = z.Health.Health;
        z.T.RunSeconds(1);
        // Dividing the lost health by the drain of one step gives the number of steps that hurt.
        // One second should give about 50, and the range allows for where the steps fall among the
        // frames.
        var steps = (before - z.Health.Health) / babyDamage.DrainPerStep;
        Assert.InRange(steps, 45f, 55f);                     // the physics step is 50 a second
        Assert.False(z.Health.Hurts_audioSource!.IsSounding);
        z.Leave();
        var after = z.Health.Health;
        z.T.RunSeconds(1);
        Assert.Equal(after, z.Health.Health);
    }

    [Fact]
    public void The_baby_does_not_drain_a_player_who_left_while_it_was_gone()
    {
        using var z = new Zone();
        z.Volume.AddComponent<babyDamage>();
        z.T.RunFrames(1);
        z.Enter();
        // While the volume is inactive it can't see the player walk away. It has to forget who was
        // inside when it is switched off, or it would go on draining from a distance once it
        // returns.
        z.Volume.SetActive(false);                              // it vanishes with the player beside it
        z.Leave();
        z.Volume.SetActive(true);
        var before = z.Health.Health;
        z.T.RunSeconds(1);
        Assert.Equal(before, z.Health.Health);
    }

    [Fact]
    public void The_baby_spawner_shows_it_for_6_8_seconds_out_of_every_21_8()
    {
        using var t = new TestWorld();
        var baby = t.Create("Baby");
        var spawner = t.Add<BabySpawner>("Spawner");
        spawner.BabyObj = baby;
        // The baby starts hidden, so its being visible at 0.5 s is the spawner's doing.
        baby.SetActive(false);
        var shown = new List<bool>();
        for (var s = 0.0; s < 45; s += 0.1) { t.RunSeconds(0.1); shown.Add(baby.ActiveSelf); }
        // Samples are taken after each 0.1 s step, so index 0 holds the state at 0.1 s and 0.5 s
        // is index 4.
        bool At(double seconds) => shown[(int)(seconds * 10) - 1];
        Assert.True(At(0.5) && At(6.6));
        // The baby shows from 0 to 6.8 s and hides until 21.8, then shows until 28.6 and hides
        // until 43.6. The sampled times lie just on either side of those changes.
        Assert.False(At(7.0) || At(21.6));
        Assert.True(At(22.0) && At(28.4));
        Assert.False(At(28.8));
        Assert.True(At(44.0));
    }

    [Fact]
    public void Walking_in_filming_breaks_the_hand_held_camera()
    {
        using var z = new Zone();
        var camera = z.Player.AddComponent<Nox_DigitalCamera>();
        z.Volume.AddComponent<Nox_BrokeCamera>();
        z.T.RunFrames(1);
        z.Enter();
        Assert.False(camera.BrokeIt);                        // not in use: nothing
        // The camera breaks on entry, so the player has to leave and come in again once filming
        // has started.
        z.Leave();
        camera.UsingCamera = true;
        z.Enter();
        Assert.True(camera.BrokeIt);
    }
}

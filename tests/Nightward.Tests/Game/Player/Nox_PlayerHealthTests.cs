/*
 * Follows the level player's health from full to death. Tests write Health directly and run a
 * frame, because the component applies the cap, the heart's speed, the volume and the gauge as
 * frames pass. HeartSpeed is checked by itself as a plain function of health. Death shows a camera
 * at once and, two seconds later, destroys the player, pauses the game and opens the game-over
 * panel. The creature kind last met, remembered as a number, chooses that camera.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Game.Flow;
using Nightward.Game.Player;

namespace Nightward.Tests.Game.Player;

/// <summary>The level player's health: the heart, the gauge, the heartbeat, regeneration, the cap, and the death with its camera and the game-over step.</summary>
public sealed class Nox_PlayerHealthTests
{
    public Nox_PlayerHealthTests() => RunStatics.Reset();

    /// <summary>
    /// A null speed means the current beat is kept. The values between the bands, 90, 70, 50 and
    /// 25, give null, as do 95, 0 and anything above the full 100 such as 120.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(89f, 1.5f)]
    [InlineData(71f, 1.5f)]
    [InlineData(60f, 2f)]
    [InlineData(30f, 2.5f)]
    [InlineData(10f, 3f)]
    [InlineData(95f, null)]
    [InlineData(90f, null)]
    [InlineData(70f, null)]
    [InlineData(50f, null)]
    [InlineData(25f, null)]
    [InlineData(0f, null)]
    [InlineData(120f, null)]
    public void The_heart_beats_by_health_band_and_keeps_its_beat_between_bands(float health, float? speed) =>
        Assert.Equal(speed, Nox_PlayerHealth.HeartSpeed(health));

    [Fact]
    public void The_heart_speeds_up_as_health_falls_and_the_heartbeat_grows_louder()
    {
        using var r = new LevelRoom();
        var heart = r.T.World.Find(Nox_PlayerHealth.HeartName)!.GetComponent<AnimationController>()!;
        r.T.RunFrames(1);
        Assert.Equal(1f, heart.Speed);
        Assert.Equal(0f, r.Health.Heart_audioSource!.Volume);
        r.Health.Health = 89f;
        r.T.RunFrames(1);
        Assert.Equal(1.5f, heart.Speed);
        r.Health.Health = 70f;
        r.T.RunFrames(1);
        // 70 lies on an edge between two bands, so the heart keeps the 1.5 it was given at 89.
        Assert.Equal(1.5f, heart.Speed);
        r.Health.Health = 20f;
        r.T.RunFrames(1);
        Assert.Equal(3f, heart.Speed);
        // Volume and blood follow the missing share of health, 1 - 20 / 100 = 0.8, while the gauge
        // shows the remaining 0.2.
        Assert.Equal(0.8f, r.Health.Heart_audioSource.Volume, 3);
        Assert.Equal(0.2f, r.Health.HUDicon!.FillAmount, 3);
        Assert.Equal(0.8f, r.Health.bloodEffect!.Colour.A, 3);
    }

    [Fact]
    public void Health_above_its_bound_is_cut_back_and_regeneration_stops_while_paused()
    {
        using var r = new LevelRoom();
        // Negative damage adds health and the call itself does not cap it: 100 becomes 130 and is
        // cut to 100 on the next frame.
        r.Health.FallingDamage(-30f);
        Assert.Equal(130f, r.Health.Health);
        r.T.RunFrames(1);
        Assert.Equal(100f, r.Health.Health);

        r.Health.Regeneration = true;
        r.Health.RegenerationSpeed = 6f;
        r.Health.Health = 50f;
        r.T.RunSeconds(1);
        // Six points a second from 50 gives 56 after one second; the range allows for a few frames
        // either way.
        Assert.InRange(r.Health.Health, 55.5f, 56.5f);
        r.Tap("Pause");
        // Read after the tap, since health still grows until the pause takes hold.
        var paused = r.Health.Health;
        r.T.RunSeconds(1);
        Assert.Equal(paused, r.Health.Health);
    }

    [Fact]
    public void Health_set_below_zero_ends_the_life_and_the_game_over_step_comes_once_two_seconds_later()
    {
        using var r = new LevelRoom();
        r.Health.Health = -10f;
        r.T.RunFrames(1);
        Assert.Equal(0f, r.Health.Health);
        Assert.NotNull(r.Health.deathCameraShown);
        Assert.True(r.Health.deathCameraShown!.ActiveSelf);
        // The two checks lie on either side of the two seconds: at 1.9 s the player still exists,
        // and at 2.2 s the game-over step has run.
        r.T.RunSeconds(1.9);
        Assert.False(r.Player.IsDestroyed);
        Assert.False(Nox_PauseManager.GamePaused);
        r.T.RunSeconds(0.3);
        Assert.True(r.Player.IsDestroyed);
        Assert.True(Nox_PauseManager.GamePaused);
        Assert.True(r.T.World.Find("GameOverCanvas/popupGameOver")!.ActiveSelf);
        Assert.Single(r.T.World.AllActive(), o => o.Name.StartsWith("DeadPlayer", StringComparison.Ordinal));
        // Three more seconds would bring a second body if the step repeated. The death camera must
        // also outlast the destroyed player, or nothing would show the scene.
        r.T.RunSeconds(3);
        Assert.Single(r.T.World.AllActive(), o => o.Name.StartsWith("DeadPlayer", StringComparison.Ordinal));
        Assert.True(r.Health.deathCameraShown.ActiveInHierarchy);
        // After the game over the pause stays: "Pause" does not bring back a player who is gone.
        r.Tap("Pause");
        Assert.True(Nox_PauseManager.GamePaused);
    }

    [Theory]
    [InlineData("First", 1)]
    [InlineData("Seccond", 2)]
    [InlineData("Third", 3)]
    [InlineData("Fourth", 4)]
    [InlineData("Fifth", 5)]
    [InlineData("Untagged", 0)]
    public void The_death_camera_is_the_one_of_the_last_creature_kind_met_and_the_general_view_for_none(string tag, int kind)
    {
        using var r = new LevelRoom();
        // Fills the five slots with separate hidden cameras, so the comparison by reference tells
        // which was chosen.
        for (var i = 0; i < 5; i++)
        {
            var cam = r.T.World.CreateObject($"Kind {i + 1} Camera");
            cam.SetActive(false);
            r.Health.cameraGmaeOver[i] = cam;
        }
        var volume = r.T.World.CreateObject("Creature Volume");
        volume.Tag = tag;
        volume.Transform.Position = new Vector3(-2f, 1f, 3f);
        var box = volume.AddComponent<Nightward.Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 2f, 1f);
        // The player is put inside the trigger, and the frames that follow let the contact be
        // noticed and its tag turned into a kind.
        r.Player.Transform.Position = new Vector3(-2f, 1f, 3f);
        r.T.RunFrames(5);
        Assert.Equal(kind, r.Health.CameraNumberOfEnemy);
        r.Health.Die();
        // Kinds count from 1 and the array from 0, so "Third" gives kind 3 and the camera at index
        // 2. Kind 0 means no creature was met and uses the general view.
        var expected = kind == 0 ? r.Health.generalDeathCamera : r.Health.cameraGmaeOver[kind - 1];
        Assert.Same(expected, r.Health.deathCameraShown);
        Assert.True(expected!.ActiveSelf);
        r.T.RunSeconds(2.2);
        Assert.True(r.T.World.Find("GameOverCanvas/popupGameOver")!.ActiveSelf);
    }
}

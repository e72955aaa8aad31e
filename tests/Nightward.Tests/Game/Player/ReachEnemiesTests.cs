/*
 * Checks how the player's reach and swings act on zombies built from the game's own enemy
 * template. The tests open a ReachWorld, place an enemy relative to the player or its camera,
 * drive input through the harness and read the enemy's state back after some frames. Order matters
 * throughout: an enemy needs a few frames after spawning before it is ordered or looked at, and a
 * press shows its effect after further frames.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Scenes.Rigs;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Player;

/// <summary>What the reach does with enemies: hiding from them, a stab in the back, a companion's orders.</summary>
public sealed class ReachEnemiesTests
{
    /// <summary>
    /// Stands a zombie on the floor at an offset from the player. The height of the offset is
    /// dropped, so a camera's forward vector can be passed even when it tilts.
    /// </summary>
    static EnemyAI Zombie(ReachWorld f, Vector3 offset, float yawDegrees)
    {
        var template = EnemyFigures.CreateTemplate(f.T.World, EnemyKind.Zombie, "Zombie");
        var at = (f.Player.Transform.Position + offset) with { Y = 0f };
        return f.T.World.Instantiate(template, at, EulerAngles.ToQuaternion(0f, yawDegrees, 0f)).GetComponent<EnemyAI>()!;
    }

    [Fact]
    public void Enemies_lose_a_hidden_player_and_find_it_again_when_it_comes_out()
    {
        using var f = new ReachWorld();
        var place = f.Usable("Hide");
        var eye = f.T.Create("HideCamera", place);
        eye.SetActive(false);
        place.AddComponent<Nox_SecurityMonitor>().CameraObject = eye;
        // Five metres to the right, facing the player.
        var zombie = Zombie(f, f.Player.Transform.Right * 5f, EulerAngles.FromQuaternion(f.Player.Transform.Rotation).Y - 90f);
        f.T.RunFrames(3);
        zombie.StartHunt(f.Player.Transform, null, 1.5f);
        f.T.RunFrames(3);
        Assert.Equal(AiState.Hunt, zombie.state);

        f.Tap();
        Assert.False(f.Player.Owner.ActiveSelf);
        f.T.RunSeconds(0.5);
        Assert.NotEqual(AiState.Hunt, zombie.state);
        // Health is read after the hiding has taken effect, so the later comparison covers just
        // the six seconds spent hidden.
        var health = f.Player.hitPoints;
        f.T.RunSeconds(6);
        Assert.NotEqual(AiState.Hunt, zombie.state);
        Assert.Equal(health, f.Player.hitPoints);

        f.T.Press("Interact");
        f.T.Press("Use");
        f.T.RunFrames(2);
        Assert.True(f.T.RunUntil(() => zombie.state == AiState.Hunt, 5));
    }

    [Fact]
    public void A_swing_at_the_back_of_a_standing_enemy_is_a_back_stab_and_at_its_face_is_not()
    {
        using var f = new ReachWorld();
        f.Loadout.LoadWeapon(1);
        f.T.RunSeconds(3);
        Assert.False(f.Loadout.switching);
        Assert.Equal(1, f.Loadout.currentWeapon);
        var yaw = EulerAngles.FromQuaternion(f.Player.Transform.Rotation).Y;
        // An enemy with the player's own yaw looks the same way and shows its back; turned by 180
        // degrees it looks at the player.
        foreach (var (facing, stab) in new[] { (yaw, true), (yaw + 180f, false) })
        {
            var zombie = Zombie(f, f.Player.FPSCamera!.Transform.Forward * 1.3f, facing);
            f.T.RunFrames(2);
            // Held still, so it neither turns round nor strikes.
            zombie.Enabled = false;
            f.T.RunFrames(1);
            var seen = false;
            f.T.Press("Fire1");
            for (var i = 0; i < 30; i++)
            {
                f.T.RunFrames(1);
                // The flag is gathered over 30 frames, so one that is up for a single frame still
                // counts.
                seen |= f.Player.canBackstab;
            }
            Assert.Equal(stab, seen);
            f.T.World.Destroy(zombie.Owner);
            f.T.RunSeconds(1);
        }
    }

    [Fact]
    public void A_use_on_a_friend_makes_it_follow_and_a_use_on_open_ground_far_off_sends_it_there()
    {
        using var f = new ReachWorld();
        var friend = Zombie(f, f.Player.FPSCamera!.Transform.Forward * 2f, 0f);
        // Another faction and followOnUse are set before the first frames run, so the reticle
        // check below already sees a friend.
        friend.faction = 1;
        friend.followOnUse = true;
        f.T.RunFrames(3);
        var cross = f.Player.CrosshairUiObj!.GetComponent<Nightward.Engine.UI.Image>()!;
        Assert.Same(f.Player.pickupReticle, cross.Sprite);
        f.T.Press("Use");
        f.T.RunFrames(2);
        f.T.Release("Use");
        Assert.Equal(AiState.Follow, friend.state);

        // Looking down the floor beyond the reach: the long ray finds the ground 20 m off.
        friend.Transform.Position += new Vector3(0f, 0f, 30f);
        var body = EulerAngles.FromQuaternion(f.Player.Transform.Rotation).Y;
        // The pitch is the angle whose tangent is eye height over 20 m, negated to look down: an
        // eye 1.75 m up gives about -5 degrees.
        FirstPersonAim.Aim(f.T.World, f.T.World.FindComponent<Nightward.Game.Kits.Fps.FpsMouseLook>()!, body, -MathF.Atan2(f.Player.FPSCamera.Transform.Position.Y, 20f) * 180f / MathF.PI);
        f.T.RunFrames(3);
        Assert.Null(f.Player.hit.Collider);
        Assert.NotNull(f.Player.hit2.Collider);
        f.T.RunSeconds(1);
        f.T.Press("Use");
        f.T.RunFrames(2);
        f.T.Release("Use");
        Assert.Equal(AiState.MoveTo, friend.state);
    }
}

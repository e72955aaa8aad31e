/*
 * Checks a zombie's behaviour, from its bare decision rule up to whole scenes. The first theory
 * calls the static Decide with a state and a stimulus and needs no world. The later tests put a
 * zombie in a simulated world, run frames and read back its state, visual threat, target or the
 * damage it dealt. CreatureFixture supplies a player who logs hits and a registry for noises;
 * HorrorArmsFixture supplies an armed player, to which ArmedRoomZombie adds a floor and a zombie.
 * Sights and sounds get frames to take effect, whereas TakeDamage is checked straight after the
 * call.
 */
using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Player;
using Nightward.Tests.Game.Enemies;
using S = Nightward.Game.Kits.Horror.Nox_AIStateType;
using T = Nightward.Game.Enemies.AITargetType;

namespace Nightward.Tests.Game.Kits.Horror;

public sealed class Nox_AIZombieStateMachineTests
{
    /// <summary>
    /// Each row is one call of Decide with a fixed range of 1.5. A player at distance 1 is inside
    /// it and turns Pursuit into Attack, while at 4 the attack falls back to Pursuit; food at 1
    /// likewise gives Feeding, but at 6 only Alerted. With no threat, alertOver ends a search, and
    /// the network flag then picks Patrol or Idle.
    /// </summary>
    [Theory]
    [InlineData(S.Patrol, T.Visual_Player, 8f, false, true, S.Pursuit)]
    [InlineData(S.Pursuit, T.Visual_Player, 1f, false, true, S.Attack)]
    [InlineData(S.Attack, T.Visual_Player, 4f, false, true, S.Pursuit)]
    [InlineData(S.Patrol, T.Visual_Light, 20f, false, true, S.Pursuit)]
    [InlineData(S.Idle, T.Audio, 10f, false, false, S.Alerted)]
    [InlineData(S.Pursuit, T.Audio, 10f, false, true, S.Pursuit)]     // a noise does not calm a chase
    [InlineData(S.Pursuit, T.None, 0f, false, true, S.Alerted)]       // lost sight: searches
    [InlineData(S.Attack, T.None, 0f, false, true, S.Alerted)]
    [InlineData(S.Alerted, T.None, 0f, false, true, S.Alerted)]
    [InlineData(S.Alerted, T.None, 0f, true, true, S.Patrol)]
    [InlineData(S.Alerted, T.None, 0f, true, false, S.Idle)]
    [InlineData(S.Idle, T.None, 0f, false, true, S.Patrol)]
    [InlineData(S.Patrol, T.None, 0f, false, false, S.Idle)]          // its network was taken away
    [InlineData(S.Patrol, T.Visual_Food, 6f, false, true, S.Alerted)]    // food draws it over
    [InlineData(S.Alerted, T.Visual_Food, 1f, false, true, S.Feeding)]
    [InlineData(S.Feeding, T.Visual_Food, 1f, true, true, S.Feeding)]
    [InlineData(S.Feeding, T.Audio, 10f, false, true, S.Alerted)]        // a noise tears it from the meal
    [InlineData(S.Feeding, T.Visual_Player, 6f, false, true, S.Pursuit)]
    [InlineData(S.Feeding, T.None, 0f, false, true, S.Patrol)]           // fed
    [InlineData(S.Dead, T.Visual_Player, 1f, false, true, S.Dead)]
    public void A_stimulus_leads_to_its_state(S from, T threat, float distance, bool alertOver, bool network, S expected) =>
        Assert.Equal(expected, Nox_AIZombieStateMachine.Decide(from, threat, distance, 1.5f, alertOver, network));

    /// <summary>
    /// The zombie stands at the origin looking along -Z, so a negative z is ahead of it. The point
    /// (1.7, 0.6) lies slightly behind its side but only about 1.8 away, so it is sensed without
    /// the cone; (5, 0) is outside both.
    /// </summary>
    [Theory]
    [InlineData(0f, -8f, false, T.Visual_Player)]   // ahead, open floor
    [InlineData(0f, -8f, true, T.None)]             // ahead, behind a wall
    [InlineData(0f, 8f, false, T.None)]             // behind its back
    [InlineData(1.7f, 0.6f, false, T.Visual_Player)] // at its side, close enough to be sensed all round
    [InlineData(5f, 0f, false, T.None)]             // at its side, farther
    [InlineData(0f, -20f, false, T.None)]           // too far to see in the dark
    public void It_sees_the_player_in_its_cone_and_not_through_walls(float x, float z, bool wall, T seen)
    {
        // The wall stands at z -4, halfway to the player at z -8, so the first two rows differ in
        // nothing but the blocked line of sight.
        using var f = new CreatureFixture(s => { if (wall) CreatureFixture.Wall(s, new Vector3(0, 1.5f, -4), new Vector3(6, 3, 0.3f)); },
            playerAt: new Vector3(x, 0, z));
        var zombie = f.Zombie(Vector3.Zero);
        zombie.agent!.speed = 0f;
        f.Test.RunFrames(15);
        Assert.Equal(seen, zombie.VisualThreat.type);
    }

    [Theory]
    [InlineData(true, true, T.Visual_Light)]    // a lit torch is seen from past the dark sight range
    [InlineData(false, true, T.None)]
    [InlineData(true, false, T.None)]           // not through a wall
    public void It_sees_the_players_light_from_farther(bool lit, bool open, T seen)
    {
        // The player is 20 away, the distance at which the theory above expects nothing to be
        // seen, so only the torch can account for a sighting. The wall at z -10 blocks that same
        // line.
        using var f = new CreatureFixture(s => { if (!open) CreatureFixture.Wall(s, new Vector3(0, 1.5f, -10), new Vector3(6, 3, 0.3f)); },
            playerAt: new Vector3(0, 0, -20));
        var eye = f.World.CreateObject("Camera", f.Player);
        eye.Tag = "MainCamera";
        eye.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var torch = eye.AddComponent<Light>();
        torch.Kind = LightKind.Spot;
        torch.Enabled = lit;
        var zombie = f.Zombie(Vector3.Zero);
        f.Test.RunFrames(15);
        Assert.Equal(seen, zombie.VisualThreat.type);
        // A light counts as a reason to chase, not just to look: Decide turns a Visual_Light
        // threat into Pursuit.
        if (seen != T.None) Assert.Equal(S.Pursuit, zombie.currentStateType);
    }

    [Theory]
    [InlineData(10f, 12f, S.Alerted)]
    [InlineData(10f, 8f, S.Idle)]     // the noise does not carry that far
    public void It_hears_a_noise_within_the_radius_it_carries(float distance, float radius, S expected)
    {
        using var f = new CreatureFixture();
        var zombie = f.Zombie(Vector3.Zero);
        f.Test.RunFrames(2);
        // The noise is made 10 away, so a radius of 12 reaches the zombie and one of 8 stops 2
        // short of it.
        f.Registry.MakeNoise(new Vector3(distance, 0, 0), radius, true);
        f.Test.RunFrames(2);
        Assert.Equal(expected, zombie.currentStateType);
        if (expected == S.Alerted)
        {
            Assert.Equal(new Vector3(distance, 0, 0), zombie.target.position);
            // Being alerted has to lead to movement as well: from x 0 the zombie must come within
            // 1 of the noise, past x 9.
            Assert.True(f.Test.RunUntil(() => zombie.Transform.Position.X > distance - 1f, 10));
        }
    }

    [Fact]
    public void It_patrols_its_network_chases_bites_and_loses_the_player_who_hides()
    {
        // The player starts some 42 away, so the patrol can be checked before any chase disturbs
        // it.
        using var f = new CreatureFixture(playerAt: new Vector3(30, 0, 30));
        var network = f.Network("Ward", new Vector3(0, 0, -4), new Vector3(4, 0, -4));
        var zombie = f.Zombie(Vector3.Zero, network);
        Assert.True(f.Test.RunUntil(() => Vector3.Distance(zombie.Transform.Position, new Vector3(0, 0, -4)) < 0.7f, 10));
        Assert.Equal(S.Patrol, zombie.currentStateType);

        // The player steps in front of it: chased and bitten (the story player's packed damage).
        f.Player.Transform.Position = zombie.Transform.Position + Vector3.Transform(new Vector3(0, 0, -6), zombie.Transform.Rotation);
        var log = f.Player.GetComponent<DamageLog>()!;
        Assert.True(f.Test.RunUntil(() => log.Hits.Count > 0, 10));
        Assert.Equal(4f, log.Hits[0].Damage);
        Assert.True(log.Hits[0].Melee);
        Assert.True(f.Player.GetComponent<FPSPlayer>()!.hitPoints < 100f);

        // Hidden, the player is not seen: the chase turns to a search, then back to the patrol.
        f.Player.AddComponent<Nox_Hiding>().Hiding = true;
        // The wait must be long enough for the sighting to lapse, yet shorter than the search, or
        // the state would already be Patrol again.
        f.Test.RunFrames(20);
        Assert.Equal(T.None, zombie.VisualThreat.type);
        Assert.Equal(S.Alerted, zombie.currentStateType);
        var bites = log.Hits.Count;
        Assert.True(f.Test.RunUntil(() => zombie.currentStateType == S.Patrol, 15));
        // One more hit is tolerated after the count is taken; a zombie that kept on biting the
        // hidden player would exceed it.
        Assert.True(log.Hits.Count <= bites + 1);
    }

    [Theory]
    [InlineData(0.2f, false, true)]
    [InlineData(0.2f, true, false)]     // behind a wall
    [InlineData(0.9f, false, false)]    // not hungry
    public void A_hungry_zombie_walks_to_food_it_sees_eats_its_fill_and_goes_back_to_its_round(float satisfaction, bool wall, bool feeds)
    {
        // The wall at z -3 stands between the zombie and the body at z -6. The waypoints lie the
        // other way, at z 4, so reaching the food means leaving the round.
        using var f = new CreatureFixture(s => { if (wall) CreatureFixture.Wall(s, new Vector3(0, 1.5f, -3), new Vector3(6, 3, 0.3f)); },
            playerAt: new Vector3(40, 0, 40));
        var body = f.World.CreateObject("Body");
        body.Transform.Position = new Vector3(0, 0, -6);
        var meal = body.AddComponent<CreatureFood>();
        var network = f.Network("Round", new Vector3(0, 0, 4), new Vector3(3, 0, 4));
        var zombie = f.Zombie(Vector3.Zero, network);
        zombie.Transform.Rotation = System.Numerics.Quaternion.Identity;
        // This zero is no lasting brake: the feeding case still expects the zombie to cover the
        // way to the body.
        zombie.agent!.speed = 0f;
        zombie.satisfaction = satisfaction;
        // Without hunger building up, satisfaction stays at the row's value until the meal, so 0.9
        // cannot sink into hunger during the wait and the sum at the end holds.
        zombie.hungerRate = 0f;
        f.Test.RunFrames(2);
        if (!feeds)
        {
            f.Test.RunSeconds(3);
            Assert.NotEqual(S.Feeding, zombie.currentStateType);
            Assert.Equal(20f, meal.meal);
            return;
        }
        Assert.True(f.Test.RunUntil(() => zombie.currentStateType == S.Feeding, 10));
        Assert.True(Vector3.Distance(zombie.Transform.Position, body.Transform.Position) <= zombie.feedingRange + 0.1f);
        Assert.True(f.Test.RunUntil(() => zombie.currentStateType == S.Patrol, 12));
        Assert.Equal(1f, zombie.satisfaction, 2);
        // From 20, this range means that 5.5 to 8 was eaten. Filling 0.8 at 0.12 a second takes
        // about 6.7 seconds, so roughly one unit of the meal goes each second, leaving about 13.3.
        Assert.InRange(meal.meal, 12f, 14.5f);    // 0.8 of satisfaction at 0.12 a second
    }

    [Fact]
    public void A_player_whose_origin_is_the_capsule_middle_is_reached_and_bitten()
    {
        // The story rig stands on the middle of its capsule, 0.9 m over the floor.
        using var f = new CreatureFixture(playerAt: new Vector3(0, 0.92f, -5));
        // With the centre at zero the origin is the capsule's middle, so its height of 0.92 adds
        // to any straight distance from the zombie's feet. The bite has to land all the same.
        f.Player.GetComponent<Nightward.Engine.Physics.CharacterController>()!.Center = Vector3.Zero;
        var zombie = f.Zombie(Vector3.Zero);
        Assert.True(f.Test.RunUntil(() => f.Player.GetComponent<DamageLog>()!.Hits.Count > 0, 10));
        Assert.Equal(S.Attack, zombie.currentStateType);
    }

    [Fact]
    public void A_bite_takes_fifteen_times_its_damage_from_the_level_player()
    {
        using var f = new CreatureFixture(playerAt: new Vector3(0, 0, -3), levelPlayer: true);
        var zombie = f.Zombie(Vector3.Zero);
        zombie.GetComponentInChildren<Nox_AIDamageTrigger>()!.damageAmount = 55.8f;
        var health = f.Player.GetComponent<Nox_PlayerHealth>()!;
        // Room for the whole bite: what the health does at zero is its own business.
        health.maxHealth = health.Health = 2000f;
        // The run stops as soon as health drops, so a single bite is measured: 55.8 * 15 = 837,
        // which leaves 1163.
        Assert.True(f.Test.RunUntil(() => health.Health < 2000f, 10));
        Assert.Equal(2000f - 837f, health.Health, 2);
        Assert.True(health.Hurts_audioSource!.IsSounding);
    }

    /// <summary>A floor under the armed player's fixture, and a zombie of the creatures' room on it.</summary>
    static Nox_AIZombieStateMachine ArmedRoomZombie(Nightward.Tests.Game.Weapons.HorrorArmsFixture x, Vector3 at)
    {
        var floor = x.Player.World.CreateObject("Floor");
        // The box is 1 thick and centred at -0.5, which brings its top to y 0, the height at which
        // the callers place the zombie.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<Nightward.Engine.Physics.BoxCollider>().Size = new Vector3(60, 1, 60);
        return Nightward.Game.Scenes.Creatures.CreatureCast.Zombie(x.Player.World, "Zombie", at, null);
    }

    [Fact]
    public void The_kit_pistol_hurts_a_zombie_through_its_body_parts_and_brings_it_down()
    {
        // Assigned by the extra callback while the fixture is being built, so it is set before the
        // first shot.
        Nox_AIZombieStateMachine zombie = null!;
        using var f = new Nightward.Tests.Game.Weapons.HorrorArmsFixture(g => g.damage = 30, extra: x => zombie = ArmedRoomZombie(x, new Vector3(0f, 0f, -3f)));
        f.DrawGun();
        f.T.Press(Nightward.Game.Weapons.Nox_FireWeapon.ShootInput);
        f.T.RunSeconds(0.2);
        Assert.Equal(70f, zombie.health);
        // The first shot took 100 to 70. At 30 a hit three more are enough (40, 10, dead); the
        // fourth leaves room for a miss, and the loop ends early on death.
        for (var i = 0; i < 4 && !zombie.isDead; i++)
        {
            f.T.Press(Nightward.Game.Weapons.Nox_FireWeapon.ShootInput);
            f.T.RunSeconds(0.3);
        }
        Assert.Equal(S.Dead, zombie.currentStateType);
    }

    [Theory]
    [InlineData(25f, S.Alerted)]
    [InlineData(0f, S.Idle)]         // a silenced gun
    public void A_kit_gunshot_behind_its_back_makes_it_turn_and_come(float noise, S expected)
    {
        Nox_AIZombieStateMachine zombie = null!;
        using var f = new Nightward.Tests.Game.Weapons.HorrorArmsFixture(g => g.shotNoiseRadius = noise, extra: x =>
        {
            x.Player.World.CreateObject(Nightward.Game.Kits.Fps.Ai.EnemyRegistry.ObjectName).AddComponent<Nightward.Game.Kits.Fps.Ai.EnemyRegistry>();
            // This spot is about 15.2 from the origin, well within a noise radius of 25, while a
            // radius of 0 carries nowhere.
            zombie = ArmedRoomZombie(x, new Vector3(6f, 0f, 14f));
        });
        f.DrawGun();
        f.T.Press(Nightward.Game.Weapons.Nox_FireWeapon.ShootInput);
        f.T.RunFrames(3);
        Assert.Equal(expected, zombie.currentStateType);
    }

    [Fact]
    public void Hits_bring_it_down_and_the_dead_neither_move_nor_bite()
    {
        using var f = new CreatureFixture(playerAt: new Vector3(0, 0, -6));
        var zombie = f.Zombie(Vector3.Zero);
        f.Test.RunFrames(5);
        // Two hits of 60 against 100 health: the first leaves 40 and the second kills, with no
        // frame needed in between.
        zombie.TakeDamage(Vector3.Zero, Vector3.UnitZ, 60, null, 0);
        Assert.Equal(40f, zombie.health);
        zombie.TakeDamage(Vector3.Zero, Vector3.UnitZ, 60, null, 0);
        Assert.Equal(S.Dead, zombie.currentStateType);
        var at = zombie.Transform.Position;
        f.Test.RunSeconds(3);
        Assert.Equal(at, zombie.Transform.Position);
        // The player has stood 6 in front of it throughout, where a living zombie would have come
        // and bitten, so an empty log shows that death ended the chase.
        Assert.Empty(f.Player.GetComponent<DamageLog>()!.Hits);
    }
}

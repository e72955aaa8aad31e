/*
 * Exercises enemy damage from first hit to aftermath: when a zombie turns on its attacker, how
 * hits are scaled, and what a death pays, drops, flags or respawns. A test builds an EnemyFixture,
 * spawns enemies with Place, runs a few frames, then hurts them through Shoot or a direct
 * ApplyDamage call and reads CharacterDamage, EnemyAI, the hub or the store. Rewards and flags are
 * read straight after the blow, while drops, replacements and the ragdoll's fall need simulated
 * time first. Chance is handled by seeding the world, or by calling the pure DropFor with every
 * pair of draws.
 */
using Nightward.Game.Scenes.Rigs;
using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Player;

namespace Nightward.Tests.Game.Enemies;

public sealed class CharacterDamageTests
{
    /// <summary>
    /// Hits the CharacterDamage on the enemy's root directly, so no HitZone scales the amount and
    /// 40 damage costs exactly 40 health. The player's transform is passed as attacker, which is
    /// what lets the enemy turn on the player.
    /// </summary>
    static void Shoot(EnemyFixture f, EnemyAI ai, float damage) =>
        ai.GetComponent<CharacterDamage>()!.ApplyDamage(damage, -Vector3.UnitZ, f.Player.Transform.Position, f.Player.Transform, true, false);

    [Fact]
    public void Turns_on_the_player_only_once_health_before_the_hit_is_below_the_threshold()
    {
        using var f = new EnemyFixture();
        var ai = f.Place(EnemyKind.Zombie, Vector3.Zero);
        f.Test.RunFrames(2);
        // The first hit finds 100 health and leaves 60 without a reaction. The second finds 60,
        // and that value, not the 50 it leaves, is what turns the zombie.
        Shoot(f, ai, 40f);
        Assert.False(ai.damaged);
        Assert.Equal(60f, ai.GetComponent<CharacterDamage>()!.hitPoints);
        Shoot(f, ai, 10f);
        Assert.True(ai.damaged);
        Assert.True(ai.attackedByPlayer);
        Assert.Same(f.Player.Transform, ai.target);
        Assert.Equal(2f * 0.25f, ai.targetEyeHeight, 3);
    }

    [Fact]
    public void Damage_without_an_attacker_hurts_but_turns_on_nobody()
    {
        using var f = new EnemyFixture();
        var ai = f.Place(EnemyKind.Zombie, Vector3.Zero);
        f.Test.RunFrames(2);
        // At 50 health a hit with an attacker would turn the zombie, since 60 was already low
        // enough in the test above. The null attacker is therefore the only reason it stays calm
        // here.
        ai.GetComponent<CharacterDamage>()!.hitPoints = 50f;
        ai.GetComponent<CharacterDamage>()!.ApplyDamage(10f, Vector3.UnitX, Vector3.Zero, null, false, false);
        Assert.Equal(40f, ai.GetComponent<CharacterDamage>()!.hitPoints);
        Assert.False(ai.damaged);
        Assert.Null(ai.target);
    }

    [Theory]
    [InlineData(true, true, 4f)]    // behind, swinging: 100 - 32 * 3
    [InlineData(true, false, 97f)]  // behind, but a shot
    [InlineData(false, true, 97f)]  // a swing from the front
    public void A_melee_blow_from_behind_is_a_backstab(bool behind, bool swinging, float left)
    {
        // At yaw 0 an enemy faces -Z, so a player at z = 30 stands behind it; a yaw of 180 turns
        // it to face the player.
        using var f = new EnemyFixture(playerAt: new Vector3(0, 0, 30));
        var ai = f.Place(EnemyKind.Zombie, Vector3.Zero, yawDegrees: behind ? 0f : 180f);
        f.Test.RunFrames(2);
        // Shoot passes the same arguments in each case, so this flag on the player's weapons is
        // all that tells a melee blow from a shot.
        f.Weapons.meleeSwingActive = swinging;
        Shoot(f, ai, 3f);
        Assert.Equal(left, ai.GetComponent<CharacterDamage>()!.hitPoints, 3);
        // Bullet time starts only with a backstab, so it must stay off in the two cases that cost
        // a plain 3 health.
        Assert.Equal(behind && swinging, f.Player.GetComponent<FPSPlayer>()!.bulletTimeActive);
    }

    [Fact]
    public void A_blow_to_exactly_zero_kills_as_a_ragdoll_and_pays()
    {
        using var f = new EnemyFixture();
        var ai = f.Place(EnemyKind.Zombie, Vector3.Zero);
        f.Test.RunFrames(2);
        // Health equal to the damage lands on exactly 0, which pins the death check as including
        // zero. A check for health below zero would leave this zombie standing.
        ai.GetComponent<CharacterDamage>()!.hitPoints = 30f;
        Shoot(f, ai, 30f);
        Assert.Equal(0f, ai.GetComponent<CharacterDamage>()!.hitPoints);
        Assert.True(ai.GetComponent<CharacterDamage>()!.ragdollActive);
        Assert.False(ai.Enabled);
        // No shop visit yet: the kill adds to the starting 500, not to nothing.
        Assert.Equal(550, f.World.Store.GetInt("TotalCash"));
        // Dead is dead: more damage changes nothing.
        Shoot(f, ai, 30f);
        // The second hit on the corpse must not pay again: 500 plus one reward of 50 stays 550,
        // not 600.
        Assert.Equal(550, f.World.Store.GetInt("TotalCash"));
        // Death also takes the enemy out of the registry's list, so code that walks Npcs no longer
        // meets it.
        Assert.DoesNotContain(ai, EnemyRegistry.Find(f.World)!.Npcs);
    }

    [Fact]
    public void The_siren_headed_boss_never_ragdolls_never_pays_and_leaves_a_posed_body()
    {
        using var f = new EnemyFixture(scene: 1);
        var door = f.World.CreateObject("DoorAfterSirenHeadDeath");
        // The boss stands away from the origin and at an odd angle, so a body left with a default
        // pose would fail the position and rotation checks below.
        var ai = f.Place(EnemyKind.SirenHead, new Vector3(3, 0, 0), "ScaryZombie1", yawDegrees: 40f);
        ai.GetComponent<CharacterDamage>()!.DoorAfterSirenHeadDeath = door;
        f.Test.RunFrames(5);
        Shoot(f, ai, 10000f);
        Assert.False(ai.GetComponent<CharacterDamage>()!.ragdollActive);
        Assert.True(ai.ScaryZombie);
        Assert.False(door.ActiveSelf);
        // A kill that pays leaves 550 in the store, as in the test above; 0 shows that the key was
        // not written at all.
        Assert.Equal(0, f.World.Store.GetInt("TotalCash"));
        var dead = ai.GetComponent<CharacterDamage>()!.dead!;
        // The poses are compared before another frame runs, because by the end of that frame the
        // enemy's own object is destroyed.
        Assert.Equal(ai.Transform.Position, dead.Position);
        Assert.Equal(ai.Transform.Rotation, dead.Rotation);
        f.Test.RunFrames(1);
        Assert.True(ai.Owner.IsDestroyed);
        Assert.Null(f.World.Find("ScaryZombie1"));
    }

    [Theory]
    [InlineData(2, "Boss", nameof(GameeManager.ScaryZombie1))]
    [InlineData(3, "Boss", nameof(GameeManager.ScaryZombie2))]
    [InlineData(4, "ScaryZombie1", nameof(GameeManager.ScaryZombie3))]
    [InlineData(4, "ScaryZombie2", nameof(GameeManager.ScaryZombie4))]
    [InlineData(4, "ScaryZombie3", nameof(GameeManager.ScaryZombie5))]
    public void A_dead_boss_sets_its_scene_flag(int scene, string name, string flag)
    {
        // In scenes 2 and 3 the same name, Boss, leads to different flags, so the scene decides.
        // In scene 4 the enemy's name picks one of three flags.
        using var f = new EnemyFixture(scene: scene);
        var ai = f.Place(EnemyKind.HeavyZombie, Vector3.Zero, name);
        f.Test.RunFrames(2);
        Shoot(f, ai, 10000f);
        // All five flags are read by reflection, so a death that sets a second flag fails too.
        // These names are plain strings: after a field is renamed, GetField returns null here and
        // the test throws, while the nameof cases above stop compiling.
        foreach (var field in new[] { "ScaryZombie1", "ScaryZombie2", "ScaryZombie3", "ScaryZombie4", "ScaryZombie5" })
            Assert.Equal(field == flag, (bool)typeof(GameeManager).GetField(field)!.GetValue(f.Hub)!);
    }

    [Fact]
    public void Without_an_ammo_pack_nothing_ever_drops()
    {
        using var f = new EnemyFixture();
        // The kit is assigned but AmmoPack stays null, and that alone must stop the drops. If kits
        // still fell at their usual 9 in 25, twelve kills without one would happen only about once
        // in 200 runs (0.64 to the 12th).
        var health = EnemyDrops.HealthKit(f.World);
        var list = new List<EnemyAI>();
        for (var i = 0; i < 12; i++)
        {
            var ai = f.Place(EnemyKind.Zombie, new Vector3(i * 3, 0, 0));
            ai.GetComponent<CharacterDamage>()!.HealthKit = health;
            list.Add(ai);
        }
        f.Test.RunFrames(2);
        foreach (var ai in list) Shoot(f, ai, 1000f);
        // Drops come some time after the kill; two seconds outlasts the 1.6 after which the seeded
        // test below already finds them.
        f.Test.RunSeconds(2);
        Assert.Null(f.World.Find("Health(Clone)"));
    }

    [Fact]
    public void Drop_odds_are_three_in_five_and_ammunition_two_in_five_of_those()
    {
        // DropFor takes both draws as arguments, so all 25 pairs can be counted without
        // randomness. Ten give nothing; of the 15 that drop, 6 are ammunition (two fifths) and 9
        // are health.
        var counts = new Dictionary<DropKind, int>();
        for (var a = 0; a < 5; a++)
            for (var r = 0; r < 5; r++)
            {
                var d = CharacterDamage.DropFor(a, r);
                counts[d] = counts.GetValueOrDefault(d) + 1;
            }
        Assert.Equal(10, counts[DropKind.None]);
        Assert.Equal(6, counts[DropKind.Ammo]);
        Assert.Equal(9, counts[DropKind.Health]);
    }

    [Fact]
    public void Seeded_kills_drop_what_the_draws_say_at_the_body_with_the_examine_camera()
    {
        // The seed fixes the draws, so the result repeats from run to run. A change in how many
        // random numbers the game takes before or during these kills shifts the outcome and may
        // call for another seed.
        using var f = new EnemyFixture(seed: 7);
        var ammo = EnemyDrops.AmmoBox(f.World);
        var health = EnemyDrops.HealthKit(f.World);
        var camera = f.World.CreateObject("ExamineCamera");
        var list = new List<EnemyAI>();
        for (var i = 0; i < 20; i++)
        {
            var ai = f.Place(EnemyKind.Zombie, new Vector3(i * 3 - 30, 0, 0));
            ai.GetComponent<CharacterDamage>()!.AmmoPack = ammo;
            ai.GetComponent<CharacterDamage>()!.HealthKit = health;
            ai.GetComponent<CharacterDamage>()!.ExamineCamera = camera;
            list.Add(ai);
        }
        f.Test.RunFrames(2);
        foreach (var ai in list) Shoot(f, ai, 1000f);
        f.Test.RunSeconds(1.6);
        var drops = f.World.AllActive().Where(o => o.Name is "Ammo(Clone)" or "Health(Clone)").ToList();
        // 20 kills at 3 in 5: a seeded run lands near 12, never none, never all.
        Assert.InRange(drops.Count, 5, 18);
        // The templates carry no camera from this test; the dying enemy must hand its own
        // ExamineCamera to the pickup it spawns.
        Assert.All(drops, d => Assert.Same(camera, d.GetComponent<Nightward.Game.Pickups.Nox_InventoryItem>()!.ExamineCamera));
        Assert.Contains(drops, d => d.Name == "Ammo(Clone)");
        Assert.Contains(drops, d => d.Name == "Health(Clone)");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_ragdoll_death_asks_for_a_replacement_that_comes_twenty_seconds_later_unless_the_boss_died(bool bossDead, bool expected)
    {
        using var f = new EnemyFixture(scene: 2);
        var template = EnemyFigures.CreateTemplate(f.World, EnemyKind.Zombie, "Respawned");
        var route = f.World.CreateObject("Route");
        f.World.CreateObject("P1", route).Transform.Position = new Vector3(5, 0, 5);
        f.World.CreateObject("P2", route).Transform.Position = new Vector3(-5, 0, 5);
        var routeGroup = route.AddComponent<WaypointGroup>();
        var spawn = f.World.CreateObject("Spawn");
        spawn.Transform.Position = new Vector3(8, 0, 8);
        // The template and its route sit at index 0 of their lists, matching the ZombieIndex set
        // below, which is how the dead zombie finds its successor.
        f.Hub.SecondSceneZombies.Add(template);
        f.Hub.WaypointsSecondScene.Add(routeGroup);
        // This is the flag that the death of scene 2's boss sets, as tested above. Once it is true
        // no replacement may come.
        f.Hub.ScaryZombie1 = bossDead;
        var ai = f.Place(EnemyKind.Zombie, Vector3.Zero);
        ai.GetComponent<CharacterDamage>()!.ZombieIndex = 0;
        ai.GetComponent<CharacterDamage>()!.FirstWaypoint = spawn;
        f.Test.RunFrames(2);
        Shoot(f, ai, 1000f);
        // The two waits bracket the delay: nothing at 19.5 seconds, a clone at 20.5.
        f.Test.RunSeconds(19.5);
        Assert.Null(f.World.Find("Respawned(Clone)"));
        f.Test.RunSeconds(1);
        var clone = f.World.Find("Respawned(Clone)");
        Assert.Equal(expected, clone != null);
        // With the boss dead there is no clone, so the checks on its state apply only to the other
        // case.
        if (clone == null) return;
        var fresh = clone.GetComponent<EnemyAI>()!;
        Assert.True(fresh.spawned);
        Assert.Same(routeGroup, fresh.patrolRoute);
        Assert.Equal(AiState.Patrol, fresh.state);
        // The spawn point is handed on to the clone, so that when it dies in turn its own
        // replacement has a place to appear.
        Assert.Same(spawn, fresh.GetComponent<CharacterDamage>()!.FirstWaypoint);
    }

    [Fact]
    public void A_headshot_multiplies_and_a_limb_takes_less()
    {
        using var f = new EnemyFixture();
        var ai = f.Place(EnemyKind.Zombie, Vector3.Zero);
        f.Test.RunFrames(2);
        var head = ai.Owner.GetComponentsInChildren<HitZone>().Single(z => z.Name == EnemyFigures.Head);
        head.ApplyDamage(10f, -Vector3.UnitZ, Vector3.Zero, f.Player.Transform, true, false);
        // The hit zone scales the damage and passes it on to the root's health. The line for the
        // arm starts from 60, so the multiplier has to be 4: 100 - 10 * 4. Changing that constant
        // breaks the arm check, not this one.
        Assert.Equal(100f - 10f * EnemyFigures.HeadshotMultiplier, ai.GetComponent<CharacterDamage>()!.hitPoints, 3);
        Assert.True(head.headshot);
        var arm = ai.Owner.GetComponentsInChildren<HitZone>().Single(z => z.Name == "LeftArm");
        arm.ApplyDamage(10f, -Vector3.UnitZ, Vector3.Zero, f.Player.Transform, true, false);
        // The arm lets through 6 of 10 damage, a factor of 0.6.
        Assert.Equal(60f - 6f, ai.GetComponent<CharacterDamage>()!.hitPoints, 3);
    }

    [Fact]
    public void A_ragdoll_falls_settles_on_the_floor_and_can_be_pushed()
    {
        using var f = new EnemyFixture();
        var ai = f.Place(EnemyKind.Zombie, Vector3.Zero);
        f.Test.RunFrames(5);
        var chest = ai.Owner.GetComponentsInChildren<RigidBody>().Single(b => b.Name == EnemyFigures.Chest);
        var standing = chest.Transform.Position.Y;
        // Unlike Shoot, this call names the body that was struck, so the chest itself takes the
        // push of the killing hit.
        ai.GetComponent<CharacterDamage>()!.ApplyDamage(1000f, -Vector3.UnitZ, new Vector3(0, 1, 2), f.Player.Transform, true, false, chest, 1f);
        f.Test.RunSeconds(4);
        Assert.All(ai.GetComponent<CharacterDamage>()!.bodies, b => Assert.False(b.IsKinematic));
        Assert.True(chest.Transform.Position.Y < standing - 0.5f, $"chest at {chest.Transform.Position.Y}, stood at {standing}");
        Assert.True(chest.Transform.Position.Y > -0.2f, "the body stays on the floor");
        // The bodies must be almost at rest before the push below; otherwise leftover motion could
        // pass for the effect of the impulse.
        Assert.All(ai.GetComponent<CharacterDamage>()!.bodies, b => Assert.True(b.Velocity.Length() < 0.3f, $"{b.Name} still moves at {b.Velocity.Length()}"));
        // The joints hold: the head stays by the chest.
        var head = ai.GetComponent<CharacterDamage>()!.bodies.Single(b => b.Name == EnemyFigures.Head);
        Assert.True(Vector3.Distance(head.Transform.Position, chest.Transform.Position) < 0.9f);
        var before = chest.Transform.Position;
        // The impulse comes after the corpse has settled, so it also proves that resting bodies
        // still respond.
        chest.AddImpulse(new Vector3(60, 0, 0));
        f.Test.RunSeconds(1);
        Assert.True(chest.Transform.Position.X > before.X + 0.1f);
    }
}

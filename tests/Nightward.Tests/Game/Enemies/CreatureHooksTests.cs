/*
 * Checks the parts attached to a creature from outside its state machine: hooks that follow
 * animator states, the AISetting switchboard that moves a creature to another waypoint network,
 * and the siren head's spit. The tests build a CreatureFixture, wire the component by hand and
 * trigger it directly, with animator.Play, ChangeAiStatus or OnSpit. Hook and switchboard effects
 * are asserted at once, without a frame in between, while the projectile needs simulated time to
 * reach the player.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Horror;
using Nightward.Tests.Game.Kits.Horror;

namespace Nightward.Tests.Game.Enemies;

public sealed class CreatureHooksTests
{
    [Fact]
    public void Hooks_switch_cinematic_mode_and_root_motion_while_their_state_plays()
    {
        using var f = new CreatureFixture();
        var zombie = f.Zombie(Vector3.Zero);
        var cinematic = zombie.Owner.AddComponent<Nox_CinematicEnabler>();
        // Both hooks are bound to one state name, so entering Lunge must switch them on and moving
        // to another state must switch them off.
        cinematic.State = "Lunge";
        cinematic.OnEnter = true;
        var root = zombie.Owner.AddComponent<Nox_RootMotionConfigurator>();
        root.State = "Lunge";
        // These values are added to the creature's reference counts on entry and taken back on
        // exit, so several hooks can overlap. Root motion stays on while a count is above zero.
        root.rootPosition = 1;
        root.rootRotation = 1;
        f.Test.RunFrames(2);
        // Nothing in the test assigns stateMachine; the hook has to find the creature on its own
        // object by now.
        Assert.Same(zombie, root.stateMachine);

        // Leaving a state never entered changes nothing.
        zombie.animator!.Play("Walk");
        // Play("Walk") comes before any Lunge. A hook that subtracted without having entered would
        // leave the counts at -1, and the next Lunge would only bring them back to 0, with no root
        // motion.
        Assert.Equal((0, 0), (zombie.rootPositionRefCount, zombie.rootRotationRefCount));

        zombie.animator.Play("Lunge");
        Assert.True(zombie.cinematicEnabled);
        Assert.True(zombie.animator.RootPosition && zombie.animator.RootRotation);
        var at = zombie.Transform.Position;
        f.Test.RunFrames(10);
        Assert.Equal(at.X, zombie.Transform.Position.X, 3);   // the machine does not steer it meanwhile

        zombie.animator.Play("Walk");
        // Leaving undoes both hooks within the Play call itself, so no frame is needed before
        // these checks.
        Assert.False(zombie.cinematicEnabled);
        Assert.Equal((0, 0), (zombie.rootPositionRefCount, zombie.rootRotationRefCount));
        Assert.False(zombie.animator.RootPosition || zombie.animator.RootRotation);
        Assert.False(root.rootMotionProcessed);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(3, 0, false)]    // no such network
    [InlineData(-1, 0, false)]
    [InlineData(0, 1, false)]    // no such creature
    [InlineData(2, 0, false)]    // a network without waypoints
    public void ChangeAiStatus_moves_the_creature_or_leaves_it_with_one_warning(int network, int creature, bool moves)
    {
        using var f = new CreatureFixture();
        var zombie = f.Zombie(new Vector3(1, 0, 1));
        var first = f.Network("First", new Vector3(-5, 0, 0));
        var second = f.Network("Second", new Vector3(9, 0, 9));
        var empty = f.Network("Empty");
        // The call below gets no world, so it depends on the static AISetting.instence. No frame
        // runs in between, which means that adding the component is enough to register it.
        var setting = f.World.CreateObject("AISetting").AddComponent<AISetting>();
        setting.aiObject.Add(zombie);
        // One creature is listed, with three networks of its own: index 0 is First, 1 is Second
        // and 2 is the empty one. Creature 1 and networks 3 and -1 are therefore out of range.
        setting.waypointNetwork.Add(new AiData { name = "Bendi", waypointNetwork = { first, second, empty } });
        // Warnings are counted before the call, so that those logged during setup don't affect the
        // comparison.
        var warnings = f.Test.Log.Lines.Count(l => l.Level == Nightward.Engine.Diagnostics.LogLevel.Warning);

        AISetting.ChangeAiStatus(network, creature);

        var after = f.Test.Log.Lines.Count(l => l.Level == Nightward.Engine.Diagnostics.LogLevel.Warning);
        if (moves)
        {
            Assert.Same(second, zombie.waypointNetwork);
            Assert.Equal(network, setting.counter);
            // The creature is placed on the network's waypoint at once, not sent walking there: no
            // frame has run since the call.
            Assert.Equal(new Vector3(9, 0, 9), zombie.Transform.Position);
            Assert.Equal(warnings, after);
        }
        else
        {
            // A refused request must leave the position alone and log exactly one warning, not
            // throw.
            Assert.Equal(new Vector3(1, 0, 1), zombie.Transform.Position);
            Assert.Equal(warnings + 1, after);
        }
        // The machine must also keep running after the change, or after a refusal, without
        // throwing.
        f.Test.RunFrames(5);
    }

    [Fact]
    public void AISetting_is_found_when_none_is_known_yet()
    {
        using var f = new CreatureFixture();
        var zombie = f.Zombie(Vector3.Zero);
        var setting = f.World.CreateObject("AISetting").AddComponent<AISetting>();
        setting.aiObject.Add(zombie);
        setting.waypointNetwork.Add(new AiData { waypointNetwork = { f.Network("Only", new Vector3(3, 0, 3)) } });
        // With the static cleared, only the overload that takes a world can succeed, by searching
        // that world. It then stores what it found, as the next check shows.
        AISetting.instence = null;
        AISetting.ChangeAiStatus(f.World, 0, 0);
        Assert.Same(setting, AISetting.instence);
        Assert.Equal(new Vector3(3, 0, 3), zombie.Transform.Position);
    }

    [Fact]
    public void The_spit_flies_at_the_target_and_hurts_on_hit()
    {
        using var f = new CreatureFixture(playerAt: new Vector3(0, 0, -10));
        var monster = f.World.CreateObject("Siren head");
        var mouth = f.World.CreateObject("Mouth", monster);
        mouth.Transform.Position = new Vector3(0, 2.5f, 0);
        // The ball is a template, so OnSpit launches a copy and the damage set here travels with
        // it. The copy is what carries the (Clone) suffix checked at the end.
        var ball = f.World.CreateTemplate("Slime ball");
        ball.AddComponent<Nox_ProjectileEffect>().damage = 15f;
        var voice = monster.AddComponent<Nightward.Engine.Audio.SoundSource>();
        var spit = monster.AddComponent<SirenheadAttack>();
        spit.SlimeBall = ball;
        spit.SirenHeadMouth = mouth.Transform;
        spit.Target = f.Player.Transform;
        spit.screamsound = voice;
        spit.ScreamSound = f.World.Audio.Synth.Get(Nightward.Game.Sounds.SoundPresets.Scream());
        spit.OnSpit();
        Assert.True(voice.IsSounding);
        var log = f.Player.GetComponent<DamageLog>()!;
        // The ball has to cover about 10 m, from the mouth at height 2.5 to the player at z = -10,
        // before the limit runs out.
        Assert.True(f.Test.RunUntil(() => log.Hits.Count > 0, 3));
        Assert.Equal(15f, log.Hits[0].Damage);
        f.Test.RunFrames(2);
        // The ball removes itself after the hit, so it can't strike a second time.
        Assert.Null(f.World.Find("Slime ball(Clone)"));
    }
}

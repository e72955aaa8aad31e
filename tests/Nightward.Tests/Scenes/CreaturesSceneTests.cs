/*
 * Runs the creature ward as a whole and checks how its zombie, hazards and scares respond to where
 * the player stands and what they do. The constructor resets the static run state, loads the scene
 * and keeps the player and its vitals for the tests. Stand moves the player straight to a spot and
 * runs a few frames so that triggers there can react, while RunUntil waits for the zombie's state
 * machine to reach a state within a time limit. Outcomes are read from that state, the zombie's
 * current target and the player's hit points.
 */
using System.Numerics;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.Creatures;
using Nightward.Tests.Harness;
using S = Nightward.Game.Kits.Horror.Nox_AIStateType;

namespace Nightward.Tests.Scenes;

/// <summary>The ward as a player meets it: walked into, hidden in, hurt by.</summary>
public sealed class CreaturesSceneTests : IDisposable
{
    readonly TestWorld _t;
    readonly Nightward.Engine.Objects.SceneObject _player;
    readonly FPSPlayer _vitals;

    public CreaturesSceneTests()
    {
        RunStatics.Reset();
        _t = new TestWorld();
        SceneList.RegisterAll(_t.World.Scenes);
        Assert.True(_t.World.Scenes.LoadNow(CreaturesScene.SceneName));
        _t.RunFrames(2);
        // Fetched after the first frames and kept for the whole test, which holds because the
        // tests stay in this one scene.
        _player = _t.World.FindWithTag("Player")!;
        _vitals = _player.GetComponent<FPSPlayer>()!;
    }

    public void Dispose()
    {
        // The statics are reset even when disposing the world throws, so a failed test does not
        // spoil the next one.
        try { _t.Dispose(); }
        finally { RunStatics.Reset(); }
    }

    Nox_AIZombieStateMachine Zombie => _t.World.Find("Ward zombie")!.GetComponent<Nox_AIZombieStateMachine>()!;

    /// <summary>
    /// A jump, not a walk: nothing between the old and the new spot is touched, so each hazard can
    /// be met by itself.
    /// </summary>
    void Stand(Vector3 at)
    {
        _player.Transform.Position = at;
        _t.RunFrames(3);
    }

    [Fact]
    public void Walking_into_the_ward_the_zombie_comes_for_the_player_bites_and_loses_them_in_the_wardrobe()
    {
        _t.RunSeconds(1);
        Assert.True(_player.Transform.Position.Y > 0.5f);          // on the floor, not through it
        Assert.Equal(S.Patrol, Zombie.currentStateType);
        // The axis stays pushed until it is cleared, so the player keeps walking forward while the
        // zombie notices them.
        _t.Input.SetAxis("Vertical", 1f);
        Assert.True(_t.RunUntil(() => Zombie.currentStateType is S.Pursuit or S.Attack, 8));
        _t.Input.ClearAxis("Vertical");
        Assert.True(_t.RunUntil(() => Zombie.cinematicEnabled, 10));     // its swing is the animation's
        Assert.True(_t.RunUntil(() => _vitals.hitPoints < 100f, 10));
        Assert.True(_t.World.Find("Blood")!.GetComponent<Nightward.Engine.Rendering.ParticleSystem>()!.ParticleCount > 0);

        Stand(new Vector3(-7.1f, 1f, 1.3f));                       // into the wardrobe
        Assert.True(_player.GetComponent<Nox_Hiding>()!.Hiding);
        Assert.True(_t.RunUntil(() => Zombie.currentStateType is S.Alerted or S.Patrol, 3));
        // Taken once the chase has been given up; eight more seconds without a change show that
        // hiding really ends the attacks.
        var hp = _vitals.hitPoints;
        _t.RunSeconds(8);
        Assert.True(Zombie.currentStateType is S.Patrol or S.Alerted or S.Feeding);   // back at its round, or gone for the body
        Assert.Equal(hp, _vitals.hitPoints);
    }

    [Fact]
    public void A_shot_from_the_doorway_brings_the_zombie_to_where_it_was_fired()
    {
        Stand(new Vector3(0f, 1f, 7.5f));
        _t.RunSeconds(2.5);                                        // the hands come up first
        _t.Press("Select Weapon 7");
        _t.RunSeconds(1.5);
        // Makes sure the zombie was not already alerted, so that the change below can be put down
        // to the shot.
        Assert.NotEqual(S.Alerted, Zombie.currentStateType);
        _t.Hold("Fire1");
        Assert.True(_t.RunUntil(() => Zombie.currentStateType is S.Alerted or S.Pursuit, 2));
        _t.Release("Fire1");
        // Precision 0 rounds both sides to whole numbers before comparing, so 7.5 is compared as
        // 8.
        Assert.Equal(7.5f, Zombie.target.position.Z, 0);
    }

    [Fact]
    public void Left_alone_the_zombie_grows_hungry_eats_at_the_body_in_the_corner_and_walks_on()
    {
        Stand(new Vector3(-7.1f, 1f, 1.3f));                       // out of sight in the wardrobe
        // The hunger has to build up first, hence the long limit of 40 seconds.
        Assert.True(_t.RunUntil(() => Zombie.currentStateType == S.Feeding, 40));
        var body = _t.World.FindComponent<CreatureFood>()!;
        Assert.True(Vector3.Distance(Zombie.Transform.Position, body.Transform.Position) < 2f);
        Assert.True(_t.RunUntil(() => Zombie.currentStateType == S.Patrol, 20));
        Assert.True(body.meal < 20f);
    }

    [Fact]
    public void The_flashlight_gives_the_player_away_from_across_the_ward()
    {
        var zombie = Zombie;
        // Without a route the zombie does not wander off from the place and direction set below.
        zombie.waypointNetwork = null;                             // stands and looks down the ward
        Stand(new Vector3(0f, 1f, 7f));
        zombie.Transform.Position = new Vector3(0f, 0f, -8f);
        // Half a turn about the vertical axis faces it towards the player, 7 - (-8) = 15 away
        // along Z.
        zombie.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        _t.RunSeconds(2.5);
        Assert.Equal(Nightward.Game.Enemies.AITargetType.None, zombie.VisualThreat.type);   // 15 m off in the dark
        _t.Press("SelectFlashLight");
        Assert.True(_t.RunUntil(() => zombie.VisualThreat.type == Nightward.Game.Enemies.AITargetType.Visual_Light, 3));
        Assert.True(_t.RunUntil(() => zombie.currentStateType is S.Pursuit or S.Attack, 2));
    }

    [Fact]
    public void The_loose_pipe_clangs_and_the_zombie_comes_to_look()
    {
        Stand(new Vector3(6.5f, 1f, 1.5f));
        // No further wait is needed: the three frames inside Stand are enough for the noise to
        // reach the zombie.
        Assert.Equal(S.Alerted, Zombie.currentStateType);
        Assert.Equal(6.5f, Zombie.target.position.X, 1);
    }

    [Fact]
    public void Each_hazard_and_scare_of_the_ward_can_be_met()
    {
        Zombie.Owner.SetActive(false);                            // met alone, without the zombie's bites
        Stand(new Vector3(-4.5f, 1f, -15f));                      // spikes
        // The spikes take 15 of the 100 hit points on this one contact.
        Assert.Equal(85f, _vitals.hitPoints, 1);
        Stand(new Vector3(0f, 1f, -25.5f));                       // the pop-up: draws until it shows
        var pop = _t.World.FindComponent<Jumpscares>()!;
        // Showing is a matter of chance on each entry, so the player steps out to Z -22.5 and back
        // in to -25.5 until it fires, at most 40 times. If the first entry already fired, the loop
        // does not run.
        for (var i = 0; i < 40 && pop.fired == 0; i++) { Stand(new Vector3(0f, 1f, -22.5f)); Stand(new Vector3(0f, 1f, -25.5f)); }
        Assert.Equal(1, pop.fired);
        Stand(new Vector3(0f, 1f, -30f));                         // the lunge, with the shake
        Assert.True(_t.World.FindComponent<Nox_AnimatedJumpscare>()!.active);
        Assert.True(_player.GetComponent<Nox_CameraShake>()!.shake > 0f);
        Stand(new Vector3(0f, 1f, -34f));                         // the face
        Assert.True(Nox_Jumpscare2D.active);
        Assert.True(_t.World.Find("Scare face")!.ActiveSelf);
        Stand(new Vector3(6f, 1f, -22f));                         // the open shaft
        // The fall takes time to become fatal, so the end is awaited. It comes last because the
        // player does not survive it.
        Assert.True(_t.RunUntil(() => _vitals.GameOver, 5));
    }

    [Fact]
    public void The_siren_head_spits_at_the_player_it_sees()
    {
        // With the zombie switched off, lost hit points cannot come from its bites.
        Zombie.Owner.SetActive(false);
        Stand(new Vector3(0f, 1f, -37f));
        Assert.True(_t.RunUntil(() => _vitals.hitPoints < 100f, 8));
    }
}

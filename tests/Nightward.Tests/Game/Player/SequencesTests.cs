/*
 * Runs the game's scripted sequences frame by frame: the image fade, doors that change or end a
 * scene, the computer, and the stand-up, fall and wake-up scenes. A test builds a rig world or a
 * bare TestWorld, wires the sequence's fields by hand, starts it by input, by activation or by a
 * trigger volume, then samples the world just before and just after a moment is due. Progress from
 * scene to scene is checked through the store's saved keys and the newly built rig.
 */
using System.Collections;
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Rigs;
using Nightward.Tests.Game.Services;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Player;

/// <summary>The scripted sequences: their fades, their timings and the keys they carry from scene to scene.</summary>
public sealed class SequencesTests
{
    /// <summary>
    /// The test framework makes a new instance for every test case, so the statics are reset before
    /// each one, including those that use a bare TestWorld.
    /// </summary>
    public SequencesTests() => RunStatics.Reset();

    /// <summary>
    /// Hosts the fade as a routine on a component. doneAt stays at -1 until the last step has run,
    /// so a value of zero or more means the fade has finished.
    /// </summary>
    sealed class Runner : Component
    {
        public Image? image;
        public float interval;
        public bool pastEnd = true;
        public double doneAt = -1;

        public IEnumerator Fade()
        {
            // Passes each wait on to the routine scheduler unchanged, so the pace is the one
            // ImageFade asks for.
            foreach (var step in ImageFade.Steps(image, Clock, interval, toBlack: true, pastEnd)) yield return step;
            doneAt = Clock.Time;
        }
    }

    static Runner Fade(TestWorld t, float interval, bool pastEnd = true)
    {
        var r = t.Add<Runner>("Fader");
        r.image = r.Owner.AddComponent<Image>();
        // Interval and pastEnd must be set before the routine starts, because Fade hands them to
        // ImageFade when it first runs.
        r.interval = interval;
        r.pastEnd = pastEnd;
        r.StartRoutine(r.Fade());
        return r;
    }

    /// <summary>
    /// framesPerStep is the wait counted in whole frames, rounded up: 0.04 s at 60 fps is 2.4
    /// frames, so 3; at 30 fps it is 1.2, so 2.
    /// </summary>
    [Theory]
    [InlineData(60, 0.04f, true, 3)]
    [InlineData(30, 0.04f, true, 2)]
    [InlineData(60, 0.02f, false, 2)]
    [InlineData(120, 0.02f, false, 3)]
    public void A_fade_steps_by_the_last_frame_after_each_wait_so_a_faster_frame_rate_fades_longer(int fps, float interval, bool pastEnd, int framesPerStep)
    {
        using var t = new TestWorld { FrameTime = 1.0 / fps };
        var r = Fade(t, interval, pastEnd);
        t.RunFrames(framesPerStep);
        // One wait done: the alpha grew by one frame's duration, not by the interval.
        Assert.Equal(1f / fps, r.image!.Colour.A, 3);
        Assert.True(t.RunUntil(() => r.doneAt >= 0, 30));
        // One step per frame's worth of alpha (one more as the durations add up to just under the end),
        // each as long as the frames that cover the wait.
        var step = framesPerStep / (double)fps;
        // At 60 fps with a 0.04 s wait a step takes 3/60 = 0.05 s, so 60 or 61 steps last 3 to
        // 3.05 s. At 30 fps a step takes 2/30 s and 30 steps last about 2 s.
        Assert.InRange(r.doneAt, fps * step - 1e-3, (fps + 1) * step + 1e-3);
        Assert.Equal(Colour.Black.WithAlpha(1f), r.image.Colour);
    }

    /// <summary>A second story scene of the player rig, as the next scene is built.</summary>
    static void RegisterRigScene(TestWorld t, string name, int number) =>
        t.World.Scenes.Register(name, _ =>
        {
            var floor = t.Create("Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            PlayerRigBuilder.Build(t.World, new Vector3(0f, 1f, 0f), number);
        });

    [Fact]
    public void The_next_scene_starts_with_the_health_shown_the_battery_and_every_guns_rounds_as_the_last_one_ended()
    {
        using var f = new ReachWorld(3);
        var t = f.T;
        RegisterRigScene(t, SavedKeys.FourthScene, 4);
        // The fractions show how values are carried over: health of 37.6 comes back as 38, the
        // number on screen, while a battery of 62.7 comes back as 62. ShowHealth has to run after
        // the change so that the display holds the new figure.
        f.Player.hitPoints = 37.6f;
        f.Player.ShowHealth();
        f.Loadout.BatteryPercentage = 62.7f;
        var gun = f.Loadout.Behaviour(8)!;
        gun.ammo = 41;
        gun.bulletsLeft = 3;
        var never = f.Loadout.Behaviour(12)!;
        never.haveWeapon = false;
        // Read before the scene changes, as the reference for a gun the player does not own: its
        // rounds in the next scene must equal this starting amount.
        var designed = never.ammo;

        f.Usable("GrillDoor", SafeMode.Open);
        f.Tap();
        Assert.True(f.Player.img!.Owner.ActiveSelf);
        // The door first fades the screen, so the scene change is waited for rather than expected
        // at once.
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == SavedKeys.FourthScene, 10));
        t.RunFrames(2);

        Assert.Equal(4, t.Store.GetInt(SavedKeys.Level));
        var next = t.World.FindComponent<FPSPlayer>()!;
        var loadout = t.World.FindComponent<Nightward.Game.Weapons.PlayerWeapons>()!;
        Assert.Equal(38f, next.hitPoints);
        Assert.Equal(38f, next.healthUiObj!.GetComponent<HealthText>()!.healthGui);
        Assert.Equal(62f, loadout.BatteryPercentage);
        Assert.Equal((41, 3), (loadout.Behaviour(8)!.ammo, loadout.Behaviour(8)!.bulletsLeft));
        Assert.Equal(designed, loadout.Behaviour(12)!.ammo);
    }

    /// <summary>
    /// Follows the last door from the use press to the closing dialogue. The rig lives in the ad
    /// fixture's world, so the interstitial can be seen on that world's ad screen.
    /// </summary>
    [Fact]
    public void The_escape_door_ends_the_campaign_with_the_interstitial_the_dialogue_and_an_empty_store()
    {
        using var ads = new AdsFixture();
        // The ads are loaded before the sequence starts, so an interstitial is ready when the door
        // asks for one.
        ads.LoadAll();
        using var f = new RigWorldOn(ads, 4);
        var t = ads.T;
        var p = f.Player;
        // Seeded so that its absence at the end shows the store was cleared.
        t.Store.SetInt(SavedKeys.Lever, 1);
        // The reach does not act while the first weapon is being drawn, so the use press has to
        // wait for this.
        Assert.True(t.RunUntil(() => !f.Rig.Loadout.switching, 5));
        var eye = p.FPSCamera!.Transform;
        var door = t.Create("GameEnd");
        door.Tag = FPSPlayer.UsableTag;
        door.Transform.Position = eye.Position + eye.Forward * 2f;
        door.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        door.AddComponent<Nox_NormalDoor>().TypeOfSafe = SafeMode.Open;
        t.RunFrames(2);
        t.Hold("Use");
        t.RunSeconds(0.2);
        t.Release("Use");
        t.RunFrames(2);
        Assert.False(f.Hub.UiButtons!.ActiveSelf);

        Assert.True(t.RunUntil(() => p.LevelCompleteDialogue!.ActiveSelf, 10));
        Assert.True(ads.Ads.Screen.IsShowingAd);
        Assert.False(t.Store.HasKey(SavedKeys.Lever));
        Assert.False(t.Store.HasKey(SavedKeys.LastScene));
        // Three more seconds show that the dialogue stays up and no other scene replaces the
        // range.
        t.RunSeconds(3);
        Assert.True(p.LevelCompleteDialogue!.ActiveSelf);
        Assert.Equal("Range", t.World.Scenes.ActiveSceneName);
        Assert.False(t.World.Input.CursorCaptured);
        Assert.StartsWith("The night is over", p.LevelCompleteDialogue.GetComponentInChildren<TypingScreen>()!.text!.Value);
    }

    /// <summary>
    /// The object name is the one that ends the campaign in scene 4, but this rig is built for
    /// scene 1. The door still opens and fades out, then the fade image goes off and the buttons
    /// return in the same scene.
    /// </summary>
    [Fact]
    public void A_door_that_leads_nowhere_fades_back_in_with_the_controls()
    {
        using var f = new ReachWorld(1);
        var door = f.Usable("GameEnd", SafeMode.Open).GetComponent<Nox_NormalDoor>()!;
        f.Tap();
        Assert.True(door.isOpen);
        Assert.True(f.Player.img!.Owner.ActiveSelf);
        Assert.False(f.Hub.UiButtons!.ActiveSelf);
        Assert.True(f.T.RunUntil(() => !f.Player.img.Owner.ActiveSelf, 10));
        Assert.True(f.Hub.UiButtons.ActiveSelf);
        Assert.Equal("Range", f.T.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_computer_types_for_four_seconds_with_the_view_off_and_then_points_to_the_ward_room()
    {
        using var f = new ReachWorld(3);
        var p = f.Player;
        var grill = f.T.Create("GrillObj");
        p.GrillDoor = grill;
        var computer = f.Usable("Computer");
        f.Tap();
        Assert.True(p.TypingAnimation!.ActiveSelf);
        Assert.False(grill.ActiveSelf);
        // The computer loses its usable tag as soon as it is used, while the typing is still
        // running.
        Assert.False(computer.CompareTag(FPSPlayer.UsableTag));
        Assert.False(p.FPSCamera!.GetComponent<Camera>()!.Enabled);
        Assert.False(f.Hub.UiButtons!.ActiveSelf);
        // The tap itself takes a little over 0.2 s after the press. With 3.5 s more the total is
        // still under four seconds, and the next 0.6 s carries it past.
        f.T.RunSeconds(3.5);
        Assert.True(p.TypingAnimation.ActiveSelf);
        f.T.RunSeconds(0.6);
        Assert.False(p.TypingAnimation.ActiveSelf);
        Assert.True(p.FPSCamera.GetComponent<Camera>()!.Enabled);
        Assert.True(f.Hub.UiButtons.ActiveSelf);
        Assert.Equal("Enter in main ward room", f.Line);
    }

    [Fact]
    public void Standing_up_plays_eight_seconds_then_play_begins_behind_a_fade_with_the_start_up_run_again()
    {
        using var f = new RigWorld(1);
        var t = f.T;
        var text = f.Player.Owner.AddComponent<Nox_UITextManager>();
        // The text manager is switched off and its line emptied, so the first-scene line found
        // later must come from the start-up run after the cut scene.
        text.Enabled = false;
        f.Hub.ItemInteraction!.Value = "";
        var cut = t.Create("PlayerStanding");
        cut.SetActive(false);
        var camera = t.Create("StandingCamera");
        var zombie = t.Create("Zombie");
        zombie.SetActive(false);
        var fade = t.Create("Fade").AddComponent<Image>();
        fade.Owner.SetActive(false);
        f.Hub.UiButtons!.SetActive(false);
        // A leftover key from a earlier run, put there so that its removal can be checked once
        // play begins.
        t.Store.SetString(SavedKeys.LastScene, "2ndScene");
        var standing = t.Add<PlayerstandingUp>("Opening");
        standing.PlayerStanding = cut;
        standing.Camera = camera;
        standing.FPSPlayer = f.Player.Owner;
        standing.UiButtons = f.Hub.UiButtons;
        standing.img = fade;
        // The sequence's fields are filled before any frame runs, so it finds its objects when it
        // starts.
        standing.Zombies.Add(zombie);

        t.RunFrames(2);
        Assert.True(cut.ActiveSelf);
        Assert.Equal(0, f.Loadout.currentWeapon);
        // Together with the two frames above this stays just short of eight seconds; the 0.3 s
        // that follows crosses the mark and the fade image appears.
        t.RunSeconds(7.8);
        Assert.False(fade.Owner.ActiveSelf);
        Assert.False(zombie.ActiveSelf);
        t.RunSeconds(0.3);
        Assert.True(fade.Owner.ActiveSelf);

        Assert.True(t.RunUntil(() => standing.playing, 5));
        Assert.True(zombie.ActiveSelf);
        Assert.False(cut.ActiveSelf || camera.ActiveSelf);
        Assert.True(f.Hub.UiButtons.ActiveSelf);
        Assert.False(t.Store.HasKey(SavedKeys.LastScene));
        Assert.True(text.Enabled);
        t.RunFrames(2);
        Assert.Equal(Nox_UITextManager.FirstSceneLine, f.Hub.ItemInteraction.Value);
        t.RunSeconds(2);
        // The weapon was 0 during the cut scene; 13 in hand shows that the loadout's start-up has
        // run again.
        Assert.Equal(13, f.Loadout.currentWeapon);
        // The fade back in steps every 0.1 s by a frame's worth: some 60 steps, six seconds.
        Assert.True(fade.Owner.ActiveSelf);
        // Adds up to about 5.5 s since play began, still inside the six-second fade, so the image
        // must go off within the following second.
        t.RunSeconds(3.5);
        Assert.True(fade.Owner.ActiveSelf);
        Assert.True(t.RunUntil(() => !fade.Owner.ActiveSelf, 1));
    }

    /// <summary>
    /// Makes a trigger box three metres wide, reaching 1.5 m from its centre. It is switched off
    /// before the component is added, so the caller can fill the component's fields first and then
    /// activate the volume.
    /// </summary>
    static SceneObject Volume<TC>(TestWorld t, Vector3 at, out TC component) where TC : Component, new()
    {
        var v = t.Create("Volume");
        var box = v.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f);
        v.Transform.Position = at;
        v.SetActive(false);
        component = v.AddComponent<TC>();
        return v;
    }

    [Fact]
    public void The_fall_screams_swaps_the_cloth_fades_and_loads_the_cellars_with_the_battery_kept()
    {
        using var f = new RigWorld(1);
        var t = f.T;
        // A bare scene is enough here, since the test looks at the active scene's name and the
        // stored keys.
        t.World.Scenes.Register(SavedKeys.SecondScene, _ => t.Create("Cellar"));
        // Six metres away is well outside the box's 1.5 m reach, so activating the volume must not
        // start the fall.
        var volume = Volume<FalingAnimation>(t, f.Player.Transform.Position + new Vector3(0f, 0f, -6f), out var fall);
        var falling = t.Create("FallingCamera");
        falling.SetActive(false);
        var before = t.Create("Before");
        var after = t.Create("After");
        after.SetActive(false);
        var fade = t.Create("Fade").AddComponent<Image>();
        fade.Owner.SetActive(false);
        fall.fallingCamera = falling;
        fall.Player = f.Player.Owner;
        fall.FpsCamera = f.Rig.Camera;
        fall.FpsWeapons = f.Rig.Weapons;
        fall.BrforeImpactCloth = before;
        fall.AfterImpactCloth = after;
        fall.img = fade;
        fall.ScreamSound = t.World.Audio.Synth.Get(Nightward.Game.Sounds.SoundPresets.Scream());
        fall.AS = volume.AddComponent<SoundSource>();
        volume.SetActive(true);
        f.Loadout.BatteryPercentage = 47.9f;
        t.RunFrames(2);
        Assert.False(fall.falling);

        // The volume is moved onto the player instead of walking the player into it, which leaves
        // the rig's movement out of the test.
        volume.Transform.Position = f.Player.Transform.Position;
        t.RunFrames(3);
        Assert.True(fall.falling);
        Assert.False(f.Player.Owner.ActiveSelf || f.Rig.Camera.ActiveSelf || f.Rig.Weapons.ActiveSelf || before.ActiveSelf);
        Assert.True(falling.ActiveSelf && after.ActiveSelf && fade.Owner.ActiveSelf);
        // Requires exactly one scream in the sound history, so a trigger that fired again on a
        // later frame would fail here.
        Assert.Single(t.World.Audio.History, s => s.Clip == fall.ScreamSound);

        t.RunSeconds(1.5);
        // About 60 steps of two frames each: still falling after a second and a half.
        Assert.Equal("Range", t.World.Scenes.ActiveSceneName);
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == SavedKeys.SecondScene, 2));
        Assert.Equal(2, t.Store.GetInt(SavedKeys.Level));
        // The fraction is dropped, not rounded: 47.9 is stored as 47.
        Assert.Equal(47, t.Store.GetInt(SavedKeys.BatteryPercentage));
    }

    [Fact]
    public void The_wake_up_closes_the_fog_sets_the_first_stage_and_gets_up_for_eight_seconds_once()
    {
        using var f = new RigWorld(1);
        var t = f.T;
        var volume = Volume<AfterFalling>(t, f.Player.Transform.Position, out var wake);
        var spawn = t.Create("Spawn");
        spawn.Transform.SetPositionAndRotation(new Vector3(5f, 1f, 5f), EulerAngles.ToQuaternion(0f, 90f, 0f));
        var body = t.Create("Body").AddComponent<AnimationController>();
        // Two separate empty graphs; the checks compare references, so their content does not
        // matter.
        var up = new ControllerGraph();
        var walk = new ControllerGraph();
        var camera = t.Create("WakeCamera");
        camera.SetActive(false);
        var old = t.Create("OldCamera");
        var sounds = Enumerable.Range(0, 3).Select(i => t.Create($"BG{i}")).ToList();
        wake.Player = f.Player.Owner;
        wake.PlayerBody = body;
        wake.gettingUp = up;
        wake.PlayerAnim = walk;
        wake.Camera = camera;
        wake.PreviousCamera = old;
        wake.spwanPosition = spawn.Transform;
        wake.BG.AddRange(sounds);
        // The player already stands inside the volume, so activating it is what sets off the
        // wake-up.
        volume.SetActive(true);
        t.RunFrames(3);

        Assert.Equal((3f, 20f), (t.World.RenderSettings.FogStart, t.World.RenderSettings.FogEnd));
        // The tolerance of 0.3 m leaves room for the player to shift a little during the three
        // frames since it was placed.
        Assert.Equal(new Vector3(5f, 1f, 5f), f.Player.Transform.Position, new Vector3Comparer(0.3f));
        Assert.True(old.IsDestroyed);
        Assert.True(camera.ActiveSelf);
        Assert.Equal(1, t.Store.GetInt(SavedKeys.Stage));
        // Of the three background sounds just the middle one, index 1, is left on.
        Assert.Equal([false, true, false], sounds.Select(s => s.ActiveSelf));
        Assert.Same(up, body.Graph);
        // About 7.8 s in, the getting-up graph must still be on the body; 0.3 s later the eight
        // seconds are over and the walking graph is back.
        t.RunSeconds(7.8);
        Assert.Same(up, body.Graph);
        t.RunSeconds(0.3);
        Assert.Same(walk, body.Graph);
        Assert.False(camera.ActiveSelf);

        // Back through the volume: nothing again.
        volume.Transform.Position = f.Player.Transform.Position;
        t.RunFrames(3);
        Assert.False(camera.ActiveSelf);
        Assert.Same(walk, body.Graph);
    }

    /// <summary>
    /// Treats two points as equal when they lie no further apart than the tolerance.
    /// </summary>
    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

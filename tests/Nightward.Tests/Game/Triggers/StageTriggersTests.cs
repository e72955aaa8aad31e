/*
 * Walks movers through trigger volumes and checks what each volume stores, plays, shows or
 * destroys. The nested Scene holds the world, the voice lines, three background sounds and two
 * movers, a player and an enemy, to tell volumes that answer only the player from one that answers
 * both. A test wires the fields of its volume, runs two frames so that the components start, and
 * then calls WalkThrough. The enemy goes first, because many volumes destroy themselves once they
 * have fired.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Triggers;
using Nightward.Game.UI;
using Nightward.Tests.Harness;
using static Nightward.Tests.Game.Volumes;

namespace Nightward.Tests.Game.Triggers;

/// <summary>The stage checkpoints, the hand-over of the flashlight, the door that opens itself and the end panels.</summary>
public sealed class StageTriggersTests
{
    /// <summary>
    /// Runs before each test and each data row, so no static state carries over.
    /// </summary>
    public StageTriggersTests() => RunStatics.Reset();

    sealed class Scene : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly MySoundsManager Lines;
        public readonly AfterFalling Bg;
        public readonly SceneObject Player, Enemy;

        public Scene()
        {
            var voice = T.Create("Voice");
            Lines = voice.AddComponent<MySoundsManager>();
            Lines.AS = voice.AddComponent<SoundSource>();
            (Lines.anyOneHere, Lines.mustFindAWay, Lines.starngeItWasLockedBefore, Lines.thankGodImSave) =
                (SoundClip.Silence("anyone", 1f), SoundClip.Silence("findaway", 1f), SoundClip.Silence("strange", 1f), SoundClip.Silence("safe", 1f));
            Bg = T.Add<AfterFalling>("Background");
            for (var i = 0; i < 3; i++)
            {
                var o = T.Create("BG " + i);
                // Only background 0 starts on, so a switch shows up in BgOn.
                o.SetActive(i == 0);
                Bg.BG.Add(o);
            }
            // The movers wait 6 units to either side of the origin, clear of the volumes, which
            // stand there.
            Player = Mover(T, SceneTags.Player, new Vector3(6f, 0f, 0f));
            Enemy = Mover(T, "Enemy", new Vector3(-6f, 0f, 0f));
        }

        /// <summary>
        /// Creates an object at the origin, makes it a trigger volume and adds the component under
        /// test.
        /// </summary>
        public C Volume<C>(string name) where C : Component, new()
        {
            var o = T.Create(name);
            // The class name is needed: inside Scene the plain name would mean this generic method
            // and not the imported helper.
            Volumes.Volume(o);
            return o.AddComponent<C>();
        }

        public bool[] BgOn => [.. Bg.BG.Select(o => o.ActiveSelf)];

        /// <summary>
        /// The clips are silent, so a line is recognised by its clip name.
        /// </summary>
        public int Plays(string clip) => T.World.Audio.CountPlays(clip);

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// The last value tells whether the checkpoint writes the store out itself; LevelObjective6
    /// leaves the new stage pending.
    /// </summary>
    [Theory]
    [InlineData(typeof(LevelObjective2), 2, true)]
    [InlineData(typeof(LevelObjective8), 4, true)]
    [InlineData(typeof(LevelObjective6), 3, false)]
    public void A_checkpoint_stores_the_next_stage_for_the_player_only_flushing_where_it_must_and_removes_itself(Type kind, int stage, bool flushed)
    {
        using var s = new Scene();
        var o = s.T.Create(kind.Name);
        Volume(o);
        var trigger = o.AddComponent(kind);
        if (trigger is LevelObjective6 six) (six.obj, six.BgSounds) = (s.Lines, s.Bg);
        s.T.RunFrames(2);
        // Clears whatever the setup left pending, so that the later check speaks only of the
        // checkpoint's own write.
        s.T.Store.Flush();

        WalkThrough(s.T, s.Enemy);
        // Checked before the player walks, since the player's pass stores the key and removes the
        // volume.
        Assert.False(s.T.Store.HasKey(SavedKeys.Stage));
        WalkThrough(s.T, s.Player);
        Assert.Equal(stage, s.T.Store.GetInt(SavedKeys.Stage));
        Assert.Equal(!flushed, s.T.Store.HasPendingChanges);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void The_stage_3_checkpoint_changes_the_background_sound_at_once_speaks_and_removes_itself()
    {
        using var s = new Scene();
        var six = s.Volume<LevelObjective6>("LevelObjective6");
        (six.obj, six.BgSounds) = (s.Lines, s.Bg);
        s.T.RunFrames(2);
        WalkThrough(s.T, s.Player);
        // Background 1 replaces background 0.
        Assert.Equal([false, true, false], s.BgOn);
        Assert.Equal(1, s.Plays("findaway"));
        Assert.True(six.Owner.IsDestroyed);
    }

    [Fact]
    public void The_axe_volume_hands_over_the_flashlight_for_anything_that_walks_in_once()
    {
        using var s = new Scene();
        var hubObject = s.T.Create("GameManager");
        var hub = hubObject.AddComponent<GameManager>();
        hub.Flash = s.T.Create("Flash");
        hub.Flashbtn = s.T.Create("Flashbtn");
        hub.Flash.SetActive(false);
        hub.Flashbtn.SetActive(false);
        var axe = s.Volume<AxeDisabler>("AxeDisabler");
        (axe.MeleeWeapon, axe.UIBtns, axe.GameManagerObj, axe.Obj, axe.BgSounds) = (s.T.Create("Axe"), s.T.Create("Buttons"), hub, s.Lines, s.Bg);
        s.T.RunFrames(2);

        WalkThrough(s.T, s.Enemy);
        // The enemy has already used the volume up, so this second walk must change nothing: the
        // line is still counted once.
        WalkThrough(s.T, s.Player);
        Assert.Equal([false, false, true], s.BgOn);
        Assert.Equal(1, s.Plays("anyone"));
        Assert.False(axe.MeleeWeapon!.ActiveSelf);
        Assert.False(axe.UIBtns!.ActiveSelf);
        Assert.True(hub.Flash.ActiveSelf && hub.Flashbtn.ActiveSelf);
        Assert.True(axe.Owner.IsDestroyed);
    }

    [Fact]
    public void Passing_the_first_volume_arms_the_second_which_strikes_the_objective_and_swings_the_steel_door_open()
    {
        using var s = new Scene();
        var hub = s.T.Create("GameManager").AddComponent<GameManager>();
        hub.ObjectiveSlicer = s.T.Create("Slicer");
        hub.ObjectiveSlicer.AddComponent<AnimationController>().Enabled = false;
        hub.ObjectiveSlicer.SetActive(false);
        var doorObject = s.T.Create("SteelDoor");
        doorObject.AddComponent<SoundSource>();
        var door = doorObject.AddComponent<Nox_NormalDoor>();
        door.TypeOfSafe = SafeMode.Locked;
        door.openRotation = new Vector3(0f, 90f, 0f);
        var after = s.Volume<afterCollider>("afterCollider");
        (after.SteelDoor, after.GameManagerObj, after.Obj) = (door, hub, s.Lines);
        // Starts inactive, so the second volume cannot fire until the first has armed it.
        after.Owner.SetActive(false);
        var before = s.Volume<BeforeCollider>("BeforeCollider");
        before.AfterCol = after.Owner;
        s.T.RunFrames(2);

        WalkThrough(s.T, s.Enemy);
        Assert.False(after.Owner.ActiveSelf);
        WalkThrough(s.T, s.Player);
        Assert.True(before.Owner.IsDestroyed);
        Assert.True(after.Owner.ActiveSelf);
        // The first walk removed one volume and armed the other in the same place, so it takes a
        // second walk to set that one off.
        WalkThrough(s.T, s.Player);
        Assert.Equal(1, s.Plays("strange"));
        Assert.True(hub.ObjectiveSlicer.ActiveSelf);
        // The locked door is both unlocked and swung open.
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
        Assert.True(door.isOpen);
        Assert.True(after.Owner.IsDestroyed);
    }

    [Fact]
    public void The_way_out_shows_the_end_of_game_dialog_a_frame_after_each_entry()
    {
        using var s = new Scene();
        var end = s.Volume<GameComplete>("GameComplete");
        end.Obj = s.Lines;
        end.GameCompleteDialog = s.T.Create("GameCompleteDialog");
        end.GameCompleteDialog.SetActive(false);
        s.T.RunFrames(2);

        WalkThrough(s.T, s.Enemy);
        Assert.False(end.GameCompleteDialog.ActiveSelf);
        // The player is put inside by hand, not walked through, so that the voice on entry and the
        // dialog that follows can be checked apart.
        s.Player.Transform.Position = Vector3.Zero;
        s.T.RunFrames(1);
        Assert.Equal(1, s.Plays("safe"));
        s.T.RunFrames(2);
        Assert.True(end.GameCompleteDialog.ActiveSelf);

        // Hides the dialog and leaves the volume, so that the next walk is a new entry; this
        // volume stays in place and fires again.
        end.GameCompleteDialog.SetActive(false);
        s.Player.Transform.Position = new Vector3(6f, 0f, 0f);
        s.T.RunFrames(3);
        WalkThrough(s.T, s.Player);
        Assert.Equal(2, s.Plays("safe"));
        Assert.True(end.GameCompleteDialog.ActiveSelf);
    }

    /// <summary>
    /// Stages 0 and 2 leave everything as it was, 3 shows the panel and unlocks stage 4, and 4
    /// shows the panel without its button.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, true, true)]
    [InlineData(4, true, false, false)]
    public void The_stage_end_unlocks_stage_4_from_stage_3_and_in_stage_4_shows_the_panel_without_its_next_button(int stage, bool panel, bool unlocks, bool nextButton)
    {
        using var s = new Scene();
        s.T.Store.SetInt(SavedKeys.Stage, stage);
        var done = s.Volume<Level4Complete>("Level4Complete");
        done.LevelCompletePanel = s.T.Create("LevelCompletePanel");
        done.LevelCompletePanel.SetActive(false);
        done.LevelCompleteBtn = s.T.Create("LevelCompleteBtn");
        s.T.RunFrames(2);
        // The flag starts true and drops only when the panel is shown, as the last check of the
        // test confirms.
        Assert.True(done.levelCountersCounter);

        WalkThrough(s.T, s.Enemy);
        Assert.False(done.LevelCompletePanel.ActiveSelf);
        WalkThrough(s.T, s.Player);
        Assert.Equal(panel, done.LevelCompletePanel.ActiveSelf);
        Assert.Equal(unlocks, s.T.Store.HasKey(SavedKeys.UnlockedStage));
        if (unlocks) Assert.Equal(4, s.T.Store.GetInt(SavedKeys.UnlockedStage));
        // Below stage 3 the button is left as created, so it is still on although the row says
        // false; only stage 4 turns it off.
        Assert.Equal(nextButton || stage < 3, done.LevelCompleteBtn.ActiveSelf);
        Assert.Equal(!panel, done.levelCountersCounter);
    }
}

/*
 * Plays the workshop scene through simulated input and checks doors, messages, sound and
 * inventory. Each test creates its own Play, which loads the scene into a TestWorld and looks up
 * the player and the mouse look. The test then alternates Face, which places the body and aims the
 * view, with Tap, which presses a button, and reads the outcome from the game's components. Steps
 * build on one another within a test, so their order matters.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Game.Weapons;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Game;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

/// <summary>The workshop played by hand: doors, the key through the inventory screen, the boards under a melee weapon.</summary>
public sealed class WorkshopSceneTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so RunStatics is reset before every test
    /// body.
    /// </summary>
    public WorkshopSceneTests() => RunStatics.Reset();

    sealed class Play : IDisposable
    {
        public readonly TestWorld T = new();
        public FPSPlayer Player = null!;
        public FpsMouseLook Look = null!;

        /// <summary>
        /// The scene is registered before it is loaded by name, and a second of game time passes
        /// before the lookups. A component that was not found stays null here and shows up only
        /// when a test uses it.
        /// </summary>
        public Play()
        {
            T.World.Scenes.Register(new WorkshopScene());
            T.World.Scenes.LoadNow(WorkshopScene.SceneName);
            T.World.UI.SetScreenSize(1280, 720);
            T.RunSeconds(1);
            Player = T.World.FindComponent<FPSPlayer>()!;
            Look = T.World.FindComponent<FpsMouseLook>()!;
        }

        public TC Find<TC>(string name) where TC : class => T.World.Find(name)!.GetComponent<TC>()!;

        /// <summary>Puts the player (its body's centre) at a spot and turns the view onto a point.</summary>
        public void Face(Vector3 body, Vector3 point) => FirstPersonAim.Face(T, Player.Transform, Look, body, point);

        /// <summary>
        /// The frame between press and release lets the game see the button held; the frame after
        /// it lets the game see it up, so two taps in a row count as separate presses.
        /// </summary>
        public void Tap(string button)
        {
            T.Press(button);
            T.RunFrames(1);
            T.Release(button);
            T.RunFrames(1);
        }

        public string Line => T.World.Find(Nox_UITextManager.LabelName)!.GetComponent<Nightward.Engine.UI.Text>()!.Value;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_door_swings_a_locked_one_says_why_and_the_key_taken_behind_the_first_opens_it_from_the_inventory()
    {
        using var p = new Play();
        Assert.Equal(Nox_UITextManager.SecondSceneLine, p.Line);
        var plain = p.Find<Nox_NormalDoor>("Workshop/NormalDoor");
        var locked = p.Find<Nox_NormalDoor>("Workshop/Locked Door");

        p.Face(new Vector3(-3.6f, 1f, -8.4f), new Vector3(-3.7f, 1.1f, -10.1f));
        p.Tap("Interact");
        Assert.True(plain.isOpen);
        // The swing takes game time, so performing is checked only after 1.5 seconds have run.
        p.T.RunSeconds(1.5);
        Assert.False(plain.performing);

        p.Face(new Vector3(0.2f, 1f, -8.4f), new Vector3(0.2f, 1.1f, -10.1f));
        p.Tap("Interact");
        Assert.Equal("IT'S LOCKED, COMPLETE OBJECTIVE TO UNLOCK DOOR", p.Line);
        Assert.Equal(1, p.T.World.Audio.CountPlays("workshop_locked"));
        Assert.False(locked.isOpen);

        // The body now stands past the first door, at z -10.4 against the -10.1 aimed at before,
        // and looks down at the key at height 0.62.
        p.Face(new Vector3(-3.9f, 1f, -10.4f), new Vector3(-4.2f, 0.62f, -11.3f));
        p.Tap("Interact");
        p.Tap("Submit");
        Assert.Equal("ITEM PICKED", p.Line);
        var inventory = p.T.World.FindComponent<Nox_InventoryManager>()!;
        Assert.Equal("Cell Key", inventory.slots[0].itemName);

        p.Tap(Nox_InventoryManager.ToggleInput);
        Assert.True(inventory.IsOpen);
        var screen = p.T.World.FindComponent<Nox_InventoryScreen>()!;
        // Using the key changes the lock state of the door; opening it still takes the separate
        // Interact below, once the inventory is closed.
        p.T.Click(screen.useButton!);
        Assert.Equal(SafeMode.Open, locked.TypeOfSafe);
        p.Tap(Nox_InventoryManager.ToggleInput);
        Assert.False(inventory.IsOpen);

        p.Face(new Vector3(0.2f, 1f, -8.4f), new Vector3(0.2f, 1.1f, -10.1f));
        p.Tap("Interact");
        Assert.True(locked.isOpen);
    }

    [Fact]
    public void Melee_blows_break_the_boards_one_by_one_and_free_the_tunnel_door()
    {
        using var p = new Play();
        var tunnel = p.Find<Nox_NormalDoor>("Workshop/Tunnel Door");
        Assert.Equal(SafeMode.Jammed, tunnel.TypeOfSafe);
        Assert.Equal(3, tunnel.barricadesValue);
        p.T.RunSeconds(2);
        p.Tap("Select Weapon 1");
        p.T.RunSeconds(1);
        Assert.Equal(1, p.T.World.FindComponent<PlayerWeapons>()!.currentWeapon);

        var standing = 3;
        foreach (var y in new[] { 0.5f, 1.1f, 1.7f })
        {
            p.Face(new Vector3(4f, 1f, -8.9f), new Vector3(4.1f, y, -9.86f));
            // Eight blows are the limit for a board, so a miss ends in a failed assertion and not
            // an endless loop. The loop stops as soon as the count drops: with standing at 3, a
            // barricadesValue of 2 ends it, and --standing then expects 2 with the door still
            // jammed. Only the third board brings 0 and Open.
            for (var blow = 0; blow < 8 && tunnel.barricadesValue == standing; blow++)
            {
                p.Tap("Fire1");
                p.T.RunSeconds(1);
            }
            Assert.Equal(--standing, tunnel.barricadesValue);
            Assert.Equal(standing == 0 ? SafeMode.Open : SafeMode.Jammed, tunnel.TypeOfSafe);
        }
    }
}

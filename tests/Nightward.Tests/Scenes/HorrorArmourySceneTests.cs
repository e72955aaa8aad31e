/*
 * Plays the horror armoury through its input buttons and checks ammunition, bullet marks, broken
 * crates and barricades. The nested Play helper loads the scene, lets it settle and keeps the
 * components the tests steer, so each test reads as a series of aims, taps and waits. Results are
 * read from the HUD text, from the number of children on a wall and from the doors and debris in
 * the world. Aim has to be set before a shot or blow, and a weapon must have finished being drawn
 * before its trigger is tried.
 */
using System.Numerics;
using Nightward.Engine.Shatter;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Scenes.HorrorArmoury;
using Nightward.Game.Weapons;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

/// <summary>The horror armoury played by hand: the slot keys, the rack, each gun's trigger, the pipe on crates and boards.</summary>
public sealed class HorrorArmourySceneTests
{
    public HorrorArmourySceneTests() => RunStatics.Reset();

    sealed class Play : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly Nox_WeaponsManager Manager;
        public readonly GunRack Rack;
        readonly FpsMouseLook _look;
        readonly FpsWalker _walker;

        public Play()
        {
            T.World.Scenes.Register(new HorrorArmouryScene());
            T.World.Scenes.LoadNow(HorrorArmouryScene.SceneName);
            T.World.UI.SetScreenSize(1280, 720);
            // Half a second runs before the lookups below, so they see the scene after its
            // components have started.
            T.RunSeconds(0.5);
            Manager = T.World.FindComponent<Nox_WeaponsManager>()!;
            Rack = T.World.FindComponent<GunRack>()!;
            _look = T.World.FindComponent<FpsMouseLook>()!;
            _walker = T.World.FindComponent<FpsWalker>()!;
        }

        /// <summary>
        /// Null while no gun is current, so callers wait for a weapon before reading its state.
        /// </summary>
        public Nox_FireWeapon? Gun => Manager.currentGun?.GetComponent<Nox_FireWeapon>();

        public string Ammo => T.World.Find("ammoCount")!.GetComponent<Text>()!.Value;

        /// <summary>Puts the player (its body's centre) at a spot and turns the view onto a point.</summary>
        public void Face(Vector3 body, Vector3 point) => FirstPersonAim.Face(T, _walker.Transform, _look, body, point);

        /// <summary>
        /// One frame with the button down and one with it up, so a following tap of the same button
        /// counts as a new press.
        /// </summary>
        public void Tap(string button)
        {
            T.Press(button);
            T.RunFrames(1);
            T.Release(button);
            T.RunFrames(1);
        }

        /// <summary>
        /// Bullet marks are attached to the wall they hit, so its child count serves as a hit
        /// count. It includes whatever else hangs on the wall, so later shots are compared with an
        /// earlier count.
        /// </summary>
        public int MarksOn(string wall) => T.World.Find("Armoury/" + wall)!.ChildCount;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void The_gun_key_draws_the_pistol_the_rack_swaps_it_and_each_gun_fires_its_own_way()
    {
        using var p = new Play();
        p.Face(new Vector3(-4.5f, 1f, -8f), new Vector3(-4.5f, 1.5f, -12f));
        p.Tap(Nox_WeaponsManager.FiregunSwitchInput);
        // The gun is current before it is ready; selected turns true once it can be used, and a
        // shot tapped earlier could be lost.
        Assert.True(p.T.RunUntil(() => p.Gun!.selected, 2));
        p.T.RunFrames(2);
        Assert.Equal("12 / 4", p.Ammo);
        Assert.True(p.T.World.Find("FiregunHUD")!.GetComponent<CanvasGroup>()!.Alpha > 0.9f);

        p.Tap(Nox_FireWeapon.ShootInput);
        p.T.RunSeconds(0.3);
        Assert.Equal("11 / 4", p.Ammo);
        Assert.Equal(1, p.MarksOn("Far Concrete"));

        // The rifle holds its trigger down: a shot every 0.1 s.
        p.Tap("Select Weapon 2");
        Assert.True(p.T.RunUntil(() => p.Manager.currentGun == p.Rack.guns[1] && p.Gun!.selected, 4));
        p.T.Hold(Nox_FireWeapon.ShootInput);
        // At one shot every 0.1 s, 0.45 s has room for five: at 0, 0.1, 0.2, 0.3 and 0.4 s.
        p.T.RunSeconds(0.45);
        p.T.Release(Nox_FireWeapon.ShootInput);
        p.T.RunFrames(2);
        Assert.Equal("25 / 3", p.Ammo);

        // The shotgun spends one shell on a spray of pellets.
        p.Tap("Select Weapon 3");
        Assert.True(p.T.RunUntil(() => p.Manager.currentGun == p.Rack.guns[2] && p.Gun!.selected, 4));
        var before = p.MarksOn("Far Concrete");
        p.Tap(Nox_FireWeapon.ShootInput);
        p.T.RunFrames(2);
        Assert.Equal("5 / 24", p.Ammo);
        // The pistol and rifle have already marked this wall, so the difference is tested. At
        // least five new marks from one trigger pull tell a spray from a single bullet.
        Assert.True(p.MarksOn("Far Concrete") - before >= 5);
        Assert.False(p.Rack.guns[0].ActiveSelf || p.Rack.guns[1].ActiveSelf);

        // Paused, the world stops and the trigger does nothing; Escape again resumes.
        p.T.RunSeconds(1);
        p.Tap("Pause");
        Assert.True(Nox_PauseManager.GamePaused);
        // Both a shot and a weapon change are tried while paused. The checks after resuming show
        // that neither was saved up: one new shot takes 5 to 4, and the shotgun is still in hand.
        p.Tap(Nox_FireWeapon.ShootInput);
        p.Tap("Select Weapon 1");
        Assert.Equal("5 / 24", p.Ammo);
        p.Tap("Pause");
        Assert.False(Nox_PauseManager.GamePaused);
        p.Tap(Nox_FireWeapon.ShootInput);
        Assert.Equal("4 / 24", p.Ammo);
        Assert.Same(p.Rack.guns[2], p.Manager.currentGun);
        Assert.Empty(p.T.Errors);
    }

    [Fact]
    public void The_pipe_smashes_the_crates_into_pieces_that_settle_and_are_cleared()
    {
        using var p = new Play();
        p.Tap(Nox_WeaponsManager.MeleeSwitchInput);
        p.T.RunSeconds(0.6);
        Assert.True(p.Manager.usingMelee);
        p.Face(new Vector3(-3.5f, 1f, -1.9f), new Vector3(-3.5f, 0.5f, -2.6f));
        var crate = p.T.World.Find("Armoury/Crate A")!;
        p.Tap(Nox_MeleeWeapon.ShootInput);
        // The reference was taken before the blow, so the test can ask the old object whether it
        // is gone instead of searching for it by name.
        Assert.True(p.T.RunUntil(() => crate.IsDestroyed, 1));
        var debris = p.T.World.FindComponents<ShatterDebris>().ToList();
        Assert.Contains(debris, d => d.Name == "Crate A pieces" && d.pieces.Count >= 20);
        Assert.True(p.T.RunUntil(() => debris.TrueForAll(d => d.AtRest), 5));
        // Every piece lies on the floor, none lost through it.
        // (A piece may rest a little into the floor, or on another, by the solver's tolerance.)
        Assert.All(debris.SelectMany(d => d.pieces), b => Assert.True(!b.IsDestroyed && b.Position.Y > -0.1f && b.Position.Y < 1.5f, $"a piece at {b.Position}"));
        // Settling and clearing are separate stages: the pieces are checked at rest first, because
        // the debris object later destroys itself.
        Assert.True(p.T.RunUntil(() => debris.TrueForAll(d => d.IsDestroyed), 10));
    }

    [Fact]
    public void Blows_of_the_pipe_bring_the_boards_down_and_free_the_doorway()
    {
        using var p = new Play();
        var door = p.T.World.Find("Armoury/Passage Door")!.GetComponent<Nox_NormalDoor>()!;
        Assert.Equal(3, door.barricadesValue);
        p.Tap(Nox_WeaponsManager.MeleeSwitchInput);
        p.T.RunSeconds(0.6);
        var standing = 3;
        foreach (var y in new[] { 0.6f, 1.2f, 1.8f })
        {
            p.Face(new Vector3(0f, 1f, -10.7f), new Vector3(0.2f, y, -11.95f));
            // The number of blows a board takes is not fixed here. Up to six are tried, stopping
            // once the count drops, so a seventh is never needed and the next board is not hit by
            // mistake.
            for (var blow = 0; blow < 6 && door.barricadesValue == standing; blow++)
            {
                p.Tap(Nox_MeleeWeapon.ShootInput);
                p.T.RunSeconds(0.8);
            }
            // The expected count is lowered before comparing: 3 becomes 2 after the first board,
            // then 1, then 0. This also catches one blow removing two boards.
            Assert.Equal(--standing, door.barricadesValue);
        }
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
        Assert.True(p.Manager.alphaHit > 0f);
    }
}

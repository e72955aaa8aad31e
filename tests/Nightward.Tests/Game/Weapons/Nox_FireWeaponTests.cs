/*
 * Checks the horror kit's gun from trigger to target: shots per fire mode, spread, reloading, the
 * states that block it, the ammunition plate, crosshair and scope, and damage to what it hits.
 * Each test builds a HorrorArmsFixture, whose callbacks set up the gun and add objects to the
 * scene, then calls DrawGun, because the input tests need the gun in hand. Input is pressed or
 * held, the world is run for some frames or seconds, and the gun's public fields are compared.
 * BusyFlagNames and SetBusy are shared with the melee and weapon manager tests.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Player;
using Nightward.Game.Weapons;

namespace Nightward.Tests.Game.Weapons;

public sealed class Nox_FireWeaponTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one. The busy
    /// flags used below are static and outlive a fixture.
    /// </summary>
    public Nox_FireWeaponTests() => RunStatics.Reset();

    /// <summary>
    /// Semi and shotgun give one shot however long the trigger is held, while auto goes on until
    /// release or an empty clip (3 bullets, 60 frames, 3 shots). A burst runs to three shots even
    /// from a one-frame press, but stops at two when the clip holds two. A shotgun shot costs one
    /// bullet, whatever its pellet count.
    /// </summary>
    [Theory]
    // mode, clip size, frames the trigger is held, shots, bullets left
    [InlineData(fireMode.semi, 30, 1, 1, 29)]
    [InlineData(fireMode.semi, 30, 30, 1, 29)]
    [InlineData(fireMode.auto, 30, 1, 1, 29)]
    [InlineData(fireMode.auto, 30, 30, 5, 25)]
    [InlineData(fireMode.auto, 3, 60, 3, 0)]
    [InlineData(fireMode.burst, 30, 1, 3, 27)]
    [InlineData(fireMode.burst, 30, 30, 3, 27)]
    [InlineData(fireMode.burst, 2, 1, 2, 0)]
    [InlineData(fireMode.shotgun, 8, 1, 1, 7)]
    [InlineData(fireMode.shotgun, 8, 30, 1, 7)]
    public void Each_mode_fires_its_shots_for_a_held_trigger(fireMode mode, int clip, int frames, int shots, int left)
    {
        using var f = new HorrorArmsFixture(g =>
        {
            g.firstMode = mode;
            g.bulletsPerMag = clip;
        });
        f.DrawGun();
        f.T.Hold(Nox_FireWeapon.ShootInput);
        f.T.RunFrames(frames);
        f.T.Release(Nox_FireWeapon.ShootInput);
        // The trigger is already up; this time lets a burst begun by a one-frame press finish.
        f.T.RunSeconds(0.5);
        Assert.Equal(shots, f.Gun.ShotsFired);
        Assert.Equal(left, f.Gun.bulletsLeft);
        // A shotgun shot leaves one mark per pellet; every other shot one each.
        Assert.Equal(mode == fireMode.shotgun ? shots * f.Gun.pelletsPerShot : shots, f.Marks);
    }

    [Fact]
    public void An_empty_clip_clicks_and_never_goes_below_nothing()
    {
        using var f = new HorrorArmsFixture(g =>
        {
            g.firstMode = fireMode.auto;
            g.bulletsPerMag = 2;
            // With no reserve the clip stays empty once its two bullets are gone, so the rest of
            // the second is spent on an empty gun.
            g.magazines = 0;
        });
        f.DrawGun();
        f.T.Hold(Nox_FireWeapon.ShootInput);
        f.T.RunSeconds(1);
        Assert.Equal(0, f.Gun.bulletsLeft);
        Assert.Equal(2, f.Gun.ShotsFired);
        // The click is not sounding at every moment, so if the gun is silent on this frame the
        // next click gets 0.3 s to start.
        Assert.True(f.Gun.playing || f.T.RunUntil(() => f.Gun.playing, 0.3));
        // Taking away more than there is leaves the reserve at zero, not below it.
        f.Gun.AddMagazines(-5);
        Assert.Equal(0, f.Gun.magazines);
    }

    /// <summary>
    /// Walks the player sideways through the character controller, so that the gun sees real
    /// movement. A test sets the speed while the world runs; 0 stands still.
    /// </summary>
    sealed class Mover : Component
    {
        public float speed;

        /// <summary>
        /// Scaled by the frame time, so 5 means five units a second at any frame rate. The
        /// controller has to be on the same object.
        /// </summary>
        protected internal override void OnFrame() => GetComponent<CharacterController>()!.Move(new Vector3(speed * Clock.DeltaTime, 0f, 0f));
    }

    [Fact]
    public void Spread_stays_in_its_bounds_widening_on_the_move_and_narrowing_in_aim()
    {
        using var f = new HorrorArmsFixture(g => g.aimSpeed = 0.1f, extra: x => x.Player.AddComponent<Mover>());
        var mover = f.Player.GetComponent<Mover>()!;
        f.DrawGun();
        // Despite its name, triggerTime holds the current spread; at rest from the hip it sits at
        // the hip's base value.
        Assert.Equal(f.Gun.baseInaccuracyHIP, f.Gun.triggerTime, 4);

        mover.speed = 5f;
        // Long enough for the spread to climb to its upper limit, where it has to stop.
        f.T.RunFrames(30);
        Assert.Equal(f.Gun.maxInaccuracyHIP, f.Gun.triggerTime, 4);

        mover.speed = 0f;
        f.T.Hold(Nox_FireWeapon.AimInput);
        f.T.RunFrames(20);
        Assert.True(f.Gun.aiming);
        Assert.Equal(f.Gun.baseInaccuracyAIM, f.Gun.triggerTime, 4);

        // Fired from the hip on the move, every shot still lands inside the widest cone.
        f.T.Release(Nox_FireWeapon.AimInput);
        mover.speed = 5f;
        f.T.RunFrames(10);
        for (var i = 0; i < 20; i++)
        {
            f.T.Press(Nox_FireWeapon.ShootInput);
            // The gap lets the gun get ready for the next press, and the spread is checked after
            // each of the 20 shots, not just at the end.
            f.T.RunFrames(7);
            Assert.InRange(f.Gun.triggerTime, f.Gun.baseInaccuracyHIP, f.Gun.maxInaccuracyHIP);
        }
        // Spread is counted in hundredths of the distance, with half as much again allowed. At 10
        // units and a spread of 5, for example, the reach would be 10 * 0.01 * 5 * 1.5 = 0.75.
        var reach = HorrorArmsFixture.WallDistance * 0.01f * f.Gun.maxInaccuracyHIP * 1.5f;
        var centre = f.Wall.Transform.Position;
        // Bullet marks are children of the wall they hit. Only X and Y are compared, since depth
        // says nothing about spread.
        foreach (var mark in f.Wall.Children)
            Assert.InRange(Vector2.Distance(new Vector2(mark.Transform.Position.X, mark.Transform.Position.Y), new Vector2(f.Arms.Transform.Position.X, centre.Y)), 0f, reach);
    }

    /// <summary>
    /// A magazine replaces the whole clip, so 10 bullets and 3 magazines become 50 and 2, and the
    /// 10 are not returned. Loose bullets only top it up: 10 with 100 takes 40 and leaves 60, and
    /// 10 with 30 ends at 40 and 0. A full clip or an empty reserve changes nothing.
    /// </summary>
    [Theory]
    // reserve kind, clip before, reserve, clip after, reserve after
    [InlineData(Ammo.Magazines, 10, 3, 50, 2)]
    [InlineData(Ammo.Magazines, 50, 3, 50, 3)]
    [InlineData(Ammo.Magazines, 0, 0, 0, 0)]
    [InlineData(Ammo.Bullets, 10, 30, 40, 0)]
    [InlineData(Ammo.Bullets, 10, 100, 50, 60)]
    [InlineData(Ammo.Bullets, 0, 0, 0, 0)]
    public void Reload_fills_the_clip_from_the_reserve(Ammo kind, int clip, int reserve, int clipAfter, int reserveAfter)
    {
        using var f = new HorrorArmsFixture(g => g.ammoMode = kind);
        f.DrawGun();
        f.Gun.bulletsLeft = clip;
        // The one field holds the reserve for both kinds: whole magazines or loose bullets, as
        // ammoMode says.
        f.Gun.magazines = reserve;
        f.T.Press(Nox_FireWeapon.ReloadInput);
        f.T.RunFrames(1);
        // A second press during the reload changes nothing.
        f.T.Press(Nox_FireWeapon.ReloadInput);
        f.T.RunSeconds(f.Gun.reloadTime + 0.1);
        Assert.False(f.Gun.reloading);
        Assert.Equal(clipAfter, f.Gun.bulletsLeft);
        Assert.Equal(reserveAfter, f.Gun.magazines);
    }

    [Fact]
    public void A_reload_cut_short_by_putting_the_gun_away_takes_nothing_and_does_not_jam_the_gun()
    {
        using var f = new HorrorArmsFixture();
        f.DrawGun();
        f.Gun.bulletsLeft = 10;
        f.T.Press(Nox_FireWeapon.ReloadInput);
        f.T.RunFrames(2);
        Assert.True(f.Gun.reloading);
        // The gun's own slot button puts it away while the reload is still running.
        f.T.Press(Nox_WeaponsManager.FiregunSwitchInput);
        f.T.RunSeconds(f.Gun.putdownTime + 0.1);
        Assert.False(f.GunObj.ActiveSelf);
        // All three flags have to be down once the object is off, since a reload flag left up
        // would still be there at the next draw.
        Assert.False(f.Gun.selected || f.Gun.putdown || f.Gun.reloading);
        // Ammunition moves only when a reload completes, so the clip still has 10 and the reserve
        // its 5.
        Assert.Equal((10, 5), (f.Gun.bulletsLeft, f.Gun.magazines));

        f.T.RunSeconds(1);
        f.DrawGun();
        Assert.False(f.Gun.reloading);
        f.T.Press(Nox_FireWeapon.ReloadInput);
        f.T.RunSeconds(f.Gun.reloadTime + 0.1);
        // The new reload runs to its end: one magazine of the five is used and the clip is full.
        Assert.Equal((50, 4), (f.Gun.bulletsLeft, f.Gun.magazines));
    }

    [Fact]
    public void A_reload_during_a_burst_ends_the_burst()
    {
        using var f = new HorrorArmsFixture(g =>
        {
            g.firstMode = fireMode.burst;
            // Spaces the shots 0.1 s apart, so the reload pressed two frames after the first lands
            // before the second.
            g.burstTime = 0.1f;
        });
        f.DrawGun();
        f.T.Press(Nox_FireWeapon.ShootInput);
        f.T.RunFrames(2);
        f.T.Press(Nox_FireWeapon.ReloadInput);
        f.T.RunSeconds(f.Gun.reloadTime + 0.2);
        Assert.Equal(1, f.Gun.ShotsFired);
        // Any shot of the burst fired after the reload would leave fewer than 50.
        Assert.Equal(50, f.Gun.bulletsLeft);
    }

    /// <summary>
    /// Each name is a key into SetBusy, so a new one needs a case there too. It is public because
    /// xUnit reads member data from public members, also on behalf of the other test classes.
    /// </summary>
    public static TheoryData<string> BusyFlagNames => ["examining", "camera", "paper", "paused", "inventory"];

    /// <summary>
    /// Turns one of the static busy flags on or off by name. An unknown name changes nothing and
    /// raises no error.
    /// </summary>
    internal static void SetBusy(string flag, bool on)
    {
        switch (flag)
        {
            case "examining": Nox_RaycastManager.ExaminingObject = on; break;
            case "camera": Nox_RaycastManager.UsingSecurityCam = on; break;
            case "paper": Nox_RaycastManager.ReadingPaper = on; break;
            case "paused": Nox_PauseManager.GamePaused = on; break;
            case "inventory": Nox_InventoryManager.InventoryOpen = on; break;
        }
    }

    [Theory]
    [MemberData(nameof(BusyFlagNames))]
    public void A_busy_player_neither_fires_reloads_nor_aims(string flag)
    {
        using var f = new HorrorArmsFixture();
        f.DrawGun();
        f.Gun.bulletsLeft = 10;
        SetBusy(flag, true);
        f.T.Press(Nox_FireWeapon.ShootInput);
        f.T.Hold(Nox_FireWeapon.AimInput);
        f.T.RunFrames(1);
        f.T.Press(Nox_FireWeapon.ReloadInput);
        f.T.RunSeconds(1.5);
        // Neither the shot, the aim nor the reload got through: the clip is still at the 10 set
        // above.
        Assert.Equal((0, 10, false), (f.Gun.ShotsFired, f.Gun.bulletsLeft, f.Gun.aiming));

        SetBusy(flag, false);
        f.T.Press(Nox_FireWeapon.ShootInput);
        f.T.RunFrames(2);
        // Exactly one shot, so the press made while busy was not saved up. Aim has been held all
        // along and takes effect without a new press.
        Assert.Equal(1, f.Gun.ShotsFired);
        Assert.True(f.Gun.aiming);
    }

    /// <summary>
    /// Two fifths of the 50-bullet clip is 20, and the limit itself counts as red; 21 is still
    /// white.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void The_plate_shows_clip_reserve_and_mode_and_turns_red_at_two_fifths_of_a_clip(int clip, bool red)
    {
        using var f = new HorrorArmsFixture(extra: x =>
        {
            // The plate's texts are found by object name, so these three names have to match the
            // ones the gun writes to.
            var canvas = UiFactory.Canvas(x.Arms.World, "HUD").Owner;
            foreach (var name in new[] { "ammoCount", "fireMode", "weaponName" }) UiFactory.Text(canvas, name, "");
        });
        f.Gun.WeaponName = "PISTOL";
        f.DrawGun();
        f.Gun.bulletsLeft = clip;
        f.T.RunFrames(1);
        string Text(string name) => f.T.World.Find(name)!.GetComponent<Text>()!.Value;
        Assert.Equal(($"{clip} / 5", "semi", "PISTOL"), (Text("ammoCount"), Text("fireMode"), Text("weaponName")));
        Assert.Equal(red ? Colour.Red : Colour.White, f.T.World.Find("ammoCount")!.GetComponent<Text>()!.Colour);
    }

    [Fact]
    public void The_crosshair_bars_stand_off_by_the_spread_hide_in_aim_and_a_sniper_scope_takes_the_screen()
    {
        // Filled in by the extra callback while the fixture is being built, and so usable only
        // after that.
        Camera view = null!;
        using var f = new HorrorArmsFixture(g =>
        {
            g.crosshairFirstModeHorizontal = Sprite.FlatColour(Colour.White, 16, 16);
            g.crosshairFirstModeVertical = Sprite.FlatColour(Colour.White, 16, 16);
            g.aimSpeed = 0.2f;
            g.scopeTexture = Sprite.FlatColour(Colour.Black, 64, 64);
            g.aimMode = Aim.Sniper;
        }, extra: x =>
        {
            view = x.Arms.World.CreateObject("Main Camera").AddComponent<Camera>();
            view.FieldOfView = 65f;
            x.Gun.mainCamera = view;
            x.Arms.World.CreateObject("Sight", x.GunObj).AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Box);
            x.Arms.World.CreateObject("muzzle_flash", x.GunObj).AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Sphere);
        });
        f.DrawGun();
        f.T.RunFrames(1);
        var s = f.Gun.baseInaccuracyHIP * f.Gun.adjustMaxCroshairSize;
        var bars = f.T.World.UI.Immediate.From(f.Gun).Select(c => (c.Rect.X, c.Rect.Y)).ToList();
        // The bars are listed along +X, +Y, -X and -Y. A rectangle is placed by its low corner, so
        // the two on the low side also subtract their own 16 pixels. Across the 1280-pixel width
        // the right bar starts at 648 + s and the left one ends at 632 - s, both 8 + s from the
        // centre at 640.
        Assert.Equal([((1280 + 16) / 2f + s, (720 - 16) / 2f), ((1280 - 16) / 2f, (720 + 16) / 2f + s),
            ((1280 - 16) / 2f - s - 16, (720 - 16) / 2f), ((1280 - 16) / 2f, (720 - 16) / 2f - s - 16)], bars);

        f.T.Hold(Nox_FireWeapon.AimInput);
        f.T.RunSeconds(0.1);
        // Aiming takes 0.2 s here. At 0.1 s the crosshair is already gone but the scope is not up;
        // at about 0.25 s it is.
        Assert.True(f.Gun.aiming && !f.Gun.inScope);
        Assert.Empty(f.T.World.UI.Immediate.From(f.Gun));
        f.T.RunSeconds(0.15);
        Assert.True(f.Gun.inScope);
        // The gun's own meshes are switched off in the scope, or they would stand in the view;
        // true includes inactive children.
        Assert.All(f.GunObj.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Enabled));
        var scope = f.T.World.UI.Immediate.From(f.Gun).Single();
        Assert.Equal((0f, 0f, 1280f, 720f), (scope.Rect.X, scope.Rect.Y, scope.Rect.Width, scope.Rect.Height));
        // The field of view eases from 65 to the gun's value, so it is compared only after a
        // second.
        f.T.RunSeconds(1);
        Assert.Equal(f.Gun.FOV, view.FieldOfView, 3);

        f.T.Release(Nox_FireWeapon.AimInput);
        f.T.RunFrames(2);
        Assert.False(f.Gun.inScope);
        Assert.True(f.GunObj.Children.Single(c => c.Name == "Sight").GetComponent<MeshRenderer>()!.Enabled);
        // Leaving the scope must not simply enable every renderer: the sight comes back, but the
        // muzzle flash stays dark.
        Assert.False(f.GunObj.Children.Single(c => c.Name == "muzzle_flash").GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_hiding_player_holds_fire_but_may_still_reload()
    {
        using var f = new HorrorArmsFixture(g => g.firstMode = fireMode.auto);
        f.DrawGun();
        f.Gun.bulletsLeft = 10;
        f.Hiding = true;
        f.T.Hold(Nox_FireWeapon.ShootInput);
        f.T.RunFrames(10);
        f.T.Release(Nox_FireWeapon.ShootInput);
        f.T.Press(Nox_FireWeapon.ReloadInput);
        f.T.RunSeconds(f.Gun.reloadTime + 0.2);
        Assert.Equal((0, 50), (f.Gun.ShotsFired, f.Gun.bulletsLeft));

        f.Hiding = false;
        f.T.Press(Nox_FireWeapon.ShootInput);
        f.T.RunFrames(2);
        Assert.Equal(1, f.Gun.ShotsFired);
    }

    /// <summary>
    /// Stands in for a creature's brain and records the damage of each blow, so a test can check
    /// both the number of blows and their size.
    /// </summary>
    sealed class Creature : Component, ICreatureDamage
    {
        public readonly List<int> Blows = [];

        public void TakeDamage(Vector3 position, Vector3 force, int damage, RigidBody? bodyPart, int hitDirection) => Blows.Add(damage);
    }

    [Fact]
    public void Shots_hurt_creatures_through_their_parents_and_break_barricades()
    {
        Creature creature = null!;
        Nox_DoorBarricade board = null!;
        using var f = new HorrorArmsFixture(g => g.damage = 30, extra: x =>
        {
            var body = x.Player.World.CreateObject("Zombie");
            creature = body.AddComponent<Creature>();
            // The collider and the tag sit on the child and the brain on its parent, so the damage
            // has to find its way up from the part that was hit.
            var chest = x.Player.World.CreateObject("Chest", body);
            chest.Tag = "Enemy";
            chest.Transform.Position = new Vector3(0f, 1.5f, -3f);
            chest.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.3f);
        });
        f.DrawGun();
        f.T.Press(Nox_FireWeapon.ShootInput);
        f.T.RunSeconds(0.2);
        Assert.Equal([30], creature.Blows);
        // One marker from the creature's brain and one from the "Enemy" tag.
        Assert.InRange(f.Manager.alphaHit, 0.8f, 1f);

        // Takes the creature out of the scene, leaving the board as the target for the next shots.
        creature.Owner.SetActive(false);
        var o = f.T.World.CreateObject("Board");
        o.Transform.Position = new Vector3(0f, 1.5f, -2f);
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.3f, 0.05f);
        board = o.AddComponent<Nox_DoorBarricade>();
        board.health = 50;
        f.T.RunFrames(1);
        // At 30 a shot the board goes from 50 to 20 and breaks on the second; the third shows that
        // health stays at 0 and does not go negative.
        for (var i = 0; i < 3; i++)
        {
            f.T.Press(Nox_FireWeapon.ShootInput);
            f.T.RunSeconds(0.2);
        }
        Assert.True(board.Broken);
        Assert.Equal(0, board.health);
    }
}

/*
 * Runs the game manager of the numbered scenes through a RigWorld, whose callback seeds the saved
 * store before the scene starts. The tests then call the hub's button and event methods by hand,
 * let simulated time pass, and read the results from the store, the loadout or the world's
 * objects. Delays are pinned from both sides, with one check just before the moment and one just
 * after. Each case builds and disposes its own world, so no saved key carries over to the next.
 */
using System.Numerics;
using Nightward.Tests.Game.Player;

namespace Nightward.Tests.Game.Flow;

public sealed class GameeManagerTests
{
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "2ndScene")]
    [InlineData(3, "3rdScene")]
    [InlineData(4, "4thScene")]
    public void The_checkpoint_records_the_scene_to_continue(int scene, string? lastScene)
    {
        // Seeding "somewhere" tells a start that removes the key from one that leaves it alone:
        // scene 1 must delete it, while scenes 2 to 4 must overwrite it with their own name.
        using var f = new RigWorld(scene, s => s.SetString("LastScene", "somewhere"));
        Assert.Equal(lastScene, f.T.Store.HasKey("LastScene") ? f.T.Store.GetString("LastScene") : null);
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    public void The_fourth_scene_resumes_at_the_second_point_only_with_both_items(int button, int wavelength, bool resumed)
    {
        using var f = new RigWorld(4, s =>
        {
            s.SetInt("AsylumButton", button);
            s.SetInt("Wavelength", wavelength);
            s.SetInt("Lever", 1);
        });
        // Lever is seeded as 1 and has to be 0 in both rows. With button 1 and wavelength 0 the
        // button is dropped to 0 as well, so half of the pair does not survive the start.
        Assert.Equal(0, f.T.Store.GetInt("Lever"));
        Assert.Equal(resumed ? 1 : 0, f.T.Store.GetInt("AsylumButton"));
        Assert.Equal(resumed ? 1 : 0, f.T.Store.GetInt("Wavelength"));
    }

    [Theory]
    [InlineData(2, 9, 3, 1, 9, 3)]
    [InlineData(2, -1, 3, 1, 3, 3)]
    [InlineData(1, -1, -1, 0, 13, 0)]
    [InlineData(2, -1, -1, 0, 0, 0)]
    // A story player starts owning only the hands: the pipe taken a scene before is drawn again.
    [InlineData(3, -1, 1, 1, 1, 1, false)]
    public void The_weapon_is_restored_at_start_and_on_resume(int scene, int gun, int melee, int lastSlot, int atStart, int afterResume, bool ownAll = true)
    {
        using var f = new RigWorld(scene, s =>
        {
            // Values of -1 or 0 are not stored, so those rows test a missing key and not a saved
            // zero.
            if (gun > 0) s.SetInt("CurrentGunWeapon", gun);
            if (melee > 0) s.SetInt("CurrentMeleeWeapon", melee);
            if (lastSlot > 0) s.SetInt("LastSelectedWeapon", lastSlot);
        }, ownAll);
        Assert.Equal(atStart, f.Loadout.currentWeapon);
        f.T.RunSeconds(2.5);
        f.Hub.OnWeaponSelection();
        Assert.False(f.Rig.Player.ActiveSelf);
        f.Hub.OnResumeButton();
        f.T.RunSeconds(0.3);
        // In the first row the start picks gun 9 over melee 3, but the resume follows the saved
        // slot 1 and ends on 3. Start and resume therefore choose by different rules and need
        // separate expectations.
        Assert.Equal(afterResume, f.Loadout.currentWeapon);
    }

    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(2, false, 1)]
    [InlineData(2, true, 0)]
    public void Dead_enemies_come_back_twenty_seconds_later_unless_the_boss_is_dead(int scene, bool bossDead, int respawned)
    {
        using var f = new RigWorld(scene);
        var template = f.T.World.CreateTemplate("Zombie");
        f.Hub.SecondSceneZombies.Add(template);
        f.Hub.WaypointsSecondScene.Add(f.T.Create("Route").AddComponent<Nightward.Game.Kits.Fps.Ai.WaypointGroup>());
        var spawn = f.T.Create("Spawn").Transform;
        spawn.Position = new Vector3(5f, 0f, 5f);
        f.Hub.OnZombieDeath(0, spawn);
        // The flag is set after the death was reported and must still stop the respawn, so it has
        // to be read later than the call to OnZombieDeath.
        f.Hub.ScaryZombie1 = bossDead;
        f.T.RunSeconds(19.9);
        Assert.Null(f.T.World.Find("Zombie(Clone)"));
        f.T.RunSeconds(0.2);
        // Counting the clones, where a lookup by name would do for presence, also catches a double
        // respawn.
        Assert.Equal(respawned, f.T.World.FindAllWithTag("Untagged").Count(o => o.Name == "Zombie(Clone)"));
    }

    [Fact]
    public void Sound_off_mutes_every_source_two_seconds_later_and_music_follows_its_key()
    {
        using var f = new RigWorld(2, s => s.SetInt("BGSound", 1));
        f.Hub.OnSoundOff();
        var source = f.Rig.Player.GetComponents<Nightward.Engine.Audio.SoundSource>()[0];
        f.T.RunSeconds(1.9);
        Assert.False(source.Mute);
        f.T.RunSeconds(0.2);
        Assert.True(source.Mute);
        Assert.Equal(0, f.T.Store.GetInt("Sound"));
    }

    [Fact]
    public void Restart_stores_full_health_and_reloads_the_scene()
    {
        using var f = new RigWorld(2);
        // Health is lowered first, so the 100 found in the store and on the player cannot be a
        // starting value that was never touched.
        f.Player.hitPoints = 20f;
        f.Hub.OnRestartButton();
        f.T.RunFrames(2);
        Assert.Equal(100, f.T.Store.GetInt("PlayerHealth"));
        Assert.Equal(100f, f.Rig.FpsPlayer.hitPoints);
    }
}

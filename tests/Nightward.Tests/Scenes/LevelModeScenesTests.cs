/*
 * Plays the shooting mode's menu and level scenes inside a TestWorld, checking both what is on
 * screen and what is saved. Tests start through Open, which seeds the saved values before the
 * scene loads, and then act through Click, which names a button by its path and runs a few frames
 * so the next check sees the result. Progress is read back from PrefsManager or the raw store. The
 * nested Shooter plays whole levels through the look, fire and reload inputs. Each test ends by
 * requiring an empty error list.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.LevelMode;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.ShootingRange;
using Nightward.Game.Weapons;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

/// <summary>The shooting mode's two scenes played through their screens: the menu's panels, the gun shop, the level select, and levels cleared by a scripted player.</summary>
public sealed class LevelModeScenesTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every fact and every
    /// theory row. It matters because static fields such as LevelsController.isGameOver outlive a
    /// TestWorld.
    /// </summary>
    public LevelModeScenesTests() => RunStatics.Reset();

    /// <summary>
    /// The prefixes end in a slash so that a test adds just the rest of the path, as in Guns +
    /// "GunPanel1/Play".
    /// </summary>
    const string Menu = "LevelMenuCanvas/Content/MainMenu/";
    const string Guns = "LevelMenuCanvas/Content/GunSelection/";
    const string Levels = "LevelMenuCanvas/Content/LevelsSelection/";

    /// <summary>
    /// The caller owns the returned world and must dispose it. Without a saved callback the store
    /// is left as a new installation has it.
    /// </summary>
    static TestWorld Open(Action<PrefsManager>? saved = null, string scene = LevelMenuScene.SceneName)
    {
        var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        // Must come before LoadNow, or the scene would start without the seeded values.
        saved?.Invoke(t.World.Service<PrefsManager>());
        t.World.Scenes.LoadNow(scene);
        t.RunFrames(2);
        return t;
    }

    /// <summary>A fresh player's saved values as the menu's first start leaves them, without the menu.</summary>
    static void FreshPlayer(PrefsManager p)
    {
        p.setFirstTimePlay(PrefsManager.no);
        // Guns are numbered from 1 but levels from 0: gun 1 is the pistol on GunPanel1, while
        // level 0 is the card named Level1.
        p.setGunStatus(1, PrefsManager.unLocked);
        p.setCurrentLevelStatus(0, PrefsManager.unLocked);
        p.setSelectedGun(1);
    }

    /// <summary>
    /// Fails with the path when the button is missing or hidden by a parent. It does not check that
    /// the click had any effect, which lets tests click a button that lies behind a popup and then
    /// prove that nothing happened.
    /// </summary>
    static void Click(TestWorld t, string path)
    {
        var o = t.World.Find(path);
        Assert.True(o is { ActiveInHierarchy: true }, path + " is not on screen");
        t.World.UI.Click(o!.GetComponent<Button>()!);
        t.RunFrames(4);
    }

    /// <summary>
    /// A missing object counts as not shown, just like an inactive one, so a false result alone
    /// does not prove that the path exists.
    /// </summary>
    static bool Shown(TestWorld t, string path) => t.World.Find(path) is { ActiveInHierarchy: true };

    static string TextOf(TestWorld t, string path) => t.World.Find(path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Nothing is seeded here, so the cash, the pistol and the open level all come from the menu's
    /// own first start.
    /// </summary>
    [Fact]
    public void A_fresh_installation_starts_with_10000_cash_the_pistol_and_only_level_1_open()
    {
        using var t = Open();
        Assert.True(Shown(t, Menu + "Play"));
        Assert.Equal("10000", TextOf(t, "LevelMenuCanvas/TotalCash"));

        Click(t, Menu + "Play");
        Assert.False(Shown(t, Menu + "Play"));
        Assert.True(Shown(t, Guns + "GunPanel1"));
        Assert.True(Shown(t, Guns + "GunPanel1/Play"));
        Assert.False(Shown(t, Guns + "GunPanel1/Buy"));
        // The turning model on the display is the pistol's.
        Assert.Equal(["Pistol"], t.World.Find("Guns3D")!.Children.Where(c => c.ActiveSelf && c.Name != "Display lamp" && c.Name != "Display rim").Select(c => c.Name));

        // The reference is taken before the click so that the object can still be checked once it
        // is switched off.
        var display = t.World.Find("Guns3D")!;
        Click(t, Guns + "GunPanel1/Play");
        Assert.False(display.ActiveSelf);
        // Cards count from 1 and follow the length of the level list, so a level added there needs
        // a card too. For n = 1 the button works and the lock is hidden; from n = 2 on it is the
        // other way round.
        for (var n = 1; n <= GameplayScene.Levels.Count; n++)
        {
            var card = t.World.Find(Levels + "Level" + n)!;
            Assert.Equal(n.ToString(), TextOf(t, Levels + $"Level{n}/Number"));
            Assert.Equal(n == 1, card.GetComponent<Button>()!.Interactable);
            Assert.Equal(n != 1, Shown(t, Levels + $"Level{n}/Lock"));
            Assert.Equal(LevelSelection.NoTime, TextOf(t, Levels + $"Level{n}/BestTime"));
            Assert.DoesNotContain(card.GetComponent<LevelSelection>()!.star, s => s.ActiveSelf);
        }

        // Back skips the gun panels and goes straight to the main menu.
        Click(t, Levels + "Back");
        Assert.True(Shown(t, Menu + "Play"));
        Click(t, Menu + "Settings");
        Assert.True(Shown(t, "SettingsCanvas"));
        Assert.Empty(t.Errors);
    }

    // Cash before, the gun, whether it is bought, and the cash after.
    [Theory]
    [InlineData(1500, 2, true, 0)]
    [InlineData(1499, 2, false, 1499)]
    [InlineData(20000, 7, true, 0)]
    public void A_gun_is_bought_with_the_modes_own_cash_only_when_it_covers_the_price(int cash, int gun, bool bought, int left)
    {
        // The rows lie on both sides of the price: 1500 buys gun 2 and leaves 0, while 1499 is one
        // short and stays untouched.
        using var t = Open(p =>
        {
            FreshPlayer(p);
            p.setTotalCash(cash);
        });
        // Another cash value is kept under this key. The 777 is a marker, and finding it unchanged
        // at the end shows that the purchase did not draw on it.
        t.Store.SetInt(SavedKeys.TotalCash, 777);
        Click(t, Menu + "Play");
        Click(t, Guns + "Gun" + gun);
        // Choosing a gun not owned makes it the selected one, but it cannot be played yet.
        Assert.Equal(gun, t.World.Service<PrefsManager>().getSelectedGun());
        Assert.False(Shown(t, Guns + $"GunPanel{gun}/Play"));
        Click(t, Guns + $"GunPanel{gun}/Buy");
        if (bought)
        {
            // With enough cash, Buy only opens a question naming the gun; the purchase needs the
            // Yes below.
            Assert.Contains(LevelModeGuns.Of(gun).Name, TextOf(t, "LevelMenuCanvas/GunBuyPopUp/Text"));
            // The screen behind the question takes no clicks.
            Click(t, Guns + "Back");
            Assert.True(Shown(t, Guns + "GunPanel" + gun));
            Click(t, "LevelMenuCanvas/GunBuyPopUp/Yes");
            Assert.True(Shown(t, Guns + $"GunPanel{gun}/Play"));
            Assert.False(Shown(t, Guns + $"GunPanel{gun}/PricePanel"));
        }
        else
        {
            Assert.True(Shown(t, "LevelMenuCanvas/NotEnoughCash"));
            Click(t, "LevelMenuCanvas/NotEnoughCash/Ok");
            Assert.True(Shown(t, Guns + $"GunPanel{gun}/Buy"));
        }
        Assert.Equal(left, t.World.Service<PrefsManager>().getTotalCash());
        Assert.Equal(bought ? PrefsManager.unLocked : "", t.World.Service<PrefsManager>().getGunStatus(gun));
        Assert.Equal(777, t.Store.GetInt(SavedKeys.TotalCash));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_won_level_shows_its_stars_and_best_time_and_the_next_level_is_open()
    {
        // The win is seeded rather than played. Index 0 fills the card Level1, and index 1 is
        // opened as a win would open it.
        using var t = Open(p =>
        {
            FreshPlayer(p);
            p.setLevelCompleteStatus(0, PrefsManager.completed);
            p.setLevelsStars(0, 2);
            p.setLevelBestTime(0, 34);
            p.setCurrentLevelStatus(1, PrefsManager.unLocked);
        });
        Click(t, Menu + "Play");
        Click(t, Guns + "GunPanel1/Play");
        Assert.Equal("34 sec", TextOf(t, Levels + "Level1/BestTime"));
        // Two saved stars light the first two of the three star objects.
        Assert.Equal([true, true, false], t.World.Find(Levels + "Level1")!.GetComponent<LevelSelection>()!.star.Select(s => s.ActiveSelf));
        Assert.False(Shown(t, Levels + "Level2/Lock"));
        Assert.Equal(LevelSelection.NoTime, TextOf(t, Levels + "Level2/BestTime"));
        Assert.True(Shown(t, Levels + "Level3/Lock"));

        Click(t, Levels + "Level2");
        // The card Level2 saves index 1, and the level scene must then pick up the same index and
        // show that level's message.
        Assert.Equal(1, t.World.Service<PrefsManager>().getCurrentLevel());
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == GameplayScene.SceneName, 10));
        t.RunFrames(2);
        Assert.Equal(1, t.World.FindComponent<LevelsController>()!.LevelIndex);
        Assert.Equal(GameplayScene.Levels[1].Message, TextOf(t, "LevelCanvas/StartDialog/Message"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_menus_popups_free_cash_without_a_video_quit_and_the_sound_setting()
    {
        using var t = Open();
        // Started straight into the mode there is no ad manager: the offer says no video is ready.
        Click(t, Menu + "FreeCash");
        Click(t, "LevelMenuCanvas/FreeCashDialog/Yes");
        Assert.False(Shown(t, "LevelMenuCanvas/FreeCashDialog"));
        Assert.Equal(LevelMenuScreenBuilder.VideoMissingText, TextOf(t, "LevelMenuCanvas/VideoNotAvailable/Text"));
        Click(t, "LevelMenuCanvas/VideoNotAvailable/Ok");
        Assert.False(Shown(t, "LevelMenuCanvas/VideoNotAvailable"));
        // The offer was accepted but no video could be shown, so no cash may be added.
        Assert.Equal(10000, t.World.Service<PrefsManager>().getTotalCash());

        Assert.Equal("", t.Store.GetString(SavedKeys.Sounds, ""));
        // The Click helper looks for a Button, so the toggle is clicked directly. The setting is
        // stored as text, not as a number.
        t.World.UI.Click(t.World.Find(Menu + "Sounds/Toggle")!.GetComponent<Toggle>()!);
        t.RunFrames(4);
        Assert.Equal("True", t.Store.GetString(SavedKeys.Sounds, ""));

        Click(t, Menu + "Exit");
        // The quit question is open, so this click must be swallowed and the main menu must stay.
        Click(t, Menu + "Play");
        Assert.True(Shown(t, Menu + "Play"));
        Click(t, "LevelMenuCanvas/QuitDialog/No");
        Assert.False(t.World.QuitRequested);
        Click(t, Menu + "Exit");
        Click(t, "LevelMenuCanvas/QuitDialog/Yes");
        Assert.True(t.World.QuitRequested);

        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_title_screen_leads_to_the_mode_and_its_menu_leads_back()
    {
        using var t = Open(scene: MenuScene.SceneName);
        Click(t, "MenuCanvas/PromotionPopup/Close");
        Click(t, "MenuCanvas/ShootingRange");
        // A scene change may take longer than the frames Click runs, so the test waits for the new
        // scene's name before touching its buttons.
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == LevelMenuScene.SceneName, 10));
        t.RunFrames(2);
        Click(t, Menu + "TitleScreen");
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == MenuScene.SceneName, 10));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_scripted_player_clears_the_first_three_levels_from_the_menu_earning_stars_and_cash()
    {
        using var t = Open();
        // At 30 frames a second, the Shooter's rule of firing on every third step allows at most
        // ten trigger presses a second.
        t.FrameTime = 1.0 / 30.0;
        Click(t, Menu + "Play");
        Click(t, Guns + "GunPanel1/Play");
        Click(t, Levels + "Level1");
        // The service belongs to the world and not to a scene, so this one reference serves
        // through all three levels.
        var prefs = t.World.Service<PrefsManager>();
        for (var level = 0; level < 3; level++)
        {
            LevelsController? controller = null;
            // Checking the index keeps the test from acting on the previous level's controller
            // while the next level is still loading.
            Assert.True(t.RunUntil(() => (controller = t.World.FindComponent<LevelsController>()) is { LevelIndex: var i } && i == level && Shown(t, "LevelCanvas/StartDialog/Start"), 15));
            Click(t, "LevelCanvas/StartDialog/Start");
            var bot = new Shooter(t);
            // The condition itself plays the game, one bot step each time it is evaluated. It also
            // stops on a lost level, so that the next line can fail with the game's own message
            // instead of a timeout.
            Assert.True(t.RunUntil(() => bot.Step() || LevelsController.isGameOver, 80), $"level {level + 1} was not cleared in time");
            Assert.False(LevelsController.isGameOver, t.World.FindComponent<UIController>()!.gameOverMessage!.Value);
            Assert.True(t.RunUntil(() => Shown(t, "LevelCanvas/LevelCompleteDialog/Next"), 3));
            Assert.Equal(PrefsManager.completed, prefs.getLevelCompleteStatus(level));
            Assert.InRange(prefs.getLevelsStars(level), 1, 3);
            Assert.True(prefs.getLevelBestTime(level) > 0);
            // This is the first win of the level, so the time just played is also the saved best
            // time.
            Assert.Equal(prefs.getLevelBestTime(level) + " sec", TextOf(t, "LevelCanvas/LevelCompleteDialog/Time"));
            Assert.Equal(PrefsManager.unLocked, prefs.getCurrentLevelStatus(level + 1));
            Click(t, "LevelCanvas/LevelCompleteDialog/Next");
        }
        Assert.True(prefs.getTotalCash() > MainUIController.StartingCash);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_zombies_wait_while_the_start_message_is_read_and_come_for_the_player_once_started()
    {
        using var t = Open(FreshPlayer, GameplayScene.SceneName);
        var player = t.World.FindComponent<FPSPlayer>()!;
        // Measured anew on each call, over active zombies only. Min throws when there are none, so
        // at least one must be in the level.
        float Nearest() => t.World.FindComponents<LevelEnemy>().Where(e => e.Owner.ActiveInHierarchy)
            .Min(e => Vector3.Distance(e.Transform.Position, player.Transform.Position));
        var before = Nearest();
        t.RunSeconds(6);
        Assert.Equal(before, Nearest(), 0.5f);
        Click(t, "LevelCanvas/StartDialog/Start");
        t.RunSeconds(4);
        // The player gets no input, so the shorter distance comes from the zombies: more than 4
        // units in 4 seconds.
        Assert.True(Nearest() < before - 4f);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Escape_pauses_a_level_and_its_menu_button_leads_back_to_the_modes_menu()
    {
        using var t = Open(FreshPlayer, GameplayScene.SceneName);
        Click(t, "LevelCanvas/StartDialog/Start");
        t.Press("Pause");
        t.RunFrames(2);
        Assert.True(Shown(t, "LevelCanvas/PauseDialog"));
        // The level's clock must read the same after three more seconds of running, which shows
        // that the pause stops it.
        var clock = t.World.FindComponent<LevelsController>()!.levelsTime;
        t.RunSeconds(3);
        Assert.Equal(clock, t.World.FindComponent<LevelsController>()!.levelsTime);
        // The settings open from the pause and give it back.
        Click(t, "LevelCanvas/PauseDialog/Settings");
        Assert.True(Shown(t, "SettingsCanvas"));
        Assert.False(Shown(t, "LevelCanvas/PauseDialog"));
        // With the settings open, the pause input closes only them and returns to the pause
        // dialog; it does not resume the level.
        t.Press("Pause");
        t.RunFrames(2);
        Assert.False(Shown(t, "SettingsCanvas"));
        Assert.True(Shown(t, "LevelCanvas/PauseDialog"));
        Click(t, "LevelCanvas/PauseDialog/Resume");
        Assert.False(Shown(t, "LevelCanvas/PauseDialog"));
        t.Press("Pause");
        t.RunFrames(2);
        Click(t, "LevelCanvas/PauseDialog/Home");
        Assert.True(t.RunUntil(() => t.World.Scenes.ActiveSceneName == LevelMenuScene.SceneName, 10));
        // The clock outlives the level scene, so leaving from a pause must bring its scale back to
        // 1 for the menu.
        Assert.Equal(1f, t.World.Clock.TimeScale);
        t.RunFrames(2);
        Assert.True(Shown(t, Menu + "Play"));
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Plays a level as a steady shooter would: turns with the look axes towards the head of the
    /// nearest zombie still standing, fires when the sights are on it, reloads when empty.
    /// </summary>
    sealed class Shooter(TestWorld t)
    {
        /// <summary>
        /// Counts steps that had a chance to aim as well as idle ones; it only spaces out the
        /// shots.
        /// </summary>
        int _frame;

        /// <summary>One frame of play; true once the level is won.</summary>
        public bool Step()
        {
            // Cleared before any return, so a won level or a missing target does not leave the
            // view turning from the last step.
            t.Input.ClearAxis("Mouse X");
            t.Input.ClearAxis("Mouse Y");
            if (LevelsController.isLevelComplete) return true;
            var weapons = t.World.FindComponent<PlayerWeapons>()!;
            var look = t.World.FindComponent<Nightward.Game.Kits.Fps.FpsMouseLook>()!;
            var (origin, forward) = weapons.AimRay();
            // Each standing zombie needs a headshot zone, or First throws. The cast to a nullable
            // vector makes an empty list give null; without it the result would be the zero
            // vector, which looks like a real target.
            var head = t.World.FindComponents<LevelEnemy>()
                .Where(e => e.Owner.ActiveInHierarchy && e.GetComponent<CharacterDamage>()!.hitPoints > 0f)
                .Select(e => e.GetComponentsInChildren<HitZone>().First(z => z.headshot).Transform.Position + new Vector3(0f, 0.13f, 0f))
                .OrderBy(p => Vector3.Distance(p, origin))
                .Cast<Vector3?>().FirstOrDefault();
            _frame++;
            if (head is not { } target) return false;
            var want = Vector3.Normalize(target - origin);
            // The whole error is corrected at once: 10 degrees at a sensitivity of 2 puts -5 on
            // the axis.
            var yawError = Wrap(Yaw(want) - Yaw(forward));
            var pitchError = Pitch(want) - Pitch(forward);
            // The look turns by axis × sensitivity degrees a frame: yaw against the axis, pitch with it.
            t.Input.SetAxis("Mouse X", -yawError / look.sensitivity);
            t.Input.SetAxis("Mouse Y", pitchError / look.sensitivity);
            // An empty gun reloads before anything else. The errors were measured before this
            // step's turn, so a shot waits until an earlier turn has brought the sights within 0.6
            // degrees, about 0.1 units at a distance of 10.
            if (weapons.CurrentWeaponBehavior is { } gun && gun.bulletsLeft == 0) t.Press("Reload");
            else if (MathF.Abs(yawError) < 0.6f && MathF.Abs(pitchError) < 0.6f && _frame % 3 == 0) t.Press("Fire1");
            return false;
        }

        /// <summary>
        /// Zero looks along -Z and the angle grows towards -X, so (-1, 0, 0) gives 90.
        /// </summary>
        static float Yaw(Vector3 d) => MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;

        /// <summary>
        /// Expects a unit vector. The clamp keeps a rounding error just above 1 from turning the
        /// result into NaN.
        /// </summary>
        static float Pitch(Vector3 d) => MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;

        /// <summary>
        /// Brings a difference of two yaws into -180 up to 180, so the turn takes the short way:
        /// 340 becomes 880 % 360 - 180 = -20.
        /// </summary>
        static float Wrap(float a) => (a + 540f) % 360f - 180f;
    }
}

using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Player;
using Nightward.Game.Shop;
using Nightward.Game.Weapons;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The play screen of a story scene: health with its bar, the battery gauge, crosshair and hit
/// marker, pain overlays, the on-screen controls, the weapon-selection panel, the continue popup,
/// the death panel and the level fade, all wired to the player, its loadout and the hub.
/// </summary>
public static class PlayScreenBuilder
{
    static readonly Colour Panel = new(0.05f, 0.05f, 0.06f, 0.9f);

    public static SceneObject Build(World world, FPSPlayer player, PlayerWeapons loadout, GameeManager hub)
    {
        var canvas = UiFactory.Canvas(world, "Assaultcanvas", 10).Owner;
        canvas.AddComponent<Engine.UI.CanvasGroup>();
        hub.Assaultcanvas = canvas;
        hub.UiCanvas = canvas;

        // Overlays first so they sit under the controls.
        player.painFadeObj = Overlay(canvas, "PainFade", new Colour(0.6f, 0f, 0f, 0.35f));
        player.SirenHeadPainFadeObj = Overlay(canvas, "SirenPainFade", new Colour(0.9f, 0.9f, 0.9f, 0.3f));

        var bar = Corner(UiFactory.Image(canvas, "HealthBarBack", new Colour(0.1f, 0f, 0f, 0.7f), null, new Vector2(160f, -70f), new Vector2(240f, 14f)), 0f, 1f);
        var fill = UiFactory.Image(bar.Owner, "HealthBar", new Colour(0.7f, 0.05f, 0.05f), null, Vector2.Zero, new Vector2(240f, 14f));
        fill.Stretch();
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.Fill = FillMethod.Horizontal;
        player.HealthBar = fillImage;
        player.healthUiObjShadow = HealthLabel(canvas, "HealthShadow", new Vector2(162f, -42f), Colour.Black, fillImage);
        player.healthUiObj = HealthLabel(canvas, "Health", new Vector2(160f, -40f), Colour.White, fillImage);

        var battery = Corner(UiFactory.Image(canvas, "BatteryBack", new Colour(0.1f, 0.1f, 0.05f, 0.7f), null, new Vector2(160f, -95f), new Vector2(120f, 10f)), 0f, 1f);
        var charge = UiFactory.Image(battery.Owner, "BatteryLife", new Colour(0.9f, 0.85f, 0.3f), null, Vector2.Zero, new Vector2(120f, 10f));
        charge.Stretch();
        var chargeImage = charge.GetComponent<Image>()!;
        chargeImage.Fill = FillMethod.Horizontal;
        chargeImage.FillAmount = loadout.BatteryPercentage / 100f;
        loadout.BatteryLife = chargeImage;
        Corner(UiFactory.Text(battery.Owner, "BatteryLabel", "Battery", 14f, new Vector2(-95f, 0f), new Vector2(70f, 20f)).GetComponent<UiRect>()!, 0.5f, 0.5f);

        player.CrosshairUiObj = UiFactory.Image(canvas, "Crosshair", new Colour(1f, 1f, 1f, 0.8f), null, Vector2.Zero, new Vector2(4f, 4f)).Owner;
        player.HitmarkerUiObj = UiFactory.Image(canvas, "HitMarker", new Colour(1f, 0.2f, 0.2f, 0.7f), null, Vector2.Zero, new Vector2(18f, 18f)).Owner;

        var line = UiFactory.Text(canvas, "itemInteraction", "", 20f, new Vector2(0f, -250f), new Vector2(900f, 40f));
        hub.ItemInteraction = line;

        // On-screen controls.
        var buttons = UiFactory.Rect(canvas, "UiButtons").Owner;
        buttons.GetComponent<UiRect>()!.Stretch();
        hub.UiButtons = buttons;
        var right = new Vector2(560f, -250f);
        hub.AttackButton = loadout.AttackButton = PlayerRigBuilder.Control(buttons, "AttackButton", "WeaponShoot", right, 110f);
        hub.ZoomButton = loadout.ZoomButton = PlayerRigBuilder.Control(buttons, "ZoomButton", "WeaponAim", right + new Vector2(-130f, -20f));
        hub.RelaodButton = loadout.ReloadButton = PlayerRigBuilder.Control(buttons, "ReloadButton", "WeaponReload", right + new Vector2(-40f, 120f), 70f);
        hub.MeleeWeaponButton = loadout.MeleeButton = PlayerRigBuilder.Control(buttons, "MeleeButton", "SelectMelee", right + new Vector2(-230f, 40f), 70f);
        hub.GunWeaponButton = loadout.GunFireButton = PlayerRigBuilder.Control(buttons, "GunButton", "SelectGun", right + new Vector2(-150f, 110f), 70f);
        PlayerRigBuilder.Control(buttons, "FlashlightButton", "SelectFlashLight", right + new Vector2(60f, 140f), 70f);
        var melee = UiFactory.Image(buttons, "MeleeImage", new Colour(1f, 1f, 1f, 0.45f), null, new Vector2(-560f, 250f), new Vector2(40f, 40f));
        var gun = UiFactory.Image(buttons, "GunFireImage", new Colour(1f, 1f, 1f, 0.45f), null, new Vector2(-510f, 250f), new Vector2(40f, 40f));
        hub.MeleeImage = loadout.MeleeImage = melee.GetComponent<Image>();
        hub.GunFireImage = loadout.GunFireImage = gun.GetComponent<Image>();
        Engine.UI.Touch.TouchFactory.Joystick(buttons, "MoveStick", "Horizontal", "Vertical", new Vector2(-500f, -220f));
        var weaponsButton = UiFactory.Button(buttons, "WeaponSelectionButton", "Weapons", null, new Vector2(560f, 320f), new Vector2(130f, 40f));
        weaponsButton.Clicked += hub.OnWeaponSelection;

        // The shop's icon strip: which weapon is out.
        var shop = world.CreateObject("GunSelection").AddComponent<GunSelectionManager>();
        for (var i = 1; i <= 15; i++)
        {
            var label = i == 15 ? "Hands" : WeaponTable.Of(i).Name;
            var icon = UiFactory.Text(canvas, $"Icon{i}", label, 16f, new Vector2(-420f, 250f), new Vector2(200f, 30f)).Owner;
            icon.SetActive(false);
            shop.WeaponIcons.Add(icon);
        }
        hub.GunSelectionn = shop;

        BuildPausePanel(world, canvas, hub);
        BuildContinuePopup(canvas, hub);
        BuildDeathPanel(canvas, player, hub);

        var fade = UiFactory.Image(canvas, "LevelFade", Colour.Black);
        fade.Stretch();
        fade.GetComponent<Image>()!.HitTarget = false;
        var levelFade = canvas.AddComponent<LevelFade>();
        levelFade.fadeImage = fade.GetComponent<Image>();
        player.LevelFadeComponent = levelFade;
        return canvas;
    }

    static SceneObject Overlay(SceneObject canvas, string name, Colour colour)
    {
        var r = UiFactory.Image(canvas, name, colour);
        r.Stretch();
        r.GetComponent<Image>()!.HitTarget = false;
        r.Owner.AddComponent<PainFade>();
        return r.Owner;
    }

    static SceneObject HealthLabel(SceneObject canvas, string name, Vector2 position, Colour colour, Image bar)
    {
        var t = UiFactory.Text(canvas, name, "Health : 100", 26f, position, new Vector2(260f, 36f));
        t.Colour = colour;
        Corner(t.GetComponent<UiRect>()!, 0f, 1f);
        var h = t.Owner.AddComponent<HealthText>();
        h.textColor = colour;
        h.HealthBar = name == "Health" ? bar : null;
        return t.Owner;
    }

    static UiRect Corner(UiRect r, float x, float y)
    {
        r.SetAnchor(new Vector2(x, y));
        return r;
    }

    static void BuildPausePanel(World world, SceneObject canvas, GameeManager hub)
    {
        var panel = UiFactory.Image(canvas, "WeaponSelectionPanel", Panel);
        panel.Stretch();
        var p = panel.Owner;
        UiFactory.Text(p, "Title", "PAUSED", 40f, new Vector2(0f, 240f), new Vector2(400f, 60f));
        UiFactory.Text(p, "BrightnessLabel", "Brightness", 20f, new Vector2(-200f, 120f), new Vector2(200f, 30f));
        hub.LightSlider = UiFactory.Slider(p, "LightSlider", 0f, 2f, 1f, new Vector2(60f, 120f), new Vector2(300f, 24f));
        Button(p, "Resume", new Vector2(0f, 40f), hub.OnResumeButton);
        Button(p, "Restart", new Vector2(0f, -20f), hub.OnRestartButton);
        Button(p, "Menu", new Vector2(0f, -80f), hub.OnMenu);
        hub.SoundOnButton = Button(p, "Sound: on", new Vector2(-110f, -160f), hub.OnSoundOff);
        hub.SoundOffButton = Button(p, "Sound: off", new Vector2(-110f, -160f), hub.OnSoundOn);
        hub.MusicOnBtn = Button(p, "Music: on", new Vector2(110f, -160f), hub.OnMusicOff);
        hub.MusicOffBtn = Button(p, "Music: off", new Vector2(110f, -160f), hub.OnMusicOn);
        p.SetActive(false);
        hub.CanvasGroup = p;
    }

    static void BuildContinuePopup(SceneObject canvas, GameeManager hub)
    {
        var popup = UiFactory.Image(canvas, "ContinuePopUp", Panel, null, Vector2.Zero, new Vector2(460f, 260f)).Owner;
        UiFactory.Text(popup, "Title", "Watch a video to continue?", 24f, new Vector2(0f, 80f), new Vector2(440f, 40f));
        hub.ContinueTimer = UiFactory.Text(popup, "ContinueTimer", "10", 48f, new Vector2(0f, 15f), new Vector2(120f, 60f));
        Button(popup, "Continue", new Vector2(-100f, -80f), hub.OnContinue);
        Button(popup, "No Thanks", new Vector2(100f, -80f), hub.NoThanks);
        popup.SetActive(false);
        hub.ContinuePopUp = popup;
    }

    static void BuildDeathPanel(SceneObject canvas, FPSPlayer player, GameeManager hub)
    {
        var panel = UiFactory.Image(canvas, "LevelFailed", new Colour(0.15f, 0f, 0f, 0.85f));
        panel.Stretch();
        var p = panel.Owner;
        UiFactory.Text(p, "Title", "YOU DIED", 48f, new Vector2(0f, 100f), new Vector2(500f, 70f));
        Button(p, "Restart", new Vector2(0f, -20f), hub.OnRestartButton);
        Button(p, "Menu", new Vector2(0f, -80f), hub.OnMenu);
        p.SetActive(false);
        player.LevelFailed = p;
    }

    static SceneObject Button(SceneObject parent, string label, Vector2 position, Action onClick)
    {
        var b = UiFactory.Button(parent, label, label, null, position, new Vector2(180f, 44f));
        b.Clicked += onClick;
        return b.Owner;
    }
}

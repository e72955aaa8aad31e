/*
 * Builds the interface of the horror player and hands each widget to the component that drives it,
 * so the ray, health, stamina, torch, camcorder, pause manager and screen registry come out with
 * their fields filled. Build lays the play screen on one canvas, then calls Monitor, PauseMenu and
 * GameOver, which each make a canvas of their own with a higher order number: 20, 25, 30 and 35.
 * Positions are in a 1280 by 720 space where Y grows downwards. Parts that are not wanted at the
 * start are built first and then switched off. The small helpers at the end keep labels, buttons,
 * bars, hints and popups alike.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Scenes.HorrorKit;
using Nightward.Game.UI;
using Nightward.Game.UI.Icons;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The level player's screens: the reticles and the name under them, the use and examine hints,
/// the heart and its gauge, stamina and battery bars, the blood, the camcorder's viewfinder and
/// night vision, the monitor's overlay, the search bar, the pause menu with its options and the
/// game-over popup.
/// </summary>
public static class HorrorScreenBuilder
{
    static readonly Colour Ink = new(0.9f, 0.87f, 0.8f);
    static readonly Colour Faint = new(0.65f, 0.62f, 0.57f);
    static readonly Colour Panel = new(0.04f, 0.04f, 0.05f, 0.92f);
    static readonly Colour ButtonColour = new(0.2f, 0.17f, 0.15f);
    /// <summary>
    /// Fully transparent, for an image whose object is needed but which must not be seen itself.
    /// </summary>
    static readonly Colour Clear = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// The components passed in must already exist, since their fields are written here and some of
    /// their methods are bound to buttons. Creation order on the canvas counts too: what is made
    /// first lies beneath what follows.
    /// </summary>
    public static HorrorScreen Build(World world, Nox_RaycastManager ray, Nox_PlayerHealth health, Nox_Stamina stamina,
        Nox_Flashlight flashlight, Nox_DigitalCamera camcorder, Nox_PauseManager pause, UI_Managger screens)
    {
        var atlas = world.Pictures.Atlas;
        var canvas = UiFactory.Canvas(world, "HorrorCanvas", 20, new Vector2(1280, 720)).Owner;

        // Under everything: night vision, blood, the camcorder's frame.
        camcorder.nightVisionTint = Overlay(canvas, "NightVision", new Colour(0.1f, 0.9f, 0.2f, 0.22f));
        // The tint is shown by switching its object on, unlike the blood below, which stays active
        // and starts at zero alpha so that its strength can vary.
        camcorder.nightVisionTint.SetActive(false);
        var blood = UiFactory.Image(canvas, "Blood", new Colour(0.75f, 0.02f, 0.02f, 0f), GameIcons.BloodOverlay(atlas));
        blood.Stretch();
        // An image over the whole screen would otherwise take the pointer, so it is left out of
        // hit testing, as the other decorations are.
        blood.GetComponent<Image>()!.HitTarget = false;
        health.bloodEffect = blood.GetComponent<Image>();
        Viewfinder(canvas, camcorder);

        // The reticles and what the ray names.
        ray.normal_Crosshair = UiFactory.Image(canvas, "NormalCrosshair", new Colour(1f, 1f, 1f, 0.8f), null, Vector2.Zero, new Vector2(4f, 4f)).Owner;
        ray.normal_Crosshair.GetComponent<Image>()!.HitTarget = false;
        ray.interact_Crosshair = UiFactory.Image(canvas, "InteractCrosshair", new Colour(1f, 0.82f, 0.45f, 0.95f), GameIcons.Hand(atlas), Vector2.Zero, new Vector2(30f, 30f)).Owner;
        ray.interact_Crosshair.GetComponent<Image>()!.HitTarget = false;
        // Only the plain dot shows at first; the ray holds both reticles and can swap them.
        ray.interact_Crosshair.SetActive(false);
        var name = Label(canvas, "itemName", "", 20f, new Vector2(0f, 40f), new Vector2(600f, 30f), Ink, TextAlign.Centre, bold: true);
        Fades(name.Owner);
        ray.ItemNameText = name.Owner;
        // No component is given this label, so the shared LabelName constant is the link to it.
        // Renaming the object by hand would break that link.
        var line = Label(canvas, Nox_UITextManager.LabelName, "", 20f, new Vector2(0f, 250f), new Vector2(900f, 32f), new Colour(1f, 0.9f, 0.75f), TextAlign.Centre, bold: true);
        line.Owner.GetComponent<UiRect>()!.SetAnchor(new Vector2(0.5f, 0.5f));
        ray.InteractInfoGui = Hint(canvas, "interactControl", "E  USE", new Vector2(0f, 78f));
        ray.ExamineObjectInfoGUI = Hint(canvas, "examineControls", "E  PUT BACK      F  TAKE      HOLD LEFT MOUSE  TURN", new Vector2(0f, 300f));
        var eye = Label(canvas, "icon_examining", "EXAMINING", 16f, new Vector2(0f, -300f), new Vector2(300f, 26f), Faint, TextAlign.Centre, bold: true);
        Fades(eye.Owner);
        ray.examineEyeIcon = eye.Owner;

        // Top left: the heart with its gauge, stamina and the torch's battery.
        var heart = UiFactory.Image(canvas, Nox_PlayerHealth.HeartName, Colour.White, null, new Vector2(70f, 70f), new Vector2(64f, 64f));
        heart.SetAnchor(Vector2.Zero);
        heart.GetComponent<Image>()!.Colour = Clear;
        var back = UiFactory.Image(heart.Owner, "HeartEmpty", new Colour(0.25f, 0.2f, 0.2f, 0.8f), GameIcons.Heart(atlas), Vector2.Zero, new Vector2(64f, 64f));
        back.GetComponent<Image>()!.HitTarget = false;
        var gauge = UiFactory.Image(heart.Owner, "HeartGauge", new Colour(0.85f, 0.08f, 0.08f), GameIcons.Heart(atlas), Vector2.Zero, new Vector2(64f, 64f));
        var gi = gauge.GetComponent<Image>()!;
        // The red heart lies exactly over the dim one and is cut off vertically by its fill
        // amount, so the dim one shows through where health is missing.
        gi.Fill = FillMethod.Vertical;
        gi.HitTarget = false;
        health.HUDicon = gi;
        var beat = new ControllerGraph("Heartbeat");
        // One beat per loop: up to 1.18 at 0.12, back to normal at 0.3, then still until 1. The
        // last key changes no size but supplies the pause between beats. The empty path aims the
        // clip at the object that carries the controller.
        beat.AddState("Beat", new AnimationClip("Beat", WrapMode.Loop).Scale("", (0f, Vector3.One), (0.12f, new Vector3(1.18f)), (0.3f, Vector3.One), (1f, Vector3.One)));
        beat.DefaultState = "Beat";
        heart.Owner.AddComponent<AnimationController>().Graph = beat;

        var staminaBar = Bar(canvas, "Stamina", new Vector2(120f, 54f), new Colour(0.75f, 0.75f, 0.7f), "BREATH");
        stamina.staminaBar = staminaBar;
        // Bar returns only the fill, whose parent is the back plate. The group goes on that plate
        // so that plate, caption and fill fade as one, starting invisible.
        stamina.staminaGroup = staminaBar.Owner.Parent!.AddComponent<CanvasGroup>();
        stamina.staminaGroup.Alpha = 0f;
        var battery = Bar(canvas, "FlashlightBattery", new Vector2(120f, 84f), new Colour(1f, 0.85f, 0.45f), "BATTERY");
        flashlight.batteryBar = battery;
        // The plate again, so that hiding it takes the caption and the fill along.
        flashlight.batteryUI = battery.Owner.Parent;
        var keysLine = Label(canvas, "Keys", "", 13f, new Vector2(20f, -18f), new Vector2(900f, 20f), Faint, TextAlign.Left);
        var hint = canvas.AddComponent<ControlsHint>();
        hint.Line = keysLine;
        // Pairs an input action with the word shown for it. The first part must match the action's
        // name; the second is free text.
        hint.Entries =
        [
            (ControlsHint.Move, "walk"), ("Run", "run"), ("Use", "use"), ("Flashlight", "torch"), ("Camera", "camcorder"),
            ("NightVision", "night vision"), ("Zoom", "zoom"), ("Inventory", "items"), ("Pause", "pause"),
        ];
        var keys = keysLine.Owner.GetComponent<UiRect>()!;
        // Anchored to the bottom left with the pivot on the left edge, so the line starts 20 in
        // from the side, 18 above the bottom, and extends to the right.
        keys.SetAnchor(new Vector2(0f, 1f));
        keys.Pivot = new Vector2(0f, 0.5f);

        // The furniture search bar, the trash button, the stage counter and its panel.
        var search = UiFactory.Image(canvas, "SearchBar", new Colour(0.05f, 0.05f, 0.05f, 0.85f), null, new Vector2(0f, 120f), new Vector2(300f, 40f)).Owner;
        Label(search, "Caption", "SEARCHING...", 14f, new Vector2(0f, -10f), new Vector2(280f, 18f), Faint, TextAlign.Centre);
        var fill = UiFactory.Image(search, "Fill", new Colour(0.8f, 0.65f, 0.35f), null, new Vector2(0f, 9f), new Vector2(280f, 8f)).GetComponent<Image>()!;
        fill.Fill = FillMethod.Horizontal;
        // The bar and its fill driver share the object that is switched off, so they come and go
        // together. The registry gets the component and the ray gets the object, both for the same
        // bar.
        var bar = search.AddComponent<SearchBar>();
        search.AddComponent<SearchBarFill>().fill = fill;
        search.SetActive(false);
        screens.searchBar = bar;
        ray.searchbar = search;
        // Sits at the same spot as the search bar, so the two would cover each other if shown
        // together. Both start hidden.
        var trash = Button(canvas, "PickAndDestroy", "CLEAR IT (E)", new Vector2(0f, 120f), ray.PickAndDestroyObject);
        trash.SetActive(false);
        ray.PickAndDestroyButton = trash;
        var picked = Label(canvas, "ItemsPicked", "0", 18f, new Vector2(-30f, 30f), new Vector2(200f, 26f), Ink, TextAlign.Right, bold: true);
        picked.Owner.GetComponent<UiRect>()!.SetAnchor(new Vector2(1f, 0f));
        Label(canvas, "ItemsPickedCaption", "SEARCHED", 12f, new Vector2(-30f, 52f), new Vector2(200f, 18f), Faint, TextAlign.Right).Owner.GetComponent<UiRect>()!.SetAnchor(new Vector2(1f, 0f));
        ray.ItemsPicked = picked;
        var complete = Popup(canvas, "LevelCompletePanel", "STAGE CLEARED", "The next stage is open in the stage list.");
        // The popup is already inactive when this button is added to it. The click only hides the
        // panel and changes nothing else.
        Button(complete, "Ok", "OK", new Vector2(0f, 70f), () => complete.SetActive(false));
        // Its OK must be reachable: the play would otherwise hold the pointer at the centre.
        complete.AddComponent<HoldWhileShown>();
        ray.LevelCompletePanel = complete;

        var (monitor, monitorLabel, monitorClock) = Monitor(world, ray);
        // Ties the play canvas to the monitor's overlay. It works only because the overlay is on a
        // separate canvas; as a child of the play canvas it would vanish with it.
        Hide(canvas, monitor);
        var (menu, options) = PauseMenu(world, pause);
        var gameOver = GameOver(world, screens);
        // Only the play canvas is put on the pause manager's list, so the pause menu and game-over
        // popup, being on other canvases, are not disabled with it.
        pause.ToDisableGUI.Add(canvas);
        return new HorrorScreen(canvas, menu, options, gameOver, monitor, monitorLabel, monitorClock, search, trash, complete, picked);
    }

    /// <summary>
    /// Makes three separate layers for the camcorder: the frame, the no-signal plate and the glitch
    /// bands. They are siblings on the canvas, not nested, so each can be shown without the others.
    /// All three are off when the method ends.
    /// </summary>
    static void Viewfinder(SceneObject canvas, Nox_DigitalCamera cam)
    {
        var vf = UiFactory.Rect(canvas, "CameraUI").Owner;
        vf.GetComponent<UiRect>()!.Stretch();
        var group = vf.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        var white = new Colour(0.95f, 0.95f, 0.92f, 0.85f);
        // The signs mirror one corner into four. At the lower right the flat bar spans X 530 to
        // 590 at Y 250 and the upright spans Y 192 to 252 at X 588, so they meet in an L.
        foreach (var x in new[] { -1f, 1f })
            foreach (var y in new[] { -1f, 1f })
            {
                UiFactory.Image(vf, "Corner H", white, null, new Vector2(x * 560f, y * 250f), new Vector2(60f, 3f)).GetComponent<Image>()!.HitTarget = false;
                UiFactory.Image(vf, "Corner V", white, null, new Vector2(x * 588f, y * 222f), new Vector2(3f, 60f)).GetComponent<Image>()!.HitTarget = false;
            }
        UiFactory.Image(vf, "RecDot", new Colour(0.95f, 0.1f, 0.1f), null, new Vector2(440f, -222f), new Vector2(14f, 14f)).GetComponent<Image>()!.HitTarget = false;
        Label(vf, "Rec", "REC", 20f, new Vector2(500f, -222f), new Vector2(70f, 26f), white, TextAlign.Left, bold: true);
        Label(vf, "NightVisionHint", "NIGHT VISION (0)", 16f, new Vector2(330f, 222f), new Vector2(120f, 22f), white, TextAlign.Right);
        cam.zoomText = Label(vf, "Zoom", "x1.0", 18f, new Vector2(-500f, 222f), new Vector2(120f, 24f), white, TextAlign.Left, bold: true);
        var battery = UiFactory.Image(vf, "CamBatteryBack", new Colour(0.2f, 0.2f, 0.2f, 0.7f), null, new Vector2(500f, -262f), new Vector2(70f, 18f)).Owner;
        var level = UiFactory.Image(battery, "CamBattery", new Colour(0.6f, 0.95f, 0.55f), null, Vector2.Zero, new Vector2(64f, 12f)).GetComponent<Image>()!;
        level.Fill = FillMethod.Horizontal;
        cam.batteryBar = level;
        // The whole frame is handed over as a group, so its alpha covers corners, texts and
        // battery together.
        cam.CameraUI = group;

        var broken = UiFactory.Image(canvas, "BrokenGUI", new Colour(0.05f, 0.05f, 0.05f, 0.6f));
        broken.Stretch();
        broken.GetComponent<Image>()!.HitTarget = false;
        Label(broken.Owner, "NoSignal", "NO SIGNAL", 40f, Vector2.Zero, new Vector2(500f, 60f), new Colour(0.9f, 0.9f, 0.9f, 0.8f), TextAlign.Centre, bold: true);
        cam.brokenGUI = broken.Owner.AddComponent<CanvasGroup>();
        cam.brokenGUI.BlocksPointer = false;
        var glitch = UiFactory.Rect(canvas, "Glitch").Owner;
        glitch.GetComponent<UiRect>()!.Stretch();
        // Six bands, 117 apart from Y -300 to 285, with heights that repeat as 6, 11, 16 so they
        // do not look like an even grid.
        for (var i = 0; i < 6; i++)
            UiFactory.Image(glitch, "Band", new Colour(0.7f, 0.9f, 1f, 0.18f), null, new Vector2(0f, -300f + i * 117f), new Vector2(1280f, 6f + i % 3 * 5f)).GetComponent<Image>()!.HitTarget = false;
        glitch.AddComponent<GlitchBands>();
        cam.glitchEffect = glitch;
        vf.SetActive(false);
        broken.Owner.SetActive(false);
        glitch.SetActive(false);
    }

    /// <summary>The monitor's overlay, on a canvas of its own: the play screen is hidden while the feed shows.</summary>
    static (SceneObject Root, Text Label, Text Clock) Monitor(World world, Nox_RaycastManager ray)
    {
        var canvas = UiFactory.Canvas(world, "MonitorCanvas", 25, new Vector2(1280, 720)).Owner;
        var root = UiFactory.Rect(canvas, "MonitorUI").Owner;
        root.GetComponent<UiRect>()!.Stretch();
        // 36 lines at steps of 20 run from Y -360 to 340 and so cover the full height of 720.
        for (var i = 0; i < 36; i++)
            UiFactory.Image(root, "Scanline", new Colour(0f, 0f, 0f, 0.22f), null, new Vector2(0f, -360f + i * 20f), new Vector2(1280f, 3f)).GetComponent<Image>()!.HitTarget = false;
        var green = new Colour(0.7f, 1f, 0.7f, 0.9f);
        var label = Label(root, "CamName", "CAM 1", 24f, new Vector2(-440f, -300f), new Vector2(360f, 30f), green, TextAlign.Left, bold: true);
        var clock = Label(root, "CamClock", "REC  00:00:00", 20f, new Vector2(440f, -300f), new Vector2(360f, 28f), green, TextAlign.Right);
        // Switched off before the buttons are added, which is one reason Button looks for its text
        // among inactive children too.
        root.SetActive(false);
        // Watched is read at the moment of the click, so the button acts on whichever monitor is
        // in use then, and does nothing if there is none.
        Button(root, "PrevCam", "< PREV (A)", new Vector2(-220f, 300f), () => ray.Watched?.PreviousCam());
        Button(root, "NextCam", "NEXT (D) >", new Vector2(0f, 300f), () => ray.Watched?.NextCam());
        Button(root, "ExitCam", "LEAVE (E)", new Vector2(220f, 300f), ray.CloseCam);
        return (root, label, clock);
    }

    /// <summary>
    /// Builds the menu with the options panel inside it and stores both on the pause manager. The
    /// manager is also passed to each button so that clicks are heard.
    /// </summary>
    static (SceneObject Menu, SceneObject Options) PauseMenu(World world, Nox_PauseManager pause)
    {
        var canvas = UiFactory.Canvas(world, "PauseCanvas", 30, new Vector2(1280, 720)).Owner;
        var menu = UiFactory.Image(canvas, "PauseMenu", new Colour(0.01f, 0.01f, 0.015f, 0.8f));
        menu.Stretch();
        var m = menu.Owner;
        Label(m, "Title", "PAUSED", 44f, new Vector2(0f, -230f), new Vector2(400f, 60f), Ink, TextAlign.Centre, bold: true);
        Button(m, "Resume", "RESUME", new Vector2(0f, -130f), pause.UnPause, pause);
        // The scene name is looked up on the click, not while building, so it is the name of the
        // scene then active.
        Button(m, "NextStage", "NEXT STAGE", new Vector2(0f, -74f), () => pause.Next(world.Scenes.ActiveSceneName), pause);
        // The panel is assigned only at the end of this method. The lambda reads the field when
        // clicked, so the order does no harm.
        Button(m, "Options", "OPTIONS", new Vector2(0f, -18f), () => pause.OptionsPanel?.SetActive(true), pause);
        Button(m, "Menu", "MAIN MENU", new Vector2(0f, 38f), () => pause.LoadScene(MenuScene.SceneName), pause);
        Button(m, "Quit", "QUIT", new Vector2(0f, 94f), pause.QuitGame, pause);
        Label(m, "VolumeLabel", "VOLUME", 18f, new Vector2(-170f, 170f), new Vector2(120f, 26f), Faint, TextAlign.Right);
        // The slider is created at the current master volume and the handler attached afterwards,
        // so building the menu does not itself call UpdateVolume.
        var volume = UiFactory.Slider(m, "Volume", 0f, 1f, world.Audio.MasterVolume, new Vector2(40f, 170f), new Vector2(260f, 22f));
        volume.ValueChanged += pause.UpdateVolume;

        var options = UiFactory.Image(m, "OptionsPanel", Panel, null, Vector2.Zero, new Vector2(620f, 500f)).Owner;
        Label(options, "Title", "GRAPHICS", 30f, new Vector2(0f, -210f), new Vector2(400f, 40f), Ink, TextAlign.Centre, bold: true);
        // One row per setting: the control's object name, its caption, the choices and the method
        // that applies the pick. The method receives a number, not the text, so the order of
        // choices is part of the contract: "4X" is number 2. Reorder a list only together with its
        // method.
        var rows = new (string Control, string Caption, string[] Choices, Action<int> Set)[]
        {
            (Nox_PauseManager.AAControl, "ANTI-ALIASING", ["OFF", "2X", "4X", "8X"], pause.MSAALevel),
            (Nox_PauseManager.TextureControl, "TEXTURES", ["LOW", "MEDIUM", "HIGH"], pause.TextureQuality),
            (Nox_PauseManager.AnisotropicControl, "TEXTURE FILTERING", ["OFF", "ON", "FORCED"], pause.UpdateAnisotropic),
            (Nox_PauseManager.GeometryControl, "BONES PER VERTEX", ["1", "2", "4"], pause.BlendWeight),
            (Nox_PauseManager.ShadowsControl, "SHADOWS", ["OFF", "2 CASCADES", "4 CASCADES"], pause.ShadowsCascades),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var (control, caption, choices, set) = rows[i];
            // Rows fall at -140, -84, -28, 28 and 84. The next step would be 140, which is where
            // the vertical sync row stands, so a sixth entry here would land on top of it.
            var y = -140f + i * 56f;
            Label(options, control + " Label", caption, 18f, new Vector2(-150f, y), new Vector2(220f, 30f), Faint, TextAlign.Right);
            var d = UiFactory.Dropdown(options, control, choices, 0, new Vector2(110f, y), new Vector2(220f, 36f));
            d.ValueChanged += set;
        }
        Label(options, "VSync Label", "VERTICAL SYNC", 18f, new Vector2(-150f, 140f), new Vector2(220f, 30f), Faint, TextAlign.Right);
        var vsync = UiFactory.Toggle(options, Nox_PauseManager.VSyncControl, world.Quality.VSync, new Vector2(30f, 140f), new Vector2(32f, 32f));
        vsync.Changed += pause.VSync;
        // Closes only the panel; the pause menu behind it stays open.
        Button(options, "Back", "BACK", new Vector2(0f, 205f), () => options.SetActive(false), pause);
        // The panel is switched off in its own right, so showing the menu does not bring the
        // options up with it.
        options.SetActive(false);
        m.SetActive(false);
        pause.PauseMenu = m;
        pause.OptionsPanel = options;
        return (m, options);
    }

    static SceneObject GameOver(World world, UI_Managger screens)
    {
        // The popup reaches 320 to each side and 280 up and down. The pause menu's widgets stay
        // within that, from the title's top at -260 to the volume row near 180, so none of them
        // peeks out around the edge.
        var canvas = UiFactory.Canvas(world, "GameOverCanvas", 35, new Vector2(1280, 720)).Owner;
        // Over the pause menu that the game over opens, and wide enough to hide it.
        var popup = UiFactory.Image(canvas, "popupGameOver", new Colour(0.09f, 0.01f, 0.01f, 1f), null, Vector2.Zero, new Vector2(640f, 560f)).Owner;
        Label(popup, "Title", "YOU DIED", 60f, new Vector2(0f, -110f), new Vector2(560f, 80f), new Colour(0.95f, 0.3f, 0.25f), TextAlign.Centre, bold: true);
        Label(popup, "Text", "Something found you in the dark.", 20f, new Vector2(0f, -30f), new Vector2(560f, 30f), Ink, TextAlign.Centre);
        // No pause manager is passed to these two buttons, so they play no click sound. Restart
        // needs a lambda because RestartGame takes an argument.
        Button(popup, "Restart", "RESTART", new Vector2(-120f, 90f), () => screens.RestartGame(false));
        Button(popup, "MoreGames", "MORE GAMES", new Vector2(120f, 90f), screens.moreGame);
        popup.SetActive(false);
        screens.popupGameOver = popup;
        return popup;
    }

    /// <summary>Hides the play screen while the monitor's overlay shows.</summary>
    static void Hide(SceneObject hud, SceneObject monitorUI) => monitorUI.AddComponent<HideWhileShown>().hidden = hud;

    /// <summary>
    /// Makes a plain colour over the whole canvas that ignores the pointer, and returns its object
    /// so the caller can switch it on and off.
    /// </summary>
    static SceneObject Overlay(SceneObject canvas, string name, Colour colour)
    {
        var r = UiFactory.Image(canvas, name, colour);
        r.Stretch();
        r.GetComponent<Image>()!.HitTarget = false;
        return r.Owner;
    }

    /// <summary>
    /// Returns the coloured fill, whose parent is the dark plate; callers rely on that parent to
    /// fade or hide the whole bar. A wrapper between the two would break them.
    /// </summary>
    static Image Bar(SceneObject canvas, string name, Vector2 at, Colour colour, string caption)
    {
        var back = UiFactory.Image(canvas, name + "Back", new Colour(0.1f, 0.1f, 0.1f, 0.7f), null, at, new Vector2(150f, 10f));
        back.SetAnchor(Vector2.Zero);
        // With the pivot on the left edge, the position marks the bar's left end: the stamina bar
        // at X 120 runs to 270.
        back.Pivot = new Vector2(0f, 0.5f);
        back.GetComponent<Image>()!.HitTarget = false;
        Label(back.Owner, "Caption", caption, 11f, new Vector2(75f, -13f), new Vector2(150f, 14f), Faint, TextAlign.Left);
        var fill = UiFactory.Image(back.Owner, name, colour, null, Vector2.Zero, new Vector2(150f, 10f)).GetComponent<Image>()!;
        fill.Fill = FillMethod.Horizontal;
        fill.HitTarget = false;
        return fill;
    }

    static SceneObject Hint(SceneObject canvas, string name, string text, Vector2 at)
    {
        // The width is estimated from the text, 10 per character plus 40 of margin. "E  USE" has 6
        // characters, which gives 100, with a text box of 90 inside it.
        var plate = UiFactory.Image(canvas, name, new Colour(0f, 0f, 0f, 0.45f), null, at, new Vector2(text.Length * 10f + 40f, 30f)).Owner;
        plate.GetComponent<Image>()!.HitTarget = false;
        Label(plate, "Text", text, 16f, Vector2.Zero, new Vector2(text.Length * 10f + 30f, 26f), Ink, TextAlign.Centre, bold: true);
        Fades(plate);
        return plate;
    }

    /// <summary>
    /// Leaves the object both inactive and at zero alpha. Showing it therefore takes two things:
    /// activating it and raising the alpha, for which it carries Nox_UIFade.
    /// </summary>
    static void Fades(SceneObject o)
    {
        o.AddComponent<CanvasGroup>().Alpha = 0f;
        o.AddComponent<Nox_UIFade>();
        o.SetActive(false);
    }

    /// <summary>
    /// Returned inactive, so the caller can go on adding buttons without the popup being seen.
    /// </summary>
    static SceneObject Popup(SceneObject canvas, string name, string title, string text)
    {
        var p = UiFactory.Image(canvas, name, Panel, null, Vector2.Zero, new Vector2(480f, 220f)).Owner;
        Label(p, "Title", title, 32f, new Vector2(0f, -60f), new Vector2(440f, 44f), Ink, TextAlign.Centre, bold: true);
        Label(p, "Text", text, 17f, new Vector2(0f, 0f), new Vector2(440f, 26f), Faint, TextAlign.Centre);
        p.SetActive(false);
        return p;
    }

    static Text Label(SceneObject parent, string name, string value, float size, Vector2 at, Vector2 box, Colour colour, TextAlign align, bool bold = false)
    {
        var t = UiFactory.Text(parent, name, value, size, at, box);
        t.Colour = colour;
        t.Alignment = align;
        t.Bold = bold;
        // Text never takes the pointer, so a label lying over something clickable does not swallow
        // the click.
        t.HitTarget = false;
        return t;
    }

    static SceneObject Button(SceneObject parent, string name, string label, Vector2 at, Action onClick, Nox_PauseManager? sounds = null)
    {
        var b = UiFactory.Button(parent, name, label, ButtonColour, at, new Vector2(200f, 44f));
        // Inactive children must be included, because buttons are also added to panels that are
        // already switched off; without this the search could come back empty and the next line
        // would fail.
        var t = b.GetComponentInChildren<Text>(includeInactive: true)!;
        t.FontSize = 17f;
        t.Colour = Ink;
        t.Bold = true;
        // Attached before the action, so the click sound is asked for first, even when the action
        // leaves the scene or closes the menu. Without a pause manager the button is silent.
        if (sounds != null) b.Clicked += sounds.PlayClick;
        b.Clicked += onClick;
        return b.Owner;
    }
}

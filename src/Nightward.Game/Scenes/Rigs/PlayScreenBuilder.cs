/*
 * Builds the whole play-screen canvas in code and hands its parts to the player, the loadout and
 * the hub, which hold them in fields. Build runs from back to front, because later siblings draw
 * over earlier ones: pain overlays, vitals, crosshair, touch controls, pause panel, popups and
 * finally the fade. The private helpers place rectangles, style touch buttons and build the
 * separate panels. The order also matters for data, since the pause panel is stored in the hub and
 * then used as the parent for the settings, shop and layout entries.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Engine.UI.Touch;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Player;
using Nightward.Game.UI;
using Nightward.Game.UI.Icons;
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
    static readonly Colour Plate = new(0.04f, 0.04f, 0.05f, 0.55f);
    /// <summary>
    /// Anchors run from 0 to 1 with y pointing down, so the bottom corners have y = 1.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 0f);
    static readonly Vector2 TopRight = new(1f, 0f);
    static readonly Vector2 BottomLeft = new(0f, 1f);
    static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>
    /// Returns the finished canvas. The hub's FpsCamera2 and the loadout's BatteryPercentage are
    /// read while building, so they should be set before the call.
    /// </summary>
    public static SceneObject Build(World world, FPSPlayer player, PlayerWeapons loadout, GameeManager hub)
    {
        var canvas = UiFactory.Canvas(world, "Assaultcanvas", 10).Owner;
        canvas.AddComponent<Engine.UI.CanvasGroup>();
        // With no FpsCamera2 the view is simply left null.
        canvas.AddComponent<BannerClearance>().view = hub.FpsCamera2?.GetComponent<Camera>();
        // Two hub fields point at the same canvas, so switching off either one affects the whole
        // play screen.
        hub.Assaultcanvas = canvas;
        hub.UiCanvas = canvas;

        // Overlays first so they sit under the controls.
        player.painFadeObj = Overlay(canvas, "PainFade", new Colour(0.6f, 0f, 0f, 0.35f));
        player.SirenHeadPainFadeObj = Overlay(canvas, "SirenPainFade", new Colour(0.9f, 0.9f, 0.9f, 0.3f));

        // Vitals, top left on a dark plate: health with its bar, the battery gauge, the weapon out.
        var vitals = Pinned(UiFactory.Image(canvas, "VitalsPlate", Plate), TopLeft, new Vector2(16f, 14f), new Vector2(290f, 122f));
        // The plate is only a backdrop, so it must not catch touches meant for what lies behind
        // it.
        vitals.GetComponent<Image>()!.HitTarget = false;
        var bar = Pinned(UiFactory.Image(canvas, "HealthBarBack", new Colour(0.12f, 0.02f, 0.02f, 0.85f)), TopLeft, new Vector2(30f, 62f), new Vector2(260f, 12f));
        var fill = UiFactory.Image(bar.Owner, "HealthBar", new Colour(0.72f, 0.06f, 0.05f));
        fill.Stretch();
        var fillImage = fill.GetComponent<Image>()!;
        // Horizontal fill lets a fraction shorten the bar without resizing its rectangle. The same
        // image goes to the player and to the main health label.
        fillImage.Fill = FillMethod.Horizontal;
        player.HealthBar = fillImage;
        // The shadow is created first and sits 2 units right and down of the label, so it shows as
        // a dark edge behind the white text.
        player.healthUiObjShadow = HealthLabel(canvas, "HealthShadow", new Vector2(32f, 26f), new Colour(0f, 0f, 0f, 0.8f), fillImage);
        player.healthUiObj = HealthLabel(canvas, "Health", new Vector2(30f, 24f), Colour.White, fillImage);

        var batteryLabel = UiFactory.Text(canvas, "BatteryLabel", "BATTERY", 13f);
        batteryLabel.Alignment = TextAlign.Left;
        batteryLabel.Colour = new Colour(0.85f, 0.82f, 0.6f, 0.9f);
        Pinned(batteryLabel.GetComponent<UiRect>()!, TopLeft, new Vector2(30f, 82f), new Vector2(80f, 18f));
        var battery = Pinned(UiFactory.Image(canvas, "BatteryBack", new Colour(0.1f, 0.1f, 0.04f, 0.85f)), TopLeft, new Vector2(104f, 87f), new Vector2(186f, 8f));
        var charge = UiFactory.Image(battery.Owner, "BatteryLife", new Colour(0.92f, 0.85f, 0.3f));
        charge.Stretch();
        var chargeImage = charge.GetComponent<Image>()!;
        chargeImage.Fill = FillMethod.Horizontal;
        // Turns a percentage into a fill fraction, so 75 gives 0.75. This sets only the starting
        // value; the loadout gets the image for later changes.
        chargeImage.FillAmount = loadout.BatteryPercentage / 100f;
        loadout.BatteryLife = chargeImage;

        Crosshair(canvas, player);

        var captions = UiFactory.Text(canvas, "Captions", "", 18f, new Vector2(0f, 232f), new Vector2(700f, 80f));
        captions.Colour = new Colour(0.95f, 0.93f, 0.86f, 0.95f);
        canvas.AddComponent<SoundCaptions>().text = captions;

        var line = UiFactory.Text(canvas, "itemInteraction", "", 20f, new Vector2(0f, 180f), new Vector2(900f, 40f));
        hub.ItemInteraction = line;

        // On-screen controls: the stick bottom left, the action buttons bottom right, the weapon
        // slots in a row above them, all in a branch shown only for touch; a small pause top right.
        var buttons = UiFactory.Rect(canvas, "UiButtons").Owner;
        // The branch is stretched over the whole canvas so that the corner anchors of its children
        // refer to the screen corners.
        buttons.GetComponent<UiRect>()!.Stretch();
        hub.UiButtons = buttons;
        var pad = UiFactory.Rect(buttons, "TouchPad").Owner;
        pad.GetComponent<UiRect>()!.Stretch();
        // The hub and the loadout share the same button object, so a change made through one is
        // seen by the other. Offsets are measured from the bottom-right corner to the button's
        // centre.
        hub.AttackButton = loadout.AttackButton = Control(pad, "AttackButton", "WeaponShoot", "FIRE", new Vector2(-140f, -150f), 130f);
        hub.ZoomButton = loadout.ZoomButton = Control(pad, "ZoomButton", "WeaponAim", "AIM", new Vector2(-292f, -112f), 86f);
        hub.RelaodButton = loadout.ReloadButton = Control(pad, "ReloadButton", "WeaponReload", "RELOAD", new Vector2(-276f, -232f), 76f);
        // No field keeps this button; it acts only through the input name it feeds, as does the
        // flashlight button.
        Control(pad, "JumpButton", "Jump", "JUMP", new Vector2(-58f, -290f), 74f);
        hub.MeleeWeaponButton = loadout.MeleeButton = Control(pad, "MeleeButton", "SelectMelee", "MELEE", new Vector2(-270f, -390f), 70f);
        hub.GunWeaponButton = loadout.GunFireButton = Control(pad, "GunButton", "SelectGun", "GUN", new Vector2(-175f, -390f), 70f);
        Control(pad, "FlashlightButton", "SelectFlashLight", "LIGHT", new Vector2(-80f, -390f), 70f);
        // The slot lamps under the melee and gun buttons: lit for the slot in hand.
        var melee = UiFactory.Image(hub.MeleeWeaponButton, "MeleeImage", new Colour(1f, 0.85f, 0.55f, 0.45f), null, new Vector2(0f, 44f), new Vector2(40f, 5f));
        var gun = UiFactory.Image(hub.GunWeaponButton, "GunFireImage", new Colour(1f, 0.85f, 0.55f, 0.45f), null, new Vector2(0f, 44f), new Vector2(40f, 5f));
        melee.GetComponent<Image>()!.HitTarget = false;
        gun.GetComponent<Image>()!.HitTarget = false;
        hub.MeleeImage = loadout.MeleeImage = melee.GetComponent<Image>();
        hub.GunFireImage = loadout.GunFireImage = gun.GetComponent<Image>();
        Stick(pad);
        // This button hangs under UiButtons and not under the pad, so it is outside the branch
        // given to TouchControlsSwitch and does not vanish with the touch controls.
        var weaponsButton = UiFactory.Button(buttons, "WeaponSelectionButton", "PAUSE", Plate);
        Pinned(weaponsButton.GetComponent<UiRect>()!, TopRight, new Vector2(-16f, 14f), new Vector2(92f, 32f));
        weaponsButton.GetComponentInChildren<Text>()!.FontSize = 14f;
        weaponsButton.Clicked += hub.OnWeaponSelection;

        var readout = UiFactory.Text(canvas, "WeaponReadout", "", 15f);
        readout.Alignment = TextAlign.Left;
        readout.Colour = new Colour(0.85f, 0.84f, 0.78f, 0.92f);
        // Starts at y 102, below the battery bar that ends at 95, and ends at 124, within the
        // vitals plate that reaches 136.
        Pinned(readout.GetComponent<UiRect>()!, TopLeft, new Vector2(30f, 102f), new Vector2(260f, 22f));
        readout.Owner.AddComponent<WeaponReadout>().loadout = loadout;

        // The keys a newcomer needs first, faint along the foot of the screen.
        var keys = UiFactory.Text(canvas, "Keys", "", 13f);
        keys.Alignment = TextAlign.Left;
        keys.Colour = new Colour(0.8f, 0.78f, 0.7f, 0.55f);
        keys.HitTarget = false;
        Pinned(keys.GetComponent<UiRect>()!, BottomLeft, new Vector2(20f, -12f), new Vector2(1000f, 20f));
        var hint = canvas.AddComponent<ControlsHint>();
        hint.Line = keys;
        hint.Entries =
        [
            (ControlsHint.Move, "walk"), ("Run", "run"), ("Use", "use"), ("Flashlight", "flashlight"), ("Gun", "gun"),
            ("Melee", "melee"), ("Reload", "reload"), ("Inventory", "items"), ("Pause", "pause"),
        ];

        // Must come before the lines below: it fills hub.CanvasGroup, which they use as a parent
        // with the null check suppressed.
        BuildPausePanel(world, canvas, hub);
        var touch = canvas.AddComponent<TouchControlsSwitch>();
        touch.controls = pad;
        // Each label names the current state and its click does the opposite, so "on" calls
        // OnTouchOff. Both buttons occupy the same spot, so only one of them should be visible at
        // a time.
        touch.OnButton = Button(hub.CanvasGroup!, "Touch controls: on", new Vector2(0f, 210f), touch.OnTouchOff);
        touch.OffButton = Button(hub.CanvasGroup!, "Touch controls: off", new Vector2(0f, 210f), touch.OnTouchOn);

        ShopPanelBuilder.Build(world, hub.CanvasGroup!, hub);

        // Called after every control has been added to the pad, so the editor receives a complete
        // branch.
        var layout = LayoutEditorBuilder.Build(world, pad, buttons, canvas);
        // Gives the layout editor the pause panel it was opened from.
        layout.openedFrom = hub.CanvasGroup;
        // At 180 wide, this button and Settings cover -190 to -10 and 10 to 190, leaving a gap of
        // 20 between them.
        Button(hub.CanvasGroup!, "Controls layout", new Vector2(-100f, 268f), layout.CustomizeControll);
        var settings = SettingsScreenBuilder.Build(world, hub.CanvasGroup);
        Button(hub.CanvasGroup!, "Settings", new Vector2(100f, 268f), settings.Open);

        BuildContinuePopup(canvas, hub);
        BuildDeathPanel(canvas, player, hub);

        // Created after the panels so that black covers them too. It spans the screen, so it must
        // let the pointer through or every button beneath would stop responding.
        var fade = UiFactory.Image(canvas, "LevelFade", Colour.Black);
        fade.Stretch();
        fade.GetComponent<Image>()!.HitTarget = false;
        var levelFade = canvas.AddComponent<LevelFade>();
        levelFade.fadeImage = fade.GetComponent<Image>();
        player.LevelFadeComponent = levelFade;
        ReachScreenBuilder.Build(world, canvas, player, hub);
        return canvas;
    }

    /// <summary>
    /// Makes a full-screen tint with its own PainFade component. It ignores the pointer, since
    /// otherwise it would catch input over the whole screen.
    /// </summary>
    static SceneObject Overlay(SceneObject canvas, string name, Colour colour)
    {
        var r = UiFactory.Image(canvas, name, colour);
        r.Stretch();
        r.GetComponent<Image>()!.HitTarget = false;
        r.Owner.AddComponent<PainFade>();
        return r.Owner;
    }

    /// <summary>
    /// Used twice, for the text and for its shadow, which differ in name, position and colour. The
    /// name also decides which of them receives the bar.
    /// </summary>
    static SceneObject HealthLabel(SceneObject canvas, string name, Vector2 position, Colour colour, Image bar)
    {
        var t = UiFactory.Text(canvas, name, "Health : 100", 26f);
        t.Colour = colour;
        t.Bold = true;
        t.Alignment = TextAlign.Left;
        Pinned(t.GetComponent<UiRect>()!, TopLeft, position, new Vector2(260f, 34f));
        var h = t.Owner.AddComponent<HealthText>();
        h.textColor = colour;
        // Only the label named exactly "Health" gets the bar, so the shadow never drives it as
        // well. Renaming that label in Build would leave the bar without its text component.
        h.HealthBar = name == "Health" ? bar : null;
        return t.Owner;
    }

    /// <summary>
    /// Pins a rectangle to a corner of the screen: the offset runs from that corner (y down) to
    /// the rectangle's own matching corner, or to its centre for the bottom-right cluster.
    /// </summary>
    static UiRect Pinned(UiRect r, Vector2 corner, Vector2 offset, Vector2 size)
    {
        r.SetAnchor(corner);
        // For the other corners the pivot equals the anchor: the pause button at (-16, 14) has its
        // right edge 16 from the screen's right. In the bottom-right cluster the pivot is the
        // centre, so FIRE, 130 wide at x -140, covers 75 to 205 from that edge.
        r.Pivot = corner == BottomRight ? new Vector2(0.5f, 0.5f) : corner;
        r.Size = size;
        r.AnchoredPosition = offset;
        return r;
    }

    /// <summary>A touch button feeding a named input: a dark square plate, a thin light frame and its label.</summary>
    static SceneObject Control(SceneObject parent, string name, string input, string label, Vector2 fromBottomRight, float size)
    {
        // The zero position is a placeholder for the factory call; Pinned sets the real one on the
        // next line.
        var b = TouchFactory.Button(parent, name, input, Vector2.Zero, new Vector2(size, size));
        Pinned(b.GetComponent<UiRect>()!, BottomRight, fromBottomRight, new Vector2(size, size));
        // The plate is tinted dark at rest and lit while held.
        b.Owner.GetChild(0).GetComponent<Image>()!.Colour = new Colour(0.5f, 0.5f, 0.52f, 0.55f);
        // These tints work together with the plate colour set above, so the look of a state
        // depends on both and they should be tuned as a set.
        b.NormalTint = new Colour(0.16f, 0.16f, 0.17f);
        b.HighlightedTint = new Colour(0.24f, 0.24f, 0.25f);
        b.PressedTint = new Colour(0.75f, 0.72f, 0.65f);
        Frame(b.Owner, new Colour(0.9f, 0.88f, 0.8f, 0.35f));
        // Label size follows the button, with a floor of 13: a button of 130 gets 26 and one of 70
        // gets 14. The floor takes effect only below a size of 65.
        var text = UiFactory.Text(b.Owner, "Label", label, MathF.Max(13f, size * 0.2f));
        text.Bold = true;
        text.Colour = new Colour(0.95f, 0.93f, 0.88f, 0.92f);
        text.GetComponent<UiRect>()!.Stretch();
        return b.Owner;
    }

    /// <summary>A one-unit frame inside the rectangle, of four thin bars that let the pointer through.</summary>
    static void Frame(SceneObject o, Colour colour)
    {
        // The rows are the top, bottom, left and right bars. Each is stretched between its anchors
        // along one axis, where its size is 0, and is 2 units thick on the other.
        foreach (var (anchorMin, anchorMax, size) in new[]
                 {
                     (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 2f)),
                     (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 2f)),
                     (new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(2f, 0f)),
                     (new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(2f, 0f)),
                 })
        {
            var bar = UiFactory.Image(o, "Frame", colour);
            bar.AnchorMin = anchorMin;
            bar.AnchorMax = anchorMax;
            // Using the lower anchor as pivot makes each bar grow inwards: the bottom bar has
            // pivot y 1 and extends up, the right bar has pivot x 1 and extends left.
            bar.Pivot = anchorMin;
            bar.Size = size;
            bar.AnchoredPosition = Vector2.Zero;
            bar.GetComponent<Image>()!.HitTarget = false;
        }
    }

    /// <summary>The movement stick, bottom left: a dark plate with a light knob and a caption.</summary>
    static void Stick(SceneObject parent)
    {
        var stick = TouchFactory.Joystick(parent, "MoveStick", "Horizontal", "Vertical", Vector2.Zero, 190f);
        var r = stick.GetComponent<UiRect>()!;
        // Sets the anchor directly because Pinned would also move the pivot to the lower-left
        // corner.
        r.SetAnchor(BottomLeft);
        r.AnchoredPosition = new Vector2(160f, -160f);
        // Children are picked by index, plate first and knob second, so this depends on the order
        // in which TouchFactory.Joystick adds them. The frame and caption are added afterwards and
        // do not disturb it.
        stick.Owner.GetChild(0).GetComponent<Image>()!.Colour = new Colour(0.04f, 0.04f, 0.05f, 0.5f);
        stick.Owner.GetChild(1).GetComponent<Image>()!.Colour = new Colour(0.85f, 0.83f, 0.78f, 0.45f);
        Frame(stick.Owner, new Colour(0.9f, 0.88f, 0.8f, 0.25f));
        var caption = UiFactory.Text(stick.Owner, "Label", "MOVE", 14f, new Vector2(0f, 80f), new Vector2(120f, 20f));
        caption.Colour = new Colour(0.9f, 0.88f, 0.8f, 0.6f);
    }

    /// <summary>
    /// The crosshair at the centre of the screen, one painted reticle at a time (aiming, or what
    /// the usable object under it is), and the hit marker's corners.
    /// </summary>
    public static void Crosshair(SceneObject canvas, FPSPlayer player)
    {
        var atlas = canvas.World.Pictures.Atlas;
        player.aimingReticle = GameIcons.Reticle(atlas, ReticleKind.Aiming);
        // Both fields share one picture; the other reticle fields get one each.
        player.pickupReticle = player.pickupTex = GameIcons.Reticle(atlas, ReticleKind.Pickup);
        player.swapReticle = GameIcons.Reticle(atlas, ReticleKind.Swap);
        player.noPickupReticle = GameIcons.Reticle(atlas, ReticleKind.NoPickup);
        player.WindowReticle = GameIcons.Reticle(atlas, ReticleKind.Window);
        player.DoorReticle = GameIcons.Reticle(atlas, ReticleKind.Door);
        player.hitmarkerReticle = GameIcons.Reticle(atlas, ReticleKind.Hitmarker);
        // Starts with the aiming reticle. The player holds both the image object and the reticles,
        // so it can swap the picture.
        var cross = UiFactory.Image(canvas, "Crosshair", new Colour(1f, 1f, 1f, 0.85f), player.aimingReticle, Vector2.Zero, new Vector2(30f, 30f)).Owner;
        cross.GetComponent<Image>()!.HitTarget = false;
        player.CrosshairUiObj = cross;

        var marker = UiFactory.Rect(canvas, "HitMarker", Vector2.Zero, new Vector2(30f, 30f)).Owner;
        var red = new Colour(1f, 0.25f, 0.2f, 0.85f);
        // The two loops give the four sign pairs, putting 5-unit squares at (±12, ±12). They reach
        // 14.5 from the centre, just inside the marker's 30-unit box.
        foreach (var x in new[] { -1f, 1f })
            foreach (var y in new[] { -1f, 1f })
                UiFactory.Image(marker, "Corner", red, null, new Vector2(x * 12f, y * 12f), new Vector2(5f, 5f)).GetComponent<Image>()!.HitTarget = false;
        // The player gets the parent, so the four corners are shown or hidden as one.
        player.HitmarkerUiObj = marker;
    }

    /// <summary>
    /// Builds the pause panel, leaves it inactive and stores it in hub.CanvasGroup. Build then adds
    /// more entries to it while it is still hidden.
    /// </summary>
    static void BuildPausePanel(World world, SceneObject canvas, GameeManager hub)
    {
        var panel = UiFactory.Image(canvas, "WeaponSelectionPanel", Panel);
        panel.Stretch();
        var p = panel.Owner;
        // The panel lives on the play-screen canvas whose touch input it switches off: its own
        // buttons must stay live.
        p.AddComponent<Engine.UI.CanvasGroup>().IgnoreParentGroups = true;
        UiFactory.Text(p, "Title", "PAUSED", 40f, new Vector2(0f, -240f), new Vector2(400f, 60f));
        UiFactory.Text(p, "BrightnessLabel", "Brightness", 20f, new Vector2(-200f, -120f), new Vector2(200f, 30f));
        hub.LightSlider = UiFactory.Slider(p, "LightSlider", 0f, 2f, 1f, new Vector2(60f, -120f), new Vector2(300f, 24f));
        Button(p, "Resume", new Vector2(0f, -40f), hub.OnResumeButton);
        Button(p, "Restart", new Vector2(0f, 20f), hub.OnRestartButton);
        Button(p, "Menu", new Vector2(0f, 80f), hub.OnMenu);
        // Sound and music each have two buttons at one position. The label gives the current state
        // and the handler switches to the other; the hub keeps both so that it can show the one
        // that applies.
        hub.SoundOnButton = Button(p, "Sound: on", new Vector2(-110f, -160f), hub.OnSoundOff);
        hub.SoundOffButton = Button(p, "Sound: off", new Vector2(-110f, -160f), hub.OnSoundOn);
        hub.MusicOnBtn = Button(p, "Music: on", new Vector2(110f, -160f), hub.OnMusicOff);
        hub.MusicOffBtn = Button(p, "Music: off", new Vector2(110f, -160f), hub.OnMusicOn);
        p.SetActive(false);
        hub.CanvasGroup = p;
    }

    /// <summary>
    /// A centred box, not a stretched panel: 460 wide, it has room for two 180-wide buttons at x
    /// -100 and 100, which reach 190 from the centre.
    /// </summary>
    static void BuildContinuePopup(SceneObject canvas, GameeManager hub)
    {
        var popup = UiFactory.Image(canvas, "ContinuePopUp", Panel, null, Vector2.Zero, new Vector2(460f, 260f)).Owner;
        UiFactory.Text(popup, "Title", "Watch a video to continue?", 24f, new Vector2(0f, -80f), new Vector2(440f, 40f));
        // "10" is only the initial text; the hub keeps the text object so the count can be
        // changed.
        hub.ContinueTimer = UiFactory.Text(popup, "ContinueTimer", "10", 48f, new Vector2(0f, -15f), new Vector2(120f, 60f));
        Button(popup, "Continue", new Vector2(-100f, 80f), hub.OnContinue);
        Button(popup, "No Thanks", new Vector2(100f, 80f), hub.NoThanks);
        popup.SetActive(false);
        hub.ContinuePopUp = popup;
    }

    /// <summary>
    /// Unlike the pause panel, this one is stored on the player, while its buttons call the same
    /// hub handlers for restart and menu.
    /// </summary>
    static void BuildDeathPanel(SceneObject canvas, FPSPlayer player, GameeManager hub)
    {
        var panel = UiFactory.Image(canvas, "LevelFailed", new Colour(0.15f, 0f, 0f, 0.85f));
        panel.Stretch();
        var p = panel.Owner;
        UiFactory.Text(p, "Title", "YOU DIED", 48f, new Vector2(0f, -100f), new Vector2(500f, 70f));
        Button(p, "Restart", new Vector2(0f, 20f), hub.OnRestartButton);
        Button(p, "Menu", new Vector2(0f, 80f), hub.OnMenu);
        p.SetActive(false);
        player.LevelFailed = p;
    }

    /// <summary>
    /// The label also serves as the object's name. Buttons are 44 high, so the steps of 60 used in
    /// the panels leave 16 between them.
    /// </summary>
    static SceneObject Button(SceneObject parent, string label, Vector2 position, Action onClick)
    {
        var b = UiFactory.Button(parent, label, label, null, position, new Vector2(180f, 44f));
        b.Clicked += onClick;
        return b.Owner;
    }
}

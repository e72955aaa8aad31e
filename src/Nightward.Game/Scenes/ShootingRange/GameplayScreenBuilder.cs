/*
 * Builds the shooting mode's whole interface in code and wires it to one UIController. Build
 * creates the canvas and controller first, then the bar, pause button and dialogs, storing the
 * widgets the controller needs in its fields and hooking the buttons to its handlers. The dialogs
 * and the loading cover are switched off at the end, so play opens with only the bar, crosshair
 * and pause button showing. The small helpers below Build share one layout convention: positions
 * are measured from the parent's centre, with y growing downwards.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Audio;
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Sounds;
using Nightward.Game.LevelMode;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.UI.Icons;

namespace Nightward.Game.Scenes.ShootingRange;

/// <summary>The shooting mode's play screen: the heads-up bar, the pause button and the start, pause, failed and complete dialogs.</summary>
public static class GameplayScreenBuilder
{
    static readonly Colour Ink = UiPalette.Ink;
    static readonly Colour Blood = UiPalette.Blood;
    static readonly Colour Bone = UiPalette.Bone;
    static readonly Colour Ash = UiPalette.Ash;
    public static readonly Colour Gold = new(0.95f, 0.78f, 0.35f);

    /// <summary>
    /// The returned controller is not complete: its _levelController is left for the caller to set,
    /// once the levels controller exists.
    /// </summary>
    public static UIController Build(World world, PlayerRig rig)
    {
        var canvas = UiFactory.Canvas(world, "LevelCanvas", 10).Owner;
        var ui = canvas.AddComponent<UIController>();
        ui.player = rig.FpsPlayer;
        ui.playerWeapon = rig.Loadout;
        ui.source = canvas.AddComponent<SoundSource>();
        // Zero blend makes the click plain, unpositioned sound, independent of where the listener
        // stands.
        ui.source.SpatialBlend = 0f;
        ui.clickSound = world.Audio.Synth.Get(SoundPresets.UiClick() with { Name = "level_click" });

        // The heads-up bar across the top.
        var bar = UiFactory.Image(canvas, "Hud", Ink.WithAlpha(0.55f), null, null, new Vector2(1000, 56));
        Top(bar, 14f);
        // The order here is tied to the tuple assignment after the loop, which hands out values by
        // index: moving a label without moving its field would show a figure under the wrong
        // heading.
        var labels = new[] { "WAVE", "ENEMIES", "HEALTH", "AMMO", "HEADSHOTS", "TIME" };
        var values = new Text[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            // Six columns 140 apart run from -420 to 280, leaving the right end of the 1000-wide
            // bar for the stars at 440.
            var x = -420f + i * 140f;
            var l = UiFactory.Text(bar.Owner, labels[i] + "Label", labels[i], 14f, new Vector2(x, -12), new Vector2(130, 20));
            l.Alignment = TextAlign.Centre;
            l.Colour = Bone.WithAlpha(0.7f);
            values[i] = UiFactory.Text(bar.Owner, labels[i], "0", 24f, new Vector2(x, 10), new Vector2(130, 30));
            values[i].Alignment = TextAlign.Centre;
            values[i].Bold = true;
            values[i].Colour = Bone;
        }
        (ui.hudWaveText, ui.hudEnemyText, ui.playerHealthText, ui.ammoText, ui.hudHeadshotText, ui.hudTimeText) = (values[0], values[1], values[2], values[3], values[4], values[5]);
        ui.hudLevelStar = Stars(bar.Owner, "HudStars", new Vector2(440, 0), 30f);

        PlayScreenBuilder.Crosshair(canvas, rig.FpsPlayer);

        var pause = UiFactory.Button(canvas, "PauseButton", "PAUSE", Ash.WithAlpha(0.85f), null, new Vector2(120, 44));
        var pr = pause.GetComponent<UiRect>()!;
        // Anchor and pivot are both the top right corner, so the offset reads as 20 in from the
        // right and 80 down, just clear of the bar, whose lower edge is at 14 + 56 = 70.
        pr.SetAnchor(new Vector2(1f, 0f));
        pr.Pivot = new Vector2(1f, 0f);
        pr.AnchoredPosition = new Vector2(-20, 80);
        pause.Clicked += ui.OnCLickPause;

        var start = Dialog(canvas, "StartDialog", "GET READY", 300f);
        ui.levelsStartDialog = start;
        ui.startLevelText = Line(start, "Message", "", 30f, new Vector2(0, -30), new Vector2(620, 110));
        DialogButton(start, "Start", "START", Blood, new Vector2(0, 95)).Clicked += ui.OnCLickLevelStart;

        var paused = Dialog(canvas, "PauseDialog", "PAUSED", 200f);
        ui.pauseDialog = paused;
        DialogButton(paused, "Resume", "RESUME", Blood, new Vector2(-230, 30)).Clicked += ui.OnCLickUnPause;
        // The settings screen is built right here, along with the pause dialog it is given; only
        // its Open waits for the click.
        DialogButton(paused, "Settings", "SETTINGS", Ink, new Vector2(0, 30)).Clicked += SettingsScreenBuilder.Build(world, paused).Open;
        DialogButton(paused, "Home", "MENU", Ink, new Vector2(230, 30)).Clicked += ui.OnCLickHome;
        // The player gets the same object as the controller's pauseDialog, so both act on one
        // dialog.
        rig.FpsPlayer.PausePanel = paused;

        var over = Dialog(canvas, "GameOverDialog", "LEVEL FAILED", 300f);
        ui.gameOverDialog = over;
        ui.gameOverMessage = Line(over, "Message", "", 30f, new Vector2(0, -30), new Vector2(620, 90));
        ui.gameOverMessage.Colour = new Colour(0.95f, 0.45f, 0.4f);
        DialogButton(over, "Replay", "RETRY", Blood, new Vector2(-125, 85)).Clicked += ui.OnCLickReplay;
        DialogButton(over, "Home", "MENU", Ink, new Vector2(125, 85)).Clicked += ui.OnCLickHome;

        var done = Dialog(canvas, "LevelCompleteDialog", "LEVEL CLEARED", 400f);
        ui.levelCompleteDialog = done;
        // The list holds only the gold stars, so switching one off uncovers the dark star beneath
        // it.
        ui.playerLevelStar = Stars(done, "Stars", new Vector2(0, -95), 44f);
        ui.usedTimeText = Figure(done, "Time", "TIME", new Vector2(-200, -10));
        ui.headshotText = Figure(done, "Headshots", "HEADSHOTS", new Vector2(0, -10));
        ui.CashText = Figure(done, "Cash", "CASH", new Vector2(200, -10));
        ui.CashText.Colour = Gold;
        var results = done.AddComponent<LevelComplete>();
        // All three notes sit on the same spot, so just one may be active at a time; the first is
        // left on and the other two are switched off below.
        results.texts =
        [
            Line(done, "Note1", "The yard is quiet. For now.", 22f, new Vector2(0, 60), new Vector2(600, 30)).Owner,
            Line(done, "Note2", "Spend your cash on a better gun.", 22f, new Vector2(0, 60), new Vector2(600, 30)).Owner,
            Line(done, "Note3", "More of them are gathering at the wall.", 22f, new Vector2(0, 60), new Vector2(600, 30)).Owner,
        ];
        results.texts[1].SetActive(false);
        results.texts[2].SetActive(false);
        // The field keeps the button's object rather than its Button component, which is why the
        // component is fetched again to attach the handler.
        ui.nextLevelButton = DialogButton(done, "Next", "NEXT", Blood, new Vector2(-230, 140)).Owner;
        ui.nextLevelButton.GetComponent<Button>()!.Clicked += ui.OnCLickNextLevel;
        DialogButton(done, "Replay", "RETRY", Ink, new Vector2(0, 140)).Clicked += ui.OnCLickReplay;
        DialogButton(done, "Home", "MENU", Ink, new Vector2(230, 140)).Clicked += ui.OnCLickHome;

        // Created after the dialogs so that it covers them when shown.
        var loading = UiFactory.Image(canvas, "Loading", Ink).Owner;
        loading.GetComponent<UiRect>()!.Stretch();
        Line(loading, "Text", "LOADING...", 40f, Vector2.Zero, new Vector2(600, 60)).Colour = Bone;
        ui.loading = loading;

        // Every full-screen layer must be listed here, or it would cover the yard from the start.
        // The controller's fields still point to them while they are inactive.
        foreach (var d in new[] { start, paused, over, done, loading }) d.SetActive(false);
        return ui;
    }

    /// <summary>
    /// With anchor and pivot both at the top centre, y is the gap between the parent's top edge and
    /// the top of the rectangle, not its middle.
    /// </summary>
    public static void Top(UiRect r, float y)
    {
        r.SetAnchor(new Vector2(0.5f, 0f));
        r.Pivot = new Vector2(0.5f, 0f);
        r.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>A dimmed screen with a panel, its title over a red rule.</summary>
    public static SceneObject Dialog(SceneObject canvas, string name, string title, float height)
    {
        // The veil is the parent of everything in the dialog, so switching this one object hides
        // or shows it all.
        var veil = UiFactory.Image(canvas, name, Ink.WithAlpha(0.75f)).Owner;
        veil.GetComponent<UiRect>()!.Stretch();
        UiFactory.Image(veil, "Panel", Ash.WithAlpha(0.97f), null, null, new Vector2(700, height));
        UiFactory.Image(veil, "Accent", Blood, null, new Vector2(0, -height / 2f), new Vector2(700, 4));
        // The panel is centred, so its top edge is at minus half the height: a height of 300 puts
        // the red rule at -150 and the title at -110.
        var t = Line(veil, "Title", title, 40f, new Vector2(0, -height / 2f + 40f), new Vector2(680, 50));
        t.Bold = true;
        t.Colour = Bone;
        return veil;
    }

    /// <summary>
    /// Sets centred text in the common colour; callers wanting another colour override it on the
    /// returned text.
    /// </summary>
    public static Text Line(SceneObject parent, string name, string value, float size, Vector2 at, Vector2 box)
    {
        var t = UiFactory.Text(parent, name, value, size, at, box);
        t.Alignment = TextAlign.Centre;
        t.Colour = Bone;
        return t;
    }

    /// <summary>
    /// Puts a faint label 22 above the point and a bold number 8 below it, and returns only the
    /// number, since that is the part that changes.
    /// </summary>
    static Text Figure(SceneObject parent, string name, string label, Vector2 at)
    {
        Line(parent, name + "Label", label, 16f, at + new Vector2(0, -22), new Vector2(180, 24)).Colour = Bone.WithAlpha(0.7f);
        var value = Line(parent, name, "0", 30f, at + new Vector2(0, 8), new Vector2(180, 36));
        value.Bold = true;
        return value;
    }

    /// <summary>
    /// The fixed width of 210 is what the callers' spacing relies on: three buttons 230 apart leave
    /// gaps of 20 and stay inside the 700-wide panel.
    /// </summary>
    public static Button DialogButton(SceneObject parent, string name, string label, Colour colour, Vector2 at) =>
        UiFactory.Button(parent, name, label, colour, at, new Vector2(210, 56));

    /// <summary>Three stars side by side, gold over dark empty ones; the gold ones are the marks.</summary>
    public static List<SceneObject> Stars(SceneObject parent, string name, Vector2 at, float size)
    {
        var star = GameIcons.Star(parent.World.Pictures.Atlas);
        // The stars span 3.2 sizes (two steps of 1.1 plus one star), so a row of 3.4 leaves a
        // small margin.
        var row = UiFactory.Rect(parent, name, at, new Vector2(size * 3.4f, size)).Owner;
        var marks = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            // Centres the middle star on the row: at size 44 the offsets are -48.4, 0 and 48.4.
            var p = new Vector2((i - 1) * size * 1.1f, 0);
            UiFactory.Image(row, "Empty", Ink.WithAlpha(0.85f), star, p, new Vector2(size)).GetComponent<Image>()!.HitTarget = false;
            // Shares the empty star's position and size and is drawn after it, so it hides it
            // completely. Marks are added left to right and all start out visible.
            var mark = UiFactory.Image(row, "Star", Gold, star, p, new Vector2(size)).Owner;
            mark.GetComponent<Image>()!.HitTarget = false;
            marks.Add(mark);
        }
        return marks;
    }
}

/*
 * Builds in code what the player sees while looking at and handling things, and stores the pieces
 * in fields of the FPSPlayer and the GameeManager, which act on them later. Build lays out the
 * canvas, calling Hand for the hand icon and ExamineView for the second camera and its controls.
 * Nothing here runs per frame: what appears only at certain moments is left switched off, to be
 * shown through the stored references. The hub's own buttons and canvases must be set before
 * Build, since they are copied to the player as they stand at that moment.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Engine.UI.Touch;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Player;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// What the player's reach shows: the red dot and the hand, the hint under them, the examine view
/// (its camera, a dim behind the object, title and take and put-back buttons), the unhide button,
/// the scene-change fade, the computer's typing screen and the completion dialogue.
/// </summary>
public static class ReachScreenBuilder
{
    /// <summary>How far behind the examined object the dim sits, in front of the examine camera.</summary>
    public const float DimDistance = 2.5f;

    /// <summary>
    /// An alpha of 0.72 keeps the play view faintly visible through the buttons.
    /// </summary>
    static readonly Colour Plate = new(0.04f, 0.04f, 0.05f, 0.72f);
    static readonly Colour Ink = new(0.9f, 0.88f, 0.8f, 0.95f);

    /// <summary>
    /// Offsets count from the middle of the parent, with y growing downward: the hint at 46 falls
    /// just under the dot, and the unhide button at 250 sits low on the screen.
    /// </summary>
    public static void Build(World world, SceneObject canvas, FPSPlayer player, GameeManager hub)
    {
        var dot = UiFactory.Image(canvas, "reddot", new Colour(0.9f, 0.1f, 0.08f, 0.9f), null, Vector2.Zero, new Vector2(5f, 5f)).Owner;
        // The dot lies at the very middle, so it must let the pointer through or it would catch
        // clicks meant for what is under it.
        dot.GetComponent<Image>()!.HitTarget = false;
        player.reddot = dot;
        player.UIButtons = hub.UiButtons;
        player.UiCanvas = hub.UiCanvas;
        player.AssaultCanvas = hub.Assaultcanvas;
        player.MeleeButton = hub.MeleeWeaponButton;
        player.GunFireButton = hub.GunWeaponButton;
        player.AttackButton = hub.AttackButton;
        player.ZoomButton = hub.ZoomButton;
        player.ReloadButton = hub.RelaodButton;
        player.HandIcon = Hand(canvas);
        player.pickupReticleColor = new Colour(1f, 0.78f, 0.35f, 0.95f);
        player.reticleColor = new Colour(1f, 1f, 1f, 0.85f);

        var hint = UiFactory.Text(canvas, "ItemName", "", 18f, new Vector2(0f, 46f), new Vector2(600f, 28f));
        hint.Colour = Ink;
        player.ItemName = hint;

        ExamineView(world, canvas, player, hub);

        // Hiding switches the play canvas off, so the way out lives on a canvas of its own.
        var hideCanvas = UiFactory.Canvas(world, "HideCanvas", 11).Owner;
        var unhide = UiFactory.Button(hideCanvas, "UnhideButton", "LEAVE HIDING (E)", Plate, new Vector2(0f, 250f), new Vector2(240f, 46f));
        unhide.Clicked += hub.OnUnhideButton;
        unhide.Owner.SetActive(false);
        // Player and hub share this one object, so switching it through either reference shows in
        // both.
        hub.UnhideButton = player.UnhideButton = unhide.Owner;
        unhide.Owner.AddComponent<UnhideKey>().hub = hub;

        var typing = UiFactory.Image(canvas, "TypingAnimation", new Colour(0.01f, 0.04f, 0.02f, 0.97f));
        typing.Stretch();
        var lines = UiFactory.Text(typing.Owner, "Screen", "", 22f, Vector2.Zero, new Vector2(900f, 300f));
        lines.Colour = new Colour(0.35f, 1f, 0.45f);
        typing.Owner.AddComponent<TypingScreen>().text = lines;
        typing.Owner.SetActive(false);
        player.TypingAnimation = typing.Owner;

        // Starts black but fully transparent, so switching it on changes nothing on screen until
        // its alpha is raised.
        var fade = UiFactory.Image(canvas, "FadeImage", new Colour(0f, 0f, 0f, 0f));
        fade.Stretch();
        // It covers the whole canvas, and without this it would block the controls beneath it even
        // while transparent.
        fade.GetComponent<Image>()!.HitTarget = false;
        fade.Owner.SetActive(false);
        player.img = fade.GetComponent<Image>();

        var done = UiFactory.Image(canvas, "LevelCompleteDialogue", new Colour(0.02f, 0.02f, 0.03f, 0.94f), null, Vector2.Zero, new Vector2(620f, 300f));
        UiFactory.Text(done.Owner, "Title", "YOU ESCAPED", 44f, new Vector2(0f, -70f), new Vector2(560f, 60f)).Colour = Ink;
        var body = UiFactory.Text(done.Owner, "Body", "", 20f, new Vector2(0f, 0f), new Vector2(560f, 40f));
        body.Colour = Ink;
        // The same component as the computer's screen writes this text, so the body starts empty
        // and the sentence goes into lines instead.
        var typed = done.Owner.AddComponent<TypingScreen>();
        typed.text = body;
        typed.lines = "The night is over. The asylum keeps its secrets.";
        UiFactory.Button(done.Owner, "Menu", "MENU", Plate, new Vector2(0f, 90f), new Vector2(180f, 44f)).Clicked += hub.OnMenu;
        done.Owner.SetActive(false);
        player.LevelCompleteDialogue = done.Owner;
    }

    /// <summary>
    /// Draws the hand from plain rectangles, so it needs no picture. The parts hang under one
    /// parent, and the caller shows or hides them together by switching that parent.
    /// </summary>
    static SceneObject Hand(SceneObject canvas)
    {
        var hand = UiFactory.Rect(canvas, "HandIcon", Vector2.Zero, new Vector2(26f, 30f)).Owner;
        var skin = new Colour(1f, 0.9f, 0.75f, 0.92f);
        UiFactory.Image(hand, "Palm", skin, null, new Vector2(0f, 6f), new Vector2(16f, 14f));
        // Fingers stand 4 apart from x = -6 to 6. The middle two are raised by 2, since a smaller
        // y is higher: i = 0 gives (-6, -6) and i = 1 gives (-2, -8).
        for (var i = 0; i < 4; i++) UiFactory.Image(hand, "Finger", skin, null, new Vector2(-6f + i * 4f, -6f - (i is 1 or 2 ? 2f : 0f)), new Vector2(3f, 12f));
        UiFactory.Image(hand, "Thumb", skin, null, new Vector2(-10f, 4f), new Vector2(6f, 3f));
        // Runs after all the parts are made, so a part added below this loop would still catch the
        // pointer.
        foreach (var image in hand.GetComponentsInChildren<Image>(true)) image.HitTarget = false;
        hand.SetActive(false);
        return hand;
    }

    /// <summary>
    /// Makes two halves that are switched separately: the camera with its dim and light, and the
    /// canvas controls. Both are stored on the player, while the hub gets only the camera.
    /// </summary>
    static void ExamineView(World world, SceneObject canvas, FPSPlayer player, GameeManager hub)
    {
        // A second camera drawing only the lifted object, over the play view: one extra pass.
        var cameraObj = world.CreateObject("ExamineCamera");
        var cam = cameraObj.AddComponent<Camera>();
        // Clearing depth alone keeps the play picture and lets the object draw over walls that are
        // nearer than it.
        cam.Clear = CameraClear.DepthOnly;
        cam.Depth = 5f;
        cam.FieldOfView = 50f;
        cam.Near = 0.05f;
        // The mask holds a single layer, so an object must be moved to that layer to be seen here,
        // and the dim below is put on it for the same reason.
        cam.CullingMask = 1 << FpsLayers.IgnoreRaycast;
        var rotation = cameraObj.AddComponent<Nox_ExamineRotation>();
        rotation.speedx = rotation.speedy = 3f;
        // Behind the object and in front of the world, so the world is darkened and the object is not.
        var dim = world.CreateObject("Dim", cameraObj);
        dim.Layer = FpsLayers.IgnoreRaycast;
        // The camera looks along negative z. An examined object has to be held nearer than
        // DimDistance, or the dim would darken it too.
        dim.Transform.LocalPosition = new Vector3(0f, 0f, -DimDistance);
        // At 2.5 away a 50 degree view spans about 2.33 units (2 x 2.5 x tan 25), so a quad of 12
        // by 8 reaches well past the edges, even on a wide screen.
        dim.Transform.LocalScale = new Vector3(12f, 8f, 1f);
        var quad = dim.AddComponent<MeshRenderer>();
        quad.SetShape(PrimitiveShape.Quad);
        quad.SharedMaterial = new Material("ExamineDim", new Colour(0f, 0f, 0f, 0.72f)) { Blend = MaterialBlend.Transparent, Unlit = true };
        quad.CastShadows = false;
        // A child of the camera, so it keeps its place beside the view and goes on and off with
        // it.
        var lamp = world.CreateObject("ExamineLight", cameraObj);
        lamp.Transform.LocalPosition = new Vector3(0.3f, 0.4f, 0.2f);
        var light = lamp.AddComponent<Light>();
        light.Range = 3f;
        light.Intensity = 2.2f;
        light.Colour = new Colour(1f, 0.95f, 0.85f);
        cameraObj.SetActive(false);
        player.ExamineCamera = hub.ExamineCamera = cameraObj;

        var controls = UiFactory.Rect(canvas, "ExamineControls").Owner;
        controls.GetComponent<UiRect>()!.Stretch();
        // The group starts at alpha 0, so switching the controls on is not enough to see them; the
        // alpha has to rise as well.
        controls.AddComponent<Engine.UI.CanvasGroup>().Alpha = 0f;
        controls.AddComponent<Nox_UIFade>();
        var title = UiFactory.Text(controls, "ExamineItem", "", 30f, new Vector2(0f, -250f), new Vector2(700f, 44f));
        title.Colour = Ink;
        title.Bold = true;
        player.ExamineItem = title;
        UiFactory.Text(controls, "Help", "hold the left button and move the mouse to turn it", 15f, new Vector2(0f, -212f), new Vector2(700f, 24f)).Colour = new Colour(0.8f, 0.78f, 0.7f, 0.8f);
        UiFactory.Button(controls, "Take", "TAKE (F)", Plate, new Vector2(-110f, 250f), new Vector2(190f, 46f)).Clicked += player.OnTakeButton;
        UiFactory.Button(controls, "PutBack", "PUT BACK (E)", Plate, new Vector2(110f, 250f), new Vector2(190f, 46f)).Clicked += player.OnPutBackButton;
        // On a touch screen a pad of its own turns the object: held, it drives the examine axes.
        var pad = TouchFactory.Joystick(controls, "TurnPad", Nox_ExamineRotation.AxisX, Nox_ExamineRotation.AxisY, new Vector2(470f, 120f), 170f);
        // Read from the rotation component so that the pad holds the button that component is set
        // to. A holdButton assigned after this line would not reach the pad.
        pad.HeldButton = rotation.holdButton;
        controls.AddComponent<Game.UI.TouchControlsSwitch>().controls = pad.Owner;
        controls.SetActive(false);
        player.ExamineControls = controls;
    }
}

using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.UI.Icons;
using Nightward.Game.Weapons;

namespace Nightward.Game.Scenes.HorrorArmoury;

/// <summary>
/// The horror kit's player as the armoury needs it: the walker named "Player", the view camera
/// with the kick object, the weapon camera on its own layer, and the arms that carry the slot
/// manager and hold the weapons; then the screen the weapons write to.
/// </summary>
public sealed record ArmouryRig(SceneObject Player, SceneObject Arms, Nox_WeaponsManager Manager, Camera MainCamera, Camera WeaponCamera)
{
    public const string WalkClip = "ArmsWalk";
    public const string RunClip = "ArmsRun";
    public const string IdleClip = "ArmsIdle";

    public static ArmouryRig Build(World world, Vector3 position)
    {
        var player = world.CreateObject("Player");
        player.Tag = "Player";
        player.Layer = FpsLayers.Player;
        player.Transform.Position = position;
        var capsule = player.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.4f;
        player.AddComponent<FpsInput>();
        var walker = player.AddComponent<FpsWalker>();
        player.AddComponent<Nox_UITextManager>();
        player.AddComponent<Nox_Hiding>();

        var rig = world.CreateObject("CameraRig");
        var look = rig.AddComponent<FpsMouseLook>();
        look.playerBody = player.Transform;
        var cam = ViewCameras.Main(world, rig, Nox_FireWeapon.DefaultCameraFov);
        var camObj = cam.Owner;
        var follow = camObj.AddComponent<FpsCameraControl>();
        follow.walker = walker;
        follow.mouseLook = look;
        follow.allowThirdPerson = false;
        // The guns' kick object is the view camera; the kick's own stabiliser brings it back.
        follow.recoverSpeed = 0f;
        camObj.AddComponent<Nox_StabilizeKickback>().returnSpeed = 4f;

        var weaponCam = ViewCameras.Weapons(world, camObj, "WeaponsCamera", 60f);
        var weaponCamObj = weaponCam.Owner;

        var arms = world.CreateObject("Arms", weaponCamObj);
        arms.Layer = FpsLayers.ViewModel;
        arms.AddComponent<SoundSource>().SpatialBlend = 0f;
        ArmsClips(arms.AddComponent<AnimationPlayer>());
        var manager = arms.AddComponent<Nox_WeaponsManager>();
        manager.WalkName = WalkClip;
        manager.RunName = RunClip;
        manager.IdleName = IdleClip;
        manager.enableHitmarker = true;
        manager.hitmarker = GameIcons.Reticle(world.Pictures.Atlas, ReticleKind.Hitmarker);
        manager.hitSound = world.Audio.Synth.Get(Sounds.SoundPresets.UiClick() with { Name = "armoury_hit_marker", Seed = 61 });
        return new ArmouryRig(player, arms, manager, cam, weaponCam);
    }

    /// <summary>The arms' body clips: a slow breath standing, a bob walking, a wider, quicker one running; "static" holds still.</summary>
    static void ArmsClips(AnimationPlayer anim)
    {
        anim.AddClip(new AnimationClip(Nox_WeaponsManager.StaticClip, WrapMode.Loop).Position("", (0f, Vector3.Zero), (1f, Vector3.Zero)));
        anim.AddClip(new AnimationClip(IdleClip, WrapMode.Loop).Position("",
            (0f, Vector3.Zero), (1.6f, new Vector3(0f, -0.004f, 0f)), (3.2f, Vector3.Zero)));
        anim.AddClip(new AnimationClip(WalkClip, WrapMode.Loop).Position("",
            (0f, Vector3.Zero), (0.25f, new Vector3(0.008f, -0.01f, 0f)), (0.5f, Vector3.Zero), (0.75f, new Vector3(-0.008f, -0.01f, 0f)), (1f, Vector3.Zero)));
        anim.AddClip(new AnimationClip(RunClip, WrapMode.Loop)
            .Position("", (0f, Vector3.Zero), (0.17f, new Vector3(0.02f, -0.025f, 0f)), (0.34f, Vector3.Zero), (0.51f, new Vector3(-0.02f, -0.025f, 0f)), (0.68f, Vector3.Zero))
            .Rotation("", (0f, Vector3.Zero), (0.17f, new Vector3(0f, 0f, -4f)), (0.34f, Vector3.Zero), (0.51f, new Vector3(0f, 0f, 4f)), (0.68f, Vector3.Zero)));
    }

    /// <summary>
    /// The screen: the gun's plate ("FiregunHUD" with "weaponName", "ammoCount" and "fireMode",
    /// faded with the gun), the "Crosshair" group, the interaction line and the key help.
    /// </summary>
    public static ArmouryScreen Hud(World world, ArmouryRig rig)
    {
        var canvas = UiFactory.Canvas(world, "Armoury Screen", 10, new Vector2(1280, 720)).Owner;
        var screen = canvas.AddComponent<ArmouryScreen>();
        screen.player = rig.Player;

        var plate = UiFactory.Image(canvas, "FiregunHUD", new Colour(0f, 0f, 0f, 0.5f), null, Vector2.Zero, new Vector2(300f, 92f));
        Corner(plate, new Vector2(1f, 1f));
        // Shown at no opacity until a gun is drawn: the guns look their plate up among the active objects.
        plate.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        plate.Owner.AddComponent<Nox_UIFade>();
        screen.gunPlate = plate.Owner;
        Label(plate.Owner, "weaponName", "", 20f, new Vector2(0f, -26f), new Vector2(280f, 28f), TextAlign.Right).Bold = true;
        Label(plate.Owner, "ammoCount", "", 30f, new Vector2(0f, 6f), new Vector2(280f, 36f), TextAlign.Right).Bold = true;
        Label(plate.Owner, "fireMode", "", 16f, new Vector2(0f, 34f), new Vector2(280f, 22f), TextAlign.Right).Colour = new Colour(0.7f, 0.68f, 0.62f);

        // The crosshair bars are the gun's; this group only shows the dot between them.
        var cross = UiFactory.Rect(canvas, "Crosshair", Vector2.Zero, new Vector2(8f, 8f));
        cross.Owner.AddComponent<CanvasGroup>();
        UiFactory.Image(cross.Owner, "Dot", new Colour(0.92f, 0.9f, 0.84f, 0.85f), null, Vector2.Zero, new Vector2(4f, 4f)).GetComponent<Image>()!.HitTarget = false;

        var line = Label(canvas, Nox_UITextManager.LabelName, "", 20f, new Vector2(0f, 250f), new Vector2(900f, 32f), TextAlign.Centre);
        line.Colour = new Colour(0.92f, 0.88f, 0.78f);

        var help = UiFactory.Image(canvas, "Help Plate", new Colour(0f, 0f, 0f, 0.45f), null, Vector2.Zero, new Vector2(790f, 30f));
        Corner(help, new Vector2(0f, 0f));
        Label(help.Owner, "Help", "Q PIPE   Y GUN   1 PISTOL  2 RIFLE  3 SHOTGUN   LMB FIRE   RMB AIM   R RELOAD   P MODE   ESC PAUSE", 14f,
            Vector2.Zero, new Vector2(770f, 24f), TextAlign.Left);

        var pause = UiFactory.Image(canvas, "Pause Panel", new Colour(0f, 0f, 0f, 0.7f), null, Vector2.Zero, new Vector2(1280f, 720f));
        pause.Stretch();
        Label(pause.Owner, "Title", "PAUSED", 46f, new Vector2(0f, -120f), new Vector2(600f, 60f), TextAlign.Centre);
        screen.resumeButton = UiFactory.Button(pause.Owner, "Resume", "RESUME", new Colour(0.25f, 0.22f, 0.18f), new Vector2(0f, -10f), new Vector2(300f, 60f));
        screen.menuButton = UiFactory.Button(pause.Owner, "Menu", "MENU", new Colour(0.25f, 0.22f, 0.18f), new Vector2(0f, 70f), new Vector2(300f, 60f));
        pause.Owner.SetActive(false);
        screen.pausePanel = pause.Owner;
        return screen;
    }

    static void Corner(UiRect r, Vector2 anchor)
    {
        r.SetAnchor(anchor);
        r.Pivot = anchor;
        r.AnchoredPosition = new Vector2(anchor.X > 0.5f ? -20f : 20f, anchor.Y > 0.5f ? -20f : 20f);
    }

    static Text Label(SceneObject parent, string name, string value, float size, Vector2 at, Vector2 box, TextAlign align)
    {
        var t = UiFactory.Text(parent, name, value, size, at, box);
        t.Colour = new Colour(0.9f, 0.88f, 0.82f);
        t.Alignment = align;
        return t;
    }
}

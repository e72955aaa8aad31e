/*
 * Assembles the first-person player as a tree of scene objects and wires the components to each
 * other by direct reference. Build works from the outside in: the body, the health sounds, the
 * chain of view pivots down to the camera, the interaction ray, then the torch, the inventory and
 * a separate LevelFlow object for pause and screens. The order matters, because later steps take
 * references to parts made earlier and HorrorScreenBuilder needs the ray, health, stamina, torch
 * and camcorder to hang its widgets on. DeathView, Torch and Source are helpers for Build, and the
 * finished parts go back to the scene in a HorrorRig.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Sounds;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// Builds the player of the level-structured scenes from the horror kit: the walker's capsule
/// turned by the look, the view rig (look, head-bob, camera with zoom and camcorder, the
/// interaction ray, the examine camera and light, the torch in hand), health, stamina, the
/// inventory, the pause screen, the screen registry and every screen they show.
/// </summary>
public static class HorrorRigBuilder
{
    /// <summary>
    /// Measured from the player's origin, not from the floor. It feeds both the walker and the
    /// MouseLook pivot, so the two must go on sharing it.
    /// </summary>
    public const float EyeHeight = 0.7f;

    /// <summary>
    /// Position is where the player's origin goes, and yaw is the starting heading about the
    /// vertical axis, in the same units as EulerAngles. A scene should read the made parts from the
    /// returned record rather than search for them.
    /// </summary>
    public static HorrorRig Build(World world, Vector3 position, float yaw = 0f)
    {
        var synth = world.Audio.Synth;
        var player = world.CreateObject("Player");
        player.Tag = SceneTags.Player;
        player.Layer = FpsLayers.Player;
        player.Transform.Position = position;
        var controller = player.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.35f;
        player.AddComponent<FpsInput>();
        var walker = player.AddComponent<FpsWalker>();
        walker.walkSpeed = 3.2f;
        walker.sprintSpeed = 5.6f;
        walker.eyeHeight = EyeHeight;
        var bodyLook = player.AddComponent<Nox_MouseLook>();
        // Turning is split over two objects: this look turns the whole body sideways, while the
        // one on MouseLook only pitches the view. The capsule therefore stays upright when the
        // player looks up or down.
        bodyLook.axes = Nox_MouseLook.RotationAxes.MouseX;
        // The yaw is written to the look's own angle and to the transform, so that both start from
        // the same heading.
        bodyLook.rotationX = yaw;
        player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var stamina = player.AddComponent<Nox_Stamina>();
        player.AddComponent<Nox_UITextManager>();
        player.AddComponent<Nox_Hiding>();
        var examine = player.AddComponent<Nox_ExamineRotation>();
        // Starts switched off, and nothing in this builder turns it on.
        examine.Enabled = false;

        var health = player.AddComponent<Nox_PlayerHealth>();
        health.HeartSound = synth.Get(SoundPresets.Heartbeat() with { Name = "level_heartbeat" });
        // Heartbeat, hurt and falling each get a source of their own, so one can change its clip
        // or volume without touching the others.
        health.Heart_audioSource = Source(player, spatial: false);
        health.Hurts_audioSource = Source(player, spatial: false);
        health.HurtsSounds = [synth.Get(SoundPresets.ZombieGroan(2) with { Name = "level_hurt_a" }), synth.Get(SoundPresets.Scream() with { Name = "level_hurt_b", Seed = 7 })];
        health.Hurts_volume = 0.7f;
        health.Falling_audioSource = Source(player, spatial: false);
        health.Falling_audioSource.Clip = synth.Get(SoundPresets.AmbienceDrone() with { Name = "level_fall_wind", Seed = 4 });
        // The wind loops from the start at volume zero, so making it heard is only a matter of
        // raising the volume.
        health.Falling_audioSource.Loop = true;
        health.Falling_audioSource.Volume = 0f;
        health.Falling_audioSource.PlayOnStart = true;

        // The view rig: pitch, then the bob, then the camera with everything that looks along it.
        var mouseLook = world.CreateObject("MouseLook", player);
        // The chain is Player, MouseLook, LeanPivot, HeadBob, Camera. Each link moves only its own
        // transform and the camera inherits the sum, so pitch, lean and bob do not overwrite one
        // another.
        mouseLook.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        mouseLook.AddComponent<Nox_MouseLook>().axes = Nox_MouseLook.RotationAxes.MouseY;
        var lean = world.CreateObject("LeanPivot", mouseLook);
        lean.AddComponent<Nox_Leaning>();
        var bob = world.CreateObject("HeadBob", lean);
        bob.AddComponent<HeadBobController>().walker = walker;
        var camera = world.CreateObject("Camera", bob);
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 65f;
        cam.Near = 0.05f;
        cam.AudioListener = true;
        var zoom = camera.AddComponent<Nox_MouseZoom>();
        // Zoom and camcorder work on the same Camera, and the camcorder also holds the zoom
        // component, so a change to the field of view concerns all three.
        zoom.cam = cam;
        var camcorder = camera.AddComponent<Nox_DigitalCamera>();
        camcorder.cam = cam;
        camcorder.mouseZoom = zoom;
        camcorder.switchSound = synth.Get(SoundPresets.ReloadClick() with { Name = "camcorder_switch", Seed = 31 });
        camcorder.source = Source(camera, spatial: false);

        var rayObj = world.CreateObject("Raycast", camera);
        var ray = rayObj.AddComponent<Nox_RaycastManager>();
        // The mask holds the Interactive layer alone, so an object must be on that layer for the
        // ray's interaction mask to include it. The player's own layer is left out.
        ray.layerMaskInteract = Layers.Mask(FpsLayers.Interactive);
        ray.source = Source(rayObj, spatial: false);
        ray.InventoryFull = synth.Get(SoundPresets.ReloadClick() with { Name = "inventory_full", Seed = 41 });
        ray.ItemPickup = [synth.Get(SoundPresets.UiClick() with { Name = "item_pickup", Seed = 42 })];
        ray.ExaminedReveal = [synth.Get(SoundPresets.UiClick() with { Name = "item_reveal", Seed = 43 })];
        ray.DoorGrab.Locked = synth.Get(SoundPresets.ReloadClick() with { Name = "door_rattle", Seed = 44 });
        ray.RevealWait = 1.2f;

        // Half a metre behind the eye, so an examined item hangs half a metre in front of it.
        var examineCamera = world.CreateObject("ExamineCamera", camera);
        // The camera looks along negative Z, which is why a positive Z puts an object behind the
        // eye here and the torch further down has a negative one.
        examineCamera.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var examLight = world.CreateObject("ExaminationLight", camera);
        // Up, to the right and slightly behind the eye. An item hanging at Z -0.5 is about 0.82
        // away (offsets 0.3, 0.3 and 0.7), well inside the range of 3.
        examLight.Transform.LocalPosition = new Vector3(0.3f, 0.3f, 0.2f);
        var el = examLight.AddComponent<Light>();
        el.Colour = new Colour(1f, 0.92f, 0.8f);
        el.Intensity = 0.9f;
        el.Range = 3f;

        var flashlight = Torch(world, player, camera);

        var inventory = player.AddComponent<Nox_InventoryManager>();
        inventory.player = player;
        inventory.playerCamera = camera;
        // Both looks and the walker are listed, since leaving one out would leave that part of the
        // movement outside the inventory's hold. The lookup cannot give null, as the component was
        // added to mouseLook above.
        inventory.holdBack = [bodyLook, mouseLook.GetComponent<Nox_MouseLook>()!, walker];
        // Called only once the player, camera and hold-back list are set on the inventory it
        // receives.
        InventoryScreenBuilder.Build(world, inventory);

        // Has no parent, so pause, screen registry and pointer hold do not hang on the player
        // object or move with it.
        var flow = world.CreateObject("LevelFlow");
        var pause = flow.AddComponent<Nox_PauseManager>();
        pause.sourceAudio = Source(flow, spatial: false);
        pause.openCloseSound = synth.Get(SoundPresets.UiClick() with { Name = "pause_open", Seed = 51 });
        pause.mouseClick = synth.Get(SoundPresets.UiClick() with { Name = "pause_click", Seed = 52 });
        pause.mouseHover = synth.Get(SoundPresets.UiClick() with { Name = "pause_hover", Seed = 53 });
        pause.mouseVolume = 0.5f;
        pause.LoadingOverlay = LoadingOverlayBuilder.Template(world);
        var screens = flow.AddComponent<UI_Managger>();
        flow.AddComponent<PointerHold>().Player = player;

        // Must come after the parts it is given: it writes the widgets straight into their fields.
        var screen = HorrorScreenBuilder.Build(world, ray, health, stamina, flashlight, camcorder, pause, screens);
        DeathView(world, player, health);
        return new HorrorRig(player, mouseLook, camera, examineCamera, ray, health, stamina, flashlight, camcorder, inventory, pause, screens, screen);
    }

    /// <summary>Any death a scene gives no view of its own: looking down on the fallen player from behind and above, a body on the floor.</summary>
    static void DeathView(World world, SceneObject player, Nox_PlayerHealth health)
    {
        // A child of the player, so "behind" follows the way the player faces. With a drop of 42
        // degrees from 1.3 up and 1.7 back, the line of sight falls about 1.53 on its way to the
        // player's axis and crosses it roughly 0.23 below the origin.
        var general = world.CreateObject("Death Camera", player);
        general.Transform.LocalPosition = new Vector3(0f, 1.3f, 1.7f);
        general.Transform.LocalEulerAngles = new Vector3(-42f, 0f, 0f);
        var cam = general.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Depth = 10f;
        // Kept inactive so that it does not draw during play; the health component receives the
        // object to show.
        general.SetActive(false);
        health.generalDeathCamera = general;
        var dead = world.CreateTemplate("DeadPlayer");
        var corpse = world.CreateObject("Body", dead);
        corpse.Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        // The quarter turn lays the capsule's long Y axis flat. Scale applies before the turn, so
        // 0.9 runs along the floor and 0.3 becomes the thickness from floor to top.
        corpse.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        corpse.Transform.LocalScale = new Vector3(0.4f, 0.9f, 0.3f);
        var cr = corpse.AddComponent<MeshRenderer>();
        cr.SetShape(PrimitiveShape.Capsule);
        cr.SharedMaterial = new Material("Coat", new Colour(0.2f, 0.18f, 0.16f), TextureKind.Noise);
        health.deadReplacement = dead;
    }

    /// <summary>The torch held low on the right, its beam from the camera so it lights what the player looks at.</summary>
    static Nox_Flashlight Torch(World world, SceneObject player, SceneObject camera)
    {
        var arms = world.CreateObject("FlashlightArms", camera);
        arms.Transform.LocalPosition = new Vector3(0.24f, -0.22f, -0.42f);
        var body = world.CreateObject("Torch", arms);
        // Turns the cylinder's long axis from upright to the line of view.
        body.Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        body.Transform.LocalScale = new Vector3(0.05f, 0.11f, 0.05f);
        var r = body.AddComponent<MeshRenderer>();
        r.SetShape(PrimitiveShape.Cylinder);
        r.SharedMaterial = new Material("Torch", new Colour(0.16f, 0.16f, 0.17f), TextureKind.Metal);
        // Torch and hand sit just ahead of a beam that casts shadows, so they are kept from
        // casting any; otherwise they could darken what the beam should light.
        r.CastShadows = false;
        var hand = world.CreateObject("Hand", arms);
        hand.Transform.LocalPosition = new Vector3(0.02f, -0.05f, 0.06f);
        hand.Transform.LocalScale = new Vector3(0.08f, 0.07f, 0.14f);
        var hr = hand.AddComponent<MeshRenderer>();
        hr.SetShape(PrimitiveShape.Box);
        hr.SharedMaterial = new Material("Hand", new Colour(0.5f, 0.38f, 0.32f), TextureKind.Noise);
        hr.CastShadows = false;

        var beam = world.CreateObject("FlashlightBeam", camera);
        beam.Transform.LocalPosition = new Vector3(0.15f, -0.1f, 0f);
        var spot = beam.AddComponent<Light>();
        spot.Kind = LightKind.Spot;
        spot.SpotAngle = 40f;
        spot.Range = 18f;
        spot.Intensity = 5f;
        spot.Colour = new Colour(1f, 0.93f, 0.78f);
        spot.Shadows = true;

        // The component lives on the player while the arms and beam hang from the camera, so it
        // reaches them only through these references.
        var torch = player.AddComponent<Nox_Flashlight>();
        torch.ArmsAnims = arms;
        torch.FlashlightLight = spot;
        torch.source = Source(player, spatial: false);
        torch.switchSound = world.Audio.Synth.Get(SoundPresets.ReloadClick() with { Name = "torch_switch", Seed = 61 });
        return torch;
    }

    static SoundSource Source(SceneObject o, bool spatial)
    {
        // Adds a new source on each call and never reuses one already on the object. A blend of 0
        // plays without position, 1 places the sound in the world.
        var s = o.AddComponent<SoundSource>();
        s.SpatialBlend = spatial ? 1f : 0f;
        return s;
    }
}

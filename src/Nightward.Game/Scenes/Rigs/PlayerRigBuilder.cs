using Nightward.Game.Sounds;
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Game.Weapons;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// Builds the story scenes' player: the walker's capsule, the camera rig, the weapons root with
/// the whole weapon table held in view (primitive models), their pickups and the grenade, the
/// scene hub and, when asked, the play screen with its controls and panels.
/// </summary>
public static class PlayerRigBuilder
{
    /// <summary>Degrees per look-axis unit: the kit's look turned 1.5, and the mouse should feel the same.</summary>
    public const float LookSensitivity = 1.5f;

    /// <summary>
    /// Frames the look averages over. Twenty makes a heavy, dreamy view; at the desktop's frame
    /// rates a handful glides without lagging behind the mouse.
    /// </summary>
    public const float LookFrames = 6f;

    /// <summary>
    /// The player. <paramref name="smoothLook"/>: the story scenes' glide after the mouse; off, the
    /// kit's own look turns the view straight from the mouse (the level modes).
    /// </summary>
    public static PlayerRig Build(World world, Vector3 position, int sceneNumber = 1, bool hud = true, bool ownAll = true, bool smoothLook = true)
    {
        var player = world.CreateObject("FPS Player");
        player.Tag = "Player";
        player.Layer = FpsLayers.Player;
        player.Transform.Position = position;
        var controller = player.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.4f;
        player.AddComponent<FpsInput>();
        var walker = player.AddComponent<FpsWalker>();
        player.AddComponent<FpsSights>();

        // With the smoothed look the body turns with mouse X and a pivot under the rig with mouse Y,
        // and the kit's look only keeps the switch that examine views, close-ups and the inventory
        // hold the view still with. The lean tilts the holder the camera hangs from.
        var rig = world.CreateObject("CameraRig");
        var look = rig.AddComponent<FpsMouseLook>();
        look.playerBody = player.Transform;
        var pivot = world.CreateObject("LookPivot", rig);
        look.turnsView = !smoothLook;
        if (smoothLook)
        {
            var input = player.GetComponent<FpsInput>()!;
            var yaw = player.AddComponent<SmoothMouse>();
            yaw.axes = RotationAxes.MouseX;
            var pitch = pivot.AddComponent<SmoothMouse>();
            pitch.axes = RotationAxes.MouseY;
            foreach (var smooth in new[] { yaw, pitch })
            {
                smooth.input = input;
                smooth.holdBy = look;
                smooth.sensitivityX = smooth.sensitivityY = LookSensitivity;
                smooth.frameCounter = LookFrames;
                smooth.minimumY = -80f;
                smooth.maximumY = 80f;
            }
        }
        var lean = world.CreateObject("LeanPivot", pivot);
        lean.AddComponent<Nox_Leaning>();
        var camera = world.CreateObject("Main Camera", lean);
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 65f;
        cam.PlayerView = true;
        cam.Near = 0.05f;
        cam.AudioListener = true;
        var camAnim = camera.AddComponent<WeaponAnimator>();
        camAnim.drivesPose = false;
        var control = camera.AddComponent<FpsCameraControl>();
        control.walker = walker;
        control.mouseLook = look;
        control.rig = rig.Transform;

        var fps = player.AddComponent<FPSPlayer>();
        fps.FPSCamera = camera;
        var synth = world.Audio.Synth;
        fps.painLittle = synth.Get(SoundPresets.ZombieGroan(1) with { Name = "pain_little" });
        fps.painBig = synth.Get(SoundPresets.Scream() with { Name = "pain_big" });
        fps.die = synth.Get(SoundPresets.Scream() with { Name = "die", Seed = 3 });
        fps.hitMarker = synth.Get(SoundPresets.UiClick() with { Name = "hit_marker" });
        fps.enterBulletTimeFx = synth.Get(SoundPresets.Heartbeat() with { Name = "bullet_time_in" });
        fps.exitBulletTimeFx = synth.Get(SoundPresets.Heartbeat() with { Name = "bullet_time_out", Seed = 2 });

        var weapons = world.CreateObject("Weapons");
        var loadout = weapons.AddComponent<PlayerWeapons>();
        weapons.AddComponent<Engine.Audio.SoundSource>();
        weapons.AddComponent<Engine.Audio.SoundSource>();
        loadout.changesnd = synth.Get(SoundPresets.ReloadClick() with { Name = "weapon_change" });
        loadout.backupWeapon = 1;
        loadout.firstWeapon = 0;
        loadout.mainCamera = camera;
        loadout.PlayerObject = player;
        fps.PlayerWeaponsComponent = loadout;

        var grenadeTemplate = GrenadeTemplate(world);
        foreach (var stats in WeaponTable.All)
        {
            var w = WeaponObject(world, weapons, stats, grenadeTemplate, camera);
            loadout.weaponOrder.Add(w);
            if (stats.Kind == WeaponKind.Grenade) loadout.grenadeOrder.Add(w);
            var wb = w.GetComponent<WeaponBehavior>()!;
            wb.haveWeapon = ownAll || stats.Number == 0;
            wb.CameraAnimatorComponent = camAnim;
        }

        var hubObj = world.CreateObject("GameManager");
        var hub = hubObj.AddComponent<GameeManager>();
        hub.ScenemNumber = sceneNumber;
        hub.player = fps;
        hub.FpsPlayer = player;
        hub.FpsCamera = rig;
        hub.FpsCamera2 = camera;
        hub.FpsWeapons = weapons;

        SceneObject? hudRoot = null;
        if (hud) hudRoot = PlayScreenBuilder.Build(world, fps, loadout, hub);
        return new PlayerRig(player, fps, camera, weapons, loadout, hub, hudRoot, look);
    }

    static SceneObject GrenadeTemplate(World world)
    {
        var g = world.CreateTemplate("Grenade");
        g.Layer = FpsLayers.Debris;
        g.Transform.LocalScale = new Vector3(0.12f);
        Mesh(g, PrimitiveShape.Sphere, new Colour(0.2f, 0.3f, 0.15f));
        g.AddComponent<SphereCollider>().Radius = 0.5f;
        g.AddComponent<RigidBody>().Mass = 0.4f;
        g.AddComponent<Grenade>();
        return g;
    }

    static SceneObject WeaponObject(World world, SceneObject root, WeaponStats s, SceneObject grenade, SceneObject camera)
    {
        var w = world.CreateObject(s.Name, root);
        var wb = w.AddComponent<WeaponBehavior>();
        wb.kind = s.Kind;
        wb.damage = s.Damage;
        wb.fireRate = s.FireRate;
        wb.range = s.Range;
        wb.bulletsPerClip = s.Clip;
        wb.bulletsLeft = s.Clip;
        wb.ammo = s.Ammo;
        wb.maxAmmo = s.MaxAmmo;
        wb.automatic = s.Automatic;
        wb.projectileCount = s.Pellets;
        wb.spread = s.Spread;
        wb.verticalWeapon = s.Vertical;
        wb.reloadTime = s.ReloadTime;
        wb.index = s.Kind == WeaponKind.Gun ? s.Number : 0;
        wb.canZoom = s.Kind is WeaponKind.Gun or WeaponKind.Melee && s.Number != 6;
        wb.zoomIsBlock = s.Kind == WeaponKind.Melee;
        wb.blockDefenseAmt = s.BlockDefense;
        wb.onlyBlockMelee = s.Kind == WeaponKind.Melee;
        wb.droppable = s.Kind is WeaponKind.Gun or WeaponKind.Melee;
        wb.addsToTotalWeaps = s.Kind is WeaponKind.Gun or WeaponKind.Melee;
        wb.cycleSelect = true;
        var synth = world.Audio.Synth;
        wb.fireSound = synth.Get(SoundPresets.Gunshot() with { Name = $"shot_{s.Number}", Seed = s.Number });
        wb.emptySound = synth.Get(SoundPresets.ReloadClick() with { Name = "dry_fire", Seed = 5 });
        wb.reloadSound = synth.Get(SoundPresets.ReloadClick() with { Name = $"reload_{s.Number}", Seed = s.Number });
        wb.swingSound = synth.Get(SoundPresets.MeleeWhoosh() with { Name = $"swing_{s.Number}", Seed = s.Number });
        wb.blockSound = synth.Get(SoundPresets.DoorCreak() with { Name = $"block_{s.Number}", Seed = s.Number });
        wb.holdPosition = s.Kind == WeaponKind.Melee ? new Vector3(0.28f, -0.3f, -0.45f) : new Vector3(0.22f, -0.22f, -0.45f);
        w.Transform.LocalPosition = wb.holdPosition;
        w.AddComponent<WeaponAnimator>();
        Model(world, w, s, wb, camera);
        if (s.Kind == WeaponKind.Grenade) wb.grenadeTemplate = grenade;
        if (s.Kind is WeaponKind.Gun or WeaponKind.Melee) wb.weaponDropObj = PickupTemplate(world, s);
        return w;
    }

    static void Model(World world, SceneObject w, WeaponStats s, WeaponBehavior wb, SceneObject camera)
    {
        var t = s.Thickness;
        switch (s.Kind)
        {
            case WeaponKind.Hands:
                Part(world, w, "Hand", PrimitiveShape.Box, new Vector3(0.05f, -0.05f, 0f), new Vector3(0.08f, 0.06f, 0.16f), new Colour(0.55f, 0.42f, 0.35f));
                break;
            case WeaponKind.Melee:
                // Held leaning away and in toward the centre, so the head is in view, not the whole shaft.
                var grip = world.CreateObject("Grip", w);
                grip.Transform.LocalRotation = EulerAngles.ToQuaternion(-50f, 0f, 20f);
                Part(world, grip, "Handle", PrimitiveShape.Box, new Vector3(0f, -0.05f, 0.05f), new Vector3(0.035f, 0.16f, 0.035f), new Colour(0.2f, 0.12f, 0.08f));
                Part(world, grip, "Head", PrimitiveShape.Box, new Vector3(0f, s.Length / 2f, 0f), new Vector3(t, s.Length, t * 0.6f), s.Colour).Transform.LocalRotation = Quaternion.Identity;
                if (s.Number is 3 or 6) Part(world, grip, "Blade", PrimitiveShape.Box, new Vector3(0.04f, s.Length, 0f), new Vector3(t * 2.2f, t * 1.4f, t * 1.4f), new Colour(0.5f, 0.5f, 0.52f));
                break;
            case WeaponKind.Gun:
                Part(world, w, "Body", PrimitiveShape.Box, Vector3.Zero, new Vector3(t, t * 1.4f, s.Length), s.Colour);
                Part(world, w, "Grip", PrimitiveShape.Box, new Vector3(0f, -t * 1.4f, s.Length * 0.25f), new Vector3(t * 0.8f, t * 2f, t * 1.2f), new Colour(0.15f, 0.1f, 0.08f));
                Part(world, w, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, t * 0.3f, -s.Length * 0.55f), new Vector3(t * 0.5f, s.Length * 0.25f, t * 0.5f), new Colour(0.1f, 0.1f, 0.1f))
                    .Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
                var flash = world.CreateObject("MuzzleFlash", w);
                flash.Transform.LocalPosition = new Vector3(0f, t * 0.3f, -s.Length * 0.85f);
                var fm = Mesh(flash, PrimitiveShape.Sphere, new Colour(1f, 0.8f, 0.4f));
                fm.Material.EmissionColour = new Colour(1f, 0.7f, 0.3f);
                flash.Transform.LocalScale = new Vector3(0.08f);
                var fl = flash.AddComponent<Light>();
                fl.Colour = new Colour(1f, 0.7f, 0.35f);
                fl.Intensity = 3f;
                fl.Range = 6f;
                flash.SetActive(false);
                wb.muzzleFlash = flash;
                break;
            case WeaponKind.Flashlight:
                Part(world, w, "Body", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(t, s.Length / 2f, t), s.Colour).Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
                var lens = world.CreateObject("Lens", w);
                lens.Transform.LocalPosition = new Vector3(0f, 0f, -s.Length / 2f);
                var cone = Mesh(lens, PrimitiveShape.Cone, new Colour(1f, 0.95f, 0.8f, 0.08f));
                cone.Material.Blend = MaterialBlend.Additive;
                cone.Material.Unlit = true;
                lens.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1.2f);
                var spotObj = world.CreateObject("Spot", w);
                spotObj.Transform.LocalPosition = new Vector3(0f, 0f, -s.Length / 2f);
                var spot = spotObj.AddComponent<Light>();
                spot.Kind = LightKind.Spot;
                spot.SpotAngle = 38f;
                spot.Range = 24f;
                spot.Intensity = 6f;
                spot.Colour = new Colour(1f, 0.94f, 0.8f);
                spotObj.AddComponent<Nox_LightFlicker>().minIntensity = 0.9f;
                var pointObj = world.CreateObject("Glow", w);
                var point = pointObj.AddComponent<Light>();
                point.Range = 2.5f;
                point.Intensity = 0.4f;
                wb.useLight = true;
                wb.lightConeMesh = cone;
                wb.spot = spot;
                wb.point = point;
                wb.canZoom = false;
                break;
            case WeaponKind.Grenade:
                Part(world, w, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(t), s.Colour);
                wb.canZoom = false;
                wb.droppable = false;
                wb.addsToTotalWeaps = false;
                break;
        }
    }

    static SceneObject PickupTemplate(World world, WeaponStats s)
    {
        var p = world.CreateTemplate("Weapon");
        p.Tag = "Usable";
        p.Layer = FpsLayers.Pickups;
        var pickup = p.AddComponent<WeaponPickup>();
        pickup.weaponNumber = s.Number;
        pickup.pickupReticle = Sprite.FlatColour(s.Colour, 16, 16);
        Part(world, p, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(s.Thickness * 1.5f, s.Thickness * 1.5f, s.Length), s.Colour);
        p.AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.15f, MathF.Max(0.2f, s.Length));
        p.AddComponent<RigidBody>().Mass = 1.5f;
        return p;
    }

    static SceneObject Part(World world, SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Colour colour)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        Mesh(o, shape, colour);
        return o;
    }

    static MeshRenderer Mesh(SceneObject o, PrimitiveShape shape, Colour colour)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(shape);
        r.SharedMaterial = new Material(o.Name, colour, TextureKind.Noise);
        r.CastShadows = false;
        return r;
    }
}

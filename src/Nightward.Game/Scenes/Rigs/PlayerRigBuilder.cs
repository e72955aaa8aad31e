/*
 * Assembles a playable first-person player in code: objects are created in the world, given
 * components, and wired to each other by direct references. Build runs the whole sequence, and its
 * order matters, since later steps use objects made earlier: body, camera chain, sounds, weapons,
 * hub, then the optional play screen. For each row of the weapon table it calls WeaponObject,
 * which copies the stats, picks a pose through Hold, adds the visible parts through Model and, for
 * guns and melee weapons, makes a pickup template. The small helpers at the end create the meshes,
 * materials and particle bursts the larger steps share. The class holds no mutable state, so what
 * is built lives in the world and in the returned PlayerRig.
 */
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
/// the whole weapon table held in view (modelled at their real size), their pickups and the grenade, the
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
        // The body is its own root object. The camera rig and the weapons root made below are not
        // its children, so they reach it only through the references set here.
        var player = world.CreateObject("FPS Player");
        player.Tag = "Player";
        player.Layer = FpsLayers.Player;
        player.Transform.Position = position;
        var controller = player.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.4f;
        // Added before the look is set up, because the smoothed branch fetches this component back
        // and takes it to be present.
        player.AddComponent<FpsInput>();
        var walker = player.AddComponent<FpsWalker>();
        player.AddComponent<FpsSights>();

        // With the smoothed look the body turns with mouse X and a pivot under the rig with mouse Y,
        // and the kit's look only keeps the switch that examine views, close-ups and the inventory
        // hold the view still with. The lean tilts the holder the camera hangs from.
        var rig = world.CreateObject("CameraRig");
        // Created in both modes, even when it does not turn the view: the smoothed look takes it
        // as holdBy, the camera control as mouseLook, and the caller gets it in PlayerRig.Look.
        var look = rig.AddComponent<FpsMouseLook>();
        look.playerBody = player.Transform;
        var pivot = world.CreateObject("LookPivot", rig);
        // Exactly one look turns the view. With smoothLook on, this one is told not to and the two
        // SmoothMouse components do it; if both turned it, a mouse movement would count twice.
        look.turnsView = !smoothLook;
        if (smoothLook)
        {
            var input = player.GetComponent<FpsInput>()!;
            // Yaw sits on the player's body and pitch on the pivot, so looking up or down tilts
            // the view without tipping the capsule.
            var yaw = player.AddComponent<SmoothMouse>();
            yaw.axes = RotationAxes.MouseX;
            var pitch = pivot.AddComponent<SmoothMouse>();
            pitch.axes = RotationAxes.MouseY;
            // Both axes get the same settings from one loop, so sideways and vertical movement
            // feel alike. The 80 degree limits stop the pitch short of straight up and straight
            // down.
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
        // The chain is CameraRig, LookPivot, LeanPivot, Main Camera. Pitch and lean each have a
        // transform of their own, so neither overwrites the other's local rotation, and the camera
        // inherits both.
        var lean = world.CreateObject("LeanPivot", pivot);
        lean.AddComponent<Nox_Leaning>();
        var camera = world.CreateObject("Main Camera", lean);
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 65f;
        cam.PlayerView = true;
        // The near plane is close because weapons are held well within half a unit of the view; a
        // hold position may be only 0.24 ahead, and a larger value would cut into the model.
        cam.Near = 0.05f;
        cam.AudioListener = true;
        // One animator on the camera serves the whole loadout: the weapon loop below hands this
        // same instance to each WeaponBehavior. It is separate from the animator each weapon
        // object carries for itself.
        var camAnim = camera.AddComponent<WeaponAnimator>();
        camAnim.drivesPose = false;
        var control = camera.AddComponent<FpsCameraControl>();
        // The control needs the walker, the look and the rig's transform, so it is wired only once
        // all three exist.
        control.walker = walker;
        control.mouseLook = look;
        control.rig = rig.Transform;

        var fps = player.AddComponent<FPSPlayer>();
        fps.FPSCamera = camera;
        var synth = world.Audio.Synth;
        // Presets are copied with a new name, and where one preset serves two events a seed is
        // changed too: the scream is used for both heavy pain and death, the heartbeat for
        // entering and leaving bullet time.
        fps.painLittle = synth.Get(SoundPresets.ZombieGroan(1) with { Name = "pain_little" });
        fps.painBig = synth.Get(SoundPresets.Scream() with { Name = "pain_big" });
        fps.die = synth.Get(SoundPresets.Scream() with { Name = "die", Seed = 3 });
        fps.hitMarker = synth.Get(SoundPresets.UiClick() with { Name = "hit_marker" });
        fps.enterBulletTimeFx = synth.Get(SoundPresets.Heartbeat() with { Name = "bullet_time_in" });
        fps.exitBulletTimeFx = synth.Get(SoundPresets.Heartbeat() with { Name = "bullet_time_out", Seed = 2 });

        // A root object, not a child of the camera. The loadout is given the camera and the player
        // explicitly, and the player gets the loadout back below, so the two refer to each other.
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

        // The grenade, bullet mark and blood templates are built once, before the loop, and shared
        // by the weapons that use them. A change to one of these templates therefore reaches all
        // of those weapons.
        var grenadeTemplate = GrenadeTemplate(world);
        var (mark, blood) = (BulletMark(world), BloodSpray(world));
        // weaponOrder takes the table's order, so reordering the table reorders the loadout.
        // Grenades go into grenadeOrder as well, not instead. With ownAll false, the player starts
        // with weapon number 0 and the flashlight; the other weapons are still built, just not
        // owned.
        foreach (var stats in WeaponTable.All)
        {
            var w = WeaponObject(world, weapons, stats, grenadeTemplate, camera);
            if (stats.Kind == WeaponKind.Gun)
            {
                w.GetComponent<WeaponBehavior>()!.impactMark = mark;
                w.GetComponent<WeaponBehavior>()!.bloodSpray = blood;
            }
            loadout.weaponOrder.Add(w);
            if (stats.Kind == WeaponKind.Grenade) loadout.grenadeOrder.Add(w);
            // The null-forgiving lookup holds because WeaponObject adds a WeaponBehavior whatever
            // the weapon's kind.
            var wb = w.GetComponent<WeaponBehavior>()!;
            // The story's player carries the hands and the flashlight from the start: the light is the night's main one.
            wb.haveWeapon = ownAll || stats.Number == 0 || stats.Kind == WeaponKind.Flashlight;
            wb.CameraAnimatorComponent = camAnim;
        }

        var hubObj = world.CreateObject("GameManager");
        var hub = hubObj.AddComponent<GameeManager>();
        hub.ScenemNumber = sceneNumber;
        hub.player = fps;
        hub.FpsPlayer = player;
        // Mind the two camera slots: FpsCamera receives the rig at the top of the chain, while
        // FpsCamera2 receives the object with the Camera component, the one PlayerRig.Camera also
        // names.
        hub.FpsCamera = rig;
        hub.FpsCamera2 = camera;
        hub.FpsWeapons = weapons;

        // Built last because the play screen takes the finished player, loadout and hub. Without
        // it, PlayerRig.Hud stays null, so callers must check before using it.
        SceneObject? hudRoot = null;
        if (hud) hudRoot = PlayScreenBuilder.Build(world, fps, loadout, hub);
        return new PlayerRig(player, fps, camera, weapons, loadout, hub, hudRoot, look);
    }

    static SceneObject GrenadeTemplate(World world)
    {
        // Made as a template rather than a placed object; each grenade weapon keeps a reference to
        // it in grenadeTemplate.
        var g = world.CreateTemplate("Grenade");
        g.Layer = FpsLayers.Debris;
        g.Transform.LocalScale = new Vector3(0.12f);
        Mesh(g, PrimitiveShape.Sphere, new Colour(0.2f, 0.3f, 0.15f));
        g.AddComponent<SphereCollider>().Radius = 0.5f;
        g.AddComponent<RigidBody>().Mass = 0.4f;
        g.AddComponent<Grenade>();
        return g;
    }

    /// <summary>
    /// Copies one table row into a new weapon under the root. The general rules by kind are set
    /// first and Model runs afterwards, because Model writes to the same WeaponBehavior and its
    /// values for flashlights and grenades must have the last word.
    /// </summary>
    static SceneObject WeaponObject(World world, SceneObject root, WeaponStats s, SceneObject grenade, SceneObject camera)
    {
        var w = world.CreateObject(s.Name, root);
        var wb = w.AddComponent<WeaponBehavior>();
        wb.kind = s.Kind;
        wb.damage = s.Damage;
        wb.fireRate = s.FireRate;
        wb.range = s.Range;
        wb.bulletsPerClip = s.Clip;
        // The clip starts full, and the reserve in ammo is counted apart from it: a clip of 8 with
        // 24 in reserve gives 32 rounds in all.
        wb.bulletsLeft = s.Clip;
        wb.ammo = s.Ammo;
        wb.maxAmmo = s.MaxAmmo;
        wb.automatic = s.Automatic;
        wb.projectileCount = s.Pellets;
        wb.spread = s.Spread;
        wb.verticalWeapon = s.Vertical;
        wb.reloadTime = s.ReloadTime;
        // Guns carry their table number here and the other kinds share 0, so this value cannot
        // tell a melee weapon from the hands.
        wb.index = s.Kind == WeaponKind.Gun ? s.Number : 0;
        // The pattern binds tighter than the and, so this reads as (gun or melee) and not number
        // 6. Weapon 6 is refused whichever of the two kinds it is.
        wb.canZoom = s.Kind is WeaponKind.Gun or WeaponKind.Melee && s.Number != 6;
        // For melee weapons the aim input means block: they use the same canZoom and zoomPosition
        // as guns, with this flag switching the meaning, and the block works against melee attacks
        // only.
        wb.zoomIsBlock = s.Kind == WeaponKind.Melee;
        wb.blockDefenseAmt = s.BlockDefense;
        wb.onlyBlockMelee = s.Kind == WeaponKind.Melee;
        wb.droppable = s.Kind is WeaponKind.Gun or WeaponKind.Melee;
        wb.addsToTotalWeaps = s.Kind is WeaponKind.Gun or WeaponKind.Melee;
        wb.cycleSelect = true;
        var synth = world.Audio.Synth;
        // Name and seed both come from the weapon number, so weapons sharing a preset still get
        // sounds of their own. The empty click below is the exception, with one name and seed for
        // the whole table.
        wb.fireSound = synth.Get(SoundPresets.Gunshot() with { Name = $"shot_{s.Number}", Seed = s.Number });
        wb.emptySound = synth.Get(SoundPresets.ReloadClick() with { Name = "dry_fire", Seed = 5 });
        wb.reloadSound = synth.Get(SoundPresets.ReloadClick() with { Name = $"reload_{s.Number}", Seed = s.Number });
        wb.swingSound = synth.Get(SoundPresets.MeleeWhoosh() with { Name = $"swing_{s.Number}", Seed = s.Number });
        wb.blockSound = synth.Get(SoundPresets.DoorCreak() with { Name = $"block_{s.Number}", Seed = s.Number });
        (wb.holdPosition, wb.zoomPosition) = Hold(s);
        // Starts the weapon in its resting pose, so the Hold assignment must come first. Hold
        // tests number 11 before length: another gun 0.5 long falls to the 0.4 arm and rests at
        // (0.14, -0.16, -0.3).
        w.Transform.LocalPosition = wb.holdPosition;
        w.AddComponent<WeaponAnimator>();
        Model(world, w, s, wb, camera);
        if (s.Kind == WeaponKind.Grenade) wb.grenadeTemplate = grenade;
        // Made for the same two kinds that are marked droppable above. Keep the conditions in
        // step, or a weapon could be droppable with nothing to drop.
        if (s.Kind is WeaponKind.Gun or WeaponKind.Melee) wb.weaponDropObj = PickupTemplate(world, s);
        return w;
    }

    /// <summary>
    /// Adds the visible parts for one kind of weapon and gives the WeaponBehavior the parts it
    /// controls, such as the muzzle flash or the lights. Ahead is -Z, so lenses and flames sit at
    /// negative Z.
    /// </summary>
    static void Model(World world, SceneObject w, WeaponStats s, WeaponBehavior wb, SceneObject camera)
    {
        var t = s.Thickness;
        switch (s.Kind)
        {
            case WeaponKind.Hands:
                var fist = world.CreateObject("Hand", w);
                fist.Transform.LocalPosition = new Vector3(0.02f, -0.02f, 0.05f);
                fist.Transform.LocalRotation = EulerAngles.ToQuaternion(10f, -8f, -20f);
                Modelled(world, fist, "Fist", WeaponDesigns.Furniture(s), new Material("Hand", new Colour(0.58f, 0.46f, 0.4f), TextureKind.Flesh) { TextureSeed = 11 });
                break;
            case WeaponKind.Melee:
                // Held leaning away and in toward the centre, so the head is in view, not the whole shaft.
                var grip = world.CreateObject("Grip", w);
                grip.Transform.LocalRotation = EulerAngles.ToQuaternion(-50f, 0f, 20f);
                Modelled(world, grip, "Head", WeaponDesigns.Steel(s), SteelLook(s));
                Modelled(world, grip, "Handle", WeaponDesigns.Furniture(s), FurnitureLook(s));
                break;
            case WeaponKind.Gun:
                Modelled(world, w, "Body", WeaponDesigns.Steel(s), SteelLook(s));
                Modelled(world, w, "Grip", WeaponDesigns.Furniture(s), FurnitureLook(s));
                // A flash is large (1.1) for guns firing several pellets or longer than 0.7,
                // otherwise 0.75. A short gun with 8 pellets gets the large one.
                wb.muzzleFlash = MuzzleFlash(world, w, WeaponDesigns.Muzzle(s), s.Pellets > 1 || s.Length > 0.7f ? 1.1f : 0.75f);
                break;
            case WeaponKind.Flashlight:
                // The length is put on the cylinder's Y axis, then a quarter turn about X lays
                // that axis along Z, in line with the lens and the beam.
                Part(world, w, "Body", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(t, s.Length / 2f, t), s.Colour).Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
                var lens = world.CreateObject("Lens", w);
                lens.Transform.LocalPosition = new Vector3(0f, 0f, -s.Length / 2f);
                // Mesh makes a new material on each call, so turning this one additive and unlit
                // does not affect the flashlight's body.
                var cone = Mesh(lens, PrimitiveShape.Cone, new Colour(1f, 0.95f, 0.8f, 0.08f));
                cone.Material.Blend = MaterialBlend.Additive;
                cone.Material.Unlit = true;
                lens.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1.2f);
                // The spot hangs from the weapon rather than the lens, at the same place, so it
                // does not inherit the lens's uneven scale.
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

    /// <summary>
    /// Where the hand holds the weapon in view, and where it brings it to aim: guns low on the right
    /// with the muzzle ahead toward the crosshair (long guns further back, as a shouldered stock is),
    /// aimed along the sight line; melee weapons raised on the right.
    /// </summary>
    static (Vector3 Hold, Vector3 Aim) Hold(WeaponStats s) => s.Kind switch
    {
        WeaponKind.Melee => (new Vector3(0.26f, -0.3f, -0.42f), new Vector3(0f, -0.15f, -0.4f)),
        WeaponKind.Gun when s.Number == 11 => (new Vector3(0.13f, -0.17f, -0.24f), new Vector3(0f, -0.085f, -0.2f)),
        WeaponKind.Gun when s.Length >= 0.7f => (new Vector3(0.15f, -0.17f, -0.3f), new Vector3(0f, -0.06f, -0.22f)),
        WeaponKind.Gun when s.Length >= 0.4f => (new Vector3(0.14f, -0.16f, -0.3f), new Vector3(0f, -0.055f, -0.26f)),
        WeaponKind.Gun => (new Vector3(0.15f, -0.15f, -0.34f), new Vector3(0f, -0.05f, -0.3f)),
        _ => (new Vector3(0.22f, -0.22f, -0.45f), new Vector3(0f, -0.15f, -0.4f)),
    };

    /// <summary>The look of a weapon's steel (the pipe's is rust).</summary>
    public static Material SteelLook(WeaponStats s) =>
        new(s.Name + " steel", s.Number is 1 ? s.Colour : new Colour(0.3f, 0.31f, 0.33f), s.Number is 1 ? TextureKind.Rust : TextureKind.Metal);

    /// <summary>The look of a weapon's grip and stock: wood, rubber, tape.</summary>
    public static Material FurnitureLook(WeaponStats s) => s.Number switch
    {
        1 => new Material("Tape", new Colour(0.18f, 0.18f, 0.17f), TextureKind.Cloth),
        3 or 5 or 6 or 8 or 11 => new Material(s.Name + " wood", new Colour(0.5f, 0.34f, 0.2f), TextureKind.Planks),
        _ => new Material(s.Name + " grip", new Colour(0.13f, 0.12f, 0.12f), TextureKind.Noise),
    };

    static void Modelled(World world, SceneObject parent, string name, Engine.Modelling.SdfDesign? design, Material look)
    {
        // A design may be null, for a weapon that lacks that part. Nothing is created then, so no
        // empty child is left behind.
        if (design == null) return;
        var o = world.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Engine.Modelling.SdfMeshes.Get(design);
        r.SharedMaterial = look;
        r.CastShadows = false;
    }

    /// <summary>
    /// A short burst at the muzzle: a white-hot core, petals of flame thrown forward and out, and a
    /// light that flashes on the hands and the room; each shot turns and sizes it anew.
    /// </summary>
    static SceneObject MuzzleFlash(World world, SceneObject gun, Vector3 muzzle, float size)
    {
        var flash = world.CreateObject("MuzzleFlash", gun);
        flash.Transform.LocalPosition = muzzle;
        flash.AddComponent<MuzzleBurst>().Size = size;
        // One fire material is shared by the plume and all four petals, so tinting it changes them
        // together; the core has its own, paler one.
        var fire = new Material("Muzzle fire", new Colour(1f, 0.75f, 0.35f, 0.9f)) { Blend = MaterialBlend.Additive, Unlit = true, EmissionColour = new Colour(1f, 0.6f, 0.2f) };
        var core = new Material("Muzzle core", new Colour(1f, 0.97f, 0.85f)) { Blend = MaterialBlend.Additive, Unlit = true, EmissionColour = new Colour(1f, 0.95f, 0.8f) };
        var centre = world.CreateObject("Core", flash);
        centre.Transform.LocalScale = new Vector3(0.035f, 0.035f, 0.06f);
        Flame(centre, PrimitiveShape.Sphere, core);
        var plume = world.CreateObject("Plume", flash);
        plume.Transform.LocalPosition = new Vector3(0f, 0f, -0.06f);
        // Turning by -90 degrees about X takes the cone's +Y axis to -Z, so its long side lies
        // along the shot.
        plume.Transform.LocalRotation = EulerAngles.ToQuaternion(-90f, 0f, 0f);
        plume.Transform.LocalScale = new Vector3(0.05f, 0.12f, 0.05f);
        Flame(plume, PrimitiveShape.Cone, fire);
        for (var i = 0; i < 4; i++)
        {
            // Petals: flattened cones fanned out around the barrel's axis.
            var petal = world.CreateObject("Petal", flash);
            // Quarter turns plus 0.4 radians put the petals at about 23, 113, 203 and 293 degrees,
            // which keeps them off the exact horizontal and vertical.
            var around = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f + 0.4f);
            // The right-hand rotation applies first: the petal leans 70 degrees from +Y toward +X,
            // then the whole is swung around the barrel. Swapping in an axis other than Z would
            // tilt the ring itself.
            petal.Transform.LocalRotation = around * EulerAngles.ToQuaternion(0f, 0f, -70f);
            // The same turn moves the offset, so each petal sits on the side it points to. For the
            // first, (0.035, 0, -0.01) becomes about (0.032, 0.014, -0.01).
            petal.Transform.LocalPosition = Vector3.Transform(new Vector3(0.035f, 0f, -0.01f), around);
            petal.Transform.LocalScale = new Vector3(0.022f, 0.07f, 0.008f);
            Flame(petal, PrimitiveShape.Cone, fire);
        }
        var fl = flash.AddComponent<Light>();
        fl.Colour = new Colour(1f, 0.7f, 0.35f);
        fl.Intensity = 4f;
        fl.Range = 7f;
        // Switched off once complete, so a weapon does not appear with its flash already burning.
        flash.SetActive(false);
        return flash;
    }

    /// <summary>
    /// Unlike Mesh, this takes the caller's material so that flames can share one, and it also
    /// refuses shadows, which would darken something meant to glow.
    /// </summary>
    static void Flame(SceneObject o, PrimitiveShape shape, Material m)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(shape);
        r.SharedMaterial = m;
        r.CastShadows = false;
        r.ReceiveShadows = false;
    }

    /// <summary>A bullet hole: a dark pit with a scorched rim, and a puff of grit kicked off the surface.</summary>
    static SceneObject BulletMark(World world)
    {
        var t = world.CreateTemplate("Bullet mark");
        // Bullet holes last ten times as long as the blood spray, whose lifetime is 3.
        t.AddComponent<ImpactMark>().lifetime = 30f;
        var rim = world.CreateObject("Scorch", t);
        rim.Transform.LocalScale = new Vector3(0.055f, 0.002f, 0.055f);
        Flat(rim, new Material("Scorch", new Colour(0.05f, 0.045f, 0.04f, 0.55f)) { Blend = MaterialBlend.Transparent });
        var pit = world.CreateObject("Pit", t);
        // The pit is narrower than the scorch but twice as tall. Both are centred on the same
        // point, so the pit shows through the rim instead of being buried in it.
        pit.Transform.LocalScale = new Vector3(0.018f, 0.004f, 0.018f);
        Flat(pit, new Material("Pit", new Colour(0.01f, 0.01f, 0.01f)) { Unlit = true });
        Spray(world, t, new Colour(0.55f, 0.52f, 0.48f, 0.5f), 10, 1.2f, 0.05f, 0.3f);
        return t;
    }

    /// <summary>Blood on flesh: a dark red burst thrown back out of the wound, falling.</summary>
    static SceneObject BloodSpray(World world)
    {
        var t = world.CreateTemplate("Blood spray");
        t.AddComponent<ImpactMark>().lifetime = 3f;
        var wound = world.CreateObject("Wound", t);
        wound.Transform.LocalScale = new Vector3(0.03f, 0.006f, 0.03f);
        Flat(wound, new Material("Wound", new Colour(0.22f, 0.02f, 0.02f)));
        // Compared with the bullet mark's grit, the droplets are more numerous, smaller and
        // faster, with four times the gravity (1.2 against 0.3), so they drop where the grit
        // hangs.
        Spray(world, t, new Colour(0.4f, 0.02f, 0.02f, 0.9f), 16, 1.6f, 0.035f, 1.2f);
        return t;
    }

    /// <summary>
    /// Only a sphere is set here. The flat disc comes from the caller's scale, which must be thin
    /// in Y because the mark's Y is the surface normal.
    /// </summary>
    static void Flat(SceneObject o, Material m)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(PrimitiveShape.Sphere);
        r.SharedMaterial = m;
        r.CastShadows = false;
    }

    // The system throws along its -Z; turned so that is the surface's normal (the mark's +Y).
    static void Spray(World world, SceneObject parent, Colour colour, int count, float speed, float size, float gravity)
    {
        var o = world.CreateObject("Spray", parent);
        // Check: a quarter turn about X takes (0, 0, -1) to (0, 1, 0).
        o.Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        var p = o.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = 0.1f;
        // With no steady emission and no looping, the burst is the only source: count particles
        // once. At speed 1.2 over a lifetime of 0.6, grit travels about 0.7 units before gravity
        // is counted.
        p.EmissionRate = 0f;
        p.Burst = count;
        p.StartLifetime = 0.6f;
        p.StartSpeed = speed;
        p.StartSize = size;
        p.StartColour = colour;
        p.GravityModifier = gravity;
        // Particles already thrown stay in world space, so they do not follow the mark if it
        // moves.
        p.Space = SimulationSpace.World;
        p.Material = new Material("Spray", colour) { Blend = MaterialBlend.Transparent };
    }

    /// <summary>
    /// Makes the dropped form of one weapon. It shows a plain box in the weapon's colour, not the
    /// modelled shape, and weaponNumber is what ties it back to its table row.
    /// </summary>
    static SceneObject PickupTemplate(World world, WeaponStats s)
    {
        var p = world.CreateTemplate("Weapon");
        p.Tag = "Usable";
        p.Layer = FpsLayers.Pickups;
        var pickup = p.AddComponent<WeaponPickup>();
        pickup.weaponNumber = s.Number;
        pickup.pickupReticle = Sprite.FlatColour(s.Colour, 16, 16);
        Part(world, p, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(s.Thickness * 1.5f, s.Thickness * 1.5f, s.Length), s.Colour);
        // The collider is sized apart from the visible box: its cross-section is fixed and its
        // length never falls under 0.2. A weapon 0.12 long gets 0.2, one 0.9 long keeps 0.9.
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

    /// <summary>
    /// The material takes the object's name, so the object must be named before this is called. The
    /// renderer is returned so a caller can adjust the material further, as the flashlight's cone
    /// does.
    /// </summary>
    static MeshRenderer Mesh(SceneObject o, PrimitiveShape shape, Colour colour)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(shape);
        r.SharedMaterial = new Material(o.Name, colour, TextureKind.Noise);
        r.CastShadows = false;
        return r;
    }
}

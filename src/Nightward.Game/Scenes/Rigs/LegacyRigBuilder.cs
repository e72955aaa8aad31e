/*
 * Assembles the player of the older weapon set: the walking body, its cameras, seven selectable
 * weapons, a grenade hand, an off-hand shovel and the screen. Build works from the outside in,
 * because later pieces take references to earlier ones: body and cameras, then the shared case,
 * hand and shovel, then the guns that point at them, and last the screen. Each weapon is an outer
 * object with the scripts and held position, over a Model child with the parts and the
 * AnimationPlayer. Model and clip builders share the names and rest positions of Bolt, Pump, Left
 * and Right, so change both together.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Weapons.Legacy;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// Builds the old weapon set's player: the walker named "playerController", the recoil camera
/// with the ray firer, a weapon camera that draws only the hands and guns, the eight weapons in
/// key order (each a model with its own clips, sounds, flash and cases), the grenade hand, the
/// off-hand shovel, and the screen.
/// </summary>
public static class LegacyRigBuilder
{
    /// <summary>
    /// The handles a caller needs to drive the player. Single weapons are reached through
    /// Selector.weapons, and the grenade hand and off-hand shovel through the guns that refer to
    /// them.
    /// </summary>
    public sealed record Rig(SceneObject Player, playercontroller Controller, weaponselector Selector, raycastfire Firer, camerarotate Camera, LegacyScreen Screen);

    static readonly Colour Steel = new(0.16f, 0.16f, 0.17f);
    static readonly Colour Walnut = new(0.34f, 0.2f, 0.11f);
    static readonly Colour Olive = new(0.24f, 0.27f, 0.16f);
    static readonly Colour Brass = new(0.75f, 0.58f, 0.25f);
    static readonly Colour Skin = new(0.5f, 0.38f, 0.3f);
    static readonly Colour Sleeve = new(0.2f, 0.22f, 0.17f);

    /// <summary>
    /// Makes a new player at the given position, turned by yawDegrees about the vertical axis. The
    /// body carries the capsule, the walker and the selector, while recoil and firing sit on the
    /// camera below it. Nothing is looked up or reused, so a second call makes a second complete
    /// player with the same object name.
    /// </summary>
    public static Rig Build(World world, Vector3 position, float yawDegrees = 0f)
    {
        var player = world.CreateObject(playercontroller.ObjectName);
        player.Tag = "Player";
        player.Layer = FpsLayers.Player;
        player.Transform.Position = position;
        player.Transform.Rotation = EulerAngles.ToQuaternion(0f, yawDegrees, 0f);
        var capsule = player.AddComponent<CharacterController>();
        capsule.Height = 2f;
        capsule.Radius = 0.4f;
        var walker = player.AddComponent<playercontroller>();
        var synth = world.Audio.Synth;
        walker.hurtSource = player.AddComponent<SoundSource>();
        // A blend of 0 plays the sound flat, with no distance or direction, which suits sounds
        // made at the listener's own position. The weapon sources below are set the same way.
        walker.hurtSource.SpatialBlend = 0f;
        for (var i = 0; i < 3; i++) walker.hurtSounds.Add(synth.Get(LegacySounds.Hurt(i)));
        var selector = player.AddComponent<weaponselector>();

        var holder = world.CreateObject("CameraHolder", player);
        // The holder stands between body and camera, so that what is done to the holder and what
        // is done to the camera object add up and do not overwrite each other.
        walker.cameraHolder = holder.Transform;
        var cam = ViewCameras.Main(world, holder);
        var camObj = cam.Owner;
        var recoil = camObj.AddComponent<camerarotate>();
        var firer = camObj.AddComponent<raycastfire>();

        // Hung under the main camera, so the weapon view takes on each turn of the main one. The
        // weapons hang under this camera in turn, which is why their positions are given in view
        // space.
        var weaponCam = ViewCameras.Weapons(world, camObj, "WeaponCamera", 32f);
        var weaponCamObj = weaponCam.Owner;

        var weapons = world.CreateObject("Weapons", weaponCamObj);
        var shell = ShellTemplate(world);
        // The grenade hand and the off-hand shovel are made once, and each gun below receives the
        // same two objects, so a change to either is seen from all the guns. They must exist
        // before the array is filled.
        var throwerObj = GrenadeHand(world, weapons, synth);
        // The two nulls leave this shovel without a grenade hand or a further melee weapon of its
        // own, so the links from a gun end here.
        var offhand = Shovel(world, weapons, "Offhand Shovel", synth, cam, weaponCam, null, null);
        // Starts hidden, as the grenade hand does. The seven weapons in the array are not switched
        // off by this builder.
        offhand.Owner.SetActive(false);
        // The order here is the slot order: index 0 is the Kar98 and index 6 the shovel, in line
        // with keys 1 to 7 in the help text. A weapon put in the middle moves the slots of those
        // after it.
        SceneObject[] order =
        [
            Gun<Kar98>(world, weapons, "Kar98", "KAR 98 RIFLE", synth, cam, weaponCam, shell, throwerObj, offhand.Owner).Owner,
            Gun<springfield>(world, weapons, "Springfield", "SPRINGFIELD RIFLE", synth, cam, weaponCam, shell, throwerObj, offhand.Owner).Owner,
            Gun<trenchgun>(world, weapons, "Trenchgun", "TRENCH GUN", synth, cam, weaponCam, shell, throwerObj, offhand.Owner).Owner,
            Gun<MG42Shooter>(world, weapons, "MG42", "MG 42", synth, cam, weaponCam, shell, throwerObj, offhand.Owner).Owner,
            Gun<akimboshooter>(world, weapons, "Akimbo", "TWIN PISTOLS", synth, cam, weaponCam, shell, throwerObj, offhand.Owner).Owner,
            Gun<panzershreck>(world, weapons, "Panzershreck", "ROCKET LAUNCHER", synth, cam, weaponCam, shell, throwerObj, offhand.Owner).Owner,
            Shovel(world, weapons, "Shovel", synth, cam, weaponCam, throwerObj, null).Owner,
        ];
        selector.weapons.AddRange(order);

        // Comes after the selector is filled, and gives it the cross and the two text labels it
        // refers to.
        var screen = Screen(world, walker, selector);
        return new Rig(player, walker, selector, firer, recoil, screen);
    }

    // ---- weapons ---------------------------------------------------------------------------

    static T Gun<T>(World world, SceneObject root, string name, string label, Engine.Audio.Synth.SoundSynth synth, Camera cam, Camera weaponCam,
        SceneObject shell, SceneObject thrower, SceneObject melee) where T : LegacyGun, new()
    {
        // The type argument picks the weapon script, name is the object's name and label the one
        // stored for display. What the guns have in common is set first, and the switch below then
        // fills in what differs.
        var o = world.CreateObject(name, root);
        o.Layer = FpsLayers.ViewModel;
        var gun = o.AddComponent<T>();
        gun.displayName = label;
        gun.mainCamera = cam;
        gun.weaponCamera = weaponCam;
        gun.grenadethrower = thrower;
        gun.meleeweapon = melee;
        gun.shell = shell;
        gun.source = o.AddComponent<SoundSource>();
        gun.source2 = o.AddComponent<SoundSource>();
        gun.source.SpatialBlend = 0f;
        gun.source2.SpatialBlend = 0f;
        gun.readySound = synth.Get(LegacySounds.Ready());
        gun.emptySound = synth.Get(LegacySounds.DryFire());
        gun.reloadSound = synth.Get(LegacySounds.MagazineSwap());
        var model = world.CreateObject("Model", o);
        // The player sits on the Model child, so clips move the model relative to the weapon,
        // while the held, aim and run positions apply to the weapon object itself. With both on
        // one object, a clip would overwrite the aim position.
        var anim = model.AddComponent<AnimationPlayer>();
        gun.anim = anim;
        // These two places are the same for each gun. Retracted, the weapon drops to a height of
        // -0.5, far below the normal heights of -0.12 to -0.15, and the running place lies
        // slightly below them at -0.18.
        gun.retractPos = Held(0.12f, -0.5f, -0.6f);
        gun.runposition = Held(0.08f, -0.18f, -0.65f);

        // Each case fills in sounds, figures, model and clips for its weapon. The match is on the
        // run-time type, so a new gun class without a case, and not derived from one listed here,
        // would come out with no parts and no clips.
        switch (gun)
        {
            // Catches the springfield too, since it derives from Kar98. The two tests inside pick
            // its shot sound and its damage; the model, clips, positions and ammunition are the
            // same for both rifles.
            case Kar98 rifle:
                rifle.boltSound = synth.Get(LegacySounds.Bolt());
                rifle.toreloadSound = synth.Get(LegacySounds.Cartridge(0));
                rifle.singleSound = synth.Get(LegacySounds.Cartridge(1));
                rifle.lastSound = synth.Get(LegacySounds.Cartridge(2));
                rifle.fireSound = synth.Get(LegacySounds.RifleShot(rifle is springfield ? 1 : 0));
                RifleModel(world, model, rifle);
                rifle.normalposition = Held(0.13f, -0.13f, -0.78f);
                rifle.aimposition = Held(0f, -0.047f, -0.62f);
                rifle.currentammo = 5;
                rifle.ammo = 60;
                // The second rifle hits harder for the same five-round clip.
                if (rifle is springfield) rifle.damage = 70f;
                RifleClips(anim);
                break;
            case trenchgun shotgun:
                shotgun.fireSound = synth.Get(LegacySounds.ShotgunBlast());
                shotgun.pumpSound = synth.Get(LegacySounds.Pump());
                shotgun.toreloadSound = synth.Get(LegacySounds.Cartridge(0));
                shotgun.singleSound = synth.Get(LegacySounds.Cartridge(3));
                shotgun.lastSound = synth.Get(LegacySounds.Pump());
                shotgun.currentammo = 6;
                shotgun.ammo = 36;
                shotgun.damage = 14f;
                shotgun.range = 40f;
                // The chained assignment starts the current inaccuracy at the normal spread, so
                // the two agree before any aiming has taken place. The machine gun does the same
                // with its own figures, 0.05 normal and 0.025 aimed.
                shotgun.inaccuracy = shotgun.spreadNormal = 0.09f;
                shotgun.spreadAim = 0.06f;
                ShotgunModel(world, model, shotgun);
                shotgun.normalposition = Held(0.13f, -0.13f, -0.72f);
                shotgun.aimposition = Held(0f, -0.05f, -0.6f);
                ShotgunClips(anim);
                break;
            case MG42Shooter mg:
                mg.fireSound = synth.Get(LegacySounds.MachineGunShot());
                mg.currentammo = 50;
                mg.ammo = 250;
                mg.damage = 30f;
                mg.inaccuracy = mg.spreadNormal = 0.05f;
                mg.spreadAim = 0.025f;
                MachineGunModel(world, model, mg);
                mg.normalposition = Held(0.14f, -0.15f, -0.8f);
                mg.aimposition = Held(0f, -0.068f, -0.66f);
                MachineGunClips(anim);
                break;
            case akimboshooter pistols:
                pistols.fireSound = synth.Get(LegacySounds.PistolShot(0));
                pistols.currentammo = 16;
                pistols.ammo = 96;
                pistols.damage = 22f;
                pistols.fireAnimSpeed = 1f;
                // Two further sources, one for each hand, on top of the pair that each gun gets
                // above. They are on the weapon object and not on the pistols' own groups, which
                // is enough because flat sound ignores position.
                pistols.leftSource = o.AddComponent<SoundSource>();
                pistols.rightSource = o.AddComponent<SoundSource>();
                pistols.leftSource.SpatialBlend = pistols.rightSource.SpatialBlend = 0f;
                // Fills the left and right muzzles, shell places and smokes. The single muzzle,
                // muzzlesmoke and shellPos that the other models use are not set here for the
                // pistols.
                PistolsModel(world, model, pistols);
                pistols.normalposition = Held(0f, -0.12f, -0.62f);
                pistols.aimposition = Held(0f, -0.09f, -0.55f);
                PistolClips(anim);
                break;
            case panzershreck launcher:
                launcher.fireSound = synth.Get(LegacySounds.RocketLaunch());
                launcher.reloadSound = synth.Get(LegacySounds.MagazineSwap());
                // Built for this weapon alone. Ammunition and damage are not set in this case, so
                // the launcher keeps whatever its class gives them.
                launcher.rocket = RocketTemplate(world, synth);
                LauncherModel(world, model, launcher);
                launcher.normalposition = Held(0.24f, -0.13f, -0.62f);
                launcher.aimposition = Held(0.09f, -0.08f, -0.55f);
                LauncherClips(anim);
                break;
        }
        // Must come after the switch, where normalposition gets its value; placed earlier, the
        // weapon would start from the class default.
        o.Transform.LocalPosition = gun.normalposition;
        return gun;
    }

    /// <summary>
    /// Called twice, for the last slot and for the off-hand copy, which differ in name and in the
    /// grenade hand they receive. It goes its own way and not through Gun, because a shovel has no
    /// ammunition, muzzle or shell place to fill in.
    /// </summary>
    static shovel Shovel(World world, SceneObject root, string name, Engine.Audio.Synth.SoundSynth synth, Camera cam, Camera weaponCam, SceneObject? thrower, SceneObject? melee)
    {
        var o = world.CreateObject(name, root);
        o.Layer = FpsLayers.ViewModel;
        var s = o.AddComponent<shovel>();
        s.displayName = "SHOVEL";
        s.mainCamera = cam;
        s.weaponCamera = weaponCam;
        s.grenadethrower = thrower;
        s.meleeweapon = melee;
        s.source = o.AddComponent<SoundSource>();
        s.source.SpatialBlend = 0f;
        s.readySound = synth.Get(LegacySounds.Ready());
        s.swingSounds.Add(synth.Get(LegacySounds.Swing(0)));
        s.swingSounds.Add(synth.Get(LegacySounds.Swing(1)));
        s.normalposition = Held(0.2f, -0.2f, -0.7f);
        s.retractPos = Held(0.2f, -0.55f, -0.6f);
        s.runposition = Held(0.16f, -0.26f, -0.65f);
        o.Transform.LocalPosition = s.normalposition;
        var model = world.CreateObject("Model", o);
        // The slant is on Grip, one level below the animated Model. Clips that bring the model
        // back to zero therefore leave the shovel tilted in the hand as intended.
        var grip = world.CreateObject("Grip", model);
        grip.Transform.LocalRotation = EulerAngles.ToQuaternion(-55f, 10f, 25f);
        Part(world, grip, "Hand", PrimitiveShape.Box, new Vector3(0f, -0.02f, 0f), new Vector3(0.07f, 0.06f, 0.09f), Skin);
        Part(world, grip, "Handle", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.03f, 0.3f, 0.03f), Walnut);
        Part(world, grip, "D-Grip", PrimitiveShape.Box, new Vector3(0f, -0.11f, 0f), new Vector3(0.09f, 0.02f, 0.02f), Walnut);
        Part(world, grip, "Blade", PrimitiveShape.Box, new Vector3(0f, 0.56f, 0.005f), new Vector3(0.17f, 0.2f, 0.012f), new Colour(0.32f, 0.3f, 0.28f), TextureKind.Metal);
        var anim = model.AddComponent<AnimationPlayer>();
        s.anim = anim;
        // Ready ends at zero, where the swings and hide begin, so the clips join without a jump.
        Clip(anim, "ready", (0f, new(0f, -0.25f, 0.05f), new(-30f, 0f, 0f)), (0.45f, Vector3.Zero, Vector3.Zero));
        Clip(anim, "hide", (0f, Vector3.Zero, Vector3.Zero), (0.3f, new(0f, -0.3f, 0.05f), new(-30f, 0f, 0f)));
        // Winds up, strikes and returns: the yaw goes to -25 degrees by 0.12 s, then to 55 by 0.32
        // s, a sweep of 80 degrees in a fifth of a second. The second swing does the same mostly
        // in pitch, from 35 down to -70. Both end at zero, so either can follow the other.
        Clip(anim, "swing1", (0f, Vector3.Zero, Vector3.Zero), (0.12f, new(0.08f, 0.06f, 0.05f), new(20f, -25f, 10f)),
            (0.32f, new(-0.22f, -0.06f, -0.12f), new(-40f, 55f, -20f)), (0.6f, Vector3.Zero, Vector3.Zero));
        Clip(anim, "swing2", (0f, Vector3.Zero, Vector3.Zero), (0.14f, new(0.02f, 0.14f, 0.06f), new(35f, 0f, 0f)),
            (0.32f, new(-0.05f, -0.12f, -0.14f), new(-70f, 10f, 0f)), (0.62f, Vector3.Zero, Vector3.Zero));
        // Part already puts its objects on this layer. The sweep covers a renderer added under the
        // shovel in some other way, which the weapon camera would otherwise leave out.
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(true)) r.Owner.Layer = FpsLayers.ViewModel;
        return s;
    }

    /// <summary>
    /// Builds the hand with the stick grenade and returns it switched off, so it stays out of view
    /// until something activates it. The negative x puts it left of centre, across from the rifles
    /// on the right.
    /// </summary>
    static SceneObject GrenadeHand(World world, SceneObject root, Engine.Audio.Synth.SoundSynth synth)
    {
        var o = world.CreateObject("Grenade Hand", root);
        o.Layer = FpsLayers.ViewModel;
        o.Transform.LocalPosition = Held(-0.16f, -0.16f, -0.6f);
        var t = o.AddComponent<thrower>();
        t.source = o.AddComponent<SoundSource>();
        t.source.SpatialBlend = 0f;
        t.throwSound = synth.Get(LegacySounds.Swing(2));
        t.projectile = GrenadeTemplate(world, synth);
        var model = world.CreateObject("Model", o);
        Part(world, model, "Sleeve", PrimitiveShape.Box, new Vector3(0f, -0.05f, 0.1f), new Vector3(0.08f, 0.08f, 0.22f), Sleeve);
        Part(world, model, "Hand", PrimitiveShape.Box, new Vector3(0f, 0f, -0.02f), new Vector3(0.07f, 0.07f, 0.08f), Skin);
        Part(world, model, "Head", PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, -0.03f), new Vector3(0.06f, 0.05f, 0.06f), Olive);
        Part(world, model, "Stick", PrimitiveShape.Cylinder, new Vector3(0f, -0.02f, -0.03f), new Vector3(0.025f, 0.09f, 0.025f), Walnut);
        var point = world.CreateObject("Throw Point", o);
        // A bare marker 0.4 ahead of the hand, as negative z is forward. It hangs on the outer
        // object and not on Model, so the throw clip swings the hand without moving the release
        // place.
        point.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.4f);
        t.throwPoint = point.Transform;
        var anim = model.AddComponent<AnimationPlayer>();
        t.anim = anim;
        // Long enough to cover the release a second in, so the hand is still there when the grenade leaves it.
        Clip(anim, "throw", (0f, new(0f, -0.2f, 0.1f), Vector3.Zero), (0.5f, new(0.05f, 0.15f, 0.18f), new(45f, 0f, 0f)),
            (1f, new(0f, 0.05f, -0.15f), new(-40f, 0f, 0f)), (1.3f, new(0f, -0.25f, 0f), new(-20f, 0f, 0f)));
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(true)) r.Owner.Layer = FpsLayers.ViewModel;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Serves both rifles. Parts are laid out in the model's own space, with y up and negative z
    /// towards the muzzle: the butt is centred at 0.35 and the flash sits at -0.7. The other gun
    /// models follow the same axes.
    /// </summary>
    static void RifleModel(World world, SceneObject model, Kar98 rifle)
    {
        Part(world, model, "Stock", PrimitiveShape.Box, new Vector3(0f, -0.02f, 0.08f), new Vector3(0.045f, 0.07f, 0.62f), Walnut, TextureKind.Planks);
        Part(world, model, "Butt", PrimitiveShape.Box, new Vector3(0f, -0.05f, 0.35f), new Vector3(0.045f, 0.11f, 0.14f), Walnut, TextureKind.Planks);
        Part(world, model, "Receiver", PrimitiveShape.Box, new Vector3(0f, 0.025f, 0.0f), new Vector3(0.035f, 0.04f, 0.2f), Steel, TextureKind.Metal);
        // The cylinder is long in y, so a quarter turn about x lays it along the line of fire. The
        // size is still given in the cylinder's own axes, which is why the length is the middle
        // number.
        Part(world, model, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, -0.38f), new Vector3(0.022f, 0.3f, 0.022f), Steel).Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        Part(world, model, "Front Sight", PrimitiveShape.Box, new Vector3(0f, 0.055f, -0.66f), new Vector3(0.008f, 0.02f, 0.01f), Steel);
        Part(world, model, "Rear Sight", PrimitiveShape.Box, new Vector3(0f, 0.052f, -0.12f), new Vector3(0.02f, 0.012f, 0.012f), Steel);
        // An empty, unscaled group, so handle and knob move as one and are not stretched. The bolt
        // clip finds it by this name and starts from this same position; moving it here alone
        // would make the bolt jump when the clip begins.
        var bolt = world.CreateObject("Bolt", model);
        bolt.Transform.LocalPosition = new Vector3(0.03f, 0.03f, 0.06f);
        Part(world, bolt, "Handle", PrimitiveShape.Box, new Vector3(0.025f, -0.01f, 0f), new Vector3(0.05f, 0.01f, 0.01f), Steel);
        Part(world, bolt, "Knob", PrimitiveShape.Sphere, new Vector3(0.055f, -0.015f, 0f), new Vector3(0.022f), Steel);
        Hands(world, model, new Vector3(0.02f, -0.07f, 0.16f), new Vector3(-0.01f, -0.05f, -0.22f));
        var clip = Part(world, model, "Cartridges", PrimitiveShape.Box, new Vector3(0f, 0.044f, 0.02f), new Vector3(0.012f, 0.006f, 0.045f), Brass * 0.7f);
        rifle.clipshell = clip;
        Muzzle(world, model, rifle, new Vector3(0f, 0.03f, -0.7f));
        ShellPort(world, model, rifle, new Vector3(0.03f, 0.04f, 0.02f));
    }

    static void ShotgunModel(World world, SceneObject model, trenchgun gun)
    {
        Part(world, model, "Stock", PrimitiveShape.Box, new Vector3(0f, -0.04f, 0.26f), new Vector3(0.045f, 0.09f, 0.26f), Walnut, TextureKind.Planks);
        Part(world, model, "Receiver", PrimitiveShape.Box, new Vector3(0f, 0.0f, 0.02f), new Vector3(0.05f, 0.07f, 0.2f), Steel, TextureKind.Metal);
        Part(world, model, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, -0.3f), new Vector3(0.03f, 0.25f, 0.03f), Steel).Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        Part(world, model, "Heat Shield", PrimitiveShape.Box, new Vector3(0f, 0.042f, -0.25f), new Vector3(0.038f, 0.012f, 0.36f), new Colour(0.12f, 0.12f, 0.12f), TextureKind.Metal);
        Part(world, model, "Magazine Tube", PrimitiveShape.Cylinder, new Vector3(0f, -0.015f, -0.22f), new Vector3(0.024f, 0.2f, 0.024f), Steel).Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        // Arranged like the rifle's bolt: the pump and last2 clips repeat this name and the rest
        // position (0, -0.02, -0.2), so the three places must stay in step.
        var pump = world.CreateObject("Pump", model);
        pump.Transform.LocalPosition = new Vector3(0f, -0.02f, -0.2f);
        Part(world, pump, "Forend", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.05f, 0.045f, 0.13f), Walnut, TextureKind.Planks);
        // Handing over the pump makes the support hand its child, so hand and forend slide
        // together when the pump clip plays.
        Hands(world, model, new Vector3(0.02f, -0.07f, 0.12f), new Vector3(-0.01f, -0.06f, -0.2f), pump);
        gun.clipshell = Part(world, model, "Shell", PrimitiveShape.Cylinder, new Vector3(0.03f, -0.02f, 0.05f), new Vector3(0.02f, 0.025f, 0.02f), new Colour(0.6f, 0.1f, 0.08f));
        Muzzle(world, model, gun, new Vector3(0f, 0.02f, -0.56f));
        ShellPort(world, model, gun, new Vector3(0.035f, 0.01f, 0.02f));
    }

    static void MachineGunModel(World world, SceneObject model, MG42Shooter mg)
    {
        Part(world, model, "Stock", PrimitiveShape.Box, new Vector3(0f, -0.03f, 0.3f), new Vector3(0.045f, 0.08f, 0.22f), new Colour(0.12f, 0.1f, 0.09f));
        Part(world, model, "Receiver", PrimitiveShape.Box, new Vector3(0f, 0.01f, 0.02f), new Vector3(0.06f, 0.08f, 0.34f), Steel, TextureKind.Metal);
        Part(world, model, "Jacket", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, -0.34f), new Vector3(0.045f, 0.2f, 0.045f), new Colour(0.1f, 0.1f, 0.1f), TextureKind.Metal).Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        Part(world, model, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, -0.6f), new Vector3(0.02f, 0.08f, 0.02f), Steel).Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        Part(world, model, "Grip", PrimitiveShape.Box, new Vector3(0f, -0.08f, 0.12f), new Vector3(0.035f, 0.1f, 0.045f), new Colour(0.12f, 0.1f, 0.09f)).Transform.LocalRotation = EulerAngles.ToQuaternion(-15f, 0f, 0f);
        Part(world, model, "Feed Cover", PrimitiveShape.Box, new Vector3(0f, 0.055f, -0.02f), new Vector3(0.065f, 0.015f, 0.14f), Steel);
        Part(world, model, "Bipod", PrimitiveShape.Box, new Vector3(0f, -0.03f, -0.45f), new Vector3(0.08f, 0.012f, 0.012f), Steel);
        Hands(world, model, new Vector3(0.01f, -0.12f, 0.14f), new Vector3(-0.05f, -0.02f, 0.02f));
        // Hangs five rounds at the left of the receiver, each 0.004 farther out and 0.022 lower
        // than the one before: the first is at x -0.045 and y 0, the fifth at x -0.061 and y
        // -0.088. The list keeps that order, so entry 0 is the one nearest the feed.
        for (var i = 0; i < 5; i++)
        {
            var c = Part(world, model, $"Belt {i + 1}", PrimitiveShape.Cylinder, new Vector3(-0.045f - i * 0.004f, 0.0f - i * 0.022f, -0.02f), new Vector3(0.012f, 0.03f, 0.012f), Brass);
            c.Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
            mg.belt.Add(c);
        }
        Muzzle(world, model, mg, new Vector3(0f, 0.02f, -0.7f));
        ShellPort(world, model, mg, new Vector3(0.035f, -0.02f, 0.0f));
    }

    static void PistolsModel(World world, SceneObject model, akimboshooter pistols)
    {
        // Builds one pistol per pass. The parts are centred on their own group, so mirroring needs
        // just two sign changes, for the group and for its shell port: the left port ends up at
        // -0.12 - 0.02 = -0.14 in the model.
        foreach (var left in new[] { true, false })
        {
            var side = world.CreateObject(left ? "Left" : "Right", model);
            // PistolClips keys its tracks around the same 0.12 to either side and by the same two
            // names. A change made here alone would make a pistol jump sideways when it fires.
            side.Transform.LocalPosition = new Vector3(left ? -0.12f : 0.12f, 0f, 0f);
            Part(world, side, "Slide", PrimitiveShape.Box, new Vector3(0f, 0.02f, -0.04f), new Vector3(0.028f, 0.03f, 0.17f), Steel, TextureKind.Metal);
            Part(world, side, "Grip", PrimitiveShape.Box, new Vector3(0f, -0.04f, 0.02f), new Vector3(0.026f, 0.09f, 0.04f), Walnut).Transform.LocalRotation = EulerAngles.ToQuaternion(-12f, 0f, 0f);
            Part(world, side, "Hand", PrimitiveShape.Box, new Vector3(0f, -0.05f, 0.04f), new Vector3(0.06f, 0.06f, 0.08f), Skin);
            Part(world, side, "Sleeve", PrimitiveShape.Box, new Vector3(0f, -0.07f, 0.18f), new Vector3(0.075f, 0.075f, 0.2f), Sleeve);
            var flash = FlashObject(world, side, new Vector3(0f, 0.02f, -0.14f));
            var port = world.CreateObject("Shell Port", side);
            port.Transform.LocalPosition = new Vector3(left ? -0.02f : 0.02f, 0.03f, -0.02f);
            var smoke = Smoke(flash);
            // The flash, port and smoke of one pass must go to the same side, or one pistol's shot
            // would light up the other.
            if (left) { pistols.leftMuzzle = flash; pistols.leftShellPos = port.Transform; pistols.leftSmoke = smoke; }
            else { pistols.rightMuzzle = flash; pistols.rightShellPos = port.Transform; pistols.rightSmoke = smoke; }
        }
    }

    static void LauncherModel(World world, SceneObject model, panzershreck launcher)
    {
        Part(world, model, "Tube", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, -0.1f), new Vector3(0.09f, 0.5f, 0.09f), Olive, TextureKind.Metal).Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        Part(world, model, "Shield", PrimitiveShape.Box, new Vector3(-0.09f, 0.06f, -0.2f), new Vector3(0.12f, 0.16f, 0.01f), Olive);
        Part(world, model, "Grip", PrimitiveShape.Box, new Vector3(0f, -0.06f, 0.0f), new Vector3(0.03f, 0.08f, 0.04f), Walnut);
        Part(world, model, "Sight", PrimitiveShape.Box, new Vector3(-0.05f, 0.1f, -0.25f), new Vector3(0.01f, 0.04f, 0.01f), Steel);
        Hands(world, model, new Vector3(0f, -0.09f, 0.03f), new Vector3(-0.02f, -0.05f, -0.3f));
        launcher.clipshell = Part(world, model, "Warhead", PrimitiveShape.Cone, new Vector3(0f, 0.03f, -0.6f), new Vector3(0.07f, 0.07f, 0.12f), new Colour(0.3f, 0.32f, 0.22f));
        // A marker a little ahead of the warhead at -0.6. It is a child of the model, so it
        // follows the kick and the reload pose.
        var point = world.CreateObject("Launch Point", model);
        point.Transform.LocalPosition = new Vector3(0f, 0.03f, -0.75f);
        launcher.launchPoint = point.Transform;
        Muzzle(world, model, launcher, new Vector3(0f, 0.03f, -0.62f));
    }

    /// <summary>
    /// Adds two hands, each with a sleeve set off from it towards the viewer. The trigger hand is
    /// placed in the model's space; the support hand can instead ride on a moving part.
    /// </summary>
    static void Hands(World world, SceneObject model, Vector3 trigger, Vector3 support, SceneObject? supportParent = null)
    {
        Part(world, model, "Trigger Hand", PrimitiveShape.Box, trigger, new Vector3(0.06f, 0.06f, 0.08f), Skin);
        Part(world, model, "Trigger Sleeve", PrimitiveShape.Box, trigger + new Vector3(0.03f, -0.03f, 0.14f), new Vector3(0.08f, 0.08f, 0.22f), Sleeve);
        var parent = supportParent ?? model;
        // With a support parent the support argument is not read, and the hand takes a fixed place
        // 0.04 below that parent's centre. For the shotgun that is -0.02 - 0.04 = -0.06 in the
        // model at rest.
        var at = supportParent == null ? support : Vector3.Zero + new Vector3(0f, -0.04f, 0f);
        Part(world, parent, "Support Hand", PrimitiveShape.Box, at, new Vector3(0.07f, 0.05f, 0.08f), Skin);
        Part(world, parent, "Support Sleeve", PrimitiveShape.Box, at + new Vector3(-0.08f, -0.05f, 0.12f), new Vector3(0.08f, 0.08f, 0.24f), Sleeve).Transform.LocalRotation = EulerAngles.ToQuaternion(0f, -25f, 0f);
    }

    static void Muzzle(World world, SceneObject model, LegacyGun gun, Vector3 at)
    {
        // The flash has to be placed before the smoke is made, because Smoke copies its parent and
        // position.
        gun.muzzle = FlashObject(world, model, at);
        gun.muzzlesmoke = Smoke(gun.muzzle);
    }

    /// <summary>A short star of light at the muzzle: two crossed glowing blades and a point light.</summary>
    static SceneObject FlashObject(World world, SceneObject parent, Vector3 at)
    {
        // Blades, core and light all hang on this one object, so a single SetActive turns the
        // whole flash on or off. It is returned switched off.
        var flash = world.CreateObject("Muzzle Flash", parent);
        flash.Transform.LocalPosition = at;
        // One material for both blades and the core, so a change to it shows on all three. The
        // glow is multiplied by 2.5, giving 2.5, 1.8 and 0.8 for red, green and blue, and being
        // unlit it does not darken with the scene.
        var glow = new Material("Muzzle flash", new Colour(1f, 0.78f, 0.4f)) { EmissionColour = new Colour(1f, 0.72f, 0.32f) * 2.5f, Unlit = true };
        foreach (var roll in new[] { 0f, 90f })
        {
            var blade = world.CreateObject("Blade", flash);
            // Both blades are the same flat box, 0.14 wide and 0.03 high. Rolling the second by 90
            // degrees about the line of fire gives a plus sign when seen from behind the gun.
            blade.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, 0f, roll);
            blade.Transform.LocalScale = new Vector3(0.14f, 0.03f, 0.05f);
            var r = blade.AddComponent<MeshRenderer>();
            r.SetShape(PrimitiveShape.Box);
            r.SharedMaterial = glow;
            r.CastShadows = false;
        }
        var core = world.CreateObject("Core", flash);
        core.Transform.LocalScale = new Vector3(0.06f);
        var cr = core.AddComponent<MeshRenderer>();
        cr.SetShape(PrimitiveShape.Sphere);
        cr.SharedMaterial = glow;
        var light = flash.AddComponent<Light>();
        light.Colour = new Colour(1f, 0.7f, 0.35f);
        light.Intensity = 4f;
        light.Range = 8f;
        flash.SetActive(false);
        return flash;
    }

    static ParticleSystem Smoke(SceneObject flash)
    {
        // Made beside the flash and not under it. The flash is inactive except while it shows, and
        // as its child the smoke would vanish with it, though a puff lives for 1.2 seconds.
        var smokeObj = flash.World.CreateObject("Smoke", flash.Parent);
        smokeObj.Transform.LocalPosition = flash.Transform.LocalPosition;
        var p = smokeObj.AddComponent<ParticleSystem>();
        // With no start on enable, no looping and a rate of 0, the system gives off nothing by
        // itself; the weapon script has to set off each puff.
        p.PlayOnEnable = false;
        p.Looping = false;
        p.EmissionRate = 0f;
        p.StartLifetime = 1.2f;
        p.StartSpeed = 0.4f;
        p.StartSize = 0.12f;
        p.SpreadAngle = 30f;
        p.GravityModifier = -0.05f;
        p.StartColour = new Colour(0.55f, 0.55f, 0.55f, 0.35f);
        // World space leaves a puff where it was born while the weapon moves on; in local space
        // the smoke would be dragged along with the view.
        p.Space = SimulationSpace.World;
        p.Material = new Material("Smoke", Colour.White) { Unlit = true };
        return p;
    }

    /// <summary>
    /// Gives the gun a bare marker for its spent cases, as a child of the model so that it follows
    /// the kick. The rifles, the shotgun and the machine gun use it; the pistols make a pair of
    /// their own, and the launcher gets none.
    /// </summary>
    static void ShellPort(World world, SceneObject model, LegacyGun gun, Vector3 at)
    {
        var port = world.CreateObject("Shell Port", model);
        port.Transform.LocalPosition = at;
        gun.shellPos = port.Transform;
    }

    /// <summary>
    /// A place in the weapon camera's view, given as if the view were as wide as the world's: the
    /// weapon camera's narrow field magnifies, so the models are held this much farther out.
    /// </summary>
    static Vector3 Held(float x, float y, float z) => new Vector3(x, y, z) * HoldDistance;

    /// <summary>
    /// Scaling all three axes alike moves a model along the line of sight, so its place in the view
    /// stays and its apparent size shrinks. The rifle's (0.13, -0.13, -0.78) becomes (0.234,
    /// -0.234, -1.404), and x is still a sixth of the depth. Part positions inside the models are
    /// not scaled, so changing this shifts whole weapons and not their shape.
    /// </summary>
    const float HoldDistance = 1.8f;

    // ---- clips -----------------------------------------------------------------------------

    static readonly Vector3 Down = new(0f, -0.22f, 0.06f);
    /// <summary>
    /// Together with Down this is the lowered pose: ready starts from it and hide ends in it for
    /// each gun, so a weapon comes up from where the last one went.
    /// </summary>
    static readonly Vector3 DownTilt = new(-35f, 0f, 0f);
    /// <summary>
    /// The pose in which a rifle is loaded, with LoadTilt as its rotation. The single-cartridge
    /// clips meet in this pose, so altering it keeps them joined, while altering one clip's own key
    /// would not.
    /// </summary>
    static readonly Vector3 LoadPose = new(0.02f, -0.04f, 0.02f);
    static readonly Vector3 LoadTilt = new(12f, 0f, 28f);

    /// <summary>
    /// Adds the clips that four of the five gun clip sets share; the pistols have their own. The
    /// kick peaks at a fifth of fireLength, so the rifle's 0.3 s peaks at 0.06 s and the machine
    /// gun's 0.075 s at 0.015 s. The rest of the time goes on settling back. Fire starts and ends
    /// at zero, so shots can follow each other. fireLength has to be above zero, or the three keys
    /// would fall on the same moment.
    /// </summary>
    static void Common(AnimationPlayer anim, float fireLength, Vector3 kick, Vector3 kickTilt)
    {
        Clip(anim, "ready", (0f, Down, DownTilt), (0.5f, Vector3.Zero, Vector3.Zero));
        Clip(anim, "hide", (0f, Vector3.Zero, Vector3.Zero), (0.35f, Down, DownTilt));
        Clip(anim, "fire", (0f, Vector3.Zero, Vector3.Zero), (fireLength * 0.2f, kick, kickTilt), (fireLength, Vector3.Zero, Vector3.Zero));
    }

    static void RifleClips(AnimationPlayer anim)
    {
        Common(anim, 0.3f, new Vector3(0f, 0.01f, 0.06f), new Vector3(7f, 0f, 0f));
        var bolt = new AnimationClip("bolt");
        // The gun leans over by 0.15 s, stays there while the bolt is worked, and is level again
        // at 0.7 s. That is later than the last bolt key at 0.55 s, so this track sets the length
        // of the clip.
        bolt.Rotation("", (0f, Vector3.Zero), (0.15f, new Vector3(4f, 0f, 14f)), (0.55f, new Vector3(4f, 0f, 14f)), (0.7f, Vector3.Zero));
        // Keys are full local positions and not offsets, so each repeats the rest position plus
        // the travel: up 0.015, back 0.08, forward again, then down. The first and last key must
        // equal the place that RifleModel gives the bolt.
        bolt.Position("Bolt", (0f, new Vector3(0.03f, 0.03f, 0.06f)), (0.15f, new Vector3(0.03f, 0.045f, 0.06f)), (0.3f, new Vector3(0.03f, 0.045f, 0.14f)),
            (0.45f, new Vector3(0.03f, 0.045f, 0.06f)), (0.55f, new Vector3(0.03f, 0.03f, 0.06f)));
        anim.AddClip(bolt);
        // Loads in one go: into the loading pose by 0.4 s, a dip of 0.02 at 1.1 s, and back to
        // zero by 1.8 s.
        Clip(anim, "reload", (0f, Vector3.Zero, Vector3.Zero), (0.4f, LoadPose, LoadTilt), (1.1f, LoadPose + new Vector3(0f, -0.02f, 0f), LoadTilt), (1.4f, LoadPose, LoadTilt), (1.8f, Vector3.Zero, Vector3.Zero));
        // The next three clips form a chain. This one ends in the loading pose, singlecartridge
        // starts and ends there, so it can be repeated for any number of rounds, and lastcartridge
        // goes from there back to zero.
        Clip(anim, "toreload", (0f, Vector3.Zero, Vector3.Zero), (0.45f, LoadPose, LoadTilt));
        Clip(anim, "singlecartridge", (0f, LoadPose, LoadTilt), (0.2f, LoadPose + new Vector3(0f, -0.015f, 0f), LoadTilt + new Vector3(-4f, 0f, 0f)), (0.5f, LoadPose, LoadTilt));
        Clip(anim, "lastcartridge", (0f, LoadPose, LoadTilt), (0.2f, LoadPose + new Vector3(0f, -0.015f, 0f), LoadTilt), (0.75f, Vector3.Zero, Vector3.Zero));
    }

    static void ShotgunClips(AnimationPlayer anim)
    {
        Common(anim, 0.35f, new Vector3(0f, 0.02f, 0.09f), new Vector3(12f, 0f, 0f));
        var pump = new AnimationClip("pump");
        // Slides the pump back by 0.1 and forward again in 0.45 s, starting from the rest position
        // in ShotgunModel. The rotation track below rocks the gun over the same time.
        pump.Position("Pump", (0f, new Vector3(0f, -0.02f, -0.2f)), (0.2f, new Vector3(0f, -0.02f, -0.1f)), (0.45f, new Vector3(0f, -0.02f, -0.2f)));
        pump.Rotation("", (0f, Vector3.Zero), (0.2f, new Vector3(3f, 0f, -6f)), (0.45f, Vector3.Zero));
        anim.AddClip(pump);
        // The same pump stroke, slightly slower at 0.5 s and without the rocking of the gun.
        var last2 = new AnimationClip("last2");
        last2.Position("Pump", (0f, new Vector3(0f, -0.02f, -0.2f)), (0.22f, new Vector3(0f, -0.02f, -0.1f)), (0.5f, new Vector3(0f, -0.02f, -0.2f)));
        anim.AddClip(last2);
        // The shotgun is loaded rolled over by 70 degrees. This pose plays the part that LoadPose
        // has for the rifles: toreload ends in it, singlecartridge can repeat in it, and
        // lastcartridge leaves it for zero.
        var underside = new Vector3(0f, 0.02f, 0f);
        var roll = new Vector3(0f, 0f, -70f);
        Clip(anim, "reload", (0f, Vector3.Zero, Vector3.Zero), (0.3f, underside, roll), (0.6f, Vector3.Zero, Vector3.Zero));
        Clip(anim, "toreload", (0f, Vector3.Zero, Vector3.Zero), (0.4f, underside, roll));
        Clip(anim, "singlecartridge", (0f, underside, roll), (0.15f, underside + new Vector3(0f, 0f, 0.015f), roll + new Vector3(0f, 0f, 4f)), (0.5f, underside, roll));
        Clip(anim, "lastcartridge", (0f, underside, roll), (0.4f, Vector3.Zero, Vector3.Zero));
    }

    static void MachineGunClips(AnimationPlayer anim)
    {
        Common(anim, 0.075f, new Vector3(0f, 0.004f, 0.025f), new Vector3(1.5f, 0f, 0f));
        var open = new Vector3(-20f, 0f, 25f);
        var pose = new Vector3(0.04f, -0.06f, 0.04f);
        // Keeps the gun tipped open from 0.5 to 2.4 s and takes 3 s in all. The short reload uses
        // the same pose but holds it from 0.4 to 1.6 s and is over after 2 s.
        Clip(anim, "reload", (0f, Vector3.Zero, Vector3.Zero), (0.5f, pose, open), (2.4f, pose + new Vector3(0f, 0.01f, 0f), open), (3f, Vector3.Zero, Vector3.Zero));
        Clip(anim, "shortreload", (0f, Vector3.Zero, Vector3.Zero), (0.4f, pose, open), (1.6f, pose, open), (2f, Vector3.Zero, Vector3.Zero));
    }

    static void PistolClips(AnimationPlayer anim)
    {
        // Ready and hide are written out here and not taken from Common, which would also add a
        // fire clip for the model as a whole, while each pistol has to kick by itself.
        Clip(anim, "ready", (0f, Down, DownTilt), (0.4f, Vector3.Zero, Vector3.Zero));
        Clip(anim, "hide", (0f, Vector3.Zero, Vector3.Zero), (0.3f, Down, DownTilt));
        // One clip per hand, with the track aimed at that hand's group. The x value repeats the
        // group's rest position, because the keys replace the whole local position and a zero
        // would pull both pistols to the middle.
        foreach (var (name, path, x) in new[] { ("fireleft", "Left", -0.12f), ("fireright", "Right", 0.12f) })
        {
            var c = new AnimationClip(name);
            // Kicks back 0.04 and up 0.01 within 0.04 s, then settles by 0.2 s. The other hand has
            // no track in this clip.
            c.Position(path, (0f, new Vector3(x, 0f, 0f)), (0.04f, new Vector3(x, 0.01f, 0.04f)), (0.2f, new Vector3(x, 0f, 0f)));
            c.Rotation(path, (0f, Vector3.Zero), (0.04f, new Vector3(14f, 0f, 0f)), (0.2f, Vector3.Zero));
            anim.AddClip(c);
        }
        Clip(anim, "reload", (0f, Vector3.Zero, Vector3.Zero), (0.35f, new Vector3(0f, -0.12f, 0.04f), new Vector3(-50f, 0f, 0f)), (1.3f, new Vector3(0f, -0.12f, 0.04f), new Vector3(-50f, 0f, 0f)), (1.7f, Vector3.Zero, Vector3.Zero));
    }

    static void LauncherClips(AnimationPlayer anim)
    {
        Common(anim, 0.45f, new Vector3(0f, 0.03f, 0.1f), new Vector3(8f, 0f, 0f));
        var pose = new Vector3(0.05f, -0.12f, 0.06f);
        var tilt = new Vector3(-25f, 15f, -15f);
        // Lowers and tips the tube by 0.6 s, holds it there until 2 s, and is back at zero at 2.6
        // s.
        Clip(anim, "reload", (0f, Vector3.Zero, Vector3.Zero), (0.6f, pose, tilt), (2f, pose, tilt), (2.6f, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// Splits one list of keys into a position track and a rotation track with the same times,
    /// rotations being in degrees. Callers give the keys in rising time order from 0. A clip that
    /// moves a named part, such as the bolt or the pump, is put together by hand, since this helper
    /// takes no part name.
    /// </summary>
    static void Clip(AnimationPlayer anim, string name, params (float Time, Vector3 Position, Vector3 Euler)[] keys)
    {
        var c = new AnimationClip(name);
        c.Position("", keys.Select(k => (k.Time, k.Position)).ToArray());
        c.Rotation("", keys.Select(k => (k.Time, k.Euler)).ToArray());
        anim.AddClip(c);
    }

    // ---- templates -------------------------------------------------------------------------

    static SceneObject ShellTemplate(World world)
    {
        // One template serves the six guns, so a change to its size, weight or drag changes the
        // spent cases of them all.
        var s = world.CreateTemplate("Case");
        s.Layer = FpsLayers.Debris;
        // The tag is the one that raycastfire declares for surfaces without decals, so the loose
        // cases are marked for it.
        s.Tag = raycastfire.NoDecalTag;
        s.Transform.LocalScale = new Vector3(0.012f, 0.03f, 0.012f);
        var r = s.AddComponent<MeshRenderer>();
        r.SetShape(PrimitiveShape.Cylinder);
        r.SharedMaterial = new Material("Brass", Brass) { EmissionColour = Brass * 0.15f };
        r.CastShadows = false;
        s.AddComponent<BoxCollider>();
        var body = s.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.AngularDrag = 2f;
        return s;
    }

    static SceneObject GrenadeTemplate(World world, Engine.Audio.Synth.SoundSynth synth)
    {
        var g = world.CreateTemplate("Stick Grenade");
        g.Layer = FpsLayers.Debris;
        // The scale is on a child and not on the template itself, so the collider's radius of 0.06
        // below is in plain world units and is not squashed with the cylinder.
        var head = world.CreateObject("Head", g);
        head.Transform.LocalScale = new Vector3(0.07f, 0.1f, 0.07f);
        var hr = head.AddComponent<MeshRenderer>();
        hr.SetShape(PrimitiveShape.Cylinder);
        hr.SharedMaterial = new Material("Grenade", Olive, TextureKind.Metal);
        g.AddComponent<SphereCollider>().Radius = 0.06f;
        var body = g.AddComponent<RigidBody>();
        body.Mass = 0.6f;
        body.AngularDrag = 1f;
        // The template carries its own fuse, blast radius and sound, so the hand that throws it
        // needs no more than a reference to it.
        var grenade = g.AddComponent<Grenade>();
        grenade.fuseTime = 3.5f;
        grenade.radius = 7f;
        grenade.explosionSound = synth.Get(LegacySounds.Explosion());
        return g;
    }

    static SceneObject RocketTemplate(World world, Engine.Audio.Synth.SoundSynth synth)
    {
        // No collider or rigid body is added here, unlike the grenade, so flight and impact are
        // left to LegacyRocket.
        var r = world.CreateTemplate("Rocket");
        r.Layer = FpsLayers.IgnoreRaycast;
        var rocket = r.AddComponent<LegacyRocket>();
        rocket.explosionSound = synth.Get(LegacySounds.Explosion());
        var body = world.CreateObject("Body", r);
        // Stretched on a child, so that the flame beside it keeps its own scale. The long side is
        // z, the line of flight.
        body.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.5f);
        var br = body.AddComponent<MeshRenderer>();
        br.SetShape(PrimitiveShape.Box);
        br.SharedMaterial = new Material("Rocket", Olive, TextureKind.Metal);
        var flame = world.CreateObject("Flame", r);
        // The body reaches 0.25 behind the centre, so the flame sits 0.05 beyond its tail,
        // positive z being backwards.
        flame.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        var light = flame.AddComponent<Light>();
        light.Colour = new Colour(1f, 0.6f, 0.3f);
        light.Intensity = 3f;
        light.Range = 6f;
        var trail = flame.AddComponent<ParticleSystem>();
        // At 60 puffs a second, each living 0.8 s, about 48 are in the air at once. World space
        // below leaves them strung out behind the rocket.
        trail.EmissionRate = 60f;
        trail.StartLifetime = 0.8f;
        trail.StartSpeed = 0.5f;
        trail.StartSize = 0.15f;
        trail.StartColour = new Colour(0.7f, 0.7f, 0.7f, 0.5f);
        trail.Space = SimulationSpace.World;
        trail.Material = new Material("Rocket smoke", Colour.White) { Unlit = true };
        return r;
    }

    // ---- screen ----------------------------------------------------------------------------

    static LegacyScreen Screen(World world, playercontroller walker, weaponselector selector)
    {
        // Sizes and offsets below are in units of a 1280 by 720 screen.
        var canvas = UiFactory.Canvas(world, "Armoury Screen", 10, new Vector2(1280, 720));
        var root = canvas.Owner;
        var screen = root.AddComponent<LegacyScreen>();
        screen.player = walker;

        var cross = world.CreateObject("Aim Cross", root);
        cross.AddComponent<UiRect>().Size = new Vector2(24, 24);
        UiFactory.Image(cross, "H", new Colour(0.9f, 0.9f, 0.85f, 0.8f), null, Vector2.Zero, new Vector2(16, 2));
        UiFactory.Image(cross, "V", new Colour(0.9f, 0.9f, 0.85f, 0.8f), null, Vector2.Zero, new Vector2(2, 16));
        // The cross and the two weapon labels go to the selector, while the health text, the
        // notice, the panel and its buttons go to the LegacyScreen. Renaming these objects is
        // harmless, as they are handed over by reference.
        selector.aimCross = cross;

        var plate = UiFactory.Image(root, "Weapon Plate", new Colour(0f, 0f, 0f, 0.45f), null, new Vector2(-20, 20), new Vector2(360, 70));
        // Corner sets the position afresh from the anchor, so the offset given to the image above
        // has no lasting effect. The same goes for the two plates below.
        Corner(plate, new Vector2(1, 0));
        // The labels start empty and are filled at run time. They lie 14 above and below the
        // middle of a plate 70 high, which leaves room for both boxes.
        selector.weaponText = Label(plate.Owner, "Weapon", "", 22, new Vector2(0, 14), new Vector2(340, 28));
        selector.ammoText = Label(plate.Owner, "Ammo", "", 20, new Vector2(0, -14), new Vector2(340, 26));

        var vitals = UiFactory.Image(root, "Vitals Plate", new Colour(0f, 0f, 0f, 0.45f), null, new Vector2(20, 20), new Vector2(220, 44));
        Corner(vitals, new Vector2(0, 0));
        screen.healthText = Label(vitals.Owner, "Health", "", 22, Vector2.Zero, new Vector2(200, 30));

        var help = UiFactory.Image(root, "Help Plate", new Colour(0f, 0f, 0f, 0.4f), null, new Vector2(20, -20), new Vector2(760, 34));
        Corner(help, new Vector2(0, 1));
        Label(help.Owner, "Help", "1-7 WEAPON   R RELOAD   G GRENADE   Q SHOVEL   RMB AIM   SHIFT RUN   C CROUCH   ESC PAUSE", 15, Vector2.Zero, new Vector2(740, 26));

        var down = UiFactory.Text(root, "Down", "YOU ARE DOWN", 48, new Vector2(0, 60), new Vector2(800, 70));
        down.Colour = new Colour(0.8f, 0.1f, 0.08f);
        // Hidden at the start but kept in downNotice, so the screen can show it without searching
        // for an inactive object. The pause panel is treated the same way.
        down.Owner.SetActive(false);
        screen.downNotice = down.Owner;

        var pause = UiFactory.Image(root, "Pause Panel", new Colour(0f, 0f, 0f, 0.7f), null, Vector2.Zero, new Vector2(1280, 720));
        pause.Stretch();
        Label(pause.Owner, "Title", "PAUSED", 46, new Vector2(0, 120), new Vector2(600, 60));
        screen.resumeButton = UiFactory.Button(pause.Owner, "Resume", "RESUME", new Colour(0.25f, 0.22f, 0.18f), new Vector2(0, 10), new Vector2(300, 60));
        screen.menuButton = UiFactory.Button(pause.Owner, "Menu", "MENU", new Colour(0.25f, 0.22f, 0.18f), new Vector2(0, -70), new Vector2(300, 60));
        pause.Owner.SetActive(false);
        screen.pausePanel = pause.Owner;
        return screen;
    }

    /// <summary>
    /// Pins a plate to a corner of its parent, 20 units inwards. Anchor and pivot are the same
    /// corner, so the margin holds whatever the plate's size. For (1, 0), the bottom right, the
    /// offset is (-20, 20); for (0, 1), the top left, it is (20, -20). Anchors are expected to be 0
    /// or 1 on each axis, as a value in between still gets a margin of 20.
    /// </summary>
    static void Corner(UiRect r, Vector2 anchor)
    {
        r.SetAnchor(anchor);
        r.Pivot = anchor;
        r.AnchoredPosition = new Vector2(anchor.X > 0.5f ? -20 : 20, anchor.Y > 0.5f ? -20 : 20);
    }

    static Text Label(SceneObject parent, string name, string value, float size, Vector2 at, Vector2 box)
    {
        var t = UiFactory.Text(parent, name, value, size, at, box);
        t.Colour = new Colour(0.88f, 0.86f, 0.8f);
        return t;
    }

    /// <summary>
    /// Makes one visible piece of a weapon on the layer that the weapon camera draws. The size is
    /// applied as scale, so a child of a part would be stretched with it; pieces that have to move
    /// together go under an empty group instead.
    /// </summary>
    static SceneObject Part(World world, SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Colour colour, TextureKind texture = TextureKind.Noise)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = FpsLayers.ViewModel;
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(shape);
        // Each part gets a material of its own, so recolouring one leaves the others alone, even
        // where they were given the same colour.
        r.SharedMaterial = new Material(name, colour, texture);
        r.CastShadows = false;
        return o;
    }
}

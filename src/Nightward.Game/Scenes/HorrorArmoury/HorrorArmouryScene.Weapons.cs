/*
 * Builds the weapons for the armoury as inactive objects under the rig's arms, ready for a manager
 * to hold. Marks comes first, because its impact templates are passed to every weapon. Guns then
 * walks Rack and calls Gun for each entry; Gun fills in the weapon component, has GunModel build
 * the meshes, flash and attachments, and has GunClips key the animation. Pipe makes the melee
 * weapon along the same lines. Models and clips meet only by name: PartClips keys the child
 * objects that GunModel creates from the same WeaponDesigns.Moving list, so both must use the same
 * model number.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Shatter;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;
using Nightward.Game.Weapons;

namespace Nightward.Game.Scenes.HorrorArmoury;

// The armoury's weapons: the three guns of the rack, the pipe, and what their hits leave behind.
public sealed partial class HorrorArmouryScene
{
    /// <summary>
    /// Offset of the model when it is put away: 22 cm down and 6 cm back, with the muzzle tipped 40
    /// degrees down. Draw starts from this pose and Putdown ends on it, so the two clips join
    /// without a jump.
    /// </summary>
    static readonly Vector3 DownPose = new(0f, -0.22f, 0.06f);
    static readonly Vector3 DownTilt = new(-40f, 0f, 0f);

    /// <summary>One gun of the rack: its figures, its look and its sounds.</summary>
    sealed record RackGun(string Name, string Label, fireMode First, fireMode Second, Ammo AmmoMode, int Clip, int Reserve, int Damage,
        float RateFirst, float RateSecond, float Draw, float Putdown, float Reload, float KickUp, float KickSide, float Length, float Thickness,
        SoundRecipe Shot)
    {
        /// <summary>
        /// Copied to the weapon whatever its fire mode; the shotgun sets 9, and the pistol and
        /// rifle keep this default.
        /// </summary>
        public int Pellets { get; init; } = 10;
        public bool Laser { get; init; }
        public bool TacticalLight { get; init; }
        /// <summary>
        /// Becomes maxInaccuracyHIP on the weapon. The shotgun raises it to 6.
        /// </summary>
        public float HipMax { get; init; } = 5f;

        /// <summary>The weapon of the table whose modelled meshes it is drawn with.</summary>
        public int Model { get; init; }
    }

    /// <summary>
    /// The order matters beyond looks: GunRack pairs list index i with the input "Select Weapon i +
    /// 1", and Build puts the first entry in the slot at the start. Moving an entry changes both
    /// its key and possibly the starting gun. The figures are positional and many share a type, so
    /// a swapped pair still compiles.
    /// </summary>
    static IReadOnlyList<RackGun> Rack() =>
    [
        new("Pistol", "PISTOL", fireMode.semi, fireMode.burst, Ammo.Magazines, 12, 4, 34, 0.18f, 0.35f, 0.5f, 0.4f, 1.2f, 1.4f, 0.5f, 0.2f, 0.035f,
            LegacySounds.PistolShot(7)) { Laser = true, Model = 13 },
        new("Rifle", "ASSAULT RIFLE", fireMode.auto, fireMode.semi, Ammo.Magazines, 30, 3, 28, 0.1f, 0.16f, 0.8f, 0.6f, 1.8f, 0.6f, 0.35f, 0.55f, 0.045f,
            LegacySounds.MachineGunShot()) { TacticalLight = true, Model = 10 },
        new("Shotgun", "PUMP SHOTGUN", fireMode.shotgun, fireMode.none, Ammo.Bullets, 6, 4, 14, 0.9f, 0.9f, 0.9f, 0.7f, 2.2f, 3.5f, 1f, 0.62f, 0.05f,
            LegacySounds.ShotgunBlast()) { Pellets = 9, HipMax = 6f, Model = 8 },
    ];

    /// <summary>The marks left by hits: a scuff or hole on each surface with a sound of its own, and a spray for flesh.</summary>
    static SurfaceMarks Marks(World world)
    {
        var synth = world.Audio.Synth;
        // Copies a footstep preset with a new name and seed, so each surface has its own recipe
        // and the preset stays as it was.
        SoundClip Knock(string name, int variant, int seed) => synth.Get(SoundPresets.Footstep(variant) with { Name = name, Seed = seed });
        var ping = synth.Get(SoundPresets.ReloadClick() with { Name = "armoury_ricochet", Seed = 71 });
        // The arguments are positional and share one type: concrete, wood, metal, dirt, blood,
        // untagged. Two swapped lines would compile and leave the wrong mark on a surface.
        return new SurfaceMarks(
            Mark(world, "Concrete mark", new Colour(0.12f, 0.12f, 0.12f), new Colour(0.6f, 0.58f, 0.52f, 0.8f), Knock("armoury_hit_concrete", 1, 72)),
            Mark(world, "Wood mark", new Colour(0.15f, 0.09f, 0.05f), new Colour(0.55f, 0.4f, 0.25f, 0.9f), Knock("armoury_hit_wood", 3, 73)),
            Mark(world, "Metal mark", new Colour(0.25f, 0.25f, 0.27f), new Colour(1f, 0.75f, 0.35f, 1f), ping, sparks: true),
            Mark(world, "Dirt mark", new Colour(0.1f, 0.07f, 0.04f), new Colour(0.35f, 0.27f, 0.18f, 0.9f), Knock("armoury_hit_dirt", 0, 74)),
            Mark(world, "Blood mark", new Colour(0.35f, 0.02f, 0.02f), new Colour(0.5f, 0.03f, 0.03f, 1f), Knock("armoury_hit_flesh", 2, 75)),
            Mark(world, "Scuff mark", new Colour(0.18f, 0.18f, 0.18f), new Colour(0.5f, 0.5f, 0.5f, 0.7f), Knock("armoury_hit_other", 4, 76)));
    }

    /// <summary>A flat mark lying on the surface (its up is the surface normal) with a puff of bits thrown off it.</summary>
    static SceneObject Mark(World world, string name, Colour colour, Colour bits, SoundClip? sound, bool sparks = false)
    {
        // Built as a template because ImpactMark returns early on one: the pattern itself makes no
        // sound and is not destroyed after its lifetime, while objects made from it do both.
        var t = world.CreateTemplate(name);
        t.Layer = FpsLayers.IgnoreRaycast;
        var decal = world.CreateObject("Decal", t);
        decal.Layer = FpsLayers.IgnoreRaycast;
        // A cylinder is a metre tall at scale one, so 0.004 makes a disc four millimetres thick.
        // Its axis is y, the mark's up, so it lies flat against the surface.
        decal.Transform.LocalScale = new Vector3(0.1f, 0.004f, 0.1f);
        var r = decal.AddComponent<MeshRenderer>();
        r.SetShape(PrimitiveShape.Cylinder);
        r.SharedMaterial = new Material(name, colour);
        r.CastShadows = false;
        var puff = world.CreateObject("Puff", t);
        // Particles leave along +z; the mark's up is the normal.
        puff.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var p = puff.AddComponent<ParticleSystem>();
        p.Looping = false;
        // With no steady emission and no looping, the bits come from the single burst below.
        p.EmissionRate = 0f;
        p.Burst = sparks ? 14 : 8;
        p.Duration = 0.1f;
        p.StartLifetime = sparks ? 0.35f : 0.6f;
        // Speed times lifetime gives the reach before gravity bends it: sparks go about 1.2 m (3.5
        // × 0.35), other bits about 0.84 m (1.4 × 0.6).
        p.StartSpeed = sparks ? 3.5f : 1.4f;
        p.StartSize = sparks ? 0.02f : 0.035f;
        p.SpreadAngle = 50f;
        p.GravityModifier = sparks ? 0.6f : 0.8f;
        p.StartColour = bits;
        // In world space the thrown bits move independently of the mark they came from.
        p.Space = SimulationSpace.World;
        // The material is white so that the tint comes from StartColour; sparks add their light to
        // the picture, while dust and splinters blend over it.
        p.Material = new Material(name + " bits", Colour.White) { Unlit = true, Blend = sparks ? MaterialBlend.Additive : MaterialBlend.Transparent };
        // Sits on the root beside ImpactMark, which looks for its SoundSource on its own object.
        t.AddComponent<SoundSource>().MaxDistance = 25f;
        var mark = t.AddComponent<ImpactMark>();
        mark.sound = sound;
        return t;
    }

    static List<SceneObject> Guns(World world, ArmouryRig rig, Materials m, SurfaceMarks marks, SceneObject? plate)
    {
        var guns = new List<SceneObject>();
        // Keeps the order of Rack, which the number keys rely on. The marks and the plate are
        // shared between the guns, not made per gun.
        foreach (var entry in Rack()) guns.Add(Gun(world, rig, m, marks, entry, plate));
        return guns;
    }

    /// <summary>
    /// Makes three nested objects so that separate movers do not overwrite one another: the root
    /// carries the hip and aim positions, "Sway" the sway, and "Model" the clips. Keying a clip on
    /// the root, for example, would fight with aiming.
    /// </summary>
    static SceneObject Gun(World world, ArmouryRig rig, Materials m, SurfaceMarks marks, RackGun s, SceneObject? plate)
    {
        var synth = world.Audio.Synth;
        var o = world.CreateObject(s.Name, rig.Arms);
        o.Layer = FpsLayers.ViewModel;
        // Held low on the right by the grip, the muzzle ahead toward the crosshair.
        var hip = s.Length > 0.4f ? new Vector3(0.14f, -0.15f, -0.3f) : new Vector3(0.12f, -0.11f, -0.33f);
        // The 0.4 limit parts the pistol (length 0.2) from the rifle (0.55) and shotgun (0.62),
        // which are held lower and a little nearer. The same vector is stored as hipPosition
        // below, so the gun starts where it returns to after aiming.
        o.Transform.LocalPosition = hip;
        var source = o.AddComponent<SoundSource>();
        // Zero makes the sound flat, without direction or fall-off, since the gun is in the
        // player's own hands.
        source.SpatialBlend = 0f;
        var sway = world.CreateObject("Sway", o);
        sway.AddComponent<SwayWeapon>();
        var model = world.CreateObject("Model", sway);
        var anim = model.AddComponent<AnimationPlayer>();
        var gun = o.AddComponent<Nox_FireWeapon>();
        gun.WeaponName = s.Label;
        gun.firstMode = s.First;
        gun.secondMode = s.Second;
        gun.ammoMode = s.AmmoMode;
        gun.bulletsPerMag = s.Clip;
        gun.magazines = s.Reserve;
        gun.damage = s.Damage;
        gun.fireRateFirstMode = s.RateFirst;
        gun.fireRateSecondMode = s.RateSecond;
        gun.drawTime = s.Draw;
        gun.putdownTime = s.Putdown;
        gun.reloadTime = s.Reload;
        gun.kickUp = s.KickUp;
        gun.kickSideways = s.KickSide;
        gun.pelletsPerShot = s.Pellets;
        gun.maxInaccuracyHIP = s.HipMax;
        // Hip and aim positions share the arms' frame. For the pistol the aim works out at (0,
        // -0.051, -0.33): centred, lowered by its sight height, and pushed out by 0.3 + 0.2 ×
        // 0.15. The longer rifle reaches -0.3825.
        gun.hipPosition = hip;
        // Aimed, the front sight's tip sits on the view's centre.
        gun.aimPosition = new Vector3(0f, -FrontSight(s.Model), -0.3f - s.Length * 0.15f);
        gun.weaponFOV = 60;
        gun.kickGO = rig.MainCamera.Transform;
        gun.mainCamera = rig.MainCamera;
        gun.wepCamera = rig.WeaponCamera;
        gun.weaponAnim = anim;
        // One HUD plate serves the whole rack, and it may be null.
        gun.FiregunHUD = plate;
        gun.aSource = source;
        (gun.Concrete, gun.Wood, gun.Metal, gun.Dirt, gun.Blood, gun.Untagged) = (marks.Concrete, marks.Wood, marks.Metal, marks.Dirt, marks.Blood, marks.Untagged);
        gun.soundFire = synth.Get(s.Shot);
        gun.soundDraw = synth.Get(LegacySounds.Ready());
        gun.soundPutdown = synth.Get(SoundPresets.ReloadClick() with { Name = "armoury_putdown", Seed = 81 });
        // Chosen by ammunition kind, so a new gun using Ammo.Bullets would also sound like a pump.
        gun.soundReload = synth.Get(s.AmmoMode == Ammo.Bullets ? LegacySounds.Pump() : LegacySounds.MagazineSwap());
        gun.soundEmpty = synth.Get(LegacySounds.DryFire());
        gun.switchModeSound = gun.attachmentUse = synth.Get(SoundPresets.UiClick() with { Name = "armoury_switch", Seed = 82 });
        var atlas = world.Pictures.Atlas;
        // Fetched by key and painted when missing, so the guns share one pair of pictures. A gun
        // with a different crosshair needs a key of its own.
        gun.crosshairFirstModeHorizontal = atlas.GetOrPaint("armoury/cross/h", 16, 16, p => p.FillRect(0, 7, 16, 2, new Colour(0.92f, 0.9f, 0.84f, 0.85f)));
        gun.crosshairFirstModeVertical = atlas.GetOrPaint("armoury/cross/v", 16, 16, p => p.FillRect(7, 0, 2, 16, new Colour(0.92f, 0.9f, 0.84f, 0.85f)));

        // GunModel creates the child objects that the clips from GunClips address by name, and it
        // also fills the gun's flash, laser and lamp fields.
        GunModel(world, model, m, s, gun);
        GunClips(anim, s);
        // Left inactive, so building the whole rack shows no gun.
        o.SetActive(false);
        return o;
    }

    /// <summary>How high the front sight's tip stands over the grip, in the hand's frame.</summary>
    static float FrontSight(int model) => model switch { 13 => 0.051f, 10 => 0.095f, _ => 0.068f };

    /// <summary>The modelled gun (its steel, its furniture, the parts that move in its clips), the flash at the muzzle and the attachment.</summary>
    static void GunModel(World world, SceneObject model, Materials m, RackGun s, Nox_FireWeapon gun)
    {
        var t = s.Thickness;
        var len = s.Length;
        // The model number picks the modelled design; the RackGun's own figures still govern how
        // the gun behaves.
        var stats = WeaponTable.Of(s.Model);
        Modelled(world, model, "Body", WeaponDesigns.Steel(stats), PlayerRigBuilder.SteelLook(stats));
        Modelled(world, model, "Grip", WeaponDesigns.Furniture(stats), PlayerRigBuilder.FurnitureLook(stats));
        foreach (var (name, design, pivot, steel) in WeaponDesigns.Moving(stats))
        {
            // The moving part's origin is placed at its pivot, and the mesh below is shifted back
            // by the same amount. A design point p therefore ends at pivot + (p - pivot) = p: the
            // part rests where it was modelled, yet clips can move it by keying around the pivot.
            var part = world.CreateObject(name, model);
            part.Layer = FpsLayers.ViewModel;
            part.Transform.LocalPosition = pivot;
            Modelled(world, part, "Mesh", design, steel ? PlayerRigBuilder.SteelLook(stats) : PlayerRigBuilder.FurnitureLook(stats)).Transform.LocalPosition = -pivot;
        }

        // Three centimetres beyond the muzzle, since forward is -z.
        var flash = Part(world, model, "muzzle_flash", PrimitiveShape.Sphere, WeaponDesigns.Muzzle(stats) + new Vector3(0f, 0f, -0.03f), new Vector3(0.055f, 0.055f, 0.1f), m.Flash);
        gun.muzzleFlash = flash.GetComponent<MeshRenderer>();
        var light = flash.AddComponent<Light>();
        light.Colour = new Colour(1f, 0.72f, 0.36f);
        light.Intensity = 4f;
        light.Range = 7f;
        gun.muzzleLight = light;

        if (s.Laser)
        {
            gun.hasLaser = true;
            var red = new Material("Laser", new Colour(1f, 0.1f, 0.1f)) { EmissionColour = new Colour(2.5f, 0.1f, 0.1f), Unlit = true };
            // The box is four metres long and centred at z -2.12, so the beam runs from -0.12 to
            // -4.12. Changing the length means moving the centre by half the change.
            var beam = Part(world, model, "Laser", PrimitiveShape.Box, new Vector3(0f, 0.004f, -0.12f - 2f), new Vector3(0.003f, 0.003f, 4f), red);
            // Starts switched off and is handed to the gun through its list, as the rifle's lamp
            // is below.
            beam.SetActive(false);
            gun.laserObj.Add(beam);
        }
        if (s.TacticalLight)
        {
            gun.hasTacticalLight = true;
            var lampObj = world.CreateObject("Tactical Light", model);
            lampObj.Transform.LocalPosition = new Vector3(0f, 0.015f, -0.35f);
            var spot = lampObj.AddComponent<Light>();
            spot.Kind = LightKind.Spot;
            spot.SpotAngle = 30f;
            spot.Range = 22f;
            spot.Intensity = 5f;
            spot.Colour = new Colour(1f, 0.95f, 0.85f);
            lampObj.SetActive(false);
            gun.tacticallightObj.Add(lampObj);
        }
    }

    /// <summary>The gun's named clips on its model: draw and put away, the kick of a shot, the dry click, the reload, the mode switch.</summary>
    static void GunClips(AnimationPlayer anim, RackGun s)
    {
        // The kick grows with KickUp: the pistol (1.4) slides back 4.4 cm and tips up 6.8 degrees,
        // the shotgun (3.5) 6.5 cm and 11 degrees.
        var kick = new Vector3(0f, 0.008f, 0.03f + s.KickUp * 0.01f);
        var kickTilt = new Vector3(4f + s.KickUp * 2f, 0f, 0f);
        // Draw and Putdown last nine tenths of the weapon's own times, so the pistol's draw
        // settles at 0.45 s of its 0.5 s.
        Clip(anim, "Draw", (0f, DownPose, DownTilt), (s.Draw * 0.9f, Vector3.Zero, Vector3.Zero));
        Clip(anim, "Putdown", (0f, Vector3.Zero, Vector3.Zero), (s.Putdown * 0.9f, DownPose, DownTilt));
        // Nine tenths of the first mode's rate, capped at a quarter second: 0.162 for the pistol,
        // 0.09 for the rifle, and 0.25 for the shotgun, whose 0.81 is cut. The kick peaks a
        // quarter of the way in, then eases back to rest.
        var fire = MathF.Min(0.25f, s.RateFirst * 0.9f);
        var fireClip = Clip(anim, "Fire", (0f, Vector3.Zero, Vector3.Zero), (fire * 0.25f, kick, kickTilt), (fire, Vector3.Zero, Vector3.Zero));
        Clip(anim, "FireEmpty", (0f, Vector3.Zero, Vector3.Zero), (0.06f, new Vector3(0f, 0f, 0.008f), new Vector3(1.5f, 0f, 0f)), (0.18f, Vector3.Zero, Vector3.Zero));
        var pose = new Vector3(0.03f, -0.07f, 0.03f);
        // The shotgun rolls the opposite way from the magazine-fed guns, and further.
        var tilt = s.AmmoMode == Ammo.Bullets ? new Vector3(10f, 0f, -50f) : new Vector3(12f, 0f, 30f);
        var r = s.Reload;
        // The keys are fractions of the reload time, so the clip stretches with it. For the
        // pistol's 1.2 s the gun is tilted by 0.3 s, dips at 0.6 s and is level again at 1.14 s,
        // just before the reload ends.
        var reloadClip = Clip(anim, "Reload", (0f, Vector3.Zero, Vector3.Zero), (r * 0.25f, pose, tilt), (r * 0.5f, pose + new Vector3(0f, -0.02f, 0f), tilt),
            (r * 0.7f, pose, tilt), (r * 0.95f, Vector3.Zero, Vector3.Zero));
        // Adds tracks to clips that are already registered, which relies on Clip returning the
        // very object it gave to the player.
        PartClips(fireClip, reloadClip, s);
        Clip(anim, "SwitchAnim", (0f, Vector3.Zero, Vector3.Zero), (0.2f, new Vector3(-0.01f, -0.02f, 0f), new Vector3(0f, 0f, 18f)), (0.5f, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// What moves inside the gun during its clips: the magazine pulled down out of view and a
    /// fresh one pushed home in the reload; the shotgun's pump racked after each blast and at the
    /// end of the reload.
    /// </summary>
    static void PartClips(AnimationClip fire, AnimationClip reload, RackGun s)
    {
        var stats = WeaponTable.Of(s.Model);
        var r = s.Reload;
        foreach (var (name, _, pivot, _) in WeaponDesigns.Moving(stats))
        {
            (float, Vector3)[] keys;
            // The pump gets a track in both clips; other moving parts are treated as magazines and
            // move in the reload alone.
            if (name == WeaponDesigns.Pump)
            {
                // Fixed times in seconds: the pump waits until the 0.25 s body kick is over, is
                // fully back at 0.42 s and home at 0.56 s, well inside the shotgun's 0.9 s rate. A
                // much faster pump gun would need shorter times.
                fire.Position(name, (0f, pivot), (0.3f, pivot), (0.42f, pivot + new Vector3(0f, 0f, 0.075f)), (0.56f, pivot));
                keys = [(0f, pivot), (r * 0.8f, pivot), (r * 0.86f, pivot + new Vector3(0f, 0f, 0.075f)), (r * 0.93f, pivot)];
            }
            else
            {
                var drop = pivot + new Vector3(0f, -0.15f, 0.02f);
                // For the rifle's 1.8 s reload the magazine leaves at 0.36 s, stays down from 0.63
                // to 0.99 s, returns to 2 cm short at 1.224 s and is pushed home at 1.332 s. The
                // stay below hides the change, as the same mesh goes down and comes back.
                keys = [(0f, pivot), (r * 0.2f, pivot), (r * 0.35f, drop), (r * 0.55f, drop), (r * 0.68f, pivot + new Vector3(0f, -0.02f, 0f)), (r * 0.74f, pivot)];
            }
            reload.Position(name, keys);
        }
    }

    /// <summary>The pipe in the melee slot: two swings, a hit point at the view's centre, and the shatter tool for what is tagged to break.</summary>
    static SceneObject Pipe(World world, ArmouryRig rig, Materials m, SurfaceMarks marks)
    {
        var synth = world.Audio.Synth;
        var o = world.CreateObject("Pipe", rig.Arms);
        o.Layer = FpsLayers.ViewModel;
        o.Transform.LocalPosition = new Vector3(0.2f, -0.2f, -0.46f);
        o.AddComponent<SoundSource>().SpatialBlend = 0f;
        var model = world.CreateObject("Model", o);
        var anim = model.AddComponent<AnimationPlayer>();
        var grip = world.CreateObject("Grip", model);
        // The resting lean lives on this object, below the animated one, so the clips can be keyed
        // from zero.
        grip.Transform.LocalEulerAngles = new Vector3(-55f, 0f, 22f);
        // The primitive cylinder is a metre tall: a half-metre pipe from the hand up, its joint at the end.
        Part(world, grip, "Shaft", PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.032f, 0.5f, 0.032f), m.Rust);
        Part(world, grip, "Joint", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.05f, 0.06f, 0.05f), m.Rust);
        Part(world, grip, "Tape", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.037f, 0.12f, 0.037f), m.Grip);
        Part(world, grip, "Hand", PrimitiveShape.Box, new Vector3(0.005f, 0.01f, 0.01f), new Vector3(0.055f, 0.07f, 0.06f), new Material("Hands", new Colour(0.5f, 0.38f, 0.3f)));

        // A child of the arms, not of the pipe, so swings do not carry the hit point away from
        // where the player looks.
        var hit = world.CreateObject("Hit Point", rig.Arms);
        var melee = o.AddComponent<Nox_MeleeWeapon>();
        melee.weaponName = "PIPE";
        melee.meleeRange = 1.9f;
        melee.hitPosition = hit;
        melee.weaponAnim = anim;
        // These four names must match the clips added further down; they are plain strings, so a
        // typing slip would not be caught when compiling.
        melee.attackAnim = "Overhead";
        melee.secondaryAttackAnim = "Sidelong";
        melee.drawAnim = "PipeDraw";
        melee.putDownAnim = "PipePutDown";
        melee.soundsVolume = 0.9f;
        melee.DrawSound = synth.Get(LegacySounds.Ready());
        melee.PutDownSound = synth.Get(SoundPresets.ReloadClick() with { Name = "armoury_pipe_away", Seed = 83 });
        for (var i = 0; i < 3; i++) melee.meleeSounds.Add(synth.Get(LegacySounds.Swing(i)));
        (melee.Default, melee.Metal, melee.Concrete, melee.Dirt, melee.Wood, melee.Blood) = (marks.Untagged, marks.Metal, marks.Concrete, marks.Dirt, marks.Wood, marks.Blood);

        // Has no parent, so switching the pipe off does not switch the shatter tool off with it.
        var tool = world.CreateObject("Shatter Tool");
        melee.shatter = tool.AddComponent<MeshShatter>();
        melee.shatter.speedPerForce = 3f;

        // Starts from the same lowered pose that PipePutDown ends on; change the two together.
        Clip(anim, "PipeDraw", (0f, new Vector3(0f, -0.3f, 0.1f), new Vector3(-30f, 0f, 0f)), (0.45f, Vector3.Zero, Vector3.Zero));
        Clip(anim, "PipePutDown", (0f, Vector3.Zero, Vector3.Zero), (0.4f, new Vector3(0f, -0.3f, 0.1f), new Vector3(-30f, 0f, 0f)));
        // Wound up high, brought down through the centre, and back.
        Clip(anim, "Overhead", (0f, Vector3.Zero, Vector3.Zero), (0.08f, new Vector3(0f, 0.06f, 0.04f), new Vector3(35f, 0f, 0f)),
            (0.2f, new Vector3(-0.12f, -0.08f, -0.12f), new Vector3(-75f, 10f, 0f)), (0.55f, Vector3.Zero, Vector3.Zero));
        // From the right across to the left.
        Clip(anim, "Sidelong", (0f, Vector3.Zero, Vector3.Zero), (0.1f, new Vector3(0.06f, 0.02f, 0.02f), new Vector3(0f, -35f, -20f)),
            (0.24f, new Vector3(-0.2f, -0.02f, -0.1f), new Vector3(-20f, 70f, 40f)), (0.6f, Vector3.Zero, Vector3.Zero));
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Without a design it returns an object that has no renderer, so a caller can still place it,
    /// as GunModel does with the result.
    /// </summary>
    static SceneObject Modelled(World world, SceneObject parent, string name, Engine.Modelling.SdfDesign? design, Material look)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = FpsLayers.ViewModel;
        if (design == null) return o;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Engine.Modelling.SdfMeshes.Get(design);
        r.SharedMaterial = look;
        r.CastShadows = false;
        return o;
    }

    /// <summary>
    /// Position and size are in the parent's frame. No collider is added, so weapon pieces are for
    /// show.
    /// </summary>
    static SceneObject Part(World world, SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Material material)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = FpsLayers.ViewModel;
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.SetShape(shape);
        r.SharedMaterial = material;
        r.CastShadows = false;
        return o;
    }

    /// <summary>
    /// The empty path keys the object that holds the player, while PartClips uses child names.
    /// Times are in seconds from the clip's start, and positions and angles are offsets from rest,
    /// so a clip that should leave the weapon at rest must end on zeros.
    /// </summary>
    static AnimationClip Clip(AnimationPlayer anim, string name, params (float Time, Vector3 Position, Vector3 Euler)[] keys)
    {
        var c = new AnimationClip(name);
        c.Position("", keys.Select(k => (k.Time, k.Position)).ToArray());
        c.Rotation("", keys.Select(k => (k.Time, k.Euler)).ToArray());
        anim.AddClip(c);
        return c;
    }
}

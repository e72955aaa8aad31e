using System.Numerics;
using Nightward.Engine.Modelling;
using Nightward.Game.Weapons;
using static Nightward.Game.Scenes.Rigs.FigureShapes;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The weapons as held, modelled at their real size in the hand's frame: the origin is where the
/// hand closes on the grip, forward is -Z, the muzzle or the head ahead. Each is two meshes, its
/// steel and its furniture (wood, rubber, tape), so each reads by its silhouette: the pump under
/// the shotgun's barrel, the revolver's cylinder, the rifle's curved magazine, the axe's head.
/// </summary>
public static class WeaponDesigns
{
    public const int PartBudget = 1800;

    const float Cell = 0.0045f;

    /// <summary>The weapon's steel, or null for what has none modelled (hands, flashlight, grenade).</summary>
    public static SdfDesign? Steel(WeaponStats w) => Shape(w, steel: true) is { } _ ? new SdfDesign($"{w.Name} steel", () => Shape(w, steel: true)!, Cell, PartBudget) : null;

    /// <summary>The weapon's grip and stock (wood, rubber, cloth tape), or null for none.</summary>
    public static SdfDesign? Furniture(WeaponStats w) => Shape(w, steel: false) is { } _ ? new SdfDesign($"{w.Name} furniture", () => Shape(w, steel: false)!, Cell, PartBudget) : null;

    /// <summary>Where the muzzle ends, in the hand's frame (the flash goes there).</summary>
    public static Vector3 Muzzle(WeaponStats w) => w.Number switch
    {
        7 => new Vector3(0, 0.045f, -0.2f),
        8 => new Vector3(0, 0.05f, -0.64f),
        9 => new Vector3(0, 0.035f, -0.3f),
        10 => new Vector3(0, 0.04f, -0.56f),
        11 => new Vector3(0, 0.04f, -0.72f),
        12 => new Vector3(0, 0.05f, -0.74f),
        _ => new Vector3(0, 0.035f, -0.16f),
    };

    static SdfModel? Shape(WeaponStats w, bool steel) => (w.Number, steel) switch
    {
        (0, false) => Fist(),
        (1, true) => Pipe(),
        (1, false) => Tape(new Vector3(0, 0, 0.0f), 0.024f, 0.12f),
        (2, true) => Knife(),
        (2, false) => Handle(0.016f, 0.11f),
        (3, true) => HatchetHead(),
        (3, false) => Haft(0.45f, 0.016f),
        (4, true) => MacheteBlade(),
        (4, false) => Handle(0.017f, 0.13f),
        (5, true) => null,
        (5, false) => Bat(),
        (6, true) => SledgeHead(),
        (6, false) => Haft(0.85f, 0.02f),
        (7, true) => Revolver(),
        (7, false) => PistolGrip(0.016f, 0.095f, 0.2f),
        (8, true) => ShotgunSteel(),
        (8, false) => ShotgunWood(),
        (9, true) => SubmachineGun(),
        (9, false) => PistolGrip(0.014f, 0.085f, 0.25f),
        (10, true) => RifleSteel(),
        (10, false) => RifleFurniture(),
        (11, true) => HuntingSteel(),
        (11, false) => HuntingStock(),
        (12, true) => MachineGunSteel(),
        (12, false) => RifleFurniture(),
        (13, true) => Pistol(),
        (13, false) => PistolGrip(0.015f, 0.09f, 0.22f),
        _ => null,
    };

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    // No feature thinner than about two cells, and no edge sharper than one: a thinner part
    // meshes into slivers or breaks apart, a knife-sharp edge along the grid lines up vertices.
    const float Thinnest = 0.004f;
    const float Softest = 0.0035f;

    static SdfBox B(float x, float y, float z, float hx, float hy, float hz, float round = 0.002f, float tilt = 0f) =>
        new(V(x, y, z), Vector3.Max(V(hx, hy, hz), new Vector3(Thinnest)), MathF.Max(round, Softest), tilt == 0f ? null : Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt));

    static SdfCapsule Tube(float y, float z0, float z1, float r, float x = 0f) => new(V(x, y, z0), V(x, y, z1), MathF.Max(r, Thinnest));

    /// <summary>A bare right fist raised in view: knuckles forward, the thumb folded across, the wrist running back.</summary>
    static SdfModel Fist()
    {
        var m = new SdfModel()
            .Add(new SdfBox(V(0, 0, -0.02f), V(0.028f, 0.036f, 0.04f), 0.018f))
            .Add(new SdfCapsule(V(0.004f, -0.005f, 0.02f), V(0.01f, -0.01f, 0.16f), 0.028f, 0.032f), 0.03f)
            .Add(new SdfCapsule(V(-0.03f, -0.02f, -0.03f), V(-0.012f, -0.028f, -0.062f), 0.011f), 0.012f);
        // Four curled fingers, each a knuckle ridge and the folded joints under it.
        for (var i = 0; i < 4; i++)
        {
            var y = 0.026f - i * 0.018f;
            m.Add(Ell(V(0.006f, y, -0.062f), V(0.016f, 0.009f, 0.012f)), 0.008f)
             .Add(Ell(V(-0.012f, y - 0.002f, -0.058f), V(0.012f, 0.0085f, 0.011f)), 0.006f);
        }
        return m;
    }

    // Melee -----------------------------------------------------------------------------------------

    // Melee weapons are held upright in the fist (the origin) and point along +Y, head up.
    static SdfModel Pipe() => new SdfModel()
        .Add(new SdfCapsule(V(0, -0.1f, 0), V(0, 0.62f, 0), 0.017f))
        // A threaded joint, a bend near the end, a flange with bolt holes.
        .Add(new SdfCapsule(V(0, 0.4f, 0), V(0, 0.45f, 0), 0.023f), 0.004f)
        .Add(new SdfCapsule(V(0, 0.62f, 0), V(0, 0.68f, -0.04f), 0.019f), 0.01f)
        .Add(new SdfCone(V(0, 0.67f, -0.035f), V(0, 0.7f, -0.06f), 0.024f, 0.04f), 0.006f)
        .Carve(new SdfCapsule(V(0, 0.5f, 0), V(0, 0.75f, -0.09f), 0.011f));

    static SdfModel Tape(Vector3 at, float radius, float length) => new SdfModel()
        .Add(new SdfCapsule(at - V(0, length / 2f, 0), at + V(0, length / 2f, 0), radius));

    static SdfModel Handle(float radius, float length) => new SdfModel()
        .Add(new SdfCapsule(V(0, -length * 0.55f, 0), V(0, length * 0.45f, 0), radius * 0.9f, radius))
        .Add(Ell(V(0, -length * 0.58f, 0), V(radius * 1.25f, radius * 0.5f, radius * 1.25f)), 0.006f)
        .Add(B(0, length * 0.47f, 0, radius * 1.6f, 0.006f, radius * 1.1f, 0.003f), 0.002f);

    static SdfModel Knife() => new SdfModel()
        // A broad kitchen blade, the back straight, the edge curving up to the point.
        .Add(B(0, 0.12f, -0.004f, 0.0025f, 0.075f, 0.017f, 0.001f))
        .Carve(new SdfEllipsoid(V(0, 0.21f, -0.055f), V(0.02f, 0.06f, 0.036f)), 0.001f)
        .Carve(new SdfCapsule(V(0, 0.16f, -0.03f), V(0, 0.19f, -0.03f), 0.003f));

    static SdfModel Haft(float length, float radius) => new SdfModel()
        .Add(new SdfCapsule(V(0, -0.12f, 0), V(0, length, 0), radius, radius * 0.85f))
        .Add(Ell(V(0, -0.12f, 0), V(radius * 1.5f, radius, radius * 1.3f)), 0.01f);

    static SdfModel HatchetHead() => new SdfModel()
        .Add(B(0, 0.4f, 0, 0.014f, 0.028f, 0.026f, 0.003f))
        // The bit flares forward to a wide edge; a hammer poll behind.
        .Add(new SdfCone(V(0, 0.4f, -0.02f), V(0, 0.4f, -0.1f), 0.03f, 0.06f), 0.01f)
        .Carve(new SdfBox(V(0.012f, 0.4f, -0.07f), V(0.006f, 0.09f, 0.06f), 0f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.12f)))
        .Carve(new SdfBox(V(-0.012f, 0.4f, -0.07f), V(0.006f, 0.09f, 0.06f), 0f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.12f)))
        .Add(B(0, 0.4f, 0.035f, 0.016f, 0.02f, 0.014f, 0.004f), 0.006f);

    static SdfModel MacheteBlade() => new SdfModel()
        .Add(B(0, 0.32f, -0.008f, 0.002f, 0.26f, 0.022f, 0.001f))
        // Widening toward the tip and clipped off at an angle.
        .Add(new SdfEllipsoid(V(0, 0.48f, -0.02f), V(0.002f, 0.11f, 0.035f)), 0.01f)
        .Carve(new SdfBox(V(0, 0.64f, 0.03f), V(0.02f, 0.06f, 0.04f), 0f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f)))
        .Carve(Ell(V(0, 0.3f, -0.03f), V(0.01f, 0.012f, 0.008f)), 0.002f);

    static SdfModel Bat() => new SdfModel()
        .Add(new SdfCapsule(V(0, -0.08f, 0), V(0, 0.3f, 0), 0.014f, 0.022f))
        .Add(new SdfCapsule(V(0, 0.3f, 0), V(0, 0.76f, 0), 0.022f, 0.034f), 0.08f)
        .Add(Ell(V(0, -0.09f, 0), V(0.022f, 0.01f, 0.022f)), 0.01f)
        // Nails driven through the barrel.
        .Add(new SdfCapsule(V(-0.05f, 0.62f, 0), V(0.05f, 0.62f, 0), 0.004f))
        .Add(new SdfCapsule(V(0, 0.68f, -0.05f), V(0, 0.69f, 0.05f), 0.004f))
        .Add(new SdfCapsule(V(-0.04f, 0.55f, -0.035f), V(0.04f, 0.56f, 0.035f), 0.004f));

    static SdfModel SledgeHead() => new SdfModel()
        .Add(B(0, 0.82f, 0, 0.035f, 0.04f, 0.085f, 0.008f))
        .Add(B(0, 0.82f, -0.08f, 0.04f, 0.045f, 0.012f, 0.006f), 0.004f)
        .Add(B(0, 0.82f, 0.08f, 0.04f, 0.045f, 0.012f, 0.006f), 0.004f);

    // Guns ------------------------------------------------------------------------------------------

    static SdfModel PistolGrip(float halfWidth, float length, float rake) => new SdfModel()
        .Add(new SdfBox(V(0, -length * 0.45f, 0.012f), V(halfWidth, length * 0.5f, 0.017f), 0.006f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, rake)));

    static SdfModel TriggerGuard(SdfModel m, float z)
    {
        m.Add(new SdfCapsule(V(0, -0.022f, z - 0.03f), V(0, -0.022f, z + 0.005f), 0.004f), 0.003f)
         .Add(new SdfCapsule(V(0, -0.022f, z - 0.03f), V(0, 0.0f, z - 0.035f), 0.004f), 0.003f)
         .Add(new SdfCapsule(V(0, 0.0f, z - 0.012f), V(0, -0.014f, z - 0.01f), 0.004f), 0.002f);
        return m;
    }

    static SdfModel Pistol()
    {
        var m = new SdfModel()
            .Add(B(0, 0.032f, -0.06f, 0.012f, 0.014f, 0.1f, 0.003f))
            .Add(B(0, 0.012f, -0.045f, 0.011f, 0.01f, 0.08f, 0.002f), 0.003f)
            // Serrations at the back of the slide, a front and a rear sight, the muzzle bored.
            .Carve(B(0.013f, 0.034f, 0.015f, 0.002f, 0.01f, 0.015f, 0f))
            .Add(B(0, 0.048f, -0.15f, 0.002f, 0.003f, 0.004f, 0.001f))
            .Add(B(0, 0.048f, 0.03f, 0.008f, 0.003f, 0.003f, 0.001f))
            .Carve(Tube(0.034f, -0.2f, -0.15f, 0.004f));
        return TriggerGuard(m, -0.02f);
    }

    static SdfModel Revolver()
    {
        var m = new SdfModel()
            .Add(Tube(0.045f, -0.025f, -0.2f, 0.008f))
            .Add(B(0, 0.053f, -0.11f, 0.004f, 0.005f, 0.09f, 0.002f), 0.004f)
            // The frame's window the cylinder sits in, and the crane it swings out on.
            .Add(B(0, 0.036f, 0.025f, 0.012f, 0.02f, 0.006f, 0.002f), 0.003f)
            .Add(B(0, 0.036f, -0.036f, 0.012f, 0.02f, 0.006f, 0.002f), 0.003f)
            .Add(B(0, 0.028f, 0.0f, 0.01f, 0.022f, 0.035f, 0.004f), 0.006f)
            .Add(B(0, 0.058f, 0.035f, 0.004f, 0.008f, 0.01f, 0.002f, 0.5f), 0.004f)
            .Carve(Tube(0.045f, -0.25f, -0.18f, 0.0045f));
        return TriggerGuard(m, -0.005f);
    }

    /// <summary>The revolver's fluted cylinder, apart from the frame so it can swing out to load.</summary>
    static SdfModel RevolverCylinder()
    {
        var m = new SdfModel().Add(new SdfCapsule(V(0, 0.036f, 0.018f), V(0, 0.036f, -0.03f), 0.021f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            m.Carve(new SdfCapsule(V(MathF.Cos(a) * 0.024f, 0.036f + MathF.Sin(a) * 0.024f, 0.01f), V(MathF.Cos(a) * 0.024f, 0.036f + MathF.Sin(a) * 0.024f, -0.022f), 0.005f), 0.002f);
        }
        return m;
    }

    static SdfModel ShotgunSteel()
    {
        var m = new SdfModel()
            .Add(B(0, 0.035f, -0.01f, 0.017f, 0.032f, 0.11f, 0.004f))
            .Add(Tube(0.05f, -0.1f, -0.64f, 0.011f), 0.006f)
            .Add(Tube(0.022f, -0.1f, -0.56f, 0.01f), 0.006f)
            .Add(B(0, 0.036f, -0.6f, 0.006f, 0.02f, 0.008f, 0.002f), 0.004f)
            .Add(Ell(V(0, 0.064f, -0.62f), V(0.003f, 0.004f, 0.003f)), 0.002f)
            .Carve(Tube(0.05f, -0.7f, -0.6f, 0.008f))
            .Carve(B(0.018f, 0.045f, -0.02f, 0.004f, 0.012f, 0.04f, 0.002f), 0.002f);
        return TriggerGuard(m, 0.04f);
    }

    /// <summary>The pump round the magazine tube, ribbed: it slides back and forth on its own.</summary>
    static SdfModel ShotgunPump() => new SdfModel()
        .Add(B(0, 0.024f, -0.3f, 0.02f, 0.019f, 0.085f, 0.008f))
        .Carve(B(0, 0.024f, -0.26f, 0.03f, 0.03f, 0.004f, 0f))
        .Carve(B(0, 0.024f, -0.3f, 0.03f, 0.03f, 0.004f, 0f))
        .Carve(B(0, 0.024f, -0.34f, 0.03f, 0.03f, 0.004f, 0f));

    static SdfModel ShotgunWood() => new SdfModel()
        // The stock dropping back to the shoulder.
        .Add(new SdfBox(V(0, -0.02f, 0.16f), V(0.016f, 0.03f, 0.09f), 0.008f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f)))
        .Add(new SdfBox(V(0, -0.035f, 0.3f), V(0.018f, 0.055f, 0.08f), 0.01f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f)), 0.04f)
        .Add(B(0, -0.015f, 0.09f, 0.015f, 0.035f, 0.03f, 0.01f, 0.35f), 0.02f);

    static SdfModel SubmachineGun()
    {
        var m = new SdfModel()
            .Add(B(0, 0.035f, -0.06f, 0.018f, 0.024f, 0.13f, 0.004f))
            .Add(Tube(0.035f, -0.15f, -0.3f, 0.007f), 0.004f)
            // The magazine well the magazine slides into.
            .Add(B(0, 0.006f, -0.1f, 0.012f, 0.012f, 0.017f, 0.003f), 0.004f)
            // A folding wire stock, the cocking handle, the front sight post.
            .Add(new SdfCapsule(V(0, 0.035f, 0.07f), V(0, 0.02f, 0.25f), 0.004f), 0.004f)
            .Add(new SdfCapsule(V(0, -0.04f, 0.05f), V(0, 0.02f, 0.25f), 0.004f), 0.004f)
            .Add(B(0, 0.01f, 0.25f, 0.012f, 0.03f, 0.005f, 0.002f), 0.004f)
            .Add(B(0.02f, 0.045f, -0.02f, 0.006f, 0.004f, 0.006f, 0.001f))
            .Add(B(0, 0.064f, -0.16f, 0.002f, 0.008f, 0.003f, 0.001f), 0.002f)
            .Carve(Tube(0.035f, -0.35f, -0.28f, 0.004f));
        return TriggerGuard(m, 0.01f);
    }

    static SdfModel RifleSteel()
    {
        var m = new SdfModel()
            .Add(B(0, 0.035f, -0.06f, 0.017f, 0.03f, 0.16f, 0.004f))
            .Add(Tube(0.04f, -0.2f, -0.56f, 0.008f), 0.004f)
            .Add(B(0, 0.04f, -0.54f, 0.009f, 0.012f, 0.012f, 0.003f), 0.004f)
            // The carry handle and rear sight, the front sight.
            .Add(B(0, 0.08f, -0.03f, 0.006f, 0.012f, 0.07f, 0.003f), 0.004f)
            .Add(B(0, 0.075f, -0.38f, 0.003f, 0.02f, 0.004f, 0.001f), 0.004f)
            .Carve(B(0, 0.075f, -0.03f, 0.01f, 0.006f, 0.05f, 0.002f))
            .Carve(Tube(0.04f, -0.6f, -0.55f, 0.004f));
        return TriggerGuard(m, 0.02f);
    }

    static SdfModel RifleFurniture() => new SdfModel()
        .Add(B(0, 0.035f, -0.3f, 0.021f, 0.024f, 0.1f, 0.008f))
        .Carve(B(0.022f, 0.035f, -0.3f, 0.004f, 0.008f, 0.08f, 0.002f))
        .Carve(B(-0.022f, 0.035f, -0.3f, 0.004f, 0.008f, 0.08f, 0.002f))
        .Add(B(0, -0.03f, 0.03f, 0.014f, 0.045f, 0.02f, 0.006f, 0.3f))
        .Add(B(0, 0.022f, 0.22f, 0.017f, 0.032f, 0.12f, 0.008f), 0.02f)
        .Add(B(0, 0.012f, 0.34f, 0.019f, 0.05f, 0.012f, 0.006f), 0.02f);

    static SdfModel HuntingSteel() => new SdfModel()
        .Add(Tube(0.04f, 0.05f, -0.72f, 0.009f))
        .Add(B(0, 0.04f, -0.02f, 0.014f, 0.016f, 0.12f, 0.004f), 0.004f)
        // The scope on its rings, the bolt handle sticking out to the right.
        .Add(new SdfCapsule(V(0, 0.085f, 0.05f), V(0, 0.085f, -0.2f), 0.014f), 0.004f)
        .Add(new SdfCone(V(0, 0.085f, -0.17f), V(0, 0.085f, -0.24f), 0.014f, 0.022f), 0.008f)
        .Add(new SdfCone(V(0, 0.085f, 0.02f), V(0, 0.085f, 0.08f), 0.014f, 0.019f), 0.008f)
        .Add(B(0, 0.062f, -0.02f, 0.005f, 0.012f, 0.006f, 0.002f), 0.004f)
        .Add(B(0, 0.062f, -0.14f, 0.005f, 0.012f, 0.006f, 0.002f), 0.004f)
        .Carve(Tube(0.04f, -0.8f, -0.7f, 0.005f))
        .Carve(new SdfCapsule(V(0, 0.085f, -0.3f), V(0, 0.085f, -0.22f), 0.017f));

    static SdfModel HuntingStock() => new SdfModel()
        .Add(B(0, 0.025f, -0.25f, 0.016f, 0.018f, 0.24f, 0.008f))
        .Add(B(0, 0.015f, 0.04f, 0.016f, 0.03f, 0.07f, 0.008f), 0.02f)
        .Add(new SdfBox(V(0, -0.015f, 0.24f), V(0.017f, 0.045f, 0.15f), 0.01f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f)), 0.04f)
        .Carve(new SdfEllipsoid(V(0, -0.03f, 0.12f), V(0.03f, 0.025f, 0.05f)), 0.01f);

    static SdfModel MachineGunSteel()
    {
        var m = new SdfModel()
            .Add(B(0, 0.04f, -0.05f, 0.024f, 0.036f, 0.17f, 0.004f))
            .Add(Tube(0.05f, -0.2f, -0.74f, 0.01f), 0.004f)
            .Add(new SdfCapsule(V(0, 0.05f, -0.2f), V(0, 0.05f, -0.5f), 0.02f), 0.01f)
            .Add(new SdfCone(V(0, 0.05f, -0.7f), V(0, 0.05f, -0.75f), 0.012f, 0.018f), 0.004f)
            // The carry handle, the folded bipod.
            .Add(new SdfCapsule(V(0, 0.09f, -0.12f), V(0, 0.095f, -0.24f), 0.006f), 0.01f)
            .Add(new SdfCapsule(V(0.012f, 0.03f, -0.55f), V(0.014f, 0.02f, -0.3f), 0.004f), 0.004f)
            .Add(new SdfCapsule(V(-0.012f, 0.03f, -0.55f), V(-0.014f, 0.02f, -0.3f), 0.004f), 0.004f)
            .Carve(Tube(0.05f, -0.8f, -0.72f, 0.006f));
        for (var i = 0; i < 6; i++) m.Carve(Ell(V(0.02f, 0.05f, -0.24f - i * 0.045f), V(0.006f, 0.008f, 0.012f)), 0.002f);
        return TriggerGuard(m, 0.03f);
    }

    // Moving parts ----------------------------------------------------------------------------------

    static SdfModel SmgMagazine() => new SdfModel()
        .Add(new SdfBox(V(0, -0.04f, -0.1f), V(0.01f, 0.065f, 0.014f), 0.003f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f)));

    static SdfModel RifleMagazine() => new SdfModel()
        .Add(new SdfBox(V(0, -0.035f, -0.1f), V(0.011f, 0.05f, 0.018f), 0.004f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f)))
        .Add(new SdfBox(V(0, -0.09f, -0.125f), V(0.011f, 0.03f, 0.018f), 0.004f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f)), 0.012f);

    static SdfModel PistolMagazine() => new SdfModel()
        .Add(new SdfBox(V(0, -0.07f, 0.03f), V(0.012f, 0.02f, 0.014f), 0.003f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.22f)))
        .Add(new SdfBox(V(0, -0.09f, 0.035f), V(0.014f, 0.004f, 0.018f), 0.002f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.22f)), 0.002f);

    static SdfModel HuntingBolt() => new SdfModel()
        .Add(new SdfCapsule(V(0, 0.045f, 0.08f), V(0, 0.045f, 0.03f), 0.008f))
        .Add(new SdfCapsule(V(0.008f, 0.045f, 0.06f), V(0.04f, 0.03f, 0.065f), 0.004f), 0.004f)
        .Add(Ell(V(0.042f, 0.03f, 0.065f), new Vector3(0.008f)), 0.003f);

    static SdfModel RoundsBox() => new SdfModel()
        .Add(B(-0.05f, -0.01f, -0.07f, 0.03f, 0.05f, 0.05f, 0.005f))
        .Add(B(-0.05f, 0.042f, -0.07f, 0.032f, 0.004f, 0.052f, 0.002f), 0.002f)
        .Add(new SdfCapsule(V(-0.05f, 0.05f, -0.09f), V(-0.05f, 0.05f, -0.05f), 0.004f), 0.003f);

    /// <summary>
    /// The parts of a gun that move on their own (a cylinder, a pump, a magazine, a bolt, a box
    /// of rounds): each its own mesh in the hand's frame, with the point it turns about, and
    /// whether it is steel or furniture.
    /// </summary>
    public static IReadOnlyList<(string Name, SdfDesign Design, Vector3 Pivot, bool Steel)> Moving(WeaponStats w)
    {
        (string, SdfDesign, Vector3, bool) Part(string name, Func<SdfModel> shape, Vector3 pivot, bool steel = true) =>
            (name, new SdfDesign($"{w.Name} {name.ToLowerInvariant()}", shape, Cell, PartBudget), pivot, steel);
        return w.Number switch
        {
            7 => [Part(Cylinder, RevolverCylinder, V(-0.012f, 0.012f, 0))],
            8 => [Part(Pump, ShotgunPump, V(0, 0.024f, -0.3f), steel: false)],
            9 => [Part(Magazine, SmgMagazine, V(0, 0.0f, -0.1f))],
            10 => [Part(Magazine, RifleMagazine, V(0, 0.0f, -0.1f))],
            11 => [Part(Bolt, HuntingBolt, V(0, 0.045f, 0.06f))],
            12 => [Part(AmmoBox, RoundsBox, V(-0.05f, 0.04f, -0.07f))],
            13 => [Part(Magazine, PistolMagazine, V(0, -0.05f, 0.025f))],
            _ => [],
        };
    }

    public const string Cylinder = "Cylinder";
    public const string Pump = "Pump";
    public const string Magazine = "Magazine";
    public const string Bolt = "Bolt";
    public const string AmmoBox = "Ammo box";
}

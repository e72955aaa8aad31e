using System.Numerics;
using Nightward.Engine.Modelling;
using static Nightward.Game.Scenes.Rigs.FigureShapes;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The shapes only the house's two creatures have, in the same part frames as the zombies' (forward
/// is -Z, limbs hang down -Y from their joint). The roamer is a starved zombie's body stretched
/// out, bare but for a rag, with a long eyeless head split by a grin of needle teeth. The baby is
/// an infant gone wrong: a swollen head with black eyes and a gaping mouth, a pot belly, short
/// fat limbs with splayed fingers, a soiled rag for a nappy.
/// </summary>
public static class CreatureDesigns
{
    // The roamer ---------------------------------------------------------------------------------

    /// <summary>A long skull under tight skin, no eyes (only the dents where they were), the mouth one wide split full of teeth.</summary>
    public static SdfShape GrinSkull()
    {
        var m = new SdfModel()
            .Add(Cap(new Vector3(0, -0.06f, 0.02f), new Vector3(0, 0.09f, 0.005f), 0.036f, 0.03f))
            // Sinews down the sides of the thin neck.
            .Add(Cap(new Vector3(-0.024f, -0.05f, -0.005f), new Vector3(-0.03f, 0.08f, -0.03f), 0.012f), 0.015f)
            .Add(Cap(new Vector3(0.024f, -0.05f, -0.005f), new Vector3(0.03f, 0.08f, -0.03f), 0.012f), 0.015f)
            // The cranium, tall and swept back.
            .Add(Ell(new Vector3(0, 0.21f, 0.03f), new Vector3(0.072f, 0.135f, 0.095f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f)), 0.04f)
            .Add(Ell(new Vector3(0, 0.12f, -0.04f), new Vector3(0.068f, 0.07f, 0.06f)), 0.05f)
            // The jaw: wide, reaching back almost to the ears.
            .Add(Cap(new Vector3(-0.064f, 0.1f, -0.005f), new Vector3(-0.01f, 0.045f, -0.08f), 0.018f), 0.03f)
            .Add(Cap(new Vector3(0.064f, 0.1f, -0.005f), new Vector3(0.01f, 0.045f, -0.08f), 0.018f), 0.03f)
            .Add(Ell(new Vector3(0, 0.145f, -0.088f), new Vector3(0.05f, 0.03f, 0.03f)), 0.03f)
            // Skin grown over where the eyes were, two shallow dents.
            .Carve(Ell(new Vector3(-0.032f, 0.16f, -0.108f), new Vector3(0.022f, 0.014f, 0.012f)), 0.012f)
            .Carve(Ell(new Vector3(0.032f, 0.16f, -0.108f), new Vector3(0.022f, 0.014f, 0.012f)), 0.012f)
            // The grin: a deep split from cheek to cheek.
            .Carve(Ell(new Vector3(0, 0.092f, -0.09f), new Vector3(0.072f, 0.014f, 0.05f)), 0.006f);
        // A ridge of knobs over the crown, the spine carried on up.
        for (var i = 0; i < 4; i++)
            m.Add(Ell(new Vector3(0, 0.3f - i * 0.03f, 0.05f + i * 0.03f), new Vector3(0.012f, 0.011f, 0.014f)), 0.012f);
        // Needle teeth along both gums, following the curve of the face.
        for (var i = -5; i <= 5; i++)
        {
            var x = i * 0.0115f;
            var z = -0.102f + x * x * 9f;
            m.Add(new SdfCone(new Vector3(x, 0.108f, z), new Vector3(x, 0.089f, z - 0.002f), 0.0068f, 0.002f), 0.003f)
             .Add(new SdfCone(new Vector3(x + 0.005f, 0.077f, z + 0.004f), new Vector3(x + 0.005f, 0.095f, z + 0.002f), 0.0068f, 0.002f), 0.003f);
        }
        return m;
    }

    /// <summary>A rag knotted round the hips and hanging in strips: the roamer's only clothing.</summary>
    public static SdfShape Loincloth(FigureProportions f)
    {
        var g = f.Girth;
        var m = new SdfModel()
            .Add(Ell(new Vector3(0, 0.02f, 0), new Vector3(0.16f * g, 0.1f, 0.105f * g)))
            .Add(Ell(new Vector3(0, -0.05f, 0.02f), new Vector3(0.145f * g, 0.075f, 0.1f * g)), 0.04f)
            .Add(Cap(new Vector3(-0.1f * g, -0.06f, 0), new Vector3(0.1f * g, -0.06f, 0), 0.08f * MathF.Sqrt(g)), 0.04f)
            .Add(Ell(new Vector3(0.05f * g, 0.06f, -0.1f * g), new Vector3(0.025f, 0.022f, 0.02f)), 0.01f);
        // Strips torn to different lengths, hanging over the front and back.
        foreach (var (x, z, drop) in new[] { (-0.07f, -0.09f, 0.2f), (0.0f, -0.1f, 0.26f), (0.07f, -0.085f, 0.16f), (-0.05f, 0.09f, 0.22f), (0.06f, 0.085f, 0.18f) })
            m.Add(new SdfBox(new Vector3(x * g, -0.06f - drop * 0.5f, z * g), new Vector3(0.03f, drop * 0.5f, 0.008f), 0.004f), 0.02f);
        return m;
    }

    // The baby -----------------------------------------------------------------------------------

    /// <summary>A swollen infant head: a bulging brow, fat cheeks, sockets too big for it, a mouth open in a cry.</summary>
    public static SdfShape BabySkull()
    {
        return new SdfModel()
            .Add(Cap(new Vector3(0, -0.04f, 0.01f), new Vector3(0, 0.05f, 0), 0.04f))
            .Add(Ell(new Vector3(0, 0.13f, 0.012f), new Vector3(0.086f, 0.088f, 0.094f)), 0.03f)
            .Add(Ell(new Vector3(0, 0.152f, -0.038f), new Vector3(0.072f, 0.062f, 0.052f)), 0.03f)
            .Add(Ell(new Vector3(-0.045f, 0.072f, -0.048f), new Vector3(0.036f, 0.031f, 0.032f)), 0.025f)
            .Add(Ell(new Vector3(0.045f, 0.072f, -0.048f), new Vector3(0.036f, 0.031f, 0.032f)), 0.025f)
            .Add(Ell(new Vector3(0, 0.04f, -0.052f), new Vector3(0.03f, 0.024f, 0.026f)), 0.02f)
            .Add(Ell(new Vector3(0, 0.088f, -0.09f), new Vector3(0.011f, 0.009f, 0.009f)), 0.01f)
            // Ears low on the head.
            .Add(Ell(new Vector3(-0.085f, 0.1f, 0.01f), new Vector3(0.011f, 0.022f, 0.016f)), 0.01f)
            .Add(Ell(new Vector3(0.085f, 0.1f, 0.01f), new Vector3(0.011f, 0.022f, 0.016f)), 0.01f)
            // Sockets too big for the face, the mouth a round black hole.
            .Carve(Ell(new Vector3(-0.031f, 0.108f, -0.082f), new Vector3(0.024f, 0.021f, 0.026f)), 0.009f)
            .Carve(Ell(new Vector3(0.031f, 0.108f, -0.082f), new Vector3(0.024f, 0.021f, 0.026f)), 0.009f)
            .Carve(Ell(new Vector3(0, 0.056f, -0.078f), new Vector3(0.017f, 0.021f, 0.026f)), 0.006f)
            // The soft spot on the crown, a split down it.
            .Carve(Ell(new Vector3(0, 0.225f, -0.005f), new Vector3(0.032f, 0.012f, 0.034f)), 0.01f)
            .Carve(Cap(new Vector3(0, 0.222f, -0.03f), new Vector3(0.008f, 0.2f, 0.07f), 0.006f), 0.004f);
    }

    /// <summary>Where the baby's eyes sit, in the backs of its sockets.</summary>
    public static Vector3 BabyEye(float side) => new(side * 0.031f, 0.107f, -0.072f);

    public const float BabyEyeSize = 0.021f;

    /// <summary>A fat little body from the waist (y = 0) to the shoulders: round chest, a swollen belly, the cord's stump.</summary>
    public static SdfShape BabyTorso(FigureProportions f)
    {
        var g = f.Girth;
        var h = f.ChestHeight;
        return new SdfModel()
            .Add(Ell(new Vector3(0, -0.005f, 0.005f), new Vector3(0.14f * g, 0.06f, 0.12f * g)))
            .Add(Ell(new Vector3(0, 0.3f * h, -0.02f), new Vector3(0.16f * g, 0.42f * h, 0.16f * g)), 0.04f)
            .Add(Ell(new Vector3(0, 0.7f * h, 0), new Vector3(0.145f * g, 0.3f * h, 0.11f * g)), 0.04f)
            .Add(Cap(new Vector3(-0.16f * g, 0.9f * h, 0), new Vector3(0.16f * g, 0.9f * h, 0), 0.065f * g), 0.04f)
            .Add(Cap(new Vector3(0, 0.8f * h, 0.005f), new Vector3(0, 0.98f * h, 0), 0.07f * g), 0.03f)
            // The navel's stump, and a fold of fat under the belly.
            .Add(Cap(new Vector3(0, 0.22f * h, -0.17f * g), new Vector3(0.006f, 0.12f * h, -0.2f * g), 0.009f), 0.006f)
            .Carve(Cap(new Vector3(-0.1f * g, 0.02f * h, -0.13f * g), new Vector3(0.1f * g, 0.02f * h, -0.13f * g), 0.008f), 0.01f);
    }

    /// <summary>A rag wound round the hips for a nappy, knotted at the front.</summary>
    public static SdfShape Nappy(FigureProportions f)
    {
        var g = f.Girth;
        return new SdfModel()
            .Add(Ell(new Vector3(0, 0.0f, 0), new Vector3(0.15f * g, 0.07f, 0.125f * g)))
            .Add(Ell(new Vector3(0, -0.04f, 0.01f), new Vector3(0.14f * g, 0.05f, 0.12f * g)), 0.03f)
            .Add(Ell(new Vector3(0, 0.04f, -0.12f * g), new Vector3(0.018f, 0.015f, 0.012f)), 0.008f)
            .Carve(Ell(new Vector3(0.04f, -0.01f, 0.12f * g), new Vector3(0.02f, 0.018f, 0.02f)), 0.006f);
    }

    /// <summary>A short fat arm from the shoulder: creased at the elbow and wrist, the fingers spread to claw at the floor.</summary>
    public static SdfShape BabyArm(FigureProportions f, float side)
    {
        var l = f.ArmLength;
        var r = f.ArmRadius;
        var elbow = new Vector3(0, -0.45f * l, 0.005f);
        var wrist = new Vector3(0, -0.78f * l, -0.01f);
        var m = new SdfModel()
            .Add(Ell(new Vector3(0, -0.01f, 0), new Vector3(r)))
            .Add(Cap(Vector3.Zero, elbow, r * 0.95f, r * 0.8f), 0.03f)
            .Add(Cap(elbow, wrist, r * 0.8f, r * 0.62f), 0.02f)
            .Carve(Cap(elbow + new Vector3(-r, 0, -r * 0.2f), elbow + new Vector3(r, 0, -r * 0.2f), 0.004f), 0.006f);
        var palm = wrist + new Vector3(0, -0.022f, -0.004f);
        m.Add(Ell(palm, new Vector3(0.016f, 0.024f, 0.024f)), 0.012f);
        var inward = -side;
        for (var i = 0; i < 4; i++)
        {
            var z = -0.018f + 0.012f * i;
            var knuckle = palm + new Vector3(0, -0.018f, z);
            m.Add(Cap(knuckle, knuckle + new Vector3(inward * 0.006f, -0.02f, z * 0.6f), 0.0085f, 0.007f), 0.005f);
        }
        m.Add(Cap(palm + new Vector3(inward * 0.01f, 0.004f, -0.02f), palm + new Vector3(inward * 0.016f, -0.016f, -0.032f), 0.0085f), 0.006f);
        return m;
    }

    /// <summary>A fat little leg from the hip joint to the sole at minus the leg length, the foot's sole flat.</summary>
    public static SdfShape BabyLeg(FigureProportions f)
    {
        var l = f.LegLength;
        var r = f.LegRadius;
        var knee = new Vector3(0, -0.48f * l, -0.01f);
        var ankle = new Vector3(0, -l + 0.04f, 0.008f);
        return new SdfModel()
            .Add(Cap(new Vector3(0, 0.01f, 0), knee, r * 1.05f, r * 0.78f))
            .Add(Ell(Vector3.Lerp(new Vector3(0, 0.01f, 0), knee, 0.4f), new Vector3(r * 1.05f, 0.16f * l, r)), 0.03f)
            .Add(Cap(knee, ankle, r * 0.76f, r * 0.52f), 0.02f)
            .Carve(Cap(knee + new Vector3(-r, 0, r * 0.4f), knee + new Vector3(r, 0, r * 0.4f), 0.005f), 0.006f)
            .Add(Ell(new Vector3(0, -l + 0.025f, -0.025f), new Vector3(0.03f, 0.025f, 0.05f)), 0.02f)
            .Carve(new SdfBox(new Vector3(0, -l - 0.05f, 0), new Vector3(0.1f, 0.05f, 0.15f)), 0.004f);
    }
}

/*
 * Computes a square image pixel by pixel from a pattern, a size and a seed, keeping no state
 * between calls, so the same arguments give the same bytes and TextureCache can run it on worker
 * threads and keep the result. Generate turns a pixel into u and v in 0 up to but not including 1,
 * and a pattern method answers with a colour as three floats. Those methods layer noise from Fbm,
 * which sums ValueNoise, which blends Hash values at lattice points. Smooth turns noise into soft
 * masks, and the masks darken a base tone or blend it towards a stain colour.
 */
using Nightward.Engine.Rendering;

namespace Nightward.Desktop.Rendering;

/// <summary>
/// Generates the surface textures (RGBA, 8 bits a channel). Every pattern tiles: the noise
/// lattices wrap at the texture's edge, and the plank and tile grids divide its size. Values stay
/// dark-to-mid so the material colour and the lights decide how bright a surface is.
/// </summary>
public static class TextureGenerator
{
    public static byte[] Generate(TextureKind pattern, int size, int seed)
    {
        // A power of two has a single bit set, so size & (size - 1) is zero for 64 but 32 for 96,
        // which throws. From 8 up, the 8 checker squares and 8 brick rows cover whole pixels.
        if (size < 8 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), "Texture size must be a power of two of 8 or more.");
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = (float)x / size;
                var v = (float)y / size;
                // None, Checker and unlisted kinds ignore the seed; TextureCache relies on this
                // for None, whose seeds it folds into one entry.
                var (r, g, b) = pattern switch
                {
                    TextureKind.None => (1f, 1f, 1f),
                    TextureKind.Checker => Grey(((int)(u * 8) + (int)(v * 8)) % 2 == 0 ? 0.9f : 0.1f),
                    TextureKind.Noise => Grey(0.55f + 0.3f * (Fbm(u, v, 8, 4, seed) - 0.5f)),
                    TextureKind.Grime => Grime(u, v, seed),
                    TextureKind.Planks => Planks(u, v, seed),
                    TextureKind.Tiles => Tiles(u, v, seed),
                    TextureKind.Concrete => Concrete(u, v, seed),
                    TextureKind.Metal => Metal(u, v, seed),
                    TextureKind.Bricks => Bricks(u, v, seed),
                    TextureKind.Stripes => Stripes(u, v, seed),
                    TextureKind.Flesh => Flesh(u, v, seed),
                    TextureKind.Cloth => Cloth(u, v, seed),
                    TextureKind.Rust => Rust(u, v, seed),
                    _ => (1f, 1f, 1f),
                };
                // Rows follow one another from y = 0 with four bytes a pixel, the RGBA layout
                // TextureCache hands to the upload.
                var i = (y * size + x) * 4;
                pixels[i] = ToByte(r);
                pixels[i + 1] = ToByte(g);
                pixels[i + 2] = ToByte(b);
                pixels[i + 3] = 255;
            }
        return pixels;
    }

    static (float, float, float) Grey(float v) => (v, v, v);

    static (float, float, float) Grime(float u, float v, int seed)
    {
        var baseTone = 0.5f + 0.25f * (Fbm(u, v, 4, 5, seed) - 0.5f);
        // Stains: broad dark blotches and streaks running down, as damp leaves them.
        var stain = Smooth(0.45f, 0.75f, Fbm(u, v, 3, 3, seed + 11));
        // Scaling v by 0.25 stretches the noise to four times as long along v as along u, which
        // makes streaks out of blotches.
        var streak = Smooth(0.55f, 0.9f, Fbm(u * 1f, v * 0.25f, 16, 2, seed + 23));
        var value = baseTone * (1f - 0.45f * stain) * (1f - 0.25f * streak);
        return (value * 0.97f, value * 0.95f, value * 0.88f);
    }

    static (float, float, float) Planks(float u, float v, int seed)
    {
        const int boards = 4;
        // With v = 0.3, v * boards is 1.2: board 1, and 0.2 of the way across it. As v stays below
        // 1, the index stays within 0..3.
        var board = (int)(v * boards);
        var inBoard = v * boards - board;
        // Each board is shifted along its length so the grain does not line up.
        var shift = Hash(board, 7, seed);
        var gu = Fract(u + shift);
        // The second noise's v argument adds back up to v itself; its 32 cells give fine grain
        // over the broad 2-cell figure, whose seed changes with the board.
        var grain = Fbm(gu, v, 2, 3, seed + board) * 0.5f + 0.5f * Fbm(gu, inBoard / boards + board / (float)boards, 32, 2, seed + 5);
        var tone = 0.38f + 0.22f * grain + 0.08f * (Hash(board, 3, seed) - 0.5f);
        // The seam darkens both edges of a board. At size 128 a board is 32 pixels high, so its
        // pixels 0, 1 and 31 are dark.
        var seam = inBoard < 0.04f || inBoard > 0.96f ? 0.35f : 1f;
        var endJoint = Math.Abs(Fract(u + shift * 2f) - 0.5f) < 0.006f ? 0.4f : 1f;
        var dirt = 1f - 0.35f * Smooth(0.5f, 0.8f, Fbm(u, v, 4, 3, seed + 31));
        var value = tone * seam * endJoint * dirt;
        return (value * 1.0f, value * 0.8f, value * 0.6f);
    }

    static (float, float, float) Tiles(float u, float v, int seed)
    {
        const int count = 4;
        var tx = (int)(u * count);
        var ty = (int)(v * count);
        var fu = u * count - tx;
        var fv = v * count - ty;
        // Only the low edges carry grout, since the next tile's low edge closes the far side. At
        // size 128 that is 2 of a tile's 32 pixels.
        var grout = fu < 0.05f || fv < 0.05f;
        var tone = 0.62f + 0.1f * (Hash(tx, ty, seed) - 0.5f) + 0.08f * (Fbm(u, v, 8, 3, seed) - 0.5f);
        var grime = Smooth(0.5f, 0.85f, Fbm(u, v, 4, 3, seed + 41));
        var value = grout ? 0.22f + 0.08f * Fbm(u, v, 16, 2, seed + 3) : tone;
        value *= 1f - 0.4f * grime;
        return (value * 0.92f, value * 0.96f, value * 0.94f);
    }

    static (float, float, float) Concrete(float u, float v, int seed)
    {
        var value = 0.5f + 0.22f * (Fbm(u, v, 4, 5, seed) - 0.5f);
        // Pits and pores: sparse dark specks.
        var speck = Fbm(u, v, 64, 1, seed + 9);
        if (speck < 0.18f) value *= 0.65f;
        var damp = Smooth(0.55f, 0.85f, Fbm(u, v, 2, 3, seed + 17));
        value *= 1f - 0.3f * damp;
        return (value, value * 0.98f, value * 0.95f);
    }

    static (float, float, float) Metal(float u, float v, int seed)
    {
        // Brushed sheet: fine streaks one way, rust blooming through in patches.
        var brushed = 0.5f + 0.12f * (Fbm(u, v * 0.0625f, 64, 2, seed) - 0.5f) + 0.05f * (Fbm(u, v, 16, 2, seed + 3) - 0.5f);
        var rust = Smooth(0.55f, 0.8f, Fbm(u, v, 4, 4, seed + 13));
        var r = Lerp(brushed, 0.42f, rust);
        var g = Lerp(brushed, 0.26f, rust);
        // Rust is blended in as a colour of its own, not as a darkening: a full mask leaves none
        // of the brushed tone.
        var b = Lerp(brushed * 1.03f, 0.16f, rust);
        return (r, g, b);
    }

    static (float, float, float) Bricks(float u, float v, int seed)
    {
        const int rows = 8;
        const int columns = 4;
        var row = (int)(v * rows);
        var fu = u * columns + (row % 2 == 0 ? 0f : 0.5f);
        // Odd rows shift by half a brick, so fu can reach past 4. Near u = 1 it is about 4.49, and
        // the modulo gives column 0, the same brick that starts the row at u = 0, so its tone
        // matches across the edge.
        var column = (int)MathF.Floor(fu) % columns;
        var bu = fu - MathF.Floor(fu);
        var bv = v * rows - row;
        // A brick is twice as long as it is high, so 0.04 of its length and 0.08 of its height are
        // the same joint width.
        var mortar = bu < 0.04f || bv < 0.08f;
        var tone = 0.45f + 0.12f * (Hash(column, row, seed) - 0.5f) + 0.1f * (Fbm(u, v, 16, 2, seed) - 0.5f);
        var soot = 1f - 0.4f * Smooth(0.5f, 0.85f, Fbm(u, v, 4, 3, seed + 7));
        if (mortar) return Grey((0.3f + 0.06f * Fbm(u, v, 32, 1, seed + 1)) * soot);
        return (tone * soot, tone * 0.62f * soot, tone * 0.5f * soot);
    }

    static (float, float, float) Stripes(float u, float v, int seed)
    {
        // Hazard stripes, worn at the edges.
        var band = Fract((u + v) * 4f) < 0.5f;
        var wear = Smooth(0.55f, 0.8f, Fbm(u, v, 8, 3, seed));
        var value = band ? Lerp(0.85f, 0.4f, wear) : 0.15f;
        return band ? (value, value * 0.8f, value * 0.2f) : Grey(value);
    }

    static (float, float, float) Flesh(float u, float v, int seed)
    {
        // Mottled dead skin; bruises pooling purple, veins showing dark through it, crusted blood.
        var value = 0.62f + 0.18f * (Fbm(u, v, 6, 4, seed) - 0.5f) + 0.08f * (Fbm(u, v, 24, 2, seed + 5) - 0.5f);
        var (r, g, b) = (value, value, value);
        var bruise = Smooth(0.6f, 0.78f, Fbm(u, v, 3, 3, seed + 19));
        r *= 1f - 0.3f * bruise;
        g *= 1f - 0.4f * bruise;
        b *= 1f - 0.22f * bruise;
        // Veins: where a noise field crosses its middle, thin and branching, stronger in places.
        var field = Fbm(u, v, 5, 3, seed + 31);
        // The mask is 1 where the field equals 0.5, one half at 0.515 and 0 from 0.53 on, likewise
        // below, so only a thin contour shows. The second noise fades it in and out.
        var vein = (1f - Smooth(0f, 0.03f, MathF.Abs(field - 0.5f))) * Smooth(0.35f, 0.65f, Fbm(u, v, 2, 2, seed + 37));
        r *= 1f - 0.45f * vein;
        g *= 1f - 0.4f * vein;
        b *= 1f - 0.2f * vein;
        var blood = Smooth(0.7f, 0.86f, Fbm(u, v, 4, 3, seed + 47));
        // Blending after the bruises and veins lets full blood cover them; the specks below come
        // last and darken blood too.
        r = Lerp(r, 0.36f, blood);
        g = Lerp(g, 0.07f, blood);
        b = Lerp(b, 0.06f, blood);
        if (Fbm(u, v, 48, 1, seed + 53) < 0.1f) (r, g, b) = (r * 0.55f, g * 0.45f, b * 0.45f);
        return (r, g, b);
    }

    static (float, float, float) Cloth(float u, float v, int seed)
    {
        // A coarse weave, stained brown and rust-red, worn thin in patches.
        const int threads = 96;
        // The product of sines runs from -1 to 1, so the weave scales by 0.76 to 1. A whole number
        // of threads ends the wave where it began.
        var weave = 0.88f + 0.12f * MathF.Sin(MathF.Tau * threads * u) * MathF.Sin(MathF.Tau * threads * v);
        var value = (0.55f + 0.2f * (Fbm(u, v, 8, 3, seed) - 0.5f)) * weave;
        var stain = Smooth(0.5f, 0.78f, Fbm(u, v, 4, 3, seed + 7));
        var blood = Smooth(0.68f, 0.82f, Fbm(u, v, 3, 3, seed + 29));
        var worn = Smooth(0.6f, 0.85f, Fbm(u, v, 8, 2, seed + 13));
        value *= (1f - 0.5f * stain) * (1f + 0.25f * worn);
        return (Lerp(value, 0.3f, blood), Lerp(value * 0.92f, 0.05f, blood), Lerp(value * 0.82f, 0.04f, blood));
    }

    static (float, float, float) Rust(float u, float v, int seed)
    {
        // Old paint flaking off in scabs, rust under it, running down in streaks.
        var paint = 0.55f + 0.08f * (Fbm(u, v, 16, 2, seed) - 0.5f);
        // The narrow range from 0.45 to 0.52 gives flakes a hard edge, unlike the wide ramp of the
        // streaks.
        var flake = Smooth(0.45f, 0.52f, Fbm(u, v, 6, 4, seed + 3));
        var streak = Smooth(0.5f, 0.8f, Fbm(u, v * 0.25f, 16, 2, seed + 11));
        // Taking the larger, not the sum, keeps the mask within 0..1, so Lerp cannot overshoot the
        // rust colour.
        var rust = MathF.Max(flake, streak * 0.7f);
        var pit = Fbm(u, v, 64, 1, seed + 5) < 0.15f ? 0.6f : 1f;
        return (Lerp(paint * 0.9f, 0.45f, rust) * pit, Lerp(paint * 0.92f, 0.24f, rust) * pit, Lerp(paint * 0.86f, 0.13f, rust) * pit);
    }

    /// <summary>Fractal value noise on a lattice of <paramref name="cells"/> that wraps at the edge (0..1).</summary>
    internal static float Fbm(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            // Each octave doubles the cells and halves the weight. Seeds step by 101, more than
            // the largest layer offset in the patterns, so one layer's octaves do not reuse
            // another's lattice.
            sum += amp * ValueNoise(u, v, cells << o, seed + o * 101);
            norm += amp;
            amp *= 0.5f;
        }
        // Dividing by the summed weights (0.75 for two octaves) restores the 0..1 range. At least
        // one octave is needed, or this is 0 / 0.
        return sum / norm;
    }

    static float ValueNoise(float u, float v, int cells, int seed)
    {
        var x = Fract(u) * cells;
        var y = Fract(v) * cells;
        var x0 = (int)x;
        var y0 = (int)y;
        var fx = x - x0;
        var fy = y - y0;
        // The neighbour past the last cell is cell 0: with 8 cells, u = 0.95 gives x = 7.6 and
        // blends points 7 and 0.
        var x1 = (x0 + 1) % cells;
        var y1 = (y0 + 1) % cells;
        // Fract can round up to 1 for a tiny negative input, making x0 equal to cells; this brings
        // it back to 0.
        x0 %= cells;
        y0 %= cells;
        // Easing flattens the slope at lattice points, so cell borders do not show as creases.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var a = Lerp(Hash(x0, y0, seed), Hash(x1, y0, seed), fx);
        var b = Lerp(Hash(x0, y1, seed), Hash(x1, y1, seed), fx);
        return Lerp(a, b, fy);
    }

    static float Hash(int x, int y, int seed)
    {
        // The products are meant to wrap around; in a checked build they would throw without this.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // The low 24 bits fit a float exactly, so the result stays below 1 and does not round
            // up to it.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>
    /// Floor makes negatives wrap upwards: -0.25 gives 0.75.
    /// </summary>
    static float Fract(float x) => x - MathF.Floor(x);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Rises from 0 at e0 to 1 at e1, and stays flat outside. For 0.5 and 0.8, an x of 0.575 gives
    /// t = 0.25 and a result of about 0.156. The edges must differ, as their difference is the
    /// divisor.
    /// </summary>
    static float Smooth(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Clamping before the cast keeps an out-of-range colour from wrapping: 1.1 becomes 255, not
    /// 24.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

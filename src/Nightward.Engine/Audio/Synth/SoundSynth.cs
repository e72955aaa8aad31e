using System.Collections.Concurrent;

// The synthesiser's noise is a seeded source of its own: a recipe always renders the same samples.
#pragma warning disable RS0030

namespace Nightward.Engine.Audio.Synth;

/// <summary>
/// Renders recipes into clips. Rendered clips are kept for the whole process, shared by every
/// world and thread: a recipe is rendered once, and a caller that asks for one being rendered
/// waits for it rather than rendering it again.
/// </summary>
public sealed class SoundSynth
{
    static readonly ConcurrentDictionary<SoundRecipe, Lazy<SoundClip>> Cache = new(RecipeComparer.Instance);

    /// <summary>The clip of a recipe, rendered on first use in the process.</summary>
    public SoundClip Get(SoundRecipe recipe) => Entry(recipe).Value;

    /// <summary>Renders the recipes not rendered yet on worker threads; the task ends when all are ready.</summary>
    public static Task Prepare(IEnumerable<SoundRecipe> recipes)
    {
        var pending = recipes.Select(Entry).Where(e => !e.IsValueCreated).Distinct().ToArray();
        return pending.Length == 0 ? Task.CompletedTask : Task.WhenAll(pending.Select(e => Task.Run(() => e.Value)));
    }

    /// <summary>Whether the process holds the recipe's clip already.</summary>
    public static bool IsReady(SoundRecipe recipe) => Cache.TryGetValue(recipe, out var e) && e.IsValueCreated;

    static Lazy<SoundClip> Entry(SoundRecipe recipe)
    {
        if (Cache.TryGetValue(recipe, out var found)) return found;
        // The key is a copy: a caller changing its layer array afterwards must not move the entry.
        var key = recipe with { Layers = [.. recipe.Layers] };
        return Cache.GetOrAdd(key, k => new Lazy<SoundClip>(() => Render(k), LazyThreadSafetyMode.ExecutionAndPublication));
    }

    public static SoundClip Render(SoundRecipe recipe)
    {
        var rate = recipe.SampleRate;
        var total = Math.Max(1, (int)MathF.Ceiling(recipe.Duration * rate));
        var mix = new float[total];
        var random = new Random(recipe.Seed);
        foreach (var layer in recipe.Layers) RenderLayer(layer, mix, rate, random);
        var peak = 0f;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 1e-9f)
        {
            var gain = recipe.Peak / peak;
            for (var i = 0; i < mix.Length; i++) mix[i] *= gain;
        }
        return SoundClip.Adopt(recipe.Name, mix, rate);
    }

    static void RenderLayer(SynthLayer l, float[] mix, int rate, Random random)
    {
        var first = (int)(l.Start * rate);
        var count = (int)(l.Duration * rate);
        var f0 = MathF.Max(1f, l.Frequency);
        var f1 = l.EndFrequency > 0f ? l.EndFrequency : f0;
        double phase = 0;
        float lp = 0f, hpLow = 0f;
        float pink0 = 0, pink1 = 0, pink2 = 0, brown = 0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var t = i / (float)rate;
            var u = count > 1 ? i / (float)(count - 1) : 0f;
            var freq = f0 * MathF.Pow(f1 / f0, u);
            if (l.VibratoDepth > 0f) freq *= 1f + l.VibratoDepth * MathF.Sin(2f * MathF.PI * l.VibratoRate * t);
            phase += freq / rate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            float x;
            switch (l.Wave)
            {
                case Waveform.Sine: x = MathF.Sin(2f * MathF.PI * p); break;
                case Waveform.Square: x = p < 0.5f ? 1f : -1f; break;
                case Waveform.Saw: x = 2f * p - 1f; break;
                case Waveform.Triangle: x = 1f - 4f * MathF.Abs(p - 0.5f); break;
                case Waveform.WhiteNoise: x = (float)(random.NextDouble() * 2 - 1); break;
                case Waveform.PinkNoise:
                    // A cheap three-pole approximation of a -3 dB/octave slope.
                    var w = (float)(random.NextDouble() * 2 - 1);
                    pink0 = 0.99765f * pink0 + w * 0.0990460f;
                    pink1 = 0.96300f * pink1 + w * 0.2965164f;
                    pink2 = 0.57000f * pink2 + w * 1.0526913f;
                    x = (pink0 + pink1 + pink2 + w * 0.1848f) * 0.25f;
                    break;
                default:
                    // Leaky integration of white noise: -6 dB/octave without drifting off.
                    brown = (brown + (float)(random.NextDouble() * 2 - 1) * 0.1f) * 0.98f;
                    x = brown * 3f;
                    break;
            }
            if (l.LowPass > 0f)
            {
                var cut = l.LowPassEnd > 0f ? l.LowPass + (l.LowPassEnd - l.LowPass) * u : l.LowPass;
                lp += OnePole(cut, rate) * (x - lp);
                x = lp;
            }
            if (l.HighPass > 0f)
            {
                hpLow += OnePole(l.HighPass, rate) * (x - hpLow);
                x -= hpLow;
            }
            mix[first + i] += x * l.Volume * l.Envelope.LevelAt(t, l.Duration);
        }
    }

    static float OnePole(float cutoff, int rate) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoff, rate * 0.45f) / rate);
}

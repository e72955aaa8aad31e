/*
 * Lets SoundSynth's cache find clips by recipe content, because the record's own equality would
 * compare the Layers arrays by reference.
 */
namespace Nightward.Engine.Audio.Synth;

/// <summary>Recipes equal by content: name, rate, peak, seed and every layer in order.</summary>
internal sealed class RecipeComparer : IEqualityComparer<SoundRecipe>
{
    public static readonly RecipeComparer Instance = new();

    public bool Equals(SoundRecipe? a, SoundRecipe? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        // Layer order counts, as noise layers draw in turn from one seeded random source.
        return a.Name == b.Name && a.SampleRate == b.SampleRate && a.Peak.Equals(b.Peak) && a.Seed == b.Seed
            && a.Layers.AsSpan().SequenceEqual(b.Layers);
    }

    /// <summary>
    /// Must hash nothing that Equals ignores, or equal recipes could miss the cached clip.
    /// </summary>
    public int GetHashCode(SoundRecipe r)
    {
        var hash = new HashCode();
        hash.Add(r.Name);
        hash.Add(r.SampleRate);
        hash.Add(r.Peak);
        hash.Add(r.Seed);
        foreach (var layer in r.Layers) hash.Add(layer);
        return hash.ToHashCode();
    }
}

namespace Nightward.Engine.Audio;

/// <summary>
/// A mono sound: PCM samples from -1 to 1 at 22050 or 44100 samples per second. Its samples never
/// change once made, so one clip is shared by every world of the process.
/// </summary>
public sealed class SoundClip
{
    readonly float[] _samples;

    /// <summary>A clip of a copy of the samples: the caller may reuse its array.</summary>
    public SoundClip(string name, ReadOnlySpan<float> samples, int sampleRate = 22050)
        : this(name, samples.ToArray(), sampleRate) { }

    SoundClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate is not (22050 or 44100)) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Clips are 22050 or 44100 Hz.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip that takes the array over: nobody else may hold it.</summary>
    internal static SoundClip Adopt(string name, float[] samples, int sampleRate) => new(name, samples, sampleRate);

    public string Name { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    public int SampleRate { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public static SoundClip FromPcm16(string name, short[] pcm, int sampleRate = 22050) =>
        Adopt(name, pcm.Select(s => s / 32768f).ToArray(), sampleRate);

    /// <summary>The samples as signed 16-bit values (what the sound device takes).</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(_samples[i] * 32767f), -32768f, 32767f);
        return pcm;
    }

    /// <summary>A clip of silence, for tests and placeholders.</summary>
    public static SoundClip Silence(string name, float seconds, int sampleRate = 22050) =>
        Adopt(name, new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))], sampleRate);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

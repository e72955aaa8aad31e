namespace Nightward.Engine.Audio;

/// <summary>A mono sound: PCM samples from -1 to 1 at 22050 or 44100 samples per second.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = 22050)
    {
        if (sampleRate is not (22050 or 44100)) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Clips are 22050 or 44100 Hz.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public static SoundClip FromPcm16(string name, short[] pcm, int sampleRate = 22050) =>
        new(name, pcm.Select(s => s / 32768f).ToArray(), sampleRate);

    /// <summary>The samples as signed 16-bit values (what the sound device takes).</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(Samples[i] * 32767f), -32768f, 32767f);
        return pcm;
    }

    /// <summary>A clip of silence, for tests and placeholders.</summary>
    public static SoundClip Silence(string name, float seconds, int sampleRate = 22050) =>
        new(name, new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))], sampleRate);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

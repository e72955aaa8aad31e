using Nightward.Engine.Audio.Synth;

namespace Nightward.Game.Sounds;

/// <summary>The game's stock sounds as recipes; render them through a <see cref="SoundSynth"/>.</summary>
public static class SoundPresets
{
    /// <summary>A soft thud on a hard floor with a little grit.</summary>
    public static SoundRecipe Footstep(int variant = 0) => new($"footstep{variant}",
    [
        new SynthLayer { Wave = Waveform.BrownNoise, Duration = 0.14f, Envelope = Envelope.Pluck(0.12f), LowPass = 700f },
        new SynthLayer { Wave = Waveform.Sine, Duration = 0.08f, Frequency = 95f + 7f * variant, EndFrequency = 55f, Envelope = Envelope.Pluck(0.07f), Volume = 0.6f },
        new SynthLayer { Wave = Waveform.WhiteNoise, Start = 0.01f, Duration = 0.05f, Envelope = Envelope.Pluck(0.04f), HighPass = 2500f, Volume = 0.15f },
    ])
    { Seed = 11 + variant };

    /// <summary>A sharp crack, a low boom and a noisy tail.</summary>
    public static SoundRecipe Gunshot() => new("gunshot",
    [
        new SynthLayer { Wave = Waveform.WhiteNoise, Duration = 0.35f, Envelope = new Envelope(0.001f, 0.3f, 0f, 0.04f), LowPass = 6000f, LowPassEnd = 900f },
        new SynthLayer { Wave = Waveform.Sine, Duration = 0.25f, Frequency = 150f, EndFrequency = 45f, Envelope = Envelope.Pluck(0.22f), Volume = 0.9f },
        new SynthLayer { Wave = Waveform.BrownNoise, Start = 0.03f, Duration = 0.5f, Envelope = new Envelope(0.01f, 0.45f, 0f, 0.04f), LowPass = 400f, Volume = 0.5f },
    ])
    { Seed = 21 };

    /// <summary>Two metallic clicks: magazine out, magazine in.</summary>
    public static SoundRecipe ReloadClick() => new("reload_click",
    [
        new SynthLayer { Wave = Waveform.Square, Duration = 0.02f, Frequency = 2400f, Envelope = Envelope.Pluck(0.018f), Volume = 0.5f },
        new SynthLayer { Wave = Waveform.WhiteNoise, Duration = 0.03f, Envelope = Envelope.Pluck(0.025f), HighPass = 3000f, Volume = 0.6f },
        new SynthLayer { Wave = Waveform.Square, Start = 0.16f, Duration = 0.025f, Frequency = 1700f, Envelope = Envelope.Pluck(0.022f), Volume = 0.6f },
        new SynthLayer { Wave = Waveform.WhiteNoise, Start = 0.16f, Duration = 0.04f, Envelope = Envelope.Pluck(0.035f), HighPass = 2000f, Volume = 0.7f },
    ])
    { Seed = 31 };

    /// <summary>Air cut by a swung blade: a noise swell whose brightness rises and falls.</summary>
    public static SoundRecipe MeleeWhoosh() => new("melee_whoosh",
    [
        new SynthLayer { Wave = Waveform.PinkNoise, Duration = 0.32f, Envelope = new Envelope(0.12f, 0.18f, 0f, 0.02f), LowPass = 500f, LowPassEnd = 2600f, HighPass = 250f },
    ])
    { Seed = 41 };

    /// <summary>A slow, wavering creak of an old hinge.</summary>
    public static SoundRecipe DoorCreak() => new("door_creak",
    [
        new SynthLayer { Wave = Waveform.Saw, Duration = 1.3f, Frequency = 420f, EndFrequency = 300f, VibratoRate = 7f, VibratoDepth = 0.06f,
            Envelope = new Envelope(0.15f, 0.4f, 0.6f, 0.35f), LowPass = 1800f, HighPass = 200f },
        new SynthLayer { Wave = Waveform.Square, Duration = 1.3f, Frequency = 38f, EndFrequency = 30f, Envelope = new Envelope(0.15f, 0.4f, 0.5f, 0.35f), LowPass = 900f, Volume = 0.25f },
    ])
    { Seed = 51 };

    /// <summary>A low, rough, wobbling moan.</summary>
    public static SoundRecipe ZombieGroan(int variant = 0) => new($"zombie_groan{variant}",
    [
        new SynthLayer { Wave = Waveform.Saw, Duration = 1.6f, Frequency = 95f - 6f * variant, EndFrequency = 70f, VibratoRate = 5.5f, VibratoDepth = 0.08f,
            Envelope = new Envelope(0.25f, 0.5f, 0.7f, 0.5f), LowPass = 650f },
        new SynthLayer { Wave = Waveform.BrownNoise, Duration = 1.6f, Envelope = new Envelope(0.3f, 0.5f, 0.6f, 0.5f), LowPass = 900f, Volume = 0.5f },
    ])
    { Seed = 61 + variant };

    /// <summary>A high, shaking shriek that cracks upward then falls.</summary>
    public static SoundRecipe Scream() => new("scream",
    [
        new SynthLayer { Wave = Waveform.Saw, Duration = 1.4f, Frequency = 850f, EndFrequency = 620f, VibratoRate = 9f, VibratoDepth = 0.05f,
            Envelope = new Envelope(0.05f, 0.3f, 0.8f, 0.5f), LowPass = 3500f, HighPass = 300f },
        new SynthLayer { Wave = Waveform.Saw, Duration = 1.4f, Frequency = 1275f, EndFrequency = 930f, VibratoRate = 9f, VibratoDepth = 0.05f,
            Envelope = new Envelope(0.05f, 0.3f, 0.8f, 0.5f), LowPass = 4000f, Volume = 0.4f },
        new SynthLayer { Wave = Waveform.WhiteNoise, Duration = 1.4f, Envelope = new Envelope(0.05f, 0.4f, 0.4f, 0.5f), HighPass = 1500f, LowPass = 6000f, Volume = 0.3f },
    ])
    { Seed = 71 };

    /// <summary>One beat: lub-dub, a second long so it loops at 60 per minute.</summary>
    public static SoundRecipe Heartbeat() => new("heartbeat",
    [
        new SynthLayer { Wave = Waveform.Sine, Duration = 0.15f, Frequency = 65f, EndFrequency = 40f, Envelope = Envelope.Pluck(0.14f) },
        new SynthLayer { Wave = Waveform.Sine, Start = 0.25f, Duration = 0.13f, Frequency = 55f, EndFrequency = 35f, Envelope = Envelope.Pluck(0.12f), Volume = 0.75f },
        new SynthLayer { Wave = Waveform.Sine, Start = 0.38f, Duration = 0.62f, Frequency = 30f, Volume = 0f },
    ])
    { Seed = 81 };

    /// <summary>A dark, slowly beating drone with wind, meant to loop.</summary>
    public static SoundRecipe AmbienceDrone() => new("ambience_drone",
    [
        new SynthLayer { Wave = Waveform.Saw, Duration = 4f, Frequency = 55f, VibratoRate = 0.25f, VibratoDepth = 0.01f, Envelope = new Envelope(0.3f, 0f, 1f, 0.3f), LowPass = 260f },
        new SynthLayer { Wave = Waveform.Saw, Duration = 4f, Frequency = 55.6f, Envelope = new Envelope(0.3f, 0f, 1f, 0.3f), LowPass = 240f, Volume = 0.8f },
        new SynthLayer { Wave = Waveform.BrownNoise, Duration = 4f, Envelope = new Envelope(0.5f, 0f, 1f, 0.5f), LowPass = 500f, Volume = 0.6f },
    ])
    { Seed = 91, Peak = 0.6f };

    /// <summary>A short, soft tick for menu buttons.</summary>
    public static SoundRecipe UiClick() => new("ui_click",
    [
        new SynthLayer { Wave = Waveform.Sine, Duration = 0.04f, Frequency = 1500f, EndFrequency = 1100f, Envelope = Envelope.Pluck(0.035f) },
        new SynthLayer { Wave = Waveform.Triangle, Duration = 0.02f, Frequency = 3000f, Envelope = Envelope.Pluck(0.015f), Volume = 0.3f },
    ])
    { Seed = 101, Peak = 0.7f };

    /// <summary>An air-raid wail rising and falling once over three seconds.</summary>
    public static SoundRecipe SirenWail() => new("siren_wail",
    [
        new SynthLayer { Wave = Waveform.Triangle, Duration = 3f, Frequency = 900f, VibratoRate = 1f / 3f, VibratoDepth = 0.4f, Envelope = new Envelope(0.4f, 0f, 1f, 0.6f), LowPass = 2500f },
        new SynthLayer { Wave = Waveform.Square, Duration = 3f, Frequency = 900f, VibratoRate = 1f / 3f, VibratoDepth = 0.4f, Envelope = new Envelope(0.4f, 0f, 1f, 0.6f), LowPass = 1500f, Volume = 0.2f },
    ])
    { Seed = 111, Peak = 0.8f };

    /// <summary>Every preset, for warming the cache and for tests.</summary>
    public static IReadOnlyList<SoundRecipe> All =>
    [
        Footstep(), Gunshot(), ReloadClick(), MeleeWhoosh(), DoorCreak(), ZombieGroan(), Scream(), Heartbeat(), AmbienceDrone(), UiClick(), SirenWail(),
    ];
}

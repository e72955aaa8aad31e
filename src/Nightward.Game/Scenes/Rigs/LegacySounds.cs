/*
 * Describes the old weapon set's sounds as recipes of synthesiser layers: shots, blasts, handling
 * noises, swings, hurt sounds and wind. Four private helpers make the recurring layers, and each
 * public method places them in time, adding written-out layers where no helper fits. Start times
 * count from the beginning of the sound, so layers may overlap or leave gaps. No state is kept, so
 * the methods can be called in any order. Where a method takes a seed, it goes into both the name
 * and the Seed, keeping variants apart.
 */
using Nightward.Engine.Audio.Synth;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>The old weapon set's sounds: heavier, older guns than the story's, each with its own mechanism.</summary>
public static class LegacySounds
{
    /// <summary>
    /// Callers keep decay a little under duration, as with 0.5 in 0.6 for the rifle, so the burst
    /// dies away before the layer ends.
    /// </summary>
    static SynthLayer Noise(float start, float duration, float decay, float lowPass, float lowPassEnd = 0f, float volume = 1f, float highPass = 0f) =>
        new() { Wave = Waveform.WhiteNoise, Start = start, Duration = duration, Envelope = new Envelope(0.001f, decay, 0f, 0.02f), LowPass = lowPass, LowPassEnd = lowPassEnd, Volume = volume, HighPass = highPass };

    /// <summary>
    /// The pluck takes 90% of the layer: a 0.4 thump fades over 0.36 while its pitch slides down.
    /// </summary>
    static SynthLayer Thump(float start, float duration, float from, float to, float volume = 1f) =>
        new() { Wave = Waveform.Sine, Start = start, Duration = duration, Frequency = from, EndFrequency = to, Envelope = Envelope.Pluck(duration * 0.9f), Volume = volume };

    /// <summary>
    /// Length is fixed at 0.03, so only pitch, loudness and placing tell one metal part from
    /// another.
    /// </summary>
    static SynthLayer Clank(float start, float frequency, float volume = 0.6f) =>
        new() { Wave = Waveform.Square, Start = start, Duration = 0.03f, Frequency = frequency, Envelope = Envelope.Pluck(0.028f), Volume = volume };

    /// <summary>
    /// The high-pass at 2500 leaves only hiss, which reads as sliding parts between clanks.
    /// </summary>
    static SynthLayer Grit(float start, float duration, float volume = 0.5f) =>
        new() { Wave = Waveform.WhiteNoise, Start = start, Duration = duration, Envelope = Envelope.Pluck(duration * 0.9f), HighPass = 2500f, Volume = volume };

    /// <summary>A full-power rifle: a long crack and a rolling boom.</summary>
    public static SoundRecipe RifleShot(int seed) => new($"legacy_rifle_{seed}",
        [Noise(0f, 0.6f, 0.5f, 7000f, 700f), Thump(0f, 0.35f, 130f, 38f), new SynthLayer { Wave = Waveform.BrownNoise, Start = 0.05f, Duration = 0.9f, Envelope = new Envelope(0.02f, 0.85f, 0f, 0.05f), LowPass = 300f, Volume = 0.55f }])
    { Seed = 100 + seed };

    /// <summary>
    /// Seeds start at 110 here and at 100 for the rifle, so the two share none while the rifle's
    /// argument stays below 10.
    /// </summary>
    public static SoundRecipe PistolShot(int seed) => new($"legacy_pistol_{seed}",
        [Noise(0f, 0.25f, 0.2f, 8000f, 1500f), Thump(0f, 0.15f, 220f, 70f, 0.7f)])
    { Seed = 110 + seed };

    /// <summary>
    /// The brown-noise layer has no Start, so the boom comes with the crack instead of 0.05 after
    /// it as in the rifle.
    /// </summary>
    public static SoundRecipe ShotgunBlast() => new("legacy_shotgun",
        [Noise(0f, 0.7f, 0.6f, 5000f, 500f, 1f), Thump(0f, 0.4f, 100f, 32f), new SynthLayer { Wave = Waveform.BrownNoise, Duration = 1f, Envelope = new Envelope(0.01f, 0.9f, 0f, 0.05f), LowPass = 250f, Volume = 0.6f }])
    { Seed = 120 };

    public static SoundRecipe MachineGunShot() => new("legacy_mg",
        [Noise(0f, 0.16f, 0.14f, 6500f, 1200f), Thump(0f, 0.12f, 160f, 60f, 0.8f)])
    { Seed = 130 };

    /// <summary>
    /// The pink noise runs to 0.9, well past the thump's 0.3, and its falling low-pass dulls the
    /// roar as it goes.
    /// </summary>
    public static SoundRecipe RocketLaunch() => new("legacy_rocket",
        [Thump(0f, 0.3f, 90f, 40f), new SynthLayer { Wave = Waveform.PinkNoise, Duration = 0.9f, Envelope = new Envelope(0.03f, 0.85f, 0f, 0.05f), LowPass = 1800f, LowPassEnd = 400f, Volume = 0.9f }])
    { Seed = 140 };

    /// <summary>
    /// The rumble starts at 0.1 and ends at 1.7, so it outlasts the 1.4 noise burst as a tail.
    /// </summary>
    public static SoundRecipe Explosion() => new("legacy_blast",
        [Noise(0f, 1.4f, 1.3f, 3000f, 150f), Thump(0f, 0.8f, 70f, 22f), new SynthLayer { Wave = Waveform.BrownNoise, Start = 0.1f, Duration = 1.6f, Envelope = new Envelope(0.05f, 1.5f, 0f, 0.05f), LowPass = 200f, Volume = 0.8f }])
    { Seed = 150 };

    /// <summary>Bolt up, back, forward, down.</summary>
    public static SoundRecipe Bolt() => new("legacy_bolt",
        [Clank(0f, 1900f), Grit(0.02f, 0.12f, 0.4f), Clank(0.22f, 1500f, 0.7f), Grit(0.42f, 0.1f, 0.4f), Clank(0.5f, 2100f), Clank(0.62f, 1300f, 0.5f)])
    { Seed = 160 };

    /// <summary>
    /// Two strokes, each a scrape whose end overlaps its clank: 0 to 0.12 with a clank at 0.1, then
    /// 0.3 to 0.4 with one at 0.38.
    /// </summary>
    public static SoundRecipe Pump() => new("legacy_pump",
        [Grit(0f, 0.12f, 0.6f), Clank(0.1f, 900f, 0.8f), Grit(0.3f, 0.1f, 0.6f), Clank(0.38f, 1100f, 0.8f)])
    { Seed = 170 };

    /// <summary>
    /// A higher seed lowers the click: 0 gives 2600 and 3 gives 2000. The pitch reaches zero at 13,
    /// so seeds must stay below that.
    /// </summary>
    public static SoundRecipe Cartridge(int seed) => new($"legacy_cartridge_{seed}",
        [Clank(0f, 2600f - 200f * seed, 0.5f), Grit(0.01f, 0.06f, 0.35f)])
    { Seed = 180 + seed };

    /// <summary>
    /// The scrape ends at 0.25 and nothing sounds until 0.5; that gap separates the old magazine
    /// leaving from the new one seating.
    /// </summary>
    public static SoundRecipe MagazineSwap() => new("legacy_magazine",
        [Clank(0f, 1200f), Grit(0.05f, 0.2f, 0.3f), Clank(0.5f, 1700f, 0.8f), Clank(0.75f, 2200f, 0.6f)])
    { Seed = 190 };

    public static SoundRecipe DryFire() => new("legacy_dry", [Clank(0f, 3000f, 0.5f)]) { Seed = 200 };

    public static SoundRecipe Ready() => new("legacy_ready", [Grit(0f, 0.15f, 0.3f), Clank(0.12f, 1400f, 0.5f)]) { Seed = 210 };

    /// <summary>
    /// The filter opens from 400 + 150 * seed to 2200, so seed 2 starts at 700. At 12 the sweep is
    /// flat, and beyond that it would run downwards.
    /// </summary>
    public static SoundRecipe Swing(int seed) => new($"legacy_swing_{seed}",
        [new SynthLayer { Wave = Waveform.PinkNoise, Duration = 0.35f, Envelope = new Envelope(0.14f, 0.2f, 0f, 0.02f), LowPass = 400f + 150f * seed, LowPassEnd = 2200f, HighPass = 200f }])
    { Seed = 220 + seed };

    /// <summary>
    /// The starting pitch rises by 25 per seed but the end stays at 120, so seed 2 falls from 240
    /// to 120, a steeper drop than seed 0.
    /// </summary>
    public static SoundRecipe Hurt(int seed) => new($"legacy_hurt_{seed}",
        [new SynthLayer { Wave = Waveform.Saw, Duration = 0.35f, Frequency = 190f + 25f * seed, EndFrequency = 120f, Envelope = new Envelope(0.02f, 0.3f, 0f, 0.05f), LowPass = 900f, Volume = 0.8f },
         new SynthLayer { Wave = Waveform.PinkNoise, Duration = 0.3f, Envelope = Envelope.Pluck(0.28f), LowPass = 1200f, Volume = 0.3f }])
    { Seed = 230 + seed };

    /// <summary>
    /// The thump waits until 0.25, after the scrape has ended at 0.2, so the hit is heard before
    /// the landing.
    /// </summary>
    public static SoundRecipe TargetFall() => new("legacy_target_fall",
        [Clank(0f, 700f, 0.8f), Grit(0f, 0.2f, 0.4f), Thump(0.25f, 0.2f, 120f, 60f, 0.6f)])
    { Seed = 240 };

    /// <summary>Night wind over open ground: a slow, low roar that loops.</summary>
    public static SoundRecipe Wind() => new("legacy_wind",
        [new SynthLayer { Wave = Waveform.BrownNoise, Duration = 6f, Envelope = new Envelope(0.5f, 0f, 1f, 0.5f), LowPass = 260f, LowPassEnd = 520f, Volume = 0.5f },
         new SynthLayer { Wave = Waveform.PinkNoise, Start = 1.5f, Duration = 3f, Envelope = new Envelope(1.2f, 0f, 1f, 1.2f), LowPass = 900f, HighPass = 300f, Volume = 0.12f }])
    { Seed = 250 };
}

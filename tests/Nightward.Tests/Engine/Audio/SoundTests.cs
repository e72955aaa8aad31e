/*
 * Checks sound playback and sound synthesis, which meet in SoundClip. The playback tests take a
 * world with one speaker from World, start silent clips of known length and run frames of 0.1 s,
 * then read times, volumes and pan from the source or the world's Audio. The synthesis tests need
 * no world: they ask SoundSynth for clips and look at the samples or at object identity. The clip
 * cache is shared by the whole process, so tests that expect a recipe to be missing use names and
 * seeds of their own.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Audio.Synth;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Audio;

public class SoundTests
{
    /// <summary>
    /// The caller owns the world and must dispose it. One frame runs first so that the source is
    /// set up before a test uses it.
    /// </summary>
    static (TestWorld, SoundSource) World()
    {
        var t = new TestWorld(_ => { }) { FrameTime = 0.1 };
        var s = t.Add<SoundSource>("Speaker");
        t.RunFrames(1);
        return (t, s);
    }

    [Fact]
    public void A_one_shot_plays_for_its_clip_length_and_is_recorded()
    {
        var (t, s) = World();
        using var _ = t;
        var clip = SoundClip.Silence("shot", 0.5f);
        s.Volume = 0.8f;
        s.PlayOneShot(clip, 0.5f);

        // Starts and History both record the sound; the starts are taken out of a queue, while the
        // history keeps the details checked below.
        Assert.Single(t.World.Audio.TakeStarts());
        var play = Assert.Single(t.World.Audio.History);
        // The volume given to the shot is multiplied by that of the source: 0.5 * 0.8 = 0.4.
        Assert.Equal((clip, s, 0.4f, true), (play.Clip, play.Source, play.Volume, play.OneShot));
        t.RunFrames(4);
        Assert.True(s.IsSounding);
        Assert.Equal(0.4f, t.World.Audio.Voices.Single().Time, 3);
        // The fifth frame reaches the clip's 0.5 s, which ends the voice and removes it from the
        // list.
        t.RunFrames(1);
        Assert.False(s.IsSounding);
        Assert.Empty(t.World.Audio.Voices);
    }

    [Fact]
    public void Muting_silences_what_is_heard_but_not_the_clock_and_pause_holds_it()
    {
        var (t, s) = World();
        using var _ = t;
        s.Clip = SoundClip.Silence("drone", 1f);
        s.Play();
        s.Mute = true;
        // Mute leaves the voice in the list and its clock running, at volume 0. Pause further down
        // differs in that the time stays at 0.3 until Resume.
        t.RunFrames(3);
        var v = t.World.Audio.Voices.Single();
        Assert.Equal(0f, v.Volume);
        Assert.Equal(0.3f, v.Time, 3);
        Assert.True(s.IsPlaying);

        s.Mute = false;
        s.Pause();
        t.RunFrames(3);
        Assert.Equal(0.3f, s.Time, 3);
        Assert.False(s.IsPlaying);
        s.Resume();
        t.RunFrames(1);
        Assert.Equal(0.4f, s.Time, 3);
    }

    [Fact]
    public void Looping_wraps_pitch_scales_time_and_stop_ends_everything()
    {
        var (t, s) = World();
        using var _ = t;
        s.Clip = SoundClip.Silence("loop", 0.25f);
        s.Loop = true;
        s.Pitch = 2f;
        s.Play();
        s.PlayOneShot(SoundClip.Silence("extra", 5f));
        t.RunFrames(3); // 0.6 s of clip time
        Assert.True(s.IsPlaying);
        // 0.6 s of clip time wraps twice around the 0.25 s loop and leaves 0.1.
        Assert.Equal(0.1f, s.Time, 3);

        // The clock runs on real frame time: a paused game keeps its sounds going.
        t.World.Clock.TimeScale = 0f;
        t.RunFrames(1);
        // One more frame at double pitch adds 0.2 to 0.1; 0.3 wraps to 0.05.
        Assert.Equal(0.05f, s.Time, 3);

        // Ends the loop and also the one-shot, which would otherwise sound for seconds more. The
        // voice list is checked after the next frame.
        s.Stop();
        Assert.False(s.IsSounding);
        t.RunFrames(1);
        Assert.Empty(t.World.Audio.Voices);
    }

    [Fact]
    public void Distance_master_volume_and_listener_set_the_heard_volume_and_pan()
    {
        var (t, s) = World();
        using var _ = t;
        var ears = t.Add<SoundListener>("Camera");
        s.SpatialBlend = 1f;
        s.MinDistance = 1f;
        s.MaxDistance = 11f;
        s.Transform.Position = new Vector3(6, 0, 0);
        s.Clip = SoundClip.Silence("groan", 2f);
        s.Play();
        t.World.Audio.MasterVolume = 0.5f;
        var v = t.World.Audio.Voices.Single();
        // At 6 m between limits of 1 and 11 the sound has lost half its volume, (6 - 1) / 10, and
        // the master volume halves it again. The source lies straight along +X, to the listener's
        // right, so the pan is fully right.
        Assert.Equal(0.25f, v.Volume, 3);
        Assert.Equal(1f, v.Pan, 3);

        // Now 14 m away, beyond the maximum distance. With the spatial blend at 0 distance no
        // longer matters, and just the master volume of 0.5 remains.
        ears.Transform.Position = new Vector3(20, 0, 0);
        Assert.Equal(0f, t.World.Audio.Voices.Single().Volume, 3);
        s.SpatialBlend = 0f;
        Assert.Equal(0.5f, t.World.Audio.Voices.Single().Volume, 3);

        // Without a listener component the camera flagged as the listener hears.
        ears.Enabled = false;
        var cam = t.Add<Nightward.Engine.Rendering.Camera>("Main Camera");
        cam.AudioListener = true;
        // Places the camera right at the source, so distance takes nothing away.
        cam.Transform.Position = new Vector3(6, 0, 0);
        s.SpatialBlend = 1f;
        Assert.Equal(0.5f, t.World.Audio.Voices.Single().Volume, 3);

        // A sound played at a point belongs to no source, so its voice is recognised by a null
        // Source.
        t.World.Audio.PlayAt(SoundClip.Silence("thud", 0.2f), new Vector3(6, 0, 0), 1f);
        Assert.Contains(t.World.Audio.Voices, x => x.Source == null && x.Volume == 0.5f);
    }

    [Fact]
    public void Switching_a_source_off_stops_it_and_sources_are_listed_by_scene()
    {
        var (t, s) = World();
        using var _ = t;
        s.Clip = SoundClip.Silence("a", 1f);
        s.Play();
        Assert.Contains(s, t.World.Audio.SourcesIn(s.Owner.Scene!));
        // Stops the sound at once, without a frame in between, yet the source stays registered.
        s.Owner.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Contains(s, t.World.Audio.Sources);
    }

    [Fact]
    public void Synthesised_clips_have_the_recipe_length_the_right_pitch_and_are_cached()
    {
        var synth = new SoundSynth();
        var tone = new SoundRecipe("a440", [new SynthLayer { Wave = Waveform.Sine, Frequency = 440f, Duration = 1f }]);
        var clip = synth.Get(tone);
        // One second gives 22050 samples, the rate used when the recipe names none.
        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(1f, clip.Length, 3);
        // Counts rises through zero, one per cycle of the sine. The range around 440 allows for a
        // cycle cut off at the start or end.
        var crossings = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0f && clip.Samples[i] >= 0f) crossings++;
        Assert.InRange(crossings, 438, 441);
        // The copy is a different object with equal content, so finding the same clip shows that
        // the key is compared by value. A changed sample rate makes a different key.
        Assert.Same(clip, synth.Get(tone with { }));
        Assert.NotSame(clip, synth.Get(tone with { SampleRate = 44100 }));

        var pcm = clip.ToPcm16();
        Assert.Equal(clip.Samples.Length, pcm.Length);
        // Rounding to 16 bits costs a little precision, so the samples are compared to three
        // decimals.
        Assert.Equal(clip.Samples[100], SoundClip.FromPcm16("x", pcm).Samples[100], 3);
    }

    [Fact]
    public void The_clip_cache_is_one_for_the_process_keyed_by_content_and_safe_across_threads()
    {
        // A recipe no other test asks for, so this test sees it rendered first.
        SynthLayer[] layers = [new SynthLayer { Wave = Waveform.Saw, Frequency = 311f, Duration = 0.3f }];
        var recipe = new SoundRecipe("cache_probe", layers) { Seed = 9173 };
        // Must come before the first Get, which renders the recipe and would make it ready.
        Assert.False(SoundSynth.IsReady(recipe));

        var clips = new SoundClip[16];
        // Sixteen calls race with separate synths, recipes and layers of equal content. They must
        // end up with one shared clip, so a second render may not replace the first.
        Parallel.For(0, clips.Length, i => clips[i] = new SoundSynth().Get(new SoundRecipe("cache_probe", [layers[0] with { }]) { Seed = 9173 }));
        Assert.All(clips, c => Assert.Same(clips[0], c));
        Assert.True(SoundSynth.IsReady(recipe));

        // The cache keeps its own copy of the key: changing the caller's layers makes a new recipe.
        layers[0] = layers[0] with { Frequency = 622f };
        // The recipe still refers to the caller's array and now describes 622 Hz, so it must not
        // find the old clip. The next check rebuilds the 311 Hz content and does find it.
        var changed = new SoundSynth().Get(recipe);
        Assert.NotSame(clips[0], changed);
        Assert.Same(clips[0], new SoundSynth().Get(new SoundRecipe("cache_probe", [new SynthLayer { Wave = Waveform.Saw, Frequency = 311f, Duration = 0.3f }]) { Seed = 9173 }));
        Assert.NotSame(clips[0], new SoundSynth().Get(recipe with { Seed = 9174 }));
    }

    [Fact]
    public async Task Preparing_renders_the_recipes_ahead_so_a_later_get_finds_them()
    {
        var recipes = Enumerable.Range(0, 3).Select(i => new SoundRecipe($"prepare_probe{i}", [new SynthLayer { Frequency = 200f + i, Duration = 0.2f }]) { Seed = 5511 }).ToArray();
        Assert.All(recipes, r => Assert.False(SoundSynth.IsReady(r)));
        // Passes the list twice, so duplicates in one batch must be accepted. Awaiting the call is
        // what guarantees that the clips are ready in the next check.
        await SoundSynth.Prepare(recipes.Concat(recipes));
        Assert.All(recipes, r => Assert.True(SoundSynth.IsReady(r)));
        Assert.Equal(recipes[1].Duration, new SoundSynth().Get(recipes[1]).Length, 2);
    }
}

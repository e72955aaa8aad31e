/*
 * Checks building scenes ahead of play, which renders their sound clips and collects their
 * materials without bringing any component to life. One test runs a small made-up scene through
 * SceneWarmup.Start, and the other sends the game's full scene list through SceneWarmup.Build.
 * Both depend on static state, so RunStatics is reset before each test and Starter.Count is set to
 * zero before its scene is built.
 */
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Flow;
using Nightward.Game.Scenes;
using Nightward.Tests.Game;

namespace Nightward.Tests.Engine.Scenes;

public sealed class SceneWarmupTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so this reset runs
    /// before every one of them.
    /// </summary>
    public SceneWarmupTests() => RunStatics.Reset();

    sealed class Starter : Component
    {
        public static int Count;
        protected internal override void OnCreated() => Count++;
    }

    /// <summary>
    /// A warm-up build leaves the scene's clips rendered for the process and reports its
    /// materials, templates' included when they sit in the scene, without starting a component.
    /// </summary>
    [Fact]
    public async Task Building_ahead_renders_the_clips_reports_the_materials_and_starts_nothing()
    {
        var recipe = new SoundRecipe("warmup_probe", [new SynthLayer { Frequency = 123f, Duration = 0.25f }]) { Seed = 4471 };
        var brick = new Material("Probe bricks", Colour.White, TextureKind.Bricks) { TextureSeed = 9 };
        var line = new Material("Probe wire", Colour.Black);
        Starter.Count = 0;
        var scene = new DelegateSceneBuilder("Probe", s =>
        {
            s.World.Audio.Synth.Get(recipe);
            s.Step(() =>
            {
                var wall = s.CreateObject("Wall");
                wall.AddComponent<Starter>();
                var hidden = s.CreateObject("Hidden", wall);
                // Switched off on purpose: the materials of inactive objects must be reported as
                // well.
                hidden.SetActive(false);
                hidden.AddComponent<MeshRenderer>().SharedMaterial = brick;
                s.CreateObject("Wire", wall).AddComponent<LineRenderer>().Material = line;
            });
        });
        // Rendered clips stay for the whole process, so this makes sure the warm-up below is what
        // renders the recipe.
        Assert.False(SoundSynth.IsReady(recipe));

        var materials = await SceneWarmup.Start([scene]);

        Assert.True(SoundSynth.IsReady(recipe));
        Assert.Contains(brick, materials);
        Assert.Contains(line, materials);
        Assert.Equal(0, Starter.Count);
    }

    [Fact]
    public void Every_scene_of_the_game_builds_ahead_without_touching_the_games_single_instances()
    {
        var materials = SceneWarmup.Build(SceneList.Build());
        Assert.Contains(materials, m => m.Texture == TextureKind.Bricks);
        Assert.Contains(materials, m => m.Texture == TextureKind.Grime);
        // Still null after all the scenes were built, so building ahead cannot leave an instance
        // behind for the real game to trip over.
        Assert.Null(GameeManager.instance);
        Assert.Null(Nox_LoadingScreen.instance);
    }
}

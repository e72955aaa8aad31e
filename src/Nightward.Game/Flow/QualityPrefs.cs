using Nightward.Engine;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Flow;

/// <summary>
/// Keeps the world's quality settings in the saved store: reads them once when the game starts,
/// then writes every change back, so what the pause screen or the settings screen chose holds
/// in the next session.
/// </summary>
public static class QualityPrefs
{
    /// <summary>Loads the saved quality into the world's settings and saves each later change.</summary>
    public static void Bind(World world)
    {
        var q = world.Quality;
        q.Changed -= Saver(world);
        Load(world);
        q.Changed += Saver(world);
    }

    public static void Load(World world)
    {
        var store = world.Store;
        var q = world.Quality;
        q.AntiAliasing = store.GetInt(SavedKeys.QualityAntiAliasing, SavedKeys.QualityAntiAliasingDefault);
        q.Textures = (TextureQuality)store.GetInt(SavedKeys.QualityTextures, SavedKeys.QualityTexturesDefault);
        q.Anisotropic = (AnisotropicFiltering)store.GetInt(SavedKeys.QualityAnisotropic, SavedKeys.QualityAnisotropicDefault);
        q.SkinWeights = store.GetInt(SavedKeys.QualitySkinWeights, SavedKeys.QualitySkinWeightsDefault);
        q.ShadowCascades = store.GetInt(SavedKeys.QualityShadows, SavedKeys.QualityShadowsDefault);
        q.ResolutionFactor = store.GetFloat(SavedKeys.QualityResolution, SavedKeys.QualityResolutionDefault);
        q.VSyncCount = store.GetInt(SavedKeys.QualityVSync, SavedKeys.QualityVSyncDefault);
        q.FrameCap = store.GetInt(SavedKeys.QualityFrameCap, SavedKeys.QualityFrameCapDefault);
    }

    public static void Save(World world)
    {
        var store = world.Store;
        var q = world.Quality;
        store.SetInt(SavedKeys.QualityAntiAliasing, q.AntiAliasing);
        store.SetInt(SavedKeys.QualityTextures, (int)q.Textures);
        store.SetInt(SavedKeys.QualityAnisotropic, (int)q.Anisotropic);
        store.SetInt(SavedKeys.QualitySkinWeights, q.SkinWeights);
        store.SetInt(SavedKeys.QualityShadows, q.ShadowCascades);
        store.SetFloat(SavedKeys.QualityResolution, q.ResolutionFactor);
        store.SetInt(SavedKeys.QualityVSync, q.VSyncCount);
        store.SetInt(SavedKeys.QualityFrameCap, q.FrameCap);
    }

    // One saver per world, so binding twice does not save twice.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Action<QualitySettings>> Savers = new();

    static Action<QualitySettings> Saver(World world) => Savers.GetValue(world, w => _ => Save(w));
}

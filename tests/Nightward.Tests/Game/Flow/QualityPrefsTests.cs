/*
 * Checks that the quality settings of a World survive from one session to the next through a
 * PrefStore on disk, and that unusable stored numbers are corrected on loading. The first test
 * plays three sessions over one folder, each with its own log, store and world; Bind links the
 * world's settings to the store, and Flush comes before the store closes. The second writes raw
 * numbers into a test store and calls Load directly.
 */
using Nightward.Engine;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Storage;
using Nightward.Game.Flow;

namespace Nightward.Tests.Game.Flow;

public class QualityPrefsTests
{
    [Fact]
    public void Changes_are_saved_and_the_next_session_starts_with_them()
    {
        // The GUID gives each run its own folder, so the first session starts with no saved values
        // and sees the defaults.
        var folder = Path.Combine(Path.GetTempPath(), "nightward-quality-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var log = new Log())
            using (var store = PrefStore.OpenInFolder(folder, log))
            using (var world = new World(new WorldOptions { Store = store, Log = log }))
            {
                QualityPrefs.Bind(world);
                Assert.True(world.Quality.Shadows);
                world.Quality.Shadows = false;
                world.Quality.AntiAliasing = 2;
                world.Quality.ResolutionFactor = 1.5f;
                world.Quality.Textures = TextureQuality.Low;
                world.Quality.FrameCap = 30;
                world.Quality.VSync = false;
                world.Quality.Anisotropic = AnisotropicFiltering.Forced;
                world.Quality.SkinWeights = 4;
                // Binding the same world again must not undo the changes. The read that follows
                // falls back to 1, so a 0 proves that the key was really written.
                QualityPrefs.Bind(world);
                Assert.Equal(0, store.GetInt(SavedKeys.QualityShadows, 1));
                store.Flush();
            }
            using (var log = new Log())
            using (var store = PrefStore.OpenInFolder(folder, log))
            using (var world = new World(new WorldOptions { Store = store, Log = log }))
            {
                QualityPrefs.Bind(world);
                var q = world.Quality;
                Assert.Equal((false, 2, 1.5f, TextureQuality.Low, 30, false), (q.Shadows, q.AntiAliasing, q.ResolutionFactor, q.Textures, q.FrameCap, q.VSync));
                Assert.Equal((AnisotropicFiltering.Forced, 4), (q.Anisotropic, q.SkinWeights));
                // Changing values that came from the store checks that a restored session saves as
                // well; the third session reads these two back.
                q.ShadowCascades = 4;
                q.VSyncCount = 2;
                store.Flush();
            }
            using (var log = new Log())
            using (var store = PrefStore.OpenInFolder(folder, log))
            using (var world = new World(new WorldOptions { Store = store, Log = log }))
            {
                QualityPrefs.Bind(world);
                Assert.Equal((4, 2), (world.Quality.ShadowCascades, world.Quality.VSyncCount));
            }
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the store is
            // disposed, which makes the delete fail on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Bad_saved_values_are_brought_back_within_range()
    {
        using var t = new Nightward.Tests.Harness.TestWorld();
        t.Store.SetInt(SavedKeys.QualityTextures, 9);
        t.Store.SetFloat(SavedKeys.QualityResolution, 40f);
        t.Store.SetInt(SavedKeys.QualityAntiAliasing, 7);
        // A store from before shadow cascades said 1 for "on".
        t.Store.SetInt(SavedKeys.QualityShadows, 1);
        QualityPrefs.Load(t.World);
        var q = t.World.Quality;
        // Each bad number has its own outcome: texture level 9 becomes Medium, factor 40 is cut to
        // the maximum, 7 samples become 8, and a shadow value of 1 becomes 2 cascades.
        Assert.Equal((TextureQuality.Medium, QualitySettings.MaxResolutionFactor, 8, 2), (q.Textures, q.ResolutionFactor, q.AntiAliasing, q.ShadowCascades));
    }
}

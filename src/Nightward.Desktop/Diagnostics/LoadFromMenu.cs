using Nightward.Engine;
using Nightward.Game.Flow;
using Nightward.Game.Scenes;

namespace Nightward.Desktop.Diagnostics;

/// <summary>
/// Drives a load benchmark as a player would go: from boot to the menu, then the scene loaded in
/// the background from the menu (cold), back to the menu, and the scene again (warm). Each stop
/// is held for a few frames; a fresh data folder gets the consent question answered No so the
/// boot scene moves on by itself.
/// </summary>
public sealed class LoadFromMenu
{
    const int HoldFrames = 30;

    readonly World _world;
    readonly string _scene;
    int _stage;
    int _held;

    public LoadFromMenu(World world, string scene)
    {
        _world = world;
        _scene = scene;
        if (!world.Store.HasKey(SavedKeys.IsConsentYes)) world.Store.SetInt(SavedKeys.IsConsentYes, 0);
    }

    /// <summary>True once the warm load has been shown for a while.</summary>
    public bool Done => _stage == 4;

    /// <summary>Call after each frame is shown.</summary>
    public void FrameShown()
    {
        var want = _stage is 0 or 2 ? MenuScene.SceneName : _scene;
        if (Done || _world.Scenes.ActiveSceneName != want) return;
        if (++_held < HoldFrames) return;
        _held = 0;
        if (_stage is 0 or 2) _world.Scenes.LoadAsync(_scene);
        else if (_stage == 1) _world.Scenes.Load(MenuScene.SceneName);
        _stage++;
    }
}

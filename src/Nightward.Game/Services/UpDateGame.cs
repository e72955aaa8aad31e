using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Platform;

namespace Nightward.Game.Services;

/// <summary>
/// The update prompt: shown at start when the remote configuration announced a version other
/// than this one. Update opens the store page; Later closes it unless updating is required.
/// </summary>
public sealed class UpDateGame : Component
{
    public SceneObject? upgradePopUp;

    /// <summary>The player must update: the prompt cannot be dismissed.</summary>
    public bool restrictUpdate;

    /// <summary>The stored version differs from this one (older or newer) and is not empty.</summary>
    public bool isUpdateRequire
    {
        get
        {
            var own = World.Service<PlatformServices>().App.Version;
            var announced = World.Store.GetString(SavedKeys.Version, own);
            return !string.IsNullOrEmpty(announced) && announced != own;
        }
    }

    protected override void OnFirstFrame()
    {
        World.KeepAlive(Owner);
        if (isUpdateRequire) upgradePopUp?.SetActive(true);
    }

    public void btnUpdate()
    {
        var app = World.Service<PlatformServices>().App;
        World.Service<PlatformServices>().Links.Open(StorePages.Details(app.StoreAddress, app.Identifier));
    }

    public void btnCancel()
    {
        if (restrictUpdate) return;
        upgradePopUp?.SetActive(false);
        Destroy(Owner);
    }
}

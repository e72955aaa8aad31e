using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Flow;

namespace Nightward.Game.Services;

/// <summary>
/// The maker's other games: starts the remote configuration's fetch once, then a few seconds
/// later downloads each game's picture. The lists live for the whole run.
/// </summary>
public sealed class MoreGame : Component
{
    // Per game thread, as every static field of the game; RunStatics.Reset sets the lists on each.
    [ThreadStatic]
    public static MoreGame? instance;

    [ThreadStatic]
    public static List<string> MoreGameLinks = [];

    [ThreadStatic]
    public static List<Sprite?> moreGameImage = [];

    /// <summary>Seconds before the pictures are downloaded.</summary>
    public int moreGameLoadingTime = 8;

    protected override void OnCreated()
    {
        instance = this;
        World.KeepAlive(Owner);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFirstFrame()
    {
        GetComponent<SheetDataConnector>()?.Connect();
        Schedule(nameof(DownloadImages), moreGameLoadingTime);
    }

    public void DownloadImages()
    {
        var store = World.Store;
        var links = store.GetString(SavedKeys.MoreGamesLinks, "");
        if (links.Length > 0) MoreGameLinks = Split(links);
        var images = store.GetString(SavedKeys.MoreGameImageLink, "");
        if (images.Length == 0) return;
        var addresses = Split(images);
        moreGameImage = Enumerable.Repeat<Sprite?>(null, addresses.Count).ToList();
        for (var i = 0; i < addresses.Count; i++) StartRoutine(loadBgImage(addresses[i], i));
    }

    static List<string> Split(string list) => list.Split(',').Select(s => s.Trim()).ToList();

    public IEnumerator loadBgImage(string url, int index)
    {
        Log.Info("ImageURL:" + url);
        var request = World.Web.GetPicture(url);
        yield return request;
        // A picture that fails leaves its slot empty; the fetch has said why.
        if (request.Ok && index < moreGameImage.Count) moreGameImage[index] = request.Sprite;
    }
}

/*
 * Builds a disposable world with the player rig on a floor and wraps the shop's buttons and labels
 * in short methods. The constructor resets the static state, seeds the store, boots the ad manager
 * if asked, and only then loads the Range scene, which sets Rig. Shop, Hub and the card methods go
 * through Rig, so they work only after that. Tests call OpenShop before they press a card.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Storage;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Platform;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Services;
using Nightward.Game.Shop;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Shop;

/// <summary>
/// The player rig with its play screen on a floor, optionally after a boot with the ad manager
/// (its networks answer after 1 s). The shop is reached as a player reaches it: PAUSE, then
/// WEAPON SHOP, then the cards.
/// </summary>
public sealed class ShopWorld : IDisposable
{
    /// <summary>
    /// Set only when ads are on; null tells Dispose that there is no folder to delete.
    /// </summary>
    readonly string? _folder;

    public ShopWorld(Action<PrefStore>? keys = null, bool ads = false, float videoFill = 1f, float primaryFill = 0f)
    {
        RunStatics.Reset();
        T = new TestWorld();
        // Keys go in before any scene loads, so startup code meets them like the saves of an
        // earlier run.
        keys?.Invoke(T.Store);
        // This only stores the builder; Rig stays null until LoadNow runs it below.
        T.World.Scenes.Register("Range", _ =>
        {
            var floor = T.Create("Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            // The box is 1 high, so a centre at -0.5 puts its top at y = 0.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            Rig = PlayerRigBuilder.Build(T.World, new Vector3(0f, 1f, 0f), 2, hud: true, ownAll: true);
        });
        if (ads)
        {
            _folder = Directory.CreateTempSubdirectory("nw-shop").FullName;
            var services = T.World.Service<PlatformServices>();
            services.DataFolder = _folder;
            // Starts with no network filling; the next two lines then give Video and Primary their
            // own rates. This has to come before Boot creates the manager that loads the ads.
            services.Ads.Configure(loadDelay: 1f, fillRate: 0f);
            services.Ads.Video.FillRate = videoFill;
            services.Ads.Primary.FillRate = primaryFill;
            T.Store.SetInt("isConsentYes", 1);
            T.World.Scenes.Register("Boot", _ =>
                {
                    Ads = T.Create("AdsManager").AddComponent<AddsManager>();
                    (Ads.AppID, Ads.RewardedVideoID, Ads.VideoGameID) = ("app", "rewarded", "game");
                });
            T.World.Scenes.LoadNow("Boot");
            // Passes the 1 second load delay, after which Settle brings the answers in, so ads are
            // ready before the rig exists.
            T.RunSeconds(1.1);
            Settle();
            // Otherwise the manager's scheduled scene change could replace Range in the middle of
            // a test.
            Ads!.CancelScheduled(nameof(AddsManager.LoadNextScene));
        }
        T.World.Scenes.LoadNow("Range");
        T.RunFrames(1);
    }

    public TestWorld T { get; }

    public PlayerRig Rig { get; private set; } = null!;

    public AddsManager? Ads { get; private set; }

    public Nightward.Game.Platform.Ads.AdNetworks Networks => T.World.Service<PlatformServices>().Ads;

    public GameeManager Hub => Rig.Hub;

    public GunSelectionManager Shop => Hub.GunSelectionn!;

    public PrefStore Store => T.Store;

    /// <summary>Lets the ad networks' worker answers land on the main thread.</summary>
    public void Settle()
    {
        // Fails if the workers need more than 30 seconds; the frame after it delivers their
        // answers.
        Assert.True(T.World.Service<PlatformServices>().MainThread.WaitForWorkers(TimeSpan.FromSeconds(30)));
        T.RunFrames(1);
    }

    public void OpenShop()
    {
        // Pause comes first, because the shop button is not visible during play.
        Press(Rig.Hud!, "UiButtons/WeaponSelectionButton");
        Press(Hub.CanvasGroup!, "WeaponShopButton");
        Assert.True(Screen.ActiveInHierarchy);
    }

    public SceneObject Screen => Hub.CanvasGroup!.FindChild("WeaponShop")!;

    /// <summary>The card of weapon n.</summary>
    public SceneObject Card(int n) => n >= 7 ? Shop.Guns[n - 7] : Shop.MeleeWeapons[n - 1];

    public ShopItems Row(int n) => Card(n).GetComponent<ShopItems>()!;

    public void Buy(int n) => Press(Card(n), "BuyButton/Buy");

    public void BuyWithVideo(int n) => Press(Card(n), "BuyButton/BuyWithAds");

    public void Select(int n) => Press(Card(n), "SelectButton");

    public void Tab(string name) => Press(Screen, name);

    public string Price(int n) => Card(n).FindChild("Price")!.GetComponent<Text>()!.Value;

    public string Cash => Shop.TotalCash!.Value;

    /// <summary>Clicks a button on screen through the pointer; it must be visible.</summary>
    public void Press(SceneObject root, string path)
    {
        // A missing object throws here and a hidden one fails on the next line, so the two
        // mistakes read differently.
        var o = root.FindChild(path) ?? throw new InvalidOperationException($"No {path} under {root.Name}.");
        Assert.True(o.ActiveInHierarchy, $"{path} is not on screen.");
        T.Click(o.GetComponent<Button>()!);
    }

    /// <summary>
    /// The folder goes last, after the world whose services were given it. The statics are reset
    /// again so that the next test does not inherit them.
    /// </summary>
    public void Dispose()
    {
        T.Dispose();
        RunStatics.Reset();
        if (_folder != null) Directory.Delete(_folder, true);
    }
}

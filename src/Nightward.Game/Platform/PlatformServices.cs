using Nightward.Engine;
using Nightward.Game.Platform.Ads;
using Nightward.Game.Platform.Bundles;

namespace Nightward.Game.Platform;

/// <summary>
/// The outside services of one world: link opener, application bridge, analytics, ad networks, bundle downloads, the
/// main-thread queue and the data folder, reached with <c>world.Service&lt;PlatformServices&gt;()</c>. Hosts swap in their own pieces before the first scene
/// loads; tests read what was opened, logged and shown. Headless by default: links are recorded.
/// </summary>
public sealed class PlatformServices : IWorldService<PlatformServices>
{
    readonly World _world;
    MainThreadQueue? _mainThread;
    AnalyticsService? _analytics;
    AdNetworks? _ads;
    BundleClient? _bundles;
    string? _dataFolder;

    PlatformServices(World world) => _world = world;

    static PlatformServices IWorldService<PlatformServices>.Create(World world) => new(world);

    /// <summary>Where the game keeps its own files (events log, bundle cache): beside the saved store unless set.</summary>
    public string DataFolder
    {
        get => _dataFolder ??= Path.GetDirectoryName(_world.Store.FilePath) ?? Nightward.Engine.Storage.PrefStore.DefaultDataFolder();
        set => _dataFolder = value;
    }

    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();

    /// <summary>
    /// The calendar: date, time of day and the device's time zone. Only what must follow real
    /// days (the timed chest) reads it; tests set their own to move days forward.
    /// </summary>
    public TimeProvider Calendar { get; set; } = TimeProvider.System;

    /// <summary>The installed-applications list; empty on the desktop.</summary>
    public IAppBridge Apps { get; set; } = new FixedAppBridge();

    /// <summary>This game's identifier, version and store.</summary>
    public AppIdentity App { get; set; } = AppIdentity.Default;

    /// <summary>Where the remote configuration comes from; not configured by default.</summary>
    public RemoteConfiguration Remote { get; set; } = new();

    /// <summary>The screen never dims while the game runs once set; the host reads it.</summary>
    public bool KeepScreenOn { get; set; }

    public MainThreadQueue MainThread
    {
        get
        {
            if (_mainThread == null)
            {
                _mainThread = new MainThreadQueue();
                _world.AddSystem(_mainThread);
            }
            return _mainThread;
        }
    }

    public AnalyticsService Analytics
    {
        get => _analytics ??= new AnalyticsService(DataFolder, _world.Log);
        set => _analytics = value;
    }

    public AdNetworks Ads
    {
        get
        {
            if (_ads == null)
            {
                _ads = new AdNetworks(_world, MainThread);
                _world.AddSystem(_ads);
            }
            return _ads;
        }
    }

    public BundleClient Bundles
    {
        get => _bundles ??= new BundleClient(Path.Combine(DataFolder, "bundles"));
        set => _bundles = value;
    }
}

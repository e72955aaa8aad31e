namespace Nightward.Desktop.Launch;

/// <summary>What the command line asked for, already checked.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The scene to start in; null means the first scene of the build.</summary>
    public string? Scene { get; init; }

    /// <summary>Store and log folder; null means the user's data folder.</summary>
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    public bool Bench { get; init; }

    /// <summary>Shows the scene from straight above as a plan (for the scene docs) instead of the player's view.</summary>
    public bool TopView { get; init; }

    /// <summary>A scripted route played through the interface (smoke runs); null for a person at the controls.</summary>
    public string? Autoplay { get; init; }

    /// <summary>A scene to load from the menu twice (cold, then warm), then quit; null for a normal run.</summary>
    public string? LoadFromMenu { get; init; }

    /// <summary>Where to stand the story player once it is in play (<see cref="BenchSpot"/>); frames are counted from there. Null leaves it be.</summary>
    public string? At { get; init; }
}

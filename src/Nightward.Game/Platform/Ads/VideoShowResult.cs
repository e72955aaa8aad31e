namespace Nightward.Game.Platform.Ads;

/// <summary>How a video of the video network ended.</summary>
public enum VideoShowResult
{
    Failed,
    Skipped,
    Finished,
}

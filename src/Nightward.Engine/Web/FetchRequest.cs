using Nightward.Engine.Pictures;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;

namespace Nightward.Engine.Web;

/// <summary>
/// One fetch by address. A timed routine yields it to wait until it is done; it then holds the
/// text or picture, or an error saying why there is none. It turns done only at the start of a
/// frame, on the game's thread, so game code never sees it change halfway through a frame.
/// </summary>
public sealed class FetchRequest : IWaitable
{
    internal readonly TaskCompletionSource Finished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal FetchRequest(string url, FetchKind kind)
    {
        Url = url;
        Kind = kind;
    }

    public string Url { get; }

    public FetchKind Kind { get; }

    public bool IsDone { get; private set; }

    public bool Ok => IsDone && Error == null;

    /// <summary>Why the fetch gave nothing (refused address, network failure, time-out, too large, not a picture).</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public int StatusCode { get; private set; }

    public string? Text { get; private set; }

    public Picture? Picture { get; private set; }

    /// <summary>The fetched picture as a sprite of the world's pictures (null until done, or on failure).</summary>
    public Sprite? Sprite { get; private set; }

    // Worker results, handed over at the next frame start.
    internal string? PendingError;
    internal int PendingStatus;
    internal string? PendingText;
    internal Picture? PendingPicture;

    internal void Complete(PictureLibrary pictures, string pictureId)
    {
        Error = PendingError;
        StatusCode = PendingStatus;
        Text = PendingText;
        Picture = PendingPicture;
        if (Picture != null)
        {
            pictures.Add(pictureId, Picture);
            Sprite = Sprite.FromTexture(pictureId, Picture.Width, Picture.Height);
        }
        IsDone = true;
    }

    public override string ToString() => IsDone ? (Ok ? $"{Url}: done" : $"{Url}: {Error}") : $"{Url}: waiting";
}

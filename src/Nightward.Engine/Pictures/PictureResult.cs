namespace Nightward.Engine.Pictures;

/// <summary>A decoded picture, or why there is none.</summary>
public sealed record PictureResult(Picture? Picture, string? Error)
{
    public bool Ok => Picture != null;

    public static PictureResult Failed(string error) => new(null, error);
}

namespace Nightward.Game.Puzzles.Magnet;

/// <summary>The tags of the magnet boards' pieces, as the scenes give them.</summary>
public static class MagnetTags
{
    /// <summary>The pieces of the first board.</summary>
    public const string MagnetPiece = "MegneticPuzzel";

    /// <summary>The pieces of the second and third boards.</summary>
    public const string PicturePiece = "PicturePuzzel";
}

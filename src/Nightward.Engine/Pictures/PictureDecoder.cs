using StbImageSharp;

namespace Nightward.Engine.Pictures;

/// <summary>
/// Turns PNG or JPEG bytes (a downloaded picture) into a <see cref="Picture"/>. The header is read
/// first, so a file that claims huge dimensions is refused before any pixel memory is taken.
/// Never throws on bad input: the result says what was wrong.
/// </summary>
public static class PictureDecoder
{
    public const int DefaultMaxBytes = 8 * 1024 * 1024;
    public const int DefaultMaxSide = 2048;

    public static PictureResult Decode(byte[]? bytes, int maxBytes = DefaultMaxBytes, int maxSide = DefaultMaxSide)
    {
        if (bytes == null || bytes.Length == 0) return PictureResult.Failed("No picture data.");
        if (bytes.Length > maxBytes) return PictureResult.Failed($"The picture is {bytes.Length} bytes, more than the {maxBytes} allowed.");
        if (!IsPng(bytes) && !IsJpeg(bytes)) return PictureResult.Failed("Not a PNG or JPEG picture.");
        // A PNG states its size at a fixed place; checking it here also covers sizes the decoder's own header reader gives up on.
        if (IsPng(bytes) && bytes.Length >= 24)
        {
            var w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
            var h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
            if (w > maxSide || h > maxSide || w < 0 || h < 0)
                return PictureResult.Failed($"The picture is {(uint)w} x {(uint)h}, larger than {maxSide} x {maxSide}.");
        }
        try
        {
            using var header = new MemoryStream(bytes, writable: false);
            var info = ImageInfo.FromStream(header);
            if (info is not { } i) return PictureResult.Failed("The picture's header could not be read.");
            if (i.Width <= 0 || i.Height <= 0) return PictureResult.Failed("The picture has no pixels.");
            if (i.Width > maxSide || i.Height > maxSide)
                return PictureResult.Failed($"The picture is {i.Width} x {i.Height}, larger than {maxSide} x {maxSide}.");
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != i.Width || image.Height != i.Height || image.Data.Length != image.Width * image.Height * 4)
                return PictureResult.Failed("The picture's data does not match its header.");
            return new PictureResult(new Picture(image.Width, image.Height, image.Data), null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports a broken file with plain exceptions of several kinds.
            return PictureResult.Failed($"The picture could not be decoded: {e.Message}");
        }
    }

    static bool IsPng(byte[] b) => b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47;

    static bool IsJpeg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}

/*
 * Feeds PictureDecoder PNG files built in memory and checks both the pixels it returns and the
 * reasons it gives for refusing input. Png writes the signature and hands each chunk to Chunk,
 * which frames it with a length and the checksum from Crc. The pixel test, the refused cases and
 * the limit test all draw on that builder, so a mistake in it would show up as a decoder failure.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Nightward.Engine.Pictures;

namespace Nightward.Tests.Engine.Pictures;

public class PictureDecoderTests
{
    /// <summary>A real PNG of that size: RGBA rows, red growing left to right.</summary>
    internal static byte[] Png(int width, int height, bool withData = true)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 mean four bytes per pixel, RGBA; the bytes left at zero
        // select standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        if (withData)
        {
            using var raw = new MemoryStream();
            for (var y = 0; y < height; y++)
            {
                // Each PNG row starts with a filter byte, and 0 means the row is stored
                // unfiltered.
                raw.WriteByte(0);
                // At width 8, x = 7 gives 255 and x = 3 gives 109; Math.Max stops a one-pixel
                // width dividing by zero.
                for (var x = 0; x < width; x++) raw.Write([(byte)(x * 255 / Math.Max(1, width - 1)), 0, 0, 255]);
            }
            using var packed = new MemoryStream();
            // The compressor must be disposed before packed is read, because closing it writes the
            // last block and the checksum.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw.ToArray());
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        // The checksum covers the type and the data but not the length, so these two are joined
        // first.
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(body));
        s.Write(crc);
    }

    static uint Crc(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    [Fact]
    public void A_png_decodes_to_its_pixels()
    {
        var result = PictureDecoder.Decode(Png(8, 4));
        Assert.True(result.Ok, result.Error);
        Assert.Equal(8, result.Picture!.Width);
        Assert.Equal(4, result.Picture.Height);
        Assert.Equal(0f, result.Picture[0, 2].R);
        Assert.Equal(1f, result.Picture[7, 2].R);
        Assert.Equal(1f, result.Picture[3, 3].A);
    }

    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "nothing", [], "No picture" },
        { "text", "<html>not a picture</html>"u8.ToArray(), "Not a PNG or JPEG" },
        { "a header claiming 60000 x 60000", Png(60000, 60000, withData: false), "larger than" },
        { "a PNG cut short", Png(16, 16)[..60], "could not be decoded" },
        { "a JPEG signature and no more", [0xFF, 0xD8, 0xFF, 0xE0, 0, 0], "could not" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bad_or_oversized_pictures_are_refused_with_a_reason(string what, byte[] bytes, string reason)
    {
        var result = PictureDecoder.Decode(bytes);
        Assert.False(result.Ok, what);
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void The_byte_cap_is_checked_before_anything_is_decoded()
    {
        var png = Png(8, 8);
        // One byte under the file's real length is enough to be refused.
        Assert.Contains("more than", PictureDecoder.Decode(png, maxBytes: png.Length - 1).Error);
        Assert.Contains("larger than", PictureDecoder.Decode(png, maxSide: 4).Error);
    }
}

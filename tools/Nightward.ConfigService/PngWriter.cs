/*
 * Builds a PNG in memory from a callback that gives the colour of each pixel. Write emits the
 * signature, then the header, one compressed data chunk and the end chunk, in the order the format
 * requires. Chunk frames each of them with its length and checksum, using BigEndian and Crc.
 */
using System.IO.Compression;

namespace Nightward.ConfigService;

/// <summary>Writes plain 8-bit RGBA PNG files: enough for the service's pictures.</summary>
public static class PngWriter
{
    public static byte[] Write(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        using var raw = new MemoryStream();
        // The ZLibStream must be disposed before raw is read, because disposal writes the last
        // compressed bytes; reading earlier would give a truncated image.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                for (var x = 0; x < width; x++)
                {
                    var (r, g, b, a) = pixel(x, y);
                    z.Write([r, g, b, a]);
                }
            }
        }
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        // The checksum covers the type and the data but not the length, so those two are joined
        // first.
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc(typed));
        s.Write(crc);
    }

    static uint Crc(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Writes the highest byte first: 300 becomes 0, 0, 1, 44. A checksum cast to a negative int
    /// still comes out right, since each cast keeps only the low eight bits.
    /// </summary>
    static void BigEndian(byte[] into, int at, int v)
    {
        into[at] = (byte)(v >> 24);
        into[at + 1] = (byte)(v >> 16);
        into[at + 2] = (byte)(v >> 8);
        into[at + 3] = (byte)v;
    }
}

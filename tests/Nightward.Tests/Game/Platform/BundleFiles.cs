/*
 * Packs text entries into zip archives and can break one by patching its bytes. Both packers end
 * in the overload that takes unix mode bits. Damaged packs a single entry, then edits the local
 * header or data and, for fields stored twice, the central directory record too.
 */
using System.IO.Compression;
using System.Text;

namespace Nightward.Tests.Game.Platform;

/// <summary>Builds bundle archives in memory for tests.</summary>
public static class BundleFiles
{
    public const string TwoCrates = """
        { "objects": [
            { "name": "Crate", "position": [1, 0, 2], "mesh": "cube", "color": "#6b4a2f",
              "children": [ { "name": "Lid", "position": [0, 0.5, 0], "mesh": "cube", "color": "#402a18" } ] },
            { "name": "Lamp", "mesh": "sphere", "color": "#ffe8a0", "scale": [0.3, 0.3, 0.3] }
          ],
          "scenes": [] }
        """;

    public static byte[] Zip(params (string Name, string Text)[] entries) => Zip(entries.Select(e => (e.Name, e.Text, 0)).ToArray());

    /// <summary>
    /// A one-entry archive of <paramref name="text"/> damaged on purpose: "scrambled" deflate data,
    /// an "unsupported" compression method, or a "checksum" that does not match.
    /// </summary>
    public static byte[] Damaged(string how, string text)
    {
        // Spaces after a JSON document are legal, so the padding does not itself spoil the
        // manifest.
        var zip = Zip(("bundle.json", text + new string(' ', 200)));
        var central = FindCentral(zip);
        switch (how)
        {
            case "scrambled":
                // The data follows a 30-byte local header, the name (length at offset 26) and the
                // extra field (length at 28). For the 11-character "bundle.json" without an extra
                // field that is offset 41.
                var start = 30 + BitConverter.ToUInt16(zip, 26) + BitConverter.ToUInt16(zip, 28);
                var size = BitConverter.ToInt32(zip, 18);
                Array.Fill(zip, (byte)0xFF, start, size);
                break;
            case "unsupported":
                // The compression method is stored at 8 in the local header and at 10 in the
                // central record; both change, so the two agree.
                zip[8] = 99;
                zip[central + 10] = 99;
                break;
            case "checksum":
                // XOR with a non-zero value always changes the byte, so the stored checksum is
                // sure to differ.
                zip[14] ^= 0x5A;
                zip[central + 16] ^= 0x5A;
                break;
        }
        return zip;
    }

    static int FindCentral(byte[] zip)
    {
        // Scans from the front for the signature of the first central record; the bound keeps the
        // four-byte read inside the array.
        for (var i = 0; i + 4 <= zip.Length; i++)
            if (zip[i] == 0x50 && zip[i + 1] == 0x4B && zip[i + 2] == 1 && zip[i + 3] == 2) return i;
        throw new InvalidDataException("no central directory");
    }

    /// <summary>Entries with unix mode bits (0xA1FF marks a link).</summary>
    public static byte[] Zip(params (string Name, string Text, int UnixMode)[] entries)
    {
        using var buffer = new MemoryStream();
        // Disposing the archive writes the central directory, so this block must end before the
        // buffer is copied.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text, mode) in entries)
            {
                var entry = zip.CreateEntry(name);
                if (mode != 0) entry.ExternalAttributes = mode << 16;
                using var s = entry.Open();
                s.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return buffer.ToArray();
    }
}

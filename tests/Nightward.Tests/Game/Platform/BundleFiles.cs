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

    /// <summary>Entries with unix mode bits (0xA1FF marks a link).</summary>
    public static byte[] Zip(params (string Name, string Text, int UnixMode)[] entries)
    {
        using var buffer = new MemoryStream();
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

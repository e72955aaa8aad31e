using System.IO.Compression;
using System.Text.Json;

namespace Nightward.Game.Platform.Bundles;

/// <summary>
/// Reads a bundle archive, in memory only: nothing is extracted to disk. Archives with unsafe
/// entries (absolute paths, "..", links), damaged or unknown compression, a wrong checksum, holes
/// in the object lists, or that unpack beyond the limits are refused whole: every fault of the
/// archive comes out as a <see cref="BundleException"/>.
/// </summary>
public static class BundleArchive
{
    public const string ManifestName = "bundle.json";
    public const int MaxEntries = 512;
    public const long MaxUnpackedBytes = 32L * 1024 * 1024;

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>The bundle, or an error text saying why the archive was refused.</summary>
    public static ContentBundle Read(Stream archive)
    {
        try
        {
            return ReadArchive(archive);
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or IOException or ArgumentException)
        {
            throw new BundleException($"damaged archive ({e.Message})");
        }
    }

    static ContentBundle ReadArchive(Stream archive)
    {
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(archive, ZipArchiveMode.Read, leaveOpen: true);
        }
        catch (InvalidDataException e)
        {
            throw new BundleException($"not a bundle archive ({e.Message})");
        }
        using (zip)
        {
            if (zip.Entries.Count > MaxEntries) throw new BundleException($"too many entries ({zip.Entries.Count})");
            ZipArchiveEntry? manifest = null;
            long unpacked = 0;
            foreach (var entry in zip.Entries)
            {
                CheckEntry(entry);
                unpacked += entry.Length;
                if (unpacked > MaxUnpackedBytes) throw new BundleException("archive unpacks beyond the size limit");
                if (entry.FullName == ManifestName) manifest = entry;
            }
            if (manifest == null) throw new BundleException($"no {ManifestName} in the archive");
            // Every entry is read once so that a damaged one refuses the archive now, not later.
            byte[]? manifestBytes = null;
            long read = 0;
            foreach (var entry in zip.Entries)
            {
                var bytes = ReadBounded(entry, MaxUnpackedBytes - read);
                read += bytes.Length;
                if (Crc32(bytes) != entry.Crc32) throw new BundleException($"entry {entry.FullName} fails its checksum");
                if (entry == manifest) manifestBytes = bytes;
            }
            return Parse(manifestBytes!);
        }
    }

    static void CheckEntry(ZipArchiveEntry entry)
    {
        var name = entry.FullName;
        if (name.Length == 0 || name.Contains('\0')) throw new BundleException("entry with an empty or invalid name");
        if (name.StartsWith('/') || name.StartsWith('\\') || Path.IsPathRooted(name) || (name.Length > 1 && name[1] == ':'))
            throw new BundleException($"entry with an absolute path: {name}");
        foreach (var part in name.Split('/', '\\'))
            if (part == "..") throw new BundleException($"entry leaving the archive: {name}");
        // Unix file type lives in the top bits of the external attributes: 0xA000 is a link.
        var unixType = (entry.ExternalAttributes >> 16) & 0xF000;
        if (unixType == 0xA000) throw new BundleException($"entry is a link: {name}");
    }

    static byte[] ReadBounded(ZipArchiveEntry entry, long limit)
    {
        // The declared length can lie; read at most the limit and refuse anything larger.
        using var s = entry.Open();
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = s.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > limit) throw new BundleException("archive unpacks beyond the size limit");
        }
        return buffer.ToArray();
    }

    static readonly uint[] CrcTable = BuildCrcTable();

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var c = i;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }

    /// <summary>The zip format's CRC-32 of <paramref name="data"/>.</summary>
    internal static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    static ContentBundle Parse(byte[] manifestBytes)
    {
        BundleManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<BundleManifest>(manifestBytes, Json);
        }
        catch (JsonException e)
        {
            throw new BundleException($"{ManifestName} is not valid: {e.Message}");
        }
        if (manifest == null) throw new BundleException($"{ManifestName} is empty");
        var objects = new Dictionary<string, TemplateDescription>(StringComparer.Ordinal);
        foreach (var o in manifest.Objects ?? [])
        {
            Check(o, "objects");
            objects.TryAdd(o!.Name, o);
        }
        var scenes = manifest.Scenes ?? [];
        if (scenes.Any(s => s == null)) throw new BundleException("an empty entry in \"scenes\"");
        return new ContentBundle(objects, scenes);
    }

    /// <summary>A template and all its children are whole: the main thread makes them later and must not meet a hole.</summary>
    static void Check(TemplateDescription? o, string list)
    {
        if (o == null) throw new BundleException($"an empty entry in \"{list}\"");
        if (string.IsNullOrEmpty(o.Name)) throw new BundleException("an object without a name");
        foreach (var child in o.Children ?? []) Check(child, "children");
    }
}

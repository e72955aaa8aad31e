using System.IO.Compression;
using System.Text.Json;

namespace Nightward.Game.Platform.Bundles;

/// <summary>
/// Reads a bundle archive, in memory only: nothing is extracted to disk. Archives with unsafe
/// entries (absolute paths, "..", links) or that unpack beyond the limits are refused whole.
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
            return Parse(ReadBounded(manifest));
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

    static byte[] ReadBounded(ZipArchiveEntry entry)
    {
        // The declared length can lie; read at most the limit and refuse anything larger.
        using var s = entry.Open();
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = s.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > MaxUnpackedBytes) throw new BundleException("archive unpacks beyond the size limit");
        }
        return buffer.ToArray();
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
            if (string.IsNullOrEmpty(o.Name)) throw new BundleException("an object without a name");
            objects.TryAdd(o.Name, o);
        }
        return new ContentBundle(objects, manifest.Scenes ?? []);
    }
}

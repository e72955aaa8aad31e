using System.Buffers.Binary;

namespace Nightward.Engine.Storage;

/// <summary>
/// Reads the store file's header and its change log's (-wal) header straight from disk, before
/// SQLite opens them: SQLite replays any change log it finds, even one that belongs to another file.
/// </summary>
internal static class StoreFiles
{
    /// <summary>Session marks kept in the header's application id field (bytes 68-71).</summary>
    internal const int ClosedCleanly = 0x4E570001;
    internal const int InUse = 0x4E570002;

    const int HeaderLength = 100;
    const int WalHeaderLength = 32;

    /// <summary>The page size and session mark of a store file, or null when it is no database header.</summary>
    internal static (int PageSize, int Mark)? ReadHeader(string path)
    {
        var header = ReadStart(path, HeaderLength);
        if (header == null || !header.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8)) return null;
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
        if (pageSize == 1) pageSize = 65536;
        return (pageSize, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(68)));
    }

    /// <summary>
    /// Null when the change log beside <paramref name="path"/> may be replayed into it (absent,
    /// empty, or left by a session of this file that did not close); otherwise why it does not belong.
    /// </summary>
    internal static string? ForeignChangeLog(string path)
    {
        var wal = path + "-wal";
        if (!File.Exists(wal) || new FileInfo(wal).Length == 0) return null;
        if (ReadHeader(path) is not { } db) return null; // a damaged file is handled as a whole
        if (db.Mark == ClosedCleanly) return "the file was closed cleanly, so no change log should be left";
        var header = ReadStart(wal, WalHeaderLength);
        if (header == null) return "the change log is cut short";
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic is not (0x377f0682 or 0x377f0683) || BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) != 3007000)
            return "the change log is not one";
        if (!ChecksumHolds(header, bigEndian: (magic & 1) == 1)) return "the change log's header checksum does not match";
        if (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(8)) != db.PageSize) return "the change log has another page size";
        return null;
    }

    static bool ChecksumHolds(byte[] header, bool bigEndian)
    {
        uint s0 = 0, s1 = 0;
        for (var i = 0; i < 24; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(i)) : BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(i));
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(i + 4)) : BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(i + 4));
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return s0 == BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(24)) && s1 == BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28));
    }

    static byte[]? ReadStart(string path, int length)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var buffer = new byte[length];
            return file.ReadAtLeast(buffer, length, throwOnEndOfStream: false) == length ? buffer : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

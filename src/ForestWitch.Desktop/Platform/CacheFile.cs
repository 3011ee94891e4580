using System.Buffers.Binary;
using System.IO.Hashing;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Desktop.Platform;

/// <summary>
/// One file of the picture or sound cache. Whatever the file holds is followed by a stamp: a checksum
/// of it and the stamp's own mark. A file is used only when it is a regular file of a sane size whose
/// stamp matches what it holds, so a file cut short, flipped by a bad disk or put there by someone else
/// is simply made again. Files are written atomically under names of their own (<see cref="AtomicFile"/>), and what
/// writers killed halfway leave is swept with <see cref="AtomicFile.RemoveLeftovers"/>.
/// </summary>
internal static class CacheFile
{
    /// <summary>No picture or sound the game makes comes near this.</summary>
    public const long MaxBytes = 64 << 20;

    private const int StampBytes = 16;

    private static ReadOnlySpan<byte> Mark => "fw-cach1"u8;

    /// <summary>What the file holds when it is whole and stamped, or null (no file, or a damaged one) to make it again.</summary>
    public static ReadOnlyMemory<byte>? Read(string path, long maxBytes = MaxBytes)
    {
        if (RegularFile.Read(path, maxBytes + StampBytes).Bytes is not { Length: >= StampBytes } bytes) return null;
        var content = bytes.AsMemory(0, bytes.Length - StampBytes);
        var stamp = bytes.AsSpan(bytes.Length - StampBytes);
        if (!stamp[8..].SequenceEqual(Mark) || BinaryPrimitives.ReadUInt64LittleEndian(stamp) != XxHash3.HashToUInt64(content.Span)) return null;
        return content;
    }

    /// <summary>Writes the content with its stamp; the old file stays whole until the new one replaces it.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var bytes = new byte[content.Length + StampBytes];
        content.CopyTo(bytes);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(content.Length), XxHash3.HashToUInt64(content));
        Mark.CopyTo(bytes.AsSpan(content.Length + 8));
        AtomicFile.Replace(path, bytes, durable: false, secret: false);
    }
}

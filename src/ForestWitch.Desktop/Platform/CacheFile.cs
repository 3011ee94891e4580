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

    /// <summary>
    /// True when the file is whole and stamped and <paramref name="looksRight"/> takes its first bytes and the
    /// length of what it holds, read a piece at a time: for a big file that is played from the disk, not held.
    /// </summary>
    public static bool Holds(string path, Func<ReadOnlySpan<byte>, long, bool> looksRight, long maxBytes = MaxBytes)
    {
        using var file = RegularFile.OpenToRead(path, maxBytes + StampBytes);
        if (file is null || file.Length < StampBytes) return false;
        var content = file.Length - StampBytes;
        var hash = new XxHash3();
        var piece = new byte[64 * 1024];
        var head = new byte[Math.Min(piece.Length, content)];
        try
        {
            for (long at = 0; at < content;)
            {
                var read = file.Read(piece, 0, (int)Math.Min(piece.Length, content - at));
                if (read == 0) return false;
                if (at == 0) piece.AsSpan(0, Math.Min(read, head.Length)).CopyTo(head);
                hash.Append(piece.AsSpan(0, read));
                at += read;
            }
            Span<byte> stamp = stackalloc byte[StampBytes];
            file.ReadExactly(stamp);
            return stamp[8..].SequenceEqual(Mark) && BinaryPrimitives.ReadUInt64LittleEndian(stamp) == hash.GetCurrentHashAsUInt64()
                && looksRight(head, content);
        }
        catch (Exception e) when (e is IOException or EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>Writes what <paramref name="write"/> puts in the stream, stamped, without holding it whole.</summary>
    public static void Write(string path, Action<Stream> write) =>
        AtomicFile.Replace(path, stream =>
        {
            var hashed = new Stamped(stream);
            write(hashed);
            hashed.WriteStamp();
        }, durable: false, secret: false);

    // Passes what is written on to the file, hashing it on the way.
    private sealed class Stamped(Stream file) : Stream
    {
        private readonly XxHash3 _hash = new();

        public void WriteStamp()
        {
            Span<byte> stamp = stackalloc byte[StampBytes];
            BinaryPrimitives.WriteUInt64LittleEndian(stamp, _hash.GetCurrentHashAsUInt64());
            Mark.CopyTo(stamp[8..]);
            file.Write(stamp);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            _hash.Append(buffer);
            file.Write(buffer);
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() => file.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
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

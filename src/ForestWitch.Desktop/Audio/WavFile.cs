using System.Buffers.Binary;
using ForestWitch.Desktop.Audio.Synthesis;

namespace ForestWitch.Desktop.Audio;

/// <summary>16-bit stereo PCM WAV: what the synthesiser's buffers are kept as and handed to the player.</summary>
internal static class WavFile
{
    /// <summary>The header's length: the samples start there, four bytes a frame.</summary>
    public const int HeaderBytes = 44;

    public static byte[] Encode(StereoBuffer buffer)
    {
        using var bytes = new MemoryStream(HeaderBytes + buffer.Frames * 4);
        Write(buffer, bytes);
        return bytes.ToArray();
    }

    /// <summary>A loop's frames as 16-bit samples, left and right in turn, from a frame on.</summary>
    public delegate void Samples(int frame, Span<short> into);

    public static byte[] Encode(int frames, Samples samples)
    {
        using var bytes = new MemoryStream(HeaderBytes + frames * 4);
        Write(frames, samples, bytes);
        return bytes.ToArray();
    }

    public static void Write(StereoBuffer buffer, Stream to) => Write(buffer.Frames, (frame, into) =>
    {
        for (var i = 0; i < into.Length / 2; i++)
        {
            into[2 * i] = ToPcm(buffer.Left[frame + i]);
            into[2 * i + 1] = ToPcm(buffer.Right[frame + i]);
        }
    }, to);

    /// <summary>Writes the frames as a WAV file a piece at a time, so that no second copy of a long piece is held.</summary>
    public static void Write(int frames, Samples samples, Stream to)
    {
        var dataBytes = frames * 4;
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], StereoBuffer.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], StereoBuffer.Rate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        to.Write(header);
        Span<short> piece = stackalloc short[8 * 1024];
        Span<byte> bytes = stackalloc byte[piece.Length * 2];
        for (var start = 0; start < frames; start += piece.Length / 2)
        {
            var count = Math.Min(piece.Length / 2, frames - start);
            samples(start, piece[..(count * 2)]);
            for (var i = 0; i < count * 2; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes[(i * 2)..], piece[i]);
            to.Write(bytes[..(count * 4)]);
        }
    }

    /// <summary>A sample as the file keeps it.</summary>
    public static short ToPcm(float v) => (short)Math.Round(Math.Clamp(v, -1, 1) * 32767);

    /// <summary>
    /// True when the bytes are exactly a file <see cref="Write(int, Samples, Stream)"/> writes, every header field and size
    /// included: the player is never handed a format, rate or length it might choke on.
    /// </summary>
    public static bool IsWhole(ReadOnlySpan<byte> wav) => IsWhole(wav, wav.Length);

    /// <summary>The same, from the file's first bytes and its length.</summary>
    public static bool IsWhole(ReadOnlySpan<byte> wav, long length)
    {
        if (wav.Length < HeaderBytes) return false;
        var data = BinaryPrimitives.ReadInt32LittleEndian(wav[40..]);
        return wav[..4].SequenceEqual("RIFF"u8) && BinaryPrimitives.ReadInt32LittleEndian(wav[4..]) == 36 + data
            && wav.Slice(8, 8).SequenceEqual("WAVEfmt "u8) && BinaryPrimitives.ReadInt32LittleEndian(wav[16..]) == 16
            && BinaryPrimitives.ReadInt16LittleEndian(wav[20..]) == 1 && BinaryPrimitives.ReadInt16LittleEndian(wav[22..]) == 2
            && BinaryPrimitives.ReadInt32LittleEndian(wav[24..]) == StereoBuffer.Rate
            && BinaryPrimitives.ReadInt32LittleEndian(wav[28..]) == StereoBuffer.Rate * 4
            && BinaryPrimitives.ReadInt16LittleEndian(wav[32..]) == 4 && BinaryPrimitives.ReadInt16LittleEndian(wav[34..]) == 16
            && wav.Slice(36, 4).SequenceEqual("data"u8) && data > 0 && data % 4 == 0 && data == length - HeaderBytes;
    }
}

using System.Buffers.Binary;
using ForestWitch.Desktop.Audio.Synthesis;

namespace ForestWitch.Desktop.Audio;

/// <summary>16-bit stereo PCM WAV: what the synthesiser's buffers are kept as and handed to the player.</summary>
internal static class WavFile
{
    public static byte[] Encode(StereoBuffer buffer)
    {
        using var bytes = new MemoryStream(HeaderBytes + buffer.Frames * 4);
        Write(buffer, bytes);
        return bytes.ToArray();
    }

    /// <summary>Writes the buffer as a WAV file a piece at a time, so that no second copy of a long piece is held.</summary>
    public static void Write(StereoBuffer buffer, Stream to)
    {
        var dataBytes = buffer.Frames * 4;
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
        Span<byte> piece = stackalloc byte[16 * 1024];
        for (var start = 0; start < buffer.Frames; start += piece.Length / 4)
        {
            var frames = Math.Min(piece.Length / 4, buffer.Frames - start);
            for (var i = 0; i < frames; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(piece[(i * 4)..], ToPcm(buffer.Left[start + i]));
                BinaryPrimitives.WriteInt16LittleEndian(piece[(i * 4 + 2)..], ToPcm(buffer.Right[start + i]));
            }
            to.Write(piece[..(frames * 4)]);
        }
    }

    private static short ToPcm(float v) => (short)Math.Round(Math.Clamp(v, -1, 1) * 32767);

    /// <summary>True when the bytes look like a WAV file this class wrote with its whole data.</summary>
    public static bool IsWhole(byte[] bytes) => IsWhole(bytes, bytes.Length);

    /// <summary>The size of the header <see cref="Encode"/> writes.</summary>
    public const int HeaderBytes = 44;

    /// <summary>True when a header says its file is as long as it is: a file cut short by a crash is not.</summary>
    public static bool IsWhole(ReadOnlySpan<byte> header, long fileLength) =>
        header.Length >= HeaderBytes && header[..4].SequenceEqual("RIFF"u8) && header.Slice(36, 4).SequenceEqual("data"u8)
        && HeaderBytes + BinaryPrimitives.ReadInt32LittleEndian(header[40..]) == fileLength;
}

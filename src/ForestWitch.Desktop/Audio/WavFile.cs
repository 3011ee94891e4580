using System.Buffers.Binary;
using ForestWitch.Desktop.Audio.Synthesis;

namespace ForestWitch.Desktop.Audio;

/// <summary>16-bit stereo PCM WAV: what the synthesiser's buffers are kept as and handed to the player.</summary>
internal static class WavFile
{
    public static byte[] Encode(StereoBuffer buffer)
    {
        var dataBytes = buffer.Frames * 4;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], StereoBuffer.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], StereoBuffer.Rate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < buffer.Frames; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 4)..], ToPcm(buffer.Left[i]));
            BinaryPrimitives.WriteInt16LittleEndian(span[(46 + i * 4)..], ToPcm(buffer.Right[i]));
        }
        return bytes;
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

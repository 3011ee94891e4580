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

    /// <summary>
    /// True when the bytes are exactly a file <see cref="Encode"/> writes, every header field and size
    /// included: the player is never handed a format, rate or length it might choke on.
    /// </summary>
    public static bool IsWhole(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 44) return false;
        var data = BinaryPrimitives.ReadInt32LittleEndian(wav[40..]);
        return wav[..4].SequenceEqual("RIFF"u8) && BinaryPrimitives.ReadInt32LittleEndian(wav[4..]) == 36 + data
            && wav.Slice(8, 8).SequenceEqual("WAVEfmt "u8) && BinaryPrimitives.ReadInt32LittleEndian(wav[16..]) == 16
            && BinaryPrimitives.ReadInt16LittleEndian(wav[20..]) == 1 && BinaryPrimitives.ReadInt16LittleEndian(wav[22..]) == 2
            && BinaryPrimitives.ReadInt32LittleEndian(wav[24..]) == StereoBuffer.Rate
            && BinaryPrimitives.ReadInt32LittleEndian(wav[28..]) == StereoBuffer.Rate * 4
            && BinaryPrimitives.ReadInt16LittleEndian(wav[32..]) == 4 && BinaryPrimitives.ReadInt16LittleEndian(wav[34..]) == 16
            && wav.Slice(36, 4).SequenceEqual("data"u8) && data > 0 && data % 4 == 0 && data == wav.Length - 44;
    }
}

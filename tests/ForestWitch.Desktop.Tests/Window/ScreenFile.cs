using System.Buffers.Binary;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>The screen of an Xvfb started with -fbdir, which keeps it in a file in the XWD format: what the player would see, notices included.</summary>
internal static class ScreenFile
{
    public static IEnumerable<(byte R, byte G, byte B)> Pixels(string path)
    {
        var bytes = File.ReadAllBytes(path);
        uint Field(int n) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(n * 4));
        var (headerSize, width, height, bitsPerPixel, bytesPerLine, colours) = (Field(0), Field(4), Field(5), Field(11), Field(12), Field(19));
        if (bitsPerPixel != 32) throw new InvalidDataException($"the screen has {bitsPerPixel} bits a pixel");
        var start = (int)(headerSize + colours * 12);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = start + y * (int)bytesPerLine + x * 4;
                yield return (bytes[at + 2], bytes[at + 1], bytes[at]);
            }
    }
}

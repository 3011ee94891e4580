using System.Buffers.Binary;
using System.Text;

namespace ForestWitch.Icons;

/// <summary>
/// A macOS .icns file: the magic "icns" and the file's length, then one chunk per image, each a
/// four-letter type, its own length and a PNG. Lengths are big-endian and count their 8-byte headers.
/// </summary>
internal static class IcnsFile
{
    // The PNG-holding types, by the pixel size of their image; the @2x types share sizes with others.
    private static readonly (string Type, int Size)[] Types =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    ];

    public static byte[] Write(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        using var body = new MemoryStream();
        foreach (var (type, size) in Types)
        {
            if (!pngBySize.TryGetValue(size, out var png)) throw new ArgumentException($"no {size} px image for the .icns type {type}", nameof(pngBySize));
            Chunk(body, type, png.Length + 8);
            body.Write(png);
        }
        using var file = new MemoryStream();
        Chunk(file, "icns", (int)body.Length + 8);
        body.WriteTo(file);
        return file.ToArray();
    }

    private static void Chunk(Stream to, string type, int length)
    {
        Span<byte> header = stackalloc byte[8];
        Encoding.ASCII.GetBytes(type, header[..4]);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        to.Write(header);
    }
}

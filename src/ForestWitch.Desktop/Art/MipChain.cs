using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// A picture, with all its smaller levels when it is to be shown smaller than drawn (each half the one
/// before, rounded down, at least one pixel), one after another as the texture upload wants them, in
/// native memory that is given back as soon as the texture has been made. Made here because a software
/// GL driver takes far longer to make them itself.
/// </summary>
internal sealed unsafe class MipChain : IDisposable
{
    private MipChain(int width, int height, bool levels)
    {
        Width = width;
        Height = height;
        Levels = 1;
        var total = (long)width * height * 4;
        for (int w = width, h = height; levels && (w > 1 || h > 1); Levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }
        Bytes = total;
        Data = (byte*)NativeMemory.Alloc((nuint)total);
    }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    public long Bytes { get; }

    public byte* Data { get; }

    /// <summary>The largest level, for the picture's pixels to be written into before <see cref="Shrink"/>.</summary>
    public Span<byte> Top => new(Data, Width * Height * 4);

    /// <summary>A chain for a picture of this size, with room for its smaller levels or without, none of them made yet.</summary>
    public static MipChain For(int width, int height, bool levels = true) => new(width, height, levels);

    public static MipChain Of(PicturePixels picture, bool levels = true)
    {
        var chain = new MipChain(picture.Width, picture.Height, levels);
        picture.Rgba.CopyTo(chain.Top);
        chain.Shrink();
        return chain;
    }

    /// <summary>This picture with its smaller levels; this chain is given back.</summary>
    public MipChain WithLevels()
    {
        var chain = new MipChain(Width, Height, levels: true);
        Top.CopyTo(chain.Top);
        chain.Shrink();
        Dispose();
        return chain;
    }

    /// <summary>Makes every smaller level from the largest, each pixel the average of four.</summary>
    public void Shrink()
    {
        var data = new Span<byte>(Data, (int)Math.Min(Bytes, int.MaxValue));
        int sourceAt = 0, sourceW = Width, sourceH = Height;
        var targetAt = Width * Height * 4;
        for (var level = 1; level < Levels; level++)
        {
            var w = Math.Max(1, sourceW / 2);
            var h = Math.Max(1, sourceH / 2);
            for (var y = 0; y < h; y++)
            {
                var row0 = sourceAt + Math.Min(2 * y, sourceH - 1) * sourceW * 4;
                var row1 = sourceAt + Math.Min(2 * y + 1, sourceH - 1) * sourceW * 4;
                var target = targetAt + y * w * 4;
                for (var x = 0; x < w; x++)
                {
                    var a = Math.Min(2 * x, sourceW - 1) * 4;
                    var b = Math.Min(2 * x + 1, sourceW - 1) * 4;
                    for (var k = 0; k < 4; k++)
                        data[target + x * 4 + k] = (byte)((data[row0 + a + k] + data[row0 + b + k] + data[row1 + a + k] + data[row1 + b + k] + 2) >> 2);
                }
            }
            sourceAt = targetAt;
            sourceW = w;
            sourceH = h;
            targetAt += w * h * 4;
        }
    }

    public void Dispose() => NativeMemory.Free(Data);
}

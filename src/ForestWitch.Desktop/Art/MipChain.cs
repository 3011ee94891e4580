namespace ForestWitch.Desktop.Art;

/// <summary>
/// A picture with all its smaller levels, each half the one before (rounded down, at least one pixel),
/// one after another as the texture upload wants them. Made here because a software GL driver takes far
/// longer to make them itself.
/// </summary>
internal static class MipChain
{
    public static (byte[] Data, int Levels) Build(PicturePixels picture)
    {
        var levels = 1;
        var total = (long)picture.Width * picture.Height * 4;
        for (int w = picture.Width, h = picture.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }
        var data = new byte[total];
        picture.Rgba.CopyTo(data, 0);
        int sourceAt = 0, sourceW = picture.Width, sourceH = picture.Height;
        var targetAt = picture.Rgba.Length;
        for (var level = 1; level < levels; level++)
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
        return (data, levels);
    }
}

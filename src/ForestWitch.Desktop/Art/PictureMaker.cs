namespace ForestWitch.Desktop.Art;

/// <summary>A picture's pixels by name and size: read from the cache, else painted and then cached.</summary>
internal sealed class PictureMaker(IReadOnlyDictionary<string, PicturePainter> painters, PictureCache cache)
{
    public PictureCache Cache => cache;

    /// <summary>Paints the picture into the cache unless it is there already; on the calling thread.</summary>
    public void Prepare(string name, int width, int height)
    {
        if (!painters.TryGetValue(name, out var painter) || width <= 0 || height <= 0 || cache.Holds(name, width, height)) return;
        cache.SaveNow(name, PictureRenderer.Render(painter, width, height));
    }

    /// <summary>The picture, with its smaller levels or without, or null for a name no painter draws.</summary>
    public MipChain? Make(string name, int width, int height, bool levels = true)
    {
        if (!painters.TryGetValue(name, out var painter) || width <= 0 || height <= 0) return null;
        var chain = MipChain.For(width, height, levels);
        if (cache.LoadInto(name, chain))
        {
            chain.Shrink();
            return chain;
        }
        chain.Dispose();
        var pixels = PictureRenderer.Render(painter, width, height);
        cache.SaveLater(name, pixels);
        return MipChain.Of(pixels, levels);
    }
}

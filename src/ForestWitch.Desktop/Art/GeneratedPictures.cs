using ForestWitch.Desktop.Rendering;
using Raylib_cs;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// The game's pictures, drawn by our own painters at the size each rectangle asks for, made on first
/// use and kept as textures with mipmaps, so that pictures shown smaller than drawn stay smooth.
/// </summary>
internal sealed class GeneratedPictures(PictureMaker maker) : IPictureSource
{
    private readonly Dictionary<(string, int, int), Texture2D?> _textures = [];

    public Texture2D? Get(string sprite, int width, int height)
    {
        var key = (sprite, width, height);
        if (_textures.TryGetValue(key, out var known)) return known;
        var texture = maker.Make(sprite, width, height) is { } pixels ? Upload(pixels) : (Texture2D?)null;
        _textures[key] = texture;
        return texture;
    }

    private static unsafe Texture2D Upload(PicturePixels pixels)
    {
        var (levels, count) = MipChain.Build(pixels);
        fixed (byte* data = levels)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = count,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Unload()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _textures.Clear();
        maker.Cache.Flush();
    }
}

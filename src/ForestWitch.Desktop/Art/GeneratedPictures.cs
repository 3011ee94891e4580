using System.Collections.Concurrent;
using ForestWitch.Desktop.Rendering;
using Raylib_cs;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// The game's pictures, drawn by our own painters at the size each rectangle asks for, made on first
/// use and kept as textures with mipmaps, so that pictures shown smaller than drawn stay smooth.
/// When the scene changes, the textures its first frame did not draw are given back: a software GL
/// driver keeps every texture in the computer's memory. While the window opens, the pictures the last
/// run's first frame showed are read ahead on another thread, so that the first frame only uploads them.
/// </summary>
internal sealed class GeneratedPictures(PictureMaker maker) : IPictureSource
{
    // Soft full-screen washes, drawn at a quarter of their size and stretched: nothing of them is sharp.
    private static readonly HashSet<string> Soft = ["window_dim", "choice_veil", "ball_backdrop", "ad_backdrop"];

    private readonly Dictionary<(string, int, int), Texture2D?> _textures = [];
    private readonly HashSet<(string, int, int)> _drawn = [];
    private readonly ConcurrentDictionary<(string, int, int), MipChain> _readAhead = new();
    private HashSet<(string, int, int)> _wanted = [];
    private Task? _reading;
    private bool _firstFrameNoted;

    /// <summary>Starts reading ahead what the last run's first frame showed.</summary>
    public void ReadAhead()
    {
        var wanted = maker.Cache.FirstFrameOfLastRun();
        _wanted = [.. wanted];
        _reading = Task.Run(() =>
        {
            foreach (var key in wanted)
                if (maker.Make(key.Item1, key.Item2, key.Item3) is { } chain && !_readAhead.TryAdd(key, chain))
                    chain.Dispose();
        });
    }

    public Texture2D? Get(string sprite, int width, int height)
    {
        if (Soft.Contains(sprite)) (width, height) = (Math.Max(1, width / 4), Math.Max(1, height / 4));
        var key = (sprite, width, height);
        _drawn.Add(key);
        if (_textures.TryGetValue(key, out var known)) return known;
        Texture2D? texture = null;
        if ((ReadAheadOf(key) ?? maker.Make(sprite, width, height)) is { } chain)
            using (chain) texture = Upload(chain);
        _textures[key] = texture;
        return texture;
    }

    // A picture being read ahead is waited for rather than read a second time.
    private MipChain? ReadAheadOf((string, int, int) key)
    {
        if (_reading is null || !_wanted.Contains(key)) return null;
        _reading.Wait();
        return _readAhead.TryRemove(key, out var chain) ? chain : null;
    }

    public void FrameDrawn(bool firstOfScene)
    {
        if (!_firstFrameNoted)
        {
            _firstFrameNoted = true;
            maker.Cache.RememberFirstFrame(_drawn.Where(k => _textures.GetValueOrDefault(k) is not null));
            _reading?.Wait();
            foreach (var unused in _readAhead.Values) unused.Dispose();
            _readAhead.Clear();
        }
        if (firstOfScene)
        {
            foreach (var key in _textures.Keys.Where(k => !_drawn.Contains(k)).ToList())
            {
                if (_textures[key] is { } t) Raylib.UnloadTexture(t);
                _textures.Remove(key);
            }
        }
        _drawn.Clear();
    }

    private static unsafe Texture2D Upload(MipChain chain)
    {
        var image = new Image
        {
            Data = chain.Data,
            Width = chain.Width,
            Height = chain.Height,
            Mipmaps = chain.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Unload()
    {
        _reading?.Wait();
        foreach (var unused in _readAhead.Values) unused.Dispose();
        _readAhead.Clear();
        foreach (var texture in _textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _textures.Clear();
        maker.Cache.Flush();
    }
}

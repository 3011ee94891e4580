using ForestWitch.Desktop.Rendering;
using Raylib_cs;

namespace ForestWitch.Desktop.Art;

/// <summary>
/// The game's pictures, drawn by our own painters at the size each rectangle asks for, made on first
/// use and kept as textures while they are shown. A software GL driver keeps every texture in the
/// computer's memory, so a picture that has not been shown for a couple of seconds gives its texture
/// back (shown again, it is read from the cache), and a new scene lets go at once of what its first frame
/// does not show; the pictures its objects may show later are painted into the cache in the background.
/// Pictures are drawn at the size they show, so only one that is to look smaller than
/// drawn (a charm turned edge-on) gets smaller levels to be smooth with. While the window opens, the
/// pictures the last run's first frame showed are read ahead on another thread, so that the first frame
/// only uploads them. What a new scene's first frame shows and nobody has made yet is made all at once,
/// on as many threads as there are cores, the largest first, before that frame is drawn.
/// </summary>
internal sealed class GeneratedPictures(PictureMaker maker, PicturePrimer primer) : IPictureSource
{
    // Soft full-screen washes, drawn at a quarter of their size and stretched: nothing of them is sharp.
    private static readonly HashSet<string> Soft = ["window_dim", "choice_veil", "ball_backdrop", "ad_backdrop"];

    // About two seconds of frames: long enough for a witch's pose to come back without being read again.
    private const long KeptFrames = 120;

    private readonly Dictionary<(string, int, int), Kept> _textures = [];
    private readonly List<(string, int, int)> _gone = [];
    private readonly Dictionary<(string, int, int), MipChain> _readAhead = [];
    private readonly List<(string, int, int)> _missing = [];
    private readonly Dictionary<(string, int, int), MipChain> _madeTogether = [];
    private HashSet<(string, int, int)> _wanted = [];
    private Task? _reading;
    private bool _firstFrameNoted;
    private long _frame;

    private sealed class Kept(Texture2D? texture, bool levels, long shown)
    {
        public Texture2D? Texture { get; } = texture;
        public bool Levels { get; } = levels;
        public long Shown { get; set; } = shown;
    }

    /// <summary>
    /// Starts reading ahead what the last run's first frame showed, or, where no run has said (a first
    /// start), making what <paramref name="guess"/> says the first frame will show.
    /// </summary>
    public void ReadAhead(IReadOnlyList<(string Name, int Width, int Height)> guess)
    {
        // The cache's files are written once the first frame is up: until then the cores paint.
        maker.Cache.HoldWrites();
        var wanted = maker.Cache.FirstFrameOfLastRun();
        if (wanted.Count == 0) wanted = [.. guess.Select(p => Key(p.Name, p.Width, p.Height)).Distinct()];
        _wanted = [.. wanted];
        // On every core: the window's thread, opening the window meanwhile, waits for the display and the
        // GL driver more than it works, and on two cores a painter left one of them finishes far later.
        _reading = Task.Run(() => MakeAtOnce(wanted, _readAhead, Environment.ProcessorCount));
    }

    private static (string, int, int) Key(string sprite, int width, int height) =>
        Soft.Contains(sprite) ? (sprite, Math.Max(1, width / 4), Math.Max(1, height / 4)) : (sprite, width, height);

    public void Expect(string sprite, int width, int height)
    {
        var (name, w, h) = Key(sprite, width, height);
        primer.Prime(name, w, h);
    }

    public void Shown(string sprite, int width, int height)
    {
        var key = Key(sprite, width, height);
        if (_textures.TryGetValue(key, out var kept)) kept.Shown = _frame;
        else _missing.Add(key);
    }

    public Texture2D? Get(string sprite, int width, int height, bool shrinks)
    {
        var key = Key(sprite, width, height);
        if (_textures.TryGetValue(key, out var known))
        {
            known.Shown = _frame;
            if (known.Levels || !shrinks || known.Texture is null) return known.Texture;
            Raylib.UnloadTexture(known.Texture.Value);
        }
        Texture2D? texture = null;
        if ((MadeTogether(key, shrinks) ?? ReadAheadOf(key, shrinks) ?? maker.Make(key.Item1, key.Item2, key.Item3, shrinks)) is { } chain)
            using (chain) texture = Upload(chain);
        _textures[key] = new Kept(texture, shrinks, _frame);
        return texture;
    }

    // A picture being read ahead is waited for rather than read a second time.
    private MipChain? ReadAheadOf((string, int, int) key, bool shrinks)
    {
        if (_reading is null || shrinks || !_wanted.Contains(key)) return null;
        _reading.Wait();
        return _readAhead.Remove(key, out var chain) ? chain : null;
    }

    private MipChain? MadeTogether((string, int, int) key, bool shrinks)
    {
        if (_madeTogether.Count == 0 || !_madeTogether.Remove(key, out var chain)) return null;
        return shrinks ? chain.WithLevels() : chain;
    }

    public void FrameLaid(bool newScene)
    {
        foreach (var (key, kept) in _textures)
            if (newScene ? kept.Shown != _frame : _frame - kept.Shown > KeptFrames) _gone.Add(key);
        foreach (var key in _gone)
        {
            if (_textures[key].Texture is { } t) Raylib.UnloadTexture(t);
            _textures.Remove(key);
        }
        _gone.Clear();
        if (newScene && _missing.Count > 1) MakeTogether();
        _missing.Clear();
        _frame++;
    }

    // What is being read ahead is left to the reading.
    private void MakeTogether() =>
        MakeAtOnce([.. _missing.Distinct().Where(key => !_wanted.Contains(key) && !_madeTogether.ContainsKey(key))], _madeTogether, Environment.ProcessorCount);

    // On up to that many threads (one at least), the calling one among them, the largest pictures first:
    // the largest alone takes about as long as all the others together.
    private void MakeAtOnce(IReadOnlyList<(string, int, int)> pictures, IDictionary<(string, int, int), MipChain> into, int threads)
    {
        var keys = pictures.Distinct().OrderByDescending(key => (long)key.Item2 * key.Item3).ToList();
        var next = -1;
        void Work()
        {
            for (var i = Interlocked.Increment(ref next); i < keys.Count; i = Interlocked.Increment(ref next))
            {
                var (name, width, height) = keys[i];
                if (maker.Make(name, width, height, levels: false) is not { } chain) continue;
                lock (into) into[keys[i]] = chain;
            }
        }
        var helpers = new Task[Math.Max(0, Math.Min(keys.Count, threads) - 1)];
        for (var i = 0; i < helpers.Length; i++) helpers[i] = Task.Run(Work);
        Work();
        Task.WaitAll(helpers);
    }

    private void DropMadeTogether()
    {
        foreach (var unused in _madeTogether.Values) unused.Dispose();
        _madeTogether.Clear();
    }

    public void FrameDrawn()
    {
        if (_madeTogether.Count > 0) DropMadeTogether();
        if (_firstFrameNoted) return;
        _firstFrameNoted = true;
        maker.Cache.RememberFirstFrame(_textures.Where(t => t.Value.Texture is not null).Select(t => t.Key));
        _reading?.Wait();
        foreach (var unused in _readAhead.Values) unused.Dispose();
        _readAhead.Clear();
        maker.Cache.WriteHeld();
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
        Raylib.SetTextureFilter(texture, chain.Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Unload()
    {
        primer.Stop();
        _reading?.Wait();
        foreach (var unused in _readAhead.Values) unused.Dispose();
        _readAhead.Clear();
        DropMadeTogether();
        foreach (var kept in _textures.Values)
            if (kept.Texture is { } t) Raylib.UnloadTexture(t);
        _textures.Clear();
        maker.Cache.Flush();
    }
}

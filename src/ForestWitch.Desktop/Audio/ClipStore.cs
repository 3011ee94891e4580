using System.Collections.Concurrent;
using ForestWitch.Desktop.Audio.Synthesis;
using ForestWitch.Desktop.Platform;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// The clips, made on a background thread when the game starts: found whole in the cache folder, or
/// synthesised and then kept there. A cached file is checked in full there (its stamp, then every field
/// of its header), so the frame never meets a damaged one. Music plays from its file, so no music sits
/// in memory; the short effects, and a clip the cache could not keep, stay as bytes, so that a frame
/// never reads the disk. The effects come first, then the menu's music, so that what is heard first is
/// ready first; a clip not ready yet is simply not heard.
/// </summary>
internal sealed class ClipStore
{
    /// <summary>Bump when any instrument, piece or effect changes how it sounds.</summary>
    public const string SynthVersion = "2";

    private static readonly string[] Order =
        ["effect_tap", "effect_reading", "effect_ball_magic", "effect_ball_answer", "music_menu", "music_witch", "music_fortune"];

    private readonly ConcurrentDictionary<string, Clip> _ready = new();
    private readonly string? _folder;
    private readonly Action<string> _report;
    private readonly Thread _making;
    private int _complained;

    /// <summary>The clips kept in <paramref name="folder"/>, or, without one, made afresh at every start.</summary>
    public ClipStore(string? folder, Action<string> report)
    {
        _folder = folder;
        _report = report;
        _making = new Thread(MakeAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "clip synthesis" };
    }

    public static ClipStore InUserCache(Action<string> report) =>
        new(UserFolders.OfThisUser().Cache() is { } cache ? Path.Combine(cache, "sounds", SynthVersion) : null, report);

    public void Start() => _making.Start();

    /// <summary>The clip, or null while it is being made (or for a name no recipe makes).</summary>
    public Clip? Get(string clip) => _ready.TryGetValue(clip, out var ready) ? ready : null;

    private void MakeAll()
    {
        if (_folder is not null) AtomicFile.RemoveLeftovers(_folder);
        var effects = Order.Where(n => !n.StartsWith("music_")).ToList();
        foreach (var name in effects) Make(name);
        // the pieces of music take seconds each: side by side, the menu's first
        Parallel.ForEach(Order.Except(effects), new ParallelOptions { MaxDegreeOfParallelism = 3 }, Make);
    }

    /// <summary>Makes one clip ready: read from the cache when its file is whole, else synthesised and kept there.</summary>
    internal void Make(string name)
    {
        var path = _folder is null ? null : Path.Combine(_folder, name + ".wav");
        var music = name.StartsWith("music_");
        if (path is not null && ReadCached(path) is { } cached)
        {
            _ready[name] = music ? Clip.OnDisk(path) : Clip.InMemory(cached.ToArray());
            return;
        }
        var bytes = WavFile.Encode(Clips.All[name]());
        if (path is not null && TryWrite(path, bytes))
        {
            _ready[name] = music ? Clip.OnDisk(path) : Clip.InMemory(bytes);
            return;
        }
        _ready[name] = Clip.InMemory(bytes);
        if (_folder is not null && Interlocked.Exchange(ref _complained, 1) == 0)
            _report($"cannot keep the game's sounds in {_folder}; they will be made again next time");
    }

    /// <summary>A cached clip's WAV bytes when the file is whole and exactly what the game writes, else null.</summary>
    internal static ReadOnlyMemory<byte>? ReadCached(string path) => CacheFile.Read(path) is { } wav && WavFile.IsWhole(wav.Span) ? wav : (ReadOnlyMemory<byte>?)null;

    private bool TryWrite(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(_folder!);
            CacheFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

using System.Collections.Concurrent;
using ForestWitch.Desktop.Audio.Synthesis;
using ForestWitch.Desktop.Platform;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// The clips, made one after another on a background thread from the moment it is started: found whole
/// in the cache folder, or synthesised and then kept there. A cached file is checked in full there (its
/// stamp, then every field of its header), so the frame never meets a damaged one. Music plays from its
/// file, so no music sits in memory, and it is checked and written a piece at a time; the short effects,
/// and a clip the cache could not keep, stay as bytes, so that a frame never reads the disk. A button's
/// tap and the menu's music come first, as soon as they can, since they are heard first; the rest follows
/// at the system's low priority, so that a first start holds one piece of music in memory at most and
/// takes only the time the game's frames leave over. A piece of music is offered while it is made, so
/// that its opening is heard within moments of the start and the rest follows into the sound device as
/// it is made. A clip not ready yet is simply not heard.
/// </summary>
internal sealed class ClipStore
{
    /// <summary>Bump when any instrument, piece or effect changes how it sounds.</summary>
    public const string SynthVersion = "4";

    private static readonly string[] First = ["effect_tap", "music_menu"];

    private static readonly string[] Later = ["effect_reading", "effect_ball_magic", "effect_ball_answer", "music_witch", "music_fortune"];

    private readonly ConcurrentDictionary<string, Clip> _ready = new();
    private readonly string? _folder;
    private readonly Action<string> _report;
    private readonly Thread _making;
    private readonly TaskCompletionSource _made = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _complained;

    /// <summary>The clips kept in <paramref name="folder"/>, or, without one, made afresh at every start.</summary>
    public ClipStore(string? folder, Action<string> report)
    {
        _folder = folder;
        _report = report;
        _making = new Thread(MakeAll) { IsBackground = true, Name = "clip synthesis" };
    }

    public static ClipStore InUserCache(string? cache, Action<string> report) =>
        new(cache is null ? null : Path.Combine(cache, "sounds", SynthVersion), report);

    public void Start() => _making.Start();

    /// <summary>Done once every clip is ready (or could not be made).</summary>
    public Task Made => _made.Task;

    /// <summary>The clip, or null while it is being made (or for a name no recipe makes).</summary>
    public Clip? Get(string clip) => _ready.TryGetValue(clip, out var ready) ? ready : null;

    private void MakeAll()
    {
        try
        {
            // Even the menu's music gives way to the window opening and to its first frame's pictures: it
            // has more time to be made in than they do, and two cores are too few for all of them at once.
            LowPriority.ForThisThread();
            if (_folder is not null) AtomicFile.RemoveLeftovers(_folder);
            foreach (var name in First) Make(name);
            foreach (var name in Later) Make(name);
        }
        finally
        {
            _made.SetResult();
        }
    }

    /// <summary>Makes one clip ready: read from the cache when its file is whole, else synthesised and kept there.</summary>
    internal void Make(string name)
    {
        var path = _folder is null ? null : Path.Combine(_folder, name + ".wav");
        if (name.StartsWith("music_", StringComparison.Ordinal)) MakeMusic(name, path);
        else MakeEffect(name, path);
    }

    private void MakeEffect(string name, string? path)
    {
        if (path is not null && ReadCached(path) is { } cached)
        {
            _ready[name] = Clip.InMemory(cached.ToArray());
            return;
        }
        var bytes = WavFile.Encode(Clips.All[name]());
        _ready[name] = Clip.InMemory(bytes);
        if (path is not null && !TryWrite(path, file => file.Write(bytes))) CannotKeep();
    }

    private void MakeMusic(string name, string? path)
    {
        if (path is not null && CacheFile.Holds(path, WavFile.IsWhole))
        {
            _ready[name] = Clip.OnDisk(path);
            return;
        }
        var piece = Music.Making(name);
        // heard from its first second while the rest is made
        _ready[name] = Clip.InTheMaking(piece);
        piece.Make();
        WavFile.Samples loop = (frame, into) => piece.ReadLoop(frame, into);
        if (path is not null && TryWrite(path, file => WavFile.Write(piece.LoopFrames, loop, file))) _ready[name] = Clip.OnDisk(path);
        else
        {
            _ready[name] = Clip.InMemory(WavFile.Encode(piece.LoopFrames, loop));
            if (path is not null) CannotKeep();
        }
        // A piece leaves tens of megabytes of samples behind: once it is heard from where it is kept they
        // go, before the next one is made, so that a first start holds one piece at a time.
        piece.LetGo();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void CannotKeep()
    {
        if (Interlocked.Exchange(ref _complained, 1) == 0)
            _report($"cannot keep the game's sounds in {_folder}; they will be made again next time");
    }

    /// <summary>A cached clip's WAV bytes when the file is whole and exactly what the game writes, else null.</summary>
    internal static ReadOnlyMemory<byte>? ReadCached(string path) => CacheFile.Read(path) is { } wav && WavFile.IsWhole(wav.Span) ? wav : (ReadOnlyMemory<byte>?)null;

    private bool TryWrite(string path, Action<Stream> write)
    {
        try
        {
            Directory.CreateDirectory(_folder!);
            CacheFile.Write(path, write);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

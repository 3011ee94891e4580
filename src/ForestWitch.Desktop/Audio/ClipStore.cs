using System.Collections.Concurrent;
using ForestWitch.Desktop.Audio.Synthesis;
using ForestWitch.Desktop.Platform;
using ForestWitch.Engine.Platform;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// The clips, made one after another on a background thread from the moment the game starts: found whole
/// in the cache folder, or synthesised and then kept there. A clip in the cache is played from its file,
/// so no music sits in memory; only a clip the cache could not keep stays as bytes. A button's tap and the
/// menu's music come first, as soon as they can, since they are heard first; the rest follows at the
/// system's low priority, one clip at a time, so that a first start holds one piece of music in memory
/// at most and takes only the time the game's frames leave over. A clip not ready yet is simply not heard.
/// </summary>
internal sealed class ClipStore
{
    /// <summary>Bump when any instrument, piece or effect changes how it sounds.</summary>
    public const string SynthVersion = "1";

    private static readonly string[] First = ["effect_tap", "music_menu"];

    private static readonly string[] Later = ["effect_reading", "effect_ball_magic", "effect_ball_answer", "music_witch", "music_fortune"];

    private readonly ConcurrentDictionary<string, Clip> _ready = new();
    private readonly string _folder;
    private readonly Action<string> _report;
    private readonly Thread _making;
    private readonly TaskCompletionSource _made = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _complained;

    public ClipStore(string folder, Action<string> report)
    {
        _folder = folder;
        _report = report;
        _making = new Thread(MakeAll) { IsBackground = true, Name = "clip synthesis" };
    }

    public static ClipStore InUserCache(Action<string> report) =>
        new(Path.Combine(UserFolders.OfThisUser().Cache(), "sounds", SynthVersion), report);

    public void Start() => _making.Start();

    /// <summary>Done once every clip is ready (or could not be made).</summary>
    public Task Made => _made.Task;

    /// <summary>The clip, or null while it is being made (or for a name no recipe makes).</summary>
    public Clip? Get(string clip) => _ready.TryGetValue(clip, out var ready) ? ready : null;

    private void MakeAll()
    {
        try
        {
            foreach (var name in First) Make(name);
            LowPriority.ForThisThread();
            foreach (var name in Later) Make(name);
        }
        finally
        {
            _made.SetResult();
        }
    }

    private void Make(string name)
    {
        var path = Path.Combine(_folder, name + ".wav");
        if (IsWholeFile(path))
        {
            _ready[name] = Clip.OnDisk(path);
            return;
        }
        var buffer = Clips.All[name]();
        if (TryWrite(path, buffer))
        {
            _ready[name] = Clip.OnDisk(path);
            // A piece of music leaves tens of megabytes of samples behind: they go before the next one
            // is made, so that a first start holds one piece at a time.
            buffer = null;
            if (name.StartsWith("music_", StringComparison.Ordinal)) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return;
        }
        _ready[name] = Clip.InMemory(WavFile.Encode(buffer));
        if (Interlocked.Exchange(ref _complained, 1) == 0)
            _report($"cannot keep the game's sounds in {_folder}; they will be made again next time");
    }

    private static bool IsWholeFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            using var file = File.OpenRead(path);
            var header = new byte[WavFile.HeaderBytes];
            return file.Read(header) == header.Length && WavFile.IsWhole(header, file.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool TryWrite(string path, StereoBuffer buffer)
    {
        var temporary = path + $".{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
                WavFile.Write(buffer, file);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing worth keeping was written.
            }
            return false;
        }
    }
}

using System.Collections.Concurrent;
using ForestWitch.Desktop.Audio.Synthesis;
using ForestWitch.Engine.Platform;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// The clips, made on a background thread when the game starts: found whole in the cache folder, or
/// synthesised and then kept there. A clip in the cache is played from its file, so no music sits in
/// memory; only a clip the cache could not keep stays as bytes. The short effects come first, then the
/// menu's music, so that what is heard first is ready first; a clip not ready yet is simply not heard.
/// </summary>
internal sealed class ClipStore
{
    /// <summary>Bump when any instrument, piece or effect changes how it sounds.</summary>
    public const string SynthVersion = "2";

    private static readonly string[] Order =
        ["effect_tap", "effect_reading", "effect_ball_magic", "effect_ball_answer", "music_menu", "music_witch", "music_fortune"];

    private readonly ConcurrentDictionary<string, Clip> _ready = new();
    private readonly string _folder;
    private readonly Action<string> _report;
    private readonly Thread _making;
    private int _complained;

    public ClipStore(string folder, Action<string> report)
    {
        _folder = folder;
        _report = report;
        _making = new Thread(MakeAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "clip synthesis" };
    }

    public static ClipStore InUserCache(Action<string> report) =>
        new(Path.Combine(UserFolders.OfThisUser().Cache(), "sounds", SynthVersion), report);

    public void Start() => _making.Start();

    /// <summary>The clip, or null while it is being made (or for a name no recipe makes).</summary>
    public Clip? Get(string clip) => _ready.TryGetValue(clip, out var ready) ? ready : null;

    private void MakeAll()
    {
        var effects = Order.Where(n => !n.StartsWith("music_")).ToList();
        foreach (var name in effects) Make(name);
        // the pieces of music take seconds each: side by side, the menu's first
        Parallel.ForEach(Order.Except(effects), new ParallelOptions { MaxDegreeOfParallelism = 3 }, Make);
    }

    private void Make(string name)
    {
        var path = Path.Combine(_folder, name + ".wav");
        if (IsWholeFile(path))
        {
            _ready[name] = Clip.OnDisk(path);
            return;
        }
        var bytes = WavFile.Encode(Clips.All[name]());
        if (TryWrite(path, bytes))
        {
            _ready[name] = Clip.OnDisk(path);
            return;
        }
        _ready[name] = Clip.InMemory(bytes);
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

    private bool TryWrite(string path, byte[] bytes)
    {
        var temporary = path + $".{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllBytes(temporary, bytes);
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

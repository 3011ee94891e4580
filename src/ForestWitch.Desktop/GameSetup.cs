using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Speech;
using ForestWitch.Engine.Storage;
using ForestWitch.Game;

namespace ForestWitch.Desktop;

/// <summary>Makes a host from the options: the data folder and its lock, the store, the seams; the sound and the speech go to the given outputs.</summary>
internal sealed class GameSetup : IDisposable
{
    private readonly DataFolderLock? _lock;

    public GameSetup(Options options, IPlatform platform, IAudioOutput audio, ISpeechOutput speech, Action<string> report)
    {
        Folder = options.DataDir is { } dir ? Path.GetFullPath(dir) : UserFolders.OfThisUser().Data();
        var store = OpenStore(Folder, report, out _lock);
        var comfort = OpenComfort(Folder, report);
        var calendar = new LocalCalendar(() => DateOnly.FromDateTime(DateTime.Now));
        if (options.Today is { } today) calendar.SetToday(today);
        IDeviceLanguage language = options.LangError ? new FailingDeviceLanguage()
            : options.Lang is { } code ? new FixedDeviceLanguage(code)
            : new EnvironmentDeviceLanguage();
        var clock = new FrameTime();
        Host = new GameHost(BuildList.Create(), SoundCues.Table, ShownLanguage.Of, SpokenTexts.Table, new HostSeams
        {
            Store = store,
            Comfort = comfort,
            Platform = platform,
            Calendar = calendar,
            Clock = clock,
            Seed = options.Seed ?? Environment.TickCount,
            Ads = new OfflineAdNetwork(options.Ads, clock, language),
            Audio = audio,
            Speech = speech,
            Android = new NoAndroidBridge(),
            DeviceLanguage = language,
            Journal = OpenJournal(Folder, report),
            Keepsakes = new Keepsakes(UserFolders.OfThisUser().Pictures()),
        });
    }

    public GameHost Host { get; }

    /// <summary>The data folder, which this copy holds; null for a user with no home folder.</summary>
    public string? Folder { get; }

    /// <summary>False when nothing the player does will be kept (the folder cannot be written, or there is none).</summary>
    public bool Saves { get; private set; } = true;

    // The lock comes before the file is read, so that a second copy never reads or writes it.
    private SettingsStore OpenStore(string? folder, Action<string> report, out DataFolderLock? folderLock)
    {
        folderLock = null;
        if (folder is null)
        {
            Saves = false;
            report("cannot save settings: this user has no home folder (HOME is not set and the user database has no entry); " +
                   "the game plays without saving (set HOME or give --data-dir)");
            return new SettingsStore();
        }
        if (TooLong(folder) is { } limit)
        {
            Saves = false;
            report($"cannot keep settings in {folder}: {limit}; the game plays without saving (give a shorter --data-dir)");
            return new SettingsStore();
        }
        var file = new SettingsFile(folder, report);
        var problem = file.CheckWritable();
        folderLock = DataFolderLock.Acquire(folder);
        if (problem is null) file.RemoveLeftovers();
        else
        {
            Saves = false;
            report($"cannot save settings to {file.Path} ({problem}); the game plays without saving");
        }
        return new SettingsStore(file);
    }

    // Beside the settings, under the same lock; a folder that cannot be written was already said once.
    private SettingsStore OpenComfort(string? folder, Action<string> report)
    {
        if (folder is null || TooLong(folder) is not null) return new SettingsStore();
        var file = new SettingsFile(folder, "comfort", report);
        if (file.CheckWritable() is null) file.RemoveLeftovers();
        return new SettingsStore(file);
    }

    // A name the system refuses fails every call on the folder, each with its own message: said once here.
    private static string? TooLong(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        const int NameMax = 255;
        var pathMax = OperatingSystem.IsMacOS() ? 1024 : 4096;
        if (System.Text.Encoding.UTF8.GetByteCount(Path.Combine(folder, "settings.json")) >= pathMax)
            return $"its name is longer than the system allows ({pathMax - 1} bytes)";
        return folder.Split('/').Any(part => System.Text.Encoding.UTF8.GetByteCount(part) > NameMax)
            ? $"a folder name in it is longer than the system allows ({NameMax} bytes)"
            : null;
    }

    // The journal sits beside the settings and is kept as they are; a folder that cannot be written was said once already.
    private SettingsStore OpenJournal(string? folder, Action<string> report)
    {
        if (folder is null || TooLong(folder) is not null) return new SettingsStore();
        var file = new SettingsFile(folder, "journal", report);
        if (file.CheckWritable() is null) file.RemoveLeftovers();
        return new SettingsStore(file);
    }

    public void Dispose() => _lock?.Dispose();
}

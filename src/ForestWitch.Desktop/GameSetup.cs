using ForestWitch.Engine;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Storage;
using ForestWitch.Game;

namespace ForestWitch.Desktop;

/// <summary>Makes a host from the options: the data folder and its lock, the store, the seams.</summary>
internal sealed class GameSetup : IDisposable
{
    private readonly DataFolderLock _lock;

    public GameSetup(Options options, IPlatform platform, Action<string> report)
    {
        var folder = options.DataDir is { } dir ? Path.GetFullPath(dir) : DataFolder.Default();
        _lock = DataFolderLock.Acquire(folder);
        var store = new SettingsStore(new SettingsFile(folder, report));
        var calendar = new LocalCalendar(() => DateOnly.FromDateTime(DateTime.Now));
        if (options.Today is { } today) calendar.SetToday(today);
        var seed = options.Seed ?? Environment.TickCount;
        IDeviceLanguage language = options.LangError ? new FailingDeviceLanguage()
            : options.Lang is { } code ? new FixedDeviceLanguage(code)
            : new EnvironmentDeviceLanguage();
        Host = new GameHost(BuildList.Create(), new HostSeams(
            store, platform, calendar, seed, options.Ads, new NoAndroidBridge(), language));
        DataFolderPath = folder;
    }

    public GameHost Host { get; }

    public string DataFolderPath { get; }

    public void Dispose() => _lock.Dispose();
}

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
    private readonly DataFolderLock _lock;

    public GameSetup(Options options, IPlatform platform, IAudioOutput audio, ISpeechOutput speech, Action<string> report)
    {
        var folder = options.DataDir is { } dir ? Path.GetFullPath(dir) : UserFolders.OfThisUser().Data();
        _lock = DataFolderLock.Acquire(folder);
        var store = new SettingsStore(new SettingsFile(folder, report));
        var calendar = new LocalCalendar(() => DateOnly.FromDateTime(DateTime.Now));
        if (options.Today is { } today) calendar.SetToday(today);
        IDeviceLanguage language = options.LangError ? new FailingDeviceLanguage()
            : options.Lang is { } code ? new FixedDeviceLanguage(code)
            : new EnvironmentDeviceLanguage();
        var clock = new FrameTime();
        Host = new GameHost(BuildList.Create(), SoundCues.Table, SpokenTexts.Table, new HostSeams
        {
            Store = store,
            Platform = platform,
            Calendar = calendar,
            Clock = clock,
            Seed = options.Seed ?? Environment.TickCount,
            Ads = new OfflineAdNetwork(options.Ads, clock, language),
            Audio = audio,
            Speech = speech,
            Android = new NoAndroidBridge(),
            DeviceLanguage = language,
        });
        DataFolderPath = folder;
    }

    public GameHost Host { get; }

    public string DataFolderPath { get; }

    public void Dispose() => _lock.Dispose();
}

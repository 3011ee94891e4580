using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Speech;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Testing;

/// <summary>Host seams for a test: a store in memory, a fixed date, a seed, the offline ad network on the same device language as the host, a sound recorder, a speech recorder.</summary>
public static class TestSeams
{
    /// <summary>The seams, with what a test does not give filled in; <paramref name="today"/> is YYYY-MM-DD.</summary>
    public static HostSeams Make(SettingsStore? store = null, IPlatform? platform = null, string today = "2026-12-23",
        int seed = 1, AdFill ads = AdFill.Fill, IAdNetwork? network = null, IAudioOutput? audio = null,
        IAndroidBridge? android = null, IDeviceLanguage? language = null, ISpeechOutput? speech = null)
    {
        var clock = new FrameTime();
        var deviceLanguage = language ?? new FixedDeviceLanguage("en");
        var date = DateOnly.ParseExact(today, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        return new HostSeams
        {
            Store = store ?? new SettingsStore(),
            Platform = platform ?? new FakePlatform(),
            Calendar = new LocalCalendar(() => date),
            Clock = clock,
            Seed = seed,
            Ads = network ?? new OfflineAdNetwork(ads, clock, deviceLanguage),
            Audio = audio ?? new AudioRecorder(),
            Speech = speech ?? new SpeechRecorder(),
            Android = android ?? new NoAndroidBridge(),
            DeviceLanguage = deviceLanguage,
        };
    }
}

using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Routines;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Engine;

/// <summary>Everything the engine hands to scripts. One set lives for the whole run.</summary>
public sealed class EngineServices
{
    internal EngineServices(
        FrameTime time, SettingsStore store, ComfortChoices comfort, Application app, LocalCalendar calendar, Chance chance, IAdNetwork ads,
        IAndroidBridge android, IDeviceLanguage deviceLanguage, SceneLoader scenes)
    {
        Time = time;
        Store = store;
        Comfort = comfort;
        App = app;
        Calendar = calendar;
        Chance = chance;
        Ads = ads;
        Android = android;
        DeviceLanguage = deviceLanguage;
        Scenes = scenes;
    }

    public FrameTime Time { get; }

    /// <summary>This frame's keys.</summary>
    public InputState Input { get; } = new();

    public DebugLog Log { get; } = new();

    public SettingsStore Store { get; }

    /// <summary>How the player likes the game to speak and sound; the progress reset keeps them.</summary>
    public ComfortChoices Comfort { get; }

    /// <summary>The journal of readings: the game's own file beside the settings, written as they are, holding none of their keys.</summary>
    public SettingsStore Journal { get; init; } = new();

    /// <summary>Where what the player keeps goes, and the frame's pictures of it.</summary>
    public Keepsakes Keepsakes { get; init; } = new(null);

    public Application App { get; }

    public LocalCalendar Calendar { get; }

    /// <summary>The random source.</summary>
    public Chance Chance { get; }

    public IAdNetwork Ads { get; }

    public IAndroidBridge Android { get; }

    public IDeviceLanguage DeviceLanguage { get; }

    public SceneLoader Scenes { get; }

    internal RoutineRunner Routines { get; } = new();

    private readonly Dictionary<Type, object> _kept = [];

    /// <summary>The one object of its type that lives for the whole run, across scenes; made on first use.</summary>
    public T Kept<T>() where T : class, new()
    {
        if (!_kept.TryGetValue(typeof(T), out var kept)) _kept[typeof(T)] = kept = new T();
        return (T)kept;
    }
}

using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Routines;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Engine;

/// <summary>Everything the engine hands to scripts. One set lives for the whole run.</summary>
public sealed class EngineServices
{
    internal EngineServices(
        FrameTime time, SettingsStore store, Application app, LocalCalendar calendar, Chance chance, IAdNetwork ads,
        IAndroidBridge android, IDeviceLanguage deviceLanguage, SceneLoader scenes)
    {
        Time = time;
        Store = store;
        App = app;
        Calendar = calendar;
        Chance = chance;
        Ads = ads;
        Android = android;
        DeviceLanguage = deviceLanguage;
        Scenes = scenes;
    }

    /// <summary>The frame clock.</summary>
    public FrameTime Time { get; }

    /// <summary>This frame's keys.</summary>
    public InputState Input { get; } = new();

    /// <summary>The debug log.</summary>
    public DebugLog Log { get; } = new();

    /// <summary>The settings store.</summary>
    public SettingsStore Store { get; }

    /// <summary>The application.</summary>
    public Application App { get; }

    /// <summary>The local calendar.</summary>
    public LocalCalendar Calendar { get; }

    /// <summary>The random source.</summary>
    public Chance Chance { get; }

    /// <summary>The advertising network.</summary>
    public IAdNetwork Ads { get; }

    /// <summary>The Android bridge.</summary>
    public IAndroidBridge Android { get; }

    /// <summary>The device language.</summary>
    public IDeviceLanguage DeviceLanguage { get; }

    /// <summary>Scene loading.</summary>
    public SceneLoader Scenes { get; }

    internal RoutineRunner Routines { get; } = new();
}

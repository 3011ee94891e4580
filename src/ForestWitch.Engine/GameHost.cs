using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Storage;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine;

/// <summary>
/// Runs the game frame by frame, the same in a window, under the driver and in tests. One frame, always
/// in this order: input is sampled; scripts of a newly built scene get their start call; every shown
/// script gets its per-frame call; control presses, slider moves and ad events reach their handlers;
/// timed routines whose wait is over resume; a scene load asked for is carried out; the store writes
/// what changed. Drawing, where there is any, follows.
/// </summary>
public sealed class GameHost
{
    private readonly OfflineAdNetwork _offlineAds;

    /// <summary>A host over a build list and the seams of its platform.</summary>
    public GameHost(SceneList buildList, HostSeams seams)
    {
        var time = new FrameTime();
        _offlineAds = new OfflineAdNetwork(seams.AdFill, time);
        Services = new EngineServices(
            time, seams.Store, new Application(seams.Platform), seams.Calendar, new Chance(seams.Seed), _offlineAds,
            seams.Android, seams.DeviceLanguage, new SceneLoader(buildList));
    }

    /// <summary>The services the scripts see.</summary>
    public EngineServices Services { get; }

    /// <summary>The scene that runs now; null before <see cref="Boot"/>.</summary>
    public Scene? CurrentScene { get; private set; }

    /// <summary>The advertisement's objects, drawn over the scene.</summary>
    public SceneObject Overlay => _offlineAds.Overlay;

    /// <summary>True once a script has asked the game to end.</summary>
    public bool QuitRequested => Services.App.QuitRequested;

    /// <summary>Builds the first scene: the boot scene, or the named one.</summary>
    public void Boot(string? sceneName = null)
    {
        var list = Services.Scenes.BuildList;
        Build(sceneName is null ? list.ByIndex(0) : list.ByName(sceneName));
    }

    /// <summary>Runs one frame with what the player did since the last one.</summary>
    /// <param name="input">the player's actions, in order</param>
    /// <param name="deltaTime">the duration of the previous frame, in seconds</param>
    public void RunFrame(FrameInput input, float deltaTime)
    {
        var scene = CurrentScene ?? throw new InvalidOperationException("Boot() first");
        var time = Services.Time;
        time.FrameCount++;
        time.DeltaTime = deltaTime;
        time.Now += deltaTime;
        scene.FrameCount++;

        SampleInput(scene, input);
        foreach (var script in scene.ScriptSnapshot())
        {
            if (script.Started || script.IsDestroyed || !script.Owner.ActiveInHierarchy) continue;
            script.Started = true;
            script.Start();
        }
        foreach (var script in scene.ScriptSnapshot())
            if (script.Started && !script.IsDestroyed && script.Owner.ActiveInHierarchy) script.Update();
        DeliverControls(scene, input);
        _offlineAds.Advance();
        Services.Routines.ResumeDue(time.Now);
        scene.DestroyDue(time.Now);
        if (Services.Scenes.TakePending() is { } next) Build(next);
        Services.Store.Flush();
    }

    private void SampleInput(Scene scene, FrameInput input)
    {
        var keys = Services.Input;
        keys.BackDown = keys.SpaceDown = keys.EnterDown = false;
        foreach (var action in input.Actions)
        {
            switch (action)
            {
                case FrameInput.KeyDown { Key: Key.Back } when Services.Ads.IsShowing:
                    _offlineAds.Close();
                    break;
                case FrameInput.KeyDown { Key: Key.Back }: keys.BackDown = true; break;
                case FrameInput.KeyDown { Key: Key.Space }: keys.SpaceDown = true; break;
                case FrameInput.KeyDown { Key: Key.Enter }: keys.EnterDown = true; break;
                case FrameInput.Type t when !Services.Ads.IsShowing: scene.ShownTextField()?.Type(t.Text); break;
                case FrameInput.Backspace when !Services.Ads.IsShowing: scene.ShownTextField()?.Backspace(); break;
                case FrameInput.Clear when !Services.Ads.IsShowing:
                    if (scene.ShownTextField() is { } field) field.Text = "";
                    break;
            }
        }
    }

    private void DeliverControls(Scene scene, FrameInput input)
    {
        foreach (var action in input.Actions)
        {
            switch (action)
            {
                case FrameInput.Press p when CanPress(p.Button): p.Button.Press(); break;
                case FrameInput.MoveSlider m when !Services.Ads.IsShowing && m.Slider.Owner.ActiveInHierarchy:
                    m.Slider.Value = m.Value;
                    break;
            }
        }
        if (Services.Input.EnterDown && !Services.Ads.IsShowing
            && scene.ShownTextField()?.SubmitButton is { } submit && submit.Owner.ActiveInHierarchy)
            submit.Press();
    }

    // An advertisement on screen takes every press but its own.
    private bool CanPress(Button button) =>
        button.Owner.ActiveInHierarchy && (!Services.Ads.IsShowing || IsInOverlay(button.Owner));

    private bool IsInOverlay(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == Overlay) return true;
        return false;
    }

    private void Build(SceneDefinition definition)
    {
        Services.Routines.Clear();
        var list = Services.Scenes.BuildList;
        var scene = new Scene(definition.Name, list.Scenes.ToList().IndexOf(definition), Services);
        definition.Layout(scene);
        SceneBinder.Bind(scene);
        CurrentScene = scene;
        foreach (var obj in scene.AllObjects)
        {
            if (obj.Get<AudioSource>() is { PlayOnStart: true } audio) audio.Play();
            if (obj.Get<ParticleEffect>() is { PlayOnStart: true } effect) effect.Play();
        }
        foreach (var script in scene.ScriptSnapshot()) script.OnCreated();
    }
}

/// <summary>The platform's parts that a host is made with.</summary>
public sealed record HostSeams(
    SettingsStore Store,
    IPlatform Platform,
    LocalCalendar Calendar,
    int Seed,
    AdFill AdFill,
    IAndroidBridge Android,
    IDeviceLanguage DeviceLanguage);

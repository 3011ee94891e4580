using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Speech;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine;

/// <summary>
/// Runs the game frame by frame, the same in a window, under the driver and in tests. One frame, always
/// in this order: input is sampled; scripts of a newly built scene get their start call; every shown
/// script gets its per-frame call; control presses, slider moves and ad events reach their handlers;
/// timed routines whose wait is over resume; a scene load asked for is carried out; the store writes
/// what changed; the sound is brought up to date. Drawing, where there is any, follows.
/// </summary>
public sealed class GameHost
{
    private readonly SceneSound _sound;

    /// <summary>A host over a build list, the cues its scenes sound, and the seams of its platform.</summary>
    public GameHost(SceneList buildList, CueTable cues, HostSeams seams) : this(buildList, cues, SpeechTable.None, seams) { }

    /// <summary>A host whose game also says how it is spoken (<see cref="SpeechTable"/>).</summary>
    public GameHost(SceneList buildList, CueTable cues, SpeechTable speech, HostSeams seams)
    {
        Services = new EngineServices(
            seams.Clock, seams.Store, new Application(seams.Platform), seams.Calendar, new Chance(seams.Seed), seams.Ads,
            seams.Android, seams.DeviceLanguage, new SceneLoader(buildList));
        _sound = new SceneSound(seams.Audio, cues);
        Voice = new SelfVoicing(seams.Speech, speech, seams.Store);
    }

    /// <summary>Self-voicing: the V key toggles it, the focus tells it where it moved.</summary>
    public SelfVoicing Voice { get; }

    /// <summary>The services the scripts see.</summary>
    public EngineServices Services { get; }

    /// <summary>Where the game's sound goes.</summary>
    public IAudioOutput Audio => _sound.Output;

    /// <summary>The scene that runs now; null before <see cref="Boot"/>.</summary>
    public Scene? CurrentScene { get; private set; }

    /// <summary>Raised once each time a scene has replaced another (the first is null at boot), after the new one is built.</summary>
    public event Action<Scene?, Scene>? SceneChanged;

    /// <summary>The advertisement's objects, drawn over the scene; null for a network that draws its own.</summary>
    public SceneObject? Overlay => Services.Ads.Overlay;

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
        Services.Ads.Advance();
        Services.Routines.ResumeDue(time.Now);
        scene.DestroyDue(time.Now);
        if (Services.Scenes.TakePending() is { } next) Build(next);
        Services.Store.Flush();
        _sound.EndFrame(CurrentScene!, deltaTime);
        Voice.EndFrame(CurrentScene!);
    }

    private void SampleInput(Scene scene, FrameInput input)
    {
        var keys = Services.Input;
        var ads = Services.Ads;
        keys.BackDown = keys.SpaceDown = keys.EnterDown = false;
        foreach (var action in input.Actions)
        {
            switch (action)
            {
                case FrameInput.KeyDown { Key: Key.Back } when ads.IsShowing:
                    ads.Close();
                    break;
                case FrameInput.KeyDown { Key: Key.Back }: keys.BackDown = true; break;
                case FrameInput.KeyDown { Key: Key.Space }: keys.SpaceDown = true; break;
                case FrameInput.KeyDown { Key: Key.Enter }: keys.EnterDown = true; break;
                case FrameInput.Type t when !ads.IsShowing: scene.ShownTextField()?.Type(t.Text); break;
                case FrameInput.Backspace when !ads.IsShowing: scene.ShownTextField()?.Backspace(); break;
                case FrameInput.Clear when !ads.IsShowing:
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
                case FrameInput.Press p when CanPress(scene, p.Button):
                    _sound.Pressed();
                    p.Button.Press();
                    break;
                case FrameInput.MoveSlider m when !Services.Ads.IsShowing && IsLive(scene, m.Slider.Owner):
                    m.Slider.Value = m.Value;
                    break;
            }
        }
        if (Services.Input.EnterDown && !Services.Ads.IsShowing
            && scene.ShownTextField()?.SubmitButton is { } submit && submit.Owner.ActiveInHierarchy)
            submit.Press();
    }

    // An advertisement on screen takes every press but its own; a control of a scene that has gone takes none.
    private bool CanPress(Scene scene, Button button) =>
        Services.Ads.IsShowing ? IsInOverlay(button.Owner) && button.Owner.ActiveInHierarchy : IsLive(scene, button.Owner);

    private static bool IsLive(Scene scene, SceneObject obj) => obj.Scene == scene && obj.ActiveInHierarchy;

    private bool IsInOverlay(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == Overlay) return true;
        return false;
    }

    private void Build(SceneDefinition definition)
    {
        var old = CurrentScene;
        Services.Routines.Clear();
        old?.End();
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
        SceneChanged?.Invoke(old, scene);
    }
}

/// <summary>Everything outside the game that a host is made with. The program wires the real ones; tests and the driver their own.</summary>
public sealed record HostSeams
{
    /// <summary>The settings store.</summary>
    public required Storage.SettingsStore Store { get; init; }

    /// <summary>What the operating system does for the application.</summary>
    public required IPlatform Platform { get; init; }

    /// <summary>The local calendar.</summary>
    public required LocalCalendar Calendar { get; init; }

    /// <summary>The frame clock, which the host moves on; the ad network counts its delays on it.</summary>
    public required FrameTime Clock { get; init; }

    /// <summary>The seed of the random source.</summary>
    public required int Seed { get; init; }

    /// <summary>The advertising network.</summary>
    public required IAdNetwork Ads { get; init; }

    /// <summary>Where the sound goes.</summary>
    public required IAudioOutput Audio { get; init; }

    /// <summary>Where self-voicing speaks.</summary>
    public required ISpeechOutput Speech { get; init; }

    /// <summary>The bridge to Android's Java side.</summary>
    public required IAndroidBridge Android { get; init; }

    /// <summary>The device's language.</summary>
    public required IDeviceLanguage DeviceLanguage { get; init; }
}

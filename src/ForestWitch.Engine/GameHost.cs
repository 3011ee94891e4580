using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Input;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Speech;
using ForestWitch.Engine.Storage;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine;

/// <summary>
/// Runs the game frame by frame, the same in a window, under the driver and in tests. One frame runs
/// these phases, always in this order:
/// input (keys, pointer, focus steps and typing are sampled);
/// start (scripts of a newly built or newly shown object get their start call);
/// update (every shown script gets its per-frame call);
/// controls (presses, slider moves and shortcut keys reach their handlers);
/// ads (the advertising network's events);
/// routines (timed routines whose wait is over resume);
/// timed destroys (objects whose time is up go);
/// scene load (a scene load asked for is carried out);
/// text room (boxes take the room the player's text size needs, when it changed);
/// store (the store writes what changed);
/// sound (the output is brought up to date with the scene's sources and cues);
/// focus (the input scope and the focus follow what is now shown);
/// voice (self-voicing says what was shown and where the ring moved).
/// The music of a frame is lowered while the line said at the end of the frame before is still going on.
/// Drawing, where there is any, follows.
/// </summary>
public sealed class GameHost
{
    private readonly SceneSound _sound;
    private readonly Func<SettingsStore, string> _textLanguage;
    private readonly string _oldVoicingSetting;
    private bool _pressed;
    private float _sceneTextScale = 1, _overlayTextScale = 1;

    /// <summary>A host over a build list, the cues its scenes sound, and the seams of its platform.</summary>
    public GameHost(SceneList buildList, CueTable cues, HostSeams seams) : this(buildList, cues, _ => "en", SpeechTable.None, seams) { }

    /// <summary>
    /// A host whose game also says which language its texts are shown in, as it works it out from the
    /// settings, and how they are spoken (<see cref="SpeechTable"/>).
    /// </summary>
    public GameHost(SceneList buildList, CueTable cues, Func<SettingsStore, string> textLanguage, SpeechTable speech, HostSeams seams)
    {
        _textLanguage = textLanguage;
        _oldVoicingSetting = speech.Setting;
        Services = new EngineServices(
            seams.Clock, seams.Store, new ComfortChoices(seams.Comfort), new Application(seams.Platform), seams.Calendar,
            new Chance(seams.Seed), seams.Ads, seams.Android, seams.DeviceLanguage, new SceneLoader(buildList)) { Journal = seams.Journal, Keepsakes = seams.Keepsakes };
        _sound = new SceneSound(seams.Audio, cues);
        Input = new InputRouter(Services.Input, Services.Ads, () =>
        {
            _pressed = true;
            _sound.Pressed();
        });
        Voice = new SelfVoicing(seams.Speech, speech, () => TextLanguage, Services.Comfort);
    }

    /// <summary>
    /// The language the game's texts are shown in now (a code such as "en", "id", "ja"): every label is laid
    /// out in it, the caret measured in it, and self-voicing speaks in it.
    /// </summary>
    public string TextLanguage => _textLanguage(Services.Store);

    /// <summary>Self-voicing: the V key toggles it, the focus tells it where it moved.</summary>
    public SelfVoicing Voice { get; }

    /// <summary>The services the scripts see.</summary>
    public EngineServices Services { get; }

    /// <summary>Where the game's sound goes.</summary>
    public IAudioOutput Audio => _sound.Output;

    /// <summary>What takes the player's input to the controls: the scope, the focus, presses and keys.</summary>
    public InputRouter Input { get; }

    /// <summary>The part of the screen that takes input now, and its controls.</summary>
    public InputScope Scope => Input.Scope;

    /// <summary>The keyboard's and the pad's focus.</summary>
    public Focus Focus => Input.Focus;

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
        Services.Comfort.AdoptOld(Services.Store, _oldVoicingSetting);
        Build(sceneName is null ? list.ByIndex(0) : list.ByName(sceneName));
    }

    /// <summary>Runs one frame with what the player did since the last one.</summary>
    /// <param name="input">the player's actions, in order</param>
    /// <param name="deltaTime">the duration of the previous frame, in seconds</param>
    public void RunFrame(FrameInput input, float deltaTime)
    {
        var scene = CurrentScene ?? throw new InvalidOperationException("Boot() first");
        var now = AdvanceClock(scene, deltaTime);
        Input.Sample(scene, input);
        StartScripts(scene);
        UpdateScripts(scene);
        Input.DeliverControls(input);
        Services.Ads.Advance();
        Services.Routines.ResumeDue(now);
        scene.DestroyDue(now);
        if (Services.Scenes.TakePending() is { } next) Build(next);
        FitText(CurrentScene!);
        Services.Store.Flush();
        Services.Journal.Flush();
        Services.Comfort.Store.Flush();
        _sound.MusicScale = Services.Comfort.LowerMusic && Voice.Talking(now) ? ComfortChoices.MusicUnderSpeech : 1;
        _sound.EndFrame(CurrentScene!, deltaTime);
        Input.FollowFrame(CurrentScene!, input);
        Speak(CurrentScene!, input, now);
    }

    private double AdvanceClock(Scene scene, float deltaTime)
    {
        var time = Services.Time;
        time.FrameCount++;
        time.DeltaTime = deltaTime;
        time.Now += deltaTime;
        scene.FrameCount++;
        return time.Now;
    }

    private static void StartScripts(Scene scene)
    {
        foreach (var script in scene.ScriptSnapshot())
        {
            if (script.Started || script.IsDestroyed || !script.Owner.ActiveInHierarchy) continue;
            script.Started = true;
            script.Start();
        }
    }

    private static void UpdateScripts(Scene scene)
    {
        foreach (var script in scene.ScriptSnapshot())
            if (script.Started && !script.IsDestroyed && script.Owner.ActiveInHierarchy) script.Update();
    }

    // Self-voicing says what the frame showed, and where the ring is; a ring the player moved speaks at once.
    private void Speak(Scene scene, FrameInput input, double now)
    {
        Voice.EndFrame(scene, Scope, Focus.Visible ? Focus.Current : null, Stepped(input), now, _pressed);
        _pressed = false;
    }

    // The boxes that need more room for larger text take it, in the scene and on the advertisement's card,
    // whenever the player's text size differs from the one they were fitted to.
    private void FitText(Scene scene)
    {
        var scale = Services.Comfort.TextScale;
        if (scale != _sceneTextScale)
        {
            TextRoom.Fit(scene.All<TextRoom>(), scale);
            _sceneTextScale = scale;
        }
        if (Overlay is { } card && scale != _overlayTextScale)
        {
            TextRoom.Fit(card.SelfAndDescendants().SelectMany(o => o.Components.OfType<TextRoom>()), scale);
            _overlayTextScale = scale;
        }
    }

    private static bool Stepped(FrameInput input)
    {
        foreach (var action in input.Actions)
            if (action is FrameInput.Navigate) return true;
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
        _sceneTextScale = 1;
        FitText(scene);
        foreach (var audio in scene.All<AudioSource>())
            if (audio.PlayOnStart) audio.Play();
        foreach (var effect in scene.All<ParticleEffect>())
            if (effect.PlayOnStart) effect.Play();
        foreach (var script in scene.ScriptSnapshot()) script.OnCreated();
        Input.SceneBuilt(scene);
        SceneChanged?.Invoke(old, scene);
    }
}

/// <summary>Everything outside the game that a host is made with. The program wires the real ones; tests and the driver their own.</summary>
public sealed record HostSeams
{
    public required Storage.SettingsStore Store { get; init; }

    /// <summary>The player's comfort choices, kept apart from the settings; in memory unless the program gives a file.</summary>
    public Storage.SettingsStore Comfort { get; init; } = new();

    /// <summary>What the operating system does for the application.</summary>
    public required IPlatform Platform { get; init; }

    public required LocalCalendar Calendar { get; init; }

    /// <summary>The frame clock, which the host moves on; the ad network counts its delays on it.</summary>
    public required FrameTime Clock { get; init; }

    /// <summary>The seed of the random source.</summary>
    public required int Seed { get; init; }

    public required IAdNetwork Ads { get; init; }

    /// <summary>Where the sound goes.</summary>
    public required IAudioOutput Audio { get; init; }

    /// <summary>Where self-voicing speaks.</summary>
    public required ISpeechOutput Speech { get; init; }

    /// <summary>The bridge to Android's Java side.</summary>
    public required IAndroidBridge Android { get; init; }

    public required IDeviceLanguage DeviceLanguage { get; init; }

    /// <summary>The journal of readings, a store of its own beside the settings; in memory unless the program gives it a file.</summary>
    public Storage.SettingsStore Journal { get; init; } = new();

    /// <summary>Where what the player keeps goes; nowhere unless the program gives a folder.</summary>
    public Keepsakes Keepsakes { get; init; } = new(null);
}

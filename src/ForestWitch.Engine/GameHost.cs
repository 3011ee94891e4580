using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Input;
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
/// what changed; the sound is brought up to date; the focus follows what is now shown. Drawing, where
/// there is any, follows. Only what <see cref="Scope"/> reaches takes input: the topmost open window, or
/// the advertisement, takes it all.
/// </summary>
public sealed class GameHost
{
    // A focused slider's step per arrow key or pad press, as a share of its range.
    private const float SliderStep = 0.05f;

    private readonly SceneSound _sound;
    private SceneObject? _ringed;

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

    /// <summary>The part of the screen that takes input now, and its controls.</summary>
    public InputScope Scope { get; } = new();

    /// <summary>The keyboard's and the pad's focus.</summary>
    public Focus Focus { get; } = new();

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

        // Between frames an advertisement may have been put up, or the tree changed, by a test or the driver.
        if (Scope.Stale(scene, Services.Ads.IsShowing)) FollowInput();
        SampleInput(input);
        foreach (var script in scene.ScriptSnapshot())
        {
            if (script.Started || script.IsDestroyed || !script.Owner.ActiveInHierarchy) continue;
            script.Started = true;
            script.Start();
        }
        foreach (var script in scene.ScriptSnapshot())
            if (script.Started && !script.IsDestroyed && script.Owner.ActiveInHierarchy) script.Update();
        DeliverControls(input);
        Services.Ads.Advance();
        Services.Routines.ResumeDue(time.Now);
        scene.DestroyDue(time.Now);
        if (Services.Scenes.TakePending() is { } next) Build(next);
        Services.Store.Flush();
        _sound.EndFrame(CurrentScene!, deltaTime);
        // A settled frame shows and hides nothing and brings no input: there is nothing to follow.
        if (!input.IsEmpty || Scope.Stale(CurrentScene!, Services.Ads.IsShowing)) FollowInput();
        SayFocus();
        Voice.EndFrame(CurrentScene!);
    }

    // The ring has moved to another control (or come back after the pointer hid it): self-voicing says its caption.
    private void SayFocus()
    {
        var ringed = Focus.Visible ? Focus.Current : null;
        if (ringed is not null && ringed != _ringed) Voice.FocusMoved(ringed);
        _ringed = ringed;
    }

    private void FollowInput()
    {
        Scope.Refresh(CurrentScene!, Overlay, Services.Ads.IsShowing);
        Focus.Follow(Scope);
        Tooltips.Follow(Scope, Focus);
    }

    private void SampleInput(FrameInput input)
    {
        var keys = Services.Input;
        var ads = Services.Ads;
        keys.BackDown = keys.SpaceDown = false;
        foreach (var action in input.Actions)
        {
            if (DeviceOf(action) is { } device) Focus.Used(device);
            switch (action)
            {
                case FrameInput.KeyDown { Key: Key.Back } when ads.IsShowing:
                    ads.Close();
                    break;
                case FrameInput.KeyDown { Key: Key.Back }: keys.BackDown = true; break;
                case FrameInput.KeyDown { Key: Key.Space }: keys.SpaceDown = true; break;
                case FrameInput.Point p: Focus.PointAt(Scope, p.Over, p.Moved); break;
                case FrameInput.Choose c: Focus.Take(Scope, c.Control); break;
                case FrameInput.Navigate { Step: FocusStep.Left or FocusStep.Right } n when FocusedField() is { } field:
                    Focus.ShowRing();
                    field.MoveCaret(n.Step == FocusStep.Left ? -1 : 1);
                    break;
                case FrameInput.Navigate { Step: FocusStep.Left or FocusStep.Right } when FocusedSlider() is not null: break;
                case FrameInput.Navigate n: Focus.Step(Scope, n.Step); break;
                case FrameInput.Type t: Scope.Field?.Type(t.Text); break;
                case FrameInput.Backspace: Scope.Field?.Backspace(); break;
                case FrameInput.Delete: Scope.Field?.Delete(); break;
                case FrameInput.CaretToEdge e: Scope.Field?.CaretToEdge(e.End); break;
                case FrameInput.Clear:
                    if (Scope.Field is { } shown) shown.Text = "";
                    break;
            }
        }
    }

    private static InputDevice? DeviceOf(FrameInput.Action action) => action switch
    {
        FrameInput.KeyDown k => k.From,
        FrameInput.Navigate n => n.From,
        _ => null,
    };

    private void DeliverControls(FrameInput input)
    {
        foreach (var action in input.Actions)
        {
            switch (action)
            {
                case FrameInput.Press p when Scope.Reaches(p.Button.Owner):
                    Focus.Take(Scope, p.Button.Owner);
                    Press(p.Button);
                    break;
                case FrameInput.MoveSlider m when Scope.Reaches(m.Slider.Owner):
                    m.Slider.Value = m.Value;
                    break;
                case FrameInput.Navigate { Step: FocusStep.Left or FocusStep.Right } n when FocusedSlider() is { } slider:
                    Focus.ShowRing();
                    slider.Value += (n.Step == FocusStep.Left ? -SliderStep : SliderStep) * (slider.Max - slider.Min);
                    break;
                case FrameInput.KeyDown { Key: Key.Enter or Key.Space } k:
                    PressFocused(k.Key);
                    break;
                case FrameInput.KeyDown { Key: var key }:
                    PressShortcut(key);
                    break;
            }
        }
    }

    // Enter or Space on the focused button presses it; Enter in the focused entry field submits it, as
    // the field's own key, without the press's sound.
    private void PressFocused(Key key)
    {
        if (Focus.Current is not { } focused || !Scope.Reaches(focused)) return;
        if (focused.Get<Button>() is { } button) Press(button);
        else if (key == Key.Enter && focused.Get<TextField>()?.SubmitButton is { } submit && Scope.Reaches(submit.Owner)) submit.Press();
    }

    private void PressShortcut(Key key)
    {
        var reachable = Scope.Reachable;
        for (var i = 0; i < reachable.Count; i++)
            if (reachable[i].Get<Button>() is { } button && button.Shortcut == key)
            {
                Press(button);
                return;
            }
    }

    private void Press(Button button)
    {
        _sound.Pressed();
        button.Press();
    }

    private TextField? FocusedField() => Focus.Current?.Get<TextField>() is { } f && Scope.Reaches(f.Owner) ? f : null;

    private Slider? FocusedSlider() => Focus.Current?.Get<Slider>() is { } s && Scope.Reaches(s.Owner) ? s : null;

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
        Focus.Forget();
        FollowInput();
        SceneChanged?.Invoke(old, scene);
    }
}

/// <summary>Everything outside the game that a host is made with. The program wires the real ones; tests and the driver their own.</summary>
public sealed record HostSeams
{
    public required Storage.SettingsStore Store { get; init; }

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
}

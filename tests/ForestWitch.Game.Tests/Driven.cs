using System.Text.Json;
using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Speech;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game.Tests;

/// <summary>
/// The game under the driver, in this process: lines of the driver's script language run against a
/// host with a store in memory, a fixed device language, date and seed. <see cref="Dump"/> reads the
/// game's state exactly as an outside tool would.
/// </summary>
internal sealed class Driven
{
    private readonly ScriptRunner _runner;
    private readonly StringWriter _out = new();

    public Driven(string lang = "en", string today = "2026-12-23", int seed = 1, AdFill ads = AdFill.Fill,
        string? scene = null, SettingsStore? store = null, IDeviceLanguage? language = null,
        IAndroidBridge? android = null, FakePlatform? platform = null, SettingsStore? journal = null, Keepsakes? keepsakes = null)
    {
        Store = store ?? new SettingsStore();
        Journal = journal ?? new SettingsStore();
        Platform = platform ?? new FakePlatform();
        Host = new GameHost(BuildList.Create(), SoundCues.Table, ShownLanguage.Of, SpokenTexts.Table, TestSeams.Make(Store, Platform, today, seed, ads, audio: Audio,
            android: android, language: language ?? new FixedDeviceLanguage(lang), speech: Speech) with { Journal = Journal, Keepsakes = keepsakes ?? new(null) });
        _runner = new ScriptRunner(Host, new HeadlessFrames(Host), _out, scene);
    }

    public GameHost Host { get; }

    public SettingsStore Store { get; }

    /// <summary>The journal of readings the game keeps beside the settings.</summary>
    public SettingsStore Journal { get; }

    public FakePlatform Platform { get; }

    /// <summary>What the game would have played.</summary>
    public AudioRecorder Audio { get; } = new();

    /// <summary>What self-voicing would have said.</summary>
    public SpeechRecorder Speech { get; } = new();

    /// <summary>Runs driver lines, one a string or several in one string.</summary>
    public Driven Do(params string[] lines)
    {
        var parsed = new List<DriverLine>();
        foreach (var text in lines) parsed.AddRange(DriverScript.Parse(text));
        _runner.Run(parsed);
        return this;
    }

    /// <summary>True when an object of that name is shown in the scene or the overlay.</summary>
    public bool Shows(string name)
    {
        if (Host.CurrentScene is null) Do("frames 0");
        return StateDump.ShownObjects(Host.CurrentScene!, Host.Overlay).Any(o => o.Name == name);
    }

    /// <summary>The text of the first label of that name.</summary>
    public string Text(string label)
    {
        if (Host.CurrentScene is null) Do("frames 0");
        return Host.CurrentScene!.Find(label)!.Get<Engine.Ui.Label>()!.Text;
    }

    /// <summary>
    /// The text of a label the player can see: it fails when the label or anything above it (its box, its
    /// window) is hidden, naming the hidden one, since a line put into a hidden box is a line nobody reads.
    /// </summary>
    public string ShownText(string label)
    {
        if (Host.CurrentScene is null) Do("frames 0");
        var obj = Host.CurrentScene!.Find(label) ?? throw new Xunit.Sdk.XunitException($"the scene has no {label}");
        for (var o = obj; o is not null; o = o.Parent)
            if (!o.ActiveSelf)
                throw new Xunit.Sdk.XunitException($"{label} holds '{obj.Get<Engine.Ui.Label>()?.Text}' but {(o == obj ? "is" : $"sits in {o.Name}, which is")} hidden");
        return obj.Get<Engine.Ui.Label>()!.Text;
    }

    /// <summary>Runs frames one by one until the condition holds; fails after the given frames.</summary>
    public int FramesUntil(Func<bool> condition, int max = 60 * 60)
    {
        for (var n = 1; n <= max; n++)
        {
            Do("frames 1");
            if (condition()) return n;
        }
        throw new Xunit.Sdk.XunitException($"the condition did not hold within {max} frames");
    }

    /// <summary>
    /// Plays the witch's lines as a player would: waits for each Next button, notes the line, taps it.
    /// Stops when the scene changes or when the Next button does not come within <paramref name="patience"/> frames.
    /// </summary>
    public List<string> Transcript(int patience = 300)
    {
        var lines = new List<string>();
        if (Host.CurrentScene is null) Do("frames 0");
        var scene = Host.CurrentScene!.Name;
        while (Host.CurrentScene!.Name == scene)
        {
            var n = 0;
            while (!Shows("Next_Button_G") && n++ < patience) Do("frames 1");
            if (!Shows("Next_Button_G")) break;
            lines.Add(ShownText("Text_Box_Vedma_Text"));
            Do("click Next_Button", "frames 1");
        }
        return lines;
    }

    /// <summary>Types text that no script line can carry (line breaks, lone surrogates) in the next frame.</summary>
    public Driven TypeRaw(string text)
    {
        var input = new FrameInput();
        input.Add(new FrameInput.Type(text));
        Host.RunFrame(input, HeadlessFrames.Step);
        return this;
    }

    /// <summary>Runs one frame in which the player does these things (keys, focus steps), as the window would hand them on.</summary>
    public Driven Input(params FrameInput.Action[] actions)
    {
        var input = new FrameInput();
        foreach (var action in actions) input.Add(action);
        Host.RunFrame(input, HeadlessFrames.Step);
        return this;
    }

    /// <summary>The game's state now.</summary>
    public State Dump()
    {
        // Only the dump asked for now is read: the writer would otherwise hold every dump of the run, and a
        // test that looks at each frame would parse them all again each time.
        _out.GetStringBuilder().Clear();
        Do("dump");
        return new State(JsonDocument.Parse(_out.ToString().TrimEnd()).RootElement.Clone());
    }
}

/// <summary>One dump of the game's state.</summary>
internal sealed record State(JsonElement Json)
{
    public string Scene => Json.GetProperty("scene").GetString()!;

    public long SceneFrame => Json.GetProperty("sceneFrame").GetInt64();

    public bool Quit => Json.GetProperty("quit").GetBoolean();

    public IReadOnlyList<string> Visible => Json.GetProperty("visible").EnumerateArray().Select(e => e.GetString()!).ToList();

    public bool Shows(string name) => Visible.Contains(name);

    /// <summary>The text of a shown label, or null.</summary>
    public string? Text(string label) => Json.GetProperty("texts").TryGetProperty(label, out var t) ? t.GetString() : null;

    public string? Sprite(string image) => Json.GetProperty("sprites").TryGetProperty(image, out var t) ? t.GetString() : null;

    public float[] Color(string name) => Json.GetProperty("colors").GetProperty(name).EnumerateArray().Select(e => e.GetSingle()).ToArray();

    public JsonElement Field(string key) => Json.GetProperty("fields").GetProperty(key);

    public JsonElement? StoreValue(string key) => Json.GetProperty("store").TryGetProperty(key, out var v) ? v : null;

    public IReadOnlyList<string> StoreKeys => Json.GetProperty("store").EnumerateObject().Select(p => p.Name).ToList();

    public IReadOnlyList<string> Log => Json.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToList();
}

using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Engine.Tests;

/// <summary>A host over scenes made for a test, headless at 60 frames a second.</summary>
internal sealed class TestHost
{
    public const float Step = 1f / 60f;

    public TestHost(params SceneDefinition[] scenes) : this(AdFill.Fill, scenes) { }

    public TestHost(AdFill fill, params SceneDefinition[] scenes)
    {
        Host = new GameHost(new SceneList(scenes), new HostSeams(
            new SettingsStore(), new NullPlatform(), new LocalCalendar(() => new DateOnly(2026, 12, 23)), 1, fill,
            new NoAndroidBridge(), new FixedDeviceLanguage("en")));
        Host.Boot();
    }

    public GameHost Host { get; }

    public Scene Scene => Host.CurrentScene!;

    public void Frame(FrameInput? input = null) => Host.RunFrame(input ?? new FrameInput(), Step);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    public void Press(string objectName)
    {
        var input = new FrameInput();
        input.Add(new FrameInput.Press(Scene.Find(objectName)!.Get<Ui.Button>()!));
        Frame(input);
    }

    private sealed class NullPlatform : IPlatform
    {
        public bool IsAndroid => false;
        public void OpenUrl(string url) { }
        public void SetTargetFrameRate(int framesPerSecond) { }
    }
}

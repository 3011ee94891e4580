using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Engine.Tests;

/// <summary>A host over scenes made for a test, headless at 60 frames a second.</summary>
internal sealed class TestHost
{
    public const float Step = 1f / 60f;

    public TestHost(params SceneDefinition[] scenes) : this(AdFill.Fill, scenes) { }

    public TestHost(AdFill fill, params SceneDefinition[] scenes)
    {
        Host = new GameHost(new SceneList(scenes), CueTable.None, TestSeams.Make(ads: fill, audio: Audio));
        Host.Boot();
    }

    public GameHost Host { get; }

    /// <summary>What the host would have played.</summary>
    public AudioRecorder Audio { get; } = new();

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
}

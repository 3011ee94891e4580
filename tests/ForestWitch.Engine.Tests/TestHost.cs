/*
 * Builds a game host over scenes made up by a test and boots it in the constructor, so it can be
 * stepped at once. The public constructors differ in which part of the outside world they replace,
 * and they meet in the private one. Frame, Frames and Press then move the game on by fixed steps
 * of 1/60 second.
 */
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Audio;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Engine.Tests;

/// <summary>A host over scenes made for a test, headless at 60 frames a second.</summary>
internal sealed class TestHost
{
    public const float Step = 1f / 60f;

    public TestHost(params SceneDefinition[] scenes) : this(AdFill.Fill, scenes) { }

    public TestHost(AdFill fill, params SceneDefinition[] scenes) : this(CueTable.None, TestSeams.Make(ads: fill), scenes) { }

    public TestHost(CueTable cues, AudioRecorder audio, params SceneDefinition[] scenes) : this(cues, TestSeams.Make(audio: audio), scenes) { }

    public TestHost(IDeviceLanguage language, params SceneDefinition[] scenes) : this(CueTable.None, TestSeams.Make(language: language), scenes) { }

    public TestHost(IAdNetwork network, params SceneDefinition[] scenes) : this(CueTable.None, TestSeams.Make(network: network), scenes) { }

    private TestHost(CueTable cues, HostSeams seams, SceneDefinition[] scenes)
    {
        Host = new GameHost(new SceneList(scenes), cues, seams);
        Host.Boot();
    }

    public GameHost Host { get; }

    /// <summary>
    /// Read from the host at each use, so it follows a scene change; it needs a scene to be loaded.
    /// </summary>
    public Scene Scene => Host.CurrentScene!;

    public void Frame(FrameInput? input = null) => Host.RunFrame(input ?? new FrameInput(), Step);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>
    /// The press goes in as input to one whole frame, so time moves on too. The named object must
    /// exist and carry a button.
    /// </summary>
    public void Press(string objectName)
    {
        var input = new FrameInput();
        input.Add(new FrameInput.Press(Scene.Find(objectName)!.Get<Ui.Button>()!));
        Frame(input);
    }
}

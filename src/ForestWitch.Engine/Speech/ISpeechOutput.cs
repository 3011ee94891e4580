namespace ForestWitch.Engine.Speech;

/// <summary>
/// Where self-voicing speaks: the window gives the system's speech program, the headless host a recorder.
/// </summary>
public interface ISpeechOutput
{
    /// <summary>Speaks the text in the language (a two-letter code such as "en") at the style's rate and volume, cutting off what it was saying.</summary>
    void Say(string text, string language, SpeechStyle style);

    void Stop();

    /// <summary>
    /// True once the last line has been said to its end, or stopped, by an output that can tell; one that
    /// cannot stays false, and the line's length stands for how long it is said.
    /// </summary>
    bool Finished { get; }
}

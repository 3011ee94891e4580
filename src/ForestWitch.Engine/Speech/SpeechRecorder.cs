namespace ForestWitch.Engine.Speech;

/// <summary>The speech output of a host without a voice: it keeps what would have been said, for tests to read.</summary>
public sealed class SpeechRecorder : ISpeechOutput
{
    /// <summary>Every utterance, in order, with its language.</summary>
    public List<(string Text, string Language)> Said { get; } = [];

    /// <summary>How many times speaking was stopped.</summary>
    public int Stops { get; private set; }

    /// <summary>The style of the last utterance.</summary>
    public SpeechStyle Style { get; private set; } = SpeechStyle.Plain;

    /// <inheritdoc />
    public void Say(string text, string language, SpeechStyle style)
    {
        Said.Add((text, language));
        Style = style;
        Finished = false;
    }

    /// <inheritdoc />
    public void Stop() => Stops++;

    /// <summary>
    /// Left false, the recorder is a voice that does not tell when it is done; a test sets it to play one that
    /// has just finished its line, and the next line sets it back.
    /// </summary>
    public bool Finished { get; set; }
}

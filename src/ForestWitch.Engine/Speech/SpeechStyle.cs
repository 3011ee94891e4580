namespace ForestWitch.Engine.Speech;

/// <summary>How fast and how loud a line is said, each in percent of the speech program's own.</summary>
public readonly record struct SpeechStyle(int Rate, int Volume)
{
    /// <summary>The program's own rate and full volume.</summary>
    public static readonly SpeechStyle Plain = new(100, 100);
}

namespace ForestWitch.Engine.Automation;

/// <summary>How a driver script's frames are run: headless at a fixed step, or in a window.</summary>
public interface IFrameDriver
{
    /// <summary>Runs one frame with the script's actions; returns the frame's duration in seconds.</summary>
    float RunFrame(FrameInput input);

    /// <summary>Writes a PNG of the window; throws where there is no window.</summary>
    void Screenshot(string path);

    /// <summary>True once the player has closed the window.</summary>
    bool Closed { get; }
}

/// <summary>Frames without a window, each exactly 1/60 s.</summary>
public sealed class HeadlessFrames(GameHost host) : IFrameDriver
{
    /// <summary>The duration of every headless frame.</summary>
    public const float Step = 1f / 60f;

    /// <inheritdoc />
    public float RunFrame(FrameInput input)
    {
        host.RunFrame(input, Step);
        return Step;
    }

    /// <inheritdoc />
    public void Screenshot(string path) =>
        throw new InvalidOperationException("screenshot works only in a window: run the script without --headless");

    /// <inheritdoc />
    public bool Closed => false;
}

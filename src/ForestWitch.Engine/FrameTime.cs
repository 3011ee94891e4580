namespace ForestWitch.Engine;

/// <summary>The frame clock that scripts read.</summary>
public sealed class FrameTime
{
    /// <summary>The duration of the previous frame in seconds.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Frame time since the run began, in seconds: the sum of every frame's duration so far.</summary>
    public double Now { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; internal set; }
}

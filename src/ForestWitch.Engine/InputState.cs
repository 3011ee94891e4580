namespace ForestWitch.Engine;

/// <summary>The keys that went down in this frame.</summary>
public sealed class InputState
{
    /// <summary>The back key (Escape on a desktop) went down in this frame.</summary>
    public bool BackDown { get; internal set; }

    /// <summary>The space bar went down in this frame.</summary>
    public bool SpaceDown { get; internal set; }

    /// <summary>The comfort key (C on a desktop) went down in this frame.</summary>
    public bool ComfortDown { get; internal set; }
}

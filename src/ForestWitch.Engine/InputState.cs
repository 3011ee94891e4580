using ForestWitch.Engine.Input;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine;

/// <summary>The keys that went down in this frame, and where the player's keys and pad stand.</summary>
public sealed class InputState
{
    /// <summary>The back key (Escape on a desktop) went down in this frame.</summary>
    public bool BackDown { get; internal set; }

    /// <summary>The space bar went down in this frame.</summary>
    public bool SpaceDown { get; internal set; }

    /// <summary>The history key (H, a pad's Y) went down in this frame.</summary>
    public bool HistoryDown { get; internal set; }

    /// <summary>How far the wheel turned in this frame, in notches, up positive.</summary>
    public float WheelNotches { get; internal set; }

    /// <summary>Where the pointer was, in canvas units, when the wheel last turned.</summary>
    public System.Numerics.Vector2 WheelAt { get; internal set; }

    /// <summary>
    /// Takes the back key for a window that answers it itself, so that the scene's own answer (the exit
    /// window) does not act on the same press; true when it had gone down in this frame.
    /// </summary>
    public bool TakeBack()
    {
        var down = BackDown;
        BackDown = false;
        return down;
    }

    /// <summary>The device the player last pressed a key, stepped or typed with.</summary>
    public InputDevice LastDevice { get; internal set; }

    /// <summary>The focused control once this frame's keys and steps have moved it.</summary>
    public SceneObject? Focused { get; internal set; }

    /// <summary>The comfort key (C on a desktop) went down in this frame.</summary>
    public bool ComfortDown { get; internal set; }
}

namespace ForestWitch.Engine.Platform;

/// <summary>What the operating system does for the application; the desktop and tests implement it.</summary>
public interface IPlatform
{
    /// <summary>True on Android, where the exit goes through the Android bridge.</summary>
    bool IsAndroid { get; }

    /// <summary>Asks the system to open a link with its registered handler.</summary>
    void OpenUrl(string url);

    /// <summary>
    /// False only where the system says for sure that no keyboard is attached (a handheld with its pad
    /// alone); true wherever it cannot tell.
    /// </summary>
    bool KeyboardAttached { get; }

    /// <summary>Applies a target frame rate to the window's loop.</summary>
    void SetTargetFrameRate(int framesPerSecond);
}

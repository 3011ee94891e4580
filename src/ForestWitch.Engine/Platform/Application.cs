namespace ForestWitch.Engine.Platform;

/// <summary>The application as scripts see it: frame rate, quit, platform, links and whether a keyboard is there.</summary>
public sealed class Application(IPlatform platform)
{
    /// <summary>True once the game has been asked to end.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True when the app runs on Android.</summary>
    public bool IsAndroid => platform.IsAndroid;

    /// <summary>False only where the system says for sure that no keyboard is attached.</summary>
    public bool KeyboardAttached => platform.KeyboardAttached;

    public void SetTargetFrameRate(int framesPerSecond) => platform.SetTargetFrameRate(framesPerSecond);

    /// <summary>Ends the game after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => platform.OpenUrl(url);
}

namespace ForestWitch.Engine.Platform;

/// <summary>The application as scripts see it: frame rate, quit, platform and links.</summary>
public sealed class Application(IPlatform platform)
{
    /// <summary>The frame rate a scene asked for, or null while none has (the platform's default holds).</summary>
    public int? TargetFrameRate { get; private set; }

    /// <summary>True once the game has been asked to end.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True when the app runs on Android.</summary>
    public bool IsAndroid => platform.IsAndroid;

    /// <summary>Sets the target frame rate.</summary>
    public void SetTargetFrameRate(int framesPerSecond)
    {
        TargetFrameRate = framesPerSecond;
        platform.SetTargetFrameRate(framesPerSecond);
    }

    /// <summary>Ends the game after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Asks the system to open a link.</summary>
    public void OpenUrl(string url) => platform.OpenUrl(url);
}

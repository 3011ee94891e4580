using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Platform;

/// <summary>The application as scripts see it: frame rate, quit, platform, links, whether a keyboard is there and how much the screen shows.</summary>
public sealed class Application(IPlatform platform)
{
    /// <summary>True once the game has been asked to end.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True when the app runs on Android.</summary>
    public bool IsAndroid => platform.IsAndroid;

    /// <summary>False only where the system says for sure that no keyboard is attached.</summary>
    public bool KeyboardAttached => platform.KeyboardAttached;

    /// <summary>
    /// The part of the game's plane the screen shows, in canvas units: the canvas itself, or more of the plane
    /// beside it where the window's shape is wider or taller than the game's. The window sets it before each
    /// frame; a headless run shows the canvas alone. What stands out there is drawn and takes the pointer.
    /// </summary>
    public LayoutBox Shown { get; set; } = new(0, 0, Scene.CanvasSize.X, Scene.CanvasSize.Y);

    public void SetTargetFrameRate(int framesPerSecond) => platform.SetTargetFrameRate(framesPerSecond);

    /// <summary>Ends the game after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => platform.OpenUrl(url);
}

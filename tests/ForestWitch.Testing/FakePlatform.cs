using ForestWitch.Engine.Platform;

namespace ForestWitch.Testing;

/// <summary>A platform that records what the game asked of it.</summary>
public sealed class FakePlatform(bool android = false) : IPlatform
{
    public List<string> OpenedUrls { get; } = [];

    public int? FrameRate { get; private set; }

    public bool IsAndroid => android;

    /// <summary>Whether the system reports a keyboard; a test of a handheld sets it false.</summary>
    public bool KeyboardAttached { get; set; } = true;

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void SetTargetFrameRate(int framesPerSecond) => FrameRate = framesPerSecond;
}

using ForestWitch.Engine.Platform;

namespace ForestWitch.Testing;

/// <summary>A platform that records what the game asked of it.</summary>
public sealed class FakePlatform(bool android = false) : IPlatform
{
    public List<string> OpenedUrls { get; } = [];

    public int? FrameRate { get; private set; }

    public bool IsAndroid => android;

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void SetTargetFrameRate(int framesPerSecond) => FrameRate = framesPerSecond;
}

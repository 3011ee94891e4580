using System.ComponentModel;
using System.Diagnostics;
using ForestWitch.Engine.Platform;

namespace ForestWitch.Desktop.Platform;

/// <summary>The desktop's side of the platform: not Android, links through the system's opener, keyboards as the system lists them.</summary>
/// <remarks>Without a list of input devices (headless runs) a keyboard is always taken to be there.</remarks>
internal sealed class DesktopPlatform(Action<int> setTargetFrameRate, string? urlOpener = null, string? inputDevices = null) : IPlatform
{
    private readonly string _urlOpener = urlOpener ?? UrlOpener();
    private readonly KeyboardPresence _keyboards = new(inputDevices);

    public bool IsAndroid => false;

    public bool KeyboardAttached => _keyboards.Attached;

    public void SetTargetFrameRate(int framesPerSecond) => setTargetFrameRate(framesPerSecond);

    /// <summary>
    /// Hands the link to xdg-open, open or explorer as one argument, never through a shell. A machine
    /// with no opener, or none for the link's scheme, changes nothing.
    /// </summary>
    public void OpenUrl(string url)
    {
        var start = new ProcessStartInfo(_urlOpener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            // No opener on this machine: the link simply does not open.
        }
    }

    public static string UrlOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}

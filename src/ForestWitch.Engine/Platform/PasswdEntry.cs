using System.Runtime.InteropServices;

namespace ForestWitch.Engine.Platform;

/// <summary>The home folder that the user database gives the user running the game (Linux and macOS).</summary>
internal static class PasswdEntry
{
    // Where pw_dir sits in struct passwd: after name, password, uid and gid on Linux; macOS has a
    // change time and a class before it as well.
    private static int HomeOffset => OperatingSystem.IsMacOS() ? 48 : 32;

    /// <summary>The home folder, or null when the user has no entry.</summary>
    public static string? Home()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var entry = getpwuid(getuid());
            return entry == 0 ? null : Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, HomeOffset));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc")]
    private static extern uint getuid();

    [DllImport("libc")]
    private static extern nint getpwuid(uint uid);
}

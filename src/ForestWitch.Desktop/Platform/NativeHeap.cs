using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Platform;

/// <summary>
/// The C library's heap gives big blocks back to the system as soon as they are freed. By default
/// glibc starts putting blocks of the size last freed into its heap instead, where they stay resident
/// after they are freed: a picture's pixels on their way to the GL driver, and a texture the driver let
/// go of, would then keep their memory for good.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int BigBlock = 128 * 1024;

    public static void ReturnBigBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(MmapThreshold, BigBlock);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library other than glibc: it keeps its own rules.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}

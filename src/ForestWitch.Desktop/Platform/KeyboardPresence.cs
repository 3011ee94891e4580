using System.Diagnostics;
using System.Globalization;

namespace ForestWitch.Desktop.Platform;

/// <summary>
/// Whether a keyboard is attached, as far as the system tells for sure; when it cannot tell, a keyboard
/// is taken to be there. On Linux the kernel lists its input devices in /proc/bus/input/devices: a device
/// handled as a keyboard ("kbd") that has the letter keys, space and Enter is one (a power button, a
/// pad's or a remote's few keys are not). An empty or unreadable list (a container, a sandbox) tells
/// nothing. Windows and macOS, and the window library on every system, name no keyboards, so there a
/// keyboard is always taken to be there. The list is read again at most every few seconds, for a
/// keyboard plugged in or pulled out.
/// </summary>
internal sealed class KeyboardPresence(string? devicesList)
{
    /// <summary>The kernel's list of input devices on Linux; none elsewhere.</summary>
    public static string? SystemList => OperatingSystem.IsLinux() ? "/proc/bus/input/devices" : null;

    private const long ReadEvery = 3000;
    private const int LongestList = 1 << 20;

    // The keys of a full keyboard by the kernel's numbers: Q to P, A to L, Z to M, Enter and space.
    private static readonly int[] Letters = [.. Enumerable.Range(16, 10), .. Enumerable.Range(30, 9), .. Enumerable.Range(44, 7), 28, 57];

    private long? _readAt;
    private bool _attached = true;

    /// <summary>True unless the system's list says for sure that no keyboard is attached.</summary>
    public bool Attached
    {
        get
        {
            var now = Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;
            if (devicesList is null || now - _readAt < ReadEvery) return _attached;
            _readAt = now;
            _attached = Read(devicesList) is not { } list || KeyboardIn(list) != false;
            return _attached;
        }
    }

    private static string? Read(string path)
    {
        try
        {
            using var reader = new StreamReader(path);
            var buffer = new char[LongestList];
            var length = reader.ReadBlock(buffer, 0, buffer.Length);
            return new string(buffer, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>True when the list names a keyboard, false when it names devices and none is one, null when it names none.</summary>
    public static bool? KeyboardIn(string list)
    {
        var devices = 0;
        foreach (var block in list.Replace("\r\n", "\n").Split("\n\n", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var lines = block.Split('\n');
            if (!lines.Any(l => l.StartsWith("I:", StringComparison.Ordinal))) continue;
            devices++;
            var handlers = lines.FirstOrDefault(l => l.StartsWith("H: Handlers=", StringComparison.Ordinal))?["H: Handlers=".Length..] ?? "";
            var keys = lines.FirstOrDefault(l => l.StartsWith("B: KEY=", StringComparison.Ordinal))?["B: KEY=".Length..];
            if (handlers.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains("kbd") && keys is not null && HasAll(keys, Letters)) return true;
        }
        return devices > 0 ? false : null;
    }

    // The key bitmap is written as words of the kernel's long, the highest first, leading zero words left out.
    private static bool HasAll(string bitmap, int[] keys)
    {
        var words = bitmap.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var bits = Environment.Is64BitOperatingSystem ? 64 : 32;
        foreach (var key in keys)
        {
            var index = words.Length - 1 - key / bits;
            if (index < 0 || !ulong.TryParse(words[index], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var word) || (word >> (key % bits) & 1) == 0)
                return false;
        }
        return true;
    }
}

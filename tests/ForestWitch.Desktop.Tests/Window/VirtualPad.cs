using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// A pad made by the kernel's uinput device: it reports itself as the common Xbox 360 pad, so GLFW's own
/// mappings read it, and it is plugged in when made and pulled out when disposed.
/// </summary>
internal sealed partial class VirtualPad : IDisposable
{
    private const string Device = "/dev/uinput";

    public const ushort A = 0x130, B = 0x131, Start = 0x13b;
    public const ushort HatX = 0x10, HatY = 0x11;

    private const ushort EvSyn = 0, EvKey = 1, EvAbs = 3;
    private const uint SetEvBit = 0x40045564, SetKeyBit = 0x40045565, SetAbsBit = 0x40045567, Create = 0x5501, Destroy = 0x5502;
    private const int WriteOnly = 1, NonBlocking = 0x800;

    // BTN_A, B, X, Y, TL, TR, SELECT, START, MODE, THUMBL, THUMBR: the pad's buttons in GLFW's order.
    private static readonly ushort[] Buttons = [0x130, 0x131, 0x133, 0x134, 0x136, 0x137, 0x13a, 0x13b, 0x13c, 0x13d, 0x13e];

    private readonly int _fd;

    /// <summary>Null when this machine lets a pad be made; else the one line that says what is missing.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux()) return "a virtual gamepad needs Linux's /dev/uinput";
        if (!File.Exists(Device)) return "a virtual gamepad needs /dev/uinput (the uinput kernel module, e.g. modprobe uinput)";
        var fd = open(Device, WriteOnly | NonBlocking);
        if (fd < 0) return $"a virtual gamepad needs write access to {Device}";
        close(fd);
        return null;
    }

    public VirtualPad()
    {
        _fd = open(Device, WriteOnly | NonBlocking);
        if (_fd < 0) throw new IOException($"cannot open {Device}");
        Check(ioctl(_fd, SetEvBit, EvKey));
        Check(ioctl(_fd, SetEvBit, EvAbs));
        Check(ioctl(_fd, SetEvBit, EvSyn));
        foreach (var b in Buttons) Check(ioctl(_fd, SetKeyBit, b));
        var setup = new byte[1116];
        "Forest Witch test pad"u8.CopyTo(setup);
        // struct input_id after the 80-byte name: USB, Microsoft, Xbox 360 pad, version 1.04.
        BitConverter.TryWriteBytes(setup.AsSpan(80), (ushort)3);
        BitConverter.TryWriteBytes(setup.AsSpan(82), (ushort)0x045e);
        BitConverter.TryWriteBytes(setup.AsSpan(84), (ushort)0x028e);
        BitConverter.TryWriteBytes(setup.AsSpan(86), (ushort)0x0104);
        // Axes: the sticks (x, y, rx, ry), the triggers (z, rz) and the D-pad's hat; absmax then absmin, 64 of each.
        foreach (var (axis, min, max) in new (int, int, int)[] { (0, -32768, 32767), (1, -32768, 32767), (2, 0, 255), (3, -32768, 32767),
                     (4, -32768, 32767), (5, 0, 255), (HatX, -1, 1), (HatY, -1, 1) })
        {
            Check(ioctl(_fd, SetAbsBit, (uint)axis));
            BitConverter.TryWriteBytes(setup.AsSpan(92 + 4 * axis), max);
            BitConverter.TryWriteBytes(setup.AsSpan(92 + 256 + 4 * axis), min);
        }
        if (write(_fd, setup, setup.Length) != setup.Length) throw new IOException("uinput refused the pad's description");
        Check(ioctl(_fd, Create, 0));
    }

    /// <summary>Presses a button, holds it for a few frames and lets it go.</summary>
    public void Tap(ushort button)
    {
        Send(EvKey, button, 1);
        Thread.Sleep(120);
        Send(EvKey, button, 0);
        Thread.Sleep(120);
    }

    /// <summary>Pushes the D-pad one way along an axis (−1 or 1) for a few frames and lets it go.</summary>
    public void Push(ushort hat, int direction)
    {
        Send(EvAbs, hat, direction);
        Thread.Sleep(120);
        Send(EvAbs, hat, 0);
        Thread.Sleep(120);
    }

    private void Send(ushort type, ushort code, int value)
    {
        var ev = new byte[48];
        Event(ev.AsSpan(0, 24), type, code, value);
        Event(ev.AsSpan(24, 24), EvSyn, 0, 0);
        if (write(_fd, ev, ev.Length) != ev.Length) throw new IOException("uinput refused an event");
    }

    // struct input_event: a 16-byte time the kernel fills in, then type, code and value.
    private static void Event(Span<byte> into, ushort type, ushort code, int value)
    {
        BitConverter.TryWriteBytes(into[16..], type);
        BitConverter.TryWriteBytes(into[18..], code);
        BitConverter.TryWriteBytes(into[20..], value);
    }

    private static void Check(int result)
    {
        if (result < 0) throw new IOException($"a uinput request failed (errno {Marshal.GetLastPInvokeError()})");
    }

    public void Dispose()
    {
        ioctl(_fd, Destroy, 0);
        close(_fd);
    }

#pragma warning disable IDE1006 // the C library's own names
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)] private static partial int open(string path, int flags);
    [LibraryImport("libc", SetLastError = true)] private static partial int ioctl(int fd, nuint request, nuint argument);
    [LibraryImport("libc", SetLastError = true)] private static partial nint write(int fd, byte[] buffer, nint count);
    [LibraryImport("libc")] private static partial int close(int fd);
#pragma warning restore IDE1006
}

/// <summary>A window test that needs a virtual pad: skipped, with the one line that says why, on a machine without uinput.</summary>
internal sealed class PadFactAttribute : FactAttribute
{
    public PadFactAttribute()
    {
        if (VirtualPad.Missing() is { } missing) Skip = missing;
    }
}

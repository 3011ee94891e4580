using System.Runtime.InteropServices;
using System.Text;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// The X server may end while the window opens, and the GL driver then crashes on its lost connection
/// before Xlib's handler (<see cref="DisplayLoss"/>) hears of it. For that time a handler of the game's
/// (startup-guard.c, built beside the program on X11 systems) ends such a crash with the same line and
/// status, once the game's own connection to the server shows that the server has gone.
/// </summary>
internal static unsafe class StartupGuard
{
    private const string Library = "libforest-witch-startup-guard.so";

    private static byte* _line;
    private static delegate* unmanaged<void> _disarm;

    /// <summary>Watches <paramref name="connection"/> (the X connection's socket) until <see cref="Disarm"/>.</summary>
    public static void Arm(int connection)
    {
        if (_disarm is not null || !NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, Library), out var guard)) return;
        var arm = (delegate* unmanaged<int, byte*, nuint, int, int>)NativeLibrary.GetExport(guard, "startup_guard_arm");
        var text = Encoding.UTF8.GetBytes(Program.Line(DisplayLoss.Line) + "\n");
        // The handler may write it at any moment while armed, after any collection: it lives outside the heap.
        _line = (byte*)NativeMemory.Alloc((nuint)text.Length);
        text.CopyTo(new Span<byte>(_line, text.Length));
        if (arm(connection, _line, (nuint)text.Length, ExitCodes.DisplayLost) == 0)
        {
            _disarm = (delegate* unmanaged<void>)NativeLibrary.GetExport(guard, "startup_guard_disarm");
            return;
        }
        NativeMemory.Free(_line);
        _line = null;
    }

    /// <summary>Puts back the handler there was before; the window is open, or none will be.</summary>
    public static void Disarm()
    {
        if (_disarm is null) return;
        _disarm();
        _disarm = null;
        NativeMemory.Free(_line);
        _line = null;
    }
}

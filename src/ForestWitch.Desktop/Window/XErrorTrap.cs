using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// Catches the X errors of a call the game can recover from. Xlib's own handler prints several lines
/// and ends the process for any error; while a trapped call runs, the game's handler only notes that it
/// failed. Errors outside a trapped call still go to the handler there was before.
/// </summary>
internal static unsafe class XErrorTrap
{
    private static delegate* unmanaged<nint, nint> _setHandler;
    private static delegate* unmanaged<nint, int, int> _sync;
    private static delegate* unmanaged<nint, void*, int> _previous;
    private static bool _trapping;
    private static bool _failed;

    /// <summary>False where there is no Xlib to trap.</summary>
    public static bool Load(nint x11)
    {
        if (_setHandler is not null) return true;
        if (!NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var set) || !NativeLibrary.TryGetExport(x11, "XSync", out var sync)) return false;
        _setHandler = (delegate* unmanaged<nint, nint>)set;
        _sync = (delegate* unmanaged<nint, int, int>)sync;
        return true;
    }

    /// <summary>
    /// Runs <paramref name="call"/> and waits for the server's answer to it: true when it failed with an
    /// X error. The handler is put in place for each call, since the window library sets and resets its own.
    /// </summary>
    public static bool Fails(nint display, Action call) => Fails(display, call, static action => action());

    /// <summary>
    /// As <see cref="Fails(nint, Action)"/>, with what the call needs passed in, so that a call made in
    /// every frame makes no closure.
    /// </summary>
    public static bool Fails<TState>(nint display, TState state, Action<TState> call)
    {
        var note = (nint)(delegate* unmanaged<nint, void*, int>)&Note;
        var before = _setHandler(note);
        if (before != note) _previous = (delegate* unmanaged<nint, void*, int>)before;
        _trapping = true;
        _failed = false;
        try
        {
            call(state);
            _sync(display, 0);
            return _failed;
        }
        finally
        {
            _trapping = false;
        }
    }

    [UnmanagedCallersOnly]
    private static int Note(nint display, void* error)
    {
        if (_trapping)
        {
            _failed = true;
            return 0;
        }
        return _previous is null ? 0 : _previous(display, error);
    }
}

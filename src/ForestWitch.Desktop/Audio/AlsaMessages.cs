using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines off the player's terminal: on a machine without a sound
/// card it prints several while the audio device is probed, and the game already says in one line that
/// it plays silent.
/// </summary>
internal static class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            unsafe { SetHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to silence.
        }
    }

    // ALSA's handler is variadic; a handler that never reads past the format is safe to hand it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(IntPtr handler);
}

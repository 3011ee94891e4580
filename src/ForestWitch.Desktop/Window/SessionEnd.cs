using System.Runtime.InteropServices;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// The end of the session as the system tells it: SIGTERM (a logout, <c>kill</c>), SIGHUP (the terminal
/// closed) and SIGINT (Ctrl+C) ask the game to quit as the player's Quit does. The frame in hand
/// finishes (its settings are written at its end, as every frame's are), the window's place is kept, and
/// the game ends with status 0. A second signal while the first is acted on ends the game at once, as
/// the signal would have without the game, so a game that no longer runs frames can still be stopped.
/// </summary>
internal sealed class SessionEnd : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public SessionEnd() =>
        _registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }.Select(s => PosixSignalRegistration.Create(s, Ask))];

    /// <summary>True once a signal has asked the game to end.</summary>
    public bool Requested => _requested;

    private void Ask(PosixSignalContext context)
    {
        if (_requested) return;
        _requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}

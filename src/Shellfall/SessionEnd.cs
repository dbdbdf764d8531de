using System.Runtime.InteropServices;

namespace Shellfall;

/// <summary>
/// How a desktop ends a game: a logout or shutdown sends SIGTERM or SIGHUP, a terminal SIGINT, and the X server
/// can go away under the window. Each ends the run as closing the window does, so the game saves as it does going
/// to the background, once, and then exits: 128 + the signal's number after a signal, 1 after a lost display.
/// </summary>
internal sealed class SessionEnd : IDisposable
{
    private readonly TextWriter _error;
    private readonly PosixSignalRegistration[] _registrations;
    private int _signal;
    private Runtime? _runtime;

    /// <summary>Catches the signals from now on; a signal before the game runs ends it at its first frame.</summary>
    public SessionEnd(TextWriter error)
    {
        _error = error;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => Ask(c, 15)),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => Ask(c, 1)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, c => Ask(c, 2)),
        ];
    }

    private void Ask(PosixSignalContext context, int number)
    {
        // a second signal while the first is being handled takes the default way out at once
        if (Interlocked.CompareExchange(ref _signal, number, 0) != 0) return;
        context.Cancel = true;
        Volatile.Read(ref _runtime)?.RequestQuit();
    }

    /// <summary>Ends <paramref name="runtime"/>'s game when the session ends; the window's backend also reports a lost display.</summary>
    public void Watch(Runtime runtime, IBackend backend)
    {
        Interlocked.Exchange(ref _runtime, runtime);
        if (Signal is not null) runtime.RequestQuit();
        if (backend is RaylibBackend window)
        {
            window.OnDisplayLost(() =>
            {
                _error.WriteLine("The display went away: the game saves and ends (exit code 1).");
                runtime.Quit();
            });
        }
    }

    /// <summary>The number of the signal that ended the run, or null.</summary>
    public int? Signal => Volatile.Read(ref _signal) is int n and > 0 ? n : null;

    /// <summary>The process's exit code for a run a signal ended.</summary>
    public static int ExitCodeFor(int signal) => 128 + signal;

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations) r.Dispose();
    }
}

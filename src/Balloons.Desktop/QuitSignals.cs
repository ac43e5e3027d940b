using System.Runtime.InteropServices;

namespace Balloons.Desktop;

/// <summary>
/// Turns the signals that ask a program to end (SIGTERM from a logout or shutdown, SIGINT from Ctrl+C, SIGHUP from a
/// closed terminal, SIGQUIT from Ctrl+\) into a quit through the frame loop, so the session is saved as when the game quits by itself.
/// A second signal while that quit runs is left to the system's default, which ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    // The first signal received, or 0 (no PosixSignal has that value); written by the signal thread.
    private int _received;

    internal QuitSignals()
    {
    }

    /// <summary>The first quit signal received so far, or null.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var signal and not 0 ? (PosixSignal)signal : null;

    /// <summary>Starts listening; a signal the parent told the process to ignore stays ignored.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
        }

        return signals;
    }

    /// <summary>Keeps the process alive for the first signal only.</summary>
    internal void Handle(PosixSignalContext context) =>
        context.Cancel = Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }
}

using System.Runtime.InteropServices;

namespace Fendrel.Desktop;

/// <summary>Catches the system's first request to end, so that the game can save. A second one ends even a hung game.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private bool _received;

    public QuitSignals() =>
        _registrations = Array.ConvertAll(
            [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP],
            signal => PosixSignalRegistration.Create(signal, Catch)
        );

    public bool received => Volatile.Read(ref _received);

    public void Dispose() => Array.ForEach(_registrations, registration => registration.Dispose());

    private void Catch(PosixSignalContext signal) => signal.Cancel = !Interlocked.Exchange(ref _received, true);
}

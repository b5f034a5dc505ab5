using System.Runtime.InteropServices;

namespace Quenzel.Desktop;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the game through its quit path, which saves the player's progress, as the
/// window's close button does. A second signal, should the game not be ending, ends it at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals(Action quit)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => OnSignal(context, quit)),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => OnSignal(context, quit)),
        ];
    }

    private void OnSignal(PosixSignalContext context, Action quit)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        Console.Error.WriteLine($"Quenzel: {context.Signal} received; saving and ending");
        quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}

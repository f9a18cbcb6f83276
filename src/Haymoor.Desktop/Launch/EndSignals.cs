using System.Runtime.InteropServices;

namespace Haymoor.Desktop.Launch;

/// <summary>
/// The system's end signals (SIGTERM, SIGINT or Ctrl+C) take the game's own way out instead of ending the
/// process at once: the frame loop stops, the game saves and waits for the answer.
/// </summary>
public sealed class EndSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public EndSignals(Action quit)
    {
        _registrations = [Register(PosixSignal.SIGTERM, quit), Register(PosixSignal.SIGINT, quit)];
    }

    private static PosixSignalRegistration Register(PosixSignal signal, Action quit) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            quit();
        });

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}

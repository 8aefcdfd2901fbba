using System.Runtime.InteropServices;
using BlueSiren.Engine;

namespace BlueSiren.Desktop;

/// <summary>Ctrl+C and SIGTERM ask the game to quit cleanly, so the store is written before the process ends.</summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    private ShutdownSignals()
    {
    }

    public static ShutdownSignals Install(Runtime runtime)
    {
        var signals = new ShutdownSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            signals._registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                runtime.App.Quit();
            }));
        }
        return signals;
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
    }
}

using System.Runtime.InteropServices;

namespace Casebook;

/// <summary>
/// Catches SIGINT (Ctrl+C) and SIGTERM so that they end a run the way closing the window does. The handler only
/// records which signal came; the main thread sees it between frames and quits the scene there, which writes the
/// progress.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly ManualResetEventSlim _raised = new();
    private volatile string? _received;

    public StopSignals()
    {
        _registrations = [Register(PosixSignal.SIGINT, "SIGINT"), Register(PosixSignal.SIGTERM, "SIGTERM")];
    }

    /// <summary>The name of the first signal received, or null.</summary>
    public string? Received => _received;

    /// <summary>Blocks until a signal arrives.</summary>
    public void Wait() => _raised.Wait();

    private PosixSignalRegistration Register(PosixSignal signal, string name) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true; // the run ends itself, once it has saved
            _received ??= name;
            _raised.Set();
        });

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _raised.Dispose();
    }
}

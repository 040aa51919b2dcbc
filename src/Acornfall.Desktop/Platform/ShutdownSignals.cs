using System.Runtime.InteropServices;

namespace Acornfall.Desktop.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to end as if its window were closed: the frame loop sees
/// <see cref="Requested"/>, and the normal shutdown saves progress and the window and writes the closing
/// log line. The process then exits with the usual code for the signal (128 + its number). A second
/// SIGINT (Ctrl+C pressed again) ends the process at once.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _signal;

    public ShutdownSignals()
    {
        // Windows has no SIGHUP or SIGTERM of its own; the runtime maps console close events onto them.
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not on this platform: that signal keeps its default.
            }
        }
    }

    /// <summary>True once a signal asked the game to end.</summary>
    public bool Requested => Volatile.Read(ref _signal) != 0;

    /// <summary>The signal's name for the log line, e.g. "SIGTERM".</summary>
    public string SignalName => Volatile.Read(ref _signal) switch
    {
        Sigint => "SIGINT",
        Sighup => "SIGHUP",
        _ => "SIGTERM",
    };

    /// <summary>The exit code a shell expects after the signal: 128 + its number (130, 129, 143).</summary>
    public int ExitCode => 128 + Volatile.Read(ref _signal);

    private const int Sighup = 1;
    private const int Sigint = 2;
    private const int Sigterm = 15;

    public void Dispose()
    {
        foreach (var r in _registrations)
            r.Dispose();
        _registrations.Clear();
    }

    /// <summary>Notes the signal; true when the game handles it (the normal shutdown), false when the process is to end at once.</summary>
    internal bool Handle(PosixSignal signal)
    {
        var number = signal switch
        {
            PosixSignal.SIGINT => Sigint,
            PosixSignal.SIGHUP => Sighup,
            _ => Sigterm,
        };
        // The first signal wins; a second Ctrl+C while shutting down is the player insisting.
        return Interlocked.CompareExchange(ref _signal, number, 0) == 0 || number != Sigint;
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Handle(context.Signal);
}

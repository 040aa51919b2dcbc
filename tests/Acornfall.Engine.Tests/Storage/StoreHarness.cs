/*
 * Gives storage tests a ProgressStore on a real temp folder. Open can be called repeatedly on that
 * folder, so a later store can meet what an earlier one left there, and Dispose removes the
 * folder.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;

namespace Acornfall.Engine.Tests.Storage;

/// <summary>Opens stores on one temp folder, each with its own log sink to assert on.</summary>
internal sealed class StoreHarness : IDisposable
{
    public TempFolder Folder { get; } = new();

    public MemoryLogSink Sink { get; private set; } = new();

    public string MainPath => Folder["progress.json"];

    public string BackupPath => Folder["progress.json.bak"];

    public ProgressStore Open()
    {
        // Sink and ErrorLines cover the latest store alone; read them before opening another.
        Sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(Sink);
        return ProgressStore.Open(Folder.Path, log);
    }

    public string[] ErrorLines() => Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();

    public void Dispose() => Folder.Dispose();
}

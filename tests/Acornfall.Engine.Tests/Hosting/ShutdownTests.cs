using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Tests.Storage;

namespace Acornfall.Engine.Tests.Hosting;

/// <summary>The last line of a run says whether the progress really reached the disk.</summary>
public sealed class ShutdownTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Shutdown_names_where_and_why_the_last_save_failed()
    {
        // A data folder under a plain file can never be created.
        File.WriteAllText(_folder["blocker"], "");
        var dataDir = Path.Combine(_folder["blocker"], "acornfall");
        var (host, log) = Host(dataDir);

        host.Runtime.Progress.SetInt("coins", 5);
        host.Shutdown();

        var last = log.Lines[^1];
        Assert.Equal(LogLevel.Error, last.Level);
        var file = Path.Combine(dataDir, "progress.json");
        Assert.StartsWith($"Shutting down, but the last save failed (could not write '{file}': ", last.Message, StringComparison.Ordinal);
        Assert.EndsWith("); progress since the last good save is lost.", last.Message, StringComparison.Ordinal);
        // The whole log is searched, because a success message before the final error would
        // mislead just as much.
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Progress saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Shutdown_after_a_save_that_recovered_says_progress_was_saved()
    {
        var (host, log) = Host(_folder["data"]);
        var store = host.Runtime.Progress;
        // The save fails while a folder sits where the file goes, then succeeds once it is gone.
        Directory.CreateDirectory(Path.Combine(_folder["data"], "progress.json", "x"));
        // Makes the progress dirty, so there is something to write both now and at shutdown.
        store.SetInt("coins", 5);
        store.Save();
        Assert.NotNull(store.LastSaveFailure);
        Directory.Delete(Path.Combine(_folder["data"], "progress.json"), recursive: true);

        // Nothing calls Save after the obstacle is gone, so the save made during shutdown has to
        // succeed and clear the recorded failure.
        host.Shutdown();

        Assert.Null(store.LastSaveFailure);
        Assert.Equal("Progress saved; shutting down.", log.Lines[^1].Message);
    }

    private static (GameHost Host, MemoryLogSink Log) Host(string dataDir)
    {
        var host = TestGame.OnDisk(dataDir, out var log, logToFile: false);
        return (host, log);
    }
}

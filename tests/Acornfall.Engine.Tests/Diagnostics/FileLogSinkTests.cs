/*
 * Checks how FileLogSink rotates its files, using real files in a temporary folder. Each test
 * writes through a sink, disposes it, and only then reads the files back. A new file begins when a
 * sink is opened and when the running one reaches its size cap.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Tests.Storage;

namespace Acornfall.Engine.Tests.Diagnostics;

/// <summary>The log keeps the last few runs, each capped in size, so it never grows without end.</summary>
public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_run_starts_a_file_and_only_the_last_few_runs_are_kept()
    {
        var path = _folder["acornfall.log"];
        // Two runs more than are kept, so runs 1 and 2 must be gone at the end.
        for (var run = 1; run <= FileLogSink.KeptFiles + 2; run++)
        {
            using var sink = new FileLogSink(path);
            sink.Write(LogLevel.Info, $"run {run}");
        }

        Assert.Equal(FileLogSink.KeptFiles, _folder.Names("acornfall*.log").Length);
        // Index 0 is the newest file, so it holds run KeptFiles + 2, and the last index holds run
        // 3.
        for (var n = 0; n < FileLogSink.KeptFiles; n++)
            Assert.EndsWith($"[Info] run {FileLogSink.KeptFiles + 2 - n}", File.ReadAllText(FileLogSink.OlderFile(path, n)).TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_writes_past_the_cap_rolls_over_and_the_total_stays_bounded()
    {
        var path = _folder["acornfall.log"];
        using (var sink = new FileLogSink(path, maxBytes: 1000))
        {
            // Over 200,000 bytes of messages against a cap of 1000, so the log rolls over many
            // times.
            for (var i = 0; i < 10_000; i++)
                sink.Write(LogLevel.Warning, $"line {i} of a chatty run");
        }

        var files = _folder.Names("acornfall*.log");
        Assert.Equal(FileLogSink.KeptFiles, files.Length);
        Assert.All(files, f => Assert.InRange(new FileInfo(_folder[f]).Length, 1, 1100));
        Assert.EndsWith("line 9999 of a chatty run", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
    }
}

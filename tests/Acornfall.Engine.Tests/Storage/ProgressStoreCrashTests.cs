/*
 * Proves that a save is atomic against sudden death by killing a real process while it is saving.
 * Each round starts the separate writer program on the harness folder, waits until it reports a
 * finished save, kills it after a random delay, then opens the same folder here and compares. The
 * writer prints numbers for its saves, and the highest one seen is the least the store must hold.
 * Rounds share one folder and carry that number forward, so damage from an earlier kill would
 * surface later too.
 */
using System.Diagnostics;
using System.Globalization;
using Acornfall.Engine.Diagnostics;

namespace Acornfall.Engine.Tests.Storage;

public sealed class ProgressStoreCrashTests : IDisposable
{
    private const int Kills = 20;

    private readonly StoreHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Killing_the_process_mid_save_never_loses_a_finished_save()
    {
        // Printed in failure messages so that the same delays can be used again, though process
        // timing will still vary.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var lastReported = 0;
        var killedWhileSaving = 0;

        for (var round = 0; round < Kills; round++)
        {
            var reportedBefore = lastReported;
            lastReported = RunAndKill(random.Next(150, 450), lastReported);
            // The number rises only if the writer reported a new save this round, so a round
            // without progress is not counted.
            if (lastReported > reportedBefore)
                killedWhileSaving++;

            var store = _harness.Open();
            var context = $"seed {seed}, round {round}";
            Assert.True(_harness.ErrorLines().Length == 0, $"{context}: {string.Join(" | ", _harness.ErrorLines())}");
            // More than reported is fine: the writer may have finished a save and been killed
            // before its line got out. Less would mean a lost save.
            Assert.True(store.GetInt("counter") >= lastReported, $"{context}: read {store.GetInt("counter")}, child had saved {lastReported}");
            // Both values belong to one save, so a mismatch would mean a mix of two saves was
            // read.
            Assert.Equal(store.GetInt("counter") * 0.5f, store.GetFloat("half"));
        }

        // Guards against a child that never got as far as saving, which would pass vacuously.
        Assert.True(killedWhileSaving >= Kills / 2, $"seed {seed}: only {killedWhileSaving} rounds saved anything");
    }

    private int RunAndKill(int delayMs, int lastReported)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(_harness.Folder.Path);

        using var child = new Process { StartInfo = start };
        var reported = lastReported;
        // Output events arrive on another thread, hence the volatile access. At the end of the
        // stream Data is null, which fails to parse and is skipped.
        child.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                Volatile.Write(ref reported, Math.Max(Volatile.Read(ref reported), value));
        };
        child.Start();
        child.BeginOutputReadLine();
        // Nobody looks at the error text, but it has to be drained, or a full pipe could block the
        // writer.
        child.BeginErrorReadLine();

        // Count the delay from the first finished save, so every kill lands in the saving loop.
        var waited = Stopwatch.StartNew();
        // Gives up after 5 seconds or when the writer exits, so a broken writer fails the test
        // instead of hanging it.
        while (Volatile.Read(ref reported) == lastReported && !child.HasExited && waited.ElapsedMilliseconds < 5000)
            Thread.Sleep(5);
        Thread.Sleep(delayMs);

        // The message is built even when the assertion passes, and ExitCode throws on a running
        // process, so it is read only after an exit.
        Assert.False(child.HasExited, $"the writer exited by itself with code {(child.HasExited ? child.ExitCode : 0)}");
        child.Kill(entireProcessTree: true);
        // The parameterless wait also drains the output events.
        child.WaitForExit();
        return Volatile.Read(ref reported);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string WriterPath()
    {
        // The test output sits in tests/<project>/bin/<configuration>/<framework>/; the writer is built beside it.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        // Four parents up from the framework folder: configuration, bin, project, tests.
        var tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(tests, "Acornfall.StoreWriter", "bin", configuration, framework, "Acornfall.StoreWriter.dll");
        Assert.True(File.Exists(path), "writer not built at " + path);
        return path;
    }
}

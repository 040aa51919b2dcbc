/*
 * Covers shutdown by signal at two levels. The theory starts a real game on a temporary data
 * folder, waits until its save shows play has begun, sends the signal, then checks the exit code
 * and the files left behind. The other test calls ShutdownSignals directly, with no process. Holds
 * and WaitFor are the polling helpers that the theory uses to watch the save file.
 */
using System.Runtime.InteropServices;
using Acornfall.Desktop.Platform;

namespace Acornfall.Desktop.Tests;

/// <summary>SIGTERM, SIGINT and SIGHUP end the game as closing its window does: saved, logged, tidy, with the signal's exit code.</summary>
[Collection(KillInPlayTests.Alone)]
public sealed class SignalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The codes follow the shell convention of 128 plus the signal number: TERM is 15, so 143; INT
    /// is 2, so 130; HUP is 1, so 129.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143, false)]
    [InlineData("INT", 130, false)]
    [InlineData("HUP", 129, false)]
    [InlineData("TERM", 143, true)]
    [InlineData("INT", 130, true)]
    public void A_signal_in_play_saves_writes_the_closing_line_and_exits_with_its_code(string signal, int code, bool window)
    {
        File.WriteAllText(Path.Combine(_folder, "consent.json"), "{ \"choice\": \"personalized\" }\n");
        // The huge frame count keeps the game from finishing by itself before the signal comes.
        string[] args = ["--level", "1", "--frames", "100000000", "--data-dir", _folder, "--ads", "nofill"];
        using var game = GameProcess.Start(window, window ? args : ["--headless", .. args]);
        var progress = Path.Combine(_folder, "progress.json");
        // The first save comes at the scene change, before the level is built; the squirrel's health comes with a later one.
        Assert.True(WaitFor(() => Holds(progress, "\"health\"")), "the game never saved from play");

        game.Signal(signal);
        var (exit, output) = game.Wait(TimeSpan.FromMinutes(1));

        Assert.True(exit == code, $"exit {exit}:\n{output}");
        var log = File.ReadAllLines(Path.Combine(_folder, "logs", "acornfall.log"));
        // The order matters: the signal's line is second to last and the save's line closes the
        // log, so nothing may be logged after it.
        Assert.EndsWith($"[Info] SIG{signal} received; shutting down.", log[^2], StringComparison.Ordinal);
        Assert.EndsWith("[Info] Progress saved; shutting down.", log[^1], StringComparison.Ordinal);
        Assert.Contains("\"health\": 100", File.ReadAllText(progress), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(_folder, "*.tmp*"));
        // Only a run with a window leaves window.json; a headless one must not write it.
        Assert.Equal(window, File.Exists(Path.Combine(_folder, "window.json")));
    }

    [Fact]
    public void A_second_ctrl_c_ends_at_once_while_other_repeats_leave_the_shutdown_alone()
    {
        using var signals = new ShutdownSignals();
        Assert.False(signals.Requested);

        // True means the signal was absorbed by the orderly shutdown, false that it may end the
        // process. TERM and HUP after the first INT are absorbed without replacing its name, and
        // only the second INT returns false.
        Assert.True(signals.Handle(PosixSignal.SIGINT));
        Assert.True(signals.Requested);
        Assert.Equal(130, signals.ExitCode);
        Assert.True(signals.Handle(PosixSignal.SIGTERM));
        Assert.True(signals.Handle(PosixSignal.SIGHUP));
        Assert.False(signals.Handle(PosixSignal.SIGINT));
        Assert.Equal("SIGINT", signals.SignalName);
    }

    internal static bool Holds(string path, string text)
    {
        try
        {
            return File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // The game may be writing the file at this moment; false simply makes the caller's
            // poll look again.
            return false;
        }
    }

    internal static bool WaitFor(Func<bool> condition, int seconds = 90)
    {
        // Twenty polls of 50 ms make a second, so the default 90 gives 1800 polls; time spent in
        // the condition comes on top.
        for (var i = 0; i < seconds * 20; i++)
        {
            if (condition())
                return true;
            Thread.Sleep(50);
        }
        return false;
    }
}

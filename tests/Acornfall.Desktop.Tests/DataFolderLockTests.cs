/*
 * Starts a long headless game and waits for its first save, then tries two more games on the same
 * folder, one headless and one windowed, and checks their exit code, their output and the files
 * left behind. After that the first game is killed and a last run on the folder must succeed. The
 * order carries the test: a refusal means something only while the first game is alive, and the
 * last run only once it has ended.
 */
namespace Acornfall.Desktop.Tests;

/// <summary>One game per data folder: a second start says so in one line and touches nothing; the lock dies with its game.</summary>
[Collection(KillInPlayTests.Alone)]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_game_on_the_folder_refuses_in_one_line_touches_nothing_and_the_lock_goes_with_the_first()
    {
        File.WriteAllText(Path.Combine(_folder, "consent.json"), "{ \"choice\": \"personalized\" }\n");
        var progress = Path.Combine(_folder, "progress.json");
        using (var first = GameProcess.Start(false, "--headless", "--level", "1", "--frames", "100000000", "--data-dir", _folder, "--ads", "nofill"))
        {
            // The folder starts without progress.json, so its appearance shows that the first game
            // is up and using the folder before any rival starts.
            Assert.True(SignalTests.WaitFor(() => File.Exists(progress)), "the first game never saved");
            var logs = Listing(Path.Combine(_folder, "logs"));

            foreach (var window in new[] { false, true })
            {
                string[] args = ["--frames", "20", "--data-dir", _folder];
                var (exit, output) = GameProcess.Run(window, window ? args : ["--headless", .. args]);

                Assert.True(exit == 4, $"window {window}: exit {exit}:\n{output}");
                // The output holds stdout and stderr together, so a stray line on either stream
                // fails this.
                var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Equal($"error: Acornfall is already running with the data folder '{_folder}'; close it first (or start this one with another --data-dir).", line);
            }
            Assert.Equal(logs, Listing(Path.Combine(_folder, "logs")));
            Assert.False(File.Exists(Path.Combine(_folder, "window.json")));

            // However the first game ends, its lock goes with it.
            using var kill = System.Diagnostics.Process.Start("kill", ["-KILL", first.GamePid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            // This waits for the kill command only; the Wait below is what sees the game itself
            // end. SIGKILL cannot be caught, so the game gets no chance to release anything
            // itself.
            kill.WaitForExit();
            first.Wait(TimeSpan.FromMinutes(1));
        }
        var again = GameProcess.Run(false, "--headless", "--frames", "20", "--data-dir", _folder);
        Assert.True(again.ExitCode == 0, again.Output);
    }

    // Names only: the first game keeps appending to its own log meanwhile.
    private static string Listing(string folder) => string.Join(",", Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
}

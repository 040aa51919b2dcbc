/*
 * Starts the game as a separate process and judges it by its exit code, its output and the files
 * in its data folder. Good headless runs must exit with 0 and leave progress.json behind. Bad
 * options end with code 2 and a missing display with code 3, each with a single message. A bad ads
 * setting is the exception: it is reported, but the run carries on. Each test passes the temporary
 * folder as the data folder, apart from the case that passes an empty one.
 */
using System.Text.Json;

namespace Acornfall.Desktop.Tests;

/// <summary>The command line without a window: headless runs save on exit, and bad options are refused.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each row starts with an empty folder and
    /// a progress.json found there comes from its own runs.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(null, 0)]
    [InlineData("3", 3)]
    public void Headless_run_exits_cleanly_after_saving(string? level, int expectedLevel)
    {
        string[] args = ["--headless", "--frames", "30", "--data-dir", _folder, "--log-level", "Warning"];
        if (level != null)
            args = [.. args, "--level", level];
        // Thirty frames are enough for the run to end by itself and write its final save.
        var (exitCode, output) = GameProcess.Run(withDisplay: false, args);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var saved = Path.Combine(_folder, "progress.json");
        Assert.True(File.Exists(saved), "the final save did not happen");
        using var doc = JsonDocument.Parse(File.ReadAllText(saved));
        var ints = doc.RootElement.GetProperty("ints");
        // A missing key counts as level 0, which is what the row without a level expects.
        var levelload = ints.TryGetProperty("levelload", out var v) ? v.GetInt32() : 0;
        Assert.Equal(expectedLevel, levelload);
        // The menu writes the music volume every frame; in a level the player resets health to 100.
        var floats = doc.RootElement.GetProperty("floats");
        Assert.True(floats.TryGetProperty(level == null ? "music" : "health", out _), File.ReadAllText(saved));
    }

    /// <summary>
    /// Expected lines that end in a colon and a space, or in "there is no file ", are just
    /// beginnings: what follows depends on the path or the system, so the test compares the start
    /// of the line.
    /// </summary>
    [Theory]
    [InlineData("--level 10", "acornfall: --level takes a level index from 0 to 9 (got '10') (see --help).")]
    [InlineData("--level -1", "acornfall: --level takes a level index from 0 to 9 (got '-1') (see --help).")]
    [InlineData("--level abc", "acornfall: --level takes a level index from 0 to 9 (got 'abc') (see --help).")]
    [InlineData("--frames -5", "acornfall: --frames takes a number of frames of 1 or more (got '-5') (see --help).")]
    [InlineData("--frames 0", "acornfall: --frames takes a number of frames of 1 or more (got '0') (see --help).")]
    [InlineData("--seed many", "acornfall: --seed takes a whole number (got 'many') (see --help).")]
    [InlineData("--log-level Chatty", "acornfall: --log-level takes Info, Warning or Error (got 'Chatty') (see --help).")]
    [InlineData("--screenshot x.png", "acornfall: --screenshot needs a window, so it cannot go with --headless (without a display, run under xvfb-run) (see --help).")]
    [InlineData("--script no-such-script.txt", "acornfall: --script: there is no file ")]
    [InlineData("--colour blue", "acornfall: Unrecognized command or argument '--colour' (see --help).")]
    [InlineData("--trace-state /", "acornfall: --trace-state: cannot write /: ")]
    [InlineData("--trace-state /proc/no-such/trace.txt", "acornfall: --trace-state: cannot write /proc/no-such/trace.txt: ")]
    public void A_bad_option_prints_one_line_and_exits_non_zero_before_anything_runs(string options, string line)
    {
        // The row is split at spaces, so no value in it can contain one. Since --headless is
        // always added, the --screenshot row produces the conflict it tests.
        var (exitCode, output) = GameProcess.Run(withDisplay: false, ["--headless", "--data-dir", _folder, .. options.Split(' ')]);

        Assert.True(exitCode == 2, $"exit {exitCode}:\n{output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"expected one line:\n{output}");
        Assert.StartsWith(line, lines[0], StringComparison.Ordinal);
        // No save shows that the option was refused before the game ran, as a normal headless run
        // would have left this file.
        Assert.False(File.Exists(Path.Combine(_folder, "progress.json")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_data_dir_or_an_unwritable_trace_is_refused_in_one_line_with_or_without_a_window(bool window)
    {
        // Built as arrays because an empty value is awkward to write in a row that is split at
        // spaces. The trace case names the data folder itself, and a folder cannot be opened as a
        // file to write.
        string[] empty = ["--frames", "5", "--data-dir", ""];
        string[] trace = ["--frames", "5", "--data-dir", _folder, "--trace-state", _folder];
        foreach (var (args, line) in new[] { (empty, "acornfall: --data-dir takes a folder (got an empty value) (see --help)."), (trace, $"acornfall: --trace-state: cannot write {_folder}: ") })
        {
            // With a window the game gets a display and no --headless; the refusal must read the
            // same both ways.
            var (exitCode, output) = GameProcess.Run(window, window ? args : ["--headless", .. args]);
            Assert.True(exitCode == 2, $"exit {exitCode}:\n{output}");
            Assert.StartsWith(line, Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        }
        Assert.False(File.Exists(Path.Combine(_folder, "progress.json")));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":93", "cannot connect to display :93")]
    public void Without_a_display_the_window_start_says_how_to_run_and_exits_non_zero(string? display, string reason)
    {
        // Covers two causes: no DISPLAY at all, and one that names a server nobody runs. The
        // second row relies on display :93 being unused on the test machine. WAYLAND_DISPLAY is
        // set to null in both, so a Wayland session on the machine should not supply a display
        // instead.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var (exitCode, output) = GameProcess.Run(withDisplay: false, environment, "--frames", "1", "--data-dir", _folder);

        Assert.True(exitCode == 3, $"exit {exitCode}:\n{output}");
        var expected = $"error: No display was found ({reason}). Run the game on a desktop, under a virtual display (xvfb-run -a acornfall ...), or without a window (--headless).";
        Assert.Equal(expected, output.Trim());
        // Skips the seven characters of "error: ", because the log is checked for the message
        // without that prefix. The log is written under the data folder even though no window
        // opened.
        Assert.Contains(expected[7..], File.ReadAllText(Path.Combine(_folder, "logs", "acornfall.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_ads_setting_is_refused_in_one_line_and_the_game_goes_on()
    {
        // Unlike the options above, a bad word in --ads does not stop the game: exactly one line
        // complains, the exit code is 0 and the save is still written.
        var (exitCode, output) = GameProcess.Run(withDisplay: false, "--headless", "--frames", "5", "--data-dir", _folder, "--ads", "fill,sometimes");
        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        Assert.Single(output.Split('\n'), l => l.Contains("--ads: 'sometimes' is not one of", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_folder, "progress.json")));
    }
}

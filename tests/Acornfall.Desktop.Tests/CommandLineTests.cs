using System.Text.Json;

namespace Acornfall.Desktop.Tests;

/// <summary>The command line without a window: headless runs save on exit, and bad options are refused.</summary>
public sealed class CommandLineTests : IDisposable
{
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
        var (exitCode, output) = GameProcess.Run(withDisplay: false, args);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var saved = Path.Combine(_folder, "progress.json");
        Assert.True(File.Exists(saved), "the final save did not happen");
        using var doc = JsonDocument.Parse(File.ReadAllText(saved));
        var ints = doc.RootElement.GetProperty("ints");
        var levelload = ints.TryGetProperty("levelload", out var v) ? v.GetInt32() : 0;
        Assert.Equal(expectedLevel, levelload);
        // The menu writes the music volume every frame; in a level the player resets health to 100.
        var floats = doc.RootElement.GetProperty("floats");
        Assert.True(floats.TryGetProperty(level == null ? "music" : "health", out _), File.ReadAllText(saved));
    }

    [Theory]
    [InlineData("--level", "10")]
    [InlineData("--level", "-1")]
    public void Out_of_range_options_are_refused_before_anything_runs(string option, string value)
    {
        var (exitCode, output) = GameProcess.Run(withDisplay: false, "--headless", "--frames", "1", "--data-dir", _folder, option, value);
        Assert.NotEqual(0, exitCode);
        Assert.Contains(option, output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_folder, "progress.json")));
    }

    [Fact]
    public void A_bad_ads_setting_is_refused_in_one_line_and_the_game_goes_on()
    {
        var (exitCode, output) = GameProcess.Run(withDisplay: false, "--headless", "--frames", "5", "--data-dir", _folder, "--ads", "fill,sometimes");
        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        Assert.Single(output.Split('\n'), l => l.Contains("--ads: 'sometimes' is not one of", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_folder, "progress.json")));
    }
}

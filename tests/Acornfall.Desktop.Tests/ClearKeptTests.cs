using System.Diagnostics;
using System.Text.Json;
using Acornfall.Testing;

namespace Acornfall.Desktop.Tests;

/// <summary>
/// The real game, headless, plays the first level home and is stopped while the level-clear card is up,
/// once by a kill and once by the normal close: either way the clear and its coins are on disk.
/// </summary>
[Collection(KillInPlayTests.Alone)]
public sealed class ClearKeptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-clear-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_game_killed_on_the_clear_card_keeps_the_clear()
    {
        var data = Data("killed");
        var script = Script(waitOnCard: 100000);
        using var child = Start(data, script, frames: 1000000);
        var clock = Stopwatch.StartNew();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != "cleaar")
        {
            Assert.True(line != null, "the game ended before the level was cleared");
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(2), "no clear within two minutes");
        }
        // The card is up and nothing was pressed: the kill comes a few frames later.
        Thread.Sleep(150);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        AssertCleared(data);
    }

    [Fact]
    public void A_game_closed_on_the_clear_card_keeps_the_clear()
    {
        var data = Data("closed");
        var script = Script(waitOnCard: 60);
        // The run stops on its frame count, as a closed window does, with the card still up.
        using var child = Start(data, script, frames: ScriptFrames(script));
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        Assert.Equal(0, child.ExitCode);
        Assert.Contains("cleaar", output, StringComparison.Ordinal);
        Assert.Contains("Progress saved; shutting down.", output, StringComparison.Ordinal);
        AssertCleared(data);
    }

    private static void AssertCleared(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "progress.json")));
        var ints = doc.RootElement.GetProperty("ints");
        Assert.Equal(200, ints.GetProperty("coins").GetInt32());
        Assert.Equal(1, ints.GetProperty("levelclear").GetInt32());
        Assert.Equal(1, ints.GetProperty("Screen_on").GetInt32());
    }

    private string Data(string name)
    {
        var data = Path.Combine(_folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "consent.json"), "{ \"choice\": \"personalized\" }\n");
        return data;
    }

    /// <summary>The shot script that walks the first level home, then waits on the card.</summary>
    private string Script(int waitOnCard)
    {
        var path = Path.Combine(_folder, $"clear-{waitOnCard}.txt");
        File.WriteAllText(path, File.ReadAllText(Path.Combine(ShotScripts.Folder(), "clear-level1.txt")) + $"\nwait {waitOnCard}\n");
        return path;
    }

    /// <summary>Frames the script's waits and frame runs add up to, less a few so the run ends on the card.</summary>
    private static int ScriptFrames(string script)
    {
        var frames = 0;
        foreach (var raw in File.ReadAllLines(script))
        {
            var words = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length >= 2 && words[0] is "wait" or "frames")
                frames += int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        return frames - 10;
    }

    private static Process Start(string data, string script, int frames)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "acornfall.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--level", "0", "--ads", "nofill", "--script", script, "--data-dir", data, "--log-level", "Info" })
            start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
    }
}

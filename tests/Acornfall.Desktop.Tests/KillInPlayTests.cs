using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;
using Acornfall.Testing;
using Xunit.Abstractions;

namespace Acornfall.Desktop.Tests;

/// <summary>
/// The real game, headless, killed at random moments while it plays the first level through (the shot
/// script that walks the squirrel home) and goes through the menu between two runs; after each kill the store must open cleanly with values no older than the
/// newest save seen on disk before the kill.
/// </summary>
[Collection(KillInPlayTests.Alone)]
public sealed class KillInPlayTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Twenty games started one after another load the machine; the timing-sensitive window tests run apart from them.</summary>
    public const string Alone = "kills, apart from the window tests";

    private const int Kills = 20;

    // One cycle: the first level walked home (pays 200 coins), Next, then from the menu's level screen
    // the first level again. The run never reaches its end: it is killed.
    private const string BackToLevelOne = "wait 30\npress Next\nwait 300\npress Level_1\nwait 5\npress Next\nwait 250\n";

    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Killing_the_game_in_play_and_in_the_menu_never_loses_a_finished_save()
    {
        var data = Path.Combine(_folder, "data");
        // The player has answered the consent form, and no ad comes between the levels: the script
        // knows nothing of either.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "consent.json"), "{ \"choice\": \"personalized\" }\n");
        var script = Path.Combine(_folder, "cycles.txt");
        var cycle = File.ReadAllText(Path.Combine(ShotScripts.Folder(), "clear-level1.txt")) + "\n" + BackToLevelOne;
        File.WriteAllText(script, string.Concat(Enumerable.Repeat(cycle, 300)));
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var table = new StringBuilder("round  killed after         coins seen on disk  coins after kill\n");
        var newestSeen = 0;
        var roundsWithProgress = 0;

        for (var round = 0; round < Kills; round++)
        {
            // The game's own clear line is the clock, so a slow machine is killed at the same points of play
            // as a fast one; the extra wait lands the kill anywhere in the cycle after it (clear panel, menu,
            // loading, the next level).
            var (clearsToWait, extraMs) = (random.Next(1, 3), random.Next(0, 1000));
            var killAfter = $"{clearsToWait} clears + {extraMs} ms";
            var seen = RunAndKill(data, script, clearsToWait, extraMs, newestSeen);
            var log = new MemoryLogSink();
            var logger = new Log();
            logger.AddSink(log);
            var store = ProgressStore.Open(data, logger);
            var coins = store.GetInt("coins");
            table.AppendLine(FormattableString.Invariant($"{round,5}  {killAfter,-18}  {seen,18}  {coins,16}"));
            var context = $"seed {seed}, round {round}, killed after {killAfter}";
            Assert.True(log.Lines.Count(l => l.Level >= LogLevel.Warning) == 0, $"{context}: {string.Join(" | ", log.Lines)}");
            Assert.Empty(Directory.GetFiles(data, "*corrupt*"));
            // Each clear pays 200 coins and nothing spends them, so the coins are the clock of saved progress.
            Assert.True(coins >= seen, $"{context}: the store holds {coins} coins, {seen} had been saved");
            Assert.Equal(0, coins % 200);
            // The pay and the menu's level-screen flag are one frame's writes, so a save holds both or neither.
            Assert.Equal(coins > 0 ? 1 : 0, store.GetInt("Screen_on"));
            Assert.Equal(coins > 0 ? 1 : 0, store.GetInt("levelclear"));
            if (coins > newestSeen)
                roundsWithProgress++;
            newestSeen = coins;
        }
        output.WriteLine(table.ToString());
        // Guards against a game that never got far enough to save anything, which would pass vacuously.
        Assert.True(roundsWithProgress >= Kills / 2, $"seed {seed}: only {roundsWithProgress} rounds cleared a level\n{table}");
    }

    /// <summary>Runs the game, watching the saved file, and kills it; returns the most coins any save on disk showed.</summary>
    private static int RunAndKill(string data, string script, int clearsToWait, int extraMs, int before)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "acornfall.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { game, "--headless", "--frames", "1000000", "--level", "0", "--ads", "nofill", "--script", script, "--data-dir", data, "--log-level", "Info" })
            start.ArgumentList.Add(a);
        using var child = new Process { StartInfo = start };
        var clears = 0;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "cleaar")
                Interlocked.Increment(ref clears);
        };
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        var seen = before;
        var file = Path.Combine(data, "progress.json");
        var clock = Stopwatch.StartNew();
        long killAt = long.MaxValue;
        while (clock.ElapsedMilliseconds < killAt)
        {
            if (killAt == long.MaxValue && Volatile.Read(ref clears) >= clearsToWait)
                killAt = clock.ElapsedMilliseconds + extraMs;
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "the game cleared too few levels to be killed on cue");
            seen = Math.Max(seen, CoinsOnDisk(file));
            Assert.False(child.HasExited, $"the game exited by itself with code {(child.HasExited ? child.ExitCode : 0)}");
            Thread.Sleep(3);
        }
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return seen;
    }

    private static int CoinsOnDisk(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            return doc.RootElement.GetProperty("ints").TryGetProperty("coins", out var v) ? v.GetInt32() : 0;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or UnauthorizedAccessException)
        {
            // Not there yet, or caught between two renames: the next look will do.
            return 0;
        }
    }
}

[CollectionDefinition(KillInPlayTests.Alone, DisableParallelization = true)]
public sealed class KillInPlayCollection;

/*
 * Records a scripted run, replays it against a different data folder, then replays a copy with one
 * changed byte. The steps build on each other: the replay needs the recording, and the damaged
 * copy is made from the file that has just replayed correctly.
 */
namespace Acornfall.Desktop.Tests;

/// <summary>--record and --replay through the real executable, headless.</summary>
public sealed class ReplayCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder, and Dispose removes
    /// it even after a failure.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_recorded_run_replays_to_the_same_result_without_touching_the_players_progress_and_a_damaged_one_is_refused()
    {
        var script = Path.Combine(_folder, "walk.txt");
        // The waits and moves add up to 310 frames, within the 400 the run is given.
        File.WriteAllText(script, "wait 10\npress Start\nkey LeftShift down\nframes 200 axis Vertical 1\nframes 100 axis Horizontal 1\n");
        var replay = Path.Combine(_folder, "walk.replay");
        var data = Path.Combine(_folder, "data");
        var (recorded, recordOutput) = GameProcess.Run(false, "--headless", "--frames", "400", "--level", "2", "--seed", "5", "--script", script, "--record", replay, "--data-dir", data);
        Assert.True(recorded == 0, recordOutput);
        var progress = File.ReadAllText(Path.Combine(data, "progress.json"));

        // Played with other data: the replay starts from the recorded store (level index 2) and leaves this folder's alone.
        var other = Path.Combine(_folder, "other");
        // No level, seed, script or frame count is passed, so the replay must take them from the
        // recording.
        var (played, playOutput) = GameProcess.Run(false, "--headless", "--replay", replay, "--data-dir", other);
        Assert.True(played == 0, playOutput);
        Assert.Contains("Replay finished after 400 frames with the same result as the recording.", playOutput, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(other, "progress.json")));
        Assert.Equal(progress, File.ReadAllText(Path.Combine(data, "progress.json")));

        var bytes = File.ReadAllBytes(replay);
        // XOR with a non-zero value always changes the byte, and the file keeps its length.
        bytes[bytes.Length / 2] ^= 0x33;
        var damaged = Path.Combine(_folder, "damaged.replay");
        File.WriteAllBytes(damaged, bytes);
        var (refused, refusedOutput) = GameProcess.Run(false, "--headless", "--replay", damaged, "--data-dir", other);
        Assert.Equal(2, refused);
        // Compares the start of the message, leaving the byte offset open.
        Assert.Equal($"Replay {damaged} is damaged at byte", refusedOutput.Trim()[..$"Replay {damaged} is damaged at byte".Length]);
        Assert.Single(refusedOutput.Trim().Split('\n'));
    }
}

namespace Acornfall.Game.Debug;

/// <summary>What a soak run did, and the first broken rule with the frame it broke at (null when none broke).</summary>
public sealed record SoakReport(
    int Seed,
    int Frames,
    int SceneLoads,
    int LevelsEntered,
    int FramesInLevels,
    int Clicks,
    int FightFrames,
    long HookExceptions,
    int ErrorLines,
    string? Failure,
    int FailedAtFrame,
    ulong FinalDigest,
    TimeSpan Elapsed)
{
    public bool Passed => Failure is null;

    /// <summary>One line for a test message or the bench; a failure names its seed and frame so it replays exactly.</summary>
    public override string ToString() => Passed
        ? $"soak seed {Seed} (ads {Soak.AdsFor(Seed)}): {Frames} frames in {Elapsed.TotalSeconds:F1} s ({Frames / Math.Max(Elapsed.TotalSeconds, 1e-6) / 60:F0}x real time), {SceneLoads} scene loads, {LevelsEntered} levels entered, {FramesInLevels} frames in levels, {Clicks} button clicks, {FightFrames} frames fighting, {HookExceptions} exceptions, {ErrorLines} error lines"
        : $"soak seed {Seed} failed at frame {FailedAtFrame}: {Failure} (run the soak again with seed {Seed} and {FailedAtFrame} frames to see it)";
}

using System.CommandLine;

namespace Acornfall.Desktop;

/// <summary>The command line's recording options, kept apart from the rest.</summary>
internal static class ReplayCommandLine
{
    public static Option<FileInfo?> Record() => new("--record")
    {
        Description = "Record every input of this run (with the seed and the game's version) to FILE as it plays.",
    };

    public static Option<FileInfo?> Replay() => new("--replay")
    {
        Description = "Play back a run recorded with --record, in the window or with --headless; it starts as the recording did.",
    };

    /// <summary>Options that cannot go with a replay, which brings its own input and start settings.</summary>
    public static void RefuseWithReplay(Option<FileInfo?> replay, params Option[] others)
    {
        replay.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<FileInfo?>() is null)
                return;
            foreach (var o in others)
            {
                if (r.GetResult(o) is { Implicit: false })
                    r.AddError($"--replay cannot be used with {o.Name}: a replay brings its own input and start settings.");
            }
        });
    }
}

using System.Globalization;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Time;

namespace Acornfall.Engine.Storage;

/// <summary>
/// The progress file, its backup and its temp file in one folder. Saving writes the temp file,
/// flushes it to disk, then swaps it in while the previous file becomes the backup, so a crash at
/// any point leaves either a good main file or a good backup. The temp file is named for the process;
/// temp files an earlier run left behind are removed when the store opens. A main file that is a link is
/// written at its target, so the link keeps getting the progress.
/// </summary>
internal sealed class ProgressFile
{
    public const string FileName = "progress.json";

    /// <summary>Larger than any store the game writes (its unknown keys are capped), small enough to read at once.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    public ProgressFile(string folder, StoreLimits limits)
    {
        Folder = Path.GetFullPath(folder);
        MainPath = Path.Combine(Folder, FileName);
        BackupPath = MainPath + ".bak";
        Limits = limits;
    }

    public StoreLimits Limits { get; }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    /// <summary>
    /// Reads the main file, falling back to the backup; a bad file is moved aside with one error line.
    /// Returns true when the values came from the backup, so the caller rewrites the main file.
    /// </summary>
    public bool Load(Dictionary<string, StoreEntry> entries, Log log)
    {
        CleanUp(log);
        var dropped = new List<string>();
        var main = Read(MainPath, entries, dropped);
        if (main.State == ReadState.Good && dropped.Count == 0)
        {
            log.Info($"Loaded {entries.Count} progress values from '{MainPath}'.");
            return false;
        }
        if (main.State == ReadState.Good)
        {
            foreach (var d in dropped)
                log.Warning($"Progress file '{MainPath}': {d}.");
            log.Warning($"Kept the other {entries.Count} progress values. {MoveAside(MainPath)}");
            // The main file is written again without the dropped values.
            return true;
        }

        var mainAside = main.State == ReadState.Bad ? MoveAside(MainPath) : null;
        var backup = Read(BackupPath, entries, dropped);
        var backupAside = backup.State == ReadState.Bad ? MoveAside(BackupPath) : null;
        foreach (var d in dropped)
            log.Warning($"Progress backup '{BackupPath}': {d}.");

        var outcome = backup.State switch
        {
            ReadState.Good => $"Restored {entries.Count} progress values from the backup '{BackupPath}'.",
            ReadState.Bad => "The backup is unusable too; starting with empty progress.",
            _ => "There is no backup; starting with empty progress.",
        };
        if (main.State == ReadState.Bad)
            log.Error($"Progress file '{MainPath}' is unusable: {main.Problem}. {mainAside} {outcome}");
        else if (backup.State == ReadState.Good)
            log.Warning($"Progress file '{MainPath}' is missing. {outcome}");

        if (backup.State == ReadState.Bad)
        {
            var tail = main.State == ReadState.Bad ? "" : " Starting with empty progress.";
            log.Error($"Progress backup '{BackupPath}' is unusable: {backup.Problem}. {backupAside}{tail}");
        }
        return backup.State == ReadState.Good;
    }

    /// <summary>
    /// Saves atomically; throws IOException or UnauthorizedAccessException when the disk says no. Returns a
    /// line to log when a folder stood where the backup goes and was moved aside first, else null.
    /// </summary>
    public string? Write(Dictionary<string, StoreEntry> entries)
    {
        Directory.CreateDirectory(Folder);
        var note = Directory.Exists(BackupPath) ? $"Found a folder at '{BackupPath}', where the game keeps its backup. {MoveAside(BackupPath)}" : null;
        AtomicFile.Write(MainPath, entries, ProgressJson.Write, BackupPath);
        return note;
    }

    /// <summary>
    /// Before the first read: temp files of earlier runs go (the data folder's lock says no other game is
    /// writing them), and a folder where a side file belongs is moved aside, since no save could ever
    /// replace it.
    /// </summary>
    private void CleanUp(Log log)
    {
        string[] leftovers;
        try
        {
            leftovers = Directory.GetFileSystemEntries(Folder, FileName + ".tmp*");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var path in leftovers)
        {
            if (Directory.Exists(path))
                log.Warning($"Found a folder at '{path}', where the game keeps a temp file. {MoveAside(path)}");
            else
                AtomicFile.TryDelete(path);
        }
        if (Directory.Exists(BackupPath))
            log.Warning($"Found a folder at '{BackupPath}', where the game keeps its backup. {MoveAside(BackupPath)}");
    }

    private ReadResult Read(string path, Dictionary<string, StoreEntry> entries, List<string> dropped)
    {
        switch (RegularFile.TryRead(path, MaxBytes, out var bytes, out var refused))
        {
            case RegularFile.Outcome.Absent:
                return new ReadResult(ReadState.Absent, null);
            case RegularFile.Outcome.Refused:
                return new ReadResult(ReadState.Bad, refused);
        }
        var problem = ProgressJson.TryRead(bytes, entries, dropped, Limits);
        return problem is null ? new ReadResult(ReadState.Good, null) : new ReadResult(ReadState.Bad, problem);
    }

    /// <summary>Keeps the bad file for a later look instead of deleting it; returns the sentence to log.</summary>
    private static string MoveAside(string path)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var target = path + ".bad-" + stamp;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path))
                Directory.Move(path, target);
            else
                File.Move(path, target);
            return $"Moved it aside to '{target}'.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Could not move it aside ({ex.Message}).";
        }
    }

    private enum ReadState
    {
        Absent,
        Good,
        Bad,
    }

    private readonly record struct ReadResult(ReadState State, string? Problem);
}

using System.Globalization;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Time;

namespace Acornfall.Engine.Storage;

/// <summary>
/// The progress file, its backup and its temp file in one folder. Saving writes the temp file,
/// flushes it to disk, then swaps it in while the previous file becomes the backup, so a crash at
/// any point leaves either a good main file or a good backup.
/// </summary>
internal sealed class ProgressFile
{
    public const string FileName = "progress.json";

    public ProgressFile(string folder)
    {
        Folder = Path.GetFullPath(folder);
        MainPath = Path.Combine(Folder, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>
    /// Reads the main file, falling back to the backup; a bad file is moved aside with one error line.
    /// Returns true when the values came from the backup, so the caller rewrites the main file.
    /// </summary>
    public bool Load(Dictionary<string, StoreEntry> entries, Log log)
    {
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
                log.Warning($"Progress file '{MainPath}': dropped {d}.");
            log.Warning($"Kept the other {entries.Count} progress values. {MoveAside(MainPath)}");
            // The main file is written again without the dropped values.
            return true;
        }

        var mainAside = main.State == ReadState.Bad ? MoveAside(MainPath) : null;
        var backup = Read(BackupPath, entries, dropped);
        var backupAside = backup.State == ReadState.Bad ? MoveAside(BackupPath) : null;
        foreach (var d in dropped)
            log.Warning($"Progress backup '{BackupPath}': dropped {d}.");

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

    /// <summary>Saves atomically; throws IOException or UnauthorizedAccessException when the disk says no.</summary>
    public void Write(Dictionary<string, StoreEntry> entries)
    {
        Directory.CreateDirectory(Folder);
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                ProgressJson.Write(stream, entries);
                stream.Flush(flushToDisk: true);
            }
            // Replace links the old main file as the backup before renaming the temp over it, so
            // the main file never goes missing; with no main file yet there is nothing to back up.
            if (File.Exists(MainPath))
                File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, MainPath, overwrite: true);
        }
        catch
        {
            TryDeleteTemp();
            throw;
        }
    }

    private static ReadResult Read(string path, Dictionary<string, StoreEntry> entries, List<string> dropped)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new ReadResult(ReadState.Absent, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(ReadState.Bad, "it cannot be read (" + ex.Message + ")");
        }
        var problem = ProgressJson.TryRead(bytes, entries, dropped);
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

    private void TryDeleteTemp()
    {
        try
        {
            if (File.Exists(TempPath))
                File.Delete(TempPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next save truncates it anyway.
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

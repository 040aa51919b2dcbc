namespace Acornfall.Engine.Storage;

/// <summary>
/// Writes a small file so that it is either the old or the new content, never a cut one: a temp file
/// beside it (named for this process, so two processes never share one), flushed to disk, then renamed
/// over it. A path that is a link is written at the link's target, so the link keeps working.
/// </summary>
public static class AtomicFile
{
    /// <summary>The marker in temp-file names: <c>NAME.tmp-PID</c>.</summary>
    public const string TempMarker = ".tmp-";

    /// <summary>Where a write of <paramref name="path"/> lands: the final target of a link, else the path itself.</summary>
    public static string WriteTarget(string path) => RegularFile.Target(path).FullName;

    /// <summary>This process's temp file for <paramref name="target"/>.</summary>
    public static string TempFor(string target) => target + TempMarker + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>; throws IOException or UnauthorizedAccessException when the disk says no.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content) =>
        Write(path, content.ToArray(), static (stream, bytes) => stream.Write(bytes));

    /// <summary>
    /// Writes what <paramref name="fill"/> puts in the stream to <paramref name="path"/>. With a
    /// <paramref name="backupPath"/>, the old file becomes the backup in the same swap, so the file never
    /// goes missing. Throws IOException or UnauthorizedAccessException when the disk says no.
    /// </summary>
    public static void Write<TState>(string path, TState state, Action<Stream, TState> fill, string? backupPath = null)
    {
        var target = WriteTarget(path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // Beside the target, so the swap is a rename on one disk even through a link.
        var temp = TempFor(target);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fill(stream, state);
                stream.Flush(flushToDisk: true);
            }
            // With no old file yet there is nothing to back up.
            if (backupPath is not null && File.Exists(target))
                File.Replace(temp, target, backupPath, ignoreMetadataErrors: true);
            else
                File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes a temp file a failed write left; a failure here changes nothing for the caller.</summary>
    public static void TryDelete(string temp)
    {
        try
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next write truncates it, and the next start cleans it up.
        }
    }
}

namespace Acornfall.Engine.Storage;

/// <summary>
/// Reads the game's own small files safely: only a regular file (a link is followed to its target) of at
/// most a given size. A FIFO would block the start for ever and a device such as /dev/zero never ends;
/// both report a size of 0, so nothing with no size is opened at all.
/// </summary>
public static class RegularFile
{
    /// <summary>What a read found: nothing there, the bytes, or a reason it was refused.</summary>
    public enum Outcome
    {
        Absent,
        Read,
        Refused,
    }

    /// <summary>
    /// Reads <paramref name="path"/> whole when it is a regular file of 1 to <paramref name="maxBytes"/> bytes.
    /// <paramref name="problem"/> says why not, in words for a log line ("it is a folder", "it is empty or not a
    /// regular file"...). Never throws for what the disk holds.
    /// </summary>
    public static Outcome TryRead(string path, long maxBytes, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path) && info.LinkTarget is null)
                return Outcome.Absent;
            var target = Target(path);
            if (target is DirectoryInfo || Directory.Exists(target.FullName))
                return Refuse("it is a folder", out problem);
            // A link to a file not made yet reads as no file; the first save makes it.
            if (!target.Exists)
                return Outcome.Absent;
            var length = ((FileInfo)target).Length;
            if (length == 0)
                return Refuse("it is empty or not a regular file", out problem);
            if (length > maxBytes)
                return Refuse($"it is {length} bytes, more than the {maxBytes} bytes a file of the game may have", out problem);
            using var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            // Read no more than the size seen: a file that grows meanwhile is cut at it, never read without end.
            var buffer = new byte[length];
            var read = 0;
            while (read < buffer.Length)
            {
                var n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0)
                    break;
                read += n;
            }
            bytes = read == buffer.Length ? buffer : buffer[..read];
            return Outcome.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.Absent;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse("it cannot be read (" + e.Message + ")", out problem);
        }
    }

    /// <summary>The file a path names, through any links (the path itself when it is no link).</summary>
    public static FileSystemInfo Target(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null)
            return info;
        return File.ResolveLinkTarget(path, returnFinalTarget: true) ?? info;
    }

    private static Outcome Refuse(string why, out string? problem)
    {
        problem = why;
        return Outcome.Refused;
    }
}

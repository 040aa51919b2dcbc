namespace Acornfall.Engine.Storage;

/// <summary>
/// One game per data folder: a lock file held open without sharing for the whole run. The operating
/// system lets go of it when the process ends, however it ends, so a killed game never leaves the
/// folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "acornfall.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (made if needed). Throws <see cref="DataFolderBusyException"/>
    /// when another game holds it; returns null, with <paramref name="problem"/> set, when the lock file cannot be
    /// made at all (a read-only folder: the game then runs, and its saves report their own failure).
    /// </summary>
    public static DataFolderLock? Take(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return null;
        }
        catch (IOException e) when (File.Exists(path))
        {
            throw new DataFolderBusyException(Path.GetDirectoryName(path)!, e);
        }
        catch (IOException e)
        {
            // Not another game's lock: a folder where the lock file goes, a full disk...
            problem = e.Message;
            return null;
        }
        return new DataFolderLock(stream, path);
    }

    public void Dispose() => _stream.Dispose();
}

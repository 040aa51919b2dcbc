using System.Globalization;
using System.Text;
using Acornfall.Engine.Time;

namespace Acornfall.Engine.Diagnostics;

/// <summary>
/// Appends timestamped lines to a log file; the file is flushed per line so a crash keeps them. Each run
/// starts a new file and the last few runs' files are kept (<c>acornfall.log</c> is this run,
/// <c>acornfall.1.log</c> the one before...); a run that writes more than <see cref="MaxBytes"/> rolls over
/// to a fresh file the same way, so the logs never hold more than <see cref="KeptFiles"/> x that.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Files kept: this run's and the ones before it.</summary>
    public const int KeptFiles = 5;

    /// <summary>Size at which a file is rolled over.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private readonly long _maxBytes;
    private StreamWriter _writer;
    private long _written;
    private bool _closed;

    public FileLogSink(string path)
        : this(path, MaxBytes)
    {
    }

    public FileLogSink(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        FilePath = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        _writer = StartFile();
    }

    public string FilePath { get; }

    /// <summary>The name of the <paramref name="n"/>-th older file beside <paramref name="path"/> (0 is the path itself).</summary>
    public static string OlderFile(string path, int n) =>
        n == 0 ? path : Path.ChangeExtension(path, null) + "." + n.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(path);

    public void Write(LogLevel level, string message)
    {
        // Lines after shutdown (a late log from an exit path) are dropped, not thrown.
        if (_closed)
            return;
        if (_written >= _maxBytes && !RollOver())
            return;
        var stamp = WallClock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var line = $"{stamp} [{level}] {message}";
        _written += Encoding.UTF8.GetByteCount(line) + 1;
        _writer.WriteLine(line);
    }

    public void Dispose()
    {
        if (_closed)
            return;
        _closed = true;
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // A full disk cannot take the last buffered line; exiting must not fail on it.
        }
    }

    private bool RollOver()
    {
        try
        {
            _writer.Dispose();
            _writer = StartFile();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No new file can be had: the log goes quiet rather than failing every line.
            _closed = true;
            return false;
        }
    }

    /// <summary>Shifts the older files down one (the oldest goes) and opens a fresh one.</summary>
    private StreamWriter StartFile()
    {
        for (var n = KeptFiles - 1; n >= 1; n--)
        {
            var older = OlderFile(FilePath, n - 1);
            if (!File.Exists(older))
                continue;
            try
            {
                File.Move(older, OlderFile(FilePath, n), overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file that cannot move is appended to instead; the log still works.
            }
        }
        _written = 0;
        return new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }
}

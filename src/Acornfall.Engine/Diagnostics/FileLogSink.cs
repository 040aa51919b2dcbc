using System.Globalization;
using Acornfall.Engine.Time;

namespace Acornfall.Engine.Diagnostics;

/// <summary>Appends timestamped lines to a log file; the file is flushed per line so a crash keeps them.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private bool _closed;

    public FileLogSink(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        // Lines after shutdown (a late log from an exit path) are dropped, not thrown.
        if (_closed)
            return;
        var stamp = WallClock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{stamp} [{level}] {message}");
    }

    public void Dispose()
    {
        _closed = true;
        _writer.Dispose();
    }
}

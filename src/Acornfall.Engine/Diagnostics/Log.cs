namespace Acornfall.Engine.Diagnostics;

/// <summary>The game's log: every line goes to each sink at or above the minimum level.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    // A desktop launch opens the window while a worker builds the game: both write lines, one at a time.
    private readonly Lock _gate = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
            _sinks.Add(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        lock (_gate)
        {
            for (var i = 0; i < _sinks.Count; i++)
            {
                try
                {
                    _sinks[i].Write(level, message);
                }
                catch (IOException)
                {
                    // A full disk or a closed console must never take the game down with it.
                }
            }
        }
    }
}

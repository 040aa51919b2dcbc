namespace Acornfall.Engine.Diagnostics;

/// <summary>Where log lines end up: the console, a file, or memory for tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

namespace Acornfall.Engine.Diagnostics;

/// <summary>The three levels a game log line can have.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

using Acornfall.Engine.Diagnostics;

namespace Acornfall.Desktop;

/// <summary>Plain lines to standard output, warnings and errors to standard error: the program's terminal, which only the desktop program has.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(message);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + message);
                break;
            default:
                Console.Error.WriteLine("error: " + message);
                break;
        }
    }
}

namespace Acornfall.Engine.Input;

/// <summary>A line of an input script that could not be read; the message names the line.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException()
    {
    }

    public InputScriptException(string message)
        : base(message)
    {
    }

    public InputScriptException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public InputScriptException(int line, string problem, string text)
        : base($"Input script line {line}: {problem} (\"{text.Trim()}\")") => Line = line;

    /// <summary>The 1-based line that failed.</summary>
    public int Line { get; }
}

namespace Acornfall.Engine.Diagnostics;

/// <summary>Keeps every line in memory, so tests can assert on what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public int Count(string message) => _lines.Count(l => l.Message == message);

    public int Count(LogLevel level) => _lines.Count(l => l.Level == level);

    public bool Contains(string fragment) => _lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}

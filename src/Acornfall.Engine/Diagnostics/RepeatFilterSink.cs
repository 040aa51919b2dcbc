using System.Diagnostics;

namespace Acornfall.Engine.Diagnostics;

/// <summary>
/// Keeps a line that comes every frame (a creature logging each tick it chases) from flooding the terminal
/// and the log file: the same line is written at most once per <see cref="WindowSeconds"/>, and the next time
/// it is written a line before it says how many were held back. Lines stay word for word as they were logged.
/// </summary>
public sealed class RepeatFilterSink : ILogSink
{
    /// <summary>Distinct lines tracked at once; past this, new lines pass unfiltered rather than grow the table.</summary>
    public const int MaxTracked = 256;

    private readonly ILogSink[] _inner;
    private readonly Func<double> _clock;
    private readonly Dictionary<(LogLevel, string), Entry> _seen = new(MaxTracked);

    public RepeatFilterSink(ILogSink inner, double windowSeconds = 5.0, Func<double>? clockSeconds = null)
        : this([inner], windowSeconds, clockSeconds)
    {
    }

    /// <summary>One filter in front of several sinks (the terminal and the log file), so a line is judged once.</summary>
    public RepeatFilterSink(IReadOnlyList<ILogSink> inner, double windowSeconds = 5.0, Func<double>? clockSeconds = null)
    {
        ArgumentNullException.ThrowIfNull(inner);
        _inner = [.. inner];
        WindowSeconds = windowSeconds;
        _clock = clockSeconds ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
    }

    public double WindowSeconds { get; }

    public void Write(LogLevel level, string message)
    {
        var now = _clock();
        var key = (level, message);
        if (_seen.TryGetValue(key, out var entry))
        {
            if (now - entry.WrittenAt < WindowSeconds)
            {
                _seen[key] = entry with { Held = entry.Held + 1 };
                return;
            }
            if (entry.Held > 0)
                Pass(level, $"(the next line was held back {entry.Held} more times in {WindowSeconds:0.#} s)");
            _seen[key] = new Entry(now, 0);
        }
        else if (_seen.Count < MaxTracked)
        {
            _seen[key] = new Entry(now, 0);
        }
        Pass(level, message);
    }

    private void Pass(LogLevel level, string message)
    {
        for (var i = 0; i < _inner.Length; i++)
            _inner[i].Write(level, message);
    }

    private readonly record struct Entry(double WrittenAt, int Held);
}

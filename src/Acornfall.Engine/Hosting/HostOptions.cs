using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;

namespace Acornfall.Engine.Hosting;

/// <summary>How a host is set up: where progress lives, the seed, the log, and the game's scenes.</summary>
public sealed class HostOptions
{
    /// <summary>The data folder; null means the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>False keeps progress in memory only (tests that do not care about files).</summary>
    public bool Persist { get; init; } = true;

    /// <summary>Write a log file in the user's state folder (or under the data folder when one is given).</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Give the log lines to <see cref="Terminal"/> too (when there is one).</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>The program's terminal, set by the desktop program: the engine and the game never write to it themselves.</summary>
    public ILogSink? Terminal { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    public int Seed { get; init; } = 1;

    /// <summary>The known keys' ranges and the cap on unknown keys the progress store applies; null knows no keys.</summary>
    public StoreLimits? StoreLimits { get; init; }

    public int StartScene { get; init; }

    /// <summary>Extra sinks, such as a memory sink for tests.</summary>
    public IReadOnlyList<ILogSink> Sinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Registers the game's scenes with their builders.</summary>
    public required Action<SceneLoader> RegisterScenes { get; init; }

    /// <summary>Runs on the new runtime before the first scene is built (platform systems, settings).</summary>
    public Action<Runtime>? Configure { get; init; }
}

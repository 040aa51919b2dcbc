using Acornfall.Ads;
using Acornfall.Engine.Diagnostics;

namespace Acornfall.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    public int Seed { get; init; } = 1;

    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    public bool Fullscreen { get; init; }

    /// <summary>Full path of the PNG to write, or null for a normal session.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Frames { get; init; }

    public bool Headless { get; init; }

    /// <summary>Level index 0..9 to start in, skipping the menu; null starts in the menu.</summary>
    public int? Level { get; init; }

    /// <summary>The house ads' settings from <c>--ads</c>.</summary>
    public AdSettings AdSettings { get; init; } = new();

    /// <summary>Why the <c>--ads</c> value was refused (the game then goes on with the defaults), or null.</summary>
    public string? AdsProblem { get; init; }

    /// <summary>An input script that replaces the devices, for demos and repeatable runs.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Install the game's debug aids; a player's run never has them.</summary>
    public bool DebugKeys { get; init; }

    /// <summary>Debug: shows the game's particle effects in a row in front of the squirrel in a level.</summary>
    public bool FxPreview { get; init; }

    /// <summary>Debug: the level is seen through a camera that keeps this named creature and the squirrel in view.</summary>
    public string? Watch { get; init; }

    /// <summary>Debug: a creature kind (by its level-file name) shown resting, walking, striking and dead in a level.</summary>
    public string? CreaturePreview { get; init; }

    /// <summary>A debug trace of what the game shows, for tests that drive the real devices.</summary>
    public string? TraceStatePath { get; init; }

    /// <summary>Where to record this run's input, or null.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recorded run to play back instead of reading the devices, or null.</summary>
    public string? ReplayPath { get; init; }
}

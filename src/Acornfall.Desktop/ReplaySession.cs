using System.Globalization;
using System.Reflection;
using Acornfall.Ads;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Replay;
using Acornfall.Engine.Storage;
using Acornfall.Game;
using Acornfall.Game.Advertising;

namespace Acornfall.Desktop;

/// <summary>
/// What <c>--record FILE</c> and <c>--replay FILE</c> add to a run. Recording writes the start
/// settings, the store as it was opened and every frame's input and real seconds. Replaying starts the
/// game as the recording did (seed, level, ads, debug aids, the recorded store, kept in memory so the
/// player's own progress is not touched), plays its input at its frame times, and says whether the
/// result is the same.
/// </summary>
internal sealed class ReplaySession : IDisposable
{
    private const string LevelSetting = "level";
    private const string AdsSetting = "ads";
    private const string DebugKeysSetting = "debug-keys";
    private const string FxPreviewSetting = "fx-preview";
    private const string ConsentSetting = "consent";
    private const string CreaturePreviewSetting = "creature-preview";
    private const string WatchSetting = "watch";

    private readonly ReplayFile? _replay;
    private IReadOnlyList<StoredValue> _opened = Array.Empty<StoredValue>();
    private ConsentChoice _consent;
    private ReplayRecorder? _recorder;
    private ReplayPlayer? _player;

    private ReplaySession(DesktopOptions options, ReplayFile? replay)
    {
        _replay = replay;
        Options = replay is null ? options : StartedAs(options, replay.Header);
    }

    /// <summary>The game's version as a replay names it: the build's informational version (with its commit).</summary>
    public static string GameVersion { get; } =
        typeof(AcornfallGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The options to run with: a replay's own start settings replace those of the command line.</summary>
    public DesktopOptions Options { get; }

    /// <summary>False while replaying: the recorded store lives in memory only.</summary>
    public bool PersistProgress => _replay is null;

    public bool Replaying => _player != null;

    /// <summary>True once a replay has played its last frame.</summary>
    public bool Done => _player is { Finished: true };

    /// <summary>Reads the replay to play, if any; null (with one line on the error stream) when it cannot be played.</summary>
    public static ReplaySession? Open(DesktopOptions options)
    {
        if (options.ReplayPath is null)
            return new ReplaySession(options, null);
        try
        {
            return new ReplaySession(options, ReplayFile.Load(options.ReplayPath, GameVersion));
        }
        catch (ReplayException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>Runs first in the host's set-up: puts the recorded store in place, or notes the store as it opened.</summary>
    public void BeforeConfigure(Runtime runtime)
    {
        if (_replay != null)
            _replay.Header.RestoreProgress(runtime.Progress);
        else if (Options.RecordPath != null)
            _opened = runtime.Progress.Snapshot();
    }

    /// <summary>
    /// Runs right after the game's set-up: the consent answer kept beside the store is part of how a run
    /// starts (it decides whether the form shows), so a recording notes it and a replay puts it back.
    /// </summary>
    public void AfterConfigure(Runtime runtime)
    {
        if (runtime.Consent() is not HouseConsentService consent)
            return;
        if (_replay != null && Enum.TryParse<ConsentChoice>(_replay.Header.Setting(ConsentSetting), out var recorded))
            consent.Restore(recorded);
        else
            _consent = consent.Choice;
    }

    /// <summary>Starts recording or replaying on the built host; false (with a log line) when the record file cannot be made.</summary>
    public bool Attach(GameHost host)
    {
        var runtime = host.Runtime;
        if (_replay != null)
        {
            _player = new ReplayPlayer(_replay, runtime);
            runtime.InputSystem = _player;
            runtime.Log.Info($"Replaying {Options.ReplayPath}: {_replay.FrameCount} frames.");
            return true;
        }
        if (Options.RecordPath is not string path)
            return true;
        try
        {
            _recorder = ReplayRecorder.Create(path, new ReplayHeader
            {
                GameVersion = GameVersion,
                Seed = Options.Seed,
                Settings = Settings(Options, _consent),
                Progress = _opened,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"Cannot record to {path}: {e.Message}");
            return false;
        }
        host.Recorder = _recorder;
        runtime.Log.Info($"Recording to {path}.");
        return true;
    }

    /// <summary>The real seconds to step the next frame by: the recorded ones while replaying.</summary>
    public float FrameSeconds(float live) => _player?.NextRealSeconds ?? live;

    /// <summary>After the last frame: closes the recording, or checks the replay's result; false when a replay came out different.</summary>
    public bool Conclude(GameHost host)
    {
        _recorder?.Finish(host.Runtime);
        return _player?.Conclude() ?? true;
    }

    public void Dispose() => _recorder?.Dispose();

    private static Dictionary<string, string> Settings(DesktopOptions o, ConsentChoice consent)
    {
        var s = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [AdsSetting] = AdsText(o.AdSettings),
            [DebugKeysSetting] = o.DebugKeys ? "1" : "0",
            [FxPreviewSetting] = o.FxPreview ? "1" : "0",
            [ConsentSetting] = consent.ToString(),
        };
        if (o.Level is int level)
            s[LevelSetting] = level.ToString(CultureInfo.InvariantCulture);
        if (o.CreaturePreview is { } kind)
            s[CreaturePreviewSetting] = kind;
        if (o.Watch is { } watched)
            s[WatchSetting] = watched;
        return s;
    }

    /// <summary>The settings as the <c>--ads</c> text that reads back to them.</summary>
    private static string AdsText(AdSettings a)
    {
        var text = a.Behaviour.ToString();
        if (a.LatencySeconds is float latency)
            text += ",latency=" + latency.ToString("R", CultureInfo.InvariantCulture);
        return a.FailToShow ? text + ",showfail" : text;
    }

    private static DesktopOptions StartedAs(DesktopOptions options, ReplayHeader h) => options with
    {
        Seed = h.Seed,
        Level = int.TryParse(h.Setting(LevelSetting), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : null,
        AdSettings = AdSettings.TryParse(h.Setting(AdsSetting), out var ads, out _) ? ads : new AdSettings(),
        AdsProblem = null,
        DebugKeys = h.Setting(DebugKeysSetting) == "1",
        FxPreview = h.Setting(FxPreviewSetting) == "1",
        CreaturePreview = h.Setting(CreaturePreviewSetting),
        Watch = h.Setting(WatchSetting),
        ScriptPath = null,
        RecordPath = null,
    };
}

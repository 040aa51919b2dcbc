using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Storage;
using Acornfall.Game;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests;

/// <summary>A headless game with in-memory progress and a memory log, started in the menu or straight in a level.</summary>
internal sealed class LevelGame : IDisposable
{
    private LevelGame(GameHost host, MemoryLogSink log)
    {
        Host = host;
        Log = log;
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; }

    public Runtime Rt => Host.Runtime;

    public ProgressStore Progress => Rt.Progress;

    /// <summary>Starts in the level scene at <paramref name="level"/>; <paramref name="setup"/> may write more keys first.</summary>
    public static LevelGame AtLevel(int level, Action<ProgressStore>? setup = null)
    {
        var log = new MemoryLogSink();
        var host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            Sinks = new[] { log },
            RegisterScenes = AcornfallGame.RegisterScenes,
            StartScene = SceneLoader.Level,
            Configure = rt =>
            {
                // Out-of-range indices are written raw: the scene must cope with them too.
                if (level is >= 0 and <= 9)
                    AcornfallGame.StartAtLevel(rt.Progress, level);
                else
                    rt.Progress.SetInt(ProgressKeys.levelload, level);
                setup?.Invoke(rt.Progress);
            },
        });
        return new LevelGame(host, log);
    }

    public static LevelGame InMenu()
    {
        var log = new MemoryLogSink();
        var host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            Sinks = new[] { log },
            RegisterScenes = AcornfallGame.RegisterScenes,
        });
        return new LevelGame(host, log);
    }

    public T Find<T>()
        where T : class => Rt.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public void Frames(int n = 1) => Host.StepFrames(n);

    public void Dispose() => Host.Dispose();
}

using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Storage;
using Acornfall.Game;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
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

    /// <summary>Every level index the level library ships, for theories that go through them all.</summary>
    public static TheoryData<int> AllLevels
    {
        get
        {
            var data = new TheoryData<int>();
            for (var i = 0; i < LevelLibrary.Count; i++)
                data.Add(i);
            return data;
        }
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; }

    public Runtime Rt => Host.Runtime;

    public ProgressStore Progress => Rt.Progress;

    /// <summary>Starts in the level scene at <paramref name="level"/>; <paramref name="setup"/> may write more keys first.</summary>
    public static LevelGame AtLevel(int level, Action<ProgressStore>? setup = null, InputScript? script = null, GameOptions? options = null) =>
        Start(s => AcornfallGame.RegisterScenes(s, options ?? GameOptions.Player), rt =>
        {
            if (script != null)
                rt.InputSystem = script.Play(rt.Input);
            // Out-of-range indices are written raw: the scene must cope with them too.
            if (level >= 0 && level < LevelLibrary.Count)
                AcornfallGame.StartAtLevel(rt.Progress, level);
            else
                rt.Progress.SetInt(ProgressKeys.LevelLoad, level);
            setup?.Invoke(rt.Progress);
        });

    /// <summary>A game whose level scene is <paramref name="build"/> (a small rig instead of the real scene).</summary>
    public static LevelGame Rig(Action<Runtime> build) =>
        Start(
            s =>
            {
                s.Register(SceneIndex.Menu, "menu", _ => { });
                s.Register(SceneIndex.Level, "level", build);
            },
            null);

    private static LevelGame Start(Action<SceneLoader> scenes, Action<Runtime>? configure)
    {
        var log = new MemoryLogSink();
        var host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            Sinks = new[] { log },
            RegisterScenes = scenes,
            StartScene = SceneIndex.Level,
            Configure = rt =>
            {
                AcornfallGame.Configure(rt);
                configure?.Invoke(rt);
            },
        });
        return new LevelGame(host, log);
    }

    public T Find<T>()
        where T : class => Rt.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public void Frames(int n = 1) => Host.StepFrames(n);

    public void Seconds(float gameSeconds) => Assert.True(Host.AdvanceGameTime(gameSeconds), "the game stayed paused");

    public Play_Screen Screen => Find<Play_Screen>();

    public Levels_script Referee => Find<Levels_script>();

    /// <summary>The shown panel indices (should be exactly one, or none).</summary>
    public List<int> ShownPanels()
    {
        var shown = new List<int>();
        var panels = Screen.PlayScreen;
        for (var i = 0; i < panels.Count; i++)
        {
            if (panels[i].ActiveSelf)
                shown.Add(i);
        }
        return shown;
    }

    public void Dispose() => Host.Dispose();
}

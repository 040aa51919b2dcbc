using Acornfall.Ads;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Game.Advertising;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Tests;

/// <summary>Headless hosts with in-memory progress, a memory log and the house ads provider.</summary>
internal static class TestHosts
{
    public static GameHost Create(out MemoryLogSink log, Action<Runtime> menu, Action<Runtime>? level = null, Action<Runtime>? configure = null, AdBehaviour ads = AdBehaviour.Fill) =>
        Host(
            out log,
            s =>
            {
                s.Register(0, "menu", menu);
                s.Register(1, "level", level ?? (_ => { }));
            },
            configure,
            ads);

    /// <summary>
    /// The game's own scenes, with progress seeded before the first frame. The player has answered the
    /// consent form already (unless <paramref name="askConsent"/>), so it does not cover the menu.
    /// </summary>
    public static GameHost Game(out MemoryLogSink log, Action<Runtime>? configure = null, bool askConsent = false) =>
        Host(
            out log,
            AcornfallGame.RegisterScenes,
            rt =>
            {
                if (!askConsent)
                    rt.HouseConsent().Answer(ConsentChoice.NonPersonalized);
                configure?.Invoke(rt);
            },
            AdBehaviour.Fill);

    /// <summary>
    /// The game's own scenes started straight in level <paramref name="level"/>: <paramref name="opened"/>
    /// sees the store as it opened (before "levelload" is written), as a replay's header does.
    /// </summary>
    public static GameHost AtLevel(out MemoryLogSink log, int level, int seed = 1, GameOptions? options = null, Action<Runtime>? opened = null) =>
        Host(
            out log,
            s => AcornfallGame.RegisterScenes(s, options ?? GameOptions.Player),
            rt =>
            {
                opened?.Invoke(rt);
                AcornfallGame.StartAtLevel(rt.Progress, level);
            },
            AdBehaviour.Fill,
            seed,
            SceneIndex.Level);

    public static HouseConsentService HouseConsent(this Runtime runtime) => (HouseConsentService)runtime.Consent();

    public static HouseAdProvider Ads(this GameHost host) => (HouseAdProvider)host.Runtime.Ads();

    private static GameHost Host(out MemoryLogSink log, Action<SceneLoader> scenes, Action<Runtime>? configure, AdBehaviour ads, int seed = 1, int startScene = SceneIndex.Menu)
    {
        var sink = new MemoryLogSink();
        log = sink;
        return new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            Sinks = new[] { sink },
            RegisterScenes = scenes,
            Seed = seed,
            StartScene = startScene,
            Configure = rt =>
            {
                AcornfallGame.Configure(rt, ads);
                configure?.Invoke(rt);
            },
        });
    }
}

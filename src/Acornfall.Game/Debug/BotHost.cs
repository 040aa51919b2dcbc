using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY: the headless game the seeded bots play (the soak, the difficulty run). Nothing is written to disk or
/// the console, and the class-wide menu state starts at zero, as in a fresh process, so a seed always plays alike.
/// </summary>
public static class BotHost
{
    public static GameHost Open(int seed, Action<Runtime> configure, int startScene = 0, IReadOnlyList<ILogSink>? sinks = null)
    {
        Menu_Code.Number = 0;
        Menu_Code.lvl_number = 0;
        Player.is_player = false;
        return new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            LogLevel = LogLevel.Error,
            Seed = seed,
            Sinks = sinks ?? Array.Empty<ILogSink>(),
            RegisterScenes = AcornfallGame.RegisterScenes,
            StartScene = startScene,
            Configure = configure,
        });
    }
}

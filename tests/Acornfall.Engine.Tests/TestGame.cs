using Acornfall.Engine.Animation;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;

namespace Acornfall.Engine.Tests;

/// <summary>A headless host with in-memory progress and a memory log, built from scene builders.</summary>
internal static class TestGame
{
    public static GameHost Host(out MemoryLogSink log, Action<Runtime> menu, Action<Runtime>? level = null)
    {
        var sink = new MemoryLogSink();
        log = sink;
        return new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            Sinks = new[] { sink },
            RegisterScenes = s =>
            {
                s.Register(0, "menu", menu);
                s.Register(1, "level", level ?? (_ => { }));
            },
        });
    }

    /// <summary>A headless host keeping its progress (and, unless told not to, its log) in <paramref name="dataDir"/>.</summary>
    public static GameHost OnDisk(string dataDir, out MemoryLogSink log, bool logToFile = true)
    {
        var sink = new MemoryLogSink();
        log = sink;
        return new GameHost(new HostOptions
        {
            DataDir = dataDir,
            LogToFile = logToFile,
            LogToConsole = false,
            Sinks = [sink],
            RegisterScenes = s => s.Register(0, "empty", _ => { }),
        });
    }

    /// <summary>A headless host with a physics world and the animators, building one scene.</summary>
    public static GameHost Platform(Action<Runtime> build) => new(new HostOptions
    {
        Persist = false,
        LogToFile = false,
        LogToConsole = false,
        Configure = rt =>
        {
            rt.Physics = new PhysicsWorld(rt);
            rt.Animation = new AnimationSystem();
        },
        RegisterScenes = s =>
        {
            s.Register(0, "platform", build);
            s.Register(1, "empty", _ => { });
        },
    });
}

using System.Globalization;
using Acornfall.Engine.Hosting;
using Acornfall.Game;

namespace Acornfall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        string? dataDir = null;
        var frames = 600;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Length:
                    dataDir = args[++i];
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
            }
        }
        using var host = new GameHost(new HostOptions { DataDir = dataDir, RegisterScenes = AcornfallGame.RegisterScenes, Configure = rt => AcornfallGame.Configure(rt) });
        for (var f = 0; f < frames && !host.QuitRequested; f++)
            host.Step(1f / 60f);
        host.Shutdown();
        return 0;
    }
}

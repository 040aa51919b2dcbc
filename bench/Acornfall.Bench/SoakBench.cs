using System.Globalization;
using Acornfall.Game.Debug;

namespace Acornfall.Bench;

/// <summary>The long soak: the seeded bot plays both scenes for 100,000 frames a seed (seeds 1-5 pick the five ads settings), or as asked.</summary>
public static class SoakBench
{
    public static int Run(string[] args)
    {
        var seeds = new List<int>();
        var frames = 100_000;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--seed")
                seeds.Add(value);
            else if (args[i] == "--frames")
                frames = value;
        }
        if (seeds.Count == 0)
            seeds.AddRange([1, 2, 3, 4, 5]);
        var failed = 0;
        foreach (var seed in seeds)
        {
            var report = Soak.Run(seed, frames);
            Console.WriteLine(report);
            if (!report.Passed)
                failed++;
        }
        return failed == 0 ? 0 : 1;
    }
}

/*
 * Plays seeded bot runs through DifficultyRun.Play and prints one table row per level. Run reads
 * the options, then has Row play each level twice, fresh and upgraded, over the same seeds from 1
 * up, so both halves of a row compare like with like. Row reduces its runs to a win count and two
 * medians.
 */
using System.Globalization;
using Acornfall.Game.Content;
using Acornfall.Game.Debug;

namespace Acornfall.Bench;

/// <summary>
/// The difficulty curve: the player bot over 20 seeds per kill level, with a fresh squirrel and with the upgrades of
/// that point in the game; prints wins, the median clear time and health left, and the loadout.
/// </summary>
public static class DifficultyBench
{
    public static void Run(string[] args)
    {
        var seeds = 20;
        var only = -1;
        var detail = Array.IndexOf(args, "--detail") >= 0;
        // Options are read as name and value pairs from index 1, so the lone --detail goes after
        // them; ahead of them it shifts the pairing.
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            if (!char.IsDigit(args[i + 1][0]))
                continue;
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--seeds")
                seeds = value;
            else if (args[i] == "--level")
                only = value - 1;
        }
        Console.WriteLine($"difficulty: the player bot, {seeds} seeds a level (level numbers as on the buttons)");
        Console.WriteLine("level  fresh wins  median s  health  | upgraded wins  median s  health  | bought (bite/fire/zap)");
        for (var level = 1; level < LevelLibrary.Count; level++)
        {
            if (only >= 0 && level != only)
                continue;
            if (detail)
            {
                // Detail prints each fresh run by itself and skips the upgraded runs and the
                // summary row.
                for (var seed = 1; seed <= seeds; seed++)
                    Console.WriteLine(DifficultyRun.Play(level, seed, false));
                continue;
            }
            var fresh = Row(level, seeds, false);
            var up = Row(level, seeds, true);
            var b = Loadout.For(level);
            Console.WriteLine(FormattableString.Invariant($"{level + 1,5}  {fresh.Wins,4}/{seeds,-5}  {fresh.Median,8:F0}  {fresh.Health,6:F0}  | {up.Wins,8}/{seeds,-4}  {up.Median,8:F0}  {up.Health,6:F0}  | {b.Bite}/{b.Fire}/{b.Electric}"));
        }
    }

    private static (int Wins, float Median, float Health) Row(int level, int seeds, bool upgraded)
    {
        var times = new List<float>();
        var health = new List<float>();
        var wins = 0;
        for (var seed = 1; seed <= seeds; seed++)
        {
            var r = DifficultyRun.Play(level, seed, upgraded);
            // Lost runs count only against the wins; time and health describe won runs alone.
            if (!r.Won)
                continue;
            wins++;
            times.Add(r.Seconds);
            health.Add(r.Health);
        }
        return (wins, Median(times), Median(health));
    }

    private static float Median(List<float> values)
    {
        // No wins gives NaN rather than a misleading zero.
        if (values.Count == 0)
            return float.NaN;
        values.Sort();
        // With an even count this takes the upper middle value: 10, 20, 30, 40 gives 30.
        return values[values.Count / 2];
    }
}

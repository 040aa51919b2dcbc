using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.creatures;

namespace Acornfall.Bench;

/// <summary>
/// The busiest kill level with its hostile creatures acting (the squirrel beside the first target, so it chases and
/// strikes while the others rest, sweep and wander), then with ten times as many of them: frame time, the creatures'
/// own share of it (against the same level with them switched off) and bytes per frame.
/// </summary>
public static class CreatureBench
{
    private const int Level = 7;
    private const int Frames = 3_000;

    public static void Run()
    {
        // A first pass warms the code up; its figures are dropped. Each case is then the best of five runs, so a
        // stray slow run does not swing the small share of the shipped creatures.
        Measure(copies: 9, creaturesOn: true, out _);
        var bare = Best(copies: 0, creaturesOn: false, out _);
        var one = Best(copies: 0, creaturesOn: true, out var n1);
        var ten = Best(copies: 9, creaturesOn: true, out var n10);
        var own1 = Math.Max(1.0, one.MedianMicros - bare.MedianMicros);
        var own10 = Math.Max(1.0, ten.MedianMicros - bare.MedianMicros);
        Report($"level {Level + 1}, creatures off", 0, bare);
        Report($"level {Level + 1}, as shipped", n1, one);
        Report($"level {Level + 1}, 10x creatures", n10, ten);
        Console.WriteLine($"creatures' own cost: {own1:F1} us for {n1}, {own10:F1} us for {n10}: {own10 / own1:F1}x (at most 12x)");
    }

    /// <summary>A case's own cost (its frame median less the level's with no hostile acting) and bytes per frame.</summary>
    public readonly record struct Share(double Own, double Bytes);

    /// <summary>The hostiles as shipped, at ten times and at twenty times their number, each against the bare level.</summary>
    public static (Share One, Share Ten, Share Twenty, int N1, int N10, int N20) Growth()
    {
        Measure(copies: 9, creaturesOn: true, out _);
        var bare = Best(copies: 0, creaturesOn: false, out _);
        var one = Best(copies: 0, creaturesOn: true, out var n1);
        var ten = Best(copies: 9, creaturesOn: true, out var n10);
        var twenty = Measure(copies: 19, creaturesOn: true, out var n20);
        Share Of(FrameTiming.Result r) => new(Math.Max(1.0, r.MedianMicros - bare.MedianMicros), r.BytesPerFrame);
        return (Of(one), Of(ten), Of(twenty), n1, n10, n20);
    }

    private static void Report(string what, int creatures, FrameTiming.Result r) =>
        Console.WriteLine($"{what,-28} {creatures,4} hostiles: frame median {r.MedianMicros,7:F1} us, p99 {r.P99Micros,7:F1} us, {r.BytesPerFrame,6:F1} B/frame");

    private static FrameTiming.Result Best(int copies, bool creaturesOn, out int hostiles)
    {
        var best = Measure(copies, creaturesOn, out hostiles);
        for (var i = 0; i < 4; i++)
        {
            var r = Measure(copies, creaturesOn, out _);
            if (r.MedianMicros < best.MedianMicros)
                best = r;
        }
        return best;
    }

    private static FrameTiming.Result Measure(int copies, bool creaturesOn, out int hostiles)
    {
        using var host = LevelFrameBench.AtLevel(Level);
        var rt = host.Runtime;
        var data = LevelLibrary.Get(Level);
        var root = rt.Objects.First(o => o.Name == $"Level_{Level + 1:00}");
        var site = new CreatureSite(rt, root.Transform, new Heightfield(data), data.Start);
        var grid = rt.Navigation!.Active!;
        var random = new Random(7);
        foreach (var placed in data.Creatures)
        {
            if (placed.Role is not (CreatureRole.MissionTarget or CreatureRole.Hostile))
                continue;
            for (var k = 1; k <= copies; k++)
            {
                // Spread over the level on the original's stretch of walkable ground, as a crowded level would place them.
                var piece = grid.PieceAt(new Vector3(placed.At.X, 0f, placed.At.Y));
                for (var tries = 0; tries < 50; tries++)
                {
                    var at = new Vector2((random.NextSingle() * 84f) - 42f, (random.NextSingle() * 84f) - 42f);
                    if (grid.PieceAt(new Vector3(at.X, 0f, at.Y)) != piece)
                        continue;
                    var role = placed.Role == CreatureRole.MissionTarget && placed.Kind.Roles.Contains(CreatureRole.Hostile) ? CreatureRole.Hostile : placed.Role;
                    placed.Kind.Build(site, placed with { Name = $"{placed.Name}_{k}", At = at, Role = role });
                    break;
                }
            }
        }
        var roaming = new List<Enemy_random>();
        var chasing = new List<Enemy>();
        rt.FindObjectsOfType(roaming);
        rt.FindObjectsOfType(chasing);
        var flying = new List<floating_enemy>();
        rt.FindObjectsOfType(flying);
        hostiles = roaming.Count + chasing.Count + flying.Count;
        // The partner and the clan's sparrows fight the hostiles: at the shipped count they bring a drake down early,
        // at ten times it they are overwhelmed, so the two runs would not hold the same share of creatures acting.
        // They stay out of every run, which then keeps all its hostiles acting to the end.
        var allies = new List<Partner>();
        var clan = new List<floating_clan>();
        rt.FindObjectsOfType(allies);
        rt.FindObjectsOfType(clan);
        foreach (var a in allies)
            a.GameObject.SetActive(false);
        foreach (var c in clan)
            c.GameObject.SetActive(false);
        if (!creaturesOn)
        {
            foreach (var e in roaming)
                e.GameObject.SetActive(false);
            foreach (var e in chasing)
                e.GameObject.SetActive(false);
            foreach (var e in flying)
                e.GameObject.SetActive(false);
        }

        // The squirrel beside the first target, and too tough to fall: the fight goes on for the whole run. Placed one
        // frame in, once everything has started: the squirrel's own start puts it on the level's start and fills its
        // health, which would undo both (the shipped hostiles then never met it, and ten times as many beat it).
        host.Step(1f / 60f);
        var squirrel = rt.FindWithTag("Player")!;
        var first = root.Transform.Find(data.Targets[0].Name)!;
        squirrel.Transform.Position = first.Position + (first.Forward * 3f);
        rt.Progress.SetFloat("health", 1e9f);

        // Warm up past the first chases, strikes and dead-body-free fights (lists grow once to their size).
        host.StepFrames(2_400);
        return FrameTiming.Measure(host, Frames);
    }
}

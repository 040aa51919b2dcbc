using System.Diagnostics;
using Acornfall.Ads;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Replay;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.Settings;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY (tests and the bench): runs the whole game headless under a <see cref="SoakBot"/>, from a
/// fresh store in the menu, through both scenes for a number of frames, with seeded frame times
/// (mostly 1/60 s, some faster and slower, now and then a hitch) and the house ads answering as the
/// seed picks (filled, empty, failing, slow, failing to open), and checks after every frame that no
/// hook threw and (with filled ads) no error was logged, that exactly one menu screen or level panel
/// is shown, that the store holds only the game's keys with their kinds, coins never below zero, and
/// that no creature is below the ground or outside its level. The first broken rule stops the run.
/// Even seeds start from a fresh store (only the first level open); odd seeds from a seasoned player's, with
/// every level open and coins to spend, so the kill levels and the shop get played too.
/// </summary>
public static class Soak
{
    // Below this much under the ground a body has fallen through it; past this much outside the edge it has left the world.
    private const float GroundSlack = 1f;
    private const float EdgeSlack = 2f;

    /// <summary>The error lines but for the "no fill" of a capped full-screen show, which the caps answer by design.</summary>
    private static int Unexpected(MemoryLogSink errors, out string? first)
    {
        var capped = AdError.NoFill.ToString();
        var count = 0;
        first = null;
        for (var i = 0; i < errors.Lines.Count; i++)
        {
            var message = errors.Lines[i].Message;
            if (message.EndsWith(capped, StringComparison.Ordinal))
                continue;
            first ??= message;
            count++;
        }
        return count;
    }

    /// <summary>Runs <paramref name="frames"/> frames; <paramref name="configure"/> may add to the runtime before the first scene (tests plant faults).</summary>
    public static SoakReport Run(int seed, int frames, Action<Runtime>? configure = null)
    {
        var clock = Stopwatch.StartNew();
        var errors = new MemoryLogSink();
        using var host = BotHost.Open(seed, rt =>
        {
            AdSettings.TryParse(AdsFor(seed), out var ads, out _);
            AcornfallGame.Configure(rt, ads);
            if (Seasoned(seed))
            {
                rt.Progress.SetInt(ProgressKeys.LevelClear, LevelLibrary.Count - 1);
                rt.Progress.SetInt(ProgressKeys.ScreenOn, 1);
                rt.Progress.SetInt(ProgressKeys.Coins, SeasonedCoins);
            }
            configure?.Invoke(rt);
        }, sinks: [errors]);
        var rt = host.Runtime;
        var bot = new SoakBot(rt, seed);
        rt.InputSystem = bot;
        var steps = new Random(seed ^ 0x5eed);
        var strictLog = AdsFor(seed) == "fill";
        var watch = new Watch(rt);
        string? failure = null;
        var frame = 0;
        while (frame < frames && failure is null)
        {
            host.Step(FrameSeconds(steps));
            frame++;
            // Ads that are set to fail say so in error lines by design; only a game with filled ads must log none.
            failure = strictLog && Unexpected(errors, out var line) > 0 ? "error logged: " + line : watch.Check();
        }
        return new SoakReport(
            seed, frame, rt.Scenes.LoadCount, watch.LevelsEntered, watch.FramesInLevels, bot.Clicks, bot.FightFrames,
            rt.HookExceptionCount, Unexpected(errors, out _), failure, failure is null ? 0 : frame, StateDigest.Of(rt), clock.Elapsed);
    }

    /// <summary>Coins a seasoned player's store starts with: a few upgrades' worth.</summary>
    public const int SeasonedCoins = 1_000;

    /// <summary>Whether the seed's run starts from a seasoned player's store rather than a fresh one.</summary>
    public static bool Seasoned(int seed) => (seed & 1) != 0;

    private static readonly string[] AdsBySeed = ["fill", "nofill", "fail", "slow", "showfail"];

    /// <summary>
    /// The house ads answer differently from seed to seed (as <c>--ads</c> would set them), so every ad
    /// path gets played through.
    /// </summary>
    public static string AdsFor(int seed) => AdsBySeed[((seed % AdsBySeed.Length) + AdsBySeed.Length) % AdsBySeed.Length];

    private static float FrameSeconds(Random r)
    {
        var roll = r.NextDouble();
        return roll switch
        {
            < 0.80 => 1f / 60f,
            < 0.90 => 1f / 144f,
            < 0.995 => 1f / 30f,
            _ => 0.5f,
        };
    }

    /// <summary>The rules, with what they need looked up again after each scene load.</summary>
    private sealed class Watch(Runtime rt)
    {
        private readonly List<SceneObject> _creatures = new();
        private readonly Dictionary<int, Heightfield> _grounds = new();
        private int _loads = -1;
        private int _framesSinceLoad;
        private Menu_Code? _menu;
        private Play_Screen? _play;
        private Heightfield? _ground;

        public int LevelsEntered { get; private set; }

        public int FramesInLevels { get; private set; }

        public string? Check()
        {
            if (rt.HookExceptionCount > 0)
                return $"{rt.HookExceptionCount} hook exceptions";
            if (rt.Scenes.LoadCount != _loads)
                Reload();
            _framesSinceLoad++;
            var coins = rt.Progress.GetInt(ProgressKeys.Coins);
            if (coins < 0)
                return $"coins went to {coins}";
            if (_framesSinceLoad % 30 == 0 && StoreFault() is string store)
                return store;
            // Each controller picks its one screen or panel in its first frame tick.
            if (_framesSinceLoad < 2)
                return null;
            if (_menu != null && Shown(_menu.Screen) is var screens && screens != 1)
                return $"{screens} menu screens shown (screen {Menu_Code.Number})";
            if (_play != null)
            {
                FramesInLevels++;
                if (Shown(_play.PlayScreen) is var panels && panels != 1)
                    return $"{panels} level panels shown (panel {_play.Number})";
                if (_framesSinceLoad % 10 == 0)
                    return CreatureFault();
            }
            return null;
        }

        private void Reload()
        {
            _loads = rt.Scenes.LoadCount;
            _framesSinceLoad = 0;
            _menu = rt.FindObjectOfType<Menu_Code>(includeInactive: true);
            _play = rt.FindObjectOfType<Play_Screen>(includeInactive: true);
            _creatures.Clear();
            _ground = null;
            if (_play is null)
                return;
            LevelsEntered++;
            var level = Math.Clamp(rt.Progress.GetInt(ProgressKeys.LevelLoad), 0, LevelLibrary.Count - 1);
            if (!_grounds.TryGetValue(level, out _ground))
                _grounds[level] = _ground = new Heightfield(LevelLibrary.Get(level));
            foreach (var o in rt.Objects)
            {
                if (IsCreature(o))
                    _creatures.Add(o);
            }
        }

        private string? CreatureFault()
        {
            var ground = _ground!;
            foreach (var o in _creatures)
            {
                if (o.IsDestroyed || !o.ActiveInHierarchy)
                    continue;
                var p = o.Transform.Position;
                if (MathF.Abs(p.X) > ground.Half + EdgeSlack || MathF.Abs(p.Z) > ground.Half + EdgeSlack)
                    return $"{o.Name} left the world at {p}";
                var floor = ground.HeightAt(p.X, p.Z);
                if (p.Y < floor - GroundSlack)
                    return $"{o.Name} is under the ground at {p} (ground {floor:F2})";
            }
            return null;
        }

        private string? StoreFault()
        {
            foreach (var v in rt.Progress.Snapshot())
            {
                var isInt = Array.IndexOf(ProgressKeys.Ints, v.Key) >= 0 || Array.IndexOf(SettingKeys.Ints, v.Key) >= 0;
                var isFloat = Array.IndexOf(ProgressKeys.Floats, v.Key) >= 0 || Array.IndexOf(SettingKeys.Floats, v.Key) >= 0;
                if (!isInt && !isFloat)
                    return $"the store holds a key of its own: \"{v.Key}\"";
                if (v.IsFloat != isFloat)
                    return $"the store holds \"{v.Key}\" as a{(v.IsFloat ? " float" : "n int")}";
            }
            return null;
        }

        private static int Shown(List<SceneObject> list)
        {
            var n = 0;
            foreach (var o in list)
            {
                if (o.ActiveSelf)
                    n++;
            }
            return n;
        }

        /// <summary>The squirrel, its partner and every object carrying one of the creature behaviours.</summary>
        private static bool IsCreature(SceneObject o)
        {
            if (o.Tag is "Player" or "partner")
                return true;
            foreach (var c in o.Components)
            {
                if (c.GetType().Namespace == typeof(Enemy_random).Namespace)
                    return true;
            }
            return false;
        }
    }
}

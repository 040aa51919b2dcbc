/*
 * Plays levels under scripted input while recording them, then feeds the recorded bytes to a
 * second host and compares what the two runs leave behind. Record steps a host with uneven frame
 * times and keeps the file in memory; Replay rebuilds the host from the file's header and steps it
 * with the recorded times until the player has finished. Both pass every stepped frame to Run.See
 * and close with Run.Finish, and AssertSame compares the two results. Each host comes from Host,
 * which resets static game state first, so the two runs start alike.
 */
using System.Numerics;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Replay;
using Acornfall.Engine.Storage;
using Acornfall.Game.Debug;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.Scenes.Hud;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.Scenes;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because Host writes
/// static fields of Menu_Code and Player.
/// </summary>
[Collection(KeptStatics.Name)]
public class ReplayRunTests
{
    /// <summary>
    /// Record puts it in the header and the reads pass it again, so both sides have to use this one
    /// value.
    /// </summary>
    private const string Version = "replay-test";

    [Fact]
    public void A_first_level_run_under_the_bot_replays_to_the_same_store_position_and_log()
    {
        var recorded = Record(level: 0, seed: 7, debugKeys: false, rt => new SoakBot(rt, 7), frames: 1_800);
        // Two runs in which the squirrel stood still would also compare equal, so the recording
        // must first prove that something happened.
        Assert.True(recorded.Moved > 3f, $"the squirrel only moved {recorded.Moved} m");
        AssertSame(recorded, Replay(recorded.File));
    }

    [Fact]
    public void A_kill_mission_run_replays_to_the_same_store_position_and_log()
    {
        // Level index 1 (one scorpion): Start, run to it and bite it until it falls, then Next on the
        // level-clear panel, which pays and goes back to the menu.
        var recorded = Record(level: 1, seed: 8, debugKeys: false, rt => new KillPlan(rt), frames: 2_400);
        // Reaching the menu shows that the click on Next took effect within the 2,400 frames.
        Assert.Equal(SceneIndex.Menu, recorded.Scene);
        // 240 is the 40 coins that Record puts in the store plus 200 gained during the run.
        Assert.Contains(new StoredValue(ProgressKeys.Coins, false, 240, 0f), recorded.Store);
        AssertSame(recorded, Replay(recorded.File));
    }

    [Fact]
    public void A_replay_that_plays_differently_says_at_which_frame()
    {
        var recorded = Record(level: 0, seed: 3, debugKeys: false, rt => new SoakBot(rt, 3), frames: 400);
        // The same input in another level: the run drifts, and the replay says so.
        var file = ReplayFile.Read(recorded.File, "run", Version);
        var settings = new Dictionary<string, string>(file.Header.Settings) { ["level"] = "2" };
        // Seed, progress and the debug setting carry over, so the level is the only thing that can
        // make the runs differ.
        var other = new ReplayHeader { GameVersion = Version, Seed = file.Header.Seed, Settings = settings, Progress = file.Header.Progress };
        var replayed = Replay(recorded.File, other);
        Assert.False(replayed.Same);
        // Replay counts the log lines before Conclude, so finding the message here means it was
        // logged while the frames were still being stepped.
        Assert.Contains(replayed.Log, l => l.StartsWith("Error: Replay diverged from its recording at frame 60:", StringComparison.Ordinal));
    }

    private static void AssertSame(Run recorded, Run replayed)
    {
        Assert.True(replayed.Same);
        Assert.Equal(recorded.Store, replayed.Store);
        // Exact float equality, with no tolerance: a replay has to repeat the arithmetic, not come
        // close to it.
        Assert.Equal(recorded.LastPosition, replayed.LastPosition);
        Assert.Equal(recorded.Log, replayed.Log);
        Assert.Equal(recorded.Digest, replayed.Digest);
    }

    /// <summary>
    /// The seed drives both the game and the frame times. The input comes as a factory because it
    /// needs the runtime, which exists only once the host is built.
    /// </summary>
    private static Run Record(int level, int seed, bool debugKeys, Func<Runtime, IInputSystem> input, int frames)
    {
        var times = new Random(seed);
        var output = new MemoryStream();
        ReplayRecorder? recorder = null;
        using var host = Host(seed, level, debugKeys, progress =>
        {
            // A store as a player's might open: some coins and the third squirrel.
            progress.SetInt(ProgressKeys.Coins, 40);
            progress.SetInt(ProgressKeys.SelectedSquirrel, 2);
            // The header is made after both SetInt calls, so its snapshot holds the coins and the
            // squirrel that a replay has to restore.
            recorder = new ReplayRecorder(output, new ReplayHeader
            {
                GameVersion = Version,
                Seed = seed,
                Settings = new Dictionary<string, string> { ["level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture), ["debug"] = debugKeys ? "1" : "0" },
                Progress = progress.Snapshot(),
            });
        }, out var log);
        host.Recorder = recorder;
        host.Runtime.InputSystem = input(host.Runtime);
        var run = new Run();
        for (var f = 0; f < frames; f++)
        {
            // Window-like frame times: uneven, and one long hitch.
            var dt = f == 700 ? 0.45f : (float)(1.0 / times.Next(30, 150));
            host.Step(dt);
            run.See(host.Runtime);
        }
        // Must come before ToArray, which copies only what the stream holds at that moment.
        recorder!.Finish(host.Runtime);
        run.File = output.ToArray();
        run.Finish(host.Runtime, log, same: true);
        return run;
    }

    /// <summary>
    /// A header given as instead sets up the host, while the input and frame times still come from
    /// the file in bytes.
    /// </summary>
    private static Run Replay(byte[] bytes, ReplayHeader? instead = null)
    {
        var file = ReplayFile.Read(bytes, "run", Version);
        var header = instead ?? file.Header;
        var level = int.Parse(header.Settings["level"], System.Globalization.CultureInfo.InvariantCulture);
        using var host = Host(header.Seed, level, header.Settings["debug"] == "1", header.RestoreProgress, out var log);
        var player = new ReplayPlayer(file, host.Runtime);
        host.Runtime.InputSystem = player;
        var run = new Run();
        while (!player.Finished)
        {
            host.Step(player.NextRealSeconds);
            run.See(host.Runtime);
        }
        // The verdict line comes after the compared log.
        var lines = log.Lines.Count;
        var same = player.Conclude();
        run.Finish(host.Runtime, log, same, lines);
        return run;
    }

    /// <summary>
    /// Static fields outlive a host, so without the resets a replay would begin with whatever the
    /// recorded run left in them. The opened callback receives the progress store, which Record
    /// fills by hand and Replay from the header.
    /// </summary>
    private static GameHost Host(int seed, int level, bool debugKeys, Action<ProgressStore> opened, out MemoryLogSink log)
    {
        // A fresh process: class-wide state at its start values.
        Menu_Code.Number = 0;
        Menu_Code.lvl_number = 0;
        Player.is_player = false;
        return TestHosts.AtLevel(out log, level, seed, new GameOptions { DebugKeys = debugKeys }, rt => opened(rt.Progress));
    }

    private sealed class Run
    {
        private Vector3? _first;

        /// <summary>
        /// Set by Record alone; a replayed run keeps the empty array.
        /// </summary>
        public byte[] File { get; set; } = [];

        public Vector3 LastPosition { get; private set; }

        /// <summary>
        /// The greatest straight-line distance from the first position seen, not the path length:
        /// 10 m out and back counts as 10.
        /// </summary>
        public float Moved { get; private set; }

        public List<StoredValue> Store { get; private set; } = [];

        public List<string> Log { get; private set; } = [];

        public ulong Digest { get; private set; }

        public int Scene { get; private set; }

        public bool Same { get; private set; }

        public void See(Runtime rt)
        {
            // Without an object tagged Player the frame changes nothing, so LastPosition keeps the
            // last place the squirrel was seen.
            if (rt.FindWithTag("Player") is not { } squirrel)
                return;
            LastPosition = squirrel.Transform.Position;
            _first ??= LastPosition;
            Moved = MathF.Max(Moved, Vector3.Distance(_first.Value, LastPosition));
        }

        /// <summary>
        /// The lines argument caps the kept log. Replay passes the count from before its verdict,
        /// while Record keeps everything.
        /// </summary>
        public void Finish(Runtime rt, MemoryLogSink log, bool same, int lines = int.MaxValue)
        {
            // Sorted by key, so that comparing two stores element by element does not depend on
            // the order of the snapshot.
            Store = rt.Progress.Snapshot().OrderBy(v => v.Key, StringComparer.Ordinal).ToList();
            Log = log.Lines.Take(lines).Select(l => $"{l.Level}: {l.Message}").ToList();
            Digest = StateDigest.Of(rt);
            Scene = rt.Scenes.ActiveIndex;
            Same = same;
        }
    }

    /// <summary>
    /// Start, then steer at the mission's scorpion as a player would (camera-relative axes, running),
    /// bite it until it falls, and Next when the clear panel shows.
    /// </summary>
    private sealed class KillPlan(Runtime rt) : IInputSystem
    {
        private int _frame;
        /// <summary>
        /// The first frame on which the mouse button is up again.
        /// </summary>
        private int _clickUntil;
        /// <summary>
        /// The frame on which Next was first shown, or -1 until then.
        /// </summary>
        private int _clearSeen = -1;

        public void Snapshot(float realSeconds)
        {
            var input = rt.Input;
            input.BeginFrame();
            _frame++;
            // Keeps a click held across frames. ClickOn at frame 10 sets the limit to 12, so the
            // button is down on frames 10 and 11 and up on 12.
            input.SetMouseButton(0, _frame < _clickUntil);
            if (_frame == 10)
                ClickOn("Start");
            if (_frame > 12)
                Hunt(input);
            if (_clearSeen < 0 && Shown("Next") != null)
                _clearSeen = _frame;
            // The equality lets this click happen once: Next first seen at frame 900 is clicked at
            // 930.
            if (_clearSeen >= 0 && _frame == _clearSeen + 30)
                ClickOn("Next");
        }

        /// <summary>
        /// Writes both axes and both keys on every call, so with no active scorpion to chase the
        /// squirrel is told to stop rather than keep its last heading.
        /// </summary>
        private void Hunt(InputState input)
        {
            var squirrel = rt.FindWithTag("Player");
            var scorpion = rt.FindObjectOfType<Levels_script>()?.Scorpion1;
            var camera = rt.FindWithTag("MainCamera");
            var (h, v, bite) = (0f, 0f, false);
            if (squirrel != null && scorpion != null && camera != null && scorpion.ActiveInHierarchy)
            {
                var to = Flat(scorpion.Transform.Position - squirrel.Transform.Position);
                if (to.Length() > 2.5f)
                {
                    to = Vector3.Normalize(to);
                    // The dot products split the direction into camera axes: a scorpion straight
                    // ahead gives v = 1 and h = 0, one directly to the right gives v = 0 and h =
                    // 1.
                    v = Vector3.Dot(to, Vector3.Normalize(Flat(camera.Transform.Forward)));
                    h = Vector3.Dot(to, Vector3.Normalize(Flat(camera.Transform.Right)));
                }
                else
                {
                    // Down for three frames in thirty, such as 30 to 32, then up until 60, so each
                    // bite is a new key press.
                    bite = _frame % 30 < 3;
                }
            }
            input.SetAxis("Vertical", v);
            input.SetAxis("Horizontal", h);
            input.SetKey("LeftShift", v != 0f || h != 0f);
            input.SetKey(CombatControls.BiteKey, bite);
        }

        private void ClickOn(string name)
        {
            // Fails at once with the names of the nodes present, instead of letting the run go on
            // without the click.
            var rect = Shown(name) ?? throw new InvalidOperationException($"no {name} shown at frame {_frame}: {string.Join(", ", rt.UI.Nodes.Select(n => n.Object.Name))}");
            rt.Input.PointerPosition = rect.Center;
            rt.Input.SetMouseButton(0, true);
            _clickUntil = _frame + 2;
        }

        /// <summary>
        /// Gives the first node with this name whose button is usable, or null; a node that is
        /// present but not usable counts as not shown.
        /// </summary>
        private Engine.UI.RectF? Shown(string name)
        {
            foreach (var n in rt.UI.Nodes)
            {
                if (n.Object.Name == name && n.Button is { Usable: true })
                    return n.Rect;
            }
            return null;
        }

        private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
    }
}

/*
 * Records a run driven by Wiggle, reads it back and replays it, and damages recordings to see how
 * ReplayFile.Read answers. Record and Play both restore the same progress into a fresh host and
 * write down one Describe line per step, so a faithful replay gives equal lists. A changed
 * recording must throw a ReplayException, while one merely cut after its header must still read,
 * marked as not complete. Step times and damage come from seeded generators, so a failing case can
 * be run again.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Replay;
using Acornfall.Engine.Scene;
using Acornfall.Engine.Storage;
using Acornfall.Testing;

namespace Acornfall.Engine.Tests.Replay;

public class ReplayFileTests
{
    /// <summary>
    /// Header writes this into the recording and the tests pass it to Read; the two must match, or
    /// Read refuses the file as the "version" case does with 9.9.9.
    /// </summary>
    private const string Version = "1.2.3+abc";
    /// <summary>
    /// Long enough to take in both the half-second step at index 100 in Record and the viewport
    /// change at frame 150 in Wiggle.
    /// </summary>
    private const int Frames = 300;

    [Fact]
    public void Every_frame_replays_the_whole_input_state_and_frame_time_even_where_the_game_wrote_to_it()
    {
        var (bytes, recorded) = Record(Frames);
        var file = ReplayFile.Read(bytes, "run", Version);
        Assert.True(file.Complete);
        Assert.Equal(Frames, file.FrameCount);
        Assert.Equal(7, file.Header.Seed);
        Assert.Equal("meadow", file.Header.Setting("level"));
        Assert.Contains(new StoredValue("coins", false, 120, 0f), file.Header.Progress);

        var (played, same, log, host) = Play(file);
        using (host)
        {
            // The lines are compared as text; .NET prints a float with enough digits to tell it
            // from its neighbours, so even a last-bit change in a frame time shows up.
            Assert.Equal(recorded, played);
            Assert.Equal(120, host.Runtime.Progress.GetInt("coins"));
            Assert.True(same, string.Join("\n", log.Lines));
        }
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing_once_its_names_are_known()
    {
        using var host = TestGame.Host(out _, Scene);
        host.Runtime.InputSystem = new Wiggle(host.Runtime);
        // A sink that keeps nothing: a growing memory stream would count its own growth.
        using var recorder = new ReplayRecorder(Stream.Null, Header());
        host.Recorder = recorder;
        // These warm-up frames let the recorder meet the names used by Wiggle and Meddler, and
        // they also get the viewport change at frame 150 over before allocations are counted.
        host.StepFrames(240);
        SteadyAllocation.AssertNone("600 recorded frames", () => host.StepFrames(600));
    }

    /// <summary>
    /// Each row pairs a case of the switch below with text that the refusal has to contain.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "junk", "is not a replay file" },
        { "format", "is in replay format 9; this game reads format 2" },
        { "version", "was recorded by Acornfall 1.2.3+abc; this is 9.9.9, and a replay plays only on the version that made it" },
        { "flipped byte", "is damaged at byte" },
        { "header cut", "is damaged: it ends inside its header" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_replay_from_another_version_or_damaged_is_refused_with_one_clear_line(string damage, string expected)
    {
        var (bytes, _) = Record(120);
        var version = Version;
        switch (damage)
        {
            case "junk":
                bytes = "not a replay at all"u8.ToArray();
                break;
            case "format":
                // Byte 8 holds the format number, so the message must report format 9 although the
                // rest of the file is intact.
                bytes[8] = 9;
                break;
            case "version":
                version = "9.9.9";
                break;
            case "flipped byte":
                // XOR with a non-zero value is sure to change the byte, whatever it held.
                bytes[bytes.Length / 2] ^= 0x5A;
                break;
            case "header cut":
                // Twenty bytes reach past the format number at byte 8 but stop short of the
                // header's end.
                bytes = bytes[..20];
                break;
        }
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Read(bytes, "run.replay", version));
        Assert.StartsWith("Replay run.replay ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("one bit flipped at each byte in turn")]
    [InlineData("eight random bits flipped, 500 times")]
    [InlineData("a second copy after the end mark")]
    [InlineData("junk after the end mark")]
    public void Damage_anywhere_is_refused_as_damage_never_taken_for_a_cut_or_a_good_run(string damage)
    {
        var (bytes, _) = Record(120);
        var random = new Random(24);
        var damaged = new List<byte[]>();
        switch (damage)
        {
            case "one bit flipped at each byte in turn":
                // One bit per byte keeps the number of reads equal to the file's length, while at
                // % 8 still varies the bit: byte 10 gets bit 2 flipped.
                for (var at = 0; at < bytes.Length; at++)
                    damaged.Add(Flipped(bytes, (at, at % 8)));
                break;
            case "eight random bits flipped, 500 times":
                // The same bit can be drawn twice and flip back, so a copy may differ in fewer
                // than eight places.
                for (var n = 0; n < 500; n++)
                    damaged.Add(Flipped(bytes, [.. Enumerable.Range(0, 8).Select(_ => (random.Next(bytes.Length), random.Next(8)))]));
                break;
            case "a second copy after the end mark":
                // Both halves are good recordings, so this is refused only if the reader checks
                // that nothing follows the first end mark.
                damaged.Add([.. bytes, .. bytes]);
                break;
            default:
                damaged.Add([.. bytes, .. "\n\0junk"u8]);
                break;
        }
        for (var i = 0; i < damaged.Count; i++)
        {
            // Xunit.Record needs its full name because this class has a Record method of its own.
            // It catches any exception type, so an index error in the reader fails the assertion
            // below just as a null, meaning an accepted file, does.
            var e = Xunit.Record.Exception(() => ReplayFile.Read(damaged[i], "run.replay", Version));
            Assert.True(e is ReplayException, $"{damage}, case {i}: {(e is null ? "read as a playable replay" : e.ToString())}");
        }
    }

    [Fact]
    public void A_cut_at_any_byte_after_the_header_reads_as_cut_short_never_as_damage()
    {
        var (bytes, _) = Record(120);
        var whole = ReplayFile.Read(bytes, "run", Version);
        var afterHeader = bytes.Length;
        // Cuts run from one byte short of the whole downwards, so the first header error marks the
        // header's end: if 89 bytes fail, afterHeader becomes 90. Any other ReplayException passes
        // the filter by and fails the test.
        for (var cut = bytes.Length - 1; cut > 0; cut--)
        {
            ReplayFile file;
            try
            {
                file = ReplayFile.Read(bytes[..cut], "run", Version);
            }
            catch (ReplayException e) when (e.Message.Contains("ends inside its header", StringComparison.Ordinal))
            {
                afterHeader = cut + 1;
                break;
            }
            Assert.False(file.Complete);
            // Zero frames is allowed for a cut just behind the header, and the full count for a
            // cut that takes only the end mark.
            Assert.InRange(file.FrameCount, 0, whole.FrameCount);
        }
        Assert.InRange(afterHeader, 20, 200);
    }

    private static byte[] Flipped(byte[] bytes, params (int At, int Bit)[] flips)
    {
        // The flips go into a copy because the callers reuse the same recording for the next case.
        var copy = (byte[])bytes.Clone();
        foreach (var (at, bit) in flips)
            copy[at] ^= (byte)(1 << bit);
        return copy;
    }

    [Fact]
    public void A_recording_cut_short_by_a_kill_plays_its_whole_frames_and_says_it_was_cut()
    {
        var (bytes, recorded) = Record(Frames);
        var file = ReplayFile.Read(bytes[..(bytes.Length * 2 / 3)], "run", Version);
        Assert.False(file.Complete);
        // Frames differ in size, so two thirds of the bytes need not hold two thirds of the
        // frames; the range only asks for 100 to 299.
        Assert.InRange(file.FrameCount, Frames / 3, Frames - 1);

        var (played, same, log, host) = Play(file);
        host.Dispose();
        Assert.Equal(recorded.Take(file.FrameCount), played);
        // Running out of frames in a cut recording must not count as a divergence.
        Assert.True(same);
        Assert.Contains(log.Lines, l => l.Message.Contains("the recording was cut short", StringComparison.Ordinal));
    }

    /// <summary>Plays a file into a fresh host as its owner would: the recorded store first, then every frame by its recorded seconds.</summary>
    private static (List<string> Frames, bool Same, Engine.Diagnostics.MemoryLogSink Log, GameHost Host) Play(ReplayFile file)
    {
        var host = TestGame.Host(out var log, Scene);
        file.Header.RestoreProgress(host.Runtime.Progress);
        var player = new ReplayPlayer(file, host.Runtime);
        host.Runtime.InputSystem = player;
        var played = new List<string>();
        while (!player.Finished)
        {
            // Read once, so that the step and its Describe line use the same number of seconds.
            var dt = player.NextRealSeconds;
            host.Step(dt);
            played.Add(Describe(host.Runtime, dt));
        }
        // Conclude runs after the last frame, and its result counts towards Same. The host is
        // handed over still open, and the caller has to dispose it.
        return (played, player.Conclude() && player.DivergedAt is null, log, host);
    }

    private static (byte[] Bytes, List<string> Frames) Record(int frames)
    {
        using var host = TestGame.Host(out _, Scene);
        Header().RestoreProgress(host.Runtime.Progress);
        host.Runtime.InputSystem = new Wiggle(host.Runtime);
        var output = new MemoryStream();
        var recorder = new ReplayRecorder(output, Header());
        host.Recorder = recorder;
        var times = new Random(3);
        var seen = new List<string>();
        for (var f = 0; f < frames; f++)
        {
            // Steps last from 1/159 to 1/30 of a second, as the upper bound of Next is exclusive;
            // index 100 is one long half-second hitch.
            var dt = f == 100 ? 0.5f : (float)(1.0 / times.Next(30, 160));
            host.Step(dt);
            seen.Add(Describe(host.Runtime, dt));
        }
        // Finish has to come before ToArray, or the returned bytes would lack the end mark and
        // read as cut short.
        recorder.Finish(host.Runtime);
        return (output.ToArray(), seen);
    }

    /// <summary>
    /// Record both restores this progress and stores it in the file. The int entry has its number
    /// in the third argument, the float entry in the fourth.
    /// </summary>
    private static ReplayHeader Header() => new()
    {
        GameVersion = Version,
        Seed = 7,
        Settings = new Dictionary<string, string> { ["level"] = "meadow" },
        Progress = [new StoredValue("coins", false, 120, 0f), new StoredValue("music", true, 0, 0.5f)],
    };

    /// <summary>A scene whose component writes into the input state after the snapshot, as a touch stick does.</summary>
    private static void Scene(Runtime rt) => rt.CreateObject("meddler").AddComponent<Meddler>();

    /// <summary>
    /// Called after the step, so the Stick value includes what Meddler wrote in that frame. With no
    /// touches it prints a default one, since the index TouchCount - 1 would be -1.
    /// </summary>
    private static string Describe(Runtime rt, float dt)
    {
        var i = rt.Input;
        return FormattableString.Invariant(
            $"{dt} {rt.Time.RealTime} {rt.UI.ViewportSize} {i.PointerPosition} {i.GetMouseButton(0)}{i.GetMouseButtonDown(1)} {i.GetAxis("Horizontal")} {i.GetAxis("Mouse X")} {i.GetButton("Jump")}{i.GetButtonDown("Jump")} {i.GetKey("W")}{i.GetKeyDown("Space")}{i.GetKeyUp("E")} {i.TouchCount} {(i.TouchCount > 0 ? i.GetTouch(i.TouchCount - 1) : default)} {i.GetAxis("Stick")}");
    }

    private sealed class Meddler : Component
    {
        protected override void OnTick() => Input.SetAxis("Stick", Input.GetAxis("Stick") + 0.01f);
    }

    /// <summary>Changes a bit of everything, at different rates.</summary>
    private sealed class Wiggle(Runtime rt) : IInputSystem
    {
        private readonly TouchPoint[] _touches = new TouchPoint[3];
        private int _frame;

        /// <summary>
        /// The pattern depends on the frame count alone and ignores the seconds. Most periods
        /// differ (7, 11, 17, 9, 23), so the inputs change in shifting combinations.
        /// </summary>
        public void Snapshot(float realSeconds)
        {
            var i = rt.Input;
            i.BeginFrame();
            _frame++;
            rt.UI.ViewportSize = _frame < 150 ? new Vector2(1280f, 720f) : new Vector2(1600f, 720f);
            i.PointerPosition = new Vector2(_frame % 97, _frame % 13);
            i.SetMouseButton(0, _frame % 7 == 0);
            i.SetMouseButton(1, _frame % 11 < 3);
            i.SetAxis("Horizontal", MathF.Sin(_frame * 0.1f));
            i.SetRawAxis("Mouse X", _frame % 5 * 1.5f);
            i.SetButton("Jump", _frame % 17 < 4);
            i.SetKey("W", _frame % 40 < 30);
            i.SetKey("Space", _frame % 9 == 0);
            i.SetKey("E", _frame % 23 < 10);
            // The first 20 frames of each 60 have no touch, the others one to three: frame 20
            // gives 20 % 3 + 1 = 3, frame 21 gives 1.
            var n = _frame % 60 < 20 ? 0 : (_frame % 3) + 1;
            for (var t = 0; t < n; t++)
                _touches[t] = new TouchPoint(t + 1, new Vector2(_frame + t, 300f));
            // Only the first n entries are passed, because the reused array may still hold touches
            // from earlier frames.
            i.SetTouches(_touches.AsSpan(0, n));
        }
    }
}

/*
 * Checks how held keys become animator flags on a colony ant, and how those flags fall back to
 * idle half a second later. Each test builds its own Rig, holds or releases keys in the simulated
 * input, steps frames and reads the flags. A key stays down until Release, so the order of Hold,
 * Frames and Release decides how many ticks see it. In the tests that count fall-backs, half a
 * second is 30 default frames or 120 frames of 1/240 second.
 */
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Motion;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.creatures;

public class AntTests
{
    /// <summary>
    /// The expected strings follow the order of this array, not the order in which keys were held
    /// or flags were set.
    /// </summary>
    private static readonly string[] AllFlags = ColonyAntGait.Flags;

    /// <summary>One colony ant on its own; its keys come from the frame's input unless a test gives it others.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly LevelGame _game;

        public Rig()
        {
            _game = LevelGame.Rig(rt =>
            {
                var root = rt.CreateObject("ColonyAnt");
                root.AddComponent<Animator>().Controller = ColonyAntGait.Controller;
                var ant = root.AddComponent<Ant>();
                ant.mesh = rt.CreateObject("Model", root.Transform);
                ColonyAntModel.Build(rt, ant.mesh.Transform);
                ant.materials = ColonyAntModel.Coats;
            });
            _game.Frames(1);
            Ant = _game.Find<Ant>();
            Animator = Ant.GetComponent<Animator>()!;
        }

        public Ant Ant { get; }

        public Animator Animator { get; }

        public Runtime Rt => _game.Rt;

        public void Hold(params string[] keys)
        {
            foreach (var k in keys)
                Rt.Input.SetKey(k, true);
        }

        public void Release(params string[] keys)
        {
            foreach (var k in keys)
                Rt.Input.SetKey(k, false);
        }

        public void Frames(int n) => _game.Frames(n);

        /// <summary>
        /// Goes to the host directly to choose the frame length; shorter frames fit more ticks, and
        /// so more waiting fall-backs, into the same half second.
        /// </summary>
        public void Frames(int n, float seconds) => _game.Host.StepFrames(n, seconds);

        /// <summary>The flags that are true, in the animator's order.</summary>
        public string TrueFlags() => string.Join(",", Array.FindAll(AllFlags, Animator.GetBool));

        public void Dispose() => _game.Dispose();
    }

    [Theory]
    [InlineData("S,W", "walk")] // W is tested after S
    [InlineData("W,R", "run")]
    [InlineData("W,E", "eat")]
    [InlineData("A,D", "turnright")]
    [InlineData("W,F", "attack")]
    [InlineData("E,F", "attack,eat")] // a strike leaves the meal flag alone
    [InlineData("S,Keypad0", "die")] // the die row comes later and clears idle
    [InlineData("Keypad1,G", "hit,launch")]
    public void Keys_held_in_one_tick_take_their_rows_in_order(string held, string expected)
    {
        using var r = new Rig();
        r.Hold(held.Split(','));
        r.Frames(1);
        Assert.Equal(expected, r.TrueFlags());
    }

    [Fact]
    public void Keypad_0_then_S_keeps_die_while_idle_comes_back()
    {
        using var r = new Rig();
        r.Hold("Keypad0");
        r.Frames(1);
        r.Release("Keypad0");
        r.Hold("S");
        r.Frames(1);
        r.Release("S");
        // Sixty frames outlast the half-second fall-back, so what is read next has settled: S
        // brought idle back without clearing die, and the state stays Die.
        r.Frames(60);
        Assert.Equal("die,idle", r.TrueFlags());
        Assert.Equal("Die", r.Animator.CurrentStateName);
    }

    [Fact]
    public void Releasing_F_after_one_tick_strikes_for_half_a_second()
    {
        using var r = new Rig();
        r.Hold("F");
        r.Frames(1);
        r.Release("F");
        // The tick that saw F is frame 1, so its fall-back is due on frame 31; the two checks come
        // after frames 29 and 32, on either side of it.
        r.Frames(28);
        Assert.Equal("attack", r.TrueFlags());
        r.Frames(3);
        Assert.Equal("idle", r.TrueFlags());
    }

    [Fact]
    public void Holding_A_for_three_ticks_falls_back_three_times_half_a_second_after_each()
    {
        using var r = new Rig();
        r.Hold("A");
        r.Frames(3);
        r.Release("A");
        Assert.Equal("turnleft", r.TrueFlags());

        // Each fall-back lands on its own frame: a flag set between them is cleared by the next one.
        var landed = new List<int>();
        for (var frame = 1; frame <= 40; frame++)
        {
            // Raised before each frame as a marker, so finding it lowered dates a fall-back. Ticks
            // 1 to 3 fall back on frames 31 to 33 of the run, which are passes 28 to 30 of this
            // loop.
            r.Animator.SetBool("hit", true);
            r.Frames(1);
            if (!r.Animator.GetBool("hit"))
                landed.Add(frame);
        }
        Assert.Equal(new[] { 28, 29, 30 }, landed);
        // The passes after the last fall-back left the marker raised, so it is taken out before
        // comparing.
        Assert.Equal("idle", r.TrueFlags().Replace("hit,", string.Empty, StringComparison.Ordinal));
    }

    [Fact]
    public void A_turn_held_past_half_a_second_meets_the_fall_backs_of_its_first_ticks()
    {
        using var r = new Rig();
        r.Hold("D");
        // The first tick's fall-back is due on frame 121, so none has landed after 119 frames.
        r.Frames(119, 1f / 240f);
        Assert.Equal("turnright", r.TrueFlags());

        // From here on every frame's row sets the turn and the fall-back of a tick half a second ago clears it.
        r.Frames(2, 1f / 240f);
        Assert.Equal("idle", r.TrueFlags());
        r.Frames(200, 1f / 240f); // more fall-backs waiting at once than the ant first makes room for
        r.Release("D");
        // The last tick that saw D falls back 120 frames later, so 121 frames leave none waiting
        // and the flag set by hand next must survive a frame.
        r.Frames(121, 1f / 240f);
        r.Animator.SetBool("turnright", true);
        r.Frames(1, 1f / 240f);
        Assert.Equal("idle,turnright", string.Join(",", new[] { "idle", "turnright" }.Where(r.Animator.GetBool)));
    }

    [Fact]
    public void The_coat_keys_swap_the_shell_colour()
    {
        using var r = new Rig();
        var shell = r.Ant.mesh.GetComponentInChildren<PartRenderer>()!;
        Assert.Equal(ColonyAntModel.ShellPart, shell.Name);
        ColonyAntModel.Coats[1].TryGetColor(ColonyAntModel.ShellPart, out var black);
        ColonyAntModel.Coats[0].TryGetColor(ColonyAntModel.ShellPart, out var red);
        r.Hold("2");
        r.Frames(1);
        Assert.Equal(black, shell.Color);
        r.Release("2");
        r.Hold("1");
        r.Frames(1);
        Assert.Equal(red, shell.Color);
    }

    [Fact]
    public void An_ant_with_keys_of_its_own_never_hears_the_keyboard()
    {
        using var r = new Rig();
        var own = new ScheduledKeys();
        r.Ant.keys = own;
        r.Hold("W", "E");
        r.Frames(2);
        Assert.Equal("idle", r.TrueFlags());
        own.Held = "W";
        // The frame's input still holds W and E here, so walk without eat shows that only the
        // ant's own keys are read.
        r.Frames(30);
        Assert.Equal("walk", r.TrueFlags());
        Assert.Equal("Walk", r.Animator.CurrentStateName);
    }
}

/*
 * Pins down the order in which a host calls component hooks, when a requested scene load takes
 * effect, and what happens when hooks throw. Recorder components append "id.hook" entries to a
 * shared journal, which the tests compare as a whole and clear between steps. Wake runs while the
 * host is being built; the other hooks run inside Step. The last test puts throwing components
 * beside a Recorder to show that the frame carries on for the others.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Tests.Scene;

namespace Acornfall.Engine.Tests.Hosting;

public class FrameOrderTests
{
    [Fact]
    public void FirstFrameRunsWakeThenPhysicsStartTickLateInOrder()
    {
        var journal = new List<string>();
        using var host = TestGame.Host(out _, rt =>
        {
            var a = rt.CreateObject("a").AddComponent<Recorder>();
            a.Journal = journal;
            a.Id = "a";
            var b = rt.CreateObject("b").AddComponent<Recorder>();
            b.Journal = journal;
            b.Id = "b";
        });
        // Journal and Id are assigned after AddComponent, yet both wakes are recorded with them,
        // so wake waits until the scene's builder has run.
        Assert.Equal(new[] { "a.wake", "b.wake" }, journal);
        journal.Clear();

        // 0.02 s of frame time holds exactly one physics step; a start-less component skips it.
        host.Step(0.02f);
        Assert.Equal(new[] { "a.start", "b.start", "a.tick", "b.tick", "a.late", "b.late" }, journal);
        journal.Clear();

        host.Step(0.02f);
        // Both components have started by now, so the physics step reaches them, and it comes
        // before tick.
        Assert.Equal(new[] { "a.physics", "b.physics", "a.tick", "b.tick", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void SceneLoadHappensAfterTheFrameAndRemovesTheOldScene()
    {
        var journal = new List<string>();
        Recorder? menuRecorder = null;
        using var host = TestGame.Host(
            out _,
            rt =>
            {
                menuRecorder = rt.CreateObject("menu").AddComponent<Recorder>();
                menuRecorder.Journal = journal;
                menuRecorder.Id = "m";
                menuRecorder.OnTickAction = r =>
                {
                    // Load only files a request: the journal entry after it, and the late hook of
                    // the old scene, still run before the new scene wakes.
                    r.Runtime.Scenes.Load(1);
                    journal.Add("m.after-request");
                };
            },
            rt =>
            {
                var l = rt.CreateObject("level").AddComponent<Recorder>();
                l.Journal = journal;
                l.Id = "l";
            });
        journal.Clear();

        host.Step(1 / 60f);
        // The new scene wakes within the same Step that asked for it, but its start waits for the
        // next frame.
        Assert.Equal(new[] { "m.start", "m.tick", "m.after-request", "m.late", "l.wake" }, journal);
        Assert.Equal(1, host.Runtime.Scenes.ActiveIndex);
        Assert.True(menuRecorder!.IsDestroyed);
        Assert.True(menuRecorder.GameObject.IsDestroyed);
        // A destroyed component can still reach its object and read its name.
        Assert.Equal("menu", menuRecorder.GameObject.Name);
        journal.Clear();

        host.Step(1 / 60f);
        Assert.Equal(new[] { "l.start", "l.tick", "l.late" }, journal);
    }

    [Fact]
    public void A_component_throwing_in_every_hook_every_frame_logs_one_line_per_component_and_hook_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        using var host = TestGame.Host(out var log, rt =>
        {
            rt.CreateObject("broken").AddComponent<Thrower>();
            rt.CreateObject("broken too").AddComponent<Thrower>();
            var good = rt.CreateObject("fine").AddComponent<Recorder>();
            good.Journal = journal;
            good.Id = "good";
        });
        // 1/50 s frames hold one physics step each.
        host.StepFrames(120, 0.02f);
        // Turning one off and on again: its disabled hook logs once, its enabled hook not again.
        var broken = host.Runtime.Objects.First(o => o.Name == "broken");
        // Only this object is switched off, so it alone gets a Disabled line. Switching it on
        // again throws in the enabled hook a second time, which must add no line.
        broken.SetActive(false);
        broken.SetActive(true);
        host.StepFrames(60, 0.02f);

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        string[] hooks = ["Wake", "Enabled", "Start", "PhysicsStep", "Tick", "LateTick", "Disabled"];
        foreach (var name in new[] { "'broken'", "'broken too'" })
        {
            foreach (var hook in hooks)
            {
                // The closing quote in the name keeps 'broken' from matching 'broken too', and
                // matching from the start keeps Tick from counting LateTick lines.
                var lines = errors.Count(e => e.StartsWith(hook + " hook of Thrower on " + name, StringComparison.Ordinal));
                var expected = hook == "Disabled" && name == "'broken too'" ? 0 : 1;
                Assert.True(expected == lines, $"{hook} of {name}: {lines} lines\n{string.Join("\n", errors)}");
            }
        }
        Assert.All(errors, e => Assert.Contains("boom", e, StringComparison.Ordinal));
        // 120 frames and then 60 more: the healthy component misses none of them, although two
        // others throw in each.
        Assert.Equal(180, journal.Count(j => j == "good.tick"));
        Assert.Equal(180, journal.Count(j => j == "good.late"));
        // Every throw is still counted: two components, three hooks a frame, 180 frames, plus the one-off hooks.
        Assert.True(host.Runtime.HookExceptionCount >= 2 * 3 * 180, $"{host.Runtime.HookExceptionCount} counted");
    }

    /// <summary>
    /// Throws from each hook the test lists, with one message, so every logged error can be
    /// recognised by "boom".
    /// </summary>
    private sealed class Thrower : Engine.Scene.Component
    {
        protected override void OnWake() => throw new InvalidOperationException("boom");

        protected override void OnEnabled() => throw new InvalidOperationException("boom");

        protected override void OnDisabled() => throw new InvalidOperationException("boom");

        protected override void OnStart() => throw new InvalidOperationException("boom");

        protected override void OnPhysicsStep() => throw new InvalidOperationException("boom");

        protected override void OnTick() => throw new InvalidOperationException("boom");

        protected override void OnLateTick() => throw new InvalidOperationException("boom");
    }
}

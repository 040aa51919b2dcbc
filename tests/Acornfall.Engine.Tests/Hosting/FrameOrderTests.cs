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
        Assert.Equal(new[] { "a.wake", "b.wake" }, journal);
        journal.Clear();

        // 0.02 s of frame time holds exactly one physics step; a start-less component skips it.
        host.Step(0.02f);
        Assert.Equal(new[] { "a.start", "b.start", "a.tick", "b.tick", "a.late", "b.late" }, journal);
        journal.Clear();

        host.Step(0.02f);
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
        Assert.Equal(new[] { "m.start", "m.tick", "m.after-request", "m.late", "l.wake" }, journal);
        Assert.Equal(1, host.Runtime.Scenes.ActiveIndex);
        Assert.True(menuRecorder!.IsDestroyed);
        Assert.True(menuRecorder.GameObject.IsDestroyed);
        Assert.Equal("menu", menuRecorder.GameObject.Name);
        journal.Clear();

        host.Step(1 / 60f);
        Assert.Equal(new[] { "l.start", "l.tick", "l.late" }, journal);
    }

    [Fact]
    public void ExceptionInAHookIsLoggedWithObjectComponentAndHookAndTheFrameGoesOn()
    {
        var journal = new List<string>();
        using var host = TestGame.Host(out var log, rt =>
        {
            var bad = rt.CreateObject("broken").AddComponent<Recorder>();
            bad.Journal = journal;
            bad.Id = "bad";
            bad.OnTickAction = _ => throw new InvalidOperationException("boom");
            var good = rt.CreateObject("fine").AddComponent<Recorder>();
            good.Journal = journal;
            good.Id = "good";
        });
        host.StepFrames(2);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("Tick", errors[0], StringComparison.Ordinal);
        Assert.Contains("Recorder", errors[0], StringComparison.Ordinal);
        Assert.Contains("'broken'", errors[0], StringComparison.Ordinal);
        Assert.Contains("boom", errors[0], StringComparison.Ordinal);
        Assert.Equal(2, journal.Count(j => j == "good.late"));
    }
}

/*
 * Checks delayed calls, routines, frame time and physics steps against game time, which TimeScale
 * slows or stops. Make builds a headless host with one Recorder that writes to a journal; each
 * test then steps the host and reads what was written, in order. The caller owns the returned host
 * and disposes it.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Tests.Scene;

namespace Acornfall.Engine.Tests.Time;

public class TimersTests
{
    private static (GameHost Host, Recorder R, List<string> Journal) Make()
    {
        var journal = new List<string>();
        Recorder? r = null;
        var host = TestGame.Host(out _, rt =>
        {
            r = rt.CreateObject("o").AddComponent<Recorder>();
            r.Journal = journal;
        });
        // The first step may write start-up entries, so the journal is cleared before the test
        // begins.
        host.Step(1 / 60f);
        journal.Clear();
        return (host, r!, journal);
    }

    [Fact]
    public void DelayedCallWaitsGameTimeAndAPauseHoldsItBack()
    {
        var (host, r, journal) = Make();
        using var _ = host;
        r.Invoke(r.Ping, 1f);
        host.AdvanceGameTime(0.5f);
        host.Runtime.Time.TimeScale = 0f;
        // 600 frames at scale 0 add no game time, so the call stays pending with 0.5 s of its 1 s
        // gone.
        host.StepFrames(600);
        Assert.DoesNotContain("r.ping", journal);
        Assert.True(r.IsInvoking());
        host.Runtime.Time.TimeScale = 1f;
        // 0.5 + 0.45 = 0.95 s is still short of the delay; the next 0.1 s carries it past 1 s.
        host.AdvanceGameTime(0.45f);
        Assert.DoesNotContain("r.ping", journal);
        host.AdvanceGameTime(0.1f);
        Assert.Single(journal, "r.ping");
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void Calls_due_together_run_in_order_and_one_can_cancel_those_after_it()
    {
        var (host, r, _) = Make();
        using var __ = host;
        var other = r.GameObject.AddComponent<Recorder>();
        // Keeps this recorder's own entries out of the list compared below.
        other.Journal = new List<string>();
        var journal = new List<string>();
        r.Invoke(() => journal.Add("a"), 0.1f);
        r.Invoke(() =>
        {
            // Reads True because "c" and "e" are still waiting at this point.
            journal.Add("b, pending " + r.IsInvoking());
            r.CancelInvoke(); // takes "c", already due this frame, and the later "e"
            r.Invoke(() => journal.Add("d"), 0f); // next frame, not this one
        }, 0.1f);
        r.Invoke(() => journal.Add("c"), 0.1f);
        // Belongs to another component, so r.CancelInvoke() must leave it alone although it is due
        // in the same frame.
        other.Invoke(() => journal.Add("other"), 0.1f);
        r.Invoke(() => journal.Add("e"), 5f);

        host.AdvanceGameTime(0.11f);
        // Take(3) leaves open whether "d" has already run; the two extra frames below settle it.
        Assert.Equal(new[] { "a", "b, pending True", "other" }, journal.Take(3));
        host.StepFrames(2);
        Assert.Equal(new[] { "a", "b, pending True", "other", "d" }, journal);
        host.AdvanceGameTime(6f);
        Assert.DoesNotContain("e", journal);
    }

    [Fact]
    public void RoutineRunsItsFirstPartAtOnceAndResumesAfterGameTimeWaits()
    {
        var (host, r, journal) = Make();
        using var _ = host;
        r.StartRoutine(r.Steps(0.5f));
        // No frame has run since StartRoutine, so step0 must have been written inside that call.
        Assert.Equal(new[] { "r.step0" }, journal.Where(j => j.Contains("step", StringComparison.Ordinal)));
        host.Runtime.Time.TimeScale = 0f;
        host.StepFrames(300);
        Assert.DoesNotContain("r.step1", journal);
        host.Runtime.Time.TimeScale = 1f;
        // 0.52 s is just past one 0.5 s wait. The second wait starts only after step1, so step2
        // needs the next advance.
        host.AdvanceGameTime(0.52f);
        Assert.Contains("r.step1", journal);
        Assert.DoesNotContain("r.step2", journal);
        host.AdvanceGameTime(0.52f);
        Assert.Contains("r.step2", journal);
        Assert.Equal(0, host.Runtime.Timers.RunningRoutines);
    }

    /// <summary>
    /// Covers a normal frame, a long one cut to 1/3 s and a negative one raised to 0. The cap comes
    /// before the scale: 1 s at half speed gives 1/3 * 0.5 = 1/6, where scaling first would give
    /// 0.5, cut to 1/3.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(1f, 1f / 3f)]
    [InlineData(-1f, 0f)]
    public void FrameTimeIsCappedRealTimeTimesScale(float real, float expected)
    {
        var (host, _, _) = Make();
        using var __ = host;
        host.Runtime.Time.TimeScale = 1f;
        host.Step(real);
        Assert.Equal(expected, host.Runtime.Time.DeltaTime, 5);
        host.Runtime.Time.TimeScale = 0.5f;
        host.Step(real);
        Assert.Equal(expected * 0.5f, host.Runtime.Time.DeltaTime, 5);
    }

    [Fact]
    public void PhysicsStepsFollowTheAccumulatorAndStopWhilePaused()
    {
        var (host, _, journal) = Make();
        using var _ = host;
        host.StepFrames(60);
        // One second of frames at 1/60 holds fifty steps of 0.02 s (give or take the carried remainder).
        Assert.InRange(journal.Count(j => j == "r.physics"), 49, 51);
        journal.Clear();
        host.Runtime.Time.TimeScale = 0f;
        host.StepFrames(60);
        Assert.DoesNotContain("r.physics", journal);
        Assert.Equal(0f, host.Runtime.Time.DeltaTime);
    }
}

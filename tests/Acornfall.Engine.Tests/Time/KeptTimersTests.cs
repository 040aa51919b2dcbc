/*
 * Checks which timers survive a scene load: those of an object marked KeepAcrossLoads go on, those
 * of a removed object are dropped. Both recorders write to one journal, told apart by their Id.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Tests.Scene;

namespace Acornfall.Engine.Tests.Time;

public class KeptTimersTests
{
    [Fact]
    public void ASceneLoadDropsTheTimersOfRemovedComponentsAndKeepsThoseOfKeptObjects()
    {
        var journal = new List<string>();
        Recorder? kept = null;
        Recorder? gone = null;
        using var host = TestGame.Host(out _, rt =>
        {
            // Load(0) runs this builder again. Without the early return, kept and gone would be
            // replaced by new recorders that have no timers.
            if (kept != null)
                return;
            var k = rt.CreateObject("kept");
            k.KeepAcrossLoads = true;
            kept = k.AddComponent<Recorder>();
            kept.Id = "kept";
            kept.Journal = journal;
            gone = rt.CreateObject("gone").AddComponent<Recorder>();
            gone.Id = "gone";
            gone.Journal = journal;
        });
        host.Step(1 / 60f);
        kept!.Invoke(kept.Ping, 0.5f);
        gone!.Invoke(gone.Ping, 0.5f);
        kept.StartRoutine(kept.Steps(0.25f));
        host.Runtime.Scenes.Load(0);
        host.Step(1 / 60f);
        journal.Clear();

        // One second passes both the 0.5 s pings and the 0.25 s routine wait, so a missing entry
        // means a dropped timer.
        host.AdvanceGameTime(1f);
        Assert.Contains("kept.ping", journal);
        Assert.Contains("kept.step1", journal);
        Assert.DoesNotContain("gone.ping", journal);
    }
}

/*
 * Runs a hosted game and checks when components wake, start, tick, stop and disappear as they are
 * enabled, activated or destroyed. Each test builds its scene in the callback given to
 * TestGame.Host, then moves time on with Step, StepFrames or AdvanceGameTime. Recorder components
 * write their hooks into a journal list, so comparing that list proves both which hooks ran and
 * their order.
 */
using Acornfall.Engine.Hosting;

namespace Acornfall.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void DisabledComponentStartsWhenFirstEnabledAndNotBefore()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var host = TestGame.Host(out _, rt =>
        {
            r = rt.CreateObject("o").AddComponent<Recorder>();
            // The journal is swapped in after AddComponent and still receives r.wake, so waking
            // must come later than this assignment.
            r.Journal = journal;
            r.Enabled = false;
        });
        host.StepFrames(3);
        // Being disabled holds back start and tick but not wake, even after three frames.
        Assert.Equal(new[] { "r.wake" }, journal);
        r!.Enabled = true;
        host.Step(1 / 60f);
        Assert.Equal(new[] { "r.wake", "r.start", "r.tick", "r.late" }, journal);
        // Turning the component off and on again must not start it twice: the journal may hold
        // r.start just once.
        r.Enabled = false;
        r.Enabled = true;
        host.Step(1 / 60f);
        Assert.Single(journal, "r.start");
    }

    [Fact]
    public void ComponentUnderInactiveParentWakesAndStartsOnlyWhenActivated()
    {
        var journal = new List<string>();
        Engine.Scene.SceneObject? parent = null;
        using var host = TestGame.Host(out _, rt =>
        {
            parent = rt.CreateObject("parent");
            var child = rt.CreateObject("child", parent.Transform);
            var r = child.AddComponent<Recorder>();
            r.Journal = journal;
            // The parent is deactivated during setup, before any frame, so the child has had no
            // chance to wake.
            parent.SetActive(false);
        });
        host.StepFrames(2);
        Assert.Empty(journal);
        // The child's own flag stays true; it is inactive in the hierarchy through its parent
        // alone.
        Assert.False(parent!.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.True(parent.Transform.GetChild(0).GameObject.ActiveSelf);
        parent.SetActive(true);
        // Waking happens inside SetActive, before the next step; start waits for that step.
        Assert.Equal(new[] { "r.wake" }, journal);
        host.Step(1 / 60f);
        Assert.Equal(new[] { "r.wake", "r.start", "r.tick", "r.late" }, journal);
    }

    [Fact]
    public void DeactivationStopsHooksAndRoutinesButReferencesStayReadable()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var host = TestGame.Host(out _, rt =>
        {
            r = rt.CreateObject("o").AddComponent<Recorder>();
            r.Journal = journal;
        });
        host.Step(1 / 60f);
        r!.StartRoutine(r.Steps(0.1f));
        r.GameObject.SetActive(false);
        // Drops what was journaled while the object was active, so whatever shows up later was
        // written after deactivation.
        journal.Clear();
        host.AdvanceGameTime(1f);
        Assert.Empty(journal);
        Assert.Equal("o", r.GameObject.Name);
        Assert.False(r.IsDestroyed);
        r.GameObject.SetActive(true);
        host.AdvanceGameTime(1f);
        // Reactivation does not resume the old routine: a full second passes, well beyond its 0.1
        // second wait, and step1 is still missing.
        Assert.DoesNotContain("r.step1", journal);
    }

    [Fact]
    public void RemovalAfterADelayMarksObjectAndChildrenDestroyed()
    {
        Engine.Scene.SceneObject? o = null;
        Engine.Scene.SceneObject? child = null;
        using var host = TestGame.Host(out _, rt =>
        {
            o = rt.CreateObject("o");
            child = rt.CreateObject("child", o.Transform);
            child.AddComponent<Recorder>();
        });
        host.Runtime.Destroy(o!, 0.5f);
        // The delay is 0.5 seconds of game time: at 0.45 the object is still alive, and the next
        // 0.1 brings the total to 0.55, past the deadline.
        host.AdvanceGameTime(0.45f);
        Assert.False(o!.IsDestroyed);
        host.AdvanceGameTime(0.1f);
        Assert.True(o.IsDestroyed);
        Assert.True(child!.IsDestroyed);
        Assert.True(child.GetComponent<Recorder>() == null);
        Assert.DoesNotContain(o, host.Runtime.Objects);
    }

    [Fact]
    public void LookupsFindByTagTypeAndChildrenAndSeeRuntimeAdds()
    {
        using var host = TestGame.Host(out _, rt =>
        {
            var p = rt.CreateObject("player");
            p.Tag = "Player";
            var hidden = rt.CreateObject("hidden");
            hidden.Tag = "Player";
            // Shares the tag with the player but is inactive, so the tag lookup below must not
            // return it.
            hidden.SetActive(false);
            rt.CreateObject("arm", p.Transform).AddComponent<Recorder>();
        });
        var rt = host.Runtime;
        var player = rt.FindWithTag("Player");
        Assert.Equal("player", player!.Name);
        // GetComponent looks at the object itself, and the recorder sits on the child arm, so only
        // the lookup through children finds it.
        Assert.Null(player.GetComponent<Recorder>());
        Assert.NotNull(player.GetComponentInChildren<Recorder>());
        Assert.Equal("arm", rt.FindObjectOfType<Recorder>()!.Name);
        Assert.Equal("arm", player.Transform.Find("arm")!.GameObject.Name);
        Assert.Null(player.Transform.Find("nope"));

        // Added while the game is already running, the component is found at once but needs a step
        // before it has started.
        var added = player.AddComponent<Recorder>();
        Assert.Same(added, player.GetComponent<Recorder>());
        host.Step(1 / 60f);
        Assert.True(added.HasStarted);
    }
}

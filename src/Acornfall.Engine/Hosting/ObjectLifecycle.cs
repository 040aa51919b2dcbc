using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.Time;

namespace Acornfall.Engine.Hosting;

/// <summary>
/// When components wake and start, and when objects are due to be removed. Components added while a scene or a
/// template is being built wake together once it is complete; every woken, enabled component starts before the next
/// ticks; removals wait for the end of the frame or their delay.
/// </summary>
internal sealed class ObjectLifecycle
{
    private static readonly Predicate<Component> Settled = c => c.HasWoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy;
    private static readonly Predicate<Component> Gone = c => c.IsDestroyed;
    private readonly List<Component> _toWake = new();
    private readonly List<Component> _toStart = new();
    // Sized up front: the first kill of a level schedules the first removals, which must not grow the list in play.
    private readonly List<(SceneObject Target, double DueAt)> _removals = new(64);
    private readonly GameTime _time;
    private readonly Timers _timers;
    private readonly Log _log;
    private int _buildDepth;

    public ObjectLifecycle(GameTime time, Timers timers, Log log)
    {
        _time = time;
        _timers = timers;
        _log = log;
    }

    /// <summary>A new component waits to wake if its object is active.</summary>
    public void Added(Component c)
    {
        if (c.GameObject.ActiveInHierarchy)
            _toWake.Add(c);
    }

    public void EnabledChanged(Component c, bool nowLive)
    {
        if (nowLive)
        {
            if (!c.HasWoken)
            {
                QueueWake(c);
                return;
            }
            QueueStart(c);
            HookCalls.Call(c, Hooks.Enabled, _log);
        }
        else if (c.HasWoken)
        {
            HookCalls.Call(c, Hooks.Disabled, _log);
        }
    }

    public void QueueWake(Component c)
    {
        if (!_toWake.Contains(c))
            _toWake.Add(c);
    }

    public void ObjectActivityChanged(bool active)
    {
        if (!active)
        {
            _timers.StopInactive();
            return;
        }
        if (_buildDepth == 0)
            FlushWakes();
    }

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; what it added wakes when the outermost build ends, or now if <paramref name="wakeNow"/>.</summary>
    public void EndBuild(bool wakeNow = false)
    {
        _buildDepth--;
        if (wakeNow || _buildDepth == 0)
            FlushWakes();
    }

    /// <summary>Wakes every waiting component whose object is active now; then queues those enabled for start.</summary>
    public void FlushWakes()
    {
        // Waking may add components or activate objects; take the list as it grows.
        for (var i = 0; i < _toWake.Count; i++)
        {
            var c = _toWake[i];
            if (c.IsDestroyed || c.HasWoken || !c.GameObject.ActiveInHierarchy)
                continue;
            c.HasWoken = true;
            HookCalls.Call(c, Hooks.Wake, _log);
            if (c.IsActiveAndEnabled)
            {
                HookCalls.Call(c, Hooks.Enabled, _log);
                QueueStart(c);
            }
        }
        _toWake.RemoveAll(Settled);
    }

    public void RunStarts()
    {
        if (_toWake.Count > 0)
            FlushWakes();
        for (var i = 0; i < _toStart.Count; i++)
        {
            var c = _toStart[i];
            c.Listed = false;
            if (c.IsDestroyed || c.HasStarted || !c.IsActiveAndEnabled)
                continue;
            c.HasStarted = true;
            HookCalls.Call(c, Hooks.Start, _log);
        }
        _toStart.Clear();
    }

    /// <summary>Removes <paramref name="target"/> at the end of the frame, or after a delay in game seconds.</summary>
    public void ScheduleRemoval(SceneObject target, float delaySeconds) =>
        _removals.Add((target, _time.Time + Math.Max(0f, delaySeconds)));

    /// <summary>Moves the objects whose removal is due into <paramref name="due"/>; false when none is.</summary>
    public bool TakeDueRemovals(List<SceneObject> due)
    {
        if (_removals.Count == 0)
            return false;
        var now = _time.Time;
        for (var i = _removals.Count - 1; i >= 0; i--)
        {
            if (_removals[i].DueAt <= now)
            {
                due.Add(_removals[i].Target);
                _removals.RemoveAt(i);
            }
        }
        return true;
    }

    /// <summary>After a scene left: nothing pending survives for what was removed.</summary>
    public void Unloaded()
    {
        _removals.Clear();
        _toWake.RemoveAll(Gone);
        _toStart.RemoveAll(Gone);
    }

    private void QueueStart(Component c)
    {
        if (c.HasStarted || c.Listed)
            return;
        c.Listed = true;
        _toStart.Add(c);
    }
}

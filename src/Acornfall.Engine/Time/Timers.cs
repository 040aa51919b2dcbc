using System.Collections;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Time;

/// <summary>
/// Delayed calls and timed routines, both counted in game time. Routines stop when their object
/// is deactivated or removed; delayed calls are dropped only when their component is removed.
/// </summary>
public sealed class Timers
{
    private readonly GameTime _time;
    private readonly Log _log;
    // Room for a busy level up front (a breathing flyer keeps a dozen flames waiting), so play does not grow it.
    private readonly List<DelayedCall> _calls = new(64);
    // This frame's due calls while they run, and the one running: a call may cancel those after it.
    private readonly List<DelayedCall> _due = new(64);
    private int _dueAt;
    private static readonly Predicate<Routine> IsStopped = r => !r.IsRunning;
    private readonly List<Routine> _routines = new();

    internal Timers(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    public int PendingCalls => _calls.Count;

    public int RunningRoutines => _routines.Count;

    public void Schedule(Component owner, Action method, float delaySeconds) =>
        _calls.Add(new DelayedCall(owner, method, _time.Time + Math.Max(0f, delaySeconds)));

    public void Cancel(Component owner)
    {
        _calls.RemoveAll(c => c.Owner == owner);
        for (var i = _dueAt + 1; i < _due.Count; i++)
        {
            if (_due[i].Owner == owner)
                _due[i] = _due[i] with { Cancelled = true };
        }
    }

    public bool HasPending(Component owner)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Owner == owner)
                return true;
        }
        for (var i = _dueAt + 1; i < _due.Count; i++)
        {
            if (_due[i].Owner == owner && !_due[i].Cancelled)
                return true;
        }
        return false;
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Like a routine on an inactive object elsewhere: it never runs.
            r.IsRunning = false;
            return r;
        }
        if (Advance(r))
            _routines.Add(r);
        return r;
    }

    public void Stop(Routine routine) => routine.IsRunning = false;

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
                _routines[i].IsRunning = false;
        }
    }

    internal void StopInactive()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
                r.IsRunning = false;
        }
    }

    /// <summary>Drops the calls and routines of removed components; those kept across a scene load go on.</summary>
    internal void Clear()
    {
        foreach (var r in _routines)
        {
            if (r.Owner.IsDestroyed)
                r.IsRunning = false;
        }
        _routines.RemoveAll(IsStopped);
        _calls.RemoveAll(c => c.Owner.IsDestroyed);
    }

    /// <summary>Runs the delayed calls and routine steps that are due at the current game time.</summary>
    internal void RunDue()
    {
        var now = _time.Time;
        // The due calls leave the list in one pass (a crowded level keeps hundreds waiting, and removing each
        // where it stood moved all behind it), then run in their order. Calls added while running wait for the
        // next frame, so a zero delay cannot loop forever.
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.DueAt > now)
                _calls[kept++] = c;
            else
                _due.Add(c);
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
        for (_dueAt = 0; _dueAt < _due.Count; _dueAt++)
        {
            var c = _due[_dueAt];
            if (c.Owner.IsDestroyed || c.Cancelled)
                continue;
            try
            {
                c.Method();
            }
            catch (Exception e)
            {
                _log.Error($"Exception in delayed call {c.Method.Method.Name} of {c.Owner.GetType().Name} on '{c.Owner.GameObject.Name}': {e}");
            }
        }
        _due.Clear();
        _dueAt = 0;

        var n = _routines.Count;
        for (var k = 0; k < n; k++)
        {
            var r = _routines[k];
            if (r.IsRunning && r.ResumeAt <= now && !Advance(r))
                r.IsRunning = false;
        }
        _routines.RemoveAll(IsStopped);
    }

    private bool Advance(Routine r)
    {
        try
        {
            if (!r.Body.MoveNext())
            {
                r.IsRunning = false;
                return false;
            }
        }
        catch (Exception e)
        {
            _log.Error($"Exception in routine of {r.Owner.GetType().Name} on '{r.Owner.GameObject.Name}': {e}");
            r.IsRunning = false;
            return false;
        }
        // A bare yield resumes on the next running frame, not again in this one.
        r.ResumeAt = r.Body.Current is Wait w ? _time.Time + w.Seconds : _time.Time + 1e-9;
        return r.IsRunning;
    }

    private readonly record struct DelayedCall(Component Owner, Action Method, double DueAt)
    {
        /// <summary>Cancelled by an earlier call of the same frame, after it had come due.</summary>
        public bool Cancelled { get; init; }
    }
}

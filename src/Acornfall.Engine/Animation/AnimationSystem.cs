using Acornfall.Engine.Hosting;

namespace Acornfall.Engine.Animation;

/// <summary>Advances the live animators and clip players once a frame, after frame ticks and timers.</summary>
public sealed class AnimationSystem : IAnimationSystem
{
    private readonly List<Animator?> _animators = new();
    private readonly List<ClipPlayer?> _players = new();
    private bool _holes;

    public int AnimatorCount => Count(_animators);

    public int ClipPlayerCount => Count(_players);

    public void Advance(float seconds)
    {
        // Root-motion hooks may disable or remove animators: removal leaves a hole, closed after the pass.
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a != null && a.IsActiveAndEnabled)
                a.Advance(seconds);
        }
        for (var i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (p != null && p.IsActiveAndEnabled)
                p.Advance(seconds);
        }
        if (_holes)
        {
            _animators.RemoveAll(a => a == null);
            _players.RemoveAll(p => p == null);
            _holes = false;
        }
    }

    public void Clear()
    {
        _animators.RemoveAll(a => a == null || a.IsDestroyed);
        _players.RemoveAll(p => p == null || p.IsDestroyed);
        _holes = false;
    }

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a))
            _animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        var i = _animators.IndexOf(a);
        if (i < 0)
            return;
        _animators[i] = null;
        _holes = true;
    }

    internal void Add(ClipPlayer p)
    {
        if (!_players.Contains(p))
            _players.Add(p);
    }

    internal void Remove(ClipPlayer p)
    {
        var i = _players.IndexOf(p);
        if (i < 0)
            return;
        _players[i] = null;
        _holes = true;
    }

    private static int Count<T>(List<T?> list)
        where T : class
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] != null)
                n++;
        }
        return n;
    }
}

/*
 * Steps every enabled animator first, then the clip players, from two lists that components join
 * when enabled and leave when disabled or removed. Removal nulls a slot instead of shifting the
 * list, so indices stay valid during a pass. One flag serves both lists and makes the end of the
 * pass compact them.
 */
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
            // Count is read again on each turn, so an animator added mid-pass is reached in the
            // same frame.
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

    /// <summary>
    /// Live components stay registered; only holes and destroyed ones go.
    /// </summary>
    public void Clear()
    {
        _animators.RemoveAll(a => a == null || a.IsDestroyed);
        _players.RemoveAll(p => p == null || p.IsDestroyed);
        _holes = false;
    }

    internal void Add(Animator a) => Add(_animators, a);

    internal void Remove(Animator a) => Remove(_animators, a);

    internal void Add(ClipPlayer p) => Add(_players, p);

    internal void Remove(ClipPlayer p) => Remove(_players, p);

    private static void Add<T>(List<T?> list, T item)
        where T : class
    {
        // A second entry would advance the item twice a frame.
        if (!list.Contains(item))
            list.Add(item);
    }

    private void Remove<T>(List<T?> list, T item)
        where T : class
    {
        var i = list.IndexOf(item);
        // OnDisabled and OnRemoved both lead here, so the item may already be gone.
        if (i < 0)
            return;
        list[i] = null;
        _holes = true;
    }

    /// <summary>
    /// Skips holes: [a, null, b] gives 2.
    /// </summary>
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

using System.Numerics;
using Acornfall.Engine.Hosting;

namespace Acornfall.Game.Fighting;

/// <summary>
/// The copies of one shot kind, made as the level starts and used over and over: a launch takes a free one, and a
/// shot that is done parks itself instead of being removed, so a shot costs no bytes. A copy is never switched off
/// (that would make its physics body again on the next launch): parked, it is hidden, held still as a kinematic
/// body (which meets no ground), ignores what it touches, and waits below the level in a spot of its own, so parked
/// copies never overlap.
/// </summary>
public sealed class ShotPool
{
    /// <summary>
    /// Copies made up front: a shot is in play for at most its lifetime (1.9 s, its trail's fade included), so eight
    /// cover a press every quarter second. A faster flood adds copies, which stay for the next one.
    /// </summary>
    public const int Copies = 8;

    private static readonly Vector3 ParkOrigin = new(0f, -1000f, 0f);

    private readonly Runtime _runtime;
    private readonly Prefab _template;
    private readonly int _lane;
    private readonly List<Shot> _shots = new(Copies);

    /// <summary>
    /// A pool of <paramref name="copies"/> copies of <paramref name="template"/>, made now (not inside a level's build,
    /// whose objects would wake too early); each pool of a level parks along a <paramref name="lane"/> of its own.
    /// </summary>
    public ShotPool(Runtime runtime, Prefab template, int lane, int copies = Copies)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(template);
        _runtime = runtime;
        _template = template;
        _lane = lane;
        for (var i = 0; i < copies; i++)
            Add();
    }

    public Prefab Template => _template;

    /// <summary>Copies this pool holds, in play or parked.</summary>
    public int Count => _shots.Count;

    /// <summary>A free copy launched from a pose, as new; with none free, one more copy joins the pool.</summary>
    public Shot Take(Vector3 position, Quaternion rotation)
    {
        Shot? free = null;
        for (var i = 0; i < _shots.Count && free == null; i++)
        {
            if (!_shots[i].InPlay && !_shots[i].IsDestroyed)
                free = _shots[i];
        }
        free ??= Add();
        free.TakeOff(position, rotation);
        return free;
    }

    private Shot Add()
    {
        var spot = ParkOrigin + new Vector3(_shots.Count * 2f, 0f, _lane * 2f);
        var copy = _runtime.Spawn(_template, spot, Quaternion.Identity);
        var shot = copy.GetComponent<Shot>()
            ?? throw new InvalidOperationException($"The shot template \"{_template.Name}\" has no shot on it.");
        shot.JoinPool(spot);
        _shots.Add(shot);
        return shot;
    }
}

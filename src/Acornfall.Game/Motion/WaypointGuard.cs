using Acornfall.Engine.Scene;
using Acornfall.Engine.Services;

namespace Acornfall.Game.Motion;

/// <summary>
/// A flyer's waypoint re-pick guard: taken when free (drawing the waypoint once more, see
/// <see cref="FlightSteps.HoldGuard"/>), and let go a fixed time later by a delayed call bound once at start, so
/// cruising allocates nothing. The guard flag stays the flyer's own public field.
/// </summary>
public struct WaypointGuard
{
    private Component? _flyer;
    private Action? _free;
    private float _seconds;

    /// <summary>Binds the flyer, its operation that lets the guard go, and how long the guard holds.</summary>
    public void Bind(Component flyer, Action free, float seconds)
    {
        _flyer = flyer;
        _free = free;
        _seconds = seconds;
    }

    /// <summary>Takes the guard (when free, drawing <paramref name="way"/> once more) and starts the wait that frees it.</summary>
    public readonly void Hold(ref bool guard, ref int way, RandomSource random, int count)
    {
        FlightSteps.HoldGuard(ref guard, ref way, random, count);
        _flyer!.Invoke(_free!, _seconds);
    }
}

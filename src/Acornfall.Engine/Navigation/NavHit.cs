using System.Numerics;

namespace Acornfall.Engine.Navigation;

/// <summary>
/// The answer of a nearest-point or line query. Without a hit the position is at infinity and must not be used.
/// </summary>
public readonly record struct NavHit(Vector3 Position, float Distance, int Area, bool Hit)
{
    public static NavHit None => new(new Vector3(float.PositiveInfinity), float.PositiveInfinity, NavAreas.NotWalkable, false);
}

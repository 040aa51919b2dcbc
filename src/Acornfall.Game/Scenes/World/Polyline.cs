using System.Numerics;

namespace Acornfall.Game.Scenes.World;

/// <summary>Distances to a line of points on the ground (paths, streams).</summary>
public static class Polyline
{
    /// <summary>Distance from <paramref name="p"/> to the line; also the nearest segment and the share along it.</summary>
    public static float Distance(IReadOnlyList<Vector2> line, Vector2 p, out int segment, out float t)
    {
        segment = 0;
        t = 0f;
        if (line.Count == 1)
            return Vector2.Distance(line[0], p);
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            var len2 = ab.LengthSquared();
            var s = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            var d = Vector2.Distance(a + (ab * s), p);
            if (d < best)
            {
                best = d;
                segment = i;
                t = s;
            }
        }
        return best;
    }
}

using System.Numerics;

namespace Acornfall.Engine.Navigation;

/// <summary>A solid shape in world space that the bake keeps walkers off: a sphere, a capsule or a turned box.</summary>
public readonly struct NavObstacle
{
    private NavObstacle(NavShape shape, Vector3 a, Vector3 b, float radius, Quaternion rotation)
    {
        Shape = shape;
        A = a;
        B = b;
        Radius = radius;
        Rotation = rotation;
    }

    public NavShape Shape { get; }

    /// <summary>Sphere and box centre, or one end of a capsule's axis.</summary>
    public Vector3 A { get; }

    /// <summary>The other end of a capsule's axis, or a box's half extents.</summary>
    public Vector3 B { get; }

    public float Radius { get; }

    public Quaternion Rotation { get; }

    public static NavObstacle Sphere(Vector3 centre, float radius) => new(NavShape.Sphere, centre, centre, radius, Quaternion.Identity);

    public static NavObstacle Capsule(Vector3 a, Vector3 b, float radius) => new(NavShape.Capsule, a, b, radius, Quaternion.Identity);

    public static NavObstacle Box(Vector3 centre, Vector3 halfExtents, Quaternion rotation) =>
        new(NavShape.Box, centre, Vector3.Abs(halfExtents), 0f, Quaternion.Normalize(rotation));

    /// <summary>The shape's reach on the ground plane: (min x, min z, max x, max z).</summary>
    internal Vector4 Footprint()
    {
        switch (Shape)
        {
            case NavShape.Sphere:
                return new Vector4(A.X - Radius, A.Z - Radius, A.X + Radius, A.Z + Radius);
            case NavShape.Capsule:
                return new Vector4(MathF.Min(A.X, B.X) - Radius, MathF.Min(A.Z, B.Z) - Radius, MathF.Max(A.X, B.X) + Radius, MathF.Max(A.Z, B.Z) + Radius);
            default:
                var r = B.Length();
                return new Vector4(A.X - r, A.Z - r, A.X + r, A.Z + r);
        }
    }

    /// <summary>Whether the shape grown by <paramref name="grow"/> touches the vertical segment at (x, z) from y0 to y1.</summary>
    internal bool Touches(float x, float z, float y0, float y1, float grow)
    {
        switch (Shape)
        {
            case NavShape.Sphere:
            {
                var p = new Vector3(x, Math.Clamp(A.Y, y0, y1), z);
                var r = Radius + grow;
                return Vector3.DistanceSquared(p, A) <= r * r;
            }
            case NavShape.Capsule:
            {
                var r = Radius + grow;
                return SegmentDistanceSquared(new Vector3(x, y0, z), new Vector3(x, y1, z), A, B) <= r * r;
            }
            default:
            {
                // Points up the column no further apart than the growth, so the grown box cannot slip between them.
                var steps = Math.Max(1, (int)MathF.Ceiling((y1 - y0) / MathF.Max(grow, 0.05f)));
                var inverse = Quaternion.Conjugate(Rotation);
                for (var i = 0; i <= steps; i++)
                {
                    var y = y0 + ((y1 - y0) * i / steps);
                    var local = Vector3.Transform(new Vector3(x, y, z) - A, inverse);
                    var outside = Vector3.Max(Vector3.Abs(local) - B, Vector3.Zero);
                    if (outside.LengthSquared() <= grow * grow)
                        return true;
                }
                return false;
            }
        }
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2 (closest points by the usual clamped solve).</summary>
    private static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= 1e-8f && e <= 1e-8f)
            return Vector3.DistanceSquared(p1, p2);
        if (a <= 1e-8f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-8f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                s = denom > 1e-8f ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }
}

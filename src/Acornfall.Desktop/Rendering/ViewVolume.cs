using System.Numerics;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// A symmetric perspective view: which bounding spheres it can see and how large they look, so the
/// renderer skips what is off screen and draws far parts with fewer triangles.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _near;
    private readonly float _far;
    private readonly float _cosH, _sinH, _cosV, _sinV;
    private readonly float _pixelsPerUnitAtOne;

    public ViewVolume(Vector3 eye, Vector3 target, Vector3 up, float fieldOfViewYDegrees, float aspect, float near, float far, float screenHeight)
    {
        _eye = eye;
        _forward = SafeNormalize(target - eye, Vector3.UnitZ);
        _right = SafeNormalize(Vector3.Cross(_forward, up), Vector3.UnitX);
        _up = Vector3.Cross(_right, _forward);
        _near = near;
        _far = far;
        var tanV = MathF.Tan(fieldOfViewYDegrees * MathF.PI / 360f);
        var halfV = MathF.Atan(tanV);
        var halfH = MathF.Atan(tanV * aspect);
        (_sinV, _cosV) = MathF.SinCos(halfV);
        (_sinH, _cosH) = MathF.SinCos(halfH);
        _pixelsPerUnitAtOne = screenHeight * 0.5f / tanV;
    }

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        var z = Vector3.Dot(d, _forward);
        if (z + radius < _near || z - radius > _far)
            return false;
        var x = MathF.Abs(Vector3.Dot(d, _right));
        var y = MathF.Abs(Vector3.Dot(d, _up));
        return x * _cosH - z * _sinH <= radius && y * _cosV - z * _sinV <= radius;
    }

    /// <summary>Whether the eye is inside the sphere, or within <paramref name="margin"/> of its surface.</summary>
    public bool Engulfs(Vector3 centre, float radius, float margin) =>
        Vector3.DistanceSquared(centre, _eye) < (radius + margin) * (radius + margin);

    /// <summary>Distance of a point in front of the eye along the view direction.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - _eye, _forward);

    /// <summary>Approximate on-screen radius in pixels of a sphere in front of the eye.</summary>
    public float ProjectedRadius(Vector3 centre, float radius)
    {
        var z = Vector3.Dot(centre - _eye, _forward);
        return radius * _pixelsPerUnitAtOne / MathF.Max(z, _near);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }
}

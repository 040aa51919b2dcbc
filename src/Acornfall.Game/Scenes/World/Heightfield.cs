using System.Numerics;
using Acornfall.Game.Content;

namespace Acornfall.Game.Scenes.World;

/// <summary>
/// The ground of one level as a height function: seeded rolling hills, a rim that rises toward the
/// world's edge, level ground around water and a carved pond bed or stream channel.
/// </summary>
public sealed class Heightfield
{
    private readonly float _hills;
    private readonly float _half;
    private readonly Vector4 _phase;
    private readonly Vector2 _dirA;
    private readonly Vector2 _dirB;
    private readonly WaterShape? _water;
    private readonly IReadOnlyList<IReadOnlyList<Vector2>> _paths;
    private readonly float[] _streamBase = Array.Empty<float>();
    private readonly float _pondLevel;

    public Heightfield(LevelData level)
    {
        var rng = new Random(level.Seed);
        _hills = level.Terrain.Hills;
        _half = level.Terrain.Size / 2f;
        _phase = new Vector4(Next(rng, 0f, 6.28f), Next(rng, 0f, 6.28f), Next(rng, 0f, 6.28f), Next(rng, 0f, 6.28f));
        var a = Next(rng, 0f, 6.28f);
        var b = a + Next(rng, 1f, 2f);
        _dirA = new Vector2(MathF.Cos(a), MathF.Sin(a));
        _dirB = new Vector2(MathF.Cos(b), MathF.Sin(b));
        _water = level.Water;
        _paths = level.Paths;
        if (_water is { IsPond: true })
        {
            _pondLevel = Hills(_water.Points[0]) - 0.1f;
        }
        else if (_water != null)
        {
            _streamBase = new float[_water.Points.Count];
            for (var i = 0; i < _streamBase.Length; i++)
                _streamBase[i] = Hills(_water.Points[i]) - 0.1f;
        }
    }

    public float Half => _half;

    public WaterShape? Water => _water;

    /// <summary>Height of the water surface over the point nearest (x, z) on the water.</summary>
    public float WaterSurfaceAt(Vector2 p) => WaterBase(p, out _) - 0.35f;

    /// <summary>How far (x, z) is from the water's edge line (pond centre or stream line), or +inf without water.</summary>
    public float WaterDistance(Vector2 p)
    {
        if (_water == null)
            return float.PositiveInfinity;
        return _water.IsPond ? Vector2.Distance(p, _water.Points[0]) : Polyline.Distance(_water.Points, p, out _, out _);
    }

    /// <summary>True where (x, z) is under water or on its bank (nothing grows there).</summary>
    public bool IsWet(Vector2 p, float margin) => _water != null && WaterDistance(p) < _water.Size + margin;

    public float PathDistance(Vector2 p)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < _paths.Count; i++)
            best = MathF.Min(best, Polyline.Distance(_paths[i], p, out _, out _));
        return best;
    }

    public float HeightAt(float x, float z) => HeightAt(new Vector2(x, z));

    public float HeightAt(Vector2 p)
    {
        var h = Hills(p) + Rim(p);
        if (_water == null)
            return h;
        var size = _water.Size;
        var d = WaterDistance(p);
        var level = WaterBase(p, out _);
        // Level the bank so the water never hangs over a slope, then dig the bed below the surface.
        var bank = SmoothStep(size * 2.4f, size * 1.15f, d);
        h = Lerp(h, level + 0.05f, bank);
        var bed = SmoothStep(size * 1.1f, size * 0.35f, d);
        return Lerp(h, level - 1.3f, bed);
    }

    public Vector3 Ground(Vector2 p) => new(p.X, HeightAt(p), p.Y);

    private float WaterBase(Vector2 p, out float t)
    {
        t = 0f;
        if (_water == null)
            return 0f;
        if (_water.IsPond)
            return _pondLevel;
        _ = Polyline.Distance(_water.Points, p, out var seg, out t);
        return Lerp(_streamBase[seg], _streamBase[seg + 1], t);
    }

    private float Hills(Vector2 p)
    {
        var a = Vector2.Dot(p, _dirA);
        var b = Vector2.Dot(p, _dirB);
        var h = MathF.Sin((a * 0.065f) + _phase.X) * 0.55f
            + MathF.Sin((b * 0.09f) + _phase.Y) * 0.35f
            + MathF.Sin((p.X * 0.17f) + _phase.Z) * MathF.Cos((p.Y * 0.15f) + _phase.W) * 0.18f;
        return h * _hills;
    }

    // The land rises toward the edge so the world ends in a wooded slope rather than a cliff; the slope starts
    // past the start points (40 units out) so the camera behind a fresh squirrel is not buried in it.
    private float Rim(Vector2 p)
    {
        var edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        return SmoothStep(_half * 0.84f, _half, edge) * 5f;
    }

    internal static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    internal static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Next(Random rng, float min, float max) => min + ((float)rng.NextDouble() * (max - min));
}

using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Animation;

/// <summary>
/// Blends the weighted poses that clips write for the parts of one model, then sets the parts' local transforms
/// (rest pose plus the blend). Parts are found by name once, the first time a clip addresses them.
/// </summary>
internal sealed class PoseMixer
{
    private readonly Transform _root;
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, int[]> _maps = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _parts = new();
    private readonly List<Vector3> _restPosition = new();
    private readonly List<Quaternion> _restRotation = new();
    private Vector3[] _offset = new Vector3[8];
    private Vector4[] _turn = new Vector4[8];
    private float[] _weight = new float[8];

    public PoseMixer(Transform root) => _root = root;

    public int PartCount => _parts.Count;

    public int[] MapFor(AnimationClip clip)
    {
        if (_maps.TryGetValue(clip, out var map))
            return map;
        map = new int[clip.Parts.Count];
        for (var i = 0; i < map.Length; i++)
            map[i] = Bind(clip.Parts[i]);
        _maps[clip] = map;
        return map;
    }

    public void Begin()
    {
        Array.Clear(_offset, 0, _parts.Count);
        Array.Clear(_turn, 0, _parts.Count);
        Array.Clear(_weight, 0, _parts.Count);
    }

    public void Add(int part, Vector3 offset, Quaternion rotation, float weight)
    {
        _offset[part] += offset * weight;
        var q = new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W);

        // Sum on one side of the sphere, or opposite turns would cancel out.
        if (q.W < 0f)
            q = -q;
        _turn[part] += q * weight;
        _weight[part] += weight;
    }

    /// <summary>Writes the blend: a part with less than full weight leans toward its rest pose.</summary>
    public void Apply()
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            var t = _parts[i];
            if (t.GameObject.IsDestroyed)
                continue;
            var w = _weight[i];
            var q = _turn[i];
            if (w < 1f)
                q += new Vector4(0f, 0f, 0f, 1f - w);
            var turn = q.LengthSquared() > 1e-12f ? Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W)) : Quaternion.Identity;
            t.LocalPosition = _restPosition[i] + _offset[i];
            t.LocalRotation = _restRotation[i] * turn;
        }
    }

    private int Bind(string name)
    {
        if (_index.TryGetValue(name, out var i))
            return i;
        var t = _root.FindDeep(name);
        if (t == null)
        {
            _index[name] = -1;
            return -1;
        }
        i = _parts.Count;
        _parts.Add(t);
        _restPosition.Add(t.LocalPosition);
        _restRotation.Add(t.LocalRotation);
        if (_parts.Count > _weight.Length)
        {
            Array.Resize(ref _offset, _weight.Length * 2);
            Array.Resize(ref _turn, _weight.Length * 2);
            Array.Resize(ref _weight, _weight.Length * 2);
        }
        _index[name] = i;
        return i;
    }
}

using System.Numerics;

namespace Acornfall.Engine.Animation;

/// <summary>What a clip's pose function writes into: offsets and turns of its parts, by the part's index in the clip.</summary>
public readonly struct ClipPose
{
    private readonly PoseMixer _mixer;
    private readonly int[] _map;
    private readonly float _weight;

    internal ClipPose(PoseMixer mixer, int[] map, float weight)
    {
        _mixer = mixer;
        _map = map;
        _weight = weight;
    }

    /// <summary>Sets part <paramref name="part"/> (an index into the clip's part names) off its rest pose.</summary>
    public void Set(int part, Vector3 offset, Quaternion rotation)
    {
        var i = _map[part];
        if (i >= 0)
            _mixer.Add(i, offset, rotation, _weight);
    }

    public void Rotate(int part, Quaternion rotation) => Set(part, Vector3.Zero, rotation);

    public void Offset(int part, Vector3 offset) => Set(part, offset, Quaternion.Identity);
}

using System.Numerics;

namespace Acornfall.Engine.Animation;

/// <summary>Poses a clip's parts at a normalised time (0..1 over one cycle).</summary>
public delegate void ClipPoseFunction(float normalizedTime, ClipPose pose);

/// <summary>
/// A procedural clip: a function of normalised time that moves named child parts of a model off their rest pose,
/// and the root motion it carries (velocity in the model's own axes, turn rate in degrees per second).
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly string[] _parts;

    public AnimationClip(string name, float length, IReadOnlyList<string> parts, ClipPoseFunction? pose = null, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
        Pose = pose;
        _parts = parts.ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds one cycle lasts.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Names of the parts (descendants of the animated object) the pose function addresses by index.</summary>
    public IReadOnlyList<string> Parts => _parts;

    public ClipPoseFunction? Pose { get; }

    /// <summary>Root velocity in the model's own axes, units per second.</summary>
    public Vector3 RootVelocity { get; init; }

    /// <summary>Root turn about the model's up axis, degrees per second (positive turns right).</summary>
    public float RootTurn { get; init; }

    internal override float Duration(IParameterSource parameters) => Length;

    internal override void Bind(PoseMixer mixer) => mixer.MapFor(this);

    internal override void Sample(IParameterSource parameters, PoseMixer mixer, float normalizedTime, float weight, ref RootMotion root)
    {
        if (weight <= 0f)
            return;
        root.Velocity += RootVelocity * weight;
        root.TurnDegrees += RootTurn * weight;
        if (Pose == null)
            return;
        var t = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        Pose(t, new ClipPose(mixer, mixer.MapFor(this), weight));
    }
}

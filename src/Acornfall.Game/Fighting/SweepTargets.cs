using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>
/// What a sweep looks for: the objects of one or two tags, with the runtime's live lists of them fetched once, so a
/// probe can be skipped where it could not reach any of them.
/// </summary>
public readonly struct SweepTargets
{
    private readonly string? _tag;
    private readonly string? _alsoTag;
    private readonly IReadOnlyList<SceneObject>? _tagged;
    private readonly IReadOnlyList<SceneObject>? _alsoTagged;

    private SweepTargets(Runtime runtime, string tag, string? alsoTag)
    {
        _tag = tag;
        _alsoTag = alsoTag;
        _tagged = runtime.Tagged(tag);
        _alsoTagged = alsoTag == null ? null : runtime.Tagged(alsoTag);
    }

    /// <summary>Objects tagged <paramref name="tag"/> (or <paramref name="alsoTag"/>) in <paramref name="runtime"/>.</summary>
    public static SweepTargets Of(Runtime runtime, string tag, string? alsoTag = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(tag);
        return new SweepTargets(runtime, tag, alsoTag);
    }

    /// <summary>Whether <paramref name="o"/> is one the sweep looks for.</summary>
    public bool Marks(SceneObject o) => _tag != null && (o.CompareTag(_tag) || (_alsoTag != null && o.CompareTag(_alsoTag)));

    /// <summary>Whether a probe starting within <paramref name="reach"/> of <paramref name="point"/> could meet any of them.</summary>
    public bool MayReach(PhysicsWorld physics, Vector3 point, float reach) =>
        _tagged != null && (physics.MayReach(_tagged, point, reach) || (_alsoTagged != null && physics.MayReach(_alsoTagged, point, reach)));

    /// <summary>Whether a probe from <paramref name="from"/> could meet any of them (none before <see cref="Of"/>).</summary>
    public bool MayMeet(PhysicsWorld physics, Vector3 from, Vector3 along, float range) =>
        _tagged != null && (physics.RayMayMeet(_tagged, from, along, range) || (_alsoTagged != null && physics.RayMayMeet(_alsoTagged, from, along, range)));
}

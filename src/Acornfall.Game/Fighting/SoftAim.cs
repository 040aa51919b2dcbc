using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Fighting;

/// <summary>
/// Aim help for the squirrel's bite and shots: a hostile inside a narrow cone ahead of it and within reach draws the
/// bite's probes and the shot's flight toward it, so a creature a little to one side is not missed by a hair. The
/// marked mission creature in the cone wins, else the nearest one. Sits on the squirrel; the live lists of hostiles are
/// fetched once.
/// </summary>
public sealed class SoftAim : Component
{
    /// <summary>Half the cone's opening, degrees either side of the squirrel's heading.</summary>
    public const float ConeDegrees = 20f;

    /// <summary>How far a shot can be aimed: about the distance it flies before it fades.</summary>
    public const float ShotRange = 22f;

    /// <summary>The child a mission creature's arrow hangs on.</summary>
    public const string MarkerName = "TargetMarker";

    private static readonly float ConeCos = MathF.Cos(ConeDegrees * MathF.PI / 180f);

    private IReadOnlyList<SceneObject> _ground = Array.Empty<SceneObject>();
    private IReadOnlyList<SceneObject> _flyers = Array.Empty<SceneObject>();

    /// <summary>What a shot would fly at now (refreshed every frame tick), or null.</summary>
    public SceneObject? ShotTarget { get; private set; }

    /// <summary>The nearest creature a bite can hurt inside the cone within <paramref name="range"/> of <paramref name="from"/>, or null.</summary>
    public SceneObject? BiteTarget(Vector3 from, float range) => Pick(from, Transform.Forward, range, biting: true);

    /// <summary>The point a shot aims at on <paramref name="target"/>: the middle of its body box.</summary>
    public static Vector3 AimPoint(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var at = target.Transform.Position;
        return target.GetComponent<BoxCollider>() is { } box ? at + box.Center : at + new Vector3(0f, 0.4f, 0f);
    }

    /// <summary>
    /// The nearest live hostile whose flat bearing from <paramref name="from"/> lies within the cone about
    /// <paramref name="forward"/> and whose near side is within <paramref name="range"/>. Biting, only the creatures a
    /// bite can hurt count (the roaming ones: snakes and drakes are bite-proof or out of reach).
    /// </summary>
    public SceneObject? Pick(Vector3 from, Vector3 forward, float range, bool biting)
    {
        var best = Pick(_ground, from, forward, range, biting, null, float.MaxValue, out var bestDistance);
        return biting ? best : Pick(_flyers, from, forward, range, false, best, bestDistance, out _);
    }

    protected override void OnStart()
    {
        _ground = Runtime.Tagged(Tags.Enemy);
        _flyers = Runtime.Tagged(Tags.Enemy1);
    }

    protected override void OnTick() => ShotTarget = Pick(Transform.Position, Transform.Forward, ShotRange, biting: false);

    private static SceneObject? Pick(IReadOnlyList<SceneObject> list, Vector3 from, Vector3 forward, float range, bool biting, SceneObject? best, float bestDistance, out float distance)
    {
        var ahead = Flat(forward);
        if (ahead.LengthSquared() < 1e-6f)
        {
            distance = bestDistance;
            return best;
        }
        ahead = Vector3.Normalize(ahead);
        for (var i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (!o.ActiveInHierarchy || o.IsDestroyed)
                continue;
            var to = Flat(o.Transform.Position - from);
            var d = to.Length();
            // Measured to the body's near side, roughly: a big creature is reached before its middle is.
            var near = d - Radius(o);
            if (near > range || d < 1e-4f || Vector3.Dot(to / d, ahead) < ConeCos)
                continue;
            // The creature the level marks goes first: it counts as half as far as it is.
            var rank = o.Transform.Find(MarkerName) != null ? d * 0.5f : d;
            if (rank >= bestDistance)
                continue;
            if (biting ? o.GetComponent<Enemy_random>() == null : o.GetComponent<IDamageIntake>() == null)
                continue;
            best = o;
            bestDistance = rank;
        }
        distance = bestDistance;
        return best;
    }

    private static float Radius(SceneObject o) =>
        o.GetComponent<BoxCollider>() is { } box ? 0.5f * MathF.Min(box.Size.X, box.Size.Z) : 0.3f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

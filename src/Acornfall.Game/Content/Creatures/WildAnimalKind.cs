using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;
using Acornfall.Game.Scenes.World;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// An ambient animal on a patrol loop (<see cref="Patrol"/>): it starts where it is placed and walks or flies round
/// its "patrolPoints"; fliers keep "flightHeight" over the ground at every point. It has no collider and no tag, so it
/// never stands in the squirrel's way, and it is no mission target. A kind of this sort gives its model, its clips
/// and its pace.
/// </summary>
public abstract class WildAnimalKind : ICreatureKind
{
    public static readonly CreatureField PatrolPoints = CreatureField.Points("patrolPoints", 1);

    /// <summary>Which of the kind's colourings it wears (butterflies and birds have several).</summary>
    public static readonly CreatureField Variant = CreatureField.Number("variant", 0f, 9f, 0f);

    /// <summary>The one role of ambient life, shared by every wild kind.</summary>
    internal static readonly CreatureRole[] WildRoles = { CreatureRole.Wild };

    private OwnFields? _own;

    public abstract string Name { get; }

    public IReadOnlyList<CreatureRole> Roles => WildRoles;

    public IReadOnlyList<CreatureField> Fields => Own.All;

    /// <summary>The walking or flying speed, and the shortest and longest stop, when the placement gives none.</summary>
    protected abstract (float Speed, float StopMin, float StopMax) Pace { get; }

    /// <summary>Height over the ground of a flier's points when the placement gives none; 0 for a ground animal.</summary>
    protected virtual float FlightHeight => 0f;

    protected abstract float ShadowRadius { get; }

    protected abstract IReadOnlyList<AnimationClip> Walks { get; }

    protected abstract IReadOnlyList<AnimationClip> Idles { get; }

    private bool Flies => FlightHeight > 0f;

    // The defaults are the kind's own, so each kind makes its fields itself, once.
    private OwnFields Own => _own ??= MakeFields();

    public float BuildModel(Runtime rt, Transform model) => BuildModel(rt, model, 0);

    public SceneObject Build(CreatureSite site, CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(placed);
        var rt = site.Runtime;
        var v = placed.Values;
        var root = CreatureRig.Root(site, placed);
        var f = Own;
        var lift = f.Height != null ? v.Number(f.Height) : 0f;
        root.Transform.Position += new Vector3(0f, lift, 0f);
        var model = Group(rt, "Model", root.Transform, Vector3.Zero);
        BuildModel(rt, model.Transform, (int)v.Number(Variant));
        root.AddComponent<BlobShadow>().Radius = ShadowRadius;

        var points = site.OnGround(v.Points(PatrolPoints), lift);
        var loop = rt.CreateObject($"{placed.Name} Points", site.Parent);
        var marks = new Transform[points.Length];
        for (var i = 0; i < marks.Length; i++)
            marks[i] = rt.CreateObject($"Point{i}", points[i], loop.Transform).Transform;

        var clips = root.AddComponent<ClipPlayer>();
        for (var i = 0; i < Walks.Count; i++)
            clips.AddClip(Walks[i]);
        for (var i = 0; i < Idles.Count; i++)
            clips.AddClip(Idles[i]);
        var patrol = root.AddComponent<Patrol>();
        patrol.patrolPoints = marks;
        patrol.patrolWalkSpeed = v.Number(f.Speed);
        patrol.delayAtPatrolPointMin = v.Number(f.StopMin);
        patrol.delayAtPatrolPointMax = v.Number(f.StopMax);
        patrol.patrolWalkAnimationList = [.. Walks];
        patrol.patrolIdleAnimationList = [.. Idles];

        var facing = model.AddComponent<SoftFacing>();
        facing.Ground = Flies ? null : site.Ground;
        return root;
    }

    /// <summary>The legs of a ground animal's or a low flier's loop, a point every metre or so, so no tree stands on them.</summary>
    public IReadOnlyList<Vector2> Rounds(CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(placed);
        var v = placed.Values;
        if (Own.Height != null && v.Number(Own.Height) > HighFlight)
            return Array.Empty<Vector2>();
        var points = v.Points(PatrolPoints);
        var track = new List<Vector2>();
        var from = placed.At;
        for (var i = 0; i <= points.Count; i++)
        {
            var to = points[i % points.Count];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 1.2f));
            for (var k = 0; k < steps; k++)
                track.Add(Vector2.Lerp(from, to, k / (float)steps));
            from = to;
        }
        return track;
    }

    /// <summary>Fliers higher than this pass over the trees.</summary>
    private const float HighFlight = 4f;

    /// <summary>Builds the parts under <paramref name="model"/> in colouring <paramref name="variant"/>; returns the height.</summary>
    protected abstract float BuildModel(Runtime rt, Transform model, int variant);

    private OwnFields MakeFields()
    {
        var (speed, min, max) = Pace;
        var speedField = CreatureField.Number("patrolWalkSpeed", 0.2f, 20f, speed);
        var minField = CreatureField.Number("delayAtPatrolPointMin", 0f, 60f, min);
        var maxField = CreatureField.Number("delayAtPatrolPointMax", 0f, 60f, max);
        var height = Flies ? CreatureField.Number("flightHeight", 0.5f, 30f, FlightHeight) : null;
        CreatureField[] all = height == null
            ? [PatrolPoints, Variant, speedField, minField, maxField]
            : [PatrolPoints, Variant, speedField, minField, maxField, height];
        return new OwnFields(all, speedField, minField, maxField, height);
    }

    private sealed record OwnFields(CreatureField[] All, CreatureField Speed, CreatureField StopMin, CreatureField StopMax, CreatureField? Height);
}

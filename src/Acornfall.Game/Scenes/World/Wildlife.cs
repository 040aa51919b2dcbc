/*
 * Builds the ambient animals and the ant colony as scene objects under a parent transform that the
 * caller supplies. Animal creates one creature: it places the root, lays out the patrol points,
 * then has Kind add the model, patrol, shadow and clips that suit the kind string. Colony builds
 * the anthill mound, sets a ring of ants on the ground round it and hands them to one
 * AnthillChoreographer. Nothing here runs per frame: the attached components carry the behaviour
 * after the build. The only state held is constants and two read-only colour tables.
 */
using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.creatures;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Scenes.World;

/// <summary>
/// The ambient life of a level: animals on patrol loops (rabbits and deer on the ground, butterflies and birds in
/// the air) and an ant colony round its anthill. None of it has a collider, so nothing stands in the squirrel's
/// way, and none of it is a mission target.
/// </summary>
public static class Wildlife
{
    /// <summary>
    /// Kind matches these strings in its switch and throws for others, so a new kind needs a case
    /// there, and a place in Flies if it is airborne.
    /// </summary>
    public const string Rabbit = "rabbit";
    public const string Deer = "deer";
    public const string Butterfly = "butterfly";
    public const string Bird = "bird";

    /// <summary>Whether a kind flies: its points sit above the ground and its model does not follow the ground.</summary>
    public static bool Flies(string kind) => kind is Butterfly or Bird;

    /// <summary>
    /// An animal of <paramref name="kind"/> starting at its first point (world positions), facing its second.
    /// <paramref name="variant"/> picks among a kind's colourings.
    /// </summary>
    public static SceneObject Animal(Runtime rt, Transform parent, string name, string kind, IReadOnlyList<Vector3> points, Heightfield ground, int variant = 0)
    {
        // At least one point is needed, as the first is the spawn position. With a single point
        // there is no second to face, so the root keeps the rotation it was created with.
        ArgumentNullException.ThrowIfNull(points);
        var root = rt.CreateObject(name, parent);
        root.Transform.Position = points[0];
        if (points.Count > 1)
            root.Transform.Rotation = Rotations.LookRotation(points[1] - points[0]);

        // The marks hang under a sibling of the animal, not under the animal itself; as its
        // children they would move along with it and it could never reach them.
        var loop = rt.CreateObject($"{name} Points", parent);
        var marks = new Transform[points.Count];
        for (var i = 0; i < marks.Length; i++)
            marks[i] = rt.CreateObject($"Point{i}", points[i], loop.Transform).Transform;

        // Kind has to run before the facing is set up, because it builds the "Model" child that
        // the Find below relies on.
        var patrol = Kind(rt, root, kind, variant);
        patrol.patrolPoints = marks;
        var facing = root.Transform.Find("Model")!.GameObject.AddComponent<SoftFacing>();
        // A null ground marks a flier, so its model is not matched to the terrain beneath it.
        facing.ground = Flies(kind) ? null : ground;
        return root;
    }

    /// <summary>
    /// Adds what differs by kind: model, walking speed, pauses and shadow size. The clip lists
    /// chosen in the switch are wired up once after it, so each case must set both.
    /// </summary>
    private static Patrol Kind(Runtime rt, SceneObject root, string kind, int variant)
    {
        IReadOnlyList<AnimationClip> walks;
        IReadOnlyList<AnimationClip> idles;
        var patrol = root.AddComponent<Patrol>();
        var shadow = root.AddComponent<BlobShadow>();
        switch (kind)
        {
            // The rabbit sets no delays, so it keeps the ones Patrol starts with.
            case Rabbit:
                RabbitModel.Build(rt, root.Transform);
                (walks, idles) = (RabbitModel.Walks, RabbitModel.Idles);
                patrol.patrolWalkSpeed = 2.4f;
                shadow.Radius = 0.35f;
                break;
            case Deer:
                DeerModel.Build(rt, root.Transform);
                (walks, idles) = (DeerModel.Walks, DeerModel.Idles);
                patrol.patrolWalkSpeed = 1.6f;
                patrol.delayAtPatrolPointMin = 3f;
                patrol.delayAtPatrolPointMax = 7f;
                shadow.Radius = 0.9f;
                break;
            case Butterfly:
                // The remainder wraps any non-negative variant into the table: with three
                // colourings, variant 4 gives entry 1. A negative variant would index out of
                // range.
                var (wing, edge) = ButterflyColours[variant % ButterflyColours.Length];
                ButterflyModel.Build(rt, root.Transform, wing, edge);
                (walks, idles) = (ButterflyModel.Walks, ButterflyModel.Idles);
                patrol.patrolWalkSpeed = 2.2f;
                patrol.delayAtPatrolPointMin = 1f;
                patrol.delayAtPatrolPointMax = 3f;
                shadow.Radius = 0.2f;
                break;
            case Bird:
                var (back, breast) = BirdColours[variant % BirdColours.Length];
                BirdModel.Build(rt, root.Transform, back, breast);
                (walks, idles) = (BirdModel.Walks, BirdModel.Idles);
                patrol.patrolWalkSpeed = 5f;
                patrol.delayAtPatrolPointMin = 0.4f;
                patrol.delayAtPatrolPointMax = 1.2f;
                shadow.Radius = 0.25f;
                break;
            default:
                throw new ArgumentException($"No wild animal of kind '{kind}'.", nameof(kind));
        }
        // Each clip goes both to the player and into the patrol's lists. The spreads below make
        // new collections, so a change to one patrol's list leaves the model's own list alone.
        var clips = root.AddComponent<ClipPlayer>();
        for (var i = 0; i < walks.Count; i++)
            clips.AddClip(walks[i]);
        for (var i = 0; i < idles.Count; i++)
            clips.AddClip(idles[i]);
        patrol.patrolWalkAnimationList = [.. walks];
        patrol.patrolIdleAnimationList = [.. idles];
        return patrol;
    }

    private static readonly (Rgba Wing, Rgba Edge)[] ButterflyColours =
    {
        (Rgba.Hex(0xF49A2A), Rgba.Hex(0x2A1C18)),
        (Rgba.Hex(0x6AB4F0), Rgba.Hex(0x1C2A48)),
        (Rgba.Hex(0xFFE25A), Rgba.Hex(0x4A3A18)),
    };

    private static readonly (Rgba Back, Rgba Breast)[] BirdColours =
    {
        (Rgba.Hex(0x6A4A32), Rgba.Hex(0xE8643A)),
        (Rgba.Hex(0x3A6AB8), Rgba.Hex(0xF2E2C2)),
    };

    /// <summary>An anthill at <paramref name="at"/> (on the ground) and <paramref name="count"/> ants busy round it.</summary>
    public static AnthillChoreographer Colony(Runtime rt, Transform parent, string name, Vector3 at, int count, Heightfield ground)
    {
        // The hill stands at the given point, while each ant takes its own height from the ground,
        // so the ring follows uneven terrain.
        var hill = rt.CreateObject(name, at, parent);
        Anthill(rt, hill.Transform);
        var ants = new Ant[count];
        for (var i = 0; i < count; i++)
        {
            // Spaces the ants evenly over a full turn: with 8 ants, ant 2 sits at 90 degrees,
            // which is 2.6 units along x from the hill. A count of zero skips the loop, so nothing
            // is divided by it.
            var angle = i * MathF.Tau / count;
            var spot = at + new Vector3(MathF.Sin(angle) * 2.6f, 0f, MathF.Cos(angle) * 2.6f);
            spot.Y = ground.HeightAt(spot.X, spot.Z);
            var ant = rt.CreateObject($"{name} Ant {i + 1}", spot, parent);
            // Turns each ant a quarter turn on from its ring angle, plus an uneven 0 to 59 degrees
            // so that they don't line up. Ant 2 gets 90 + 90 + (74 % 60 = 14) = 194 degrees.
            ant.Transform.Rotation = Rotations.Euler(0f, (angle * Rotations.Rad2Deg) + 90f + (i * 37f % 60f), 0f);
            var model = ColonyAntModel.Build(rt, ant.Transform);
            model.Transform.LocalScale = S(AntScale);
            var animator = ant.AddComponent<Animator>();
            animator.Controller = ColonyAntGait.Controller;
            animator.ApplyRootMotion = true;
            ant.AddComponent<BlobShadow>().Radius = 0.3f;
            ant.AddComponent<GroundFollow>().ground = ground;
            ants[i] = ant.AddComponent<Ant>();
            ants[i].mesh = model;
            ants[i].materials = ColonyAntModel.Coats;
        }
        // Added last, once the array is filled, so the choreographer receives every ant of the
        // colony.
        var choreographer = hill.AddComponent<AnthillChoreographer>();
        choreographer.ants = ants;
        return choreographer;
    }

    /// <summary>Colony ants are small beside the squirrel, unlike the giant ants of the missions.</summary>
    public const float AntScale = 0.62f;

    /// <summary>A heap of soil and needles with a rounded top, a dark entrance near it, twigs and crumbs about the foot.</summary>
    private static void Anthill(Runtime rt, Transform hill)
    {
        var soil = Rgba.Hex(0x8E5A30);
        var light = Rgba.Hex(0xA8703E);
        var dark = Rgba.Hex(0x6E4424);
        Add(rt, "Heap", hill, Primitive.Cone, V(0, 0.7f, 0), V(3.6f, 2f, 3.6f), soil);
        Add(rt, "Heap", hill, Primitive.Sphere, V(0, 1.25f, 0), V(1.2f, 0.9f, 1.2f), light);
        Add(rt, "Heap", hill, Primitive.Sphere, V(0, 0.1f, 0), V(3.3f, 0.6f, 3.3f), soil);
        Add(rt, "Entrance", hill, Primitive.Sphere, V(0, 1.0f, 0.6f), V(0.4f, 0.26f, 0.3f), Rgba.Hex(0x1E120A), Rotations.Euler(-40f, 0f, 0f));
        Add(rt, "Entrance", hill, Primitive.Sphere, V(-0.75f, 0.5f, -0.75f), V(0.3f, 0.2f, 0.22f), Rgba.Hex(0x1E120A), Rotations.Euler(-30f, -135f, 0f));
        for (var i = 0; i < 9; i++)
        {
            // Steps of 0.7 radians take nine twigs to 5.6, just short of a full turn. The radius
            // cycles through 0.55, 0.85 and 1.15, and the start height drops with it (1.095,
            // 0.765, 0.435) to follow the slope of the heap.
            var a = i * 0.7f;
            var r = 0.55f + (i % 3 * 0.3f);
            var from = V(MathF.Sin(a) * r, 1.7f - (r * 1.1f), MathF.Cos(a) * r);
            var to = from + V(MathF.Sin(a + 1.2f) * 0.7f, -0.25f, MathF.Cos(a + 1.2f) * 0.7f);
            Limb(rt, "Twig", hill, from, to, 0.05f, i % 2 == 0 ? dark : Rgba.Hex(0x5A3A20));
        }
        for (var i = 0; i < 14; i++)
        {
            var a = i * 0.45f;
            // Crumbs lie 1.75 to 2.05 units out, beyond the twigs' starts and inside the ants'
            // ring of 2.6.
            var r = 1.75f + (i % 3 * 0.15f);
            Add(rt, "Crumb", hill, Primitive.Sphere, V(MathF.Sin(a) * r, 0.05f, MathF.Cos(a) * r), S(0.16f + (i % 2 * 0.06f)), i % 2 == 0 ? light : dark);
        }
    }
}

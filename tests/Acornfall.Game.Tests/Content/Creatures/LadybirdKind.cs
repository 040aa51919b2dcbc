using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content.Creatures;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Tests.Content.Creatures;

/// <summary>
/// A mission-target kind that exists only in the tests: a roaming ladybird. It is the whole of what a new kind of
/// creature to beat takes; a level file names it as its mission's kind.
/// </summary>
internal sealed class LadybirdKind : RoamingCreatureKind
{
    public const string Id = "ladybird";

    private static readonly CreatureMotion Still = new(
        walkLength: 0.6f,
        strikeLength: 1f,
        walk: Array.Empty<Wave>(),
        rest: Array.Empty<Wave>(),
        strike: Array.Empty<Lunge>(),
        strikeWaves: Array.Empty<Wave>(),
        die: Array.Empty<Lunge>());

    public override string Name => Id;

    public override CreatureMotion Motion => Still;

    protected override Vector3 BodySize => new(1.2f, 0.8f, 1.4f);

    public override float BuildModel(Runtime rt, Transform model)
    {
        Add(rt, CreatureParts.Body, model, Primitive.Sphere, V(0, 0.35f, 0), V(0.9f, 0.5f, 1.1f), Rgba.Hex(0xC8281E));
        Add(rt, CreatureParts.Head, model, Primitive.Sphere, V(0, 0.3f, 0.55f), S(0.35f), Rgba.Black);
        return 0.6f;
    }
}

using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content.Creatures;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Tests.Content.Creatures;

/// <summary>
/// A fifth kind that exists only in the tests: a wild beetle walking a patrol. It is the whole of what
/// adding a kind takes; the tests add it to a registry and place it with level data alone.
/// </summary>
internal sealed class BeetleKind : ICreatureKind
{
    public static readonly CreatureField Patrol = CreatureField.Points("patrol", 2);
    public static readonly CreatureField Shell = CreatureField.Number("shell", 1f, 5f);

    public string Name => "beetle";

    public IReadOnlyList<CreatureRole> Roles { get; } = new[] { CreatureRole.Wild };

    public IReadOnlyList<CreatureField> Fields { get; } = new[] { Patrol, Shell };

    /// <summary>What the last build read from its placement.</summary>
    public Vector3[] LastPatrol { get; private set; } = Array.Empty<Vector3>();

    public float BuildModel(Runtime rt, Transform model)
    {
        Add(rt, CreatureParts.Body, model, Primitive.Sphere, V(0, 0.3f, 0), V(0.6f, 0.4f, 0.8f), Rgba.Hex(0x1E5A2A));
        Add(rt, CreatureParts.Head, model, Primitive.Sphere, V(0, 0.3f, 0.45f), S(0.3f), Rgba.Black);
        return 0.5f;
    }

    public SceneObject Build(CreatureSite site, CreaturePlacement placed)
    {
        var root = CreatureRig.Root(site, placed);
        CreatureRig.Model(site.Runtime, root, this, placed.Values.Number(Shell));
        CreatureRig.Body(root, new Vector3(0.6f, 0.5f, 0.9f));
        LastPatrol = site.OnGround(placed.Values.Points(Patrol));
        return root;
    }
}

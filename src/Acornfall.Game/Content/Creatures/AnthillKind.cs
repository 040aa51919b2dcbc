using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Motion;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// An anthill and the choreographer that keeps its colony busy. The colony's ants are placements of their own
/// (<see cref="ColonyAntKind"/>) that name the hill as their key source, after it in the level file.
/// </summary>
public sealed class AnthillKind : ICreatureKind
{
    public const string Id = "anthill";

    /// <summary>How far its ants may wander from the hill.</summary>
    public static readonly CreatureField RoamRadius = CreatureField.Number("roamRadius", 2f, 30f, 6f);

    private static readonly CreatureField[] HillFields = { RoamRadius };

    public string Name => Id;

    public IReadOnlyList<CreatureRole> Roles => WildAnimalKind.WildRoles;

    public IReadOnlyList<CreatureField> Fields => HillFields;

    public float BuildModel(Runtime rt, Transform model) => AnthillModel.Build(rt, model);

    public SceneObject Build(CreatureSite site, CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(placed);
        var root = CreatureRig.Root(site, placed);
        var model = Parts.Group(site.Runtime, "Model", root.Transform, System.Numerics.Vector3.Zero);
        BuildModel(site.Runtime, model.Transform);
        root.AddComponent<AnthillChoreographer>().RoamRadius = placed.Values.Number(RoamRadius);
        return root;
    }
}

using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Motion;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// A small worker of an ant colony (<see cref="Ant"/>): its animator walks it by root motion, and its keys come from
/// the anthill its "keys" names, never from the player. "coat" picks the red (1) or black (2) workers' coat.
/// </summary>
public sealed class ColonyAntKind : ICreatureKind
{
    public const string Id = "colonyAnt";

    /// <summary>Colony ants are small beside the squirrel, unlike the giant ants of the missions.</summary>
    public const float ModelScale = 0.62f;

    /// <summary>The name of the anthill placed before it, whose choreographer holds its keys.</summary>
    public static readonly CreatureField Keys = CreatureField.Text("keys");

    public static readonly CreatureField Coat = CreatureField.Number("coat", 1f, 2f, 1f);

    private static readonly CreatureField[] AntFields = { Keys, Coat };

    public string Name => Id;

    public IReadOnlyList<CreatureRole> Roles => WildAnimalKind.WildRoles;

    public IReadOnlyList<CreatureField> Fields => AntFields;

    public float BuildModel(Runtime rt, Transform model) => ColonyAntModel.Build(rt, model);

    public SceneObject Build(CreatureSite site, CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(placed);
        var hillName = placed.Values.Text(Keys)!;
        var hill = site.Parent.Find(hillName)?.GameObject.GetComponent<AnthillChoreographer>()
            ?? throw new InvalidOperationException($"colony ant \"{placed.Name}\" takes its keys from \"{hillName}\", which is no anthill placed before it");

        var root = CreatureRig.Root(site, placed);
        CreatureRig.Model(site.Runtime, root, this, ModelScale);
        root.GetComponent<Engine.Rendering.BlobShadow>()!.Radius = 0.3f;
        var animator = root.AddComponent<Animator>();
        animator.Controller = ColonyAntGait.Controller;
        animator.ApplyRootMotion = true;
        root.AddComponent<GroundFollow>().Ground = site.Ground;
        var ant = root.AddComponent<Ant>();
        ant.mesh = root.Transform.Find("Model")!.GameObject;
        ant.materials = ColonyAntModel.Coats;
        hill.Enlist(ant, (int)placed.Values.Number(Coat));
        return root;
    }
}

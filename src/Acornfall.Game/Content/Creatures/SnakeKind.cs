using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Motion;
using Acornfall.Game.Fighting;
using Acornfall.Game.creatures;
using static Acornfall.Game.Content.Creatures.CreatureParts;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The snake: a chasing predator (<see cref="Enemy"/>) that no mission counts. It lies watching with its head
/// raised, slithers after the squirrel and strikes with a lunge of its head and neck; with <c>wanders</c> it roams
/// the level (<see cref="bl_RandomBot"/>) between hunts. Its model is <see cref="SnakeModel"/>.
/// </summary>
public sealed class SnakeKind : IAnimatedKind
{
    public const string Id = "snake";

    /// <summary>Scale of the model over its built size: long enough to read as a threat from the follow camera.</summary>
    public const float ModelScale = 1.8f;

    /// <summary>Chase speed, units per second: faster than the squirrel walks, slower than it runs.</summary>
    public const float Speed = 2.6f;

    public static readonly CreatureField Wanders = CreatureField.Flag("wanders", false);

    public static readonly CreatureMotion Moves = new(
        walkLength: 0.9f,
        strikeLength: 1.0f,
        walk: Slither().Append(new Wave(Head, 0.1f, new Vector3(0f, 8f, 0f))).ToArray(),
        rest: new[] { new Wave(Head, 0f, new Vector3(4f, 12f, 0f)), new Wave(Tongue, 0f, Vector3.Zero, new Vector3(0f, 0f, 0.08f), Cycles: 5), new Wave(Numbered(Segment, 1), 0f, new Vector3(0f, 6f, 0f)) },
        strike: new[]
        {
            new Lunge(Head, new Vector3(-18f, 0f, 0f), new Vector3(0f, 0.35f, 0.95f)),
            new Lunge(Numbered(Segment, 1), Vector3.Zero, new Vector3(0f, 0.3f, 0.7f)),
            new Lunge(Numbered(Segment, 2), Vector3.Zero, new Vector3(0f, 0.15f, 0.45f)),
            new Lunge(Numbered(Segment, 3), Vector3.Zero, new Vector3(0f, 0.05f, 0.2f)),
        },
        strikeWaves: new[] { new Wave(Tongue, 0f, Vector3.Zero, new Vector3(0f, 0f, 0.1f), Cycles: 4) },
        die: new[] { CreatureGaits.Keel(160f, 0.45f), new Lunge(Head, new Vector3(20f, 30f, 0f)) });

    private static readonly CreatureRole[] SnakeRoles = { CreatureRole.Hostile };
    private static readonly CreatureField[] SnakeFields = { CreatureFields.Health, CreatureFields.AttackPower, CreatureFields.Range, Wanders };

    public string Name => Id;

    public IReadOnlyList<CreatureRole> Roles => SnakeRoles;

    public IReadOnlyList<CreatureField> Fields => SnakeFields;

    public CreatureMotion Motion => Moves;

    public float BuildModel(Runtime rt, Transform model) => SnakeModel.Build(rt, model);

    public SceneObject Build(CreatureSite site, CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(placed);
        var rt = site.Runtime;
        var root = CreatureRig.Root(site, placed);
        var height = CreatureRig.Model(rt, root, this, ModelScale);
        var point = Group(rt, "point", root.Transform, V(0, CreatureRig.StrikeHeight, 0.8f));
        // Solid only where it rears up (head and neck): the tail trailing behind is stepped over, not walked into.
        CreatureRig.Body(root, new Vector3(0.9f, 1.3f, 1.6f) * ModelScale);
        var box = root.GetComponent<BoxCollider>()!;
        box.Center = new Vector3(0f, box.Center.Y, 0.1f * ModelScale);

        var image = CreatureRig.HealthBar(rt, root.Transform, height + 0.9f);
        var canvas = CreatureRig.Alert(rt, root.Transform, height + 1.4f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller.Value;
        var agent = CreatureRig.Walker(root, Speed);
        CreatureRig.Mortal(root, Motion);
        // Its head strikes from in front and recoils out of reach; its coils never lie over the squirrel.
        var spacing = root.AddComponent<BodySpacing>();
        spacing.Ground = site.Ground;
        spacing.KeepApart = 2.2f;
        spacing.BackOffTo = (float)Enemy.BiteDistance + 0.8f;
        var enemy = spacing.BacksOff = root.AddComponent<Enemy>();
        enemy.healthbar = image;
        enemy.health = placed.Values.Number(CreatureFields.Health);
        enemy.attack_power = placed.Values.Number(CreatureFields.AttackPower);
        enemy.attack_Enemy_dist = placed.Values.Number(CreatureFields.Range);
        enemy.canvas = canvas;
        enemy.point = point.Transform;
        enemy.Ray_rotater = CreatureRig.Emitters(rt, root.Transform, CreatureRig.StrikeHeight);
        if (placed.Values.Flag(Wanders))
        {
            root.AddComponent<bl_RandomBot>();
            root.AddComponent<AgentGait>();
            agent.Speed = Speed * 0.5f;
        }
        return root;
    }

    /// <summary>
    /// Rest, slither and strike, switched by the behaviour's "run" and "attack" flags; a wanderer's "Speed"
    /// (its walk between hunts) also slithers.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(() =>
    {
        var c = new AnimatorController("Snake").AddBool(Enemy.RunFlag).AddBool(Enemy.AttackFlag).AddFloat(AgentGait.SpeedParameter);
        var rest = c.AddState("Rest", Moves.RestClip);
        var run = c.AddState("Slither", Moves.WalkClip);
        var strike = c.AddState("Strike", Moves.StrikeClip);
        c.AddTransition(null, strike, 0.15f, null, new AnimatorCondition(Enemy.AttackFlag, ConditionMode.If));
        c.AddTransition(null, run, 0.25f, null, new AnimatorCondition(Enemy.RunFlag, ConditionMode.If), new AnimatorCondition(Enemy.AttackFlag, ConditionMode.IfNot));
        c.AddTransition(rest, run, 0.25f, null, new AnimatorCondition(AgentGait.SpeedParameter, ConditionMode.Greater, AgentGait.Moving), new AnimatorCondition(Enemy.AttackFlag, ConditionMode.IfNot));
        c.AddTransition(
            null,
            rest,
            0.3f,
            null,
            new AnimatorCondition(Enemy.RunFlag, ConditionMode.IfNot),
            new AnimatorCondition(Enemy.AttackFlag, ConditionMode.IfNot),
            new AnimatorCondition(AgentGait.SpeedParameter, ConditionMode.Less, AgentGait.Moving));
        return c;
    });

    /// <summary>Every body segment swaying sideways, each a little behind the one before it.</summary>
    private static IEnumerable<Wave> Slither()
    {
        for (var i = 0; i < SnakeModel.Segments; i++)
            yield return new Wave(Numbered(Segment, i + 1), -i * 0.12f, new Vector3(0f, 18f, 0f), new Vector3(0.22f, 0f, 0f));
    }
}

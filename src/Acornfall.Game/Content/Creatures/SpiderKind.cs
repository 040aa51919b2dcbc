using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The spider: a roaming ground creature; its model is <see cref="SpiderModel"/>.</summary>
public sealed class SpiderKind : RoamingCreatureKind
{
    public const string Id = "spider";

    /// <summary>Eight long legs stepping; it rears up on its hind legs, front legs raised, and bites with its fangs.</summary>
    public static readonly CreatureMotion Moves = new(
        walkLength: 0.6f,
        strikeLength: 1.1f,
        walk: CreatureGaits.Legs(4, 16f, 12f).Append(CreatureGaits.Bob(0.04f, 2)).ToArray(),
        rest: new[] { new Wave("LegL1", 0f, new Vector3(0f, 4f, 0f)), new Wave("LegR1", 0.5f, new Vector3(0f, -4f, 0f)), CreatureGaits.Bob(0.03f) },
        strike: new[] { new Lunge("LegL1", new Vector3(-20f, 0f, -40f)), new Lunge("LegR1", new Vector3(-20f, 0f, 40f)), new Lunge("LegL2", new Vector3(0f, 0f, -18f)), new Lunge("LegR2", new Vector3(0f, 0f, 18f)), new Lunge("Model", new Vector3(-14f, 0f, 0f), new Vector3(0f, 0.15f, 0.25f)) },
        strikeWaves: new[] { new Wave("FangL", 0f, new Vector3(25f, 0f, 0f), Cycles: 3), new Wave("FangR", 0f, new Vector3(25f, 0f, 0f), Cycles: 3) },
        die: CreatureGaits.Curl(4, 60f).Append(CreatureGaits.Keel(175f, 1.6f)).ToArray());

    public override string Name => Id;

    public override CreatureMotion Motion => Moves;

    protected override Vector3 BodySize => new(1.9f, 1.4f, 1.6f);

    public override float BuildModel(Runtime rt, Transform model) => SpiderModel.Build(rt, model);
}

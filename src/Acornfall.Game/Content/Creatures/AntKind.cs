/*
 * Describes one creature to the roaming base class: a name, shared motion data, a body size and a
 * model builder. The motion data finds joints by name, so the names used in the waves and lunges
 * have to agree with the joints AntModel creates. The single static motion object serves each ant,
 * so nothing specific to one ant belongs in it.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The ant: a roaming ground creature; its model is <see cref="AntModel"/>.</summary>
public sealed class AntKind : RoamingCreatureKind
{
    public const string Id = "ant";

    /// <summary>Six legs stepping quickly, antennae waving; it lunges head down and works its mandibles.</summary>
    public static readonly CreatureMotion Moves = new(
        walkLength: 0.5f,
        strikeLength: 1.0f,
        walk: CreatureGaits.Legs(3, 20f, 14f).Append(new Wave("AntennaL", 0f, new Vector3(6f, 8f, 0f))).Append(new Wave("AntennaR", 0.5f, new Vector3(6f, -8f, 0f))).Append(CreatureGaits.Bob(0.03f, 2)).ToArray(),
        rest: new[] { new Wave("AntennaL", 0f, new Vector3(8f, 10f, 0f), Cycles: 2), new Wave("AntennaR", 0.3f, new Vector3(8f, -10f, 0f), Cycles: 2), new Wave(CreatureParts.Head, 0f, new Vector3(0f, 8f, 0f)), CreatureGaits.Bob(0.02f) },
        strike: new[] { new Lunge(CreatureParts.Head, new Vector3(28f, 0f, 0f)), new Lunge("Model", new Vector3(6f, 0f, 0f), new Vector3(0f, 0f, 0.3f)) },
        strikeWaves: new[] { new Wave("MandibleL", 0f, new Vector3(0f, 28f, 0f), Cycles: 3), new Wave("MandibleR", 0f, new Vector3(0f, -28f, 0f), Cycles: 3) },
        die: CreatureGaits.Curl(3, 45f).Append(CreatureGaits.Keel(175f, 1.3f)).ToArray());

    public override string Name => Id;

    public override CreatureMotion Motion => Moves;

    /// <summary>
    /// Narrower than the legs' reach: AntModel puts the feet at x = ±0.95, a span of 1.9 against
    /// 1.3 here.
    /// </summary>
    protected override Vector3 BodySize => new(1.3f, 1.2f, 2.0f);

    public override float BuildModel(Runtime rt, Transform model) => AntModel.Build(rt, model);
}

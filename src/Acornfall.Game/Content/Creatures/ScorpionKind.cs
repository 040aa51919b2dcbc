using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The scorpion: a roaming ground creature; its model is <see cref="ScorpionModel"/>.</summary>
public sealed class ScorpionKind : RoamingCreatureKind
{
    public const string Id = "scorpion";

    /// <summary>Eight legs stepping, the tail swaying; it strikes with its sting over its head and snaps both claws.</summary>
    public static readonly CreatureMotion Moves = new(
        walkLength: 0.7f,
        strikeLength: 1.2f,
        walk: CreatureGaits.Legs(4, 18f, 14f).Append(new Wave(CreatureParts.Tail, 0f, new Vector3(0f, 6f, 0f))).Append(CreatureGaits.Bob(0.03f, 2)).ToArray(),
        rest: new[] { new Wave(CreatureParts.Tail, 0f, new Vector3(4f, 5f, 0f)), new Wave("ArmL", 0.2f, new Vector3(0f, 5f, 0f)), new Wave("ArmR", 0.7f, new Vector3(0f, -5f, 0f)), CreatureGaits.Bob(0.02f) },
        strike: new[] { new Lunge(CreatureParts.Tail, new Vector3(48f, 0f, 0f)), new Lunge("ArmL", new Vector3(0f, 22f, 0f)), new Lunge("ArmR", new Vector3(0f, -22f, 0f)), new Lunge("Model", Vector3.Zero, new Vector3(0f, 0f, 0.2f)) },
        strikeWaves: Array.Empty<Wave>(),
        die: CreatureGaits.Curl(4, 35f).Append(CreatureGaits.Keel(175f, 1.1f)).ToArray());

    public override string Name => Id;

    public override CreatureMotion Motion => Moves;

    // Wide and long enough to take in the claws, which is where a squirrel walking up meets it.
    protected override Vector3 BodySize => new(1.8f, 1.0f, 2.6f);

    public override float BuildModel(Runtime rt, Transform model) => ScorpionModel.Build(rt, model);
}

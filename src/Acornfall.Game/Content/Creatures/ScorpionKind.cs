using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The scorpion: a roaming ground creature; its model is <see cref="ScorpionModel"/>.</summary>
public sealed class ScorpionKind : RoamingCreatureKind
{
    public const string Id = "scorpion";

    public override string Name => Id;

    // Wide and long enough to take in the claws, which is where a squirrel walking up meets it.
    protected override Vector3 BodySize => new(1.8f, 1.0f, 2.6f);

    public override float BuildModel(Runtime rt, Transform model) => ScorpionModel.Build(rt, model);
}

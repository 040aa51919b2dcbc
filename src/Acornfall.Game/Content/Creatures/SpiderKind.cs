using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The spider: a roaming ground creature; its model is <see cref="SpiderModel"/>.</summary>
public sealed class SpiderKind : RoamingCreatureKind
{
    public const string Id = "spider";

    public override string Name => Id;

    protected override Vector3 BodySize => new(1.9f, 1.4f, 1.6f);

    public override float BuildModel(Runtime rt, Transform model) => SpiderModel.Build(rt, model);
}

using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The ant: a roaming ground creature; its model is <see cref="AntModel"/>.</summary>
public sealed class AntKind : RoamingCreatureKind
{
    public const string Id = "ant";

    public override string Name => Id;

    protected override Vector3 BodySize => new(1.3f, 1.2f, 2.0f);

    public override float BuildModel(Runtime rt, Transform model) => AntModel.Build(rt, model);
}

using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The mouse: a roaming ground creature; its model is <see cref="MouseModel"/>.</summary>
public sealed class MouseKind : RoamingCreatureKind
{
    public const string Id = "mouse";

    public override string Name => Id;

    protected override Vector3 BodySize => new(1.3f, 1.4f, 2.2f);

    public override float BuildModel(Runtime rt, Transform model) => MouseModel.Build(rt, model);
}

using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The rabbit: hops its rounds on the ground; its model and clips are <see cref="RabbitModel"/>.</summary>
public sealed class RabbitKind : WildAnimalKind
{
    public override string Name => "rabbit";

    protected override (float Speed, float StopMin, float StopMax) Pace => (2.4f, 2f, 5f);

    protected override float ShadowRadius => 0.35f;

    protected override IReadOnlyList<AnimationClip> Walks => RabbitModel.Walks;

    protected override IReadOnlyList<AnimationClip> Idles => RabbitModel.Idles;

    protected override float BuildModel(Runtime rt, Transform model, int variant) => RabbitModel.Build(rt, model);
}

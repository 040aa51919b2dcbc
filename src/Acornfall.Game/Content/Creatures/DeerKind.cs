using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The deer: walks slowly and grazes long; its model and clips are <see cref="DeerModel"/>.</summary>
public sealed class DeerKind : WildAnimalKind
{
    public override string Name => "deer";

    protected override (float Speed, float StopMin, float StopMax) Pace => (1.6f, 3f, 7f);

    protected override float ShadowRadius => 0.9f;

    protected override IReadOnlyList<AnimationClip> Walks => DeerModel.Walks;

    protected override IReadOnlyList<AnimationClip> Idles => DeerModel.Idles;

    protected override float BuildModel(Runtime rt, Transform model, int variant) => DeerModel.Build(rt, model);
}

using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The songbird: flies wide loops high over the level and hovers briefly at each point; robin or blue by its variant.</summary>
public sealed class BirdKind : WildAnimalKind
{
    private static readonly (Rgba Back, Rgba Breast)[] Colours =
    {
        (Rgba.Hex(0x6A4A32), Rgba.Hex(0xE8643A)),
        (Rgba.Hex(0x3A6AB8), Rgba.Hex(0xF2E2C2)),
    };

    public override string Name => "bird";

    protected override (float Speed, float StopMin, float StopMax) Pace => (5f, 0.4f, 1.2f);

    protected override float FlightHeight => 7f;

    protected override float ShadowRadius => 0.25f;

    protected override IReadOnlyList<AnimationClip> Walks => BirdModel.Walks;

    protected override IReadOnlyList<AnimationClip> Idles => BirdModel.Idles;

    protected override float BuildModel(Runtime rt, Transform model, int variant)
    {
        var (back, breast) = Colours[variant % Colours.Length];
        return BirdModel.Build(rt, model, back, breast);
    }
}

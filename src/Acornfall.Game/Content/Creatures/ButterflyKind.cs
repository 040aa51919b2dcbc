/*
 * Supplies the butterfly's pace, flight height, shadow size and colours to the wild animal base
 * class, and takes its geometry and clips from ButterflyModel, whose clips are shared by all
 * butterflies.
 */
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The butterfly: flutters between points a little over the flowers; orange, blue or yellow by its variant.</summary>
public sealed class ButterflyKind : WildAnimalKind
{
    private static readonly (Rgba Wing, Rgba Edge)[] Colours =
    {
        (Rgba.Hex(0xF49A2A), Rgba.Hex(0x2A1C18)),
        (Rgba.Hex(0x6AB4F0), Rgba.Hex(0x1C2A48)),
        (Rgba.Hex(0xFFE25A), Rgba.Hex(0x4A3A18)),
    };

    public override string Name => "butterfly";

    protected override (float Speed, float StopMin, float StopMax) Pace => (2.2f, 1f, 3f);

    protected override float FlightHeight => 1.5f;

    protected override float ShadowRadius => 0.2f;

    protected override IReadOnlyList<AnimationClip> Walks => ButterflyModel.Walks;

    protected override IReadOnlyList<AnimationClip> Idles => ButterflyModel.Idles;

    protected override float BuildModel(Runtime rt, Transform model, int variant)
    {
        // The remainder wraps large variants round the table: variant 4 gives 4 % 3 = 1, the blue
        // pair. The variant must not be negative, since the remainder would then be a negative
        // index.
        var (wing, edge) = Colours[variant % Colours.Length];
        return ButterflyModel.Build(rt, model, wing, edge);
    }
}

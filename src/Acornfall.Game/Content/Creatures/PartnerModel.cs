using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The partner squirrel: the player's squirrel shape in a slate-blue coat none of the five menu coats has, with a
/// sunflower-yellow scarf whose tails flutter behind, so it reads as the companion at a glance.
/// </summary>
public static class PartnerModel
{
    public const string Scarf = "Scarf";

    private static readonly Lazy<TextureData> SlateFur = new(() =>
        SquirrelCoats.Fur("coat-partner", Rgba.Hex(0xB9CCE0), Rgba.Hex(0x6B87A6), Rgba.Hex(0x34475E), 67));

    private static readonly Rgba Belly = Rgba.Hex(0xF2F1EA);
    private static readonly Rgba Yellow = Rgba.Hex(0xF7C631);
    private static readonly Rgba YellowDark = Rgba.Hex(0xD9962A);

    /// <summary>The partner's fur texture.</summary>
    public static TextureData Fur => SlateFur.Value;

    /// <summary>Builds the model's parts under <paramref name="model"/>, facing +z on y = 0; returns its height.</summary>
    public static float Build(Runtime rt, Transform model)
    {
        var squirrel = SquirrelModel.Build(rt, Fur, Belly, model, "Squirrel");
        var t = squirrel.Transform;
        // The shadow belongs to the creature's root; the squirrel's own would double it.
        var shadow = squirrel.GetComponent<BlobShadow>();
        if (shadow != null)
            rt.Destroy(shadow);
        var scarf = Group(rt, Scarf, t, V(0f, 0.5f, 0.22f));
        Add(rt, "Scarf_Ring", scarf.Transform, Primitive.Cylinder, Vector3.Zero, V(0.34f, 0.07f, 0.3f), Yellow, Rotations.Euler(-18f, 0f, 0f));
        Add(rt, "Scarf_Knot", scarf.Transform, Primitive.Sphere, V(0.1f, -0.02f, 0.12f), S(0.09f), YellowDark);
        Add(rt, "Scarf_Tail", scarf.Transform, Primitive.Box, V(0.12f, -0.05f, -0.2f), V(0.07f, 0.03f, 0.3f), Yellow, Rotations.Euler(20f, 15f, 0f));
        Add(rt, "Scarf_Tail", scarf.Transform, Primitive.Box, V(0.04f, -0.07f, -0.18f), V(0.06f, 0.03f, 0.24f), YellowDark, Rotations.Euler(28f, -10f, 0f));
        return 0.85f;
    }
}

using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The clan's sparrow: a round sky-blue bird with a white breast, an orange beak and the clan's golden crest, built
/// around a "Flight" pivot (the whole bird bobs on it) with two wing pivots and a tail the clips beat and fan.
/// </summary>
public static class SparrowModel
{
    public const string Flight = "Flight";
    public const string WingLeft = "Wing_L";
    public const string WingRight = "Wing_R";
    public const string Beak = "Beak";
    public const string Crest = "Crest";

    /// <summary>Builds the bird under <paramref name="model"/>, facing +z with its lowest point on y = 0; returns its height.</summary>
    public static float Build(Runtime rt, Transform model)
    {
        var back = Rgba.Hex(0x3D8ED0);
        var dark = Rgba.Hex(0x285F95);
        var breast = Rgba.Hex(0xF4F1E6);
        var orange = Rgba.Hex(0xF39A2B);
        var gold = Rgba.Hex(0xF6C343);
        var flight = Group(rt, Flight, model, V(0f, 0.4f, 0f)).Transform;
        Add(rt, CreatureParts.Body, flight, Primitive.Sphere, V(0f, 0f, 0f), V(0.56f, 0.52f, 0.74f), back);
        Add(rt, CreatureParts.Belly, flight, Primitive.Sphere, V(0f, -0.07f, 0.1f), V(0.46f, 0.42f, 0.56f), breast);
        var head = Group(rt, CreatureParts.Head, flight, V(0f, 0.28f, 0.3f)).Transform;
        Add(rt, "Head_Feathers", head, Primitive.Sphere, Vector3.Zero, S(0.4f), back);
        Add(rt, "Cheek", head, Primitive.Sphere, V(0f, -0.06f, 0.08f), V(0.32f, 0.26f, 0.28f), breast);
        Add(rt, Beak, head, Primitive.Cone, V(0f, -0.02f, 0.24f), V(0.11f, 0.16f, 0.11f), orange, Rotations.Euler(90f, 0f, 0f));
        Add(rt, Crest, head, Primitive.Cone, V(0f, 0.22f, -0.04f), V(0.1f, 0.18f, 0.14f), gold, Rotations.Euler(-20f, 0f, 0f));
        for (var side = -1; side <= 1; side += 2)
        {
            Add(rt, CreatureParts.Eye, head, Primitive.Sphere, V(side * 0.12f, 0.05f, 0.13f), S(0.075f), Rgba.Hex(0x17121A));
            var wing = Group(rt, side < 0 ? WingLeft : WingRight, flight, V(side * 0.24f, 0.1f, 0.02f)).Transform;
            Add(rt, "Wing_Feathers", wing, Primitive.Sphere, V(side * 0.3f, 0f, -0.04f), V(0.62f, 0.07f, 0.36f), dark);
            Add(rt, "Wing_Tip", wing, Primitive.Sphere, V(side * 0.56f, 0f, -0.1f), V(0.28f, 0.05f, 0.2f), gold);
        }
        var tail = Group(rt, CreatureParts.Tail, flight, V(0f, 0.02f, -0.34f)).Transform;
        Add(rt, "Tail_Fan", tail, Primitive.Box, V(0f, 0f, -0.14f), V(0.26f, 0.04f, 0.3f), dark, Rotations.Euler(-15f, 0f, 0f));
        return 1.0f;
    }
}

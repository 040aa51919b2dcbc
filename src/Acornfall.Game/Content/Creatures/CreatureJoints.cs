using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>Jointed limbs for the creature models: an empty pivot at the hip holding the drawn segments.</summary>
public static class CreatureJoints
{
    /// <summary>A two-segment limb hip - knee - foot (model points), as joint <paramref name="name"/> at the hip.</summary>
    public static Transform Leg(Runtime rt, string name, Transform model, Vector3 hip, Vector3 knee, Vector3 foot, float thickness, Rgba upper, Rgba lower)
    {
        var joint = Group(rt, name, model, hip).Transform;
        Limb(rt, CreatureParts.Upper, joint, Vector3.Zero, knee - hip, thickness, upper);
        Limb(rt, CreatureParts.Lower, joint, knee - hip, foot - hip, thickness * 0.85f, lower);
        return joint;
    }

    /// <summary>An empty pivot at a model point: what a clip turns to move everything drawn inside it.</summary>
    public static Transform Pivot(Runtime rt, string name, Transform model, Vector3 at) => Group(rt, name, model, at).Transform;
}

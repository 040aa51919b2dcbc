using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// Dead-body templates for the creatures built here: a copy of how the creature's model looks, greyed and lying on
/// its side on the ground. The model child is renamed "Fallen", so the swap places the body where the creature was
/// and leaves the fallen pose alone.
/// </summary>
public static class DeadBodies
{
    public const string Fallen = "Fallen";

    private static readonly Rgba Ash = Rgba.Hex(0x4A4540);

    /// <summary>A template of <paramref name="root"/>'s "Model" child, tipped over by <paramref name="roll"/> degrees and set down at <paramref name="lift"/>.</summary>
    public static Prefab Of(SceneObject root, float roll, float lift)
    {
        ArgumentNullException.ThrowIfNull(root);
        var r = root.Transform;
        return Prefab.CopyOf($"{root.Name}_dead", root, t => t.Parent != r || t.GameObject.Name == "Model", body =>
        {
            Acornfall.Game.Audio.CreatureVoice.Fallen(body);
            var model = body.Transform.Find("Model");
            if (model == null)
                return;
            model.GameObject.Name = Fallen;
            model.LocalPosition = new Vector3(0f, lift, 0f);
            model.LocalRotation = Rotations.Euler(0f, 0f, roll) * model.LocalRotation;
            var parts = new List<PartRenderer>();
            body.GetComponentsInChildren(parts, includeInactive: true);
            foreach (var p in parts)
                p.Color = p.Color.Lerp(Ash, 0.45f);
        });
    }
}

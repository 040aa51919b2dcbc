using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// Probe emitters for the allies and flyers: four a quarter apart at each of three heights, so a hostile a little
/// uphill or downhill still stands in some probe's path. Each emitter is turned a fraction of the sweep's step further
/// than the one before, so the fixed steps of the sweep point every few degrees rather than at the same few angles.
/// </summary>
public static class SweepEmitters
{
    /// <summary>Heights of the three rings over the creature's root.</summary>
    public static readonly float[] Heights = { 0.3f, 0.9f, 1.5f };

    public const int PerRing = 4;

    /// <summary>Builds the emitters for a sweep that turns <paramref name="step"/> degrees a tick.</summary>
    public static SceneObject[] Build(Runtime rt, Transform creature, float step)
    {
        var all = new SceneObject[Heights.Length * PerRing];
        var fraction = step / all.Length;
        for (var ring = 0; ring < Heights.Length; ring++)
        {
            for (var i = 0; i < PerRing; i++)
            {
                var k = (ring * PerRing) + i;
                all[k] = Group(rt, "Ray_rotater", creature, V(0f, Heights[ring], 0f), (i * 90f) + (((i * Heights.Length) + ring) * fraction));
            }
        }
        return all;
    }
}

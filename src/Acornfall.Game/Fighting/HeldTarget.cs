using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Fighting;

/// <summary>
/// The one a fighter has engaged: found by its sweep, taken, and released when it is beaten, out of range or gone.
/// The held object and the engaged flag stay the fighter's own public fields; this part keeps what the sweep looks
/// for and what was looked up on the target (its intakes at the take; its partner component lazily, as a scene may
/// set the field directly).
/// </summary>
public struct HeldTarget
{
    private SweepTargets _sought;
    private PartnerLookup _partner;

    /// <summary>The hostile intakes the held object carries, looked up when it was taken.</summary>
    public CombatTarget Intakes { get; private set; }

    /// <summary>Sets what the sweep looks for: the objects tagged <paramref name="tag"/> (or <paramref name="alsoTag"/>).</summary>
    public void Seek(Runtime runtime, string tag, string? alsoTag = null) => _sought = SweepTargets.Of(runtime, tag, alsoTag);

    /// <summary>
    /// One sweep of <paramref name="emitters"/>: unless the fighter is <paramref name="holding"/> a target already,
    /// the first sought object a probe meets is taken.
    /// </summary>
    public void Sweep(PhysicsWorld physics, SceneObject[] emitters, float range, bool holding, ref RayHit hit,
        ref SceneObject? held, ref bool engaged)
    {
        if (CreatureProbes.Sweep(physics, emitters, range, _sought, holding, ref hit) is { } seen)
            Take(ref held, ref engaged, seen);
    }

    /// <summary>Engages <paramref name="target"/>.</summary>
    public void Take(ref SceneObject? held, ref bool engaged, SceneObject target)
    {
        held = target;
        Intakes = CombatTarget.Of(target);
        engaged = true;
    }

    /// <summary>Lets the held target go.</summary>
    public void Release(ref SceneObject? held, ref bool engaged)
    {
        held = null;
        Intakes = default;
        engaged = false;
    }

    /// <summary>The <see cref="Partner"/> on <paramref name="target"/>, or null when it carries none.</summary>
    public Partner? PartnerOf(SceneObject target) => _partner.Of(target);

    /// <summary>A held partner is let go when it is nearly beaten, or when its object is gone.</summary>
    public bool PartnerReleases(SceneObject target) => CreatureProbes.Releases(target, _partner.Of(target));
}

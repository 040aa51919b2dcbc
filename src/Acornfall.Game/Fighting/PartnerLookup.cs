using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Fighting;

/// <summary>
/// The partner component of a held target, looked up once per target: the release check runs every frame, and the
/// held object changes only when a sweep takes a new one.
/// </summary>
public struct PartnerLookup
{
    private SceneObject? _of;
    private Partner? _partner;

    /// <summary>The <see cref="Partner"/> on <paramref name="target"/>, or null when it carries none.</summary>
    public Partner? Of(SceneObject target)
    {
        if (!ReferenceEquals(target, _of))
        {
            _of = target;
            _partner = target.GetComponent<Partner>();
        }
        return _partner;
    }
}

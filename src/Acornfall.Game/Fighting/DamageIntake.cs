using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>Finds the combatant a collider belongs to: the object itself or the nearest parent with a damage intake.</summary>
public static class DamageIntake
{
    public static IDamageIntake? Of(SceneObject hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        return hit.GetComponentInParent<IDamageIntake>();
    }

    /// <summary>Deals <paramref name="damage"/> to the combatant <paramref name="hit"/> belongs to; false when it is none.</summary>
    public static bool TryDamage(SceneObject hit, float damage)
    {
        var intake = Of(hit);
        intake?.TakeDamage(damage);
        return intake != null;
    }
}

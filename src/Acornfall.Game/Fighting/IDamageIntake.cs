namespace Acornfall.Game.Fighting;

/// <summary>
/// A hostile combatant's damage operation, reached without knowing its class: whatever hits it (a shot, a
/// pounce) calls this, and the combatant forwards to its own <c>power</c>. Allies do not carry it, so the
/// squirrel's shots never hurt them.
/// </summary>
public interface IDamageIntake
{
    void TakeDamage(float damage);
}

using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using Acornfall.Game.Fighting;
using Acornfall.Game.creatures;

namespace Acornfall.Game.player;

/// <summary>
/// A contact hitter: whatever enemy touches its trigger volume takes a fixed 20. It rides under the squirrel's
/// paws, so jumping down onto a creature stomps it; standing beside one touches nothing.
/// </summary>
public sealed class attackk : Component
{
    public const float Damage = 20f;

    private CombatFeedback? _feedback;

    protected override void OnStart() => _feedback = Runtime.FindObjectOfType<CombatFeedback>();

    // The engine reports a collider entering the hitter's trigger volume; that is the contact that strikes.
    protected override void OnTriggerEnter(Collider other) => OnColliderEnter(other);

    private void OnColliderEnter(Collider other)
    {
        var o = other.GameObject;
        if (!o.CompareTag(Tags.Enemy))
            return;
        Log.Info("stomp");
        if (o.GetComponent<Enemy_random>() is not { } enemy)
            return;
        enemy.power(Damage);
        _feedback?.Landed(o, Transform.Position, Damage);
    }
}

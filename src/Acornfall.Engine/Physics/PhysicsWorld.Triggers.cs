using Acornfall.Engine.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Acornfall.Engine.Physics;

/// <summary>Trigger volumes: an overlap query per trigger after each step, compared with the step before.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();

    /// <summary>
    /// Overlap queries instead of contacts from the solver: a sleeping body keeps its place in the tree, so it
    /// never looks as if it had left.
    /// </summary>
    private void FindTriggerContacts()
    {
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];

            // Hooks only reach started components; a contact found before then would lose its enter.
            if (!trigger.HasStarted)
                continue;
            (trigger.Inside, trigger.WasInside) = (trigger.WasInside, trigger.Inside);
            var inside = trigger.Inside;
            var was = trigger.WasInside;
            inside.Clear();

            var center = trigger.WorldCenter.ToJ();
            var r = trigger.BoundingRadius();
            var reach = new JVector(r, r, r);
            var box = new JBoundingBox(center - reach, center + reach);
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, in box);
            for (var k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var other))
                    continue;
                if (!other.HasStarted || inside.Contains(other) || !CanTouch(trigger, other) || !trigger.Overlaps(shape))
                    continue;
                inside.Add(other);
            }
            _candidates.Clear();

            for (var k = 0; k < inside.Count; k++)
                _contacts.Add(new TriggerContact(trigger, inside[k], was.Contains(inside[k]) ? Hooks.TriggerStay : Hooks.TriggerEnter));
            for (var k = 0; k < was.Count; k++)
            {
                if (!inside.Contains(was[k]))
                    _contacts.Add(new TriggerContact(trigger, was[k], Hooks.TriggerExit));
            }
        }
    }

    /// <summary>Nothing that cannot move reports to a trigger that cannot move, and a body never touches itself.</summary>
    private static bool CanTouch(Collider trigger, Collider other)
    {
        var a = trigger.AttachedRigidbody;
        var b = other.AttachedRigidbody;
        if (a == null && b == null)
            return false;
        return a != b;
    }
}

using Acornfall.Engine.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Acornfall.Engine.Physics;

/// <summary>Trigger volumes: an overlap test per trigger after each step, compared with the step before.</summary>
public sealed partial class PhysicsWorld
{
    private const float BoxMargin = 0.25f;
    private readonly List<IDynamicTreeProxy> _candidates = new();

    /// <summary>
    /// Overlap tests instead of contacts from the solver: a sleeping body keeps its place, so it never looks as if it
    /// had left. A trigger that cannot move only ever meets colliders that can (those on rigid bodies), so it looks at
    /// the bodies' own shapes and never at the ground's thousands of triangles; only a trigger carried by a body asks
    /// the world's tree.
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
            if (trigger.AttachedRigidbody == null)
                FindAmongBodies(trigger, in box);
            else
                FindInTree(trigger, in box);

            for (var k = 0; k < inside.Count; k++)
                _contacts.Add(new TriggerContact(trigger, inside[k], was.Contains(inside[k]) ? Hooks.TriggerStay : Hooks.TriggerEnter));
            for (var k = 0; k < was.Count; k++)
            {
                if (!inside.Contains(was[k]))
                    _contacts.Add(new TriggerContact(trigger, was[k], Hooks.TriggerExit));
            }
        }
    }

    private void FindAmongBodies(Collider trigger, in JBoundingBox tight)
    {
        // The shapes' boxes may trail their body by a step; the exact overlap test below has the last word.
        var margin = new JVector(BoxMargin, BoxMargin, BoxMargin);
        var box = new JBoundingBox(tight.Min - margin, tight.Max + margin);
        for (var b = 0; b < _bodies.Count; b++)
        {
            var colliders = _bodies[b].Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var other = colliders[c];
                var shapes = other.Shapes;
                for (var s = 0; s < shapes.Count; s++)
                {
                    if (JBoundingBox.Disjoint(in box, shapes[s].WorldBoundingBox))
                        continue;
                    Consider(trigger, other, shapes[s]);
                }
            }
        }
    }

    private void FindInTree(Collider trigger, in JBoundingBox box)
    {
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, in box);
        for (var k = 0; k < _candidates.Count; k++)
        {
            if (_candidates[k] is RigidBodyShape shape && _owners.TryGetValue(shape, out var other))
                Consider(trigger, other, shape);
        }
        _candidates.Clear();
    }

    private static void Consider(Collider trigger, Collider other, RigidBodyShape shape)
    {
        var inside = trigger.Inside;
        if (!other.HasStarted || inside.Contains(other) || !CanTouch(trigger, other) || !trigger.Overlaps(shape))
            return;
        inside.Add(other);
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

/*
 * Checks that HookTable.For reports, as Hooks flags, which lifecycle methods a component's class
 * overrides. Small private component classes build up a chain of overrides, and one theory
 * compares the flags for an instance of each against the expected set.
 */
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Scene;

public class HookTableTests
{
    /// <summary>
    /// Flags add up along the base chain: Grandchild declares nothing, yet gets Removed from
    /// Removing, Start from TickingAndStarting, and Tick and TriggerEnter from Ticking.
    /// </summary>
    public static TheoryData<Component, Hooks> Cases => new()
    {
        { new Plain(), Hooks.None },
        { new Ticking(), Hooks.Tick | Hooks.TriggerEnter },
        { new TickingAndStarting(), Hooks.Tick | Hooks.TriggerEnter | Hooks.Start },
        { new Grandchild(), Hooks.Tick | Hooks.TriggerEnter | Hooks.Start | Hooks.Removed },
        { new Hiding(), Hooks.None },
        { new BoxCollider(), Hooks.Enabled | Hooks.Disabled | Hooks.Removed },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overridden_hooks_are_found_through_every_level_of_derivation(Component c, Hooks expected) =>
        Assert.Equal(expected, HookTable.For(c));

    private sealed class Plain : Component
    {
    }

    private class Ticking : Component
    {
        protected override void OnTick()
        {
        }

        protected override void OnTriggerEnter(Collider other)
        {
        }
    }

    private class TickingAndStarting : Ticking
    {
        protected override void OnStart()
        {
        }
    }

    // Overrides nothing new itself, but an ancestor's override of Removed sits above a plain one.
    private sealed class Grandchild : Removing
    {
    }

    private class Removing : TickingAndStarting
    {
        protected override void OnRemoved()
        {
        }
    }

    // A method that only shares a hook's name is no hook: the runtime never calls it.
    private sealed class Hiding : Component
    {
#pragma warning disable CA1822 // The point is a same-named instance method.
        /// <summary>
        /// The new modifier hides the base method without overriding it, so a virtual call to
        /// OnTick still reaches the base version and the expected result is None.
        /// </summary>
        public new void OnTick()
        {
        }
#pragma warning restore CA1822
    }
}

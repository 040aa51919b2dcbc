using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Physics;

/// <summary>One trigger event found by a step, waiting to be handed to the hooks.</summary>
internal readonly record struct TriggerContact(Collider Trigger, Collider Other, Hooks Hook);

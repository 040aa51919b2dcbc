using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Physics;

/// <summary>The shape of an object for the physics world; a trigger reports contacts and blocks nothing.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

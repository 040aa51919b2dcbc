using Acornfall.Engine.Scene;

namespace Acornfall.Game.cameras;

/// <summary>Turns its object every frame so that it faces the target, world up kept up.</summary>
public sealed class CameraLookAt : Component
{
    public Transform? target;

    protected override void OnTick()
    {
        if (target == null || target.GameObject.IsDestroyed)
            return;
        Transform.LookAt(target.Position, System.Numerics.Vector3.UnitY);
    }
}

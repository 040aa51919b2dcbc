using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.cameras;

/// <summary>
/// Places its object at an offset from the target, in the target's own frame or in world axes, then faces the
/// target or copies its rotation.
/// </summary>
public sealed class CameraFollowRotate : Component
{
    public Transform? target;

    public Vector3 offsetPosition;

    public Space offsetPositionSpace = Space.Self;

    public bool lookAt = true;

    /// <summary>Places the object once.</summary>
    public void Refresh()
    {
        if (target == null || target.GameObject.IsDestroyed)
        {
            Log.Warning("Missing target ref !");
            return;
        }
        Transform.Position = offsetPositionSpace == Space.Self
            ? target.TransformPoint(offsetPosition)
            : target.Position + offsetPosition;
        if (lookAt)
            Transform.LookAt(target.Position, Vector3.UnitY);
        else
            Transform.Rotation = target.Rotation;
    }

    protected override void OnLateTick() => Refresh();
}

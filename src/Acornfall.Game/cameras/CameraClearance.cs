using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.cameras;

/// <summary>
/// Keeps a following camera out of the ground and out of trees: after the rig has placed it, a sphere is swept from
/// the target's body out to the camera, and the camera is pulled in to just before the first solid thing in between.
/// Add it after the rig on the same object, so its late tick runs after the rig's.
/// </summary>
public sealed class CameraClearance : Component
{
    /// <summary>The followed object: the sweep starts <see cref="pivotHeight"/> above it (the rig may aim elsewhere).</summary>
    public Transform? target;

    public float pivotHeight = 0.5f;

    /// <summary>Radius of the swept sphere: room kept between the lens and any surface.</summary>
    public float radius = 0.3f;

    /// <summary>The camera never comes closer to the pivot than this.</summary>
    public float minDistance = 0.6f;

    /// <summary>Which layers block the view (all by default).</summary>
    public int layerMask = Layers.All;

    /// <summary>Whether the last late tick had to pull the camera in.</summary>
    public bool Blocked { get; private set; }

    private CameraFollowRotate? _rig;

    protected override void OnStart() => _rig = GetComponent<CameraFollowRotate>();

    protected override void OnLateTick()
    {
        Blocked = false;
        if (target == null || target.GameObject.IsDestroyed)
            return;
        var pivot = target.Position + (Vector3.UnitY * pivotHeight);
        var away = Transform.Position - pivot;
        var distance = away.Length();
        if (distance < 1e-4f)
            return;
        var dir = away / distance;
        if (!Physics.SphereCast(pivot, radius, dir, distance, out var hit, layerMask))
            return;
        Blocked = true;
        Transform.Position = pivot + (dir * MathF.Max(minDistance, hit.Distance));
        if (_rig == null)
            Transform.LookAt(target.Position, Vector3.UnitY);
        else if (_rig.lookAt && _rig.target != null)
            Transform.LookAt(_rig.target.Position, Vector3.UnitY);
    }
}

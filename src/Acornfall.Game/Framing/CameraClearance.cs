using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.cameras;

namespace Acornfall.Game.Framing;

/// <summary>
/// Keeps a following camera out of the ground and out of trees: after the rig has placed it, a sphere is swept from
/// the target's body out to the camera, and the camera is pulled in to just before the first solid thing in between.
/// Add it after the rig on the same object, so its late tick runs after the rig's.
/// </summary>
public sealed class CameraClearance : Component
{
    /// <summary>The followed object: the sweep starts <see cref="PivotHeight"/> above it (the rig may aim elsewhere).</summary>
    public Transform? Target;

    public float PivotHeight = 0.5f;

    /// <summary>Radius of the swept sphere: room kept between the lens and any surface.</summary>
    public float Radius = 0.3f;

    /// <summary>The camera never comes closer to the pivot than this.</summary>
    public float MinDistance = 0.6f;

    /// <summary>Which layers block the view (all by default).</summary>
    public int LayerMask = Layers.All;

    /// <summary>Whether the last late tick had to pull the camera in.</summary>
    public bool Blocked { get; private set; }

    private CameraFollowRotate? _rig;

    protected override void OnStart() => _rig = GetComponent<CameraFollowRotate>();

    protected override void OnLateTick()
    {
        Blocked = false;
        if (Target == null || Target.GameObject.IsDestroyed)
            return;
        var pivot = Target.Position + (Vector3.UnitY * PivotHeight);
        var away = Transform.Position - pivot;
        var distance = away.Length();
        if (distance < 1e-4f)
            return;
        var dir = away / distance;
        if (!Physics.SphereCast(pivot, Radius, dir, distance, out var hit, LayerMask))
            return;
        Blocked = true;
        Transform.Position = pivot + (dir * MathF.Max(MinDistance, hit.Distance));
        if (_rig == null)
            Transform.LookAt(Target.Position, Vector3.UnitY);
        else if (_rig.lookAt && _rig.target != null)
            Transform.LookAt(_rig.target.Position, Vector3.UnitY);
    }
}

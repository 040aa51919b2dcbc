using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.cameras;

namespace Acornfall.Game.Framing;

/// <summary>
/// Keeps the follow camera on the squirrel. After the rig has placed it, the look-around's swing is applied round
/// the squirrel; then the camera keeps at least <see cref="MinDistance"/> from the squirrel, never sits inside the
/// ground, a tree, a rock, a log, the home tree or a creature, and stays in front of the ground and unseen walls.
/// Whatever else stands between (crowns, trunks, allies, creatures) it fades instead of diving in. Where its spot is
/// taken it looks for the nearest free one, a little nearer or higher, and the distance eases there at a bounded
/// rate, and back out when the way is clear. Add it after the rig, and <see cref="SightFader"/> after it.
/// </summary>
public sealed class CameraKeeper : Component
{
    /// <summary>The squirrel: the camera keeps its distance from a point <see cref="PivotHeight"/> above it.</summary>
    public Transform? Target;

    public float PivotHeight = 0.5f;

    /// <summary>Room kept between the lens and any surface.</summary>
    public float Radius = 0.3f;

    /// <summary>The camera never comes nearer the pivot than this.</summary>
    public float MinDistance = 2.2f;

    /// <summary>Distance change at most, units per second: pulling in, and easing back out.</summary>
    public float InSpeed = 9f;
    public float OutSpeed = 3f;

    /// <summary>Tilt change at most, degrees per second.</summary>
    public float LiftSpeed = 70f;

    /// <summary>What the camera keeps out of (creatures and flyers included).</summary>
    public int LayerMask = Layers.All;

    // Swings round (degrees) and extra tilts tried, in order, when the spot straight out is taken.
    private static readonly (float Swing, float Lift)[] Tries =
    [
        (0f, 0f), (0f, 12f), (0f, 24f), (0f, 38f), (0f, 55f),
        (30f, 12f), (-30f, 12f), (60f, 12f), (-60f, 12f), (95f, 20f), (-95f, 20f), (140f, 20f), (-140f, 20f), (180f, 25f),
        (0f, 75f),
    ];

    private const float Step = 0.45f;
    private const int MaxThrough = 6;

    private readonly SceneObject?[] _through = new SceneObject?[MaxThrough];
    private CameraFollowRotate? _rig;
    private LookOrbit? _orbit;
    private SightFader? _fader;
    private bool _placed;
    private float _distance;
    private float _lift;
    private float _swing;

    /// <summary>Distance from the pivot after the last late tick.</summary>
    public float Distance => _distance;

    /// <summary>Extra tilt after the last late tick, degrees.</summary>
    public float Lift => _lift;

    /// <summary>The point the distance is kept from.</summary>
    public Vector3 Pivot => Target == null ? Transform.Position : Target.Position + (Vector3.UnitY * PivotHeight);

    protected override void OnStart()
    {
        _rig = GetComponent<CameraFollowRotate>();
        _orbit = GetComponent<LookOrbit>();
        _fader = GetComponent<SightFader>();
    }

    protected override void OnLateTick()
    {
        if (Target == null || Target.GameObject.IsDestroyed)
            return;
        var pivot = Pivot;
        var offset = Transform.Position - pivot;
        var aim = _rig?.target is { } a && !a.GameObject.IsDestroyed && _rig.lookAt ? a.Position : Target.Position;
        var yaw = _orbit?.Yaw ?? 0f;
        if (yaw != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
            offset = Vector3.Transform(offset, turn);
            aim = pivot + Vector3.Transform(aim - pivot, turn);
        }
        var wanted = offset.Length();
        if (wanted < 1e-3f)
            return;
        var baseDir = offset / wanted;
        wanted = MathF.Max(wanted, MinDistance);
        var pitch = _orbit?.Pitch ?? 0f;

        // The nearest free spot: straight out first, then a little nearer, then from higher up, then further round.
        var goalLift = 0f;
        var goalSwing = 0f;
        var goalDistance = -1f;
        for (var i = 0; i < Tries.Length && goalDistance < 0f; i++)
        {
            var (swing, lift) = Tries[i];
            var dir = Aim(baseDir, pitch + lift, swing);
            var reach = MathF.Min(wanted, ClearReach(pivot, dir, wanted));
            // Straight behind, any distance down to the minimum; elsewhere only a little nearer.
            var nearest = swing == 0f ? MinDistance : MathF.Max(MinDistance, wanted * 0.6f);
            for (var d = reach; d >= nearest - 1e-3f; d -= Step)
            {
                if (Free(pivot + (dir * d)))
                {
                    goalDistance = d;
                    goalLift = lift;
                    goalSwing = swing;
                    break;
                }
            }
        }
        if (goalDistance < 0f)
        {
            // Boxed in on every side tried: straight up over the squirrel, as far as the ground allows.
            goalLift = 90f;
            goalSwing = 0f;
            goalDistance = MathF.Max(MinDistance, MathF.Min(wanted, ClearReach(pivot, Aim(baseDir, goalLift, 0f), wanted)));
        }

        var dt = MathF.Max(Time.UnscaledDeltaTime, 0f);
        if (!_placed)
        {
            _placed = true;
            _distance = goalDistance;
            _lift = goalLift;
            _swing = goalSwing;
        }
        else
        {
            _distance = goalDistance < _distance
                ? MathF.Max(goalDistance, _distance - (InSpeed * dt))
                : MathF.Min(goalDistance, _distance + (OutSpeed * dt));
            _lift = Toward(_lift, goalLift, LiftSpeed * dt);
            _swing = Toward(_swing, goalSwing, 2f * LiftSpeed * dt);
        }
        var eased = Aim(baseDir, pitch + _lift, _swing);
        var spot = pivot + (eased * _distance);
        // Easing must never carry the lens into something: then it goes straight to the free spot. The sweep also
        // notes what stands between, for the fader, so the line is swept once more only when the spot moves.
        if (ClearReach(pivot, eased, _distance) < _distance - 1e-3f || !Free(spot))
        {
            _distance = goalDistance;
            _lift = goalLift;
            _swing = goalSwing;
            eased = Aim(baseDir, pitch + _lift, _swing);
            spot = pivot + (eased * _distance);
            if (_fader != null)
                ClearReach(pivot, eased, _distance);
        }
        Transform.Position = spot;
        // Close in or from high up, the aim ahead would drop the squirrel out of the bottom of the view: look more at it.
        var nearness = Math.Clamp(_distance / MathF.Max(wanted, 1e-3f), 0f, 1f) * (1f - Math.Clamp((pitch + _lift) / 60f, 0f, 0.8f));
        Transform.LookAt(Vector3.Lerp(Target.Position, aim, nearness), Vector3.UnitY);

        if (_fader != null)
        {
            FadeThrough();
            _fader.WantFlora(spot, pivot);
        }
    }

    /// <summary>Whether the lens may sit at <paramref name="spot"/>: no solid within its Radius.</summary>
    public bool Free(Vector3 spot) => Physics.OverlapSphere(spot, Radius, LayerMask) == null;

    /// <summary>
    /// How far along <paramref name="dir"/> from <paramref name="pivot"/> the lens can go before the ground or an
    /// unseen wall; things that can fade are passed through and noted in <see cref="_through"/>.
    /// </summary>
    private float ClearReach(Vector3 pivot, Vector3 dir, float length)
    {
        var start = 0f;
        // A sweep that stops early must not leave an earlier, longer sweep's groups behind to be faded.
        Array.Clear(_through);
        for (var k = 0; k < MaxThrough; k++)
        {
            if (!Physics.SphereCast(pivot + (dir * start), Radius, dir, length - start, out var hit, LayerMask))
                return length;
            var at = start + hit.Distance;
            var group = SightFader.GroupOf(hit.Collider);
            if (group == null)
                return at;
            _through[k] = group;
            // Just inside it: a sweep passes through what it starts in.
            start = at + 0.05f;
            if (start >= length)
                return length;
        }
        return length;
    }

    // Fades what the last sweep, along the line from the pivot to the lens, passed through.
    private void FadeThrough()
    {
        for (var k = 0; k < _through.Length; k++)
        {
            if (_through[k] is { } g && g != Target!.GameObject)
                _fader!.Want(g);
        }
    }

    private static float Toward(float value, float goal, float most) =>
        MathF.Abs(goal - value) <= most ? goal : value + (MathF.Sign(goal - value) * most);

    // The offset direction swung round the vertical by <paramref name="swing"/> degrees, then tilted up.
    private static Vector3 Aim(Vector3 dir, float lift, float swing)
    {
        if (swing != 0f)
            dir = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing * (MathF.PI / 180f)));
        return Tilt(dir, lift);
    }

    // Turns an offset direction up (positive degrees) about the horizontal axis across it, never past straight up.
    private static Vector3 Tilt(Vector3 dir, float degrees)
    {
        if (degrees == 0f)
            return dir;
        var flat = new Vector3(dir.X, 0f, dir.Z);
        var across = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(Vector3.Cross(flat, Vector3.UnitY)) : Vector3.UnitX;
        var elevation = MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        var limit = 80f * (MathF.PI / 180f);
        var turn = Math.Clamp(elevation + (degrees * (MathF.PI / 180f)), -limit, limit) - elevation;
        return Vector3.Normalize(Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(across, turn)));
    }
}

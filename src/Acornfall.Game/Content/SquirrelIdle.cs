using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content;

/// <summary>
/// A squirrel at rest: the body breathes, the head bobs and glances about, and the tail sways with
/// each segment a little behind the one before it. Driven by game time, so a pause freezes it.
/// </summary>
public sealed class SquirrelIdle : Component
{
    private const float BreathPeriod = 2.2f;
    private const float SwayPeriod = 2.6f;
    private const float SegmentLag = 0.55f;

    private readonly Quaternion[] _tailRest = new Quaternion[SquirrelModel.TailSegments];
    private readonly Transform?[] _tail = new Transform?[SquirrelModel.TailSegments];
    private Transform? _body;
    private Transform? _head;
    private Vector3 _bodyScale;
    private Vector3 _headRestPosition;
    private Quaternion _headRest;

    /// <summary>How strong the motion is: 1 at rest, lower while the squirrel does something else.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>A phase offset in seconds, so squirrels side by side do not move in step.</summary>
    public float Phase { get; set; }

    protected override void OnStart()
    {
        var t = Transform;
        _body = t.Find(SquirrelModel.BodyName);
        _head = t.Find(SquirrelModel.HeadName);
        if (_body != null)
            _bodyScale = _body.LocalScale;
        if (_head != null)
        {
            _headRestPosition = _head.LocalPosition;
            _headRest = _head.LocalRotation;
        }
        for (var k = 0; k < _tail.Length; k++)
        {
            _tail[k] = t.FindDeep($"Tail_{k + 1}");
            if (_tail[k] != null)
                _tailRest[k] = _tail[k]!.LocalRotation;
        }
    }

    protected override void OnTick()
    {
        var time = Time.Time + Phase;
        var s = Strength;
        var breath = (float)Math.Sin(time * (2.0 * Math.PI / BreathPeriod)) * s;
        if (_body != null)
            _body.LocalScale = _bodyScale * new Vector3(1f + (0.02f * breath), 1f + (0.035f * breath), 1f + (0.02f * breath));
        if (_head != null)
        {
            _head.LocalPosition = _headRestPosition + new Vector3(0f, 0.008f * breath, 0f);
            var glance = (float)Math.Sin(time * 0.7) * 8f * s;
            var tilt = (float)Math.Sin((time * 1.3) + 1.0) * 3f * s;
            _head.LocalRotation = _headRest * Rotations.Euler(tilt, glance, 0f);
        }

        var w = 2.0 * Math.PI / SwayPeriod;
        for (var k = 0; k < _tail.Length; k++)
        {
            var seg = _tail[k];
            if (seg == null)
                continue;
            var swing = (float)Math.Sin((time * w) - (k * SegmentLag)) * (3f + (2.5f * k)) * s;
            var curl = (float)Math.Sin((time * w * 0.5) - (k * SegmentLag)) * 3f * s;
            seg.LocalRotation = _tailRest[k] * Rotations.Euler(curl, 0f, swing);
        }
    }
}

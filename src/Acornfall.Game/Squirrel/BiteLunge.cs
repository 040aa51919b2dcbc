using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.player;

namespace Acornfall.Game.Squirrel;

/// <summary>
/// Thrusts the squirrel's head forward and down for a moment at every bite, so a bite reads from the follow camera.
/// It works after the animators (late tick) on top of whatever pose they left, and never adds up over frames.
/// </summary>
public sealed class BiteLunge : Component
{
    public const float Seconds = 0.4f;

    /// <summary>How far the head goes, in the model's frame, at the height of the lunge.</summary>
    public static readonly Vector3 Reach = new(0f, -0.06f, 0.16f);

    public Player Player = null!;
    public Transform Head = null!;

    private int _seen;
    private float _left;
    private Vector3 _base;
    private Vector3 _written;
    private bool _wrote;

    protected override void OnStart() => _seen = Player.BiteCount;

    protected override void OnLateTick()
    {
        if (Player.BiteCount != _seen)
        {
            _seen = Player.BiteCount;
            _left = Seconds;
        }
        // The animators rewrite the head each frame they pose it; when they did not, take off what was added last time.
        var now = Head.LocalPosition;
        _base = _wrote && now == _written ? _base : now;
        _wrote = false;
        if (_left <= 0f)
        {
            if (now == _written)
                Head.LocalPosition = _base;
            return;
        }
        _left -= Time.DeltaTime;
        var t = 1f - (MathF.Max(_left, 0f) / Seconds);
        Head.LocalPosition = _base + (Reach * MathF.Sin(t * MathF.PI));
        _written = Head.LocalPosition;
        _wrote = true;
    }
}

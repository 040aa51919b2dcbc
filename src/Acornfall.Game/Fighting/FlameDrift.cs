using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>
/// A flame a fire-breather sends: it drifts at its launch velocity, swells and fades, and puts itself away when its
/// time is up, so the breather can send it again.
/// </summary>
public sealed class FlameDrift : Component
{
    private Vector3 _velocity;
    private float _life;
    private float _age;
    private Vector3 _scale = Vector3.One;
    private PartRenderer? _look;
    private Rgba _color;

    /// <summary>Units per second it drifts at.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Starts the flame again from where it was put, at <paramref name="velocity"/>, for <paramref name="seconds"/>.</summary>
    public void Launch(Vector3 velocity, float seconds)
    {
        _velocity = velocity;
        _life = seconds;
        _age = 0f;
        Transform.LocalScale = _scale * 0.4f;
    }

    protected override void OnWake()
    {
        _scale = Transform.LocalScale;
        _look = GetComponentInChildren<PartRenderer>();
        if (_look != null)
            _color = _look.Color;
    }

    protected override void OnTick()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        if (_age >= _life)
        {
            GameObject.SetActive(false);
            return;
        }
        var t = _age / _life;
        Transform.Position += _velocity * dt;
        Transform.LocalScale = _scale * (0.4f + (1.1f * t));
        if (_look != null)
            _look.Color = _color.WithAlpha((byte)(_color.A * (1f - (t * t))));
    }
}

using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Animation;

/// <summary>
/// A state-machine animator: bool and float parameters, states and transitions from its controller, a playback
/// speed and root motion. Each frame it poses the model's named parts and hands the frame's root motion to
/// animator-move hooks on its object; with no such hook and <see cref="ApplyRootMotion"/> on, it moves the object.
/// </summary>
public sealed class Animator : Component, IParameterSource
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floatSpeeds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private PoseMixer? _mixer;
    private AnimatorState? _state;
    private float _time;
    private AnimatorState? _next;
    private float _nextTime;
    private float _fade;
    private float _fadeDuration;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _floats.Clear();
            _floatSpeeds.Clear();
            _bools.Clear();
            if (value != null)
            {
                foreach (var (k, v) in value.FloatDefaults)
                    _floats[k] = v;
                foreach (var (k, v) in value.BoolDefaults)
                    _bools[k] = v;
            }
            _state = value?.DefaultState;
            BindStates();
            _time = 0f;
            _next = null;
        }
    }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    public bool ApplyRootMotion { get; set; }

    /// <summary>World displacement the motion carried in the last advance.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Turn the motion carried in the last advance.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Name of the current state on layer 0 (the source while a transition blends), or "" with none.</summary>
    public string CurrentStateName => _state?.Name ?? string.Empty;

    /// <summary>Normalised time of the current state: its integer part counts completed cycles.</summary>
    public float NormalizedTime => _time;

    public bool IsInTransition => _next != null;

    public string NextStateName => _next?.Name ?? string.Empty;

    public bool IsInState(string name) => _state != null && _state.Name == name;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        _floatSpeeds[name] = 0f;
    }

    /// <summary>Moves the parameter toward <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f)
        {
            SetFloat(name, value);
            return;
        }
        var current = GetFloat(name);
        _floatSpeeds.TryGetValue(name, out var speed);
        _floats[name] = SmoothDamp(current, value, ref speed, dampTime, deltaTime);
        _floatSpeeds[name] = speed;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Jumps to a state by name, with no blend.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = _controller?.FindState(stateName);
        if (s == null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        _state = s;
        _time = normalizedTime;
        _next = null;
    }

    internal void Advance(float deltaTime)
    {
        var step = deltaTime * Speed;
        if (_state != null)
        {
            if (_next == null)
                TryTransition();
            _time += StateRate(_state) * step;
            if (_next != null)
            {
                _nextTime += StateRate(_next) * step;
                _fade += step;
                if (_fade >= _fadeDuration)
                {
                    _state = _next;
                    _time = _nextTime;
                    _next = null;
                }
            }
            Pose(step);
        }
        else
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
        }
        HandRootMotion();
    }

    protected override void OnEnabled() => (Runtime.Animation as AnimationSystem)?.Add(this);

    protected override void OnDisabled() => (Runtime.Animation as AnimationSystem)?.Remove(this);

    protected override void OnRemoved() => (Runtime.Animation as AnimationSystem)?.Remove(this);

    /// <summary>A critically damped spring toward the target, steady for any frame time.</summary>
    internal static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (speed + (omega * change)) * deltaTime;
        speed = (speed - (omega * temp)) * exp;
        return target + ((change + temp) * exp);
    }

    private float StateRate(AnimatorState s)
    {
        var d = s.Motion?.Duration(this) ?? 1f;
        return s.Speed / MathF.Max(d, 1e-4f);
    }

    private void TryTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            if (any[i].To != _state && Holds(any[i]))
            {
                Begin(any[i]);
                return;
            }
        }
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Begin(own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && _time < exit)
            return false;
        var cs = t.Conditions;
        for (var i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            var ok = c.Mode switch
            {
                ConditionMode.If => GetBool(c.Parameter),
                ConditionMode.IfNot => !GetBool(c.Parameter),
                ConditionMode.Greater => GetFloat(c.Parameter) > c.Threshold,
                ConditionMode.Less => GetFloat(c.Parameter) < c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void Begin(AnimatorTransition t)
    {
        if (t.Duration <= 0f)
        {
            _state = t.To;
            _time = 0f;
            return;
        }
        _next = t.To;
        _nextTime = 0f;
        _fade = 0f;
        _fadeDuration = t.Duration;
    }

    /// <summary>Finds the parts of every state of the controller, once a mixer exists to hold them.</summary>
    private void BindStates()
    {
        if (_controller == null || _mixer == null)
            return;
        var states = _controller.States;
        for (var i = 0; i < states.Count; i++)
            states[i].Motion?.Bind(_mixer);
    }

    private void Pose(float step)
    {
        if (_mixer == null)
        {
            // Every state's parts are found now, so a state first entered later allocates nothing.
            _mixer = new PoseMixer(Transform);
            BindStates();
        }
        _mixer.Begin();
        var root = default(RootMotion);
        var w = _next == null ? 0f : Math.Clamp(_fade / _fadeDuration, 0f, 1f);
        _state!.Motion?.Sample(this, _mixer, _time, 1f - w, ref root);
        if (_next != null)
            _next.Motion?.Sample(this, _mixer, _nextTime, w, ref root);
        _mixer.Apply();

        var speed = _next == null ? _state.Speed : (_state.Speed * (1f - w)) + (_next.Speed * w);
        DeltaPosition = Vector3.Transform(root.Velocity * (step * speed), Transform.Rotation);
        DeltaRotation = Rotations.AngleAxis(root.TurnDegrees * step * speed, Vector3.UnitY);
    }

    private void HandRootMotion()
    {
        var cs = GameObject.Components;
        for (var i = 0; i < cs.Count; i++)
        {
            if ((cs[i].Hooks & Hooks.AnimatorMove) != 0 && cs[i].IsActiveAndEnabled)
            {
                Runtime.SendAnimatorMove(GameObject);
                return;
            }
        }
        if (!ApplyRootMotion)
            return;
        var t = Transform;
        t.Position += DeltaPosition;
        t.Rotation = DeltaRotation * t.Rotation;
    }
}

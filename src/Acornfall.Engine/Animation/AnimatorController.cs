namespace Acornfall.Engine.Animation;

/// <summary>
/// The states, transitions and parameter defaults an animator runs. Pure data: one controller can drive many
/// animators, each with its own parameter values and playback state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state an animator starts in: the first one added.</summary>
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    internal Dictionary<string, float> FloatDefaults { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, bool> BoolDefaults { get; } = new(StringComparer.Ordinal);

    internal List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorController AddFloat(string name, float value = 0f)
    {
        FloatDefaults[name] = value;
        return this;
    }

    public AnimatorController AddBool(string name, bool value = false)
    {
        BoolDefaults[name] = value;
        return this;
    }

    public AnimatorState AddState(string name, Motion? motion, float speed = 1f)
    {
        if (FindState(name) != null)
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(name, motion, speed);
        _states.Add(s);
        return s;
    }

    /// <summary>Adds a transition; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, float duration, float? exitTime, params AnimatorCondition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(to);
        var t = new AnimatorTransition(from, to, duration, exitTime, conditions);
        (from?.Transitions ?? AnyStateTransitions).Add(t);
        return t;
    }

    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, params AnimatorCondition[] conditions) =>
        AddTransition(from, to, 0.1f, null, conditions);

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
                return _states[i];
        }
        return null;
    }
}

namespace Acornfall.Engine.Animation;

/// <summary>
/// Blends motions by one float parameter between thresholds; nest trees to blend by two ("Forward", then "Turn").
/// Children share one normalised time, so walk and run cycles stay in step.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<(float Threshold, Motion Motion)> _children = new();

    public BlendTree(string parameter) => Parameter = parameter;

    public string Parameter { get; }

    public int Count => _children.Count;

    /// <summary>Adds a child; children are kept in rising threshold order.</summary>
    public BlendTree Add(float threshold, Motion motion)
    {
        ArgumentNullException.ThrowIfNull(motion);
        var i = 0;
        while (i < _children.Count && _children[i].Threshold <= threshold)
            i++;
        _children.Insert(i, (threshold, motion));
        return this;
    }

    internal override void Bind(PoseMixer mixer)
    {
        for (var i = 0; i < _children.Count; i++)
            _children[i].Motion.Bind(mixer);
    }

    internal override float Duration(IParameterSource parameters)
    {
        Weights(parameters.GetFloat(Parameter), out var a, out var b, out var wb);
        if (a < 0)
            return 1f;
        var da = _children[a].Motion.Duration(parameters);
        return b < 0 ? da : (da * (1f - wb)) + (_children[b].Motion.Duration(parameters) * wb);
    }

    internal override void Sample(IParameterSource parameters, PoseMixer mixer, float normalizedTime, float weight, ref RootMotion root)
    {
        Weights(parameters.GetFloat(Parameter), out var a, out var b, out var wb);
        if (a < 0)
            return;
        _children[a].Motion.Sample(parameters, mixer, normalizedTime, weight * (b < 0 ? 1f : 1f - wb), ref root);
        if (b >= 0)
            _children[b].Motion.Sample(parameters, mixer, normalizedTime, weight * wb, ref root);
    }

    /// <summary>The two neighbours of <paramref name="value"/> and the weight of the upper one; clamped at the ends.</summary>
    private void Weights(float value, out int a, out int b, out float wb)
    {
        a = -1;
        b = -1;
        wb = 0f;
        var n = _children.Count;
        if (n == 0)
            return;
        if (n == 1 || value <= _children[0].Threshold)
        {
            a = 0;
            return;
        }
        if (value >= _children[n - 1].Threshold)
        {
            a = n - 1;
            return;
        }
        for (var i = 0; i < n - 1; i++)
        {
            var lo = _children[i].Threshold;
            var hi = _children[i + 1].Threshold;
            if (value < lo || value > hi)
                continue;
            a = i;
            if (hi - lo <= 1e-6f)
                return;
            b = i + 1;
            wb = (value - lo) / (hi - lo);
            return;
        }
    }
}

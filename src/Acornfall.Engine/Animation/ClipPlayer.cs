using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Animation;

/// <summary>
/// The legacy clip player: named clips, each with a length, layer and wrap mode; play or cross-fade by name
/// (stopping the others). No root motion: creatures that use it are moved by their own code.
/// </summary>
public sealed class ClipPlayer : Component, IParameterSource
{
    private readonly List<ClipState> _states = new();
    private PoseMixer? _mixer;

    public int ClipCount => _states.Count;

    /// <summary>The clip played when the player starts, if <see cref="PlayAutomatically"/> is on and nothing plays yet.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The state of a clip by name; a missing name is a scene fault and throws.</summary>
    public ClipState this[string name] => Find(name) ?? throw new KeyNotFoundException($"Clip player on '{Name}' has no clip '{name}'.");

    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var existing = Find(name);
        if (existing != null)
            _states.Remove(existing);
        _states.Add(new ClipState(name, clip));
        if (_mixer != null)
            clip.Bind(_mixer);
    }

    public ClipState? Find(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
                return _states[i];
        }
        return null;
    }

    public bool IsPlaying(string name) => Find(name) is { Enabled: true };

    public bool IsPlaying()
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Enabled)
                return true;
        }
        return false;
    }

    /// <summary>Plays a clip at full weight and stops every other one; a clip already playing keeps its time.</summary>
    public bool Play(string name)
    {
        var target = Find(name);
        if (target == null)
            return false;
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i] != target)
                StopState(_states[i]);
        }
        target.Enabled = true;
        target.Weight = 1f;
        target.FadeRate = 0f;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while every other one fades out and stops.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        var target = Find(name);
        if (target == null)
        {
            Log.Warning($"Clip player on '{Name}' has no clip '{name}'.");
            return;
        }
        if (fadeLength <= 0f)
        {
            Play(name);
            return;
        }
        var rate = 1f / fadeLength;
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (s == target || !s.Enabled)
                continue;
            s.FadeTarget = 0f;
            s.FadeRate = rate;
        }
        if (!target.Enabled)
        {
            target.Enabled = true;
            target.Time = 0f;
            target.Weight = 0f;
        }
        target.FadeTarget = 1f;
        target.FadeRate = rate;
    }

    public void Stop()
    {
        for (var i = 0; i < _states.Count; i++)
            StopState(_states[i]);
    }

    public void Stop(string name)
    {
        var s = Find(name);
        if (s != null)
            StopState(s);
    }

    float IParameterSource.GetFloat(string name) => 0f;

    internal void Advance(float deltaTime)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled)
                continue;
            s.Time += deltaTime * s.Speed;
            if (s.FadeRate > 0f)
            {
                var step = s.FadeRate * deltaTime;
                s.Weight = s.Weight < s.FadeTarget ? MathF.Min(s.FadeTarget, s.Weight + step) : MathF.Max(s.FadeTarget, s.Weight - step);
                if (s.Weight == s.FadeTarget)
                    s.FadeRate = 0f;
                if (s.Weight <= 0f && s.FadeTarget <= 0f)
                {
                    StopState(s);
                    continue;
                }
            }
            if (s.WrapMode == WrapMode.Once && s.Time >= s.Length)
                StopState(s);
        }
        Pose();
    }

    // The parts are found as the player wakes (a copied dead body wakes hidden, long before it is first seen), so the
    // first pose in play allocates nothing.
    protected override void OnWake() => EnsureMixer();

    protected override void OnStart()
    {
        if (PlayAutomatically && DefaultClip != null && !IsPlaying())
            Play(DefaultClip);
    }

    protected override void OnEnabled() => (Runtime.Animation as AnimationSystem)?.Add(this);

    protected override void OnDisabled() => (Runtime.Animation as AnimationSystem)?.Remove(this);

    protected override void OnRemoved() => (Runtime.Animation as AnimationSystem)?.Remove(this);

    private static void StopState(ClipState s)
    {
        s.Enabled = false;
        s.Weight = 0f;
        s.Time = 0f;
        s.FadeRate = 0f;
    }

    /// <summary>Blends the playing clips: higher layers take their weight first, lower ones share what is left.</summary>
    private PoseMixer EnsureMixer()
    {
        if (_mixer == null)
        {
            // Every clip's parts are found now, so a clip first played later allocates nothing.
            _mixer = new PoseMixer(Transform);
            for (var i = 0; i < _states.Count; i++)
                _states[i].Clip.Bind(_mixer);
        }
        return _mixer;
    }

    private void Pose()
    {
        var mixer = EnsureMixer();
        mixer.Begin();
        var root = default(RootMotion);
        var remaining = 1f;
        var layer = int.MaxValue;
        while (remaining > 0f && NextLayerBelow(layer, out layer))
        {
            var sum = 0f;
            for (var i = 0; i < _states.Count; i++)
            {
                if (_states[i].Enabled && _states[i].Layer == layer)
                    sum += _states[i].Weight;
            }
            if (sum <= 0f)
                continue;
            var take = MathF.Min(sum, 1f) * remaining;
            for (var i = 0; i < _states.Count; i++)
            {
                var s = _states[i];
                if (s.Enabled && s.Layer == layer)
                    s.Clip.Sample(this, mixer, SampleTime(s), s.Weight / sum * take, ref root);
            }
            remaining -= take;
        }
        mixer.Apply();
    }

    private bool NextLayerBelow(int above, out int layer)
    {
        var found = false;
        layer = int.MinValue;
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (s.Enabled && s.Layer < above && s.Layer > layer)
            {
                layer = s.Layer;
                found = true;
            }
        }
        return found;
    }

    private static float SampleTime(ClipState s)
    {
        var n = s.Time / s.Length;
        switch (s.WrapMode)
        {
            case WrapMode.Loop:
                return n - MathF.Floor(n);
            case WrapMode.PingPong:
                var k = n - (2f * MathF.Floor(n * 0.5f));
                return k <= 1f ? k : 2f - k;
            default:
                return Math.Clamp(n, 0f, 0.99999f);
        }
    }
}

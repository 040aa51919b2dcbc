using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Audio;

/// <summary>
/// The game's sound, mixed in code into one stereo stream: one-shots on a fixed pool of voices, looping
/// sources (ambiences, things in flight) that follow their source's level and place, the music on two
/// slots that cross-fade when the tune changes, and a limiter on the master bus so no pile-up of sounds
/// ever clips. The sliders go through <see cref="SoundWorld.Loudness"/>. <see cref="Update"/> runs on the
/// game's thread once a frame and <see cref="Render"/> wherever the audio device asks; both take the lock,
/// and neither allocates.
/// </summary>
public sealed class Mixer
{
    public const int Rate = 22050;

    /// <summary>The master bus's ceiling: about -3 dBFS.</summary>
    public const float Ceiling = 0.7f;

    public const int MaxVoices = 40;

    /// <summary>Seconds a change of tune takes to cross-fade.</summary>
    public const float CrossFadeSeconds = 1.5f;

    private const int MaxLoops = 24;
    private const float ReleaseSeconds = 0.12f;
    private const float GlideSeconds = 0.05f;
    private const float MusicGlideSeconds = 0.35f;

    /// <summary>How far to one side a spatial sound goes: never wholly in one ear.</summary>
    private const float MaxPan = 0.8f;

    private readonly object _gate = new();
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly LoopVoice[] _loops = new LoopVoice[MaxLoops];
    private readonly MusicSlot[] _music = { new(), new() };
    private readonly float _release = MathF.Exp(-1f / (ReleaseSeconds * Rate));
    private readonly float _glide = 1f - MathF.Exp(-1f / (GlideSeconds * Rate));
    private readonly float _musicGlide = 1f - MathF.Exp(-1f / (MusicGlideSeconds * Rate));
    private int _current;
    private long _started;
    private float _envelope;

    /// <summary>One-shot voices sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                var n = 0;
                for (var i = 0; i < _voices.Length; i++)
                {
                    if (_voices[i].Data != null)
                        n++;
                }
                return n;
            }
        }
    }

    /// <summary>The tune the music bus is heading for (null while it fades to silence).</summary>
    public AudioClip? Tune
    {
        get
        {
            lock (_gate)
                return _music[_current].Target > 0f ? _music[_current].Clip : null;
        }
    }

    /// <summary>Takes this frame's one-shots and the sources' loops and music, heard from <paramref name="listener"/>.</summary>
    public void Update(SoundWorld world, Transform? listener) =>
        Update(world, listener?.Position ?? Vector3.Zero, listener?.Right ?? Vector3.UnitX);

    public void Update(SoundWorld world, Vector3 listener, Vector3 right)
    {
        ArgumentNullException.ThrowIfNull(world);
        lock (_gate)
        {
            var effects = SoundWorld.Loudness(world.EffectsVolume);
            for (var i = 0; i < _loops.Length; i++)
                _loops[i].Wanted = false;
            AudioClip? tune = null;
            var tuneLevel = 0f;
            var sources = world.Sources;
            for (var i = 0; i < sources.Count; i++)
            {
                var s = sources[i];
                var shots = s.PendingShots;
                for (var k = 0; k < shots.Count; k++)
                {
                    var shot = shots[k];
                    var level = (s.Music ? 1f : s.Volume) * shot.Volume * effects;
                    Place(s, shot.Position, listener, right, level, out var l, out var r);
                    Start(shot.Clip, l, r);
                }
                shots.Clear();

                if (!s.Loop || s.Clip == null || !s.IsPlaying || !s.IsActiveAndEnabled)
                    continue;
                if (s.Music)
                {
                    if (tune == null || s.Volume > tuneLevel)
                    {
                        tune = s.Clip;
                        tuneLevel = s.Volume;
                    }
                    continue;
                }
                Place(s, s.Transform.Position, listener, right, s.Volume * effects, out var gl, out var gr);
                Follow(s, gl, gr);
            }
            for (var i = 0; i < _loops.Length; i++)
            {
                if (!_loops[i].Wanted)
                {
                    _loops[i].TargetLeft = 0f;
                    _loops[i].TargetRight = 0f;
                }
            }
            Music(tune, SoundWorld.Loudness(tuneLevel) * world.MusicDuck);
        }
    }

    /// <summary>Mixes the next <c>stereo.Length / 2</c> frames (left, right interleaved) through the limiter.</summary>
    public void Render(Span<float> stereo)
    {
        lock (_gate)
        {
            stereo.Clear();
            for (var i = 0; i < _voices.Length; i++)
                MixVoice(ref _voices[i], stereo);
            for (var i = 0; i < _loops.Length; i++)
                MixLoop(ref _loops[i], stereo);
            for (var i = 0; i < _music.Length; i++)
                MixMusic(_music[i], i == _current, stereo);
            Limit(stereo);
        }
    }

    /// <summary>Level and left/right gains of a source heard at <paramref name="at"/>.</summary>
    public static void Place(AudioSource source, Vector3 at, Vector3 listener, Vector3 right, float level, out float left, out float rightGain)
    {
        ArgumentNullException.ThrowIfNull(source);
        var pan = 0f;
        if (source.Spatial)
        {
            var to = at - listener;
            var distance = to.Length();
            level *= Falloff(distance, source.NearDistance, source.Range);
            if (distance > 1e-3f)
                pan = Math.Clamp(Vector3.Dot(to / distance, right), -1f, 1f) * MaxPan;
        }
        // Equal power, scaled so a sound in the middle plays at its own level in both ears.
        var angle = (pan + 1f) * MathF.PI / 4f;
        left = level * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle));
        rightGain = level * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle));
    }

    /// <summary>Full level within <paramref name="near"/>, then the inverse of the distance, easing to silence at <paramref name="range"/>.</summary>
    public static float Falloff(float distance, float near, float range)
    {
        if (distance >= range)
            return 0f;
        var g = distance <= near ? 1f : near / distance;
        var fadeFrom = range * 0.6f;
        if (distance > fadeFrom)
        {
            var u = (distance - fadeFrom) / (range - fadeFrom);
            g *= 1f - (u * u * (3f - (2f * u)));
        }
        return g;
    }

    private void Start(AudioClip clip, float left, float right)
    {
        if (MathF.Max(left, right) <= 1e-4f || !clip.IsReady || clip.FrameCount == 0)
            return;
        // A free voice, else the one that started longest ago.
        var pick = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Data == null)
            {
                pick = i;
                break;
            }
            if (_voices[i].Started < _voices[pick].Started)
                pick = i;
        }
        _voices[pick] = new Voice { Data = clip.Samples, Left = left, Right = right, Started = ++_started };
    }

    private void Follow(AudioSource source, float left, float right)
    {
        var free = -1;
        for (var i = 0; i < _loops.Length; i++)
        {
            if (_loops[i].Source == source && _loops[i].Clip == source.Clip)
            {
                _loops[i].Wanted = true;
                _loops[i].TargetLeft = left;
                _loops[i].TargetRight = right;
                return;
            }
            if (free < 0 && _loops[i].Source == null)
                free = i;
        }
        var clip = source.Clip!;
        if (free < 0 || !clip.IsReady || clip.FrameCount == 0)
            return;
        _loops[free] = new LoopVoice
        {
            Source = source, Clip = clip, Data = clip.Samples, Wanted = true, TargetLeft = left, TargetRight = right,
        };
    }

    private void Music(AudioClip? tune, float level)
    {
        var current = _music[_current];
        if (tune == null)
        {
            current.Target = 0f;
            return;
        }
        if (current.Clip != tune)
        {
            var other = _music[1 - _current];
            if (other.Clip != tune)
            {
                other.Clip = tune;
                other.Data = null;
                other.Position = 0;
                other.Fade = 0f;
                other.Level = level;
            }
            current.Target = 0f;
            _current = 1 - _current;
            current = other;
        }
        current.Target = 1f;
        current.LevelTarget = level;
        if (current.Data == null && tune.IsReady)
            current.Data = tune.Samples;
    }

    private static void MixVoice(ref Voice v, Span<float> stereo)
    {
        if (v.Data == null)
            return;
        var frames = stereo.Length / 2;
        var n = Math.Min(frames, v.Data.Length - v.Position);
        for (var i = 0; i < n; i++)
        {
            var s = v.Data[v.Position + i] * (1f / 32768f);
            stereo[2 * i] += s * v.Left;
            stereo[(2 * i) + 1] += s * v.Right;
        }
        v.Position += n;
        if (v.Position >= v.Data.Length)
            v = default;
    }

    private void MixLoop(ref LoopVoice v, Span<float> stereo)
    {
        if (v.Data == null)
            return;
        var frames = stereo.Length / 2;
        var k = _glide;
        for (var i = 0; i < frames; i++)
        {
            v.Left += (v.TargetLeft - v.Left) * k;
            v.Right += (v.TargetRight - v.Right) * k;
            var s = v.Data[v.Position] * (1f / 32768f);
            stereo[2 * i] += s * v.Left;
            stereo[(2 * i) + 1] += s * v.Right;
            if (++v.Position >= v.Data.Length)
                v.Position = 0;
        }
        if (!v.Wanted && v.Left < 1e-4f && v.Right < 1e-4f)
            v = default;
    }

    private void MixMusic(MusicSlot slot, bool current, Span<float> stereo)
    {
        if (slot.Clip == null)
            return;
        var frames = stereo.Length / 2;
        var fadeStep = 1f / (CrossFadeSeconds * Rate);
        var data = slot.Data;
        for (var i = 0; i < frames; i++)
        {
            slot.Fade = slot.Target > slot.Fade ? MathF.Min(slot.Target, slot.Fade + fadeStep) : MathF.Max(slot.Target, slot.Fade - fadeStep);
            if (current)
                slot.Level += (slot.LevelTarget - slot.Level) * _musicGlide;
            if (data == null)
                continue;
            // An equal-power curve over the fade, so a cross-fade keeps the loudness.
            var g = MathF.Sin(slot.Fade * MathF.PI / 2f) * slot.Level;
            var s = data[slot.Position] * (1f / 32768f) * g;
            stereo[2 * i] += s;
            stereo[(2 * i) + 1] += s;
            if (++slot.Position >= data.Length)
                slot.Position = 0;
        }
        // A tune faded out lets go of its place only when it has left the bus; one that comes back resumes.
        if (!current && slot.Fade <= 0f)
            slot.Clip = null;
    }

    // A peak limiter: instant attack, a short release, so the bus never passes the ceiling.
    private void Limit(Span<float> stereo)
    {
        var env = _envelope;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            env = peak > env ? peak : peak + ((env - peak) * _release);
            if (env > Ceiling)
            {
                var g = Ceiling / env;
                stereo[i] *= g;
                stereo[i + 1] *= g;
            }
        }
        _envelope = env;
    }

    private struct Voice
    {
        public short[]? Data;
        public int Position;
        public float Left;
        public float Right;
        public long Started;
    }

    private struct LoopVoice
    {
        public AudioSource? Source;
        public AudioClip? Clip;
        public short[]? Data;
        public int Position;
        public bool Wanted;
        public float Left;
        public float Right;
        public float TargetLeft;
        public float TargetRight;
    }

    private sealed class MusicSlot
    {
        public AudioClip? Clip;
        public short[]? Data;
        public int Position;
        public float Fade;
        public float Target;
        public float Level;
        public float LevelTarget;
    }
}

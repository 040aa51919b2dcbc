using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Effects;

/// <summary>
/// Emits and moves small glowing or soft particles: a burst when played, then a steady rate until stopped
/// (or for <see cref="Duration"/>). Particles fly out along the object's forward axis within
/// <see cref="Spread"/>, fall or rise by <see cref="Gravity"/>, and change size and colour over their life.
/// Simulated in game time, so a pause holds them. The pool is sized by <see cref="MaxParticles"/> and never
/// grows in play: a frame allocates nothing, and emitting into a full pool drops the extra particles.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _pool = new Particle[64];
    private int _count;
    private float _rateCarry;
    private float _playedFor;
    private uint _random = 0x9E3779B9u;
    private bool _seeded;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;

    /// <summary>Pool size; changing it (set-up time only) keeps the newest live particles that fit.</summary>
    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == _pool.Length)
                return;
            var pool = new Particle[size];
            _count = Math.Min(_count, size);
            Array.Copy(_pool, pool, _count);
            _pool = pool;
        }
    }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per game second while playing.</summary>
    public float Rate { get; set; }

    /// <summary>Game seconds a play lasts before the emitter stops by itself; 0 plays until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }

    public bool PlayOnWake { get; set; } = true;

    /// <summary>Game seconds each particle lives (before <see cref="Variation"/>).</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>World units per second at emission (before <see cref="Variation"/>).</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone around the object's forward axis; 180 sends them every way.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Radius of the ball around the emitter that particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Each particle's lifetime, speed and size are scaled by a random factor in 1 ± this (0..1).</summary>
    public float Variation { get; set; } = 0.2f;

    /// <summary>World diameter at birth and at death; in between it goes linearly.</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    /// <summary>Colour at birth and at death; through <see cref="MidColor"/> at half life when set.</summary>
    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba? MidColor { get; set; }

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);

    /// <summary>Acceleration in world units per second squared, in the world frame (negative Y falls).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second (air drag), 0 for none.</summary>
    public float Drag { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Additive;

    /// <summary>Seconds of motion each particle is drawn stretched along (streaks for sparks); 0 draws round dots.</summary>
    public float Stretch { get; set; }

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/> (or the end of <see cref="Duration"/>).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing or while any particle is still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int LiveCount => _count;

    /// <summary>The live particles, in <see cref="Space"/>; read them, don't keep the span across frames.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    /// <summary>Starts emitting: the <see cref="Burst"/> now, then <see cref="Rate"/> per second.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0f;
        _rateCarry = 0f;
        _hasLastPosition = false;
        Emit(Burst);
    }

    /// <summary>No more particles; those alive fade out as usual, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
            _count = 0;
    }

    /// <summary>A one-shot burst of <paramref name="count"/> particles from the emitter, whether playing or not.</summary>
    public void Emit(int count)
    {
        if (count > 0)
            EmitFrom(Space == ParticleSpace.World ? Transform.Position : Vector3.Zero, count);
    }

    /// <summary>
    /// A one-shot burst at a world point, flying out along the emitter's axis: one emitter can serve every
    /// hit or pickup in a level without moving.
    /// </summary>
    public void EmitAt(Vector3 worldPosition, int count)
    {
        if (count > 0)
            EmitFrom(Space == ParticleSpace.World ? worldPosition : Transform.InverseTransformPoint(worldPosition), count);
    }

    /// <summary>Spawns up to <paramref name="count"/> particles at <paramref name="origin"/> (in <see cref="Space"/>) along the emitter's axis.</summary>
    private void EmitFrom(Vector3 origin, int count)
    {
        var axis = Space == ParticleSpace.World ? Transform.Forward : Vector3.UnitZ;
        for (var i = 0; i < count && _count < _pool.Length; i++)
            Spawn(origin, axis);
    }

    /// <summary>Moves, ages and emits by <paramref name="seconds"/> of game time (the frame tick calls it).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
            return;
        var gravity = Gravity;
        if (Space == ParticleSpace.Local && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        var keep = Drag > 0f ? MathF.Max(0f, 1f - (Drag * seconds)) : 1f;
        var startSize = StartSize;
        var endSize = EndSize;
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _pool[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + (gravity * seconds)) * keep;
            p.Position += p.Velocity * seconds;
            var t = p.Age / p.Lifetime;
            p.Size = (startSize + ((endSize - startSize) * t)) * p.SizeScale;
            p.Color = ColorAt(t);
        }

        if (!IsPlaying)
            return;
        var emitSeconds = seconds;
        _playedFor += seconds;
        if (Duration > 0f && _playedFor >= Duration)
        {
            emitSeconds -= _playedFor - Duration;
            IsPlaying = false;
        }
        _rateCarry += Rate * MathF.Max(0f, emitSeconds);
        var due = (int)_rateCarry;
        _rateCarry -= due;
        EmitAlongMove(due);
    }

    /// <summary>The colour at life fraction <paramref name="t"/> (0 birth .. 1 death).</summary>
    public Rgba ColorAt(float t)
    {
        if (MidColor is not Rgba mid)
            return StartColor.Lerp(EndColor, t);
        return t < 0.5f ? StartColor.Lerp(mid, t * 2f) : mid.Lerp(EndColor, (t - 0.5f) * 2f);
    }

    /// <summary>
    /// A moving emitter (a shot) spreads the frame's particles along the way it came in world space, so a
    /// trail is a line rather than a string of clumps.
    /// </summary>
    private void EmitAlongMove(int count)
    {
        var now = Transform.Position;
        var from = _hasLastPosition ? _lastPosition : now;
        _lastPosition = now;
        _hasLastPosition = true;
        if (Space == ParticleSpace.Local)
        {
            Emit(count);
            return;
        }
        var axis = Transform.Forward;
        for (var i = 0; i < count && _count < _pool.Length; i++)
            Spawn(Vector3.Lerp(from, now, (i + 1f) / count), axis);
    }

    protected override void OnWake()
    {
        Runtime.Render.Add(this);
        if (PlayOnWake)
            Play();
    }

    protected override void OnTick() => Simulate(Time.DeltaTime);

    protected override void OnRemoved() => Runtime.Render.Remove(this);

    private void Spawn(Vector3 origin, Vector3 axis)
    {
        SeedOnce();
        var variation = Math.Clamp(Variation, 0f, 1f);
        ref var p = ref _pool[_count++];
        var offset = ShapeRadius > 0f ? InsideBall() * ShapeRadius : Vector3.Zero;
        p.Position = origin + offset;
        p.Velocity = ConeDirection(axis, Spread) * (StartSpeed * Vary(variation));
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.01f, Lifetime * Vary(variation));
        p.SizeScale = Vary(variation);
        p.Size = StartSize * p.SizeScale;
        p.Color = ColorAt(0f);
    }

    private void SeedOnce()
    {
        if (_seeded)
            return;
        _seeded = true;
        // Each emitter draws its own sequence from the game's seeded source, so runs repeat exactly.
        _random = (uint)Runtime.Random.Range(1, int.MaxValue);
    }

    private float Vary(float variation) => 1f + (variation * ((Next() * 2f) - 1f));

    /// <summary>A uniform direction within <paramref name="degrees"/> of <paramref name="axis"/>.</summary>
    private Vector3 ConeDirection(Vector3 axis, float degrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(degrees, 0f, 180f) * (MathF.PI / 180f));
        var cos = 1f - (Next() * (1f - cosMax));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var phi = Next() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        return (axis * cos) + (u * (sin * MathF.Cos(phi))) + (v * (sin * MathF.Sin(phi)));
    }

    private Vector3 InsideBall()
    {
        while (true)
        {
            var p = new Vector3((Next() * 2f) - 1f, (Next() * 2f) - 1f, (Next() * 2f) - 1f);
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>xorshift32 in [0, 1).</summary>
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / (1 << 24));
    }
}

using System.Numerics;

namespace Acornfall.Desktop.Rendering;

/// <summary>Light, fog and sky for a frame. Colours are linear RGB 0..1; directions are in the world frame.</summary>
internal struct RenderEnvironment
{
    /// <summary>The way sunlight travels (from the sun toward the ground).</summary>
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientColor;
    public Vector3 FogColor;
    public float FogDensity;
    public Vector3 SkyTopColor;
    public Vector3 SkyBottomColor;

    /// <summary>A bright afternoon: warm sun from high on the left, cool sky, light haze.</summary>
    public static RenderEnvironment Default => new()
    {
        SunDirection = Vector3.Normalize(new Vector3(0.55f, -0.75f, 0.35f)),
        SunColor = new Vector3(1.0f, 0.9f, 0.72f),
        AmbientColor = new Vector3(0.42f, 0.5f, 0.62f),
        FogColor = new Vector3(0.72f, 0.84f, 0.95f),
        FogDensity = 0.008f,
        SkyTopColor = new Vector3(0.33f, 0.56f, 0.9f),
        SkyBottomColor = new Vector3(0.72f, 0.84f, 0.95f),
    };
}

/// <summary>A perspective camera in the world frame.</summary>
internal struct RenderCamera
{
    public Vector3 Position;
    public Vector3 Target;
    public Vector3 Up;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfViewY;
    public float Near;
    public float Far;

    public static RenderCamera LookAt(Vector3 position, Vector3 target, float fieldOfViewY = 60f) => new()
    {
        Position = position,
        Target = target,
        Up = Vector3.UnitY,
        FieldOfViewY = fieldOfViewY,
        Near = 0.1f,
        Far = 1000f,
    };
}

/// <summary>
/// One frame's worth of things to draw, in the world frame, grouped as they arrive into batches by mesh,
/// texture and transparency so the renderer issues one instanced call per group. Cleared, not freed,
/// between frames: after the first few frames adding items allocates nothing.
/// </summary>
internal sealed class DrawList
{
    private readonly Dictionary<long, int> _batchIndex = [];
    private readonly List<Batch> _batches = [];
    private Batch? _shadows;
    private Batch? _glowParticles;
    private Batch? _softParticles;

    private RenderCamera _camera;
    private Vector3 _faceRight = Vector3.UnitX;
    private Vector3 _faceUp = Vector3.UnitY;

    /// <summary>The view the frame is drawn from; setting it also fixes the frame's billboard axes.</summary>
    public RenderCamera Camera
    {
        get => _camera;
        set
        {
            _camera = value;
            // A round particle faces the view plane: the same axes for every one of the frame's particles.
            var forward = value.Target - value.Position;
            forward = forward.LengthSquared() > 1e-10f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            var right = Vector3.Cross(value.Up, forward);
            _faceRight = right.LengthSquared() > 1e-10f ? Vector3.Normalize(right) : Vector3.UnitX;
            _faceUp = Vector3.Cross(forward, _faceRight);
        }
    }
    public RenderEnvironment Environment = RenderEnvironment.Default;

    public int ItemCount { get; private set; }

    internal IReadOnlyList<Batch> Batches => _batches;

    internal Batch? Shadows => _shadows;

    /// <summary>Particles that add light (fire, sparks).</summary>
    internal Batch? GlowParticles => _glowParticles;

    /// <summary>Particles that cover by alpha (puffs, smoke).</summary>
    internal Batch? SoftParticles => _softParticles;

    public void Clear()
    {
        foreach (var batch in _batches)
            batch.Count = 0;
        if (_shadows is not null)
            _shadows.Count = 0;
        if (_glowParticles is not null)
            _glowParticles.Count = 0;
        if (_softParticles is not null)
            _softParticles.Count = 0;
        ItemCount = 0;
    }

    /// <param name="mesh">A <see cref="MeshCache"/> handle.</param>
    /// <param name="texture">A <see cref="TextureCache"/> handle; 0 is plain white.</param>
    /// <param name="world">World transform, System.Numerics convention.</param>
    /// <param name="color">RGBA 0..1; alpha below 1 draws after the opaque parts.</param>
    /// <param name="lit">False for glowing parts the sun does not shade.</param>
    public void Add(int mesh, int texture, in Matrix4x4 world, Vector4 color, bool lit = true)
    {
        var transparent = color.W < 0.999f;
        var key = ((long)mesh << 32) | ((long)texture << 2) | (transparent ? 1L : 0L) | (lit ? 0L : 2L);
        if (!_batchIndex.TryGetValue(key, out var index))
        {
            index = _batches.Count;
            _batches.Add(new Batch(mesh, texture, transparent, lit));
            _batchIndex.Add(key, index);
        }
        _batches[index].Push(Handedness.ToRaylibInstance(world, color));
        ItemCount++;
    }

    public void Add(BuiltInMesh mesh, in Matrix4x4 world, Vector4 color) => Add((int)mesh, 0, world, color);

    /// <summary>A soft dark disc lying on the ground at <paramref name="groundPoint"/>.</summary>
    /// <param name="radius">Radius in world units.</param>
    /// <param name="opacity">Darkness at the centre, 0..1.</param>
    public void AddBlobShadow(Vector3 groundPoint, float radius, float opacity = 0.38f)
    {
        _shadows ??= new Batch((int)BuiltInMesh.ShadowDisc, TextureCache.ShadowDisc, transparent: true, lit: false);
        // Lifted a little, in proportion to size, so it does not fight the ground in the depth buffer.
        var lifted = groundPoint + new Vector3(0, 0.015f + radius * 0.01f, 0);
        var world = Matrix4x4.CreateScale(radius * 2, 1, radius * 2) * Matrix4x4.CreateTranslation(lifted);
        _shadows.Push(Handedness.ToRaylibInstance(world, new Vector4(0.05f, 0.07f, 0.12f, opacity)));
        ItemCount++;
    }

    /// <summary>
    /// A particle as a soft dot facing the camera; set <see cref="Camera"/> first. With
    /// <paramref name="stretch"/> above 0 it is drawn as a streak along its motion across the screen,
    /// head at <paramref name="position"/>, tail <paramref name="stretch"/> seconds of motion behind.
    /// </summary>
    /// <param name="size">Diameter in world units.</param>
    /// <param name="color">RGBA 0..1.</param>
    /// <param name="additive">True adds light (fire, sparks); false covers by alpha (puffs).</param>
    public void AddParticle(Vector3 position, Vector3 velocity, float size, float stretch, Vector4 color, bool additive)
    {
        var batch = additive
            ? _glowParticles ??= new Batch((int)BuiltInMesh.ShadowDisc, TextureCache.ParticleDot, transparent: true, lit: false)
            : _softParticles ??= new Batch((int)BuiltInMesh.ShadowDisc, TextureCache.ParticleDot, transparent: true, lit: false);
        var toCamera = _camera.Position - position;
        var distance = toCamera.Length();
        toCamera = distance > 1e-5f ? toCamera / distance : -Vector3.UnitZ;
        Vector3 right, up;
        var length = size;
        var centre = position;
        var across = velocity - (toCamera * Vector3.Dot(velocity, toCamera));
        var streak = across.Length() * stretch;
        if (streak > size * 0.25f)
        {
            up = across / across.Length();
            right = Vector3.Normalize(Vector3.Cross(up, toCamera));
            length = size + streak;
            centre = position - (up * (streak * 0.5f));
        }
        else
        {
            right = _faceRight;
            up = _faceUp;
        }
        // The flat unit square lies in XZ facing +Y: X goes across, Z along, and +Y toward the camera.
        var world = new Matrix4x4(
            right.X * size, right.Y * size, right.Z * size, 0,
            toCamera.X, toCamera.Y, toCamera.Z, 0,
            up.X * length, up.Y * length, up.Z * length, 0,
            centre.X, centre.Y, centre.Z, 1);
        batch.Push(Handedness.ToRaylibInstance(world, color));
        ItemCount++;
    }

    /// <summary>Instances of one mesh with one texture, already in raylib's frame.</summary>
    internal sealed class Batch(int mesh, int texture, bool transparent, bool lit)
    {
        private Matrix4x4[] _instances = new Matrix4x4[64];

        public int Mesh { get; } = mesh;

        public int Texture { get; } = texture;

        public bool Transparent { get; } = transparent;

        public bool Lit { get; } = lit;

        public int Count { get; set; }

        public ReadOnlySpan<Matrix4x4> Instances => _instances.AsSpan(0, Count);

        public void Push(in Matrix4x4 instance)
        {
            if (Count == _instances.Length)
                Array.Resize(ref _instances, _instances.Length * 2);
            _instances[Count++] = instance;
        }
    }
}

using System.Numerics;
using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: before the frame, every opaque part near the camera is drawn from the sun, depth only, into
/// a square texture; the lit shader's shadow form then compares each pixel's distance from the sun with it. It covers
/// a square of ground ahead of the camera, where a player looks; beyond it everything is in sunlight.
/// </summary>
internal sealed unsafe class SunShadows : IDisposable
{
    /// <summary>Texels on each side of the map.</summary>
    public const int MapSize = 2048;

    /// <summary>Half the side of the square of ground the map covers, in world units.</summary>
    public const float Reach = 32f;

    // How far back along the sun's rays the map's camera stands: tall trees at the square's edge still cast into it.
    private const float SunDistance = 80f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;

        void main()
        {
            // The instance matrix's spare row carries the colour; depth needs only the placement.
            mat4 m = instanceTransform;
            mat4 model = mat4(vec4(m[0].xyz, 0.0), vec4(m[1].xyz, 0.0), vec4(m[2].xyz, 0.0), vec4(m[3].xyz, 1.0));
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private readonly Shader _depthShader;
    private readonly Material _depthMaterial;
    private readonly RenderTexture2D _target;
    private readonly Matrix4x4[] _near = new Matrix4x4[1024];

    public SunShadows()
    {
        _depthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_depthShader))
            throw new InvalidOperationException("The shadow depth shader failed to compile; see raylib's log above.");
        _depthShader.Locs[(int)ShaderLocationIndex.MatrixModel] = LitShader.InstanceLocation;
        _depthMaterial = new Material { Shader = _depthShader, Maps = Raylib.New<MaterialMap>(12) };

        var id = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(MapSize, MapSize, false);
        Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(id);
        _target = new RenderTexture2D
        {
            Id = id,
            // The size raylib sets the viewport from; there is no colour image.
            Texture = new Texture2D { Id = 0, Width = MapSize, Height = MapSize, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = MapSize, Height = MapSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
        };
    }

    /// <summary>False when the driver would not take a depth-only framebuffer; then nothing casts a shadow.</summary>
    public bool Ready { get; }

    /// <summary>The depth image, for the lit shader's second texture.</summary>
    public Texture2D Map => _target.Depth;

    /// <summary>Where the last <see cref="Render"/> looked from: world to the map's clip space, in raylib's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Draws the opaque parts of <paramref name="list"/> near its camera from the sun, depth only.</summary>
    public void Render(DrawList list, MeshCache meshes)
    {
        ref readonly var env = ref list.Environment;
        var camera = list.Camera;
        var flat = camera.Target - camera.Position;
        flat.Y = 0;
        flat = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        // The square reaches a little behind the camera and mostly ahead of it.
        var centre = camera.Position + flat * (Reach * 0.6f);
        var toSun = env.SunDirection.LengthSquared() > 0 ? Vector3.Normalize(-env.SunDirection) : Vector3.UnitY;
        var sun = new Camera3D
        {
            Position = Handedness.ToRaylib(centre + toSun * SunDistance),
            Target = Handedness.ToRaylib(centre),
            Up = MathF.Abs(toSun.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY,
            FovY = Reach * 2f,
            Projection = CameraProjection.Orthographic,
        };
        var raylibCentre = Handedness.ToRaylib(centre);

        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(1f, SunDistance * 2f);
        Raylib.BeginMode3D(sun);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DisableColorBlend();
        var batches = list.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Transparent || !batch.Lit || batch.Count == 0)
                continue;
            var chunks = meshes.Get(batch.Mesh);
            // The ground is chunked and always casts; parts cast from a coarser mesh (a shadow shows no facets) and
            // only near the square.
            var mesh = chunks.Length > 1 ? batch.Mesh : meshes.Lod(batch.Mesh, 1);
            foreach (var chunk in meshes.Get(mesh))
                DrawNear(chunk.Mesh, batch.Instances, raylibCentre, chunks.Length > 1);
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.EnableColorBlend();
    }

    private void DrawNear(Mesh mesh, ReadOnlySpan<Matrix4x4> instances, Vector3 centre, bool all)
    {
        var n = 0;
        var reach2 = Reach * Reach * 2.5f;
        foreach (ref readonly var m in instances)
        {
            var dx = m.M14 - centre.X;
            var dz = m.M34 - centre.Z;
            if (!all && dx * dx + dz * dz > reach2)
                continue;
            _near[n++] = m;
            if (n == _near.Length)
            {
                Draw(mesh, n);
                n = 0;
            }
        }
        if (n > 0)
            Draw(mesh, n);
    }

    private void Draw(Mesh mesh, int count)
    {
        fixed (Matrix4x4* first = _near)
            Raylib.DrawMeshInstanced(mesh, _depthMaterial, first, count);
    }

    public void Dispose()
    {
        // Takes the attached depth image with it.
        Rlgl.UnloadFramebuffer(_target.Id);
        Raylib.MemFree(_depthMaterial.Maps);
        Raylib.UnloadShader(_depthShader);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="DrawList"/>: sky gradient, then opaque parts, blob shadows and see-through parts,
/// one instanced raylib call per batch. Needs an open window; owns the GPU caches.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>On-screen radius in pixels below which a part drops to the next coarser mesh.</summary>
    public const float Lod1Pixels = 80f;
    public const float Lod2Pixels = 36f;
    public const float Lod3Pixels = 14f;
    public const float Lod4Pixels = 7f;

    /// <summary>
    /// Vertices sent between flushes. A software rasteriser only starts on its threads at a flush, so
    /// sending the frame in slices lets it fill pixels while the next slice's vertices are still worked out.
    /// </summary>
    public const int DefaultFlushVertices = 3000;

    /// <summary>Parts smaller than this on screen cover next to no pixel and are left out.</summary>
    public const float MinPixels = 0.75f;

    /// <summary>
    /// A part up to this big that the camera has come inside (a bush, a low crown, grass) is left out: drawn, it
    /// fills the screen with the inside of a leaf. The ground and the water are bigger and always drawn.
    /// </summary>
    public const float EngulfedMaxRadius = 4f;

    /// <summary>How close to a part's surface the eye counts as inside it: the near plane cuts it open before then.</summary>
    public const float EngulfedMargin = 0.25f;

    private const int LodLevels = 5;

    private readonly LitShader _shader;
    private LitShader? _shadowShader;
    private SunShadows? _sun;
    private LitShader _active;
    private readonly List<Material> _materials = [];
    private readonly Matrix4x4[][] _lodScratch = [new Matrix4x4[256], new Matrix4x4[256], new Matrix4x4[256], new Matrix4x4[256], new Matrix4x4[256]];
    private readonly float[][] _depthScratch = [new float[256], new float[256], new float[256], new float[256], new float[256]];
    private readonly int[] _lodCounts = new int[LodLevels];
    private ViewVolume _view;
    private long _unflushedVertices;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private readonly uint _whiteTexture;

    public SceneRenderer()
    {
        Meshes = new MeshCache();
        Textures = new TextureCache();
        _shader = new LitShader(instanced: true);
        _active = _shader;
        _whiteTexture = Textures.Get(TextureCache.White).Id;
    }

    public MeshCache Meshes { get; }

    public TextureCache Textures { get; }

    /// <summary>Instanced calls issued by the last <see cref="Draw"/>, for the bench and logs.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Triangles submitted by the last <see cref="Draw"/>, the figure a software rasteriser's cost follows.</summary>
    public long LastTriangles { get; private set; }

    /// <summary>Parts the last <see cref="Draw"/> left out because they were wholly off screen or too small to see.</summary>
    public int LastCulled { get; private set; }

    /// <summary>Vertices sent between flushes; 0 leaves the whole frame to the buffer swap (for comparisons).</summary>
    public int FlushVertices { get; set; } = DefaultFlushVertices;

    /// <summary>When false every part is drawn at full detail, on screen or not (for comparisons).</summary>
    public bool CullAndLod { get; set; } = true;

    /// <summary>
    /// The share of the window's width and height the 3D scene is drawn at (0.5..1). Below 1 the scene goes to a
    /// texture of that size, stretched over the window before the UI is drawn at full size: a rasteriser on the
    /// processor pays per pixel, and a large window has a great many.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Sun shadows from a shadow map (in place of the blob shadows); meant for graphics cards.</summary>
    public bool SunShadows { get; set; }

    /// <summary>Multiplies the on-screen sizes at which parts drop to coarser meshes: above 1 coarser sooner, below finer.</summary>
    public float LodScale { get; set; } = 1f;

    /// <summary>Draws the frame's 3D content; call between BeginDrawing and EndDrawing, before any 2D overlay.</summary>
    public void Draw(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        LastDrawCalls = 0;
        LastCulled = 0;
        LastTriangles = 0;
        ref readonly var env = ref list.Environment;
        var camera = list.Camera;
        var raylibCamera = new Camera3D
        {
            Position = Handedness.ToRaylib(camera.Position),
            Target = Handedness.ToRaylib(camera.Target),
            Up = Handedness.ToRaylib(camera.Up),
            FovY = camera.FieldOfViewY,
            Projection = CameraProjection.Perspective,
        };
        var shadows = SunShadows && EnsureShadows();
        if (shadows)
            _sun!.Render(list, Meshes);
        _active = shadows ? _shadowShader! : _shader;
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        var scale = Math.Clamp(RenderScale, 0.25f, 1f);
        var scaled = scale < 0.999f;
        var width = scaled ? Math.Max(1, (int)MathF.Round(screenWidth * scale)) : screenWidth;
        var height = scaled ? Math.Max(1, (int)MathF.Round(screenHeight * scale)) : screenHeight;
        if (scaled)
        {
            EnsureTarget(width, height);
            Raylib.BeginTextureMode(_target);
        }
        // The horizon colour fills the picture; the rest of the sky goes in behind the opaque parts.
        var horizonColor = ToColor(env.SkyBottomColor);
        if (!NativeGl.ClearAll(horizonColor.R, horizonColor.G, horizonColor.B))
            Raylib.ClearBackground(horizonColor);
        _view = new ViewVolume(raylibCamera.Position, raylibCamera.Target, raylibCamera.Up, camera.FieldOfViewY,
            (float)width / height, camera.Near, camera.Far, height);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(raylibCamera);
        _active.SetFrame(env, camera.Position);
        if (shadows)
            _active.SetShadow(_sun!.LightViewProjection, Rendering.SunShadows.MapSize);

        // Opaque parts need no blending; skipping it spares the rasteriser a read of every pixel it writes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Small parts before big chunked meshes such as terrain, so the depth test spares the hidden ground.
        var batches = list.Batches;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < batches.Count; i++)
            {
                var batch = batches[i];
                if (!batch.Transparent && (Meshes.Get(batch.Mesh).Length > 1) == (pass == 1))
                    DrawBatch(batch);
            }
        }
        Rlgl.DrawRenderBatchActive();

        // Overlays blend over what is already there and must not hide each other.
        Rlgl.DisableDepthMask();
        DrawSkyBehind(list.Camera, raylibCamera, env, width, height);
        Rlgl.EnableColorBlend();
        if (list.Shadows is { } blobs && !shadows)
            DrawBatch(blobs, overlay: true);
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].Transparent)
                DrawBatch(batches[i]);
        }
        DrawParticles(list);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (scaled)
        {
            Raylib.EndTextureMode();
            Stretch(screenWidth, screenHeight);
        }
        // The 3D picture is drawn while the overlays are built.
        if (FlushVertices > 0)
            NativeGl.Flush();
        _unflushedVertices = 0;
    }

    private bool EnsureShadows()
    {
        if (_sun is null)
        {
            _sun = new SunShadows();
            _shadowShader = new LitShader(instanced: true, shadows: true);
        }
        return _sun.Ready;
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
            return;
        if (_hasTarget)
            Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    /// <summary>The scene's texture over the whole window, smoothed, replacing what is there.</summary>
    private void Stretch(int screenWidth, int screenHeight)
    {
        // See-through parts left the texture's alpha below 1 here and there; the scene is opaque as a whole.
        Rlgl.DisableColorBlend();
        var texture = _target.Texture;
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Soft puffs cover first, then glowing particles add their light over everything.</summary>
    private void DrawParticles(DrawList list)
    {
        var soft = list.SoftParticles;
        var glow = list.GlowParticles;
        if ((soft is null || soft.Count == 0) && (glow is null || glow.Count == 0))
            return;
        // Billboards face the camera whatever way their corners run after the mirror.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _active.SetMode(lit: false, overlay: true);
        var material = MaterialFor(TextureCache.ParticleDot);
        var quad = Meshes.Get((int)BuiltInMesh.ShadowDisc)[0].Mesh;
        if (soft is { Count: > 0 })
            DrawInstances(quad, material, soft.Instances);
        if (glow is { Count: > 0 })
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
            DrawInstances(quad, material, glow.Instances);
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        _active.SetMode(lit: true, overlay: false);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_hasTarget)
            Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
        foreach (var material in _materials)
            Raylib.MemFree(material.Maps);
        _materials.Clear();
        _shader.Dispose();
        _shadowShader?.Dispose();
        _sun?.Dispose();
        Textures.Dispose();
        Meshes.Dispose();
    }

    private void DrawBatch(DrawList.Batch batch, bool overlay = false)
    {
        if (batch.Count == 0)
            return;
        var special = !batch.Lit || overlay;
        if (special)
            _active.SetMode(batch.Lit, overlay);
        DrawBatchInner(batch);
        if (special)
            _active.SetMode(lit: true, overlay: false);
    }

    private void DrawBatchInner(DrawList.Batch batch)
    {
        var material = MaterialFor(batch.Texture);
        var chunks = Meshes.Get(batch.Mesh);
        if (!CullAndLod)
        {
            foreach (var chunk in chunks)
                DrawInstances(chunk.Mesh, material, batch.Instances);
            return;
        }

        // A software rasteriser pays per triangle, so what is off screen is dropped and small parts coarsened.
        if (chunks.Length > 1)
        {
            foreach (var chunk in chunks)
            {
                _lodCounts[0] = 0;
                foreach (ref readonly var m in batch.Instances)
                {
                    if (Visible(m, chunk.Centre, chunk.Radius, out _, out var depth))
                        Push(0, m, depth);
                }
                if (_lodCounts[0] > 0)
                    DrawInstances(chunk.Mesh, material, _lodScratch[0].AsSpan(0, _lodCounts[0]));
            }
            return;
        }

        Array.Clear(_lodCounts);
        var (meshCentre, meshRadius) = Meshes.Bounds(batch.Mesh);
        foreach (ref readonly var m in batch.Instances)
        {
            if (!Visible(m, meshCentre, meshRadius, out var pixels, out var depth))
                continue;
            // The LOD scale moves every threshold at once: dividing the part's size by it is the same.
            pixels /= LodScale;
            if (pixels < MinPixels)
                LastCulled++;
            else
                Push(pixels >= Lod1Pixels ? 0 : pixels >= Lod2Pixels ? 1 : pixels >= Lod3Pixels ? 2 : pixels >= Lod4Pixels ? 3 : 4, m, depth);
        }
        for (var level = 0; level < LodLevels; level++)
        {
            if (_lodCounts[level] == 0)
                continue;
            // Near first, so the depth test turns away the hidden pixels of what lies behind before they are shaded.
            Array.Sort(_depthScratch[level], _lodScratch[level], 0, _lodCounts[level]);
            foreach (var chunk in Meshes.Get(Meshes.Lod(batch.Mesh, level)))
                DrawInstances(chunk.Mesh, material, _lodScratch[level].AsSpan(0, _lodCounts[level]));
        }
    }

    /// <summary>Whether a mesh-space sphere under instance matrix <paramref name="m"/> (raylib layout) is in view.</summary>
    private bool Visible(in Matrix4x4 m, Vector3 c, float r, out float pixels, out float depth)
    {
        var centre = new Vector3(
            m.M11 * c.X + m.M12 * c.Y + m.M13 * c.Z + m.M14,
            m.M21 * c.X + m.M22 * c.Y + m.M23 * c.Z + m.M24,
            m.M31 * c.X + m.M32 * c.Y + m.M33 * c.Z + m.M34);
        var scale2 = MathF.Max(
            MathF.Max(m.M11 * m.M11 + m.M21 * m.M21 + m.M31 * m.M31, m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32),
            m.M13 * m.M13 + m.M23 * m.M23 + m.M33 * m.M33);
        var radius = r * MathF.Sqrt(scale2);
        if (!_view.Intersects(centre, radius) || (radius <= EngulfedMaxRadius && _view.Engulfs(centre, radius, EngulfedMargin)))
        {
            LastCulled++;
            pixels = 0;
            depth = 0;
            return false;
        }
        depth = _view.Depth(centre);
        pixels = _view.ProjectedRadius(centre, radius);
        return true;
    }

    private void Push(int level, in Matrix4x4 m, float depth)
    {
        ref var scratch = ref _lodScratch[level];
        ref var depths = ref _depthScratch[level];
        if (_lodCounts[level] == scratch.Length)
        {
            Array.Resize(ref scratch, scratch.Length * 2);
            Array.Resize(ref depths, scratch.Length);
        }
        depths[_lodCounts[level]] = depth;
        scratch[_lodCounts[level]++] = m;
    }

    private void DrawInstances(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> instances)
    {
        // Nearly every part is on the plain white texture; its form of the shader skips the texture read.
        material.Shader = material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id == _whiteTexture ? _active.PlainShader : _active.Shader;
        // The shadow map rides in the material's second slot, which raylib binds to the shader's "texture1".
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = _active == _shader ? default : _sun!.Map;
        fixed (Matrix4x4* first = instances)
            Raylib.DrawMeshInstanced(mesh, material, first, instances.Length);
        LastDrawCalls++;
        LastTriangles += (long)mesh.TriangleCount * instances.Length;
        _unflushedVertices += (long)mesh.VertexCount * instances.Length;
        if (FlushVertices > 0 && _unflushedVertices >= FlushVertices)
        {
            NativeGl.Flush();
            _unflushedVertices = 0;
        }
    }

    private Material MaterialFor(int texture)
    {
        while (_materials.Count <= texture)
        {
            // Built here rather than with LoadMaterialDefault so unloading never frees the shared shader.
            var maps = Raylib.New<MaterialMap>(12);
            var material = new Material { Shader = _shader.Shader, Maps = maps };
            _materials.Add(material);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = Textures.Get(_materials.Count - 1);
        }
        return _materials[texture];
    }

    /// <summary>
    /// The sky gradient as a screen-filling plane just inside the far plane, drawn after the opaque parts
    /// with the depth test on, so only the pixels nothing else covers are shaded. Same bands as <see cref="DrawSky"/>.
    /// </summary>
    private static void DrawSkyBehind(in RenderCamera camera, in Camera3D view, in RenderEnvironment env, int width, int height)
    {
        var (bandTop, horizon) = SkyBands(camera, height);
        if (horizon <= 0)
            return;
        var top = ToColor(env.SkyTopColor);
        var bottom = ToColor(env.SkyBottomColor);
        float y0 = Math.Clamp(bandTop, 0, height), y1 = Math.Clamp(horizon, 0, height);
        var c0 = Lerp(top, bottom, (y0 - bandTop) / (horizon - bandTop));
        var c1 = Lerp(top, bottom, (y1 - bandTop) / (horizon - bandTop));

        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        var distance = camera.Far * 0.98f;
        var tanV = MathF.Tan(camera.FieldOfViewY * MathF.PI / 360f);
        // A little wider than the view so no edge pixel is left out.
        var halfWidth = right * (distance * tanV * width / height * 1.02f);
        var centre = view.Position + forward * distance;
        Vector3 Row(float y) => centre + up * (distance * tanV * (1 - 2 * y / height));

        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        if (y0 > 0)
            Band(Row(-1), Row(y0), top, top, halfWidth);
        Band(Row(y0 > 0 ? y0 : -1), Row(y1 < height ? y1 : height + 1), c0, c1, halfWidth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Band(Vector3 upper, Vector3 lower, Color upperColor, Color lowerColor, Vector3 halfWidth)
    {
        Rlgl.Color4ub(upperColor.R, upperColor.G, upperColor.B, 255);
        Vertex(upper - halfWidth);
        Rlgl.Color4ub(lowerColor.R, lowerColor.G, lowerColor.B, 255);
        Vertex(lower - halfWidth);
        Vertex(lower + halfWidth);
        Rlgl.Color4ub(upperColor.R, upperColor.G, upperColor.B, 255);
        Vertex(upper + halfWidth);
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t + 0.5f), (byte)(a.G + (b.G - a.G) * t + 0.5f), (byte)(a.B + (b.B - a.B) * t + 0.5f), (byte)255);

    /// <summary>Screen rows where the sky's top colour starts to fade and where it reaches the horizon colour.</summary>
    private static (float BandTop, float Horizon) SkyBands(in RenderCamera camera, int height)
    {
        // The gradient follows the horizon as the camera pitches, so the sky never seems glued to the screen.
        var forward = camera.Target - camera.Position;
        var pitch = forward.LengthSquared() > 0 ? MathF.Asin(Math.Clamp(Vector3.Normalize(forward).Y, -1f, 1f)) : 0f;
        var halfFov = camera.FieldOfViewY * MathF.PI / 360f;
        var horizon = height * 0.5f * (1 + MathF.Tan(pitch) / MathF.Tan(halfFov));
        return (horizon - height * 0.9f, horizon);
    }

    /// <summary>The sky the plain way, a clear and a full-screen gradient under everything (the bench's baseline).</summary>
    internal static void DrawSky(in RenderCamera camera, in RenderEnvironment env)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var top = ToColor(env.SkyTopColor);
        var bottom = ToColor(env.SkyBottomColor);
        Raylib.ClearBackground(bottom);

        var (bandTop, horizon) = SkyBands(camera, height);
        if (bandTop > 0)
            Raylib.DrawRectangle(0, 0, width, (int)MathF.Ceiling(bandTop), top);
        var bandHeight = (int)(horizon - bandTop);
        if (horizon > 0)
            Raylib.DrawRectangleGradientV(0, (int)bandTop, width, bandHeight, top, bottom);
    }

    internal static Color ToColor(Vector3 rgb) => new(
        (byte)Math.Clamp(rgb.X * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(rgb.Y * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(rgb.Z * 255f + 0.5f, 0, 255),
        (byte)255);
}

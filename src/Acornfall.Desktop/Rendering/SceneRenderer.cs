using System.Numerics;
using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="DrawList"/>: sky gradient, then opaque parts, blob shadows and see-through parts,
/// one instanced raylib call per batch. Needs an open window; owns the GPU caches.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly List<Material> _materials = [];

    public SceneRenderer()
    {
        Meshes = new MeshCache();
        Textures = new TextureCache();
        _shader = new LitShader(instanced: true);
    }

    public MeshCache Meshes { get; }

    public TextureCache Textures { get; }

    /// <summary>Instanced calls issued by the last <see cref="Draw"/>, for the bench and logs.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draws the frame's 3D content; call between BeginDrawing and EndDrawing, before any 2D overlay.</summary>
    public void Draw(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        LastDrawCalls = 0;
        ref readonly var env = ref list.Environment;
        DrawSky(list.Camera, env);

        var camera = list.Camera;
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = Handedness.ToRaylib(camera.Position),
            Target = Handedness.ToRaylib(camera.Target),
            Up = Handedness.ToRaylib(camera.Up),
            FovY = camera.FieldOfViewY,
            Projection = CameraProjection.Perspective,
        });
        _shader.SetFrame(env, camera.Position);

        var batches = list.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            if (!batches[i].Transparent)
                DrawBatch(batches[i]);
        }

        // Overlays blend over what is already there and must not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (list.Shadows is { Count: > 0 } shadows)
        {
            _shader.SetUnlit(true);
            DrawBatch(shadows);
            _shader.SetUnlit(false);
        }
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].Transparent)
                DrawBatch(batches[i]);
        }
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var material in _materials)
            Raylib.MemFree(material.Maps);
        _materials.Clear();
        _shader.Dispose();
        Textures.Dispose();
        Meshes.Dispose();
    }

    private void DrawBatch(DrawList.Batch batch)
    {
        if (batch.Count == 0)
            return;
        var material = MaterialFor(batch.Texture);
        var parts = Meshes.Get(batch.Mesh);
        fixed (Matrix4x4* instances = batch.Instances)
        {
            for (var p = 0; p < parts.Length; p++)
            {
                Raylib.DrawMeshInstanced(parts[p], material, instances, batch.Count);
                LastDrawCalls++;
            }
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

    internal static void DrawSky(in RenderCamera camera, in RenderEnvironment env)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var top = ToColor(env.SkyTopColor);
        var bottom = ToColor(env.SkyBottomColor);
        Raylib.ClearBackground(bottom);

        // The gradient follows the horizon as the camera pitches, so the sky never seems glued to the screen.
        var forward = camera.Target - camera.Position;
        var pitch = forward.LengthSquared() > 0 ? MathF.Asin(Math.Clamp(Vector3.Normalize(forward).Y, -1f, 1f)) : 0f;
        var halfFov = camera.FieldOfViewY * MathF.PI / 360f;
        var horizon = height * 0.5f * (1 + MathF.Tan(pitch) / MathF.Tan(halfFov));
        var bandTop = horizon - height * 0.9f;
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

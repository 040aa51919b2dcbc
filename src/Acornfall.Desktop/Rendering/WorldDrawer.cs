/*
 * Walks the engine's active parts, shadows and particle emitters once a frame, resolves them to
 * mesh and texture handles and plain vectors, and hands the filled list to the scene renderer. One
 * list is cleared and refilled on each draw, so its contents last only until the next one. The
 * static converters at the end hold no state: they map engine colours, meshes, atmosphere and
 * camera to the renderer's own types.
 */
using System.Numerics;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// Turns the engine's headless render model (parts, blob shadows, particles, camera, atmosphere) into a
/// <see cref="DrawList"/> each frame and draws it. Meshes and textures upload the first time they are seen.
/// </summary>
internal sealed class WorldDrawer
{
    /// <summary>How far below a shadow caster the ground is looked for.</summary>
    private const float ShadowReach = 30f;

    private readonly SceneRenderer _renderer;
    private readonly DrawList _list = new();
    private readonly Func<object, CpuMesh> _convertMesh = source => FromEngine((MeshData)source);

    public WorldDrawer(SceneRenderer renderer) => _renderer = renderer;

    /// <summary>The frame's contents after the last <see cref="Draw"/>, for logs and tests.</summary>
    public DrawList List => _list;

    public void Draw(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Fill(runtime);
        _renderer.Draw(_list);
    }

    /// <summary>
    /// Camera and environment go in straight after the clear, ahead of the loops, because adding
    /// particles relies on the list's camera being set.
    /// </summary>
    private void Fill(Runtime runtime)
    {
        var world = runtime.Render;
        _list.Clear();
        _list.Environment = ToEnvironment(world.Atmosphere);
        _list.Camera = ToCamera(world.ActiveCamera);

        var parts = world.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!part.IsActiveAndEnabled)
                continue;
            var mesh = MeshFor(part);
            // A negative handle means there is nothing to draw: a mesh part with no mesh assigned,
            // or a shape without a case in MeshFor.
            if (mesh < 0)
                continue;
            var color = ToVector(part.Color);
            // Opacity can only lower the colour's own alpha: alpha 128 at opacity 0.5 gives about
            // 0.25, and an opacity of 2 counts as 1.
            color.W *= Math.Clamp(part.Opacity, 0f, 1f);
            // The cut-off lies just above 1/255 (0.0039), so a part at alpha 1 is skipped while
            // one at alpha 2 (0.0078) is still drawn.
            if (color.W <= 0.004f)
                continue;
            _list.Add(mesh, TextureFor(part.Texture), part.Transform.LocalToWorld, color, part.Lit);
        }

        var shadows = world.Shadows;
        var physics = runtime.PhysicsWorld;
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!shadow.IsActiveAndEnabled)
                continue;
            var position = shadow.Transform.Position;
            // Stays at the caster when the ray finds nothing, which makes the height 0 and the
            // shadow full strength. The ray starts half a unit up, so a caster standing exactly on
            // the ground still hits it.
            var ground = position;
            // The disc lies on whatever is below; without physics, at the caster's feet.
            if (physics is not null && physics.Raycast(position + Vector3.UnitY * 0.5f, -Vector3.UnitY, ShadowReach, out var hit))
                ground = hit.Point;
            // Fainter the higher the caster is, so a jump reads as leaving the ground.
            var height = MathF.Max(0, position.Y - ground.Y);
            // At height 0 this gives 0.4, at 3 it gives 0.2, and from 4.5 upwards it holds at 0.1,
            // so the shadow never fades out entirely.
            var opacity = 0.4f * Math.Clamp(1 - height / 6f, 0.25f, 1f);
            _list.AddBlobShadow(ground, shadow.Radius, opacity);
        }

        var emitters = world.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.IsActiveAndEnabled && emitter.LiveCount > 0)
                AddParticles(_list, emitter);
        }
    }

    /// <summary>An emitter's live particles as camera-facing dots; the list's camera must be set.</summary>
    internal static void AddParticles(DrawList list, ParticleEmitter emitter)
    {
        var additive = emitter.Blend == ParticleBlend.Additive;
        var stretch = emitter.Stretch;
        var local = emitter.Space == ParticleSpace.Local;
        var toWorld = local ? emitter.Transform.LocalToWorld : Matrix4x4.Identity;
        foreach (ref readonly var p in emitter.Particles)
        {
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            // TransformNormal leaves out the translation: a velocity turns and scales with the
            // emitter but must not be shifted by its position. The particle's size is passed on
            // unscaled.
            var velocity = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
            list.AddParticle(position, velocity, p.Size, stretch, ToVector(p.Color), additive);
        }
    }

    private int MeshFor(PartRenderer part) => part.Shape switch
    {
        Primitive.Sphere => (int)BuiltInMesh.Sphere,
        Primitive.Box => (int)BuiltInMesh.Box,
        Primitive.Cylinder => (int)BuiltInMesh.Cylinder,
        Primitive.Cone => (int)BuiltInMesh.Cone,
        Primitive.Mesh when part.Mesh is not null => _renderer.Meshes.GetOrAdd(part.Mesh, _convertMesh),
        _ => -1,
    };

    private int TextureFor(TextureData? texture)
    {
        // Handle 0 is TextureCache.White, the texture for untextured parts.
        if (texture is null)
            return 0;
        // The lookup has to come first, since Add throws for an id already uploaded. Pixels
        // changed later under the same id are therefore not picked up.
        return _renderer.Textures.TryGet(texture.Id, out var handle)
            ? handle
            : _renderer.Textures.Add(texture.Id, texture.Width, texture.Height, texture.Pixels);
    }

    internal static CpuMesh FromEngine(MeshData mesh)
    {
        var colors = new uint[mesh.Colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var c = mesh.Colors[i];
            colors[i] = PackedColor.Pack(c.R, c.G, c.B, c.A);
        }
        // The engine's clockwise-from-outside winding in a left-handed frame is the same rule as ours.
        return new CpuMesh(mesh.Positions, mesh.Indices, mesh.Normals, mesh.Uvs, colors);
    }

    /// <summary>
    /// Intensities are multiplied into the colours, so a component may exceed 1: 255 at intensity
    /// 1.5 becomes 1.5.
    /// </summary>
    internal static RenderEnvironment ToEnvironment(Atmosphere a) => new()
    {
        SunDirection = a.SunDirection,
        SunColor = ToVector3(a.SunColor) * a.SunIntensity,
        AmbientColor = ToVector3(a.Ambient) * a.AmbientIntensity,
        FogColor = ToVector3(a.FogColor),
        FogDensity = a.FogDensity,
        SkyTopColor = ToVector3(a.SkyTop),
        SkyBottomColor = ToVector3(a.SkyHorizon),
    };

    internal static RenderCamera ToCamera(CameraView? camera)
    {
        // With no active camera the scene is still drawn, seen from a fixed point above and behind
        // the origin.
        if (camera is null)
            return RenderCamera.LookAt(new Vector3(0, 3, -10), Vector3.Zero);
        var t = camera.Transform;
        var position = t.Position;
        return new RenderCamera
        {
            Position = position,
            Target = position + t.Forward,
            Up = t.Up,
            FieldOfViewY = camera.FieldOfView,
            Near = camera.Near,
            Far = camera.Far,
        };
    }

    private static Vector4 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static Vector3 ToVector3(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}

/*
 * Compares the instanced renderer with a loop of single mesh draws on the same fixed scene.
 * BenchScene.Build registers its meshes and textures with the renderer and keeps the parts; Fill
 * copies them into a DrawList each frame, which either SceneRenderer.Draw or DrawPlainLoop then
 * draws. Run times both in alternating rounds, along with an empty frame and the renderer with
 * CullAndLod off, then prints the figures and saves pictures if a folder is given. The plain loop
 * borrows the renderer's meshes and textures, so the renderer must outlive it.
 */
using System.Diagnostics;
using System.Numerics;
using Acornfall.Desktop.Rendering;
using Raylib_cs;

namespace Acornfall.Bench;

/// <summary>
/// Frame time at 1280x720 for 2,000 primitive parts on a heightfield, drawn by our instanced renderer and
/// by the plainest raylib loop (one DrawMesh per part) in the same process. Needs a display (Xvfb will do).
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Only printed. The scene is sized by BenchScene's own constant of the same name, so change
    /// the two together.
    /// </summary>
    private const int Parts = 2000;
    private const int WarmupFrames = 10;
    private const int MeasuredFrames = 40;
    private const int Rounds = 5;

    public static void Run() => Run(screenshotDirectory: null);

    /// <param name="screenshotDirectory">If set, both pictures are saved there for a side-by-side look.</param>
    public static unsafe void Run(string? screenshotDirectory)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = RenderWindow.Open("Acornfall render bench", multisample: Environment.GetEnvironmentVariable("BENCH_MSAA") == "0" ? false : null);
        using var renderer = new SceneRenderer();
        using var baselineShader = new LitShader(instanced: false);
        using var fonts = FontSet.Load();
        var scene = BenchScene.Build(renderer);
        var list = new DrawList();

        // The maps live in native memory that the garbage collector does not manage, hence the
        // MemFree at the end of Run. raylib's DrawMesh walks the material's whole map array, so it
        // needs every slot, not just the albedo one used here.
        var baseline = new Material { Shader = baselineShader.Shader, Maps = Raylib.New<MaterialMap>(12) };
        // Taken after BenchScene.Build, which adds the bark texture; the array is indexed by the
        // texture number stored in each batch.
        var textures = new Texture2D[renderer.Textures.Count];
        for (var i = 0; i < textures.Length; i++)
            textures[i] = renderer.Textures.Get(i);

        void DrawOurs()
        {
            list.Clear();
            scene.Fill(list);
            renderer.Draw(list);
        }

        void DrawPlain()
        {
            // Refilling the list here too charges both loops the same cost for preparing the
            // scene.
            list.Clear();
            scene.Fill(list);
            DrawPlainLoop(list, renderer.Meshes, baselineShader, baseline, textures);
        }

        Console.WriteLine($"render bench: {RenderWindow.Width}x{RenderWindow.Height}, {Parts} parts + terrain + {scene.ShadowCount} shadows, MSAA {(window.Multisampled ? "4x" : "off")}");
        Action drawOurs = DrawOurs, drawPlain = DrawPlain, drawEmpty = () => Raylib.ClearBackground(Color.SkyBlue);
        // What any picture costs here (clear, multisample resolve, swap), the floor both loops share.
        var emptyMs = Measure(drawEmpty, out _);
        // Rounds alternate so that a busy neighbour on a shared machine slows both sides alike; the best
        // round of each side is its figure.
        double oursMs = double.MaxValue, plainMs = double.MaxValue, batchedOnly = double.MaxValue, oursBytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            oursMs = Math.Min(oursMs, Measure(drawOurs, out var bytes));
            oursBytes = Math.Max(oursBytes, bytes);
            plainMs = Math.Min(plainMs, Measure(drawPlain, out _));
            // Switched off for the third figure only, and back on so that the next round measures
            // the full renderer again.
            renderer.CullAndLod = false;
            batchedOnly = Math.Min(batchedOnly, Measure(drawOurs, out _));
            renderer.CullAndLod = true;
        }
        // The last round ended with culling off, so one more frame is drawn to bring the
        // renderer's counters back to the normal case. They are copied before the uncut frame
        // below overwrites them.
        Frame(drawOurs);

        var (oursTriangles, oursCalls, oursCulled) = (renderer.LastTriangles, renderer.LastDrawCalls, renderer.LastCulled);
        renderer.CullAndLod = false;
        Frame(drawOurs);
        var allTriangles = renderer.LastTriangles;
        renderer.CullAndLod = true;
        Console.WriteLine($"  our renderer:        {oursMs,7:F2} ms/frame  ({oursCalls} mesh calls, {oursTriangles / 1000}k triangles, {oursCulled} culled, {oursBytes:F0} bytes allocated/frame)");
        Console.WriteLine($"    without cull/LOD:  {batchedOnly,7:F2} ms/frame  ({allTriangles / 1000}k triangles)");
        // The plain loop keeps no counters, so this row uses the list's item count and the
        // triangles of the uncut frame.
        Console.WriteLine($"  one DrawMesh each:   {plainMs,7:F2} ms/frame  ({list.ItemCount} mesh calls, {allTriangles / 1000}k triangles)");
        Console.WriteLine($"  empty frame:         {emptyMs,7:F2} ms/frame");
        // The empty-frame cost is left in both sides, which pulls the ratio towards 1: 12 ms
        // against 3 ms gives 4.0x, though without a shared 1 ms floor it would be 5.5x.
        Console.WriteLine($"  speed-up: {plainMs / oursMs:F1}x (goal: at least 3x)");

        if (screenshotDirectory is not null)
        {
            Shoot(DrawOurs, fonts, Path.Combine(screenshotDirectory, "render-instanced.png"), "instanced");
            Shoot(DrawPlain, fonts, Path.Combine(screenshotDirectory, "render-plain.png"), "one call per part");
            Console.WriteLine($"  screenshots in {Path.GetFullPath(screenshotDirectory)}");
        }
        Raylib.MemFree(baseline.Maps);
    }

    private static double Measure(Action drawFrame, out double bytesPerFrame)
    {
        for (var i = 0; i < WarmupFrames; i++)
            Frame(drawFrame);
        // Read after the warm-up, so first-use costs such as JIT and list growth there are not
        // counted. The timed span covers whole frames, including the buffer swap in EndDrawing.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++)
            Frame(drawFrame);
        var elapsed = Stopwatch.GetElapsedTime(started);
        bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredFrames;
        return elapsed.TotalMilliseconds / MeasuredFrames;
    }

    private static void Frame(Action drawFrame)
    {
        Raylib.BeginDrawing();
        drawFrame();
        Raylib.EndDrawing();
    }

    private static void Shoot(Action drawFrame, FontSet fonts, string path, string label)
    {
        // Draws three frames and saves the third, before its EndDrawing swaps the buffers.
        for (var i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            drawFrame();
            var y = 16f;
            foreach (var size in (ReadOnlySpan<float>)[14f, 22f, 36f, 64f])
            {
                fonts.Draw($"Acornfall {label} – {size:F0}px", new Vector2(20, y), size, Color.White);
                // Lines are spaced by 1.15 times their own size, so they start at y 16, 32.1, 57.4
                // and 98.8.
                y += size * 1.15f;
            }
            if (i == 2)
                Screenshot.Save(path);
            Raylib.EndDrawing();
        }
    }

    /// <summary>The comparison: what a straightforward raylib program does, one mesh draw per part.</summary>
    private static unsafe void DrawPlainLoop(DrawList list, MeshCache meshes, LitShader shader, Material material, Texture2D[] textures)
    {
        var camera = list.Camera;
        var env = list.Environment;
        SceneRenderer.DrawSky(camera, env);
        // Must precede BeginMode3D, which builds its projection from the clip planes set at that
        // moment.
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = Handedness.ToRaylib(camera.Position),
            Target = Handedness.ToRaylib(camera.Target),
            Up = Vector3.UnitY,
            FovY = camera.FieldOfViewY,
            Projection = CameraProjection.Perspective,
        });
        shader.SetFrame(env, camera.Position);
        foreach (var batch in list.Batches)
            DrawEach(batch, meshes, material, textures);
        // Flushes what raylib has buffered while depth writes are still on. The shadows then test
        // against depth without writing it, so overlapping ones do not cut each other out.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (list.Shadows is { } shadows)
        {
            shader.SetMode(lit: false, overlay: true);
            DrawEach(shadows, meshes, material, textures);
            // Back to lit, because the batches of the next frame are drawn without setting the
            // mode themselves.
            shader.SetMode(lit: true, overlay: false);
        }
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private static unsafe void DrawEach(DrawList.Batch batch, MeshCache meshes, Material material, Texture2D[] textures)
    {
        // Material is a struct passed by value, but Maps is a pointer, so these writes reach the
        // one shared map array.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures[batch.Texture];
        var chunks = meshes.Get(batch.Mesh);
        foreach (var instance in batch.Instances)
        {
            var model = instance;
            // Each instance carries its colour in the fourth row of its matrix, as floats from 0
            // to 1. It is read out here, then the row is reset to 0, 0, 0, 1 in a copy so that
            // DrawMesh gets a plain transform.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(instance.M41, instance.M42, instance.M43, instance.M44);
            model.M41 = model.M42 = model.M43 = 0;
            model.M44 = 1;
            // A mesh may be held as several chunks; each needs its own draw with the same
            // transform.
            foreach (var chunk in chunks)
                Raylib.DrawMesh(chunk.Mesh, material, model);
        }
    }
}

/// <summary>A meadow with trees and a crowd of small round creatures: 2,000 parts in all.</summary>
internal sealed class BenchScene
{
    /// <summary>
    /// Filled during Build and only read afterwards, with transforms already in world space.
    /// </summary>
    private readonly List<(int Mesh, int Texture, Matrix4x4 World, Vector4 Color)> _parts = [];
    private readonly List<(Vector3 Ground, float Radius)> _shadows = [];
    private readonly int _terrain;

    private BenchScene(int terrain) => _terrain = terrain;

    public int ShadowCount => _shadows.Count;

    /// <summary>
    /// Stays within ±2.4, the sum of the two amplitudes. Terrain vertices and object positions both
    /// come from it, which is what keeps the objects on the ground.
    /// </summary>
    public static float Height(float x, float z) =>
        1.6f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f) + 0.8f * MathF.Sin((x + z) * 0.13f);

    public static BenchScene Build(SceneRenderer renderer)
    {
        var scene = new BenchScene(renderer.Meshes.Add(Terrain(48, 240f)));
        var bark = renderer.Textures.Add(1, 8, 8, Stripes(8));
        // The fixed seed gives the same scene on each run. An added or reordered draw from it
        // shifts everything placed afterwards.
        var random = new Random(7);

        const int Trees = 100;
        for (var i = 0; i < Trees; i++)
        {
            var x = (float)(random.NextDouble() * 120 - 60);
            var z = (float)(random.NextDouble() * 110 + 8);
            var y = Height(x, z);
            var h = 3f + (float)random.NextDouble() * 3f;
            // The trunk is centred half its height above the ground: with y = 1 and h = 4 the
            // centre is at 3. The crown's centre sits 1.6 above the trunk's top, at 6.6.
            scene.Add((int)BuiltInMesh.Cylinder, bark, Matrix4x4.CreateScale(0.6f, h, 0.6f) * Matrix4x4.CreateTranslation(x, y + h / 2, z), new Vector4(0.55f, 0.38f, 0.25f, 1));
            scene.Add((int)BuiltInMesh.Cone, 0, Matrix4x4.CreateScale(3.2f, 4.5f, 3.2f) * Matrix4x4.CreateTranslation(x, y + h + 1.6f, z), new Vector4(0.25f, 0.6f + (float)random.NextDouble() * 0.15f, 0.3f, 1));
        }

        // Trees take two parts and creatures five: (2000 - 200) / 5 = 360 creatures, and 200 +
        // 1800 = 2000. The terrain and shadows come on top.
        const int Creatures = (Parts - Trees * 2) / 5;
        for (var i = 0; i < Creatures; i++)
        {
            // Twenty to a row, centred on x = 0, with up to one unit of jitter. Creature 45 is in
            // column 5 of row 2, so it starts from x = -14.4, z = 15.
            var x = (i % 20 - 9.5f) * 3.2f + (float)random.NextDouble();
            var z = (i / 20) * 4.5f + 6 + (float)random.NextDouble();
            var yaw = (float)(random.NextDouble() * Math.Tau);
            var fur = new Vector4(0.85f, 0.45f + (float)random.NextDouble() * 0.2f, 0.18f, 1);
            scene.AddCreature(new Vector3(x, Height(x, z), z), yaw, fur);
        }
        return scene;
    }

    private const int Parts = 2000;

    /// <summary>
    /// Adds to the list without clearing it, so callers clear first. The camera is fixed, so each
    /// frame shows the same view.
    /// </summary>
    public void Fill(DrawList list)
    {
        list.Camera = RenderCamera.LookAt(new Vector3(0, 14, -16), new Vector3(0, 0, 30));
        list.Add(_terrain, 0, Matrix4x4.Identity, Vector4.One);
        foreach (var (mesh, texture, world, color) in _parts)
            list.Add(mesh, texture, world, color);
        foreach (var (ground, radius) in _shadows)
            list.AddBlobShadow(ground, radius);
    }

    private void Add(int mesh, int texture, Matrix4x4 world, Vector4 color) => _parts.Add((mesh, texture, world, color));

    private void AddCreature(Vector3 ground, float yaw, Vector4 fur)
    {
        // Vectors multiply from the left, so the leftmost matrix applies first: a part is scaled,
        // offset within the creature, then turned and moved by place. Turning before moving spins
        // the creature on its own spot.
        var place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(ground);
        var belly = new Vector4(0.98f, 0.88f, 0.72f, 1);
        Add((int)BuiltInMesh.Sphere, 0, Matrix4x4.CreateScale(0.9f, 0.8f, 1.2f) * Matrix4x4.CreateTranslation(0, 0.55f, 0) * place, fur);
        Add((int)BuiltInMesh.Sphere, 0, Matrix4x4.CreateScale(0.62f) * Matrix4x4.CreateTranslation(0, 1.05f, 0.55f) * place, belly);
        Add((int)BuiltInMesh.Cylinder, 0, Matrix4x4.CreateScale(0.4f, 1.3f, 0.4f) * Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0, 1.0f, -0.75f) * place, fur);
        Add((int)BuiltInMesh.Cone, 0, Matrix4x4.CreateScale(0.18f, 0.35f, 0.18f) * Matrix4x4.CreateTranslation(-0.18f, 1.45f, 0.5f) * place, fur);
        Add((int)BuiltInMesh.Cone, 0, Matrix4x4.CreateScale(0.18f, 0.35f, 0.18f) * Matrix4x4.CreateTranslation(0.18f, 1.45f, 0.5f) * place, fur);
        // One shadow per creature and none for trees. The five Add calls above must match the
        // divisor used for the creature count in Build.
        _shadows.Add((ground, 0.75f));
    }

    private static CpuMesh Terrain(int cells, float size)
    {
        // One more vertex than cells along each side: 48 cells need 49 × 49 = 2,401 vertices.
        var n = cells + 1;
        var positions = new Vector3[n * n];
        var colors = new uint[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = (i / (float)cells - 0.5f) * size;
                // The 0.3 shifts the ground forward, where the camera looks: at size 240, z runs
                // from -72 to 168 while x runs from -120 to 120.
                var z = (j / (float)cells - 0.3f) * size;
                var y = Height(x, z);
                positions[j * n + i] = new Vector3(x, y, z);
                var shade = 0.5f + 0.5f * MathF.Sin(x * 0.3f + z * 0.2f);
                // Shade lies between 0 and 1, so the channels stay in byte range: red 105 to 135,
                // green 170 to 195, blue 70 to 80.
                colors[j * n + i] = PackedColor.Pack((byte)(105 + 30 * shade), (byte)(170 + 25 * shade), (byte)(70 + 10 * shade));
            }
        }
        var indices = new int[cells * cells * 6];
        var k = 0;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                // The cell's corners: b is one step along x from a, c one row along z, d both.
                // With n = 49, the first cell of row 1 has 49, 50, 98 and 99.
                int a = j * n + i, b = a + 1, c = a + n, d = c + 1;
                // Up-facing in the world frame: cross(c - a, b - a) = cross(+Z, +X) = +Y.
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                // Shares the b–c diagonal with the first triangle and winds the same way, so it
                // also faces up.
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        return new CpuMesh(positions, indices, colors: colors);
    }

    private static byte[] Stripes(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Columns repeat in fours, two white and two grey, in opaque RGBA; with no hue of
                // their own they leave the colour to the part's tint.
                var v = (byte)(x % 4 < 2 ? 255 : 190);
                var p = (y * size + x) * 4;
                pixels[p] = pixels[p + 1] = pixels[p + 2] = v;
                pixels[p + 3] = 255;
            }
        }
        return pixels;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>Built-in shapes every renderer has, by fixed handle.</summary>
internal enum BuiltInMesh
{
    Sphere = 0,
    Box = 1,
    Cylinder = 2,
    Cone = 3,
    ShadowDisc = 4,
}

/// <summary>One uploaded piece of a mesh and its bounding sphere in mesh space.</summary>
internal readonly record struct GpuChunk(Mesh Mesh, Vector3 Centre, float Radius);

/// <summary>
/// GPU copies of meshes, uploaded once and addressed by a small integer handle. Large meshes such as
/// terrain are cut into spatial chunks, each culled on its own; that also keeps every chunk within
/// raylib's 16-bit indices.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Above this many triangles a mesh is chunked, so the parts out of view cost nothing.</summary>
    public const int ChunkTriangles = 512;

    private const int MaxVerticesPerGpuMesh = ushort.MaxValue + 1;

    private readonly List<Entry> _meshes = [];
    private readonly ConditionalWeakTable<object, StrongBox<int>> _bySource = [];

    // Meshes uploaded for an engine object, with the object held weakly: a level builds its ground and water
    // anew at every load, and without this the old ones stayed uploaded for good (memory grew with each load).
    private readonly List<(WeakReference Source, int Handle)> _owned = [];
    private readonly Stack<int> _free = new();

    /// <summary>Uploads the built-in shapes and their coarser stand-ins; needs a live GL context.</summary>
    public MeshCache()
    {
        var sphere = Add(PrimitiveMeshes.Sphere());
        Add(PrimitiveMeshes.Box());
        var cylinder = Add(PrimitiveMeshes.Cylinder());
        var cone = Add(PrimitiveMeshes.Cone());
        Add(PrimitiveMeshes.ShadowDisc());
        SetLods(sphere, Add(PrimitiveMeshes.Sphere(8, 6, sharedPoles: true)), Add(PrimitiveMeshes.Sphere(6, 4, sharedPoles: true)),
            Add(PrimitiveMeshes.Sphere(5, 3, sharedPoles: true)), Add(PrimitiveMeshes.Sphere(4, 2, sharedPoles: true)));
        SetLods(cylinder, Add(PrimitiveMeshes.Cylinder(8)), Add(PrimitiveMeshes.Cylinder(5)), Add(PrimitiveMeshes.Cylinder(4)), Add(PrimitiveMeshes.Cylinder(3)));
        SetLods(cone, Add(PrimitiveMeshes.Cone(8)), Add(PrimitiveMeshes.Cone(5)), Add(PrimitiveMeshes.Cone(4)), Add(PrimitiveMeshes.Cone(3)));
    }

    public int Count => _meshes.Count;

    public int Add(CpuMesh data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var chunks = new List<GpuChunk>();
        foreach (var piece in Split(data, ChunkTriangles, MaxVerticesPerGpuMesh))
        {
            var (centre, radius) = BoundingSphere(piece.Positions);
            chunks.Add(new GpuChunk(Upload(piece), centre, radius));
        }
        var (allCentre, allRadius) = BoundingSphere(data.Positions);
        var entry = new Entry([.. chunks], allCentre, allRadius);
        if (_free.TryPop(out var slot))
        {
            _meshes[slot] = entry;
            return slot;
        }
        _meshes.Add(entry);
        return _meshes.Count - 1;
    }

    /// <summary>
    /// The handle for a mesh that belongs to some engine object; the object's mesh is built and uploaded
    /// the first time only, so a frame can ask for it every time without cost.
    /// </summary>
    public int GetOrAdd(object source, Func<object, CpuMesh> build)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(build);
        if (_bySource.TryGetValue(source, out var known))
            return known.Value;
        // New sources come with a new scene, when the last scene's objects are gone or going.
        ReleaseDead();
        var handle = Add(build(source));
        _bySource.Add(source, new StrongBox<int>(handle));
        _owned.Add((new WeakReference(source), handle));
        return handle;
    }

    /// <summary>Meshes uploaded for objects, not yet released (for tests and measurements).</summary>
    public int OwnedCount => _owned.Count;

    /// <summary>Unloads the meshes whose objects the game no longer holds; their handles are reused.</summary>
    public void ReleaseDead()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            var (source, handle) = _owned[i];
            if (source.IsAlive)
                continue;
            foreach (var chunk in _meshes[handle].Chunks)
                Raylib.UnloadMesh(chunk.Mesh);
            _meshes[handle] = Entry.Released;
            _free.Push(handle);
            _owned.RemoveAt(i);
        }
    }

    /// <summary>Coarser stand-ins for <paramref name="handle"/>, finest first, drawn when it looks small.</summary>
    public void SetLods(int handle, params int[] coarser) => _meshes[handle].Lods = coarser;

    /// <summary>The mesh to draw at detail <paramref name="level"/> (0 = full), clamped to what exists.</summary>
    public int Lod(int handle, int level)
    {
        var lods = _meshes[handle].Lods;
        return level <= 0 || lods.Length == 0 ? handle : lods[Math.Min(level, lods.Length) - 1];
    }

    /// <summary>Bounding sphere of the whole mesh in its own space.</summary>
    public (Vector3 Centre, float Radius) Bounds(int handle) => (_meshes[handle].Centre, _meshes[handle].Radius);

    public ReadOnlySpan<GpuChunk> Get(int handle) => _meshes[handle].Chunks;

    public void Dispose()
    {
        foreach (var entry in _meshes)
        {
            foreach (var chunk in entry.Chunks)
                Raylib.UnloadMesh(chunk.Mesh);
        }
        _meshes.Clear();
        _bySource.Clear();
        _owned.Clear();
        _free.Clear();
    }

    /// <summary>
    /// Cuts a mesh into pieces of about <paramref name="maxTriangles"/> triangles on a grid over its
    /// ground plan (XZ), every piece within <paramref name="maxVertices"/>; each triangle goes whole to one piece.
    /// </summary>
    internal static List<CpuMesh> Split(CpuMesh data, int maxTriangles, int maxVertices)
    {
        if (data.TriangleCount <= maxTriangles && data.VertexCount <= maxVertices)
            return [data];

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in data.Positions)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var cells = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt((float)data.TriangleCount / maxTriangles)));
        var extent = Vector2.Max(max - min, new Vector2(1e-6f));
        var groups = new List<int>[cells * cells];
        for (var t = 0; t < data.TriangleCount; t++)
        {
            var centroid = (data.Positions[data.Indices[3 * t]] + data.Positions[data.Indices[3 * t + 1]] + data.Positions[data.Indices[3 * t + 2]]) / 3;
            var cx = Math.Clamp((int)((centroid.X - min.X) / extent.X * cells), 0, cells - 1);
            var cz = Math.Clamp((int)((centroid.Z - min.Y) / extent.Y * cells), 0, cells - 1);
            (groups[cz * cells + cx] ??= []).Add(t);
        }

        var pieces = new List<CpuMesh>();
        foreach (var group in groups)
        {
            if (group is not null)
                Gather(data, group, maxVertices, pieces);
        }
        return pieces;
    }

    internal static (Vector3 Centre, float Radius) BoundingSphere(ReadOnlySpan<Vector3> positions)
    {
        if (positions.IsEmpty)
            return (Vector3.Zero, 0);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) * 0.5f;
        var radius2 = 0f;
        foreach (var p in positions)
            radius2 = MathF.Max(radius2, Vector3.DistanceSquared(p, centre));
        return (centre, MathF.Sqrt(radius2));
    }

    /// <summary>Copies the listed triangles into new meshes, starting another whenever the vertex limit is reached.</summary>
    private static void Gather(CpuMesh data, List<int> triangles, int maxVertices, List<CpuMesh> into)
    {
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<uint>();
        var indices = new List<int>();

        void Flush()
        {
            if (indices.Count > 0)
                into.Add(new CpuMesh([.. positions], [.. indices], [.. normals], [.. uvs], [.. colors]));
            remap.Clear();
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            colors.Clear();
            indices.Clear();
        }

        foreach (var t in triangles)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (!remap.ContainsKey(data.Indices[3 * t + k]))
                    fresh++;
            }
            if (positions.Count + fresh > maxVertices)
                Flush();
            for (var k = 0; k < 3; k++)
            {
                var source = data.Indices[3 * t + k];
                if (!remap.TryGetValue(source, out var local))
                {
                    local = positions.Count;
                    remap.Add(source, local);
                    positions.Add(data.Positions[source]);
                    normals.Add(data.Normals[source]);
                    uvs.Add(data.TexCoords[source]);
                    colors.Add(data.Colors[source]);
                }
                indices.Add(local);
            }
        }
        Flush();
    }

    private static Mesh Upload(CpuMesh data)
    {
        // Raylib frees these buffers itself in UnloadMesh, so they come from its allocator.
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Colors.AsSpan().CopyTo(mesh.ColorsAs<uint>());
        Handedness.ToRaylibIndices(data.Indices).AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Entry(GpuChunk[] chunks, Vector3 centre, float radius)
    {
        public static readonly Entry Released = new([], Vector3.Zero, 0f);

        public GpuChunk[] Chunks { get; } = chunks;

        public Vector3 Centre { get; } = centre;

        public float Radius { get; } = radius;

        public int[] Lods { get; set; } = [];
    }
}

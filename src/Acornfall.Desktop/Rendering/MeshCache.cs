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

/// <summary>
/// GPU copies of meshes, uploaded once and addressed by a small integer handle.
/// Meshes past raylib's 16-bit index limit are split into several GPU meshes that draw together.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int MaxVerticesPerGpuMesh = ushort.MaxValue + 1;

    private readonly List<Mesh[]> _meshes = [];
    private readonly ConditionalWeakTable<object, StrongBox<int>> _bySource = [];

    /// <summary>Uploads the built-in shapes; needs a live GL context.</summary>
    public MeshCache()
    {
        Add(PrimitiveMeshes.Sphere());
        Add(PrimitiveMeshes.Box());
        Add(PrimitiveMeshes.Cylinder());
        Add(PrimitiveMeshes.Cone());
        Add(PrimitiveMeshes.ShadowDisc());
    }

    public int Count => _meshes.Count;

    public int Add(MeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var parts = new List<Mesh>();
        foreach (var chunk in SplitForIndexLimit(data, MaxVerticesPerGpuMesh))
            parts.Add(Upload(chunk));
        _meshes.Add([.. parts]);
        return _meshes.Count - 1;
    }

    /// <summary>
    /// The handle for a mesh that belongs to some engine object; the object's mesh is built and uploaded
    /// the first time only, so a frame can ask for it every time without cost.
    /// </summary>
    public int GetOrAdd(object source, Func<object, MeshData> build)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(build);
        if (_bySource.TryGetValue(source, out var known))
            return known.Value;
        var handle = Add(build(source));
        _bySource.Add(source, new StrongBox<int>(handle));
        return handle;
    }

    public ReadOnlySpan<Mesh> Get(int handle) => _meshes[handle];

    public void Dispose()
    {
        foreach (var parts in _meshes)
        {
            foreach (var mesh in parts)
                Raylib.UnloadMesh(mesh);
        }
        _meshes.Clear();
        _bySource.Clear();
    }

    /// <summary>Pieces of at most <paramref name="maxVertices"/> vertices each, keeping every triangle whole.</summary>
    internal static IEnumerable<MeshData> SplitForIndexLimit(MeshData data, int maxVertices)
    {
        if (data.VertexCount <= maxVertices)
        {
            yield return data;
            yield break;
        }
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<uint>();
        var indices = new List<int>();
        for (var t = 0; t < data.Indices.Length; t += 3)
        {
            var newVertices = 0;
            for (var k = 0; k < 3; k++)
            {
                if (!remap.ContainsKey(data.Indices[t + k]))
                    newVertices++;
            }
            if (positions.Count + newVertices > maxVertices)
            {
                yield return new MeshData([.. positions], [.. indices], [.. normals], [.. uvs], [.. colors]);
                remap.Clear();
                positions.Clear();
                normals.Clear();
                uvs.Clear();
                colors.Clear();
                indices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var source = data.Indices[t + k];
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
        if (indices.Count > 0)
            yield return new MeshData([.. positions], [.. indices], [.. normals], [.. uvs], [.. colors]);
    }

    private static Mesh Upload(MeshData data)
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
}

/*
 * Holds triangle geometry as parallel arrays, where entry i of the positions, normals, colours and
 * optional uvs describes vertex i and the indices pick vertices in threes. The constructor checks
 * that the lengths agree, then keeps the caller's arrays without copying them, so a later write to
 * one shows through here.
 */
using System.Numerics;
using System.Threading;

namespace Acornfall.Engine.Rendering;

/// <summary>Geometry built in code (a terrain, a pond): triangles with per-vertex colours. Uploaded once.</summary>
public sealed class MeshData
{
    private static int _nextId;

    public MeshData(string name, Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices, Vector2[]? uvs = null)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || (uvs != null && uvs.Length != positions.Length))
            throw new ArgumentException($"Mesh '{name}': every vertex needs a normal, a colour and (if any) a uv.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': index count {indices.Length} is not a multiple of 3.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Uvs = uvs;
        // Incremented atomically, so meshes built on different threads get different ids; the
        // first is 1.
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Rgba[] Colors { get; }

    public Vector2[]? Uvs { get; }

    /// <summary>Triangles wound clockwise seen from outside, in the game's frame.</summary>
    public int[] Indices { get; }
}

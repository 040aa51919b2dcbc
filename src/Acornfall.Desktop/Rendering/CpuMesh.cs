using System.Numerics;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// Triangle mesh on the CPU, in the world frame (X right, Y up, Z forward).
/// Front faces satisfy: cross(b - a, c - a) points out of the face, in world coordinates.
/// Colours are RGBA bytes per vertex and multiply the instance colour.
/// </summary>
internal sealed class CpuMesh
{
    public CpuMesh(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? texCoords = null, uint[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Index count must be a multiple of 3.", nameof(indices));
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
                throw new ArgumentException($"Index {index} is outside the {positions.Length} vertices.", nameof(indices));
        }
        CheckLength(normals, positions.Length, nameof(normals));
        CheckLength(texCoords, positions.Length, nameof(texCoords));
        CheckLength(colors, positions.Length, nameof(colors));

        Positions = positions;
        Indices = indices;
        Normals = normals ?? ComputeSmoothNormals(positions, indices);
        TexCoords = texCoords ?? new Vector2[positions.Length];
        Colors = colors ?? Enumerable.Repeat(PackedColor.White, positions.Length).ToArray();
    }

    public Vector3[] Positions { get; }

    public int[] Indices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] TexCoords { get; }

    /// <summary>Packed RGBA, red in the lowest byte (see <see cref="PackedColor"/>).</summary>
    public uint[] Colors { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Area-weighted vertex normals, so a heightfield given without normals still shades smoothly.</summary>
    public static Vector3[] ComputeSmoothNormals(Vector3[] positions, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = positions[indices[i]];
            var face = Vector3.Cross(positions[indices[i + 1]] - a, positions[indices[i + 2]] - a);
            normals[indices[i]] += face;
            normals[indices[i + 1]] += face;
            normals[indices[i + 2]] += face;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
        return normals;
    }

    private static void CheckLength<T>(T[]? array, int vertexCount, string name)
    {
        if (array is not null && array.Length != vertexCount)
            throw new ArgumentException($"Expected {vertexCount} entries, got {array.Length}.", name);
    }
}

/// <summary>RGBA colour packed in a uint with red in the lowest byte, matching raylib's byte order in memory.</summary>
internal static class PackedColor
{
    public const uint White = 0xFFFFFFFF;

    public static uint Pack(byte r, byte g, byte b, byte a = 255) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);

    public static uint WithAlpha(byte alpha) => 0x00FFFFFFu | ((uint)alpha << 24);

    public static Vector4 ToVector(uint rgba) => new(
        (rgba & 0xFF) / 255f,
        ((rgba >> 8) & 0xFF) / 255f,
        ((rgba >> 16) & 0xFF) / 255f,
        (rgba >> 24) / 255f);
}

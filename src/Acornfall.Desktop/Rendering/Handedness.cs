using System.Numerics;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// The one place that knows raylib is right-handed: world Z (forward) becomes raylib -Z.
/// Everything handed to raylib passes through here; nothing else in the game mirrors anything.
/// </summary>
internal static class Handedness
{
    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// World transform (System.Numerics convention: row vectors, translation in M41..M43) to the
    /// matrix raylib reads, mirrored in Z. Raylib reads Matrix4x4 fields as its own m0, m4, m8, m12, ...,
    /// i.e. field Mrc is row r, column c of a column-vector matrix, so translation lands in M14, M24, M34.
    /// The bottom row, always (0, 0, 0, 1) for an affine transform, carries <paramref name="tint"/>;
    /// the lit shader reads the colour from there and rebuilds the affine row.
    /// </summary>
    public static Matrix4x4 ToRaylibInstance(in Matrix4x4 world, Vector4 tint)
    {
        Matrix4x4 m;
        m.M11 = world.M11; m.M12 = world.M21; m.M13 = world.M31; m.M14 = world.M41;
        m.M21 = world.M12; m.M22 = world.M22; m.M23 = world.M32; m.M24 = world.M42;
        m.M31 = -world.M13; m.M32 = -world.M23; m.M33 = -world.M33; m.M34 = -world.M43;
        m.M41 = tint.X; m.M42 = tint.Y; m.M43 = tint.Z; m.M44 = tint.W;
        return m;
    }

    /// <summary>The same transform as a plain affine matrix, for raylib calls that take one model matrix.</summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 world)
    {
        var m = ToRaylibInstance(world, Vector4.Zero);
        m.M44 = 1;
        return m;
    }

    /// <summary>
    /// Mirrored triangles turn the other way on screen, so meshes swap two corners of every triangle
    /// once, at upload, and raylib's default back-face culling stays correct.
    /// </summary>
    public static ushort[] ToRaylibIndices(ReadOnlySpan<int> indices)
    {
        var result = new ushort[indices.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            result[i] = checked((ushort)indices[i]);
            result[i + 1] = checked((ushort)indices[i + 2]);
            result[i + 2] = checked((ushort)indices[i + 1]);
        }
        return result;
    }
}

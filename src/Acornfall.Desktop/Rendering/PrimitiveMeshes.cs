using System.Numerics;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// Unit primitives that fit the box [-0.5, 0.5]^3, centred on the origin, so a part's scale is its size.
/// Angle 0 points along +Z and grows toward +X, the same way yaw does.
/// </summary>
internal static class PrimitiveMeshes
{
    // Few segments on purpose: the look is low-poly, and a software rasteriser pays for every triangle.
    public const int Segments = 12;
    public const int SphereRings = 8;

    /// <param name="sharedPoles">
    /// One vertex at each pole instead of one per segment: the same triangles from about half the
    /// vertices on the coarse stand-ins, where a software rasteriser's cost follows the vertex count.
    /// The texture pinches a little at the poles, which a sphere a few pixels wide never shows.
    /// </param>
    public static CpuMesh Sphere(int segments = Segments, int rings = SphereRings, bool sharedPoles = false)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        // Vertex of ring i, step j (j = segments closes the seam with its own texture coordinate).
        var index = new int[rings + 1, segments + 1];
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            var pole = i == 0 || i == rings;
            for (var j = 0; j <= segments; j++)
            {
                if (sharedPoles && pole && j > 0)
                {
                    index[i, j] = index[i, 0];
                    continue;
                }
                var phi = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                index[i, j] = positions.Count;
                positions.Add(n * 0.5f);
                normals.Add(n);
                uvs.Add(new Vector2(sharedPoles && pole ? 0.5f : (float)j / segments, (float)i / rings));
            }
        }
        var indices = new List<int>();
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                int a = index[i, j], b = index[i, j + 1], c = index[i + 1, j], d = index[i + 1, j + 1];
                if (i != 0)
                    indices.AddRange([a, c, b]);
                if (i != rings - 1)
                    indices.AddRange([b, c, d]);
            }
        }
        return new CpuMesh([.. positions], [.. indices], [.. normals], [.. uvs]);
    }

    public static CpuMesh Box()
    {
        // Each face: normal n and in-face axes u, v with cross(u, v) = n.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        var positions = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var indices = new int[36];
        for (var f = 0; f < faces.Length; f++)
        {
            var (n, u, v) = faces[f];
            var centre = n * 0.5f;
            ReadOnlySpan<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
            for (var k = 0; k < 4; k++)
            {
                positions[f * 4 + k] = centre + (u * corners[k].X + v * corners[k].Y) * 0.5f;
                normals[f * 4 + k] = n;
                uvs[f * 4 + k] = (corners[k] + Vector2.One) * 0.5f;
            }
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < 6; k++)
                indices[f * 6 + k] = f * 4 + quad[k];
        }
        return new CpuMesh(positions, indices, normals, uvs);
    }

    public static CpuMesh Cylinder(int segments = Segments) => Lathe(segments, topRadius: 0.5f);

    public static CpuMesh Cone(int segments = Segments) => Lathe(segments, topRadius: 0f);

    /// <summary>
    /// Flat unit square in the XZ plane facing +Y, to carry <see cref="ShadowDiscPixels"/>: the soft blob
    /// shadow under a creature. Two triangles instead of a fan of rings, as a rasteriser pays per triangle.
    /// </summary>
    public static CpuMesh ShadowDisc()
    {
        Vector3[] positions = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        // cross(+Z, +X) = +Y: up-facing.
        return new CpuMesh(positions, [0, 3, 1, 1, 3, 2], normals, uvs);
    }

    /// <summary>
    /// White RGBA pixels whose alpha falls from opaque at the centre to clear at the inscribed circle's rim,
    /// staying dark over the inner part so the shadow reads as a disc with a soft edge.
    /// </summary>
    public static byte[] ShadowDiscPixels(int size) => RoundPixels(size, static (r, rim) =>
        r < 0.3f ? 1f - r / 0.3f * (35f / 255f) : MathF.Max(0, (rim - r) / (rim - 0.3f)) * (220f / 255f));

    /// <summary>
    /// White RGBA pixels for a particle: a firm round body whose alpha eases to clear over the outer half of
    /// the radius, so a flame or puff reads as solid in bright daylight yet shows no hard edge.
    /// </summary>
    public static byte[] ParticleDotPixels(int size) => RoundPixels(size, static (r, rim) =>
    {
        var s = Math.Clamp((1f - r / rim) * 2f, 0f, 1f);
        return s * s * (3f - 2f * s);
    });

    /// <summary>White pixels whose alpha is a function of the distance from the centre and of the rim radius.</summary>
    private static byte[] RoundPixels(int size, Func<float, float, float> alpha)
    {
        var pixels = new byte[size * size * 4];
        // Clear a texel short of the edge, so the clamped border of the square never shows as a faint line.
        var rim = 0.5f - 1f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var r = Vector2.Distance(new Vector2((x + 0.5f) / size, (y + 0.5f) / size), new Vector2(0.5f));
                var p = (y * size + x) * 4;
                pixels[p] = pixels[p + 1] = pixels[p + 2] = 255;
                pixels[p + 3] = (byte)(alpha(r, rim) * 255f + 0.5f);
            }
        }
        return pixels;
    }

    /// <summary>Unit direction in the XZ plane for step j of n, starting at +Z and turning toward +X.</summary>
    public static Vector3 Around(int j, int n)
    {
        var phi = 2 * MathF.PI * j / n;
        return new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
    }

    /// <summary>Solid of revolution from y = -0.5 (radius 0.5) to y = 0.5 (topRadius), with flat caps.</summary>
    private static CpuMesh Lathe(int segments, float topRadius)
    {
        const float BottomRadius = 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();

        // Side normal tilts up by the slope so a cone shades like a cone, not like a cylinder.
        var slope = BottomRadius - topRadius;
        for (var j = 0; j <= segments; j++)
        {
            var dir = Around(j, segments);
            var mid = Around(2 * j + 1, 2 * segments);
            var n = Vector3.Normalize(new Vector3(dir.X, slope, dir.Z));
            var topNormal = topRadius > 0 ? n : Vector3.Normalize(new Vector3(mid.X, slope, mid.Z));
            positions.Add(dir * BottomRadius - Vector3.UnitY * 0.5f);
            normals.Add(n);
            uvs.Add(new Vector2((float)j / segments, 1));
            positions.Add(dir * topRadius + Vector3.UnitY * 0.5f);
            normals.Add(topNormal);
            uvs.Add(new Vector2((float)j / segments, 0));
        }
        for (var j = 0; j < segments; j++)
        {
            int a = 2 * j, c = a + 1, b = a + 2, d = a + 3;
            indices.AddRange([a, b, c]);
            if (topRadius > 0)
                indices.AddRange([b, d, c]);
        }

        if (topRadius > 0)
            AddCap(positions, normals, uvs, indices, segments, topRadius, 0.5f, up: true);
        AddCap(positions, normals, uvs, indices, segments, BottomRadius, -0.5f, up: false);
        return new CpuMesh([.. positions], [.. indices], [.. normals], [.. uvs]);
    }

    private static void AddCap(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<int> indices,
        int segments, float radius, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = positions.Count;
        positions.Add(new Vector3(0, y, 0));
        normals.Add(n);
        uvs.Add(new Vector2(0.5f, 0.5f));
        for (var j = 0; j < segments; j++)
        {
            var dir = Around(j, segments);
            positions.Add(dir * radius + new Vector3(0, y, 0));
            normals.Add(n);
            uvs.Add(new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (var j = 0; j < segments; j++)
        {
            int p = centre + 1 + j, q = centre + 1 + (j + 1) % segments;
            if (up)
                indices.AddRange([centre, p, q]);
            else
                indices.AddRange([centre, q, p]);
        }
    }
}

/*
 * Checks the meshes and shadow pixels from PrimitiveMeshes, and the pieces from MeshCache.Split,
 * by their geometry alone, with no window or graphics device. The theories over Primitives pass
 * names, which Make turns into meshes. Triangles resolves indices to corner positions, so two
 * meshes can be compared even when they number their vertices differently. Heightfield builds the
 * grid that the splitting test cuts up.
 */
using System.Numerics;
using Acornfall.Desktop.Rendering;

namespace Acornfall.Desktop.Tests;

public class GeometryTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Primitives => new() { "sphere", "sphere-coarse", "sphere-tiniest", "sphere-shared-poles", "sphere-tiniest-shared-poles", "box", "cylinder", "cylinder-coarse", "cone", "cone-coarse", "disc" };

    private static CpuMesh Make(string name) => name switch
    {
        "sphere" => PrimitiveMeshes.Sphere(),
        "sphere-coarse" => PrimitiveMeshes.Sphere(6, 4),
        "sphere-tiniest" => PrimitiveMeshes.Sphere(4, 2),
        "sphere-shared-poles" => PrimitiveMeshes.Sphere(6, 4, sharedPoles: true),
        "sphere-tiniest-shared-poles" => PrimitiveMeshes.Sphere(4, 2, sharedPoles: true),
        "box" => PrimitiveMeshes.Box(),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "cylinder-coarse" => PrimitiveMeshes.Cylinder(5),
        "cone" => PrimitiveMeshes.Cone(),
        "cone-coarse" => PrimitiveMeshes.Cone(5),
        "disc" => PrimitiveMeshes.ShadowDisc(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_faces_the_way_its_normals_point_and_away_from_the_centre(string name)
    {
        var mesh = Make(name);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[3 * t], mesh.Indices[3 * t + 1], mesh.Indices[3 * t + 2]);
            // The cross product's length is twice the triangle's area, so the 1e-10 bound on its
            // square rejects areas up to about 5e-6. Its direction follows the winding, which the
            // two dot products below test by sign.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.LengthSquared() > 1e-10f, $"{name}: triangle {t} is degenerate");
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0, $"{name}: triangle {t} is wound against its normals");
            var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3;
            // The disc lies flat at height 0, so its centroids are at right angles to its face
            // normal and the dot product would be 0; up stands in as its outward side. The other
            // shapes surround the origin, so their centroids point outward.
            var outward = name == "disc" ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {t} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Unit_primitives_fill_the_unit_box_and_no_more(string name)
    {
        var mesh = Make(name);
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        var expectedHeight = name == "disc" ? 0f : 1f;
        Assert.Equal(expectedHeight, max.Y - min.Y, 3);
        // The lower bound leaves room for coarse rings: six corners at radius 0.5, one of them on
        // an axis, span 1 along that axis but only 0.866 across it.
        Assert.InRange(max.X - min.X, 0.85f, 1.0001f);
        Assert.InRange(max.Z - min.Z, 0.85f, 1.0001f);
        Assert.Equal(0, (min + max).Y, 3);
    }

    [Theory]
    [InlineData(12, 8)]
    [InlineData(8, 6)]
    [InlineData(5, 3)]
    [InlineData(4, 2)]
    public void A_sphere_with_shared_poles_has_the_same_triangles_from_fewer_vertices(int segments, int rings)
    {
        var separate = PrimitiveMeshes.Sphere(segments, rings);
        var shared = PrimitiveMeshes.Sphere(segments, rings, sharedPoles: true);

        // Each of the rings - 1 inner rings has segments + 1 vertices, and the poles add one each:
        // 12 segments and 8 rings give 7 * 13 + 2 = 93.
        Assert.Equal((rings - 1) * (segments + 1) + 2, shared.VertexCount);
        Assert.Equal(separate.TriangleCount, shared.TriangleCount);
        // The pole's corners differ only by rounding in the angle (1e-8).
        static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X, 5), MathF.Round(p.Y, 5), MathF.Round(p.Z, 5));
        // Compared as sequences, so the order of the triangles and of the corners within each must
        // match too.
        Assert.Equal(
            Triangles(separate).Select(t => (Snap(t.Item1), Snap(t.Item2), Snap(t.Item3))),
            Triangles(shared).Select(t => (Snap(t.Item1), Snap(t.Item2), Snap(t.Item3))));
        Assert.All(shared.Indices, i => Assert.InRange(i, 0, shared.VertexCount - 1));
        // With the range check above, this proves that no vertex is left unused.
        Assert.Equal(shared.VertexCount, shared.Indices.Distinct().Count());
    }

    [Fact]
    public void The_shadow_texture_is_a_soft_disc_dark_inside_and_clear_at_the_corners()
    {
        const int Size = 32;
        var pixels = PrimitiveMeshes.ShadowDiscPixels(Size);
        // Pixels are stored row by row in four bytes each, with alpha last.
        byte Alpha(int x, int y) => pixels[(y * Size + x) * 4 + 3];

        Assert.All(new[] { Alpha(0, 0), Alpha(Size - 1, 0), Alpha(0, Size - 1), Alpha(Size - 1, Size - 1) }, a => Assert.Equal(0, a));
        Assert.True(Alpha(Size / 2, Size / 2) > 240);
        // From the centre out along a row the disc only ever gets lighter, and is clear by the rim.
        for (var x = Size / 2; x + 1 < Size; x++)
            Assert.True(Alpha(x + 1, Size / 2) <= Alpha(x, Size / 2), $"alpha rises at x = {x + 1}");
        Assert.Equal(0, Alpha(Size - 1, Size / 2));
        // The first channel stays at 255 even where alpha is 0, so the fade is in alpha alone.
        Assert.All(Enumerable.Range(0, Size * Size), i => Assert.Equal(255, pixels[i * 4]));
    }

    /// <summary>
    /// A grid has 2 * cells² triangles and (cells + 1)² vertices. 10 cells give 200 triangles,
    /// within both limits; 40 give 3200, over the 512 limit; the third case has 1681 vertices
    /// against 600, so there the vertex limit forces the split.
    /// </summary>
    [Theory]
    [InlineData(10, 512, 65536)]
    [InlineData(40, 512, 65536)]
    [InlineData(40, 100000, 600)]
    [InlineData(181, 4096, 65536)]
    public void Splitting_a_heightfield_keeps_every_triangle_once_within_the_limits(int cells, int maxTriangles, int maxVertices)
    {
        var grid = Heightfield(cells);
        var pieces = MeshCache.Split(grid, maxTriangles, maxVertices);

        Assert.All(pieces, p => Assert.InRange(p.VertexCount, 1, maxVertices));
        Assert.Equal(grid.TriangleCount, pieces.Sum(p => p.TriangleCount));
        var original = Triangles(grid).ToHashSet();
        var split = pieces.SelectMany(Triangles).ToList();
        // The grid has no two equal triangles, so the matching total, distinct count and set
        // together rule out a lost, repeated or altered triangle.
        Assert.Equal(original.Count, split.Distinct().Count());
        Assert.True(original.SetEquals(split));
        if (grid.TriangleCount > maxTriangles && maxVertices >= grid.VertexCount)
            Assert.True(pieces.Count > 1);
    }

    /// <summary>
    /// Corners come in index order, so the same triangle starting from another corner counts as
    /// different.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(CpuMesh m)
    {
        for (var t = 0; t < m.TriangleCount; t++)
            yield return (m.Positions[m.Indices[3 * t]], m.Positions[m.Indices[3 * t + 1]], m.Positions[m.Indices[3 * t + 2]]);
    }

    private static CpuMesh Heightfield(int cells)
    {
        var n = cells + 1;
        var positions = new Vector3[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
                positions[j * n + i] = new Vector3(i, MathF.Sin(i * 0.3f) + MathF.Cos(j * 0.2f), j);
        }
        var indices = new List<int>();
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                // For 10 cells n is 11, so the cell at i = 2, j = 1 has a = 13, b = 14, c = 24 and
                // d = 25. Both triangles share the edge b-c and are wound to face up.
                int a = j * n + i, b = a + 1, c = a + n, d = c + 1;
                indices.AddRange([a, c, b, b, c, d]);
            }
        }
        return new CpuMesh(positions, [.. indices]);
    }
}

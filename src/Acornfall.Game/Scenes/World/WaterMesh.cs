using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Game.Content;

namespace Acornfall.Game.Scenes.World;

/// <summary>The water surface of a level: a disc for a pond, a ribbon for a stream; deep colour inside, lighter rim.</summary>
public static class WaterMesh
{
    public static MeshData Build(string name, Heightfield ground, WaterShape water) =>
        water.IsPond ? Pond(name, ground, water) : Stream(name, ground, water);

    private static MeshData Pond(string name, Heightfield ground, WaterShape water)
    {
        const int Sides = 28;
        var c = water.Points[0];
        var y = ground.WaterSurfaceAt(c);
        var positions = new List<Vector3>();
        var colors = new List<Rgba>();
        positions.Add(new Vector3(c.X, y, c.Y));
        colors.Add(Deep(water));
        // Two rings: the inner one keeps the deep colour, the outer one is the light rim.
        for (var ring = 0; ring < 2; ring++)
        {
            var r = water.Size * (ring == 0 ? 0.72f : 1.0f);
            for (var i = 0; i < Sides; i++)
            {
                var a = i * MathF.Tau / Sides;
                var wobble = 1f + (0.06f * MathF.Sin(a * 3f)) + (0.04f * MathF.Cos(a * 5f));
                positions.Add(new Vector3(c.X + (MathF.Cos(a) * r * wobble), y, c.Y + (MathF.Sin(a) * r * wobble)));
                colors.Add(ring == 0 ? Deep(water).Lerp(Rim(water), 0.25f) : Rim(water));
            }
        }
        var indices = new List<int>();
        for (var i = 0; i < Sides; i++)
        {
            var j = (i + 1) % Sides;
            // Clockwise seen from above: centre, next, this.
            indices.Add(0);
            indices.Add(1 + j);
            indices.Add(1 + i);
            indices.Add(1 + i);
            indices.Add(1 + j);
            indices.Add(1 + Sides + i);
            indices.Add(1 + j);
            indices.Add(1 + Sides + j);
            indices.Add(1 + Sides + i);
        }
        return Finish(name, positions, colors, indices);
    }

    private static MeshData Stream(string name, Heightfield ground, WaterShape water)
    {
        var line = Resample(water.Points, 1.5f);
        var positions = new List<Vector3>();
        var colors = new List<Rgba>();
        var indices = new List<int>();
        var w = water.Size * 1.05f;
        for (var i = 0; i < line.Count; i++)
        {
            var dir = i + 1 < line.Count ? line[i + 1] - line[i] : line[i] - line[i - 1];
            dir = Vector2.Normalize(dir);
            var side = new Vector2(-dir.Y, dir.X);
            var y = ground.WaterSurfaceAt(line[i]);
            // Five across: rim, deep, deep centre, deep, rim.
            for (var k = -2; k <= 2; k++)
            {
                var off = side * (w * k / 2f);
                positions.Add(new Vector3(line[i].X + off.X, y, line[i].Y + off.Y));
                colors.Add(k is -2 or 2 ? Rim(water) : k == 0 ? Deep(water) : Deep(water).Lerp(Rim(water), 0.2f));
            }
        }
        for (var i = 0; i + 1 < line.Count; i++)
        {
            for (var k = 0; k < 4; k++)
            {
                var a = (i * 5) + k;
                var b = a + 5;
                AddQuad(indices, positions, a, a + 1, b, b + 1);
            }
        }
        return Finish(name, positions, colors, indices);
    }

    // Adds the quad a-a1 / b-b1 with both triangles facing up.
    private static void AddQuad(List<int> indices, List<Vector3> positions, int a, int a1, int b, int b1)
    {
        AddUp(indices, positions, a, a1, b);
        AddUp(indices, positions, a1, b1, b);
    }

    private static void AddUp(List<int> indices, List<Vector3> positions, int i0, int i1, int i2)
    {
        var n = Vector3.Cross(positions[i1] - positions[i0], positions[i2] - positions[i0]);
        if (n.Y >= 0f)
        {
            indices.Add(i0);
            indices.Add(i1);
            indices.Add(i2);
        }
        else
        {
            indices.Add(i0);
            indices.Add(i2);
            indices.Add(i1);
        }
    }

    private static List<Vector2> Resample(IReadOnlyList<Vector2> points, float step)
    {
        var result = new List<Vector2> { points[0] };
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (var k = 1; k <= n; k++)
                result.Add(Vector2.Lerp(a, b, k / (float)n));
        }
        return result;
    }

    // The water faces straight up into the sun, so at the files' colours it burned out to a flat neon cyan;
    // a shade down it keeps its turquoise under a bright sky.
    private static Rgba Deep(WaterShape water) => water.Deep.Shade(0.78f);

    private static Rgba Rim(WaterShape water) => water.Rim.Shade(0.85f);

    private static MeshData Finish(string name, List<Vector3> positions, List<Rgba> colors, List<int> indices)
    {
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new MeshData(name, positions.ToArray(), normals, colors.ToArray(), indices.ToArray());
    }
}

using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Game.Content;

namespace Acornfall.Game.Scenes.World;

/// <summary>
/// Builds a level's ground as one flat-shaded mesh: every triangle gets its own colour, so the
/// grass varies tile by tile, paths read as dirt and the banks of water as sand.
/// </summary>
public static class TerrainMesh
{
    public const float Cell = 2f;

    public static MeshData Build(string name, Heightfield ground, TerrainStyle style, int seed)
    {
        // Paths keep their contrast on every palette (a pale track on snow is darkened).
        style = style with { Dirt = PathColour.For(style) };
        var cells = (int)MathF.Ceiling(ground.Half * 2f / Cell);
        var tris = cells * cells * 2;
        var positions = new Vector3[tris * 3];
        var normals = new Vector3[tris * 3];
        var colors = new Rgba[tris * 3];
        var indices = new int[tris * 3];
        var v = 0;
        for (var iz = 0; iz < cells; iz++)
        {
            for (var ix = 0; ix < cells; ix++)
            {
                var x0 = -ground.Half + (ix * Cell);
                var z0 = -ground.Half + (iz * Cell);
                var p00 = ground.Ground(new Vector2(x0, z0));
                var p01 = ground.Ground(new Vector2(x0, z0 + Cell));
                var p10 = ground.Ground(new Vector2(x0 + Cell, z0));
                var p11 = ground.Ground(new Vector2(x0 + Cell, z0 + Cell));
                // Alternate the diagonal so the facets do not line up in rows.
                if (((ix + iz) & 1) == 0)
                {
                    Triangle(p00, p01, p10, ground, style, seed, positions, normals, colors, indices, ref v);
                    Triangle(p10, p01, p11, ground, style, seed, positions, normals, colors, indices, ref v);
                }
                else
                {
                    Triangle(p00, p01, p11, ground, style, seed, positions, normals, colors, indices, ref v);
                    Triangle(p00, p11, p10, ground, style, seed, positions, normals, colors, indices, ref v);
                }
            }
        }
        return new MeshData(name, positions, normals, colors, indices);
    }

    /// <summary>The ground colour at a point: sand by water, dirt on paths, grass (or snow) elsewhere.</summary>
    public static Rgba ColorAt(Vector2 p, float height, Heightfield ground, TerrainStyle style, int seed)
    {
        var n = Noise.Hash(p.X, p.Y, seed);
        var patch = (MathF.Sin((p.X * 0.11f) + seed) * MathF.Cos((p.Y * 0.09f) - seed) * 0.5f) + 0.5f;
        Rgba c;
        if (ground.Water != null && ground.WaterDistance(p) < ground.Water.Size * 1.4f)
        {
            // Under a high sun the pale sand washed out to white: warm it a shade, darken the wet band by the
            // water and let the outer edge run into the grass instead of ending in a hard pale ring.
            var size = ground.Water.Size;
            var d = ground.WaterDistance(p);
            c = style.Snow ? style.Sand : style.Sand.Lerp(style.Dirt, 0.3f).Shade(0.9f);
            if (height < ground.WaterSurfaceAt(p))
                c = c.Lerp(ground.Water.Deep, 0.35f).Shade(0.8f);
            else if (!style.Snow)
                c = c.Lerp(style.Dirt, Heightfield.SmoothStep(size * 1.25f, size * 1.0f, d) * 0.35f)
                    .Lerp(style.Grass, Heightfield.SmoothStep(size * 1.2f, size * 1.4f, d) * 0.6f);
        }
        else if (ground.PathDistance(p) < 1.3f + (n * 0.6f))
        {
            c = style.Dirt;
        }
        else
        {
            c = style.Grass.Lerp(style.GrassAlt, patch);
        }
        return c.Shade(0.93f + (n * 0.14f));
    }

    private static void Triangle(
        Vector3 a, Vector3 b, Vector3 c, Heightfield ground, TerrainStyle style, int seed,
        Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices, ref int v)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var mid = (a + b + c) / 3f;
        var color = ColorAt(new Vector2(mid.X, mid.Z), mid.Y, ground, style, seed);
        // Steep faces show bare earth through the grass.
        if (normal.Y < 0.8f && !style.Snow)
            color = color.Lerp(style.Dirt, 0.35f);
        Put(a, normal, color, positions, normals, colors, indices, ref v);
        Put(b, normal, color, positions, normals, colors, indices, ref v);
        Put(c, normal, color, positions, normals, colors, indices, ref v);
    }

    private static void Put(Vector3 p, Vector3 n, Rgba c, Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices, ref int v)
    {
        positions[v] = p;
        normals[v] = n;
        colors[v] = c;
        indices[v] = v;
        v++;
    }
}

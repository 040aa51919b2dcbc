using System.Runtime.CompilerServices;

namespace Acornfall.Engine.Navigation;

public sealed partial class NavGrid
{
    /// <summary>
    /// Steps cell by cell along the line (every cell it touches; through a corner, both cells beside it) and stops
    /// at the first one outside the mask. Out: the last free point and the area of the cell that stopped it.
    /// </summary>
    // Searches come now and then, never enough to warm up tiered code: compile this fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Trace(float ax, float az, float bx, float bz, int mask, out float lastX, out float lastZ, out int area)
    {
        lastX = ax;
        lastZ = az;
        area = NavAreas.NotWalkable;
        var cs = CellSize;
        var fx = (ax - Origin.X) / cs;
        var fz = (az - Origin.Y) / cs;
        var tx = (bx - Origin.X) / cs;
        var tz = (bz - Origin.Y) / cs;
        var x = (int)MathF.Floor(fx);
        var z = (int)MathF.Floor(fz);
        var ex = (int)MathF.Floor(tx);
        var ez = (int)MathF.Floor(tz);
        if (!Free(x, z, mask, ref area))
            return true;
        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var maxX = dx > 0f ? (x + 1 - fx) * deltaX : dx < 0f ? (fx - x) * deltaX : float.PositiveInfinity;
        var maxZ = dz > 0f ? (z + 1 - fz) * deltaZ : dz < 0f ? (fz - z) * deltaZ : float.PositiveInfinity;
        var remaining = Math.Abs(ex - x) + Math.Abs(ez - z);
        while (remaining > 0)
        {
            float t;
            if (maxX < maxZ - 1e-6f)
            {
                t = maxX;
                x += stepX;
                maxX += deltaX;
                remaining--;
            }
            else if (maxZ < maxX - 1e-6f)
            {
                t = maxZ;
                z += stepZ;
                maxZ += deltaZ;
                remaining--;
            }
            else
            {
                // Exactly through a corner: a walker of any width brushes both cells beside it.
                t = maxX;
                if (!Free(x + stepX, z, mask, ref area) || !Free(x, z + stepZ, mask, ref area))
                    return StopAt(ax, az, bx, bz, t, out lastX, out lastZ);
                x += stepX;
                z += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
                remaining -= 2;
            }
            if (!Free(x, z, mask, ref area))
                return StopAt(ax, az, bx, bz, t, out lastX, out lastZ);
        }
        lastX = bx;
        lastZ = bz;
        return false;
    }

    private static bool StopAt(float ax, float az, float bx, float bz, float t, out float lastX, out float lastZ)
    {
        // Just short of the boundary, so the point lies on the free cell.
        var s = MathF.Max(0f, t - 1e-3f);
        lastX = ax + ((bx - ax) * s);
        lastZ = az + ((bz - az) * s);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Free(int x, int z, int mask, ref int area)
    {
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth)
        {
            area = NavAreas.NotWalkable;
            return false;
        }
        var cell = (z * Width) + x;
        area = _areas[cell];
        return Passable(cell, mask);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Acornfall.Engine.Navigation;

/// <summary>
/// One level's walkable ground as a grid of square cells seen from above: the ground height at every cell corner,
/// and every cell's area (<see cref="NavAreas.NotWalkable"/> where the slope is too steep, the water is, or an
/// obstacle stands). Paths come from <see cref="NavigationSystem"/>; the queries here allocate nothing.
/// </summary>
public sealed partial class NavGrid
{
    private readonly float[] _heights;
    private readonly byte[] _areas;
    private readonly float[] _areaCosts = new float[NavAreas.Count];
    private readonly int[] _components;
    private int[] _pieceCells = Array.Empty<int>();

    internal NavGrid(string name, Vector2 origin, int width, int depth, float cellSize, float[] heights, byte[] areas, bool label = true)
    {
        Name = name;
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        _heights = heights;
        _areas = areas;
        Array.Fill(_areaCosts, 1f);
        var open = 0;
        for (var i = 0; i < areas.Length; i++)
        {
            if (areas[i] != NavAreas.NotWalkable)
                open++;
        }
        WalkableCells = open;
        _components = new int[areas.Length];

        // The bake paints a grid before it is finished; only the finished one is labelled.
        if (label)
            ComponentCount = Label();
    }

    public string Name { get; }

    /// <summary>The (x, z) corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public int CellCount => _areas.Length;

    public int WalkableCells { get; }

    /// <summary>How many separate pieces the walkable cells make (a stream across a level makes two).</summary>
    public int ComponentCount { get; }

    /// <summary>How much a unit of path through an area counts against others (1 by default; at least 1).</summary>
    public float GetAreaCost(int area) => _areaCosts[area];

    public void SetAreaCost(int area, float cost)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cost, 1f);
        _areaCosts[area] = cost;
    }

    /// <summary>The connected piece (1..<see cref="ComponentCount"/>) of the walkable cell under (x, z); 0 where none is.</summary>
    public int PieceAt(Vector3 p) => TryCell(p.X, p.Z, out var cell) ? _components[cell] : 0;

    /// <summary>How many cells a piece holds.</summary>
    public int PieceCells(int piece) => piece > 0 && piece < _pieceCells.Length ? _pieceCells[piece] : 0;

    /// <summary>The area of the cell under (x, z), or <see cref="NavAreas.NotWalkable"/> off the grid.</summary>
    public int AreaAt(Vector3 p) => TryCell(p.X, p.Z, out var cell) ? _areas[cell] : NavAreas.NotWalkable;

    public bool IsWalkable(Vector3 p, int areaMask = NavAreas.AllAreas) => TryCell(p.X, p.Z, out var cell) && Passable(cell, areaMask);

    /// <summary>Ground height at (x, z), between the corner heights; clamped to the grid's border outside it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float HeightAt(float x, float z)
    {
        var fx = Math.Clamp((x - Origin.X) / CellSize, 0f, Width);
        var fz = Math.Clamp((z - Origin.Y) / CellSize, 0f, Depth);
        var ix = Math.Min((int)fx, Width - 1);
        var iz = Math.Min((int)fz, Depth - 1);
        var tx = fx - ix;
        var tz = fz - iz;
        var row = Width + 1;
        var i = (iz * row) + ix;
        var a = _heights[i] + ((_heights[i + 1] - _heights[i]) * tx);
        var b = _heights[i + row] + ((_heights[i + row + 1] - _heights[i + row]) * tx);
        return a + ((b - a) * tz);
    }

    /// <summary>
    /// The nearest walkable point within <paramref name="maxDistance"/> (straight-line, in 3-D) of
    /// <paramref name="source"/> on a cell of an area in <paramref name="areaMask"/>. Without one the answer is
    /// false and the hit's position is at infinity.
    /// </summary>
    public bool SamplePosition(Vector3 source, float maxDistance, int areaMask, out NavHit hit) =>
        Nearest(source, maxDistance, areaMask, 0, out hit);

    /// <summary>
    /// Walks the ground line from <paramref name="from"/> to <paramref name="to"/>; true when it meets a cell outside
    /// <paramref name="areaMask"/> (or leaves the grid), with the hit at the last free point before it.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavHit hit)
    {
        var blocked = Trace(from.X, from.Z, to.X, to.Z, areaMask, out var lastX, out var lastZ, out var area);
        var p = new Vector3(lastX, HeightAt(lastX, lastZ), lastZ);
        hit = new NavHit(p, NavPath.Flat(p - from), area, blocked);
        return blocked;
    }

    /// <summary>The nearest usable point, optionally only on one connected piece (0: any).</summary>
    // Searches come now and then, never enough to warm up tiered code: compile this fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool Nearest(Vector3 source, float maxDistance, int areaMask, int component, out NavHit hit)
    {
        hit = NavHit.None;
        if (!(maxDistance >= 0f) || !float.IsFinite(source.X) || !float.IsFinite(source.Z))
            return false;
        var cs = CellSize;
        var fx = (source.X - Origin.X) / cs;
        var fz = (source.Z - Origin.Y) / cs;
        var cx = (int)MathF.Floor(fx);
        var cz = (int)MathF.Floor(fz);

        // The nearest cell on the grid, so a source outside it still finds the border.
        var ox = Math.Clamp(cx, 0, Width - 1);
        var oz = Math.Clamp(cz, 0, Depth - 1);
        var off = Math.Max(Math.Abs(ox - cx), Math.Abs(oz - cz));
        var reach = MathF.Min(maxDistance, (Width + Depth) * cs);
        var rings = Math.Min((int)MathF.Ceiling(reach / cs) + 1, Width + Depth) + off;
        var best = float.PositiveInfinity;
        var bestPoint = Vector3.Zero;
        var bestArea = 0;
        for (var k = 0; k <= rings; k++)
        {
            // Every cell of ring k lies at least (k - 1) cells from the source's own cell.
            var near = Math.Max(0, k - 1 - off) * cs;
            if (near > best || near > maxDistance)
                break;
            for (var z = oz - k; z <= oz + k; z++)
            {
                if (z < 0 || z >= Depth)
                    continue;
                var edge = z == oz - k || z == oz + k;
                var step = edge ? 1 : 2 * k;
                for (var x = ox - k; x <= ox + k; x += Math.Max(1, step))
                {
                    if (x < 0 || x >= Width)
                        continue;
                    var cell = (z * Width) + x;
                    if (!Passable(cell, areaMask) || (component != 0 && _components[cell] != component))
                        continue;
                    var p = ClosestIn(x, z, source);
                    var d = Vector3.Distance(p, source);
                    if (d < best)
                    {
                        best = d;
                        bestPoint = p;
                        bestArea = _areas[cell];
                    }
                }
            }
        }
        if (best > maxDistance)
            return false;
        hit = new NavHit(bestPoint, best, bestArea, true);
        return true;
    }

    internal byte[] Areas => _areas;

    internal float[] AreaCosts => _areaCosts;

    internal int ComponentOf(int cell) => _components[cell];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Passable(int cell, int areaMask)
    {
        var a = _areas[cell];
        return a != NavAreas.NotWalkable && (areaMask & (1 << a)) != 0;
    }

    internal float CostOf(int cell) => _areaCosts[_areas[cell]];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryCell(float x, float z, out int cell)
    {
        var fx = (x - Origin.X) / CellSize;
        var fz = (z - Origin.Y) / CellSize;
        if (!(fx >= 0f && fz >= 0f && fx < Width && fz < Depth))
        {
            cell = -1;
            return false;
        }
        cell = ((int)fz * Width) + (int)fx;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector3 Centre(int cell)
    {
        var x = Origin.X + (((cell % Width) + 0.5f) * CellSize);
        var z = Origin.Y + (((cell / Width) + 0.5f) * CellSize);
        return new Vector3(x, HeightAt(x, z), z);
    }

    internal Vector3 OnGround(float x, float z) => new(x, HeightAt(x, z), z);

    /// <summary>True when the ground line between two points crosses only cells of the mask.</summary>
    internal bool Clear(Vector3 a, Vector3 b, int areaMask) => !Trace(a.X, a.Z, b.X, b.Z, areaMask, out _, out _, out _);

    /// <summary>
    /// Numbers the connected pieces of walkable cells (any area), joined as a search joins them: eight neighbours,
    /// a diagonal only where both cells beside it are walkable. A search can then tell at once that a
    /// destination lies on another piece.
    /// </summary>
    // Runs once per bake, too few times for tiered code to warm up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Label()
    {
        var stack = new int[_areas.Length];
        var count = 0;
        for (var seed = 0; seed < _areas.Length; seed++)
        {
            if (_areas[seed] == NavAreas.NotWalkable || _components[seed] != 0)
                continue;
            count++;
            var top = 0;
            stack[top++] = seed;
            _components[seed] = count;
            while (top > 0)
            {
                var cell = stack[--top];
                var x = cell % Width;
                var z = cell / Width;
                for (var dz = -1; dz <= 1; dz++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        var nz = z + dz;
                        if ((dx == 0 && dz == 0) || (uint)nx >= (uint)Width || (uint)nz >= (uint)Depth)
                            continue;
                        var next = (nz * Width) + nx;
                        if (_areas[next] == NavAreas.NotWalkable || _components[next] != 0)
                            continue;
                        if (dx != 0 && dz != 0 && (_areas[(z * Width) + nx] == NavAreas.NotWalkable || _areas[(nz * Width) + x] == NavAreas.NotWalkable))
                            continue;
                        _components[next] = count;
                        stack[top++] = next;
                    }
                }
            }
        }
        _pieceCells = new int[count + 1];
        for (var i = 0; i < _components.Length; i++)
            _pieceCells[_components[i]]++;
        _pieceCells[0] = 0;
        return count;
    }

    /// <summary>The point of cell (x, z) nearest the source: its (x, z) clamped into the cell, on the ground.</summary>
    private Vector3 ClosestIn(int x, int z, Vector3 source)
    {
        var inset = CellSize * 0.001f;
        var minX = Origin.X + (x * CellSize);
        var minZ = Origin.Y + (z * CellSize);
        var px = Math.Clamp(source.X, minX + inset, minX + CellSize - inset);
        var pz = Math.Clamp(source.Z, minZ + inset, minZ + CellSize - inset);
        return OnGround(px, pz);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Acornfall.Engine.Navigation;

/// <summary>
/// A* over a grid's cells (eight neighbours, no cutting past a blocked corner, weighted toward the goal),
/// bounded by a node count, then string-pulled to the fewest corners a straight ground line can join. The
/// buffers are sized once for the largest grid and reused: a search allocates nothing.
/// </summary>
internal sealed class NavSearch
{
    private const float Diagonal = 1.41421356f;

    // The remaining distance counts double: the search heads for the goal and expands a tenth or less of the
    // cells an exact search would round obstacles, for routes a few percent longer at worst, which string
    // pulling then straightens (measured across the levels: 137.4 units against the exact 136.3).
    private const float HeuristicWeight = 2f;

    // How far a start or destination off the walkable cells may be moved onto them.
    private const float StartSnapCells = 6f;
    private const float GoalSnapCells = 4f;

    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    // One record per cell, so a step to a neighbour touches one place in memory instead of four.
    private Cell[] _cells = Array.Empty<Cell>();
    private int[] _heapCell = Array.Empty<int>();
    private float[] _heapKey = Array.Empty<float>();
    private int[] _route = Array.Empty<int>();
    private int _heapCount;
    private int _stamp;

    public NavSearch(int maxNodes) => MaxNodes = maxNodes;

    public int MaxNodes { get; }

    /// <summary>Nodes expanded by the last search.</summary>
    public int LastExpanded { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public NavPathStatus Find(NavGrid grid, Vector3 from, Vector3 to, int mask, NavPath path)
    {
        path.Clear();
        LastExpanded = 0;
        Fit(grid.CellCount);
        if (!Snap(grid, from, StartSnapCells, mask, out var start, out var startPoint))
            return path.Status = NavPathStatus.Invalid;
        var hasGoal = Snap(grid, to, GoalSnapCells, mask, out var goal, out var goalPoint);

        // A destination on another piece of ground (over a stream, up a cliff, in a pond) cannot be reached:
        // head for the nearest point of the start's own piece instead of searching all of it to find that out.
        var piece = grid.ComponentOf(start);
        var reachable = hasGoal && grid.ComponentOf(goal) == piece;
        if (!reachable)
        {
            var probe = grid.OnGround(to.X, to.Z);
            if (!grid.Nearest(probe, float.PositiveInfinity, mask, piece, out var near) || !grid.TryCell(near.Position.X, near.Position.Z, out goal))
                goal = start;
            goalPoint = goal == start ? startPoint : near.Position;
        }
        if (goal == start)
        {
            path.Add(startPoint);
            path.Add(goalPoint);
            return path.Status = reachable ? NavPathStatus.Complete : NavPathStatus.Partial;
        }

        var end = Search(grid, start, goal, goalPoint, mask, out var reached);
        var endPoint = reached ? goalPoint : grid.Centre(end);
        if (end == start)
        {
            path.Add(startPoint);
            return path.Status = NavPathStatus.Partial;
        }
        var n = Route(end);
        var full = Pull(grid, n, startPoint, endPoint, mask, path);
        return path.Status = reachable && reached && full ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>The cell under a point if usable, else the nearest usable one within a few cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Snap(NavGrid grid, Vector3 p, float cells, int mask, out int cell, out Vector3 point)
    {
        if (grid.TryCell(p.X, p.Z, out cell) && grid.Passable(cell, mask))
        {
            point = grid.OnGround(p.X, p.Z);
            return true;
        }
        var probe = new Vector3(p.X, grid.HeightAt(p.X, p.Z), p.Z);
        if (grid.SamplePosition(probe, cells * grid.CellSize, mask, out var hit) && grid.TryCell(hit.Position.X, hit.Position.Z, out cell))
        {
            point = hit.Position;
            return true;
        }
        cell = -1;
        point = default;
        return false;
    }

    /// <summary>Returns the goal when reached, else the expanded cell nearest the aim.</summary>
    // Searches come now and then, never enough to warm up tiered code: compile this fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Search(NavGrid grid, int start, int goal, Vector3 aim, int mask, out bool reached)
    {
        reached = false;
        var w = grid.Width;
        var d = grid.Depth;
        var areas = grid.Areas;
        var costs = grid.AreaCosts;
        var cells = _cells;
        var ax = ((aim.X - grid.Origin.X) / grid.CellSize) - 0.5f;
        var az = ((aim.Z - grid.Origin.Y) / grid.CellSize) - 0.5f;
        var stamp = NextStamp();
        _heapCount = 0;
        cells[start] = new Cell { G = 0f, Parent = -1, Seen = stamp };
        Push(start, Heuristic(start % w, start / w, ax, az));
        var best = start;
        var bestH = float.PositiveInfinity;
        var expanded = 0;
        while (_heapCount > 0 && expanded < MaxNodes)
        {
            var cell = Pop();
            if (cells[cell].Closed == stamp)
                continue;
            cells[cell].Closed = stamp;
            expanded++;
            if (cell == goal)
            {
                reached = true;
                best = cell;
                break;
            }
            var x = cell % w;
            var z = cell / w;
            var h = Heuristic(x, z, ax, az);
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }
            var gc = cells[cell].G;
            for (var k = 0; k < 8; k++)
            {
                var nx = x + StepX[k];
                var nz = z + StepZ[k];
                if ((uint)nx >= (uint)w || (uint)nz >= (uint)d)
                    continue;
                var next = (nz * w) + nx;
                ref var n = ref cells[next];
                if (n.Closed == stamp)
                    continue;
                var area = areas[next];
                if (area == NavAreas.NotWalkable || (mask & (1 << area)) == 0)
                    continue;
                if (k >= 4 && (Blocked(areas[(z * w) + nx], mask) || Blocked(areas[(nz * w) + x], mask)))
                    continue;
                var cost = gc + ((k >= 4 ? Diagonal : 1f) * costs[area]);
                if (n.Seen == stamp && cost >= n.G)
                    continue;
                n.Seen = stamp;
                n.G = cost;
                n.Parent = cell;

                Push(next, cost + (Heuristic(nx, nz, ax, az) * HeuristicWeight));
            }
        }
        LastExpanded = expanded;
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Blocked(byte area, int mask) => area == NavAreas.NotWalkable || (mask & (1 << area)) == 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Heuristic(int x, int z, float ax, float az)
    {
        // Octile distance from the cell to the aim, in cells.
        var dx = MathF.Abs(x - ax);
        var dz = MathF.Abs(z - az);
        return dx > dz ? dx + ((Diagonal - 1f) * dz) : dz + ((Diagonal - 1f) * dx);
    }

    /// <summary>Writes the cells from the start to <paramref name="end"/> into the route buffer; returns how many.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Route(int end)
    {
        var n = 0;
        for (var c = end; c >= 0 && n < _route.Length; c = _cells[c].Parent)
            _route[n++] = c;
        Array.Reverse(_route, 0, n);
        return n;
    }

    /// <summary>
    /// String pulling: from each corner, the route is followed as far as a straight ground line from it stays on
    /// usable cells, testing only where the route turns. False when the corner buffer ran out.
    /// </summary>
    // Searches come now and then, never enough to warm up tiered code: compile this fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Pull(NavGrid grid, int n, Vector3 startPoint, Vector3 endPoint, int mask, NavPath path)
    {
        path.Add(startPoint);
        var anchor = startPoint;
        var anchorIndex = 0;
        var lastSeen = 0;
        var i = 1;
        while (i < n)
        {
            if (i < n - 1 && !Turns(i))
            {
                i++;
                continue;
            }
            var p = Point(grid, i, n, startPoint, endPoint);
            if (grid.Clear(anchor, p, mask))
            {
                lastSeen = i;
                i++;
                continue;
            }
            if (lastSeen == anchorIndex)
                lastSeen = i - 1 > anchorIndex ? i - 1 : i;
            anchor = Point(grid, lastSeen, n, startPoint, endPoint);
            anchorIndex = lastSeen;
            if (!path.Add(anchor))
                return false;
            if (lastSeen == i)
                i++;
        }
        if (anchorIndex != n - 1 && !path.Add(endPoint))
        {
            path.SetLast(endPoint);
            return false;
        }
        return true;
    }

    private bool Turns(int i)
    {
        var a = _route[i - 1];
        var b = _route[i];
        var c = _route[i + 1];
        return b - a != c - b;
    }

    private Vector3 Point(NavGrid grid, int i, int n, Vector3 startPoint, Vector3 endPoint) =>
        i == 0 ? startPoint : i == n - 1 ? endPoint : grid.Centre(_route[i]);

    private void Fit(int cells)
    {
        if (_cells.Length >= cells)
            return;
        _cells = new Cell[cells];
        _route = new int[Math.Min(cells, MaxNodes + 2)];
        _heapCell = new int[(MaxNodes * 8) + 16];
        _heapKey = new float[_heapCell.Length];
        _stamp = 0;
    }

    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_cells);
            _stamp = 0;
        }
        return ++_stamp;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
            return;
        var i = _heapCount++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (_heapKey[up] <= key)
                break;
            _heapCell[i] = _heapCell[up];
            _heapKey[i] = _heapKey[up];
            i = up;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Pop()
    {
        var top = _heapCell[0];
        var n = --_heapCount;
        if (n == 0)
            return top;
        var cell = _heapCell[n];
        var key = _heapKey[n];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= n)
                break;
            if (child + 1 < n && _heapKey[child + 1] < _heapKey[child])
                child++;
            if (_heapKey[child] >= key)
                break;
            _heapCell[i] = _heapCell[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
        return top;
    }

    private struct Cell
    {
        public float G;
        public int Parent;
        public int Seen;
        public int Closed;
    }
}

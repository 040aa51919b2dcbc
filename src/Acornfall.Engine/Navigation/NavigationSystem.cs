using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Navigation;

/// <summary>
/// The runtime's navigation (<see cref="Runtime.Navigation"/>): the baked grids of the scene, each shown while its
/// owner object (a level root) is active, and the path search they share. Every query goes to the grid in use.
/// A search stops after <see cref="MaxSearchNodes"/> cells, and agents stop asking for new paths in a frame once
/// <see cref="FrameNodeBudget"/> cells were searched in it, so no frame stalls on paths.
/// </summary>
public sealed class NavigationSystem
{
    private readonly List<(NavGrid Grid, SceneObject? Owner)> _grids = new();
    private readonly NavSearch _search;
    private readonly Runtime? _runtime;
    private long _frame = -1;
    private int _spent;

    public NavigationSystem(Runtime? runtime = null, int maxSearchNodes = 12_000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSearchNodes, 16);
        _runtime = runtime;
        _search = new NavSearch(maxSearchNodes);
    }

    public int MaxSearchNodes => _search.MaxNodes;

    /// <summary>Cells agents may search in one frame before further requests wait for the next.</summary>
    public int FrameNodeBudget { get; set; } = 40_000;

    /// <summary>Cells expanded by the last path search.</summary>
    public int LastSearchNodes => _search.LastExpanded;

    public int GridCount => _grids.Count;

    /// <summary>The grid in use: the first whose owner is active (or that has none); null without one.</summary>
    public NavGrid? Active
    {
        get
        {
            for (var i = 0; i < _grids.Count; i++)
            {
                var (grid, owner) = _grids[i];
                if (owner == null || (owner.ActiveInHierarchy && !owner.IsDestroyed))
                    return grid;
            }
            return null;
        }
    }

    /// <summary>Adds a baked grid, in use while <paramref name="owner"/> is active (always, without one).</summary>
    public void Add(NavGrid grid, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(grid);
        _grids.Add((grid, owner));
    }

    public NavGrid? GridOf(SceneObject owner)
    {
        for (var i = 0; i < _grids.Count; i++)
        {
            if (_grids[i].Owner == owner)
                return _grids[i].Grid;
        }
        return null;
    }

    /// <summary>Drops every grid; called when a scene is unloaded.</summary>
    public void Clear() => _grids.Clear();

    /// <summary>The nearest walkable point of an area in the mask within a distance; false (and a point at infinity) without one.</summary>
    public bool SamplePosition(Vector3 source, float maxDistance, int areaMask, out NavHit hit)
    {
        var grid = Active;
        if (grid == null)
        {
            hit = NavHit.None;
            return false;
        }
        return grid.SamplePosition(source, maxDistance, areaMask, out hit);
    }

    /// <summary>Finds a smoothed path into <paramref name="path"/>; false when there is none (no grid, or the start is off it).</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var grid = Active;
        if (grid == null)
        {
            path.Clear();
            return false;
        }
        var status = _search.Find(grid, from, to, areaMask, path);
        Spend(_search.LastExpanded);
        return status != NavPathStatus.Invalid;
    }

    /// <summary>True when the ground line between two points leaves the mask's cells, with the last free point.</summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavHit hit)
    {
        var grid = Active;
        if (grid == null)
        {
            hit = NavHit.None;
            return true;
        }
        return grid.Raycast(from, to, areaMask, out hit);
    }

    /// <summary>Whether an agent may search this frame.</summary>
    internal bool HasBudget
    {
        get
        {
            Roll();
            return _spent < FrameNodeBudget;
        }
    }

    private void Spend(int nodes)
    {
        Roll();
        _spent += nodes;
    }

    private void Roll()
    {
        // Without a clock there are no frames to share out.
        if (_runtime == null)
        {
            _spent = 0;
            return;
        }
        var frame = _runtime.Time.FrameCount;
        if (frame == _frame)
            return;
        _frame = frame;
        _spent = 0;
    }
}

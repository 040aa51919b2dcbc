using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Navigation;

/// <summary>
/// Collects what a level's walkable ground is made of and bakes it into a <see cref="NavGrid"/>: the ground height
/// (a function of x and z), areas given as turned rectangles (water), and solid obstacles (from colliders or as
/// shapes). Cells steeper than the settings allow, under an area of <see cref="NavAreas.NotWalkable"/>, or where an
/// obstacle grown by the walker's radius stands between climb height and walker height, are not walkable.
/// </summary>
public sealed class NavGridBuilder
{
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<(Vector2 Centre, Vector2 Half, float Yaw, byte Area)> _areas = new();
    private readonly List<Collider> _found = new();
    private Func<float, float, float> _height = static (_, _) => 0f;

    /// <param name="min">The (x, z) corner of the ground the grid covers.</param>
    /// <param name="max">The opposite corner.</param>
    public NavGridBuilder(Vector2 min, Vector2 max, NavBakeSettings? settings = null)
    {
        Settings = settings ?? new NavBakeSettings();
        if (!(Settings.CellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(settings), Settings.CellSize, "A cell size must be positive.");
        if (!(max.X > min.X && max.Y > min.Y))
            throw new ArgumentException($"The grid's corners {min} and {max} enclose nothing.", nameof(max));
        Min = min;
        Max = max;
    }

    public NavBakeSettings Settings { get; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public int ObstacleCount => _obstacles.Count;

    /// <summary>The ground height at (x, z).</summary>
    public NavGridBuilder SetHeights(Func<float, float, float> heightAt)
    {
        ArgumentNullException.ThrowIfNull(heightAt);
        _height = heightAt;
        return this;
    }

    /// <summary>Gives a rectangle of the ground (centre and size in x, z; turned by a yaw in degrees) an area.</summary>
    public NavGridBuilder MarkArea(Vector2 centre, Vector2 size, float yawDegrees, int area)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(area);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(area, NavAreas.Count);
        _areas.Add((centre, Vector2.Abs(size) * 0.5f, yawDegrees * Rotations.Deg2Rad, (byte)area));
        return this;
    }

    /// <summary>Gives the ground under a box collider (a water volume) an area; the box's own yaw turns the rectangle.</summary>
    public NavGridBuilder MarkArea(BoxCollider box, int area)
    {
        ArgumentNullException.ThrowIfNull(box);
        var t = box.Transform;
        var c = box.WorldCenter;
        var size = box.Size * Vector3.Abs(t.LossyScale);
        var f = t.Forward;
        return MarkArea(new Vector2(c.X, c.Z), new Vector2(size.X, size.Z), MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg, area);
    }

    public NavGridBuilder AddObstacle(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        return this;
    }

    /// <summary>
    /// Adds a solid collider at its current pose. Triggers, terrain and colliders that move with a rigid body are
    /// not obstacles and are skipped; false then.
    /// </summary>
    public bool AddObstacle(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (collider.IsTrigger || collider is TerrainCollider || collider.GameObject.GetComponentInParent<Rigidbody>() != null)
            return false;
        var t = collider.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var c = collider.WorldCenter;
        switch (collider)
        {
            case SphereCollider s:
                _obstacles.Add(NavObstacle.Sphere(c, MathF.Abs(s.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
                return true;
            case CapsuleCollider k:
            {
                // The same measure the physics shape takes: radius by the widest side, height along the up axis.
                var r = MathF.Abs(k.Radius) * MathF.Max(scale.X, scale.Z);
                var half = MathF.Max(0f, (MathF.Abs(k.Height) * scale.Y * 0.5f) - r);
                var up = t.Up * half;
                _obstacles.Add(NavObstacle.Capsule(c - up, c + up, r));
                return true;
            }
            case BoxCollider b:
                _obstacles.Add(NavObstacle.Box(c, b.Size * scale * 0.5f, t.Rotation));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Adds every solid collider under <paramref name="root"/>, shown or not; returns how many.</summary>
    public int AddObstacles(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _found.Clear();
        root.GetComponentsInChildren(_found, includeInactive: true);
        var n = 0;
        for (var i = 0; i < _found.Count; i++)
        {
            if (AddObstacle(_found[i]))
                n++;
        }
        _found.Clear();
        return n;
    }

    public NavGrid Bake(string name)
    {
        var cs = Settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((Max.X - Min.X) / cs));
        var depth = Math.Max(1, (int)MathF.Ceiling((Max.Y - Min.Y) / cs));
        var row = width + 1;
        var heights = new float[row * (depth + 1)];
        for (var z = 0; z <= depth; z++)
        {
            for (var x = 0; x <= width; x++)
                heights[(z * row) + x] = _height(Min.X + (x * cs), Min.Y + (z * cs));
        }

        var areas = new byte[width * depth];
        var maxRise = MathF.Tan(Math.Clamp(Settings.MaxSlope, 0f, 89.9f) * Rotations.Deg2Rad) * cs;
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (z * row) + x;
                var h00 = heights[i];
                var h10 = heights[i + 1];
                var h01 = heights[i + row];
                var h11 = heights[i + row + 1];
                var rise = MathF.Max(MathF.Max(MathF.Abs(h10 - h00), MathF.Abs(h11 - h01)), MathF.Max(MathF.Abs(h01 - h00), MathF.Abs(h11 - h10)));
                areas[(z * width) + x] = rise > maxRise ? (byte)NavAreas.NotWalkable : (byte)NavAreas.Walkable;
            }
        }

        var grid = new NavGrid(name, Min, width, depth, cs, heights, areas, label: false);
        for (var i = 0; i < _areas.Count; i++)
            PaintArea(grid, areas, _areas[i]);
        for (var i = 0; i < _obstacles.Count; i++)
            PaintObstacle(grid, areas, _obstacles[i]);
        return new NavGrid(name, Min, width, depth, cs, heights, areas);
    }

    private static void PaintArea(NavGrid grid, byte[] areas, (Vector2 Centre, Vector2 Half, float Yaw, byte Area) a)
    {
        var cos = MathF.Cos(a.Yaw);
        var sin = MathF.Sin(a.Yaw);
        var reach = a.Half.Length();
        ForCells(grid, new Vector4(a.Centre.X - reach, a.Centre.Y - reach, a.Centre.X + reach, a.Centre.Y + reach), (cell, x, z) =>
        {
            // Into the rectangle's frame: its local +z is the yaw's forward (x sin, z cos).
            var dx = x - a.Centre.X;
            var dz = z - a.Centre.Y;
            var lx = (dx * cos) - (dz * sin);
            var lz = (dx * sin) + (dz * cos);
            if (MathF.Abs(lx) <= a.Half.X && MathF.Abs(lz) <= a.Half.Y && areas[cell] != NavAreas.NotWalkable)
                areas[cell] = a.Area;
        });
    }

    private void PaintObstacle(NavGrid grid, byte[] areas, NavObstacle o)
    {
        var grow = Settings.AgentRadius;
        var box = o.Footprint() + new Vector4(-grow, -grow, grow, grow);
        var climb = Settings.MaxClimb;
        var height = MathF.Max(Settings.AgentHeight, climb);
        ForCells(grid, box, (cell, x, z) =>
        {
            if (areas[cell] == NavAreas.NotWalkable)
                return;
            var ground = grid.HeightAt(x, z);
            if (o.Touches(x, z, ground + climb, ground + height, grow))
                areas[cell] = NavAreas.NotWalkable;
        });
    }

    /// <summary>Visits the cells whose centres lie in a ground rectangle (min x, min z, max x, max z).</summary>
    private static void ForCells(NavGrid grid, Vector4 box, Action<int, float, float> visit)
    {
        var cs = grid.CellSize;
        var x0 = Math.Max(0, (int)MathF.Floor(((box.X - grid.Origin.X) / cs) - 0.5f));
        var z0 = Math.Max(0, (int)MathF.Floor(((box.Y - grid.Origin.Y) / cs) - 0.5f));
        var x1 = Math.Min(grid.Width - 1, (int)MathF.Ceiling(((box.Z - grid.Origin.X) / cs) - 0.5f));
        var z1 = Math.Min(grid.Depth - 1, (int)MathF.Ceiling(((box.W - grid.Origin.Y) / cs) - 0.5f));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
                visit((z * grid.Width) + x, grid.Origin.X + ((x + 0.5f) * cs), grid.Origin.Y + ((z + 0.5f) * cs));
        }
    }
}

using System.Numerics;

namespace Acornfall.Engine.Navigation;

/// <summary>
/// A smoothed path as its corners, start first. The corner buffer is made once, so a query that fills a path
/// allocates nothing.
/// </summary>
public sealed class NavPath
{
    private readonly Vector3[] _corners;

    public NavPath(int capacity = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        _corners = new Vector3[capacity];
    }

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public int Count { get; private set; }

    public int Capacity => _corners.Length;

    public Vector3 this[int index] => (uint)index < (uint)Count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count);

    /// <summary>The last corner: the destination, or the nearest point to it for a partial path.</summary>
    public Vector3 End => Count > 0 ? _corners[Count - 1] : Vector3.Zero;

    /// <summary>Length along the corners on the ground plane.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < Count; i++)
                sum += Flat(_corners[i] - _corners[i - 1]);
            return sum;
        }
    }

    public void Clear()
    {
        Count = 0;
        Status = NavPathStatus.Invalid;
    }

    internal static float Flat(Vector3 d) => MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));

    /// <summary>Appends a corner; false when the buffer is full.</summary>
    internal bool Add(Vector3 corner)
    {
        if (Count == _corners.Length)
            return false;
        _corners[Count++] = corner;
        return true;
    }

    internal void SetLast(Vector3 corner)
    {
        if (Count > 0)
            _corners[Count - 1] = corner;
    }
}
